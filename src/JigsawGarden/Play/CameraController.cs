using JigsawGarden.Platform.Input;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Rendering;
using JigsawGarden.Platform.Scenes;

namespace JigsawGarden.Play;

/// <summary>
/// Zooms and pans the main (orthographic) camera within limits around its pose on the first frame.
/// Touch: a two-finger pinch zooms, a double tap zooms in on the tapped point or back out, one moving
/// finger pans. Mouse: the wheel zooms about the cursor, a double click zooms like a double tap, and
/// dragging with the left button pans with the board held under the cursor. The game controller
/// switches this off while a piece is held.
/// </summary>
public sealed class CameraController : Component
{
    // Pinch distance in pixels per unit of size change, at zoomSpeed 1.
    private const float PinchPixelsPerUnit = 5f;

    // World units a touch pan moves the camera per screen width (or height) of finger travel, at panSpeed 1.
    private const float TouchPanFactor = 100f;

    public float zoomSpeed = 0.5f;
    public Vec2 zoomLimits = new(3, -3);
    public bool doubleClickZooming = true;
    public bool disableZooming;
    public float panSpeed = 0.5f;
    public Vec2 panLimits = new(10, 10);
    public bool disablePanning;
    public float doubleClickMaxDelay = 0.3f;

    /// <summary>Size change per wheel notch, as a fraction of <see cref="zoomSpeed"/>.</summary>
    public float wheelZoomStep = 1f;

    /// <summary>Whether the mouse wheel zooms.</summary>
    public bool wheelZooming = true;

    /// <summary>
    /// Whether a drag pans only a view zoomed in: at the normal view (or wider) the board stays put,
    /// so a small hand that drags on empty space moves nothing.
    /// </summary>
    public bool panOnlyZoomedIn;

    /// <summary>
    /// Seconds without a touch after which a zoomed or moved view glides back to the normal one by
    /// itself; 0 leaves it where it is.
    /// </summary>
    public float settleAfterSeconds;

    /// <summary>
    /// The world area the background covers (empty for none): panning and zooming out never show
    /// beyond it, also within the pan and zoom limits.
    /// </summary>
    public RectF coverArea;

    public float initialZoom;
    public Vec2 initialPosition;
    public Vec3 cameraNewPosition;
    public float doubleClickDelay;

    private Camera? mainCamera;

    // Whether the press now down began on empty board while this controller ran. The press that
    // picks a piece, and every press while one is held, happen while the game controller keeps this
    // controller off, so their releases are never taps.
    private bool tapPressed;

    // Engine time of the last touch, press, drag or wheel turn, from which the glide back is timed.
    private float lastTouch;

    // Share of the way home the gliding view covers per second (an exponential approach).
    private const float SettleRate = 4f;

    /// <summary>Whether the first frame has recorded the normal view (the pose every limit is measured from).</summary>
    public bool HasNormalView => initialZoom > 0;

    /// <summary>
    /// The world area that panning can show at the normal zoom: every view whose middle lies within
    /// the pan limits, on a window of the given width-to-height ratio.
    /// </summary>
    public RectF ReachableArea(float aspect)
    {
        var pan = disablePanning ? Vec2.Zero : panLimits;
        var half = new Vec2(initialZoom * aspect, initialZoom) + pan;
        return new RectF(initialPosition.X - half.X, initialPosition.Y - half.Y, 2 * half.X, 2 * half.Y);
    }

    /// <summary>Goes back to the normal view at once: the normal zoom over the first frame's position.</summary>
    public void ResetView()
    {
        if (!HasNormalView || MainCamera() is not { } camera)
        {
            return;
        }

        camera.OrthographicSize = initialZoom;
        cameraNewPosition = new Vec3(initialPosition.X, initialPosition.Y, camera.Transform.Position.Z);
        camera.Transform.Position = cameraNewPosition;
        doubleClickDelay = 0;
    }

    /// <summary>
    /// Takes a new normal zoom, as a window of another shape needs: the zoom in use keeps its ratio to
    /// the normal one, and the zoom limits move with it.
    /// </summary>
    public void FitNormalZoom(float size)
    {
        if (size <= 0 || MainCamera() is not { } camera)
        {
            return;
        }

        if (HasNormalView)
        {
            camera.OrthographicSize *= size / initialZoom;
            initialZoom = size;
        }
        else
        {
            camera.OrthographicSize = size;
        }
    }

    /// <summary>
    /// Takes a new normal view, as a window of another shape needs: the zoom in use keeps its ratio
    /// to the normal one and the pan its distance from the normal middle, within the pan limits,
    /// which move with the view.
    /// </summary>
    public void FitNormalView(float size, Vec2 position)
    {
        if (size <= 0 || MainCamera() is not { } camera)
        {
            return;
        }

        var z = camera.Transform.Position.Z;
        if (!HasNormalView)
        {
            camera.OrthographicSize = size;
            camera.Transform.Position = new Vec3(position.X, position.Y, z);
            return;
        }

        var pan = cameraNewPosition.XY - initialPosition;
        camera.OrthographicSize *= size / initialZoom;
        initialZoom = size;
        initialPosition = position;
        cameraNewPosition = new Vec3(ClampX(position.X + pan.X), ClampY(position.Y + pan.Y), z);
        camera.Transform.Position = cameraNewPosition;
    }

    protected override void OnFirstFrame()
    {
        if (MainCamera() is not { } camera)
        {
            return;
        }

        initialZoom = camera.OrthographicSize;
        initialPosition = camera.Transform.Position.XY;
        cameraNewPosition = camera.Transform.Position;
    }

    protected override void OnLateFrame()
    {
        if (MainCamera() is not { } camera)
        {
            return;
        }

        var input = Engine.Input;
        if (Pressed(input))
        {
            tapPressed = true;
        }

        if (Touched(input))
        {
            lastTouch = Engine.Time.Time;
        }

        cameraNewPosition = cameraNewPosition with { Z = camera.Transform.Position.Z };
        if (!disableZooming)
        {
            Pinch(camera, input);
            WheelZoom(camera, input);
            DoubleTap(camera, input);
            ApplyZoomLimits(camera);
        }

        if (!disablePanning)
        {
            Pan(camera, input);
        }

        if (panOnlyZoomedIn && camera.OrthographicSize >= initialZoom)
        {
            cameraNewPosition = cameraNewPosition with { X = initialPosition.X, Y = initialPosition.Y };
        }

        SettleWhenIdle(camera);
        camera.Transform.Position = cameraNewPosition;
    }

    // A piece was just held (this controller was off meanwhile): the idle time starts again.
    protected override void OnEnabled() => lastTouch = Engine.Time.Time;

    protected override void OnDisabled() => tapPressed = false;

    private void SettleWhenIdle(Camera camera)
    {
        if (settleAfterSeconds <= 0 || !HasNormalView || Engine.Time.Time - lastTouch < settleAfterSeconds)
        {
            return;
        }

        var size = camera.OrthographicSize;
        var at = cameraNewPosition.XY;
        if (MathF.Abs(size - initialZoom) < 1e-3f && Vec2.Distance(at, initialPosition) < 1e-3f)
        {
            return;
        }

        var k = 1f - MathF.Exp(-SettleRate * Engine.Time.DeltaTime);
        size += (initialZoom - size) * k;
        at += (initialPosition - at) * k;
        if (MathF.Abs(size - initialZoom) < 0.01f && Vec2.Distance(at, initialPosition) < 0.01f)
        {
            (size, at) = (initialZoom, initialPosition);
        }

        camera.OrthographicSize = size;
        cameraNewPosition = new Vec3(at.X, at.Y, cameraNewPosition.Z);
    }

    // Looked up once: finding it scans every live component, and a big puzzle has thousands.
    private Camera? MainCamera()
    {
        if (mainCamera is not { IsActiveAndEnabled: true })
        {
            mainCamera = Engine.MainCamera;
        }

        return mainCamera;
    }

    private void Pinch(Camera camera, InputState input)
    {
        if (input.TouchCount < 2)
        {
            return;
        }

        var a = input.GetTouch(0);
        var b = input.GetTouch(1);
        var before = Vec2.Distance(a.Position - a.DeltaPosition, b.Position - b.DeltaPosition);
        var now = Vec2.Distance(a.Position, b.Position);
        camera.OrthographicSize += (before - now) * zoomSpeed / PinchPixelsPerUnit;
    }

    private void WheelZoom(Camera camera, InputState input)
    {
        if (!wheelZooming || input.Wheel == 0 || input.TouchCount > 0)
        {
            return;
        }

        var size = ClampZoom(camera.OrthographicSize - (input.Wheel * zoomSpeed * wheelZoomStep));
        if (disablePanning)
        {
            camera.OrthographicSize = size;
            return;
        }

        // The world point under the cursor stays under it, as desktop viewers zoom.
        var screen = new Vec3(input.PointerPosition.X, input.PointerPosition.Y, 0);
        var before = camera.ScreenToWorldPoint(screen);
        camera.OrthographicSize = size;
        var after = camera.ScreenToWorldPoint(screen);
        var shifted = camera.Transform.Position.XY + (before.XY - after.XY);
        cameraNewPosition = cameraNewPosition with { X = ClampX(shifted.X), Y = ClampY(shifted.Y) };
        camera.Transform.Position = cameraNewPosition;
    }

    private void DoubleTap(Camera camera, InputState input)
    {
        if (!Released(input))
        {
            return;
        }

        var wasTap = tapPressed;
        tapPressed = false;
        if (!doubleClickZooming || !wasTap || Engine.Time.TimeScale <= 0)
        {
            return;
        }

        var now = Engine.Time.Time;
        if (doubleClickDelay > now)
        {
            camera.OrthographicSize = camera.OrthographicSize < initialZoom ? initialZoom : initialZoom + zoomLimits.Y;
            var s = ReleasePosition(input);
            var target = camera.ScreenToWorldPoint(new Vec3(s.X, s.Y, 0));
            cameraNewPosition = cameraNewPosition with { X = CoverX(target.X, camera.OrthographicSize), Y = CoverY(target.Y, camera.OrthographicSize) };
            doubleClickDelay = 0;
        }
        else
        {
            doubleClickDelay = now + doubleClickMaxDelay;
        }
    }

    private void ApplyZoomLimits(Camera camera) => camera.OrthographicSize = ClampZoom(camera.OrthographicSize);

    private float ClampZoom(float size)
    {
        if (size > initialZoom + zoomLimits.X)
        {
            size = initialZoom + zoomLimits.X;
        }
        else if (size < initialZoom + zoomLimits.Y)
        {
            size = initialZoom + zoomLimits.Y;
        }

        // Never wider than the background, though never closer than the limit either.
        if (HasCover)
        {
            size = MathF.Max(MathF.Min(size, MathF.Min(coverArea.Height / 2f, coverArea.Width / (2f * Aspect))), initialZoom + zoomLimits.Y);
        }

        return size;
    }

    private void Pan(Camera camera, InputState input)
    {
        var f = camera.OrthographicSize / initialZoom;
        var position = camera.Transform.Position;
        if (input.TouchCount == 1)
        {
            var touch = input.GetTouch(0);
            if (touch.Phase != TouchPhase.Moved)
            {
                return;
            }

            var dx = touch.DeltaPosition.X * panSpeed * TouchPanFactor / Math.Max(1, Engine.Screen.Width);
            var dy = touch.DeltaPosition.Y * panSpeed * TouchPanFactor / Math.Max(1, Engine.Screen.Height);
            cameraNewPosition = cameraNewPosition with { X = ClampX(position.X - (f * dx)), Y = ClampY(position.Y - (f * dy)) };
            return;
        }

        if (panOnlyZoomedIn && camera.OrthographicSize >= initialZoom)
        {
            return;
        }

        // A mouse drag that began on empty board: the board moves with the cursor, one to one.
        if (input.TouchCount == 0 && input.PrimaryHeld && !input.PrimaryPressedThisFrame && input.PointerDelta != Vec2.Zero)
        {
            var unitsPerPixel = 2f * camera.OrthographicSize / Math.Max(1, Engine.Screen.Height);
            var delta = input.PointerDelta * unitsPerPixel;
            cameraNewPosition = cameraNewPosition with { X = ClampX(position.X - delta.X), Y = ClampY(position.Y - delta.Y) };
        }
    }

    private float ClampX(float x) => CoverX(Math.Clamp(x, initialPosition.X - panLimits.X, initialPosition.X + panLimits.X), Size);

    private float ClampY(float y) => CoverY(Math.Clamp(y, initialPosition.Y - panLimits.Y, initialPosition.Y + panLimits.Y), Size);

    private float Size => mainCamera?.OrthographicSize ?? initialZoom;

    private bool HasCover => coverArea.Width > 0 && coverArea.Height > 0;

    private float Aspect => Engine.Screen.Width / (float)Math.Max(1, Engine.Screen.Height);

    // The view's middle kept where the view shows nothing beyond the background (its middle when the view is wider).
    private float CoverX(float x, float size) => HasCover ? Within(x, coverArea.X, coverArea.XMax, size * Aspect) : x;

    private float CoverY(float y, float size) => HasCover ? Within(y, coverArea.Y, coverArea.YMax, size) : y;

    private static float Within(float middle, float min, float max, float half) =>
        max - min <= 2 * half ? (min + max) / 2f : Math.Clamp(middle, min + half, max - half);

    private static bool Pressed(InputState input) =>
        input.PrimaryPressedThisFrame || input.Touches.Any(t => t.Phase == TouchPhase.Began);

    private static bool Touched(InputState input) =>
        input.PrimaryHeld || input.PrimaryReleasedThisFrame || input.TouchCount > 0 || input.Wheel != 0;

    private static bool Released(InputState input) =>
        input.PrimaryReleasedThisFrame || input.Touches.Any(t => t.Phase == TouchPhase.Ended);

    private static Vec2 ReleasePosition(InputState input)
    {
        foreach (var t in input.Touches)
        {
            if (t.Phase == TouchPhase.Ended)
            {
                return t.Position;
            }
        }

        return input.PointerPosition;
    }
}
