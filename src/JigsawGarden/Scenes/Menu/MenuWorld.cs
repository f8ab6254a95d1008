using JigsawGarden.Platform;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Rendering;
using JigsawGarden.Platform.Ui;
using JigsawGarden.Shell;

namespace JigsawGarden.Scenes.Menu;

/// <summary>The world behind the menu: the camera, the meadow, and two stars a child can push around.</summary>
internal static class MenuWorld
{
    public static void Build(Engine engine)
    {
        var camera = engine.CreateObject("Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = KidPalette.Sky;
        camera.OrthographicSize = 3.6f;
        camera.Transform.LocalPosition = new Vec3(0, 0, -10);

        if (engine.Content.LoadTexture("ui/menu_background") is { } backdrop)
        {
            var renderer = engine.CreateObject("Backdrop").AddComponent<SpriteRenderer>();
            renderer.Sprite = Sprite.Whole(backdrop, new Vec2(0.5f, 0.5f), backdrop.Height / 7.2f);
            renderer.SortingOrder = -10;
        }

        // Two stars beside the title that a child can push around, just for fun. The title shrinks
        // with the canvas on a squarer window, so the stars come in and shrink with it.
        var k = 1 / ScreenFit.WidthKeepingFactor(engine.Screen);
        var top = camera.OrthographicSize;
        AddSticker(engine, "StarSticker", new Vec3(-2.15f * k, top - (0.65f * k), 0), 0.9f * k, Rgba.White);
        AddSticker(engine, "PinkStarSticker", new Vec3(2.15f * k, top - (0.65f * k), 0), 0.75f * k, KidPalette.Coral);
    }

    private static void AddSticker(Engine engine, string name, Vec3 position, float size, Rgba tint)
    {
        if (engine.Content.LoadTexture("ui/star") is not { } picture)
        {
            return;
        }

        var o = engine.CreateObject(name);
        o.Transform.LocalPosition = position;
        var renderer = o.AddComponent<SpriteRenderer>();
        renderer.Sprite = Sprite.Whole(picture, new Vec2(0.5f, 0.5f), picture.Height / size);
        renderer.SortingOrder = 5;
        renderer.Color = tint;
        o.AddComponent<BoxCollider>().Size = new Vec2(size, size);
        o.AddComponent<DragScript>();
    }
}
