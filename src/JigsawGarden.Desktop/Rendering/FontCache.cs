using JigsawGarden.Platform.Diagnostics;
using Raylib_cs;

namespace JigsawGarden.Desktop.Rendering;

/// <summary>
/// The UI's fonts, rasterised at the pixel sizes they are drawn at so that text stays sharp. Sizes
/// are rounded to whole pixels; the least recently used sizes are unloaded when many are alive (a
/// growing label would otherwise load a font every frame and keep them all). Without the font files
/// raylib's built-in font stands in.
/// </summary>
internal sealed class FontCache : IDisposable
{
    public const string RegularFile = "Andika-Regular.ttf";
    public const string BoldFile = "Andika-Bold.ttf";
    private const int MaxAlive = 24;
    private const int MinPixels = 6;
    private const int MaxPixels = 256;

    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly Dictionary<(bool Bold, int Pixels), CachedFont> fonts = [];
    private readonly string? regularPath;
    private readonly string? boldPath;
    private long uses;

    public FontCache(string fontsFolder, Log log)
    {
        regularPath = Existing(Path.Combine(fontsFolder, RegularFile));
        boldPath = Existing(Path.Combine(fontsFolder, BoldFile)) ?? regularPath;
        if (regularPath is null)
        {
            log.Warning($"font {RegularFile} not found in {fontsFolder}: using the built-in font");
        }
    }

    /// <summary>Grows with every font loaded: a frame after one may show new glyphs under an old texture id.</summary>
    public long Loads { get; private set; }

    /// <summary>Whether a TrueType font is in use (false: raylib's small bitmap font, scaled).</summary>
    public bool HasTrueType => regularPath is not null;

    /// <summary>The font for text of the given height in pixels.</summary>
    public Font Get(bool bold, float pixels)
    {
        var path = bold ? boldPath : regularPath;
        if (path is null)
        {
            return Raylib.GetFontDefault();
        }

        var size = Math.Clamp((int)MathF.Round(pixels), MinPixels, MaxPixels);
        if (!fonts.TryGetValue((bold, size), out var cached))
        {
            if (fonts.Count >= MaxAlive)
            {
                var oldest = fonts.MinBy(f => f.Value.LastUse);
                Raylib.UnloadFont(oldest.Value.Font);
                fonts.Remove(oldest.Key);
            }

            cached = new CachedFont(Load(path, size));
            Loads++;
            fonts.Add((bold, size), cached);
        }

        cached.LastUse = ++uses;
        return cached.Font;
    }

    /// <summary>Letter spacing raylib's drawing needs for a font at a size (the built-in font needs some).</summary>
    public static float Spacing(Font font, float size) =>
        font.Texture.Id == Raylib.GetFontDefault().Texture.Id ? size / 10f : 0f;

    public void Dispose()
    {
        foreach (var f in fonts.Values)
        {
            Raylib.UnloadFont(f.Font);
        }

        fonts.Clear();
    }

    private static unsafe Font Load(string path, int size)
    {
        var font = Raylib.LoadFontEx(path, size, Codepoints, Codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);

        // raylib keeps a copy of every glyph's pixels beside the atlas, for drawing text into images;
        // text is only ever drawn from the atlas here (its rectangles and the glyphs' metrics).
        for (var i = 0; i < font.GlyphCount && font.Glyphs != null; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }

        return font;
    }

    private static string? Existing(string path) => File.Exists(path) ? path : null;

    // Printable ASCII and Latin-1, plus the typographic marks that texts of the game may use.
    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++)
        {
            list.Add(c);
        }

        for (var c = 160; c <= 255; c++)
        {
            list.Add(c);
        }

        list.AddRange([0x152, 0x153, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC]);
        return [.. list];
    }

    private sealed class CachedFont(Font font)
    {
        public Font Font { get; } = font;

        public long LastUse { get; set; }
    }
}
