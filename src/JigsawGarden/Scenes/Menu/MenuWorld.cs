using JigsawGarden.Platform;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Rendering;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Ui;
using JigsawGarden.Shell;
using static JigsawGarden.Scenes.Menu.MenuLayout;

namespace JigsawGarden.Scenes.Menu;

/// <summary>The world behind the menu: the camera, the meadow, and two stars a child can push around.</summary>
internal static class MenuWorld
{
    // The camera's size on the reference screen: the meadow picture's height is twice this.
    private const float ReferenceSize = 3.6f;

    /// <summary>The content pictures the world draws, for the splash's worker to decode beforehand.</summary>
    public static IReadOnlyList<string> Pictures { get; } = [Backdrop, Star];

    private const string Backdrop = "ui/menu_background";

    private const string Star = "ui/star";

    public static void Build(Engine engine)
    {
        var camera = engine.CreateObject("Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = KidPalette.Sky;
        camera.OrthographicSize = FitToWindow.SizeFor(engine.Screen, ReferenceSize);
        camera.Transform.LocalPosition = new Vec3(0, 0, -10);
        var fit = camera.SceneObject.AddComponent<FitToWindow>();
        fit.view = camera;
        fit.referenceSize = ReferenceSize;

        if (engine.Content.LoadTexture(Backdrop) is { } backdrop)
        {
            var renderer = engine.CreateObject("Backdrop").AddComponent<SpriteRenderer>();
            renderer.Sprite = Sprite.Whole(backdrop, new Vec2(0.5f, 0.5f), backdrop.Height / (2 * ReferenceSize));
            renderer.SortingOrder = -10;
            var cover = FitToWindow.BackdropGrowth(engine.Screen);
            renderer.Transform.LocalScale = new Vec3(cover, cover, 1);
            fit.backdrop = renderer.Transform;
        }

        // Two stars beside the title that a child can push around, just for fun. The view grows
        // with the window as the canvas does, so they stay beside the title at every shape, and
        // when the window changes they keep their place below its top edge.
        var top = camera.OrthographicSize;
        fit.byTheTop.AddRange(new[]
        {
            AddSticker(engine, "StarSticker", new Vec3(-StickerX, top - StickerDrop, 0), StarStickerSize, Rgba.White),
            AddSticker(engine, "PinkStarSticker", new Vec3(StickerX, top - StickerDrop, 0), PinkStarStickerSize, KidPalette.Coral),
        }.OfType<Transform>());
    }

    private static Transform? AddSticker(Engine engine, string name, Vec3 position, float size, Rgba tint)
    {
        if (engine.Content.LoadTexture(Star) is not { } picture)
        {
            return null;
        }

        var o = engine.CreateObject(name);
        o.Transform.LocalPosition = position;
        var renderer = o.AddComponent<SpriteRenderer>();
        renderer.Sprite = Sprite.Whole(picture, new Vec2(0.5f, 0.5f), picture.Height / size);
        renderer.SortingOrder = 5;
        renderer.Color = tint;
        o.AddComponent<BoxCollider>().Size = new Vec2(size, size);
        o.AddComponent<DragScript>();
        return o.Transform;
    }
}
