using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Rendering;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Ui;
using JigsawGarden.Shell;
using static JigsawGarden.Scenes.Menu.MenuLayout;

namespace JigsawGarden.Scenes.Menu;

/// <summary>
/// The pictures to choose from: pages of six big picture buttons in a sideways scrolling view, big
/// arrows between the pages and a dot for each page. The family's own pictures follow the game's
/// twelve on pages of their own; without them the menu has its two pages. The view takes the whole
/// window below the top band, and <see cref="PicturePagesFit"/> lays the pages out in it.
/// </summary>
internal static class PicturePages
{
    /// <summary>The object that holds every page's picture choices, found again by each page built after the first.</summary>
    public const string ChoicesObjectName = "PictureChoices";

    public static void Build(UiBuilder ui, Transform canvas, MainMenu menu)
    {
        var engine = ui.Engine;
        var view = engine.CreateObject("PictureScroll", canvas);
        var area = view.AddComponent<UiRect>().Place(Vec2.Zero, Vec2.One, UiBuilder.Centre, new Vec2(0, -TopBand / 2), new Vec2(0, -TopBand));
        var scroll = view.AddComponent<ScrollView>();
        var content = engine.CreateObject("Pages", view.Transform).AddComponent<UiRect>().Stretch();
        scroll.Content = content;
        var fit = view.AddComponent<PicturePagesFit>();
        fit.area = area;
        fit.perPage = PictureCatalog.PerPage;

        var pictures = PictureCatalog.LoadWithOwn(engine);

        // A puzzle left for the menu held its picture whole; here every picture is shown small.
        PictureThumbnail.LetGoOfWhole(pictures);
        var levels = engine.CreateObject("LevelManager").AddComponent<LevelManagerScript>();
        levels.scrollRect = scroll;
        var pageCount = Math.Max(2, (pictures.Count + PictureCatalog.PerPage - 1) / PictureCatalog.PerPage);
        for (var i = 0; i < pageCount; i++)
        {
            var (page, parts) = BuildPage(ui, content.Transform, $"Page{i + 1}", pictures, i, pageCount, levels, menu);
            fit.pages.Add(parts);
            fit.pageObjects.Add(page);
            fit.tiles.AddRange(parts.Tiles);
            if (i == 0)
            {
                levels.page1 = page;
            }
            else if (i == 1)
            {
                levels.page2 = page;
            }
            else
            {
                levels.morePages.Add(page);
            }
        }

        levels.picturesPerPage = PictureCatalog.PerPage;
        fit.levels = levels;
        fit.Fit();

        var swipe = view.AddComponent<PageSwipe>();
        swipe.levels = levels;
        swipe.area = view.GetComponent<UiRect>();
        swipe.menu = menu;
        swipe.turnSound = menu.soundDialog;
    }

    private static (SceneObject Page, PicturePageParts Parts) BuildPage(UiBuilder ui, Transform content, string name, IReadOnlyList<Texture> pictures, int pageIndex, int pageCount, LevelManagerScript levels, MainMenu menu)
    {
        var page = ui.Fill(content, name);
        var parts = new PicturePageParts();
        var first = pageIndex * PictureCatalog.PerPage;
        var choices = ui.Engine.Find(ChoicesObjectName) ?? ui.Engine.CreateObject(ChoicesObjectName);
        for (var slot = 0; slot < PictureCatalog.PerPage && first + slot < pictures.Count; slot++)
        {
            parts.Tiles.Add(AddPictureButton(ui, page.Transform, choices.Transform, pictures[first + slot], first + slot));
        }

        if (pageIndex < pageCount - 1)
        {
            var next = ui.RoundButton(page.Transform, "NextPage", "arrow", KidPalette.Sun, PageArrowSize, UiBuilder.Centre, Vec2.Zero);
            parts.Next = next.SceneObject.GetComponent<UiRect>();
            next.Clicked += () =>
            {
                menu.PlaySound(menu.soundDialog);
                levels.OnViewPage(pageIndex + 1);
            };
        }

        if (pageIndex > 0)
        {
            var back = ui.RoundButton(page.Transform, "PreviousPage", "arrow", KidPalette.Sun, PageArrowSize, UiBuilder.Centre, Vec2.Zero);
            parts.Previous = back.SceneObject.GetComponent<UiRect>();
            back.SceneObject.Transform.GetChild(0).SceneObject.GetComponent<UiImage>()!.Texture = TextureMirror.Horizontal(ui.Icon("arrow"));
            back.Clicked += () =>
            {
                menu.PlaySound(menu.soundDialog);
                levels.OnViewPage(pageIndex - 1);
            };
        }

        parts.Dots.AddRange(AddPageDots(ui, page.Transform, pageIndex, pageCount, levels, menu));
        return (page, parts);
    }

    // Placed and sized by the fit.
    private static UiRect AddPictureButton(UiBuilder ui, Transform page, Transform choices, Texture picture, int index)
    {
        var frameSize = new Vec2(ThumbWidth + (2 * FrameWidth), ThumbHeight + (2 * FrameWidth));
        var frame = ui.Node(page, $"Picture{index + 1}", UiBuilder.Centre, Vec2.Zero, frameSize);
        ui.Panel(frame, KidPalette.Frames[index % KidPalette.Frames.Count], 26, 10);
        var button = frame.AddComponent<Button>();
        var thumb = ui.Picture(frame.Transform, "Thumb", picture, FrameWidth);
        thumb.PreserveAspect = false;
        FinishedMark.AddIfFinished(ui, frame, picture);

        // The button's behaviour sits on an object that is never hidden, so every picture counts the
        // menu once when it opens, also those on the page that is not shown. The family's own
        // pictures borrow the first picture's behaviour: adding photos must not change how often
        // the menu counts for the ads.
        var choice = index < PictureCatalog.Count
            ? ui.Engine.CreateObject($"Choice{index + 1}", choices).AddComponent<ProgressBtnScript>()
            : choices.GetChild(0).SceneObject.GetComponent<ProgressBtnScript>()!;
        button.Clicked += () => choice.selectGame(index);
        return frame.GetComponent<UiRect>()!;
    }

    // A dot for each page, the current one bigger; a tap on a dot shows its page. The dots are small
    // to look at, but each takes a fingertip's worth of taps around it. The other pages' dots are
    // dark, so they never pass for one of the meadow's white flowers.
    private static List<UiRect> AddPageDots(UiBuilder ui, Transform page, int pageIndex, int pageCount, LevelManagerScript levels, MainMenu menu)
    {
        var dots = new List<UiRect>();
        for (var i = 0; i < pageCount; i++)
        {
            var current = i == pageIndex;
            var size = current ? 30f : 20f;
            var hit = ui.Node(page, $"Dot{i + 1}", UiBuilder.Centre, Vec2.Zero, new Vec2(DotHitSize, DotHitSize));
            ui.Panel(hit, Rgba.White with { A = 0 }, 0, 0);
            var dot = ui.Node(hit.Transform, "DotPicture", UiBuilder.Centre, Vec2.Zero, new Vec2(size, size));
            ui.Panel(dot, current ? KidPalette.Sun : KidPalette.Ink with { A = 0.55f }, size / 2, 3).RaycastTarget = false;

            var shows = i;
            hit.AddComponent<Button>().Clicked += () =>
            {
                if (levels.ShownPage != shows)
                {
                    menu.PlaySound(menu.soundDialog);
                    levels.OnViewPage(shows);
                }
            };
            dots.Add(hit.GetComponent<UiRect>()!);
        }

        return dots;
    }
}
