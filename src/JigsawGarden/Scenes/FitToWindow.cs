using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Rendering;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Play;

namespace JigsawGarden.Scenes;

/// <summary>
/// Keeps a scene's world fitted to the window whenever the window changes shape: the view keeps the
/// reference screen's width on a squarer window and its height on a wider one, as the canvas does,
/// so the world and the buttons stay together; the backdrop grows to cover the whole view; world
/// objects that stand by the top edge (the menu's stars) keep their place below it. A scene that
/// frames its world for each shape itself (<see cref="framing"/>, the puzzle) gets its own view
/// instead, with the backdrop covering it.
/// </summary>
public sealed class FitToWindow : Component
{
    public Camera? view;

    /// <summary>The camera's zoom, if it has one: its normal zoom is the one that changes.</summary>
    public CameraController? zoom;

    /// <summary>The camera's size on the 1280 × 720 reference screen.</summary>
    public float referenceSize = 5f;

    /// <summary>The backdrop, and its scale at the reference size (more than covering, so panning shows no edge).</summary>
    public Transform? backdrop;
    public float backdropReferenceScale = 1f;

    /// <summary>World objects kept at their distance below the view's top edge.</summary>
    public List<Transform> byTheTop = [];

    /// <summary>
    /// The normal view for a window, where a scene frames its world for each shape itself: the
    /// view's middle and size. Without it the view keeps its place and the reference's width or
    /// height. With it <see cref="byTheTop"/> is left alone.
    /// </summary>
    public Func<Screen, (Vec2 Centre, float Size)>? framing;

    /// <summary>Called after every fit that follows a change of the window, so that what lies beyond the new view can come back.</summary>
    public event Action? Refitted;

    private int width;
    private int height;
    private float top;

    /// <summary>The camera size that keeps the reference's width in sight (squarer windows) or its height (wider ones).</summary>
    public static float SizeFor(Screen screen, float referenceSize) => referenceSize * ScreenFit.WidthKeepingFactor(screen);

    /// <summary>How much a backdrop that covers the reference view must grow to cover this window's view.</summary>
    public static float BackdropGrowth(Screen screen) => ScreenFit.WidthKeepingFactor(screen) * ScreenFit.HeightKeepingWidthExcess(screen);

    protected override void OnCreated()
    {
        width = Engine.Screen.Width;
        height = Engine.Screen.Height;
        top = SizeFor(Engine.Screen, referenceSize);
    }

    protected override void OnFirstFrame() => CoverFromBackdrop();

    protected override void OnFrame()
    {
        var screen = Engine.Screen;
        if (screen.Width == width && screen.Height == height)
        {
            return;
        }

        width = screen.Width;
        height = screen.Height;
        Fit();
        Refitted?.Invoke();
    }

    /// <summary>Fits the view to the window as it is now.</summary>
    public void Fit()
    {
        if (framing is not null)
        {
            FitFramed(framing(Engine.Screen));
            return;
        }

        var size = SizeFor(Engine.Screen, referenceSize);
        if (backdrop is not null)
        {
            var cover = backdropReferenceScale * BackdropGrowth(Engine.Screen);
            backdrop.LocalScale = new Vec3(cover, cover, 1);
        }

        CoverFromBackdrop();
        if (zoom is not null)
        {
            zoom.FitNormalZoom(size);
        }
        else if (view is not null)
        {
            view.OrthographicSize = size;
        }

        foreach (var t in byTheTop)
        {
            t.Position = t.Position with { Y = t.Position.Y + (size - top) };
        }

        top = size;
    }

    /// <summary>How much a backdrop that covers the reference view must grow to cover a view of this size on this window.</summary>
    public static float BackdropGrowth(Screen screen, float size, float referenceSize) =>
        size / referenceSize * ScreenFit.HeightKeepingWidthExcess(screen);

    private void FitFramed((Vec2 Centre, float Size) normal)
    {
        if (backdrop is not null)
        {
            var cover = backdropReferenceScale * BackdropGrowth(Engine.Screen, normal.Size, referenceSize);
            backdrop.LocalScale = new Vec3(cover, cover, 1);
            backdrop.Position = new Vec3(normal.Centre.X, normal.Centre.Y, backdrop.Position.Z);
        }

        CoverFromBackdrop();
        if (zoom is not null)
        {
            zoom.FitNormalView(normal.Size, normal.Centre);
        }
        else if (view is not null)
        {
            view.OrthographicSize = normal.Size;
            view.Transform.Position = new Vec3(normal.Centre.X, normal.Centre.Y, view.Transform.Position.Z);
        }
    }

    // The camera's moves stay where the backdrop covers the whole view.
    private void CoverFromBackdrop()
    {
        if (zoom is not null && backdrop?.SceneObject.GetComponent<SpriteRenderer>() is { Sprite: not null } renderer)
        {
            var b = renderer.Bounds;
            zoom.coverArea = new RectF(b.Min.X, b.Min.Y, b.Size.X, b.Size.Y);
        }
    }
}
