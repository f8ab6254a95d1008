/*
 * Checks that a toggle flips on a complete click and tells its listeners. The constructor builds
 * one toggle for each test case, which starts switched on, and collects the reported values in a
 * list, so a test can tell a change of state from a notification.
 */
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Tests.Fixtures;
using JigsawGarden.Platform.Ui;

namespace JigsawGarden.Platform.Tests.Ui;

public sealed class ToggleTests : IDisposable
{
    private static readonly Vec2 OnToggle = new(100, 100);

    private readonly UiFixture ui = new();
    private readonly Toggle music;
    private readonly List<bool> changes = [];

    public ToggleTests()
    {
        music = ui.Widget<Toggle>("music", OnToggle, new Vec2(80, 80));
        music.ValueChanged += changes.Add;
    }

    public void Dispose() => ui.Dispose();

    [Fact]
    public void Each_click_flips_it_and_tells_the_listeners()
    {
        ui.Host.Click(OnToggle);
        ui.Host.Click(OnToggle);
        // Two clicks have brought the toggle back to on. This call turns it off, yet the list must
        // stay at two entries.
        music.SetIsOnWithoutNotify(false);

        Assert.Equal([false, true], changes);
        Assert.False(music.IsOn);
        Assert.Empty(ui.Engine.Log.Warnings);
    }

    /// <summary>
    /// A release at x 300 is 200 units from the press, well beyond the 80-unit width, so it counts
    /// as off the toggle.
    /// </summary>
    [Theory]
    [InlineData(true, 100f, false)]
    [InlineData(true, 300f, true)]
    [InlineData(false, 100f, true)]
    public void Only_a_press_and_release_on_an_interactable_toggle_flip_it(bool interactable, float releaseX, bool stillOn)
    {
        music.Interactable = interactable;

        ui.Drag(OnToggle, new Vec2(releaseX, 100));

        Assert.Equal(stillOn, music.IsOn);
    }

    [Fact]
    public void A_press_that_slides_off_and_back_before_its_release_leaves_it_as_it_was()
    {
        // Leaving the toggle gives up the click for good, even if the release lands on it.
        ui.Drag(OnToggle, new Vec2(300, 100), OnToggle);

        Assert.True(music.IsOn);
        Assert.Empty(changes);
    }
}
