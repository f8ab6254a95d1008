/*
 * Pairs each image's file name and pixel size with a delegate that paints it. Building the list
 * draws nothing: a picture is made when a caller invokes Draw with a Painter. Single-path icons go
 * through Icon or Slashed, which wrap a glyph method in the shared IconStyle finish, while the
 * other entries give their own colours or their own painting method.
 */
using JigsawGarden.ContentTool.Drawing;
using SkiaSharp;

namespace JigsawGarden.ContentTool.Ui;

/// <summary>One generated user-interface image: its file name under ui/, its size and how it is drawn.</summary>
internal sealed record UiImage(string FileName, int Width, int Height, Action<Painter> Draw);

/// <summary>Every user-interface image the game loads from ui/.</summary>
internal static class UiCatalog
{
    /// <summary>
    /// An entry's size must match the coordinates its delegate paints in, which is why sizes come
    /// from the drawing class's constants. The two stars share one path and differ only in fill.
    /// They and the hand call IconStyle.Glyph directly because Icon has no way to pass colours.
    /// Speaker takes an argument, so a lambda adapts it to the parameterless glyph the helpers
    /// expect.
    /// </summary>
    public static IReadOnlyList<UiImage> All { get; } =
    [
        Icon("play.png", NavigationGlyphs.Play),
        Icon("back.png", NavigationGlyphs.ArrowLeft),
        Icon("home.png", NavigationGlyphs.Home),
        Icon("next.png", NavigationGlyphs.ArrowRight),
        Icon("arrow.png", NavigationGlyphs.Chevron),
        Icon("pause.png", NavigationGlyphs.Pause),
        Icon("restart.png", NavigationGlyphs.Restart),
        Icon("close.png", NavigationGlyphs.Close),
        Icon("music_on.png", SymbolGlyphs.MusicNote),
        Slashed("music_off.png", SymbolGlyphs.MusicNote),
        Icon("sound_on.png", () => SymbolGlyphs.Speaker(true)),
        Slashed("sound_off.png", () => SymbolGlyphs.Speaker(false)),
        Icon("hint.png", SymbolGlyphs.LightBulb),
        Icon("settings.png", SymbolGlyphs.Gear),
        new("star.png", IconStyle.Size, IconStyle.Size, p => IconStyle.Glyph(p, SymbolGlyphs.Star(), new SKColor(255, 236, 110), new SKColor(255, 176, 40))),
        Icon("pieces.png", SymbolGlyphs.Piece),
        Icon("tidy.png", SymbolGlyphs.TidyPieces),
        new("star_empty.png", IconStyle.Size, IconStyle.Size, p => IconStyle.Glyph(p, SymbolGlyphs.Star(), new SKColor(236, 232, 246), new SKColor(196, 188, 220))),
        Icon("heart.png", GrownUpGlyphs.Heart),
        Icon("mail.png", GrownUpGlyphs.Envelope),
        Icon("globe.png", GrownUpGlyphs.Globe),
        Icon("privacy.png", GrownUpGlyphs.Shield),
        Icon("info.png", GrownUpGlyphs.Info),
        Icon("games.png", GrownUpGlyphs.Games),
        Icon("rules.png", GrownUpGlyphs.RulesCard),
        Icon("lock.png", GrownUpGlyphs.Padlock),
        Icon("check.png", GrownUpGlyphs.Check),
        Icon("backspace.png", GrownUpGlyphs.Backspace),
        new("more_games.png", IconStyle.Size, IconStyle.Size, MoreGamesIcon.Draw),
        Icon("photos.png", SymbolGlyphs.Photo),
        new("hand.png", IconStyle.Size, IconStyle.Size, p => IconStyle.Glyph(p, SymbolGlyphs.PointingHand(), new SKColor(255, 226, 196), new SKColor(244, 186, 146))),
        new("button_round.png", UiSurfaces.ButtonSize, UiSurfaces.ButtonSize, UiSurfaces.RoundButton),
        new("panel.png", UiSurfaces.PanelSize, UiSurfaces.PanelSize, UiSurfaces.Panel),
        new("confetti.png", UiSurfaces.ConfettiSize, UiSurfaces.ConfettiSize, UiSurfaces.Confetti),
        new("sparkle.png", UiSurfaces.SparkleSize, UiSurfaces.SparkleSize, UiSurfaces.Sparkle),
        new("splash.png", SplashArt.Width, SplashArt.Height, SplashArt.Draw),
        new("menu_background.png", MenuBackground.Width, MenuBackground.Height, MenuBackground.Draw),
        new("board_background.png", BoardBackground.Width, BoardBackground.Height, BoardBackground.Draw),
    ];

    /// <summary>
    /// Passes no colours, so IconStyle.Glyph falls back to its white to pale blue fill. The glyph
    /// method runs inside the lambda, so each draw builds a new path.
    /// </summary>
    private static UiImage Icon(string name, Func<SKPath> glyph) =>
        new(name, IconStyle.Size, IconStyle.Size, p => IconStyle.Glyph(p, glyph()));

    private static UiImage Slashed(string name, Func<SKPath> glyph) =>
        new(name, IconStyle.Size, IconStyle.Size, p =>
        {
            // The glyph has to be painted first, since later painting covers earlier; in the other
            // order its fill would hide the slash.
            IconStyle.Glyph(p, glyph());
            // The slash runs from (26, 26) to (102, 102), fixed for the 128 canvas. It is 22 wide
            // in white under 13 in coral, which leaves a 4.5 white edge on both sides to part it
            // from the glyph.
            IconStyle.Slash(p);
        });
}
