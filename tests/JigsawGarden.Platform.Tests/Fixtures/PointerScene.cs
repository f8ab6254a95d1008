using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Rendering;
using JigsawGarden.Platform.Ui;

namespace JigsawGarden.Platform.Tests.Fixtures;

/// <summary>
/// A board under a button: a world piece 4 x 4 units (288 x 288 pixels) at the centre of a 1280 x 720
/// window, a 200 x 100 button over its middle, and a board component that reads the pointer every frame.
/// </summary>
public sealed class PointerScene : IDisposable
{
    public static readonly Vec2 OnButton = new(640, 360);
    public static readonly Vec2 OnPieceBesideButton = new(760, 360);

    public PointerScene()
    {
        var camera = Engine.CreateObject("Main Camera");
        camera.Transform.Position = new Vec3(0, 0, -10);
        camera.AddComponent<Camera>().OrthographicSize = 5;

        var piece = Engine.CreateObject("piece");
        piece.AddComponent<BoxCollider>().Size = new Vec2(4, 4);
        Piece = piece.AddComponent<PointerRecorder>();

        Button = Ui.Widget<Button>("button", OnButton, new Vec2(200, 100));
        Button.Clicked += () => Clicks++;

        Engine.CreateObject("board").AddComponent(new Probe(new MomentLog(), "board").On(Moment.Frame, p =>
        {
            var input = p.Engine.Input;
            Board.Add($"{(input.PrimaryPressedThisFrame ? "pressed " : "")}{(input.PrimaryHeld ? "held" : "free")}{(input.PrimaryReleasedThisFrame ? " released" : "")}");
        }));
    }

    public UiFixture Ui { get; } = new();

    public Engine Engine => Ui.Engine;

    public PointerRecorder Piece { get; }

    public Button Button { get; }

    public int Clicks { get; private set; }

    /// <summary>What the board read in each frame: "pressed held", "held", "free released" or "free".</summary>
    public List<string> Board { get; } = [];

    public void Dispose() => Ui.Dispose();
}
