/*
 * Places one rectangle by anchors, pivot and size, then compares its canvas and screen positions
 * under two window sizes. The cases supply the placing action and the two expected canvas
 * rectangles, and the single test method runs them. The screen rectangle is not listed in the
 * cases, because it follows from the canvas one by the scale.
 */
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Tests.Fixtures;
using JigsawGarden.Platform.Ui;

namespace JigsawGarden.Platform.Tests.Ui;

/// <summary>
/// Rectangles arranged on the 1280 x 720 reference canvas. A 800 x 600 window scales it by 0.625 and
/// makes it 960 units tall, so elements pinned to the top move up while those pinned to the bottom stay.
/// </summary>
public sealed class UiLayoutTests
{
    private static readonly Vec2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// Y grows upwards. For the top-right case the pivot lands at (1270, 710), and taking off the
    /// 200 by 100 size gives (1070, 610); on the 960-unit canvas y becomes 850. Where the anchors
    /// span an axis, the size is added to that span: the bottom bar is 1280 - 40 = 1240 wide.
    /// </summary>
    public static TheoryData<string, Action<UiFixture, UiRect>, RectF, RectF> Cases => new()
    {
        {
            "stretched over the canvas with a margin of 20",
            (_, r) => r.Stretch(20),
            new RectF(20, 20, 1240, 680), new RectF(20, 20, 1240, 920)
        },
        {
            "pinned to the top-right corner",
            (_, r) => r.Place(Vec2.One, Vec2.One, Vec2.One, new Vec2(-10, -10), new Vec2(200, 100)),
            new RectF(1070, 610, 200, 100), new RectF(1070, 850, 200, 100)
        },
        {
            "centred",
            (_, r) => r.Place(Centre, Centre, Centre, Vec2.Zero, new Vec2(300, 200)),
            new RectF(490, 260, 300, 200), new RectF(490, 380, 300, 200)
        },
        {
            "a bar along the bottom edge",
            (_, r) => r.Place(Vec2.Zero, new Vec2(1, 0), new Vec2(0.5f, 0), new Vec2(0, 10), new Vec2(-40, 80)),
            new RectF(20, 10, 1240, 80), new RectF(20, 10, 1240, 80)
        },
        {
            "a column down the left edge, its pivot on its left side",
            (_, r) => r.Place(Vec2.Zero, new Vec2(0, 1), new Vec2(0, 0.5f), new Vec2(30, 0), new Vec2(120, -100)),
            new RectF(30, 50, 120, 620), new RectF(30, 50, 120, 860)
        },
        {
            "off the centre, its pivot at its bottom-left corner",
            (_, r) => r.Place(Centre, Centre, Vec2.Zero, new Vec2(100, -50), new Vec2(80, 40)),
            new RectF(740, 310, 80, 40), new RectF(740, 430, 80, 40)
        },
        {
            "inside a panel pinned to the top-right corner, with a margin of 10",
            (f, r) =>
            {
                // The margin now counts from the panel at (1070, 610), not from the canvas, which
                // gives (1080, 620) and 180 by 80.
                r.Transform.SetParent(f.Rect("panel", p => p.Place(Vec2.One, Vec2.One, Vec2.One, new Vec2(-10, -10), new Vec2(200, 100))).Transform, false);
                r.Stretch(10);
            },
            new RectF(1080, 620, 180, 80), new RectF(1080, 860, 180, 80)
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
#pragma warning disable xUnit1026 // the situation names the case in the test list
    public void A_rectangle_lands_where_its_anchors_pivot_and_size_put_it(
        string situation, Action<UiFixture, UiRect> place, RectF onReferenceWindow, RectF onSmallWindow)
#pragma warning restore xUnit1026
    {
        using var ui = new UiFixture();
        var rect = ui.Rect("element", _ => { });
        place(ui, rect);

        // The same rectangle is measured under both windows without being placed again, so its
        // position has to follow the resize.
        ui.SetWindow(1280, 720);
        Near.Equal(onReferenceWindow, rect.Rect);
        // At the reference size the scale is 1, so canvas and screen positions agree.
        Near.Equal(onReferenceWindow, rect.ScreenRect);

        ui.SetWindow(800, 600);
        Near.Equal(onSmallWindow, rect.Rect);
        Near.Equal(Scaled(onSmallWindow, 0.625f), rect.ScreenRect);
    }

    private static RectF Scaled(RectF r, float k) => new(r.X * k, r.Y * k, r.Width * k, r.Height * k);
}
