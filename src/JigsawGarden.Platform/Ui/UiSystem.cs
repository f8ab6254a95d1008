using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Scenes;

namespace JigsawGarden.Platform.Ui;

/// <summary>
/// Routes the primary pointer: a press goes to the topmost UI element under it (the board below
/// never sees it), else to the nearest world object with a <see cref="BoxCollider"/> and an
/// <see cref="IPointerHandler"/>. The pressed target keeps the pointer until release. A press on a
/// button inside a scroll view that turns into a sideways drag scrolls the view instead; a press that
/// slides off a button or a switch is let go there and acts on nothing, even if it comes back.
/// <para>Every handler (a click, a value change, a world object's pointer handler) is called apart: one
/// that throws is logged, and the routing goes on as if it had returned, so a failing handler can
/// never leave the pointer captured or a widget pressed.</para>
/// </summary>
public sealed partial class UiSystem
{
    private const float DragToScrollPixels = 16f;

    private readonly Engine engine;
    private UiElement? captured;
    private IPointerHandler[]? capturedWorld;
    private Vec2 pressAt;
    private bool slidOff;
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
        var target = hit is null ? null : InteractiveOf(hit);
        input.PointerOverUi = hit is not null;
        SetHovered(target);
        LookUnderWatchedPoint();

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
            Release(pointer, target);
        }

        if (input.Wheel != 0 && hit is not null && Ancestor<ScrollView>(hit) is { } scroll)
        {
            Deliver(() => scroll.Wheel(input.Wheel));
        }

        TypeIntoFocused(input);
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
