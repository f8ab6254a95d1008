using JigsawGarden.CrossPromo;
using JigsawGarden.Platform.Hosting;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Rendering;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Ui;
using JigsawGarden.Scenes;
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
        var perPage = host.Engine.FindComponent<PicturePagesFit>()!.perPage;
        Assert.Equal(PictureGridPlan.Pages(PictureCatalog.Count + ownPictures, perPage), levels.Pages.Count);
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

    public static TheoryData<int, int, int> PageSizes => new()
    {
        // width, height, pictures a page holds: six on the reference and wide screens, more rows where the height is there
        { 1280, 720, 6 },
        { 1920, 1080, 6 },
        { 720, 1280, 8 },
        { 1080, 1920, 8 },
        { 800, 1280, 8 },
        { 960, 900, 9 },
        { 1600, 600, 12 },
    };

    /// <summary>
    /// A window with height to spare gets more rows of pictures on every page, the game's and the
    /// family's: the same pictures, in the same order, on fewer pages, with a dot for each of those.
    /// </summary>
    [Theory]
    [MemberData(nameof(PageSizes))]
    public void Squarer_and_tall_windows_put_more_rows_on_every_page(int width, int height, int perPage)
    {
        using var host = MenuWithOwnPictures(OwnPictureAlbum.Maximum, width, height);
        var levels = host.Engine.FindComponent<LevelManagerScript>()!;
        var pages = (PictureCatalog.Count + OwnPictureAlbum.Maximum + perPage - 1) / perPage;
        Assert.Equal(pages, levels.Pages.Count);
        var shown = new List<string>();
        for (var page = 0; page < pages; page++)
        {
            levels.OnViewPage(page);
            host.RunFrame();
            var onPage = Tiles(levels.Pages[page]).Where(t => t.ActiveInHierarchy).Select(t => t.Name).ToList();
            Assert.Equal(page < pages - 1 ? perPage : PictureCatalog.Count + OwnPictureAlbum.Maximum - (perPage * (pages - 1)), onPage.Count);
            Assert.Equal(pages, Descendants(levels.Pages[page]).Count(o => o.Name.StartsWith("Dot", StringComparison.Ordinal) && o.Name != "DotPicture" && o.ActiveInHierarchy));
            shown.AddRange(onPage);
        }

        Assert.Equal(Enumerable.Range(1, PictureCatalog.Count + OwnPictureAlbum.Maximum).Select(n => $"Picture{n}"), shown);
    }

    // The menu with that many family pictures in the album, laid out at that window size.
    private static HeadlessHost MenuWithOwnPictures(int ownPictures, int width, int height)
    {
        var host = GameSteps.NewGame();
        for (var i = 0; i < ownPictures; i++)
        {
            OwnPictureAlbum.Of(host.Engine).Add(new Texture(PictureShaper.Width, PictureShaper.Height));
        }

        host.Start(MainMenuScene.Name);
        host.RunFrame();
        host.Engine.Screen.Width = width;
        host.Engine.Screen.Height = height;
        host.RunFrames(2);
        return host;
    }

    public static TheoryData<int, int> Shapes => WindowShapes.With((960, 900), (2560, 720), (1080, 1920));

    /// <summary>
    /// With the game's pictures alone and with a full album, every page but the last is a whole grid:
    /// as many pictures in each row, no empty place (ten in rows of six left two).
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_page_but_the_last_fills_whole_rows(int width, int height)
    {
        foreach (var ownPictures in new[] { 0, OwnPictureAlbum.Maximum })
        {
            using var host = MenuWithOwnPictures(ownPictures, width, height);
            var levels = host.Engine.FindComponent<LevelManagerScript>()!;
            for (var page = 0; page < levels.Pages.Count - 1; page++)
            {
                levels.OnViewPage(page);
                host.RunFrame();
                var tiles = Tiles(levels.Pages[page]).Where(t => t.ActiveInHierarchy).Select(Rect).ToList();
                var rows = tiles.GroupBy(r => MathF.Round(r.Y)).Select(g => g.Count()).ToList();
                Assert.True(rows.All(n => n == rows[0]) && rows.Count > 0,
                    $"{width} × {height}, {ownPictures} family pictures: page {page + 1} of {levels.Pages.Count} has rows of {string.Join(", ", rows)}");
            }
        }
    }

    private static IEnumerable<SceneObject> Tiles(SceneObject page) =>
        Descendants(page).Where(o => o.Name.StartsWith("Picture", StringComparison.Ordinal) && o.GetComponent<Button>() is not null);
}
