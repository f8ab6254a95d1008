/*
 * Builds the whole menu in code when the scene's Definition runs Build: first the camera, backdrop
 * and stars, then the canvas with its switches, title and pages. The MainMenu component is made
 * before the pages because their arrows play sounds through it. Both pages share one
 * LevelManagerScript, so an arrow on one can bring up the other. Clicks are wired here as lambdas:
 * arrows go to the level manager, switches to the menu, and each picture to a ProgressBtnScript of
 * its own.
 */
using JigsawGarden.Platform;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Rendering;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Ui;
using JigsawGarden.Shell;
using JigsawGarden.Shell.Look;

namespace JigsawGarden.Scenes;

/// <summary>
/// The menu: two pages of six big picture buttons in a sideways scrolling view, big arrows between
/// the pages, the music and sound switches, two stars to drag about, and the settings button's spot.
/// </summary>
public static class MainMenuScene
{
    public const string Name = "MainMenu";

    private const float ThumbWidth = 288;
    private const float ThumbHeight = 192;
    private const float FrameWidth = 14;
    private const float Gap = 32;

    public static SceneDefinition Definition { get; } = new(Name, Build);

    private static void Build(Engine engine)
    {
        BuildWorld(engine);

        var ui = new UiBuilder(engine);
        var canvas = ui.Canvas("MenuCanvas", 0).Transform;
        var menu = BuildAudio(engine, ui, canvas);

        // The settings button arrives with the settings panel; its place is kept free.
        ui.Node(canvas, "SettingsSpot", UiBuilder.TopLeft, new Vec2(24, -16), new Vec2(110, 110));

        var title = ui.Label(canvas, "Title", "Jigsaw Garden", 64, KidPalette.Cream, new Vec2(0.5f, 1), new Vec2(0, -22), new Vec2(640, 96));
        title.OutlineColor = KidPalette.Ink;

        var view = ui.Node(canvas, "PictureScroll", UiBuilder.Centre, new Vec2(0, -52), new Vec2(1240, 560));
        var scroll = view.AddComponent<ScrollView>();
        var content = engine.CreateObject("Pages", view.Transform).AddComponent<UiRect>();
        // The content is 1240 wide, the same as the view, and both pages fill it, so they share
        // one place instead of lying side by side.
        content.Place(new Vec2(0, 0), new Vec2(0, 1), new Vec2(0, 0.5f), Vec2.Zero, new Vec2(1240, 0));
        scroll.Content = content;

        var pictures = PictureCatalog.Load(engine);
        var levels = engine.CreateObject("LevelManager").AddComponent<LevelManagerScript>();
        levels.scrollRect = scroll;
        levels.page1 = BuildPage(ui, content.Transform, "Page1", pictures, 0, levels, menu);
        levels.page2 = BuildPage(ui, content.Transform, "Page2", pictures, 1, levels, menu);
    }

    private static void BuildWorld(Engine engine)
    {
        var camera = engine.CreateObject("Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = KidPalette.Sky;
        camera.OrthographicSize = 3.6f;
        camera.Transform.LocalPosition = new Vec3(0, 0, -10);

        if (engine.Content.LoadTexture("ui/menu_background") is { } backdrop)
        {
            var renderer = engine.CreateObject("Backdrop").AddComponent<SpriteRenderer>();
            // The camera's size of 3.6 is half the visible height, so 7.2 units show from top to
            // bottom. Dividing by that makes the backdrop exactly as tall (1440 pixels give 200
            // per unit); change the two numbers together.
            renderer.Sprite = Sprite.Whole(backdrop, new Vec2(0.5f, 0.5f), backdrop.Height / 7.2f);
            renderer.SortingOrder = -10;
        }

        // Two stars beside the title that a child can push around, just for fun. The title shrinks
        // with the canvas on a squarer window, so the stars come in and shrink with it.
        var k = 1 / ScreenFit.WidthKeepingFactor(engine.Screen);
        // The camera stands at y 0, so this is the world height of the upper edge. With k = 0.8
        // the stars move in from x ±2.15 to ±1.72 and up from y 2.95 to 3.08, and the first
        // shrinks from 0.9 to 0.72.
        var top = camera.OrthographicSize;
        AddSticker(engine, "StarSticker", new Vec3(-2.15f * k, top - (0.65f * k), 0), 0.9f * k, Rgba.White);
        AddSticker(engine, "PinkStarSticker", new Vec3(2.15f * k, top - (0.65f * k), 0), 0.75f * k, KidPalette.Coral);
    }

    private static void AddSticker(Engine engine, string name, Vec3 position, float size, Rgba tint)
    {
        if (engine.Content.LoadTexture("ui/star") is not { } picture)
        {
            return;
        }

        var o = engine.CreateObject(name);
        o.Transform.LocalPosition = position;
        var renderer = o.AddComponent<SpriteRenderer>();
        // Pixel height divided by the wanted size makes the star that many units tall, so a
        // 180-pixel picture at 0.9 gets 200 pixels per unit. The square collider below uses the
        // same size.
        renderer.Sprite = Sprite.Whole(picture, new Vec2(0.5f, 0.5f), picture.Height / size);
        renderer.SortingOrder = 5;
        renderer.Color = tint;
        o.AddComponent<BoxCollider>().Size = new Vec2(size, size);
        o.AddComponent<DragScript>();
    }

    private static MainMenu BuildAudio(Engine engine, UiBuilder ui, Transform canvas)
    {
        var menu = engine.CreateObject("MainMenu").AddComponent<MainMenu>();

        // The app's music channel is the music manager's; the menu only switches it and gives it its
        // tune. Started on its own (no splash before it), the menu makes a player of its own.
        var channel = engine.Find("MusicManager")?.GetComponent<Platform.Audio.AudioSource>();
        menu.musicPlayer = channel;
        menu.musicMain = engine.Content.LoadClip("music/menu");
        menu.soundClick = engine.Content.LoadClip("sfx/click");
        menu.soundDialog = engine.Content.LoadClip("sfx/whoosh");

        menu.musicToggleUI = ui.RoundToggle(canvas, "MusicToggle", "music_on", "music_off", KidPalette.Grape, 110, UiBuilder.TopRight, new Vec2(-148, -16));
        menu.soundToggleUI = ui.RoundToggle(canvas, "SoundToggle", "sound_on", "sound_off", KidPalette.Ocean, 110, UiBuilder.TopRight, new Vec2(-24, -16));
        menu.musicToggleUI.ValueChanged += on =>
        {
            menu.SetMusicActive(on);
            menu.PlaySound(menu.soundClick);
        };
        // The switch is set before the click is requested, so PlaySound already runs under the new
        // sound setting.
        menu.soundToggleUI.ValueChanged += on =>
        {
            menu.SetSoundActive(on);
            menu.PlaySound(menu.soundClick);
        };

        if (channel is not null)
        {
            var cue = menu.SceneObject.AddComponent<MusicCue>();
            cue.player = channel;
            cue.tune = menu.musicMain;
        }

        return menu;
    }

    private static SceneObject BuildPage(UiBuilder ui, Transform content, string name, IReadOnlyList<Texture> pictures, int pageIndex, LevelManagerScript levels, MainMenu menu)
    {
        var page = ui.Fill(content, name);
        var first = pageIndex * PictureCatalog.PerPage;
        // The first page creates this holder and the second finds it, so the choices of both pages
        // hang under one object outside the pages.
        var choices = ui.Engine.Find("PictureChoices") ?? ui.Engine.CreateObject("PictureChoices");
        // The second test ends a page early when the pictures run out: with 8 pictures and six to
        // a page, page index 1 fills only slots 0 and 1.
        for (var slot = 0; slot < PictureCatalog.PerPage && first + slot < pictures.Count; slot++)
        {
            AddPictureButton(ui, page.Transform, choices.Transform, pictures[first + slot], first + slot, slot);
        }

        // Rounds up, so 7 or 12 pictures make two pages and 6 make one. No pictures give 0, which
        // is raised to 1 for the dots below.
        var pageCount = (pictures.Count + PictureCatalog.PerPage - 1) / PictureCatalog.PerPage;
        if (pageIndex == 0 && pageCount > 1)
        {
            var next = ui.RoundButton(page.Transform, "NextPage", "arrow", KidPalette.Sun, 100, UiBuilder.RightMiddle, new Vec2(-4, 20));
            next.Clicked += () =>
            {
                menu.PlaySound(menu.soundDialog);
                levels.OnViewPage2();
            };
        }
        else if (pageIndex == 1)
        {
            var back = ui.RoundButton(page.Transform, "PreviousPage", "arrow", KidPalette.Sun, 100, UiBuilder.LeftMiddle, new Vec2(4, 20));
            // Relies on the round button's icon being its first child and carrying a UiImage; if
            // RoundButton orders its children differently, this throws or mirrors the wrong
            // picture.
            back.SceneObject.Transform.GetChild(0).SceneObject.GetComponent<UiImage>()!.Texture = TextureMirror.Horizontal(ui.Icon("arrow"));
            back.Clicked += () =>
            {
                menu.PlaySound(menu.soundDialog);
                levels.OnViewPage1();
            };
        }

        AddPageDots(ui, page.Transform, pageIndex, Math.Max(pageCount, 1));
        return page;
    }

    private static void AddPictureButton(UiBuilder ui, Transform page, Transform choices, Texture picture, int index, int slot)
    {
        var column = slot % 3;
        var row = slot / 3;
        var frameSize = new Vec2(ThumbWidth + (2 * FrameWidth), ThumbHeight + (2 * FrameWidth));
        // Columns 0, 1 and 2 give x -348, 0 and 348: a frame is 288 + 2 × 14 = 316 wide, and the
        // gap adds 32.
        var x = (column - 1) * (frameSize.X + Gap);
        // Frames are 220 tall, so rows are 252 apart: slot 0 lands at 20 + 126 = 146 and slot 3 at
        // 20 - 126 = -106.
        var y = 20 + ((0.5f - row) * (frameSize.Y + Gap));

        var frame = ui.Node(page, $"Picture{index + 1}", UiBuilder.Centre, new Vec2(x, y), frameSize);
        // The index runs on across the pages and wraps at the six frame colours, so the seventh
        // picture starts again with the first colour.
        ui.Panel(frame, KidPalette.Frames[index % KidPalette.Frames.Count], 26, 10);
        var button = frame.AddComponent<Button>();
        var thumb = ui.Picture(frame.Transform, "Thumb", picture, FrameWidth);
        thumb.PreserveAspect = false;

        // The button's behaviour sits on an object that is never hidden, so every picture counts the
        // menu once when it opens, also those on the page that is not shown.
        var choice = ui.Engine.CreateObject($"Choice{index + 1}", choices).AddComponent<ProgressBtnScript>();
        button.Clicked += () => choice.selectGame(index);
    }

    private static void AddPageDots(UiBuilder ui, Transform page, int pageIndex, int pageCount)
    {
        for (var i = 0; i < pageCount; i++)
        {
            var current = i == pageIndex;
            var size = current ? 30f : 20f;
            // Centres the row of dots, 44 apart: two pages give x -22 and 22, a single page gives
            // 0.
            var x = (i - ((pageCount - 1) / 2f)) * 44;
            // The height offset falls as the dot grows, 14 for the big one and 19 for a small one,
            // so their centres line up 29 above the page's lower edge.
            var dot = ui.Node(page, $"Dot{i + 1}", UiBuilder.BottomCentre, new Vec2(x, 14 - (size / 2) + 15), new Vec2(size, size));
            ui.Panel(dot, current ? KidPalette.Sun : KidPalette.Cream, size / 2, 3).RaycastTarget = false;
        }
    }
}
