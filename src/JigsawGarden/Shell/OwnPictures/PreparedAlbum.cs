using JigsawGarden.Platform;
using JigsawGarden.Platform.Rendering;

namespace JigsawGarden.Shell.OwnPictures;

/// <summary>
/// The family's pictures read and decoded on a worker while the splash shows, so the menu's first
/// frame does not wait for two dozen PNG decodes. Only reads: the album, when it opens, still reads
/// its list, tidies its folder and logs what it skips, and reads anew any picture the worker had not
/// finished or did not find.
/// </summary>
internal sealed class PreparedAlbum
{
    private static readonly IReadOnlyDictionary<string, (Texture? Texture, string? Warning)> Nothing =
        new Dictionary<string, (Texture? Texture, string? Warning)>();

    private readonly Task reading;
    private IReadOnlyDictionary<string, (Texture? Texture, string? Warning)> read = Nothing;

    private PreparedAlbum(Func<IReadOnlyDictionary<string, (Texture? Texture, string? Warning)>> reader) =>
        reading = Task.Run(() => read = reader());

    /// <summary>The worker's reading, done when every picture it found is decoded.</summary>
    internal Task Reading => reading;

    /// <summary>Starts reading the album's pictures for the engine's album to take when it opens.</summary>
    public static void Start(Engine engine)
    {
        if (engine.GetInstance<OwnPictureAlbum>() is null && engine.GetInstance<PreparedAlbum>() is null)
        {
            engine.SetInstance(new PreparedAlbum(OwnPictureAlbum.Reader(engine)));
        }
    }

    /// <summary>The pictures the worker read, by name, once it is done (nothing while it still reads); taken once.</summary>
    public static IReadOnlyDictionary<string, (Texture? Texture, string? Warning)> TakeFrom(Engine engine)
    {
        if (engine.GetInstance<PreparedAlbum>() is not { } prepared)
        {
            return Nothing;
        }

        engine.SetInstance<PreparedAlbum>(null);
        return prepared.reading.IsCompletedSuccessfully ? prepared.read : Nothing;
    }
}
