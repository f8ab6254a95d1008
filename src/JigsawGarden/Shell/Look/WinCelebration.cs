using JigsawGarden.Platform.Audio;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Rendering;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Ui;
using JigsawGarden.Play;

namespace JigsawGarden.Shell.Look;

/// <summary>
/// The joy of a finished puzzle, on the win screen: a cheer, a star that bounces in and keeps
/// dancing for some seconds, and a shower of confetti over the whole screen. Controls that belong to
/// play are put away. The stars then stand still at their own size: the win stays on the screen as
/// long as the child likes, and without a GPU every dancing frame is drawn by the processor.
/// </summary>
public sealed class WinCelebration : Component
{
    private const float StarPopSeconds = 0.6f;
    private const float ConfettiSeconds = 6f;
    private const float CompanionDelaySeconds = 0.25f;
    private const float DanceHertz = 0.8f;

    public GameController? game;
    public AudioClip? cheer;
    public UiRect? star;

    /// <summary>Smaller stars beside the big one; they pop in one after another, just after it.</summary>
    public List<UiRect> companions = [];
    public UiRect? confettiLayer;
    public Texture? confetti;
    public List<Rgba> colors = [];
    public List<SceneObject> hideOnWin = [];
    public int confettiCount = 70;

    /// <summary>How long each star dances after its pop, in seconds; whole swings end at its own size.</summary>
    public float danceSeconds = 7.5f;

    private readonly List<Flake> flakes = [];
    private float startedAt;

    protected override void OnEnabled()
    {
        startedAt = Engine.Time.UnscaledTime;
        foreach (var o in hideOnWin)
        {
            o.SetActive(false);
        }

        game?.PlaySound(cheer);
        // Scaled to zero here so that no star shows at full size before its first Dance; an unset
        // star is passed over.
        foreach (var s in companions.Prepend(star))
        {
            if (s is not null)
            {
                s.Transform.LocalScale = new Vec3(0, 0, 1);
            }
        }

        Shower();
    }

    protected override void OnDisabled()
    {
        foreach (var f in flakes)
        {
            f.Rect.SceneObject.Destroy();
        }

        flakes.Clear();
    }

    protected override void OnFrame()
    {
        var t = Engine.Time.UnscaledTime - startedAt;
        Dance(star, t, 1, danceSeconds);
        for (var i = 0; i < companions.Count; i++)
        {
            // Each one a beat later than the one before, and swaying the other way.
            Dance(companions[i], t - (CompanionDelaySeconds * (i + 1)), i % 2 == 0 ? -1 : 1, danceSeconds);
        }

        var dt = Engine.Time.UnscaledDeltaTime;
        for (var i = flakes.Count - 1; i >= 0; i--)
        {
            var f = flakes[i];
            f.Y -= f.Fall * dt;
            var x = f.X + (f.Sway * MathF.Sin((f.SwaySpeed * t) + f.Phase));
            f.Rect.AnchoredPosition = new Vec2(x, f.Y);
            if (f.Y < -60)
            {
                f.Rect.SceneObject.Destroy();
                flakes.RemoveAt(i);
            }
        }
    }

    private static void Dance(UiRect? star, float t, float direction, float seconds)
    {
        if (star is null)
        {
            return;
        }

        var s = t <= 0 ? 0
            : t < StarPopSeconds ? OutBack(t / StarPopSeconds)
            : t - StarPopSeconds >= seconds ? 1f
            : 1f + (direction * 0.06f * MathF.Sin(2f * MathF.PI * DanceHertz * (t - StarPopSeconds)));
        star.Transform.LocalScale = new Vec3(s, s, 1);
    }

    private void Shower()
    {
        if (confettiLayer is null || confetti is null)
        {
            return;
        }

        var area = confettiLayer.Rect;
        var random = Engine.Random;
        for (var i = 0; i < confettiCount; i++)
        {
            var o = Engine.CreateObject("Confetti", confettiLayer.Transform);
            var size = random.Range(16f, 30f);
            var rect = o.AddComponent<UiRect>().Place(Vec2.Zero, Vec2.Zero, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(size, size * random.Range(0.6f, 1.2f)));
            var image = o.AddComponent<UiImage>();
            image.Texture = confetti;
            image.RaycastTarget = false;
            image.Color = colors.Count == 0 ? Rgba.White : colors[i % colors.Count];
            var fall = random.Range(140f, 320f);
            // Flakes that fall faster may start higher, up to 294 units above the layer at a speed
            // of 140 and 672 at 320.
            flakes.Add(new Flake(rect)
            {
                X = random.Range(0f, area.Width),
                Y = area.Height + random.Range(20f, fall * ConfettiSeconds * 0.35f),
                Fall = fall,
                Sway = random.Range(10f, 50f),
                SwaySpeed = random.Range(1.5f, 4f),
                Phase = random.Range(0f, 6.3f),
            });
        }
    }

    /// <summary>
    /// Eases from 0 to 1 with an overshoot: it peaks near 1.1 at t = 0.58, about 0.35 seconds into
    /// the pop, then settles back.
    /// </summary>
    private static float OutBack(float t)
    {
        var u = t - 1f;
        return 1f + (2.70158f * u * u * u) + (1.70158f * u * u);
    }

    private sealed class Flake(UiRect rect)
    {
        public UiRect Rect { get; } = rect;
        public float X { get; init; }
        public float Y { get; set; }
        public float Fall { get; init; }
        public float Sway { get; init; }
        public float SwaySpeed { get; init; }
        public float Phase { get; init; }
    }
}
