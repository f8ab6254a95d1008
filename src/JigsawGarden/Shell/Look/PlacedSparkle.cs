using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Rendering;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Ui;
using JigsawGarden.Play;

namespace JigsawGarden.Shell.Look;

/// <summary>
/// A little burst of stars where a piece has just settled at home, so a child sees at once that the
/// piece belongs there. It listens to the board for pieces landing home; it never touches a piece.
/// </summary>
public sealed class PlacedSparkle : Component
{
    private const float Seconds = 0.7f;

    public GameController? game;
    public Canvas? canvas;
    public UiRect? layer;
    public Texture? star;
    public List<Rgba> colors = [];
    public int starsPerBurst = 8;

    /// <summary>How far the stars fly out, in canvas units.</summary>
    public float reach = 90;

    private readonly List<Spark> sparks = [];
    private readonly BoardFollower board;

    public PlacedSparkle() => board = new(b => b.LandedHome += OnLanded, b => b.LandedHome -= OnLanded);

    protected override void OnLateFrame()
    {
        board.Follow(game?.Board);
        Animate();
    }

    protected override void OnDisabled()
    {
        board.Stop();
        foreach (var s in sparks)
        {
            s.Rect.SceneObject.Destroy();
        }

        sparks.Clear();
    }

    private void OnLanded(int id)
    {
        if (game?.puzzle is { pieces: { } pieces } && id >= 0 && id < pieces.Length)
        {
            Burst(pieces[id].renderer.Bounds.Center);
        }
    }

    private void Burst(Vec3 world)
    {
        if (canvas is null || layer is null || star is null || Engine.MainCamera is not { } camera)
        {
            return;
        }

        var screen = camera.WorldToScreenPoint(world);
        var at = new Vec2(screen.X, screen.Y) / Math.Max(0.01f, canvas.Scale);
        for (var i = 0; i < starsPerBurst; i++)
        {
            var o = Engine.CreateObject("Sparkle", layer.Transform);
            var rect = o.AddComponent<UiRect>().Place(Vec2.Zero, Vec2.Zero, new Vec2(0.5f, 0.5f), at, new Vec2(30, 30));
            var image = o.AddComponent<UiImage>();
            image.Texture = star;
            image.RaycastTarget = false;
            image.PreserveAspect = true;
            image.Color = colors.Count == 0 ? Rgba.White : colors[i % colors.Count];
            var angle = (2 * MathF.PI * i / starsPerBurst) + Engine.Random.Range(-0.3f, 0.3f);
            sparks.Add(new Spark(rect, image, at, new Vec2(MathF.Cos(angle), MathF.Sin(angle)) * reach * Engine.Random.Range(0.7f, 1.1f), Engine.Time.UnscaledTime));
        }
    }

    private void Animate()
    {
        var now = Engine.Time.UnscaledTime;
        for (var i = sparks.Count - 1; i >= 0; i--)
        {
            var s = sparks[i];
            var t = (now - s.Born) / Seconds;
            if (t >= 1)
            {
                s.Rect.SceneObject.Destroy();
                sparks.RemoveAt(i);
                continue;
            }

            // Out fast, then drifting to a stop while the star grows, shrinks away and fades.
            var ease = 1 - ((1 - t) * (1 - t));
            s.Rect.AnchoredPosition = s.From + (s.Flight * ease);
            var size = 1.2f * MathF.Sin(MathF.PI * MathF.Min(1, t * 1.2f));
            s.Rect.Transform.LocalScale = new Vec3(size, size, 1);
            s.Image.Color = s.Image.Color with { A = t < 0.6f ? 1 : (1 - t) / 0.4f };
        }
    }

    private sealed record Spark(UiRect Rect, UiImage Image, Vec2 From, Vec2 Flight, float Born);
}
