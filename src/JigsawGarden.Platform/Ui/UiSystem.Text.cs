/*
 * Passes typed text, Backspace and Enter to the focused text inputs at the end of pointer
 * processing, after a press has cleared focus elsewhere.
 */
using JigsawGarden.Platform.Input;

namespace JigsawGarden.Platform.Ui;

// Focus and typed text for the text inputs.
public sealed partial class UiSystem
{
    private void TypeIntoFocused(InputState input)
    {
        var backspace = input.WasKeyPressedThisFrame(Key.Backspace);
        var enter = input.WasKeyPressedThisFrame(Key.Enter);
        if (input.TypedText.Length == 0 && !backspace && !enter)
        {
            return;
        }

        foreach (var field in engine.FindComponents<TextInput>().Where(t => t.IsFocused && t.IsActiveAndEnabled))
        {
            Deliver(() => field.Type(input.TypedText, backspace, enter));
        }
    }

    private void UnfocusAllBut(UiElement? keep)
    {
        // Inactive fields count too: one hidden while focused would otherwise take typing again
        // once shown. A null keep, from a press off the UI, clears them all.
        foreach (var field in engine.FindComponents<TextInput>(includeInactive: true))
        {
            if (field != keep)
            {
                field.IsFocused = false;
            }
        }
    }
}
