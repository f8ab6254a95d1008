using JigsawGarden.CrossPromo;
using JigsawGarden.Platform.Hosting;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Rendering;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Ui;
using JigsawGarden.Scenes.Menu;
using JigsawGarden.Shell;
using JigsawGarden.Shell.OwnPictures;
using static JigsawGarden.Tests.Fixtures.ScreenRects;

namespace JigsawGarden.Tests.Menu;

public sealed class PicturePagesLayoutTests
{
    // A small fingertip: no picture or page arrow is smaller on any window shape below (a window
    // narrower than 800 pixels shrinks the whole screen, the top row too).
    private const float SmallestControl = 60;

    /// <summary>
    /// At every window shape, reached by a resize and opened at anew, every page's pictures, arrows and
    /// dots are whole on the window, clear of each other and of the top row, and the pictures fill the
    /// window's width or, with what lies under them, its height below the top row: no empty band.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0)]
    [InlineData(1920, 1080, 0)]
    [InlineData(1600, 600, 0)]
    [InlineData(2560, 720, 0)]
    [InlineData(1280, 800, 0)]
    [InlineData(1024, 768, 0)]
    [InlineData(800, 600, 0)]
    [InlineData(960, 900, 0)]
    [InlineData(800, 1280, 0)]
    [InlineData(800, 600, OwnPictureAlbum.Maximum)]
    [InlineData(960, 900, OwnPictureAlbum.Maximum)]
    [InlineData(1600, 600, OwnPictureAlbum.Maximum)]
    public void Every_page_fills_the_window_below_the_top_row_with_big_pictures_clear_of_each_other(int width, int height, int ownPictures)
    {
        using var host = GameSteps.NewGame();

        // A full album of the family's pictures brings the most pages, and with them the longest row of dots.
        for (var i = 0; i < ownPictures; i++)
        {
            OwnPictureAlbum.Of(host.Engine).Add(new Texture(PictureShaper.Width, PictureShaper.Height));
        }

        host.Start(MainMenuScene.Name);
        host.RunFrame();

        // The more-games button shows once the promotion is in; the pictures keep clear of it too.
        host.Engine.FindComponent<CanvasCrossPromo>()!.btnReady!.SetActive(true);
        host.Engine.Screen.Width = width;
        host.Engine.Screen.Height = height;
        host.RunFrames(2);

        var levels = host.Engine.FindComponent<LevelManagerScript>()!;
        Assert.Equal(2 + (ownPictures / 6), levels.Pages.Count);
        for (var page = 0; page < levels.Pages.Count; page++)
        {
            levels.OnViewPage(page);
            host.RunFrame();
            CheckPage(host, levels.Pages[page], width, height);
        }

        var resized = Tiles(levels.Pages[0]).Select(Rect).ToList();
        host.Engine.LoadScene(MainMenuScene.Name);
        host.RunFrames(2);
        var opened = Tiles(host.Engine.FindComponent<LevelManagerScript>()!.Pages[0]).Select(Rect).ToList();
        Assert.Equal(resized, opened);
    }

    private static void CheckPage(HeadlessHost host, SceneObject page, int width, int height)
    {
        var window = new RectF(0, 0, width, height);
        var top = new[] { GrownUpNames.SettingsButton, "MoreGames", "MusicToggle", "SoundToggle", "Title" }
            .Select(host.Object)
            .Where(o => o.ActiveInHierarchy)
            .Select(o => (o.Name, Rect: Rect(o)));
        var controls = Descendants(page).Where(o => o.GetComponent<Button>() is not null).Select(o => (o.Name, Rect: Rect(o))).ToList();
        var all = top.Concat(controls).ToList();

        foreach (var (name, rect) in all)
        {
            Assert.True(Inside(rect, window), $"{name} {rect} leaves the {width} × {height} window");
        }

        foreach (var (name, rect) in controls.Where(c => !c.Name.StartsWith("Dot", StringComparison.Ordinal)))
        {
            Assert.True(rect.Width >= SmallestControl && rect.Height >= SmallestControl, $"{name} is only {rect.Width:0} × {rect.Height:0} pixels");
        }

        foreach (var (a, b) in all.SelectMany((a, i) => all.Skip(i + 1).Select(b => (a, b))))
        {
            Assert.False(Overlap(a.Rect, b.Rect), $"{a.Name} {a.Rect} and {b.Name} {b.Rect} overlap");
        }

        var tiles = Tiles(page).Select(Rect).ToList();
        var tilesWidth = tiles.Max(r => r.XMax) - tiles.Min(r => r.X);
        var scale = page.GetComponent<UiRect>()!.Canvas!.Scale;
        var freeHeight = height - (MenuLayout.TopBand * scale);
        var usedHeight = tiles.Max(r => r.YMax) - controls.Min(c => c.Rect.Y);
        Assert.True(tilesWidth >= 0.9f * width || usedHeight >= 0.9f * freeHeight,
            $"the pictures take {tilesWidth:0} of {width} pixels across and, with the controls under them, {usedHeight:0} of the {freeHeight:0} below the top row");
    }

    private static IEnumerable<SceneObject> Tiles(SceneObject page) =>
        Descendants(page).Where(o => o.Name.StartsWith("Picture", StringComparison.Ordinal) && o.GetComponent<Button>() is not null);
}
