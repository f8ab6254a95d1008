namespace JigsawGarden.Desktop.Rendering;

/// <summary>What the window host knows of a frame it has collected, when it decides whether to draw it.</summary>
/// <param name="Now">Seconds on the host's clock.</param>
/// <param name="Replaced">Textures uploaded again over their GPU copy so far (a count that only grows).</param>
/// <param name="FontLoads">Fonts loaded so far (a count that only grows).</param>
/// <param name="Focused">Whether the window has the focus.</param>
/// <param name="Resized">Whether the window says it was resized since the last frame.</param>
/// <param name="SizesChanged">Whether the window's or its framebuffer's size differs from the last frame's.</param>
/// <param name="CommandsChanged">Whether the frame's drawing commands differ from the last frame's.</param>
/// <param name="Screenshot">Whether a screenshot is due this frame.</param>
/// <param name="DrawEveryFrame">Whether the host was told to draw every frame.</param>
internal readonly record struct FrameFacts(
    double Now,
    long Replaced,
    long FontLoads,
    bool Focused,
    bool Resized,
    bool SizesChanged,
    bool CommandsChanged,
    bool Screenshot,
    bool DrawEveryFrame);
