using System.Runtime.CompilerServices;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Rendering;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Play;

namespace JigsawGarden.Shell.Look;

/// <summary>
/// A near miss is shown: while the held piece is close enough to snap home, its home glows softly
/// around it, so a child learns where to let go. The glow is the piece's outline, a little larger,
/// lying on the board under the loose pieces. Whether the held piece would snap is the board's word.
/// </summary>
public sealed class HomeGlow : Component
{
    // Between the board (and the pieces' shadows) and the pieces.
    private const int GlowSortingOrder = 1;

    private static readonly ConditionalWeakTable<Sprite, Sprite> Outlines = [];

    public GameController? game;
    public Rgba color = new(1f, 0.93f, 0.55f, 0.85f);

    /// <summary>How much larger than the piece the glow is.</summary>
    public float spread = 1.12f;

    /// <summary>How quickly the glow comes and goes, per second.</summary>
    public float fadeSpeed = 12f;

    private SpriteRenderer? glow;
    private float alpha;

    /// <summary>Whether the held piece is within the snap distance of its home this frame.</summary>
    public bool IsGlowing { get; private set; }

    /// <summary>The id of the piece whose home glows (or last glowed), −1 before any.</summary>
    public int GlowingPiece { get; private set; } = -1;

    protected override void OnLateFrame()
    {
        var puzzle = game?.puzzle;
        var board = puzzle?.Board;
        var held = board?.Held ?? -1;
        IsGlowing = board is { IsHeldNearHome: true };
        if (IsGlowing && held != GlowingPiece)
        {
            Show(puzzle!, held);
        }

        var target = IsGlowing ? 1f : 0f;
        alpha += (target - alpha) * Math.Min(1f, fadeSpeed * Engine.Time.UnscaledDeltaTime);
        if (glow is not null)
        {
            // A slow breath, so the glow reads as alive rather than as another piece.
            var breath = 0.8f + (0.2f * MathF.Sin(Engine.Time.UnscaledTime * 6f));
            glow.Color = color with { A = color.A * alpha * breath };
            glow.Enabled = alpha > 0.01f;
        }
    }

    private void Show(PuzzleController puzzle, int id)
    {
        var piece = puzzle.pieces![id];
        if (piece.renderer.Sprite is not { } sprite)
        {
            return;
        }

        GlowingPiece = id;
        if (glow is null)
        {
            var o = Engine.CreateObject("HomeGlow");
            glow = o.AddComponent<SpriteRenderer>();
            glow.SortingOrder = GlowSortingOrder;
        }

        glow.Sprite = Outlines.GetValue(sprite, Outline);
        var t = glow.Transform;
        var home = puzzle.HomeInWorld(id);
        var scale = piece.transform.LossyScale * spread;
        t.LocalRotation = puzzle.Transform.Rotation * piece.startRotation;
        t.LocalScale = scale;

        // Grown about the piece's middle, not its pivot.
        var r = sprite.LocalRect;
        var middle = new Vec3(r.X + (r.Width / 2), r.Y + (r.Height / 2), 0);
        var grownBy = new Vec3(middle.X * (scale.X - piece.transform.LossyScale.X), middle.Y * (scale.Y - piece.transform.LossyScale.Y), 0);
        t.Position = new Vec3(home.X - grownBy.X, home.Y - grownBy.Y, home.Z);
    }

    // The piece's shape in white, so the tint alone gives the glow its colour.
    private static Sprite Outline(Sprite sprite)
    {
        var r = sprite.Rect;
        var w = (int)r.Width;
        var h = (int)r.Height;
        var pixels = sprite.Texture.GetPixels((int)r.X, (int)r.Y, w, h);
        for (var i = 0; i < pixels.Length; i++)
        {
            pixels[i] = Rgba.White with { A = pixels[i].A };
        }

        var texture = new Texture(w, h, sprite.Texture.Name + "_glow");
        texture.SetPixels(pixels);
        texture.Apply();
        return new Sprite(texture, new RectF(0, 0, w, h), sprite.Pivot, sprite.PixelsPerUnit, sprite.Name + "_glow");
    }
}
