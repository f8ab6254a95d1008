/*
 * Polls the setup after each frame's updates, copying its current image to the picture and
 * comparing its column and row counts with the pair last drawn. Only a changed pair rebuilds the
 * grid: the old line objects are destroyed and new ones created under this object, so they scale
 * with its pop. The pair must be stored before the redraw, which reads its counts from there.
 */
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Tweening;
using JigsawGarden.Platform.Ui;

namespace JigsawGarden.Shell.Look;

/// <summary>
/// Shows the chosen picture cut by lines into the chosen grid, so a child who cannot read the
/// piece count still sees how many pieces the puzzle will have. It pops a little at every change.
/// </summary>
public sealed class PieceGridPreview : Component
{
    public OnPuzzleStart? setup;
    public UiImage? picture;
    public Rgba lineColor = Rgba.White;
    public float lineWidth = 6f;

    private readonly List<SceneObject> lines = [];
    private (int Cols, int Rows) shown;

    protected override void OnLateFrame()
    {
        if (setup is null)
        {
            return;
        }

        // Runs before the grid check, so a new image appears even when the counts stay the same.
        if (picture is not null && setup.PuzRunGen?.image is { } image)
        {
            picture.Texture = image;
        }

        var grid = (setup.cols, setup.rows);
        if (grid == shown)
        {
            return;
        }

        // A stored (0, 0) means no grid has been drawn yet, so the first one appears without the
        // pop.
        var first = shown == default;
        shown = grid;
        Redraw();
        if (!first)
        {
            Transform.LocalScale = new Vec3(0.9f, 0.9f, 1f);
            Engine.Tweens.Scale(Transform, 1f, 0.3f, Ease.OutBack);
        }
    }

    private void Redraw()
    {
        foreach (var line in lines)
        {
            line.Destroy();
        }

        lines.Clear();
        // Only inner cuts get a line: 4 columns give x = 0.25, 0.5 and 0.75, and a count of 1
        // gives none.
        for (var i = 1; i < shown.Cols; i++)
        {
            var x = i / (float)shown.Cols;
            AddLine(new Vec2(x, 0), new Vec2(x, 1), new Vec2(lineWidth, 0));
        }

        for (var i = 1; i < shown.Rows; i++)
        {
            var y = i / (float)shown.Rows;
            AddLine(new Vec2(0, y), new Vec2(1, y), new Vec2(0, lineWidth));
        }
    }

    /// <summary>
    /// Anchors are fractions of the parent, so a line spans it fully along one axis, where its size
    /// is 0, and is lineWidth thick across the other.
    /// </summary>
    private void AddLine(Vec2 anchorMin, Vec2 anchorMax, Vec2 size)
    {
        var line = Engine.CreateObject("GridLine", Transform);
        line.AddComponent<UiRect>().Place(anchorMin, anchorMax, new Vec2(0.5f, 0.5f), Vec2.Zero, size);
        var image = line.AddComponent<UiImage>();
        image.Color = lineColor;
        image.RaycastTarget = false;
        lines.Add(line);
    }
}
