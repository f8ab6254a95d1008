/*
 * Checks when a frame is drawn again and whether it must be drawn whole. The cases change one fact
 * of a quiet frame and put it to a decision that Settled has already taken through one drawing.
 * Decide gives the pair of draw and whole, and Drawn tells it when a drawing took place, so the
 * tests call them in that order.
 */
using JigsawGarden.Desktop.Rendering;

namespace JigsawGarden.Desktop.Tests.Rendering;

public class RedrawDecisionTests
{
    // A still screen, a moment after the frame before was drawn.
    private static readonly FrameFacts Still = new(
        Now: 10.1, Replaced: 5, FontLoads: 2, Focused: true, Resized: false, SizesChanged: false,
        CommandsChanged: false, Screenshot: false, DrawEveryFrame: false);

    /// <summary>
    /// Settled drew at 10 s and Still is at 10.1 s, so time alone calls for nothing until the last
    /// case, where 11.0 - 10 makes a full second.
    /// </summary>
    private static readonly Dictionary<string, (FrameFacts Frame, bool Draw, bool Whole)> Cases = new()
    {
        { "nothing new", (Still, false, false) },
        { "other commands", (Still with { CommandsChanged = true }, true, false) },
        { "a texture's pixels uploaded again", (Still with { Replaced = 6 }, true, true) },
        { "a font loaded", (Still with { FontLoads = 3 }, true, true) },
        { "the focus lost", (Still with { Focused = false }, true, true) },
        { "the window resized", (Still with { Resized = true }, true, true) },
        { "a new size", (Still with { SizesChanged = true }, true, true) },
        { "a screenshot due", (Still with { Screenshot = true }, true, false) },
        { "every frame drawn", (Still with { DrawEveryFrame = true }, true, false) },
        { "a second since the last drawing", (Still with { Now = 11.0 }, true, false) },
    };

    public static TheoryData<string> CaseNames => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_settled_screen_is_drawn_again_only_when_something_may_have_changed_and_whole_when_pixels_may_hide(string name)
    {
        var (frame, draw, whole) = Cases[name];
        var decision = Settled();

        Assert.Equal((draw, whole), decision.Decide(frame));
    }

    [Fact]
    public void The_first_frame_is_drawn_whole_and_the_two_after_a_new_size_are_too()
    {
        var decision = new RedrawDecision();
        Assert.Equal((true, true), decision.Decide(Still with { Now = 0 }));
        decision.Drawn(0);

        decision = Settled();
        var sized = Still with { SizesChanged = true };
        // The size changes in the first frame only, yet the quiet frame after it must be whole as
        // well; the third shows that this ends.
        foreach (var (frame, expected) in new[] { (sized, (true, true)), (Still, (true, true)), (Still, (false, false)) })
        {
            Assert.Equal(expected, decision.Decide(frame));
            if (expected.Item1)
            {
                decision.Drawn(frame.Now);
            }
        }
    }

    // Drawn once at 10 s with the still screen's uploads, fonts and focus.
    private static RedrawDecision Settled()
    {
        var decision = new RedrawDecision();
        // The answer is dropped, but the call is needed: Drawn is given only a time, so the counts
        // and the focus can reach the decision only here.
        decision.Decide(Still with { Now = 10 });
        decision.Drawn(10);
        return decision;
    }
}
