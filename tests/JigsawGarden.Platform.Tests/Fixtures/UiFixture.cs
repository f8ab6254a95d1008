using JigsawGarden.Platform.Hosting;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Ui;

namespace JigsawGarden.Platform.Tests.Fixtures;

/// <summary>A running engine with one canvas on the 1280 x 720 reference, where tests place widgets.</summary>
public sealed class UiFixture : IDisposable
{
    public UiFixture()
    {
        Host = TestScenes.StartEmpty();
        Canvas = Engine.CreateObject("Canvas").AddComponent<Canvas>();
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public Canvas Canvas { get; }

    public void SetWindow(int width, int height)
    {
        Engine.Screen.Width = width;
        Engine.Screen.Height = height;
    }

    /// <summary>A rectangle under a parent rectangle (or the canvas), placed by the test.</summary>
    public UiRect Rect(string name, Action<UiRect> place, UiRect? parent = null)
    {
        var rect = Engine.CreateObject(name, (parent?.Transform) ?? Canvas.Transform).AddComponent<UiRect>();
        place(rect);
        return rect;
    }

    /// <summary>A widget of the given size, centred at a point of the canvas (bottom-left origin).</summary>
    public T Widget<T>(string name, Vec2 centre, Vec2 size, UiRect? parent = null) where T : UiElement, new()
    {
        var rect = Rect(name, r => r.Place(Vec2.Zero, Vec2.Zero, new Vec2(0.5f, 0.5f), centre, size), parent);
        return rect.SceneObject.AddComponent<T>();
    }

    /// <summary>Presses at a screen point, drags through the given points one frame each, and releases.</summary>
    public void Drag(Vec2 from, params Vec2[] through)
    {
        Host.MovePointer(from);
        Host.PressPrimary();
        Host.RunFrame();
        foreach (var point in through)
        {
            Host.MovePointer(point);
            Host.RunFrame();
        }

        Host.ReleasePrimary();
        Host.RunFrame();
    }

    public void Dispose() => Host.Dispose();
}
