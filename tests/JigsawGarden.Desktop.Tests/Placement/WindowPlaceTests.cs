/*
 * Checks how a kept window place is fitted to the screens present now, and how it goes to disk and
 * back. The fitting cases compare plain values, while the saving test writes real files. xunit
 * builds the class anew for each case, so each has its own temporary folder, which Dispose
 * removes.
 */
using JigsawGarden.Desktop.Placement;

namespace JigsawGarden.Desktop.Tests.Placement;

public sealed class WindowPlaceTests : IDisposable
{
    private static readonly ScreenArea Laptop = new(0, 0, 1920, 1080);
    private static readonly ScreenArea Beside = new(1920, 0, 2560, 1440);
    private readonly string folder = Directory.CreateTempSubdirectory("jigsaw-place-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>
    /// Centring 1600x900 on 1920x1080 gives (1920 - 1600) / 2 = 160 and (1080 - 900) / 2 = 90;
    /// pulling in gives 1920 - 1280 = 640. The shrunk window ends up 48 short of its screen each
    /// way: 1366 - 48 = 1318 and 768 - 48 = 720.
    /// </summary>
    public static TheoryData<string, WindowPlace, ScreenArea[], WindowPlace> Fits => new()
    {
        { "on its screen: unchanged", new(100, 80, 1280, 720, false), [Laptop], new(100, 80, 1280, 720, false) },
        { "on the second screen: stays there", new(2200, 300, 1600, 900, true), [Laptop, Beside], new(2200, 300, 1600, 900, true) },
        { "second screen unplugged: centred on the first", new(2200, 300, 1600, 900, false), [Laptop], new(160, 90, 1600, 900, false) },
        { "half off the right edge: pulled in", new(1500, 100, 1280, 720, false), [Laptop], new(640, 100, 1280, 720, false) },
        { "larger than a smaller screen now: shrunk to fit", new(0, 0, 2400, 1300, false), [new(0, 0, 1366, 768)], new(0, 0, 1318, 720, false) },
        { "no screen known: as kept", new(5000, 5000, 800, 600, false), [], new(5000, 5000, 800, 600, false) },
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void A_kept_place_is_fitted_to_the_screens_there_are_now(string why, WindowPlace kept, ScreenArea[] screens, WindowPlace expected)
    {
        Assert.True(expected == kept.FitTo(screens), why);
    }

    [Fact]
    public void A_saved_place_loads_again_and_a_damaged_one_is_said_and_ignored()
    {
        var place = new WindowPlace(12, 34, 1000, 700, true);
        Assert.Null(place.Save(folder));
        Assert.Equal(place, WindowPlace.Load(folder, out var none));
        Assert.Null(none);

        // The JSON breaks off inside a key, so loading must give null and a message instead of
        // throwing.
        File.WriteAllText(Path.Combine(folder, WindowPlace.FileName), "{\"x\": 1, \"wid");
        Assert.Null(WindowPlace.Load(folder, out var damaged));
        Assert.Contains("cannot be read", damaged, StringComparison.Ordinal);

        // No file is the ordinary first start: null again, but with no message.
        File.Delete(Path.Combine(folder, WindowPlace.FileName));
        Assert.Null(WindowPlace.Load(folder, out var missing));
        Assert.Null(missing);
    }
}
