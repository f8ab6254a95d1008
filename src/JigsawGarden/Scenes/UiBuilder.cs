using JigsawGarden.Platform;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Rendering;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Ui;
using JigsawGarden.Shell;
using JigsawGarden.Shell.Look;

namespace JigsawGarden.Scenes;

/// <summary>
/// Builds the screens' pieces the way a small child needs them: big round buttons with a picture
/// instead of a word, soft shadows, bright colours. Positions and sizes are in canvas units of the
/// 1280 × 720 reference screen.
/// </summary>
internal sealed class UiBuilder(Engine engine)
{
    public static readonly Vec2 Centre = new(0.5f, 0.5f);
    public static readonly Vec2 TopLeft = new(0, 1);
    public static readonly Vec2 TopRight = new(1, 1);
    public static readonly Vec2 BottomCentre = new(0.5f, 0);
    public static readonly Vec2 LeftMiddle = new(0, 0.5f);
    public static readonly Vec2 RightMiddle = new(1, 0.5f);

    // The icons carry their own padding; this much more keeps them inside the button's disc.
    private const float IconMargin = 0.14f;

    public Engine Engine => engine;

    /// <summary>An icon of the content's "ui" folder; none (and a logged warning) when it is missing.</summary>
    public Texture? Icon(string name) => engine.Content.LoadTexture("ui/" + name);

    public SceneObject Canvas(string name, int sortingOrder)
    {
        var o = engine.CreateObject(name);
        var canvas = o.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return o;
    }

    /// <summary>
    /// An empty rectangle placed at an anchor of its parent; its pivot stands at the same anchor
    /// unless another is given.
    /// </summary>
    public SceneObject Node(Transform parent, string name, Vec2 anchor, Vec2 position, Vec2 size, Vec2? pivot = null)
    {
        var o = engine.CreateObject(name, parent);
        o.AddComponent<UiRect>().Place(anchor, anchor, pivot ?? anchor, position, size);
        return o;
    }

    /// <summary>An empty rectangle placed by its top-left corner from the parent's top-left corner (y down).</summary>
    public SceneObject FromTopLeft(Transform parent, string name, float x, float y, float width, float height) =>
        Node(parent, name, TopLeft, new Vec2(x, -y), new Vec2(width, height));

    /// <summary>A rectangle stretched over its whole parent, inset by a margin.</summary>
    public SceneObject Fill(Transform parent, string name, float margin = 0)
    {
        var o = engine.CreateObject(name, parent);
        o.AddComponent<UiRect>().Stretch(margin);
        return o;
    }

    /// <summary>A rounded, coloured panel.</summary>
    public UiImage Panel(SceneObject o, Rgba color, float cornerRadius, float shadow = 8)
    {
        var image = o.AddComponent<UiImage>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        image.ShadowOffset = shadow;
        return image;
    }

    /// <summary>A picture filling its rectangle; it lets the pointer through to what lies below.</summary>
    public UiImage Picture(Transform parent, string name, Texture? texture, float margin = 0, bool catchesPointer = false)
    {
        var o = Fill(parent, name, margin);
        var image = o.AddComponent<UiImage>();
        image.Texture = texture;
        image.PreserveAspect = true;
        image.RaycastTarget = catchesPointer;
        return image;
    }

    /// <summary>A big round button showing an icon; the host draws it pushed in while it is held.</summary>
    public Button RoundButton(Transform parent, string name, string icon, Rgba color, float size, Vec2 anchor, Vec2 position)
    {
        var o = Node(parent, name, anchor, position, new Vec2(size, size));
        RoundBody(o, color, size);
        var button = o.AddComponent<Button>();
        Picture(o.Transform, name + "Icon", Icon(icon), size * IconMargin);
        return button;
    }

    /// <summary>A <see cref="RoundButton"/> that answers every press with the click sound before its own handlers.</summary>
    public Button ClickingRoundButton(Transform parent, string name, string icon, Rgba color, float size, Vec2 anchor, Vec2 position) =>
        Clicking(RoundButton(parent, name, icon, color, size, anchor, position));

    /// <summary>
    /// Makes a button send the click message on every click; wired first, so the sound comes before
    /// whatever the button then does.
    /// </summary>
    public Button Clicking(Button button)
    {
        button.Clicked += () => engine.Bus.Send(MessageNames.PopButton, 0, button);
        return button;
    }

    /// <summary>
    /// A big round on/off switch showing one of two icons. The switch itself covers the button's
    /// body, so a press anywhere on the coloured disc flips it.
    /// </summary>
    public Toggle RoundToggle(Transform parent, string name, string onIcon, string offIcon, Rgba color, float size, Vec2 anchor, Vec2 position)
    {
        var o = Node(parent, name, anchor, position, new Vec2(size, size));
        RoundBody(o, color, size).RaycastTarget = false;
        var icon = Fill(o.Transform, name + "Icon", size * IconMargin);
        var toggle = icon.AddComponent<Toggle>();
        toggle.OnTexture = Icon(onIcon);
        toggle.OffTexture = Icon(offIcon);
        o.AddComponent<PressFeedback>().element = toggle;
        return toggle;
    }

    /// <summary>The glossy round body of a button, tinted; a plain disc when the art is missing.</summary>
    public UiImage RoundBody(SceneObject o, Rgba color, float size)
    {
        var image = o.AddComponent<UiImage>();
        image.Color = color;
        image.Texture = Icon("button_round");
        if (image.Texture is null)
        {
            image.CornerRadius = size / 2;
            image.ShadowOffset = size * 0.06f;
        }

        return image;
    }

    /// <summary>A bold label on a new rectangle placed at an anchor of its parent.</summary>
    public TextLabel Label(Transform parent, string name, string text, float fontSize, Rgba color, Vec2 anchor, Vec2 position, Vec2 size)
    {
        var o = Node(parent, name, anchor, position, size);
        var label = o.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Bold = true;
        label.Color = color;
        return label;
    }

    /// <summary>A label on an existing object.</summary>
    public TextLabel Text(SceneObject o, string text, float size, Rgba color, TextAlign align = TextAlign.Left, bool bold = false)
    {
        var label = o.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Align = align;
        label.Bold = bold;
        return label;
    }
}
