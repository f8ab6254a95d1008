using JigsawGarden.Platform;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Ui;

namespace JigsawGarden.Scenes;

/// <summary>Small helpers for building screen UI in code.</summary>
public static class UiBuild
{
    /// <summary>An object under a parent, placed by its top-left corner from the parent's top-left corner (canvas units, y down).</summary>
    public static SceneObject FromTopLeft(Engine engine, Transform parent, string name, float x, float y, float width, float height)
    {
        var o = engine.CreateObject(name, parent);
        o.AddComponent<UiRect>().Place(new Vec2(0, 1), new Vec2(0, 1), new Vec2(0, 1), new Vec2(x, -y), new Vec2(width, height));
        return o;
    }

    /// <summary>An object under a parent that covers the whole parent.</summary>
    public static SceneObject Filling(Engine engine, Transform parent, string name)
    {
        var o = engine.CreateObject(name, parent);
        o.AddComponent<UiRect>().Stretch();
        return o;
    }

    public static TextLabel Label(SceneObject o, string text, float size, Rgba color, TextAlign align = TextAlign.Left, bool bold = false)
    {
        var label = o.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Align = align;
        label.Bold = bold;
        return label;
    }

    public static UiImage Box(SceneObject o, Rgba color, float cornerRadius, float shadow = 0)
    {
        var image = o.AddComponent<UiImage>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        image.ShadowOffset = shadow;
        return image;
    }
}
