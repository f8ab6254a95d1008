using JigsawGarden.Platform.Input;
using JigsawGarden.Platform.Mathematics;

namespace JigsawGarden.Play;

// The child's hand on the pieces: press, drag and let go, or click a piece up and click it down.
public sealed partial class GameController
{
    /// <summary>
    /// How far, in screen pixels, the pointer may wander between press and release for the two to
    /// be a click, which picks a piece up without a button held.
    /// </summary>
    public float clickSlopPixels = 12f;

    /// <summary>A piece taken by a click is carried: it follows the pointer until the next click lets it go.</summary>
    public bool carrying;

    private Vec2 pressedAt;
    private bool pickedOnPress;

    /// <summary>
    /// Lets a piece in hand go where it is, by the rules of a drop: home when close, into reach
    /// otherwise. Nothing happens with no piece in hand.
    /// </summary>
    public void LetGoOfHeldPiece()
    {
        carrying = false;
        if (puzzle is not { currentPiece: >= 0 } played || gameCamera is null)
        {
            return;
        }

        PointerInWorld = PlayPointer.World(Engine.Input, gameCamera);
        played.ProcessPuzzle(PointerInWorld, false, false);
        played.ArrangeDrawOrder();
    }

    // Whether the hand holds on this frame. A mouse press and release that stay put on a piece just
    // taken become a carry, held on until the next release, which lets the piece go. A finger keeps
    // the plain rule: a touch screen shows no pointer for a carried piece to follow.
    private bool HandHolds(InputState input, int held)
    {
        var down = input.PrimaryHeld || FingerDown(input);
        if (Pressed(input))
        {
            pressedAt = input.PointerPosition;
        }

        if (held < 0)
        {
            carrying = false;
            return down;
        }

        var released = input.PrimaryReleasedThisFrame;
        if (carrying)
        {
            carrying = !released;
            return carrying;
        }

        if (released && pickedOnPress && input.TouchCount == 0 && Vec2.Distance(input.PointerPosition, pressedAt) <= clickSlopPixels)
        {
            carrying = true;
            return true;
        }

        return down;
    }

    private static bool Pressed(InputState input) => input.PrimaryPressedThisFrame && input.TouchCount == 0;
}
