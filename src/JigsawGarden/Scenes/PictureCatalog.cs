using JigsawGarden.Platform;
using JigsawGarden.Platform.Rendering;

namespace JigsawGarden.Scenes;

/// <summary>
/// The pictures of the game, in the order both the menu and the puzzle scene number them: a
/// picture's index here is the index the menu's button stores and the puzzle scene shows.
/// </summary>
internal static class PictureCatalog
{
    public const int Count = 12;

    public const int PerPage = 6;

    public static IReadOnlyList<Texture> Load(Engine engine) =>
        [.. Enumerable.Range(1, Count).Select(n => engine.Content.LoadTexture($"pictures/{n}")).OfType<Texture>()];
}
