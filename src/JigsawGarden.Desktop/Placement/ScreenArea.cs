namespace JigsawGarden.Desktop.Placement;

/// <summary>One screen's area on the desktop, in screen coordinates.</summary>
public sealed record ScreenArea(int X, int Y, int Width, int Height)
{
    /// <summary>How much of a rectangle lies on this screen, across and down.</summary>
    public (int Across, int Down) Overlap(int x, int y, int width, int height) =>
        (Math.Max(0, Math.Min(x + width, X + Width) - Math.Max(x, X)), Math.Max(0, Math.Min(y + height, Y + Height) - Math.Max(y, Y)));

    public bool Contains(int x, int y) => x >= X && x < X + Width && y >= Y && y < Y + Height;
}
