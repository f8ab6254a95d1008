/*
 * Drives a digits-only text field of at most four characters through simulated clicks and key
 * presses, then checks its text, its focus and what it submits. The constructor sets up the field
 * and collects submissions in a list, and xUnit builds the class anew for each test, so no text or
 * focus carries over.
 */
using JigsawGarden.Platform.Input;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Tests.Fixtures;
using JigsawGarden.Platform.Ui;

namespace JigsawGarden.Platform.Tests.Ui;

public sealed class TextInputTests : IDisposable
{
    private static readonly Vec2 OnField = new(640, 200);

    private readonly UiFixture ui = new();
    private readonly TextInput year;
    private readonly List<string> submitted = [];

    public TextInputTests()
    {
        year = ui.Widget<TextInput>("year", OnField, new Vec2(300, 60));
        year.AllowedCharacters = "0123456789";
        year.MaxLength = 4;
        year.Submitted += submitted.Add;
    }

    public void Dispose() => ui.Dispose();

    [Fact]
    public void A_focused_field_takes_allowed_characters_up_to_its_length_backspace_and_enter()
    {
        ui.Host.Click(OnField);

        // The letters are dropped and the final 3 finds the field full, leaving 1982; backspace
        // makes it 198 and the 7 completes 1987.
        ui.Host.Type("19a8x23");
        var typed = year.Text;
        ui.Host.TapKey(Key.Backspace);
        var erased = year.Text;
        ui.Host.Type("7");
        ui.Host.TapKey(Key.Enter);

        Assert.Equal(("1982", "198", "1987"), (typed, erased, year.Text));
        Assert.Equal(["1987"], submitted);
        Assert.Empty(ui.Engine.Log.Warnings);
    }

    [Fact]
    public void A_field_takes_no_typing_before_it_is_clicked_or_after_a_press_elsewhere()
    {
        ui.Host.Type("12");
        ui.Host.Click(OnField);
        ui.Host.Type("34");
        // This point lies outside the field, so the press takes the focus away. Had the backspace
        // still arrived, the text would be 3.
        ui.Host.Click(new Vec2(100, 600));
        ui.Host.Type("56");
        ui.Host.TapKey(Key.Backspace);

        Assert.Equal("34", year.Text);
        Assert.False(year.IsFocused);
    }
}
