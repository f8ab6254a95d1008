using JigsawGarden.Platform.Hosting;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Rendering;
using JigsawGarden.Platform.Ui;
using JigsawGarden.Scenes;
using JigsawGarden.Scenes.Tools;

namespace JigsawGarden.Desktop.Tests.Window;

/// <summary>
/// Where the demo's things (or another scene's) stand on a screen of a given size, read from the scene
/// built by the engine without a window: the tests aim and look where the game itself would place them.
/// </summary>
public sealed class DemoLayout : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.ForTests(GameScenes.All);

    public DemoLayout(int width = 1280, int height = 720, string scene = DemoScene.Name)
    {
        host.Engine.Screen.Width = width;
        host.Engine.Screen.Height = height;
        host.Start(scene);
    }

    /// <summary>The screen rectangle of a UI object.</summary>
    public RectF Ui(string name) => Object(name).GetComponent<UiRect>()!.ScreenRect;

    /// <summary>A point of a UI object's rectangle, as fractions of it from its bottom-left corner.</summary>
    public Vec2 Ui(string name, float fx, float fy)
    {
        var r = Ui(name);
        return new Vec2(r.X + (fx * r.Width), r.Y + (fy * r.Height));
    }

    /// <summary>The screen point of a world point given relative to a sprite object's position, in world units.</summary>
    public Vec2 World(string name, float dx = 0, float dy = 0)
    {
        var p = Object(name).Transform.Position + new Vec3(dx, dy, 0);
        var s = host.Engine.MainCamera!.WorldToScreenPoint(p);
        return new Vec2(s.X, s.Y);
    }

    /// <summary>The screen rectangle of a flat sprite.</summary>
    public RectF Sprite(string name)
    {
        var b = Object(name).GetComponent<SpriteRenderer>()!.Bounds;
        var min = World(name, b.Min.X - b.Center.X, b.Min.Y - b.Center.Y);
        var max = World(name, b.Max.X - b.Center.X, b.Max.Y - b.Center.Y);
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    public void Dispose() => host.Dispose();

    private Platform.Scenes.SceneObject Object(string name) =>
        host.Engine.Find(name) ?? throw new InvalidOperationException($"the demo has no object {name}");
}
