using JigsawGarden.Platform;
using JigsawGarden.Platform.Rendering;
using JigsawGarden.Shell;
using JigsawGarden.Shell.OwnPictures;

namespace JigsawGarden.Scenes;

/// <summary>
/// The pictures of the game, in the order both the menu and the puzzle scene number them: a
/// picture's index here is the index the menu's button stores and the puzzle scene shows. The
/// family's own pictures, when there are any, follow the game's twelve.
/// </summary>
internal static class PictureCatalog
{
    public const int Count = 12;

    public const int PerPage = 6;

    public static IReadOnlyList<Texture> Load(Engine engine) =>
        [.. Paths.Select(engine.Content.LoadTexture).OfType<Texture>().Select(PictureThumbnail.Keep)];

    private static IEnumerable<string> Paths => Enumerable.Range(1, Count).Select(n => $"pictures/{n}");

    /// <summary>Starts decoding the menu's meadow, the game's pictures and the family's on workers, for the menu to find them ready.</summary>
    public static void Prepare(Engine engine)
    {
        engine.Content.Prepare(Menu.MenuWorld.Pictures);
        engine.Content.Prepare(Paths, picture => PictureThumbnail.Keep(picture));
        PreparedAlbum.Start(engine);

        // The first page of the usual window shape; another shape's further pictures upload as it opens.
        var ahead = engine.CreateObject("PicturesAhead").AddComponent<PicturesAhead>();
        ahead.paths.AddRange([.. Menu.MenuWorld.Pictures, .. Paths.Take(PerPage)]);
    }

    /// <summary>The game's pictures followed by the family's own.</summary>
    public static IReadOnlyList<Texture> LoadWithOwn(Engine engine) =>
        [.. Load(engine), .. OwnPictureAlbum.Of(engine).Pictures.Select(p => p.Texture)];
}
