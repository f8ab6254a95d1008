/*
 * Describes the popup's images as data: seven fixed frame pieces first, then a tile and an icon
 * for each of the twelve other apps. All returns PromoImage records whose Draw delegates run only
 * when a caller invokes them, so nothing is painted here. Sizes come from the same PromoFrames and
 * PromoApps constants as the artwork, which keeps canvas and drawing in step.
 */
using SkiaSharp;

namespace JigsawGarden.ContentTool.Site.CrossPromo;

/// <summary>The promotion's 31 images in number order, as the maker's server offers them.</summary>
internal static class PromoCatalog
{
    /// <summary>Where the store links point: a reserved name, so nothing real is ever opened by a test.</summary>
    public const string StoreBase = "https://store.example/apps/";

    /// <summary>
    /// The position in this array decides both the image numbers and the icon taken from
    /// PromoApps.Icons, so reorder the two together. Icons needs an entry for each row, or the
    /// lookup in All throws.
    /// </summary>
    private static readonly (string Name, string Slug, SKColor Tile)[] OtherApps =
    [
        ("Bubble Pop", "bubble-pop", new SKColor(110, 190, 255)),
        ("Fishy Fun", "fishy-fun", new SKColor(70, 200, 200)),
        ("Ladybirds", "ladybirds", new SKColor(140, 214, 100)),
        ("Butterflies", "butterflies", new SKColor(255, 170, 200)),
        ("Rocket Ride", "rocket-ride", new SKColor(90, 100, 200)),
        ("Snail Race", "snail-race", new SKColor(255, 206, 90)),
        ("Rainbows", "rainbows", new SKColor(160, 210, 255)),
        ("Sunny Songs", "sunny-songs", new SKColor(255, 150, 90)),
        ("Flower Shop", "flower-shop", new SKColor(180, 140, 240)),
        ("Beach Stars", "beach-stars", new SKColor(90, 180, 240)),
        ("Choo Choo", "choo-choo", new SKColor(255, 226, 130)),
        ("Bee 1 2 3", "bee-1-2-3", new SKColor(130, 210, 150)),
    ];

    /// <summary>
    /// The drawing delegates capture the lettering, so it must still be usable when they run, after
    /// this method has returned.
    /// </summary>
    public static IReadOnlyList<PromoImage> All(Lettering letters)
    {
        List<PromoImage> images =
        [
            new(1, "Background", "01-background.png", PromoFrames.BackgroundWidth, PromoFrames.BackgroundHeight, PromoFrames.Background),
            new(2, "Header", "02-header.png", PromoFrames.HeaderWidth, PromoFrames.HeaderHeight, p => PromoFrames.Header(p, letters)),
            new(3, "Close", "03-close.png", PromoFrames.CloseSize, PromoFrames.CloseSize, PromoFrames.Close),
            new(4, "Happy Bees", "04-happy-bees.png", PromoApps.PosterWidth, PromoApps.PosterHeight, p => PromoApps.Poster(p, letters), StoreBase + "happy-bees"),
            new(5, "Get It", "05-get-it.png", PromoFrames.DownloadWidth, PromoFrames.DownloadHeight, p => PromoFrames.Download(p, letters), StoreBase + "happy-bees"),
            new(6, "Banner", "06-banner.png", PromoFrames.BannerWidth, PromoFrames.BannerHeight, PromoFrames.Banner),
            new(7, "Title", "07-title.png", PromoFrames.TitleWidth, PromoFrames.TitleHeight, p => PromoFrames.Title(p, letters)),
        ];
        for (var i = 0; i < OtherApps.Length; i++)
        {
            var (name, slug, tile) = OtherApps[i];
            // Each app takes two numbers, tile then icon: index 0 gives 8 and 9, index 11 gives 30
            // and 31.
            var tileNumber = 8 + (2 * i);
            var icon = PromoApps.Icons[i];
            images.Add(new(tileNumber, $"Tile {slug}", $"{tileNumber:00}-tile-{slug}.png", PromoFrames.TileSize, PromoFrames.TileSize, p => PromoFrames.Tile(p, tile)));
            images.Add(new(tileNumber + 1, name, $"{tileNumber + 1:00}-{slug}.png", PromoApps.IconSize, PromoApps.IconSize, icon, StoreBase + slug));
        }

        return images;
    }
}
