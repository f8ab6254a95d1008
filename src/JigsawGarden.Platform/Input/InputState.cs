using JigsawGarden.Platform.Mathematics;

namespace JigsawGarden.Platform.Input;

/// <summary>
/// What the player did, frame by frame. Screen positions are in pixels with the origin at the
/// bottom-left corner and y growing upwards, like world space. The window host (or a test) writes
/// the raw state before each frame; the engine derives the edges (pressed or released this frame).
/// <para>While a press that began on the UI is held, the world-facing properties (<see cref="PrimaryHeld"/>,
/// <see cref="PrimaryReleasedThisFrame"/>, <see cref="Touches"/>) report nothing, so the board never
/// reacts to a press meant for a button above it.</para>
/// <para>While an ad covers the window (<see cref="Blocked"/>), the game sees no press, touch, wheel,
/// text or key at all; only the raw pointer properties, which the ad screen reads, keep reporting.</para>
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> held = [];
    private readonly HashSet<Key> previousHeld = [];
    private readonly HashSet<Key> releasedThisFrame = [];
    private readonly HashSet<Key> pressedThisFrame = [];
    private readonly List<Touch> touches = [];
    private readonly ButtonFeed primaryFeed = new();
    private readonly ButtonFeed secondaryFeed = new();
    private readonly List<string> pendingDrops = [];
    private string[] droppedFiles = [];
    private bool previousPrimary;
    private bool previousSecondary;
    private float pendingWheel;
    private string pendingText = "";
    private Vec2 lastPointer;
    private float wheel;
    private string typedText = "";

    private bool PrimaryDown => primaryFeed.Down;

    private bool SecondaryDown => secondaryFeed.Down;

    /// <summary>Where the pointer is, in pixels from the bottom-left corner.</summary>
    public Vec2 PointerPosition { get; private set; }

    /// <summary>Pointer movement since the last frame, in pixels.</summary>
    public Vec2 PointerDelta { get; private set; }

    /// <summary>Whether the primary button is down, whoever the press belongs to.</summary>
    public bool RawPrimaryHeld => PrimaryDown;

    /// <summary>Whether the primary button went down this frame, whoever the press belongs to.</summary>
    public bool RawPrimaryPressedThisFrame => PrimaryDown && !previousPrimary;

    /// <summary>Whether the primary button went up this frame, whoever the press belongs to.</summary>
    public bool RawPrimaryReleasedThisFrame => !PrimaryDown && previousPrimary;

    /// <summary>Set by the UI while the current press belongs to it.</summary>
    public bool PointerCapturedByUi { get; internal set; }

    /// <summary>Whether the pointer is over a UI element that blocks the board this frame.</summary>
    public bool PointerOverUi { get; internal set; }

    /// <summary>Set by the engine for a frame in which an ad covers the game, which then hears nothing.</summary>
    public bool Blocked { get; internal set; }

    /// <summary>Whether the primary button is down on the board (not on the UI).</summary>
    public bool PrimaryHeld => PrimaryDown && ForBoard;

    /// <summary>Whether the primary button went down on the board this frame.</summary>
    public bool PrimaryPressedThisFrame => RawPrimaryPressedThisFrame && ForBoard;

    /// <summary>Whether a press on the board ended this frame.</summary>
    public bool PrimaryReleasedThisFrame => RawPrimaryReleasedThisFrame && ForBoard;

    /// <summary>Whether the secondary button is down on the board.</summary>
    public bool SecondaryHeld => SecondaryDown && ForBoard;

    /// <summary>Whether the secondary button went down on the board this frame.</summary>
    public bool SecondaryPressedThisFrame => SecondaryDown && !previousSecondary && ForBoard;

    /// <summary>Whether a secondary press on the board ended this frame.</summary>
    public bool SecondaryReleasedThisFrame => !SecondaryDown && previousSecondary && ForBoard;

    /// <summary>Wheel movement this frame; positive turns away from the player.</summary>
    public float Wheel => Blocked ? 0f : wheel;

    /// <summary>Text typed this frame, for text inputs.</summary>
    public string TypedText => Blocked ? "" : typedText;

    /// <summary>
    /// The full paths of the files dropped onto the window since the last frame, in the order they
    /// came; empty in every other frame. Whoever wants them reads them in this frame.
    /// </summary>
    public IReadOnlyList<string> DroppedFiles => droppedFiles;

    /// <summary>The fingers on the screen; none while a press belongs to the UI.</summary>
    public IReadOnlyList<Touch> Touches => ForBoard ? touches : [];

    /// <summary>How many fingers <see cref="Touches"/> lists.</summary>
    public int TouchCount => Touches.Count;

    /// <summary>One of <see cref="Touches"/>.</summary>
    public Touch GetTouch(int index) => Touches[index];

    /// <summary>Whether the key is down.</summary>
    public bool IsKeyHeld(Key key) => !Blocked && held.Contains(key);

    /// <summary>Whether the key went down this frame.</summary>
    public bool WasKeyPressedThisFrame(Key key) => !Blocked && pressedThisFrame.Contains(key);

    /// <summary>Whether the key went up this frame.</summary>
    public bool WasKeyReleasedThisFrame(Key key) => !Blocked && releasedThisFrame.Contains(key);

    /// <summary>Whether the key went down this frame, even while the game hears nothing.</summary>
    internal bool RawKeyPressedThisFrame(Key key) => pressedThisFrame.Contains(key);

    private bool ForBoard => !PointerCapturedByUi && !Blocked;

    // Raw feed, written by the host or a test between frames.

    /// <summary>Sets where the pointer is.</summary>
    public void SetPointer(Vec2 position) => PointerPosition = position;

    /// <summary>Sets whether the primary button is down.</summary>
    /// <remarks>Changes between two frames are queued and seen one per frame, so no quick click is lost.</remarks>
    public void SetPrimary(bool down) => primaryFeed.Set(down);

    /// <summary>Sets whether the secondary button is down.</summary>
    /// <remarks>Changes between two frames are queued and seen one per frame, as for the primary button.</remarks>
    public void SetSecondary(bool down) => secondaryFeed.Set(down);

    /// <summary>Sets whether a key is down.</summary>
    public void SetKey(Key key, bool down)
    {
        if (down)
        {
            held.Add(key);
        }
        else
        {
            held.Remove(key);
        }
    }

    /// <summary>Adds wheel movement for the next frame.</summary>
    public void AddWheel(float amount) => pendingWheel += amount;

    /// <summary>Adds typed text for the next frame.</summary>
    public void AddText(string text) => pendingText += text;

    /// <summary>Adds files dropped onto the window for the next frame.</summary>
    public void AddDroppedFiles(IEnumerable<string> paths) => pendingDrops.AddRange(paths);

    /// <summary>Sets this frame's touches (the host keeps finger ids stable while a finger is down).</summary>
    public void SetTouches(IEnumerable<Touch> current)
    {
        touches.Clear();
        touches.AddRange(current);
    }

    /// <summary>Called by the engine at the start of a frame: turns the raw feed into this frame's edges.</summary>
    internal void BeginFrame()
    {
        primaryFeed.BeginFrame();
        secondaryFeed.BeginFrame();
        releasedThisFrame.Clear();
        pressedThisFrame.Clear();
        foreach (var k in previousHeld)
        {
            if (!held.Contains(k))
            {
                releasedThisFrame.Add(k);
            }
        }

        foreach (var k in held)
        {
            if (!previousHeld.Contains(k))
            {
                pressedThisFrame.Add(k);
            }
        }

        wheel = pendingWheel;
        pendingWheel = 0;
        typedText = pendingText;
        pendingText = "";
        droppedFiles = [.. pendingDrops];
        pendingDrops.Clear();
        PointerDelta = PointerPosition - lastPointer;
        lastPointer = PointerPosition;
    }

    /// <summary>Called by the engine at the end of a frame: this frame's state becomes the previous one.</summary>
    internal void EndFrame()
    {
        previousHeld.Clear();
        previousHeld.UnionWith(held);
        previousPrimary = PrimaryDown;
        previousSecondary = SecondaryDown;
        if (!PrimaryDown && touches.Count == 0)
        {
            PointerCapturedByUi = false;
        }
    }
}
