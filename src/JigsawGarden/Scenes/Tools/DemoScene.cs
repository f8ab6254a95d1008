using JigsawGarden.Platform;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Rendering;
using JigsawGarden.Platform.Scenes;

namespace JigsawGarden.Scenes.Tools;

/// <summary>
/// A tool scene that shows what the window host can draw: a picture, a flat and a tilted piece, and
/// one UI widget of every kind (see <see cref="DemoCanvas"/>). Objects carry the names below so that
/// window tests can find them.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";
    public const string PictureName = "Picture";
    public const string FlatPieceName = "FlatPiece";
    public const string TiltedPieceName = "TiltedPiece";

    /// <summary>Half the visible height in world units: 100 pixels a unit in a 720-pixel window.</summary>
    public const float CameraSize = 3.6f;

    public static readonly Rgba Background = new(0.96f, 0.9f, 0.78f, 1);

    /// <summary>The tilt of the tilted piece: about x, then y (degrees).</summary>
    public static readonly Vec3 Tilt = new(35, 55, 0);

    public static SceneDefinition Definition { get; } = new(Name, Build);

    private static void Build(Engine engine)
    {
        var camera = engine.CreateObject("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = CameraSize;
        camera.BackgroundColor = Background;
        camera.Transform.Position = new Vec3(0, 0, -10);

        var picture = GardenArt.Picture(512, 384);
        var frame = Sprite(engine, "Frame", GardenArt.Plain(new Rgba(0.62f, 0.43f, 0.26f, 1), "frame"), new Vec3(-3.2f, 1.2f, 0.1f), 4f);
        frame.Transform.LocalScale = new Vec3(5.36f, 4.08f, 1);
        frame.SortingOrder = -1;
        Sprite(engine, PictureName, picture, new Vec3(-3.2f, 1.2f, 0), 100f);

        // Pieces show the sky and the sun, which stand out from the background.
        Rgba Sky(float u, float v) => GardenArt.ColorAt(0.55f + (u * 0.4f), 0.45f + (v * 0.5f));
        var pieceTexture = PieceArt.Piece(220, [-1, 0, 1, 1], Sky, "demo piece");
        Sprite(engine, FlatPieceName, pieceTexture, new Vec3(-4.7f, -2.15f, 0), 100f);
        var tilted = Sprite(engine, TiltedPieceName, pieceTexture, new Vec3(-1.9f, -2.15f, 0), 100f);
        tilted.Transform.LocalRotation = Quat.Euler(Tilt.X, Tilt.Y, Tilt.Z);

        // The drawn colour is the renderer's times its material's: together a light warm tint.
        tilted.Color = new Rgba(1f, 0.92f, 0.92f, 1);
        tilted.Material.Color = new Rgba(1f, 1f, 0.9f, 1);

        DemoCanvas.Build(engine, picture);
    }

    private static SpriteRenderer Sprite(Engine engine, string name, Texture texture, Vec3 position, float pixelsPerUnit)
    {
        var renderer = engine.CreateObject(name).AddComponent<SpriteRenderer>();
        renderer.Sprite = Platform.Rendering.Sprite.Whole(texture, new Vec2(0.5f, 0.5f), pixelsPerUnit);
        renderer.Transform.Position = position;
        return renderer;
    }
}
