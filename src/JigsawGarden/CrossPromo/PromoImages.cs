using System.Globalization;
using JigsawGarden.Platform.Imaging;

namespace JigsawGarden.CrossPromo;

/// <summary>
/// The promotion's 31 images by number (1 to 31): their keys in this app's section of the promotion
/// document, and the slot each fills (number − 1).
/// </summary>
public static class PromoImages
{
    /// <summary>How many images the promotion has.</summary>
    public const int Count = 31;

    /// <summary>The featured app's image; its download button is number 5.</summary>
    public const int FeaturedApp = 4;

    /// <summary>How many app icons, each on its own background, the popup shows.</summary>
    public const int IconCount = 12;

    /// <summary>The most bytes a kept image file may hold; its download is held to the fetcher's limit, below this.</summary>
    public const long MaxFileBytes = 16 * 1024 * 1024;

    /// <summary>
    /// What image <paramref name="number"/> may cost to decode. None is shown larger than the popup's
    /// 1280 × 720, and the app tiles and icons (8 on) at about 120 pixels, so a larger picture is brought
    /// down to that (twice that for a tile; a JPEG decoded at a reduced scale), and one that would have to
    /// be decoded at more than four times the screen is refused: the 31 never keep more than about
    /// 40 MB together.
    /// </summary>
    public static DecodeBudget Budget(int number) => number >= IconBackgroundImage(0) ? TileBudget : ScreenBudget;

    private static readonly DecodeBudget ScreenBudget = DecodeBudget.ForSlot(1280, 720, maxClaimedPixels: 40_000_000);

    private static readonly DecodeBudget TileBudget = ScreenBudget with { FitWidth = 256, FitHeight = 256 };

    private static readonly string[] FixedKeys =
    [
        "image1Background",
        "image2Header",
        "image3CloseButton",
        "image4app1",
        "image5DownloadButton",
        "image6MidBanner",
        "image7MidTitle",
    ];

    /// <summary>The images that show an app and so carry a store link: 4, then 9, 11, … 31.</summary>
    public static IReadOnlyList<int> AppImages { get; } = [FeaturedApp, .. Enumerable.Range(0, IconCount).Select(IconImage)];

    /// <summary>The key that names image <paramref name="number"/>.</summary>
    public static string Key(int number)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(number, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(number, Count);
        if (number <= FixedKeys.Length)
        {
            return FixedKeys[number - 1];
        }

        // From 8 on the images pair up: an even number is an icon's background, the odd one after it
        // the icon of app (n − 5) / 2.
        return number % 2 == 0
            ? Invariant($"image{number}GameBg")
            : Invariant($"image{number}app{(number - 5) / 2}");
    }

    /// <summary>The key of image <paramref name="number"/>'s download address.</summary>
    public static string DownloadUrlKey(int number) => Invariant($"image{number}DownloadURL");

    /// <summary>The key of the store link of the app image <paramref name="number"/> shows.</summary>
    public static string LinkKey(int number) => Invariant($"image{number}LinkURLGplay");

    /// <summary>The image number of icon <paramref name="icon"/> (0 to 11): 9, 11, … 31.</summary>
    public static int IconImage(int icon) => 9 + (2 * icon);

    /// <summary>The image number of icon <paramref name="icon"/>'s background (0 to 11): 8, 10, … 30.</summary>
    public static int IconBackgroundImage(int icon) => 8 + (2 * icon);

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
