using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Scenes;

namespace JigsawGarden.Platform.Ui;

// The primary pointer's press, drag and release, and the handlers they reach.
public sealed partial class UiSystem
{
    private void Press(UiElement? hit, Vec2 pointer)
    {
        pressAt = pointer;
        slidOff = false;
        UnfocusAllBut(hit);
        if (hit is not null)
        {
            engine.Input.PointerCapturedByUi = true;
            captured = InteractiveOf(hit);
            if (captured is not null && IsSettlingAt(pointer))
            {
                engine.Log.Line($"a press on {captured.SceneObject.Name} was let go: the screen had just changed under the finger");
                captured = null;
            }

            if (captured is { } pressed)
            {
                pressed.IsPressed = true;
                Deliver(() => pressed.PointerDown(new PointerEvent(pointer, Vec2.Zero)));
            }

            return;
        }

        capturedWorld = WorldTargetAt(pointer);
        foreach (var h in TakingPart(capturedWorld))
        {
            Deliver(() => h.OnPointerDown(new PointerEvent(pointer, Vec2.Zero)));
        }
    }

    private void Hold(Vec2 pointer, Vec2 delta)
    {
        if (captured is not null and not ScrollView and not Slider
            && MathF.Abs(pointer.X - pressAt.X) > DragToScrollPixels
            && Ancestor<ScrollView>(captured) is { } scroll)
        {
            captured.IsPressed = false;
            captured = scroll;
        }

        // A finger that slips off a button has changed its mind (or never meant it): the press is let go
        // for good, so coming back onto the button does not revive it, and a hold stops counting at once.
        // The pointer stays with the UI until the release, so the board below hears nothing of it either.
        if (captured is { LetGoOnSlideOff: true } && !slidOff
            && !(captured.ContainsScreenPoint(pointer) && !ClippedAway(captured, pointer)))
        {
            slidOff = true;
            captured.IsPressed = false;
        }

        if (delta == Vec2.Zero)
        {
            return;
        }

        if (captured is { IsActiveAndEnabled: true } dragged)
        {
            Deliver(() => dragged.Drag(new PointerEvent(pointer, delta)));
        }

        foreach (var h in TakingPart(capturedWorld))
        {
            Deliver(() => h.OnDrag(new PointerEvent(pointer, delta)));
        }
    }

    private void Release(Vec2 pointer, UiElement? under)
    {
        // A press that turned into a scroll of its view was a swipe, not a tap: its view moving on under
        // the finger is what the swipe asked for.
        if (captured is not ScrollView)
        {
            Watch(pointer, under);
        }

        if (captured is not null)
        {
            var inside = !slidOff && captured.ContainsScreenPoint(pointer) && !ClippedAway(captured, pointer);
            captured.IsPressed = false;
            var target = captured;
            captured = null;
            if (target.IsActiveAndEnabled)
            {
                Deliver(() => target.PointerUp(new PointerEvent(pointer, Vec2.Zero), inside));
            }
        }

        // Let go before the handlers hear it, so that the next press starts from nothing whatever they do.
        var released = capturedWorld;
        capturedWorld = null;
        foreach (var h in TakingPart(released))
        {
            Deliver(() => h.OnPointerUp(new PointerEvent(pointer, Vec2.Zero)));
        }
    }

    private void Deliver(Action call)
    {
        try
        {
            call();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            engine.Log.Failure("UI event handler failed", e);
        }
    }

    /// <summary>The handlers that are enabled on a live, active object: one destroyed or deactivated mid-drag hears no more.</summary>
    private static IEnumerable<IPointerHandler> TakingPart(IPointerHandler[]? handlers) =>
        (handlers ?? []).Where(h => h is not Component c || c.IsActiveAndEnabled);

    private IPointerHandler[]? WorldTargetAt(Vec2 pointer)
    {
        var camera = engine.MainCamera;
        if (camera is null)
        {
            return null;
        }

        var world = camera.ScreenToWorldPoint(new Vec3(pointer.X, pointer.Y, 0));
        var collider = engine.FindComponents<BoxCollider>()
            .Where(c => c.Enabled && c.Contains(world))
            .OrderBy(c => c.Transform.Position.Z)
            .FirstOrDefault();
        return collider?.SceneObject.GetComponents<IPointerHandler>().ToArray();
    }
}
