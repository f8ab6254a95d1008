using JigsawGarden.Platform.Input;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Scenes;

namespace JigsawGarden.Platform.Ui;

/// <summary>
/// Routes the primary pointer: a press goes to the topmost UI element under it (the board below
/// never sees it), else to the nearest world object with a <see cref="BoxCollider"/> and an
/// <see cref="IPointerHandler"/>. The pressed target keeps the pointer until release. A press on a
/// button inside a scroll view that turns into a sideways drag scrolls the view instead.
/// <para>Every handler (a click, a value change, a world object's pointer handler) is called apart: one
/// that throws is logged, and the routing goes on as if it had returned, so a failing handler can
/// never leave the pointer captured or a widget pressed.</para>
/// </summary>
public sealed class UiSystem
{
    private const float DragToScrollPixels = 16f;

    private readonly Engine engine;
    private UiElement? captured;
    private IPointerHandler[]? capturedWorld;
    private Vec2 pressAt;
    private UiElement? hovered;

    internal UiSystem(Engine engine) => this.engine = engine;

    /// <summary>The element holding the pointer, if any.</summary>
    public UiElement? Captured => captured;

    /// <summary>Active canvases, bottom first.</summary>
    public IEnumerable<Canvas> CanvasesInDrawOrder() =>
        engine.FindComponents<Canvas>().Where(c => c.Enabled).OrderBy(c => c.SortingOrder).ThenBy(c => c.CreationOrder);

    /// <summary>A canvas's active elements, in the order they are drawn (parents before children).</summary>
    public static IEnumerable<UiElement> ElementsInDrawOrder(Canvas canvas)
    {
        var list = new List<UiElement>();
        Collect(canvas.SceneObject, list);
        return list;
    }

    /// <summary>The topmost element under a screen point that catches the pointer, respecting scroll clipping.</summary>
    public UiElement? HitTest(Vec2 screen)
    {
        UiElement? hit = null;
        foreach (var canvas in CanvasesInDrawOrder())
        {
            foreach (var e in ElementsInDrawOrder(canvas))
            {
                if (e.RaycastTarget && e.Enabled && e.ContainsScreenPoint(screen) && !ClippedAway(e, screen))
                {
                    hit = e;
                }
            }
        }

        return hit;
    }

    internal void Process()
    {
        var input = engine.Input;
        var pointer = input.PointerPosition;
        var hit = HitTest(pointer);
        input.PointerOverUi = hit is not null;
        SetHovered(hit is null ? null : InteractiveOf(hit));

        if (input.RawPrimaryPressedThisFrame)
        {
            Press(hit, pointer);
        }
        else if (input.RawPrimaryHeld)
        {
            Hold(pointer, input.PointerDelta);
        }

        if (input.RawPrimaryReleasedThisFrame)
        {
            Release(pointer);
        }

        if (input.Wheel != 0 && hit is not null && Ancestor<ScrollView>(hit) is { } scroll)
        {
            Deliver(() => scroll.Wheel(input.Wheel));
        }

        TypeIntoFocused(input);
    }

    private void Press(UiElement? hit, Vec2 pointer)
    {
        pressAt = pointer;
        UnfocusAllBut(hit);
        if (hit is not null)
        {
            engine.Input.PointerCapturedByUi = true;
            captured = InteractiveOf(hit);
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

    private void Release(Vec2 pointer)
    {
        if (captured is not null)
        {
            var inside = captured.ContainsScreenPoint(pointer) && !ClippedAway(captured, pointer);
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
            engine.Log.Warning($"UI event handler failed: {e}");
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

    private void TypeIntoFocused(InputState input)
    {
        var backspace = input.WasKeyPressedThisFrame(Key.Backspace);
        var enter = input.WasKeyPressedThisFrame(Key.Enter);
        if (input.TypedText.Length == 0 && !backspace && !enter)
        {
            return;
        }

        foreach (var field in engine.FindComponents<TextInput>().Where(t => t.IsFocused && t.IsActiveAndEnabled))
        {
            Deliver(() => field.Type(input.TypedText, backspace, enter));
        }
    }

    private void UnfocusAllBut(UiElement? keep)
    {
        foreach (var field in engine.FindComponents<TextInput>(includeInactive: true))
        {
            if (field != keep)
            {
                field.IsFocused = false;
            }
        }
    }

    private void SetHovered(UiElement? element)
    {
        if (hovered == element)
        {
            return;
        }

        if (hovered is not null)
        {
            hovered.IsHovered = false;
        }

        hovered = element;
        if (element is not null)
        {
            element.IsHovered = true;
        }
    }

    private static UiElement? InteractiveOf(UiElement hit)
    {
        for (var t = hit.Transform; t is not null; t = t.Parent)
        {
            foreach (var c in t.SceneObject.Components)
            {
                if (c is UiElement { Interactive: true, Enabled: true } e)
                {
                    return e;
                }
            }
        }

        return null;
    }

    private static T? Ancestor<T>(UiElement e) where T : UiElement
    {
        for (var t = e.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private static bool ClippedAway(UiElement e, Vec2 screen)
    {
        for (var t = e.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<ScrollView>() is { } view && !view.ContainsScreenPoint(screen))
            {
                return true;
            }
        }

        return false;
    }

    private static void Collect(SceneObject o, List<UiElement> into)
    {
        if (!o.ActiveInHierarchy || o.IsDestroyed)
        {
            return;
        }

        foreach (var c in o.Components)
        {
            if (c is UiElement e)
            {
                into.Add(e);
            }
        }

        foreach (var child in o.Transform.Children)
        {
            Collect(child.SceneObject, into);
        }
    }
}
