namespace JigsawGarden.Platform.Rendering;

/// <summary>The order the world is drawn in: sorting order first, then depth (farther, larger z, first), then creation.</summary>
public static class DrawOrder
{
    /// <summary>The enabled sprite renderers with a sprite, in the order they are drawn.</summary>
    public static IEnumerable<SpriteRenderer> Visible(Engine engine) =>
        engine.FindComponents<SpriteRenderer>()
            .Where(r => r.Enabled && r.Sprite is not null)
            .OrderBy(r => r.SortingOrder)
            .ThenByDescending(r => r.Transform.Position.Z)
            .ThenBy(r => r.CreationOrder);
}
