namespace JigsawGarden.Desktop.Rendering;

/// <summary>
/// Whether the window host draws a frame, and whether whole. A frame whose commands equal the last
/// one's is not drawn again, unless a screenshot is due, the host draws every frame, or a second has
/// passed since the last drawing (a desktop may lose what a window showed). New pixels may hide
/// behind unchanged commands: a texture uploaded again keeps its id (a new texture's first upload
/// gets an id no command of the last frame names, so its commands differ anyway), and a window that was resized or came
/// back to the front may have lost what it showed; those frames, and the two after a change of the
/// window's or framebuffer's size (which need not arrive in the same frame), are drawn whole.
/// </summary>
internal sealed class RedrawDecision
{
    public const double RefreshSeconds = 1.0;

    public const int WholeFramesAfterResize = 2;

    private (long Replaced, long FontLoads, bool Focused) seen = (-1, -1, false);
    private int wholeFramesDue;
    private double paintedAt = double.NegativeInfinity;

    /// <summary>Decides about one frame; call <see cref="Drawn"/> once it has been drawn.</summary>
    public (bool Draw, bool Whole) Decide(in FrameFacts frame)
    {
        var state = (frame.Replaced, frame.FontLoads, frame.Focused);
        var whole = state != seen || frame.Resized;
        seen = state;
        if (frame.SizesChanged)
        {
            wholeFramesDue = WholeFramesAfterResize;
        }

        whole |= wholeFramesDue > 0;
        var draw = whole || frame.CommandsChanged || frame.Screenshot || frame.DrawEveryFrame
            || RefreshDue(frame.Now);
        return (draw, whole);
    }

    /// <summary>Whether a second has passed since the window was last drawn whole.</summary>
    public bool RefreshDue(double now) => now - paintedAt >= RefreshSeconds;

    /// <summary>The frame went to the window whole; a frame of which only changed areas went is not told.</summary>
    public void Drawn(double now)
    {
        paintedAt = now;
        wholeFramesDue = Math.Max(0, wholeFramesDue - 1);
    }
}
