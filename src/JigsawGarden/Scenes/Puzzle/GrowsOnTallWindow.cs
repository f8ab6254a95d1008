using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Ui;
using JigsawGarden.Shell;

namespace JigsawGarden.Scenes.Puzzle;

/// <summary>
/// Draws the piece panel, with everything on it, larger on a tall window (see
/// <see cref="PuzzleLayout.PanelGrowthFor"/>), so that its slider stops and its tab stay the size of
/// a child's fingertip; the open and closed places along the left edge grow with it.
/// </summary>
internal sealed class GrowsOnTallWindow : FollowsWindowShape
{
    public OnPuzzleStart? setup;
    public Transform? openPlace;

    private readonly List<(UiRect Rect, Vec2 Size, Vec2 At)> laidOut = [];
    private readonly List<(TextLabel Label, float Size, float Least)> labels = [];
    private float growth = 1;

    protected override void Place(UiRect rect)
    {
        if (laidOut.Count == 0)
        {
            Remember(Transform, rect);
        }

        var next = PuzzleLayout.PanelGrowthFor(Engine.Screen);
        foreach (var (r, size, at) in laidOut)
        {
            r.SizeDelta = size * next;
            if (r != rect)
            {
                r.AnchoredPosition = at * next;
            }
        }

        foreach (var (label, size, least) in labels)
        {
            label.FontSize = size * next;
            label.MinFontSize = least * next;
        }

        // Open or closed, the panel keeps its place along the edge, in proportion.
        Transform.LocalPosition = Transform.LocalPosition with { X = Transform.LocalPosition.X * next / growth };
        openPlace?.LocalPosition = openPlace.LocalPosition with { X = PuzzleLayout.PanelOpenX * next };
        setup?.posMenu = PuzzleLayout.PanelClosedX * next;
        growth = next;
    }

    private void Remember(Transform node, UiRect? own)
    {
        if ((own ?? node.SceneObject.GetComponent<UiRect>()) is { } r)
        {
            laidOut.Add((r, r.SizeDelta, r.AnchoredPosition));
        }

        if (node.SceneObject.GetComponent<TextLabel>() is { } label)
        {
            labels.Add((label, label.FontSize, label.MinFontSize));
        }

        foreach (var child in node.Children)
        {
            Remember(child, null);
        }
    }
}
