using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Rendering;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Ui;

namespace JigsawGarden.Shell.OwnPictures;

/// <summary>
/// The framing step: a photo with the game's 3 : 2 frame over it, the rest of the photo dimmed. The
/// grown-up drags the frame (a drag anywhere on the photo moves it), makes it smaller or bigger with
/// the zoom buttons or the mouse wheel, and confirms; the frame starts where the game would put it.
/// Every control is big enough for a finger at every window shape.
/// </summary>
public sealed class PhotoFraming : Component
{
    /// <summary>How much one press of a zoom button, or one notch of the wheel, changes the frame.</summary>
    public const float ZoomStep = 1.25f;

    /// <summary>The framing step shows a copy of the photo no bigger than this: quick to put on the screen.</summary>
    public const int PreviewSide = 1024;

    public SceneObject? root;
    public TextLabel? heading;
    public UiImage? photo;
    public Button? photoPress;

    /// <summary>The frame's window on the photo: anchored to the photo by the frame's shares.</summary>
    public UiRect? window;

    /// <summary>The dimmed parts of the photo outside the frame: left, right, below, above.</summary>
    public List<UiRect> dims = [];

    public Button? zoomIn;
    public Button? zoomOut;
    public Button? keep;
    public Button? done;

    private Action<PhotoFrame?>? finished;
    private PhotoFrame frame;

    public bool IsOpen => root is { ActiveSelf: true };

    /// <summary>What the heading says, in one line (the layout breaks it to fit).</summary>
    public string Heading { get; private set; } = "";

    /// <summary>The frame as it stands now.</summary>
    internal PhotoFrame Frame => frame;

    internal Texture? Photo => photo?.Texture;

    /// <summary>
    /// Shows <paramref name="source"/> framed by <paramref name="start"/>; <paramref name="onFinished"/>
    /// hears the chosen frame, or null when the grown-up keeps the picture as it is.
    /// </summary>
    internal void Show(Texture source, PhotoFrame start, string title, Action<PhotoFrame?> onFinished)
    {
        if (root is null || photo is null)
        {
            onFinished(null);
            return;
        }

        finished = onFinished;
        photo.Texture = source;
        frame = start.Fitted(source.Width, source.Height);
        Heading = title;
        if (heading is not null)
        {
            heading.Text = title;
        }

        root.SetActive(true);
        Place();
    }

    /// <summary>Takes the frame as it stands.</summary>
    public void Confirm() => Finish(frame);

    /// <summary>Leaves the picture as it was.</summary>
    public void KeepAsItIs() => Finish(null);

    public void ZoomIn() => Zoom(1 / ZoomStep);

    public void ZoomOut() => Zoom(ZoomStep);

    protected override void OnFirstFrame()
    {
        if (zoomIn is not null)
        {
            zoomIn.Clicked += ZoomIn;
        }

        if (zoomOut is not null)
        {
            zoomOut.Clicked += ZoomOut;
        }

        if (keep is not null)
        {
            keep.Clicked += KeepAsItIs;
        }

        if (done is not null)
        {
            done.Clicked += Confirm;
        }
    }

    protected override void OnFrame()
    {
        if (!IsOpen || photo?.Texture is not { } source)
        {
            return;
        }

        var input = Engine.Input;
        var shown = photo.RectTransform.ScreenRect;
        if (photoPress is { IsPressed: true } && input.PointerDelta != Vec2.Zero && shown.Width > 0 && shown.Height > 0)
        {
            frame = frame.Moved(input.PointerDelta.X / shown.Width, input.PointerDelta.Y / shown.Height, source.Width, source.Height);
            Place();
        }

        if (input.Wheel != 0 && shown.Contains(input.PointerPosition))
        {
            Zoom(input.Wheel > 0 ? 1 / ZoomStep : ZoomStep);
        }
    }

    private void Zoom(float factor)
    {
        if (photo?.Texture is { } source)
        {
            frame = frame.Zoomed(factor, source.Width, source.Height);
            Place();
        }
    }

    private void Finish(PhotoFrame? chosen)
    {
        root?.SetActive(false);
        if (photo is not null)
        {
            photo.Texture = null;
        }

        var then = finished;
        finished = null;
        then?.Invoke(chosen);
    }

    // The window and the dimmed parts hang on the photo by anchors, so they follow it at every size.
    private void Place()
    {
        if (photo?.Texture is not { } source || window is null || dims.Count < 4)
        {
            return;
        }

        var left = frame.Left;
        var bottom = frame.Bottom;
        var right = left + frame.Width;
        var top = bottom + frame.Height(source.Width, source.Height);
        Span(window, new Vec2(left, bottom), new Vec2(right, top));
        Span(dims[0], new Vec2(0, 0), new Vec2(left, 1));
        Span(dims[1], new Vec2(right, 0), new Vec2(1, 1));
        Span(dims[2], new Vec2(left, 0), new Vec2(right, bottom));
        Span(dims[3], new Vec2(left, top), new Vec2(right, 1));
    }

    private static void Span(UiRect rect, Vec2 min, Vec2 max)
    {
        rect.AnchorMin = min;
        rect.AnchorMax = max;
        rect.SizeDelta = Vec2.Zero;
        rect.AnchoredPosition = Vec2.Zero;
    }
}
