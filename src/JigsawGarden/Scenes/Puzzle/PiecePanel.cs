using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Ui;
using JigsawGarden.Shell;
using JigsawGarden.Shell.Look;
using static JigsawGarden.Scenes.Puzzle.PuzzleLayout;

namespace JigsawGarden.Scenes.Puzzle;

/// <summary>
/// The slide-out panel at the left where the piece count is chosen: its label, a preview of the
/// cut, the slider with a dot for every stop, and the tab that brings the panel in and sends it away.
/// </summary>
internal static class PiecePanel
{
    /// <summary>The panel's group, which goes away when play starts.</summary>
    public static SceneObject Build(UiBuilder ui, Transform canvas, OnPuzzleStart setup)
    {
        var engine = ui.Engine;
        var group = ui.Fill(canvas, "PiecePanel");

        // The panel waits just off the left edge; only its tab shows until the tab is pressed.
        var menu = engine.CreateObject("SlideMenu", group.Transform);
        menu.AddComponent<UiRect>().Place(UiBuilder.LeftMiddle, UiBuilder.LeftMiddle, new Vec2(1, 0.5f), Vec2.Zero, PanelSize);
        menu.Transform.LocalPosition = new Vec3(PanelClosedX, 0, 0);
        menu.AddComponent<SlideWithLocalX>();
        menu.AddComponent<StaysBelowPicture>();
        ui.Panel(menu, KidPalette.Cream, 36, 10);

        var marker = engine.CreateObject("RefMenu", group.Transform);
        marker.Transform.LocalPosition = new Vec3(PanelOpenX, 0, 0);

        var label = ui.Label(menu.Transform, "NoPieces", "4 Pieces", PanelLabelFontSize, KidPalette.Ink, new Vec2(0.5f, 1), PanelLabelPosition, PanelLabelSize);
        AddPreview(ui, menu.Transform, setup);
        var slider = AddSlider(ui, menu.Transform);
        var arrow = AddTab(ui, menu.Transform, setup);

        var grows = menu.AddComponent<GrowsOnTallWindow>();
        grows.setup = setup;
        grows.openPlace = marker.Transform;

        setup.sliderMenu = menu;
        setup.refMenu = marker;
        setup.arrowbtn = arrow;
        setup.NoPieces = label;
        setup.mainSlider = slider;
        return group;
    }

    private static void AddPreview(UiBuilder ui, Transform menu, OnPuzzleStart setup)
    {
        var preview = ui.Node(menu, "GridPreview", UiBuilder.Centre, PreviewPosition, PreviewSize);
        ui.Panel(preview, KidPalette.Ink, 10, 4).RaycastTarget = false;
        var thumb = ui.Picture(preview.Transform, "GridPicture", null, 3);
        thumb.PreserveAspect = false;
        var grid = thumb.SceneObject.AddComponent<PieceGridPreview>();
        grid.setup = setup;
        grid.picture = thumb;
        grid.lineColor = KidPalette.Cream;
    }

    private static Slider AddSlider(UiBuilder ui, Transform menu)
    {
        var sliderObject = ui.Node(menu, "PieceSlider", UiBuilder.BottomCentre, new Vec2(0, SliderMiddle), new Vec2(SliderWidth, SliderHeight), new Vec2(0.5f, 0.5f));
        var slider = sliderObject.AddComponent<Slider>();
        slider.MinValue = 1;
        slider.MaxValue = SliderStops;
        slider.WholeNumbers = true;
        slider.FillColor = KidPalette.Tangerine;
        slider.TrackColor = KidPalette.Sun with { A = 0.45f };

        // A dot for every stop, so the five choices can be seen and counted; the knob of an end
        // stop hangs half outside the track, and a finger on that outer half still takes the knob.
        slider.StopColor = KidPalette.Tangerine;
        slider.ReachBeyondEnds = SliderReach;

        // Every stop the finger passes answers with a click.
        slider.ValueChanged += _ =>
        {
            if (slider.IsPressed)
            {
                ui.Engine.Bus.Send(MessageNames.PopButton, 0, slider);
            }
        };

        return slider;
    }

    /// <summary>The tab with the pieces' picture and an arrow that turns to show which way the panel goes.</summary>
    private static SceneObject AddTab(UiBuilder ui, Transform menu, OnPuzzleStart setup)
    {
        var tab = ui.Node(menu, "ArrowTab", UiBuilder.RightMiddle, new Vec2(-TabInset, 0), new Vec2(TabWidth, TabHeight), new Vec2(0, 0.5f));
        ui.Panel(tab, KidPalette.Sun, 30, 8);
        var tabButton = ui.Clicking(tab.AddComponent<Button>());
        var pieces = ui.Node(tab.Transform, "PiecesIcon", new Vec2(0.5f, 1), new Vec2(TabPictureShift, -TabInset), new Vec2(TabPiecesSize, TabPiecesSize));
        ui.Picture(pieces.Transform, "PiecesPicture", ui.Icon("pieces"));
        var arrow = ui.Node(tab.Transform, "Arrow", new Vec2(0.5f, 0), new Vec2(TabPictureShift, TabArrowLift), new Vec2(TabArrowSize, TabArrowSize));
        var arrowImage = ui.Picture(arrow.Transform, "ArrowPicture", ui.Icon("arrow"));
        var flip = arrow.AddComponent<FlipWithScale>();
        flip.icon = arrowImage;
        flip.normal = arrowImage.Texture;
        flip.mirrored = TextureMirror.Horizontal(arrowImage.Texture);
        tabButton.Clicked += setup.OnShowSlideMenu;
        return arrow;
    }
}
