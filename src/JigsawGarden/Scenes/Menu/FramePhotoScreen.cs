/*
 * Builds the framing step once and wires two components on one canvas object to the same widgets:
 * PhotoFraming, which the caller gets back, and FramePhotoFit, which lays the parts out. The
 * positions and sizes given here for the card, heading, photo and buttons are only starting
 * values, since Fit replaces them on late frames while the framing is open. Only the shade is
 * switched off at the end, so the canvas and its two components stay active.
 */
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Ui;
using JigsawGarden.Shell.OwnPictures;

namespace JigsawGarden.Scenes.Menu;

/// <summary>
/// The framing step over the "my pictures" panel: the photo, the 3 : 2 frame over it with the rest
/// dimmed, zoom buttons, "Keep as it is" and "Use this frame". It starts hidden.
/// </summary>
internal static class FramePhotoScreen
{
    public const string ZoomInLabel = "+ Zoom in";
    /// <summary>
    /// FramePhotoFit measures this label to size both zoom buttons, so it should stay the longer of
    /// the two.
    /// </summary>
    public const string ZoomOutLabel = "- Zoom out";

    public static PhotoFraming Build(UiBuilder ui)
    {
        // Order 23 keeps this canvas under the promotion popup, which uses 25.
        var canvas = ui.Canvas("FramePhotoCanvas", 23);
        var (shade, card) = PanelParts.ShadeWithCard(ui, canvas.Transform, "FramePhoto", new Vec2(1180, 660));

        var framing = canvas.AddComponent<PhotoFraming>();
        var fit = canvas.AddComponent<FramePhotoFit>();
        fit.canvas = canvas.GetComponent<Canvas>();
        fit.framing = framing;
        fit.card = card.GetComponent<UiRect>();
        framing.root = shade;

        var heading = ui.Label(card.Transform, "FramePhotoHeading", "", 30, KidPalette.Ink, UiBuilder.TopLeft, Vec2.Zero, new Vec2(1000, 60));
        framing.heading = heading;
        fit.heading = heading;
        fit.texts.Add(heading);

        var photo = ui.Node(card.Transform, "FramePhotoPicture", UiBuilder.TopLeft, Vec2.Zero, new Vec2(600, 400));
        framing.photo = photo.AddComponent<UiImage>();
        framing.photoPress = photo.AddComponent<Button>();
        fit.photo = photo.GetComponent<UiRect>();
        var dim = KidPalette.Ink with { A = 0.6f };
        // The four parts join framing.dims in this order, and each covers the whole photo until it
        // is placed. They take no pointer, so a press on a dimmed part still reaches the photo's
        // own button.
        foreach (var side in new[] { "Left", "Right", "Below", "Above" })
        {
            var part = ui.Fill(photo.Transform, "FramePhotoDim" + side);
            ui.Panel(part, dim, 0, 0).RaycastTarget = false;
            framing.dims.Add(part.GetComponent<UiRect>()!);
        }

        var window = ui.Fill(photo.Transform, "FramePhotoWindow");
        framing.window = window.GetComponent<UiRect>();
        // Each edge is stretched along one side of the window and 6 units thick across it. Left,
        // for example, has anchors (0, 0) to (0, 1) and size (6, 0): full height, 6 wide. The
        // middle pivot lays 3 units on either side of the border.
        foreach (var (name, min, max, size) in new[]
        {
            ("Left", new Vec2(0, 0), new Vec2(0, 1), new Vec2(6, 0)),
            ("Right", new Vec2(1, 0), new Vec2(1, 1), new Vec2(6, 0)),
            ("Bottom", new Vec2(0, 0), new Vec2(1, 0), new Vec2(0, 6)),
            ("Top", new Vec2(0, 1), new Vec2(1, 1), new Vec2(0, 6)),
        })
        {
            var edge = ui.Node(window.Transform, "FramePhotoEdge" + name, min, Vec2.Zero, size, new Vec2(0.5f, 0.5f));
            edge.GetComponent<UiRect>()!.AnchorMax = max;
            ui.Panel(edge, Rgba.White, 0, 0).RaycastTarget = false;
        }

        // Said in words a parent reads at once: zooming in brings the puzzle closer (a smaller frame).
        framing.zoomOut = Key(ui, card, "FramePhotoZoomOut", ZoomOutLabel, KidPalette.Ocean, fit);
        framing.zoomIn = Key(ui, card, "FramePhotoZoomIn", ZoomInLabel, KidPalette.Ocean, fit);
        fit.zoomOut = framing.zoomOut.RectTransform;
        fit.zoomIn = framing.zoomIn.RectTransform;
        framing.keep = Key(ui, card, "FramePhotoKeep", "Keep as it is", KidPalette.Frames[1], fit);
        // FramePhotoFit repeats these words as a literal to size this button and the keep button,
        // so change both together.
        framing.done = Key(ui, card, "FramePhotoDone", "Use this frame", KidPalette.Leaf, fit);
        fit.keep = framing.keep.RectTransform;
        fit.done = framing.done.RectTransform;
        shade.SetActive(false);
        return framing;
    }

    private static Button Key(UiBuilder ui, Platform.Scenes.SceneObject card, string name, string text, Rgba color, FramePhotoFit fit)
    {
        var button = PanelParts.Key(ui, card.Transform, name, Vec2.Zero, new Vec2(320, 84), color, text, fontSize: 30);
        // Relies on PanelParts.Key making the label the button's first child; another child placed
        // before it would break this lookup.
        var label = button.SceneObject.Transform.GetChild(0).SceneObject.GetComponent<TextLabel>()!;
        // Stretching lets the label follow the button when Fit resizes it.
        label.RectTransform.Stretch();
        fit.texts.Add(label);
        return button;
    }
}
