/*
 * Checks a scroll view whose strip is wider than its viewport: setting the position, dragging the
 * strip, and telling a drag from a click on a picture inside it. The normalised position is the
 * distance scrolled divided by the 800 hidden units, so it runs from 0 to 1 while the content's x
 * runs from 0 to -800.
 */
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Tests.Fixtures;
using JigsawGarden.Platform.Ui;

namespace JigsawGarden.Platform.Tests.Ui;

public sealed class ScrollViewTests : IDisposable
{
    private readonly UiFixture ui = new();
    private readonly ScrollView view;
    private readonly UiRect content;
    private readonly Button picture;
    private int clicks;

    public ScrollViewTests()
    {
        // A 400 x 200 viewport (x 440 to 840) over a 1200-unit strip, 800 units of which are out of view.
        view = ui.Widget<ScrollView>("pictures", new Vec2(640, 360), new Vec2(400, 200));
        content = ui.Rect("strip", r => r.Place(new Vec2(0, 0.5f), new Vec2(0, 0.5f), new Vec2(0, 0.5f), Vec2.Zero, new Vec2(1200, 200)), view.RectTransform);
        view.Content = content;
        picture = ui.Widget<Button>("picture 1", new Vec2(160, 100), new Vec2(100, 60), content);
        picture.Clicked += () => clicks++;
    }

    public void Dispose() => ui.Dispose();

    [Theory]
    [InlineData(0.5f, 0.5f, -400f)]
    [InlineData(2f, 1f, -800f)]
    [InlineData(-1f, 0f, 0f)]
    public void The_normalised_position_is_clamped_and_moves_the_content(float set, float expected, float contentX)
    {
        view.HorizontalNormalizedPosition = set;

        Assert.Equal(expected, view.HorizontalNormalizedPosition);
        Assert.Equal(contentX, content.AnchoredPosition.X);
    }

    [Fact]
    public void Dragging_the_strip_to_the_left_scrolls_towards_its_end()
    {
        // Two steps of 100 to the left scroll 200 of 800 units, which is 0.25.
        ui.Drag(new Vec2(800, 300), new Vec2(700, 300), new Vec2(600, 300));

        Assert.Equal(0.25f, view.HorizontalNormalizedPosition);
    }

    [Fact]
    public void A_press_on_a_picture_that_turns_into_a_sideways_drag_scrolls_instead_of_clicking()
    {
        // The press starts on the picture, whose centre lies at 440 + 160 = 600 while nothing is
        // scrolled.
        ui.Drag(new Vec2(600, 360), new Vec2(500, 360));

        Assert.Equal(0, clicks);
        Assert.Equal(0.125f, view.HorizontalNormalizedPosition);

        // The strip has moved 100 to the left and the picture with it, so its centre is now at
        // 500. This press stays put and therefore clicks.
        ui.Drag(new Vec2(500, 360));

        Assert.Equal(1, clicks);
        Assert.Empty(ui.Engine.Log.Warnings);
    }
}
