/*
 * Checks how a slider bounds and rounds its value, when it tells its listeners, and how a pointer
 * position becomes a value. The constructor records each ValueChanged in one list, so the tests
 * can compare the exact sequence of changes. Changing a bound can move the value and so add to
 * that list as well.
 */
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Tests.Fixtures;
using JigsawGarden.Platform.Ui;

namespace JigsawGarden.Platform.Tests.Ui;

public sealed class SliderTests : IDisposable
{
    private readonly UiFixture ui = new();
    private readonly Slider slider;
    private readonly List<float> changes = [];

    public SliderTests()
    {
        // A 400-unit track centred on the 1280 x 720 canvas: x 440 to 840.
        slider = ui.Widget<Slider>("pieces", new Vec2(640, 360), new Vec2(400, 40));
        slider.ValueChanged += changes.Add;
    }

    public void Dispose() => ui.Dispose();

    [Theory]
    [InlineData(0f, 1f, false, -0.5f, 0f)]
    [InlineData(0f, 1f, false, 1.7f, 1f)]
    [InlineData(0f, 1f, false, 0.25f, 0.25f)]
    [InlineData(1f, 5f, true, 2.4f, 2f)]
    [InlineData(1f, 5f, true, 2.6f, 3f)]
    [InlineData(1f, 5f, true, 0f, 1f)]
    [InlineData(1f, 5f, true, 9f, 5f)]
    public void A_value_is_clamped_to_the_bounds_and_rounded_for_whole_numbers(float min, float max, bool whole, float set, float expected)
    {
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;

        slider.Value = set;

        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void Listeners_hear_only_real_changes()
    {
        slider.MaxValue = 5;
        slider.WholeNumbers = true;

        // 3 is heard; 3.2 rounds to the same 3 and is not. 9 is cut to 5 and heard, 6 is cut to
        // the same 5 and is not.
        slider.Value = 3;
        slider.Value = 3.2f;
        slider.Value = 9;
        slider.Value = 6;
        slider.SetValueWithoutNotify(2);

        Assert.Equal([3f, 5f], changes);
        Assert.Equal(2f, slider.Value);
    }

    [Fact]
    public void New_bounds_pull_the_value_inside_them()
    {
        // Raising the minimum lifts the value to 1 at once, which is the first change heard.
        // Later, lowering the maximum to 3 pulls 4.5 down, and whole numbers then change nothing.
        slider.MinValue = 1;
        slider.MaxValue = 5;

        Assert.Equal(1f, slider.Value);

        slider.Value = 4.5f;
        slider.MaxValue = 3;
        slider.WholeNumbers = true;

        Assert.Equal(3f, slider.Value);
        Assert.Equal([1f, 4.5f, 3f], changes);
    }

    [Fact]
    public void Pressing_and_dragging_along_the_track_sets_the_value_under_the_pointer()
    {
        slider.MinValue = 1;
        slider.MaxValue = 5;
        slider.WholeNumbers = true;
        // Setting the minimum has already reported a change, which must not mix with those of the
        // drag.
        changes.Clear();

        // 520 lies 80 units along the 400-unit track: 1 + 0.2 * 4 = 1.8, rounded to 2. 760 gives
        // 4.2, so 4, and 2000 is far past the end, so 5.
        ui.Drag(new Vec2(520, 360), new Vec2(760, 370), new Vec2(2000, 370));

        Assert.Equal([2f, 4f, 5f], changes);
        Assert.Empty(ui.Engine.Log.Warnings);
    }

    [Theory]
    [InlineData(830, true)]
    [InlineData(855, true)]
    [InlineData(425, true)]
    [InlineData(865, false)]
    [InlineData(415, false)]
    public void The_reach_beyond_the_ends_takes_a_press_there_and_nothing_further(float x, bool taken)
    {
        slider.MinValue = 1;
        slider.MaxValue = 5;
        slider.WholeNumbers = true;
        slider.Value = 3;
        // The track ends at 440 and 840. Presses 15 units beyond either end are taken, those 25
        // beyond are not.
        slider.ReachBeyondEnds = 0.5f;

        ui.Drag(new Vec2(x, 360));

        // A press that is taken sets the value of the nearer end; a refused one leaves the 3 set
        // above.
        Assert.Equal(taken ? (x > 640 ? 5f : 1f) : 3f, slider.Value);
        Assert.Equal(taken, slider.ContainsScreenPoint(new Vec2(x, 360)));
    }
}
