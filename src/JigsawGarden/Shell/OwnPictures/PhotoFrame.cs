namespace JigsawGarden.Shell.OwnPictures;

/// <summary>
/// The part of a photo its puzzle shows, always of the game's 3 : 2 shape: its left edge and bottom
/// edge and its width, as shares of the photo's width and height (so the choice holds for the photo
/// at any size it is decoded to).
/// </summary>
internal readonly record struct PhotoFrame(float Left, float Bottom, float Width)
{
    /// <summary>The narrowest frame, as a share of the widest the photo allows: closer would blur the puzzle.</summary>
    public const float MostZoom = 0.4f;

    private static readonly float Shape = PictureShaper.Width / (float)PictureShaper.Height;

    /// <summary>The game's own choice for a photo of this size: the middle of a wide photo, the upper part of a tall one.</summary>
    public static PhotoFrame Starting(int width, int height)
    {
        var (x, y, w, _) = PictureShaper.Frame(width, height);
        return new PhotoFrame(x / (float)width, y / (float)height, w / (float)width);
    }

    /// <summary>The frame's height as a share of the photo's height.</summary>
    public float Height(int width, int height) => Width * width / Shape / height;

    /// <summary>The frame in the photo's pixels: x, y (from the bottom row), width, height, all inside the photo.</summary>
    public (int X, int Y, int Width, int Height) InPixels(int width, int height)
    {
        var fitted = Fitted(width, height);
        var w = Math.Clamp((int)MathF.Round(fitted.Width * width), 1, width);
        var h = Math.Clamp((int)MathF.Round(w / Shape), 1, height);
        var x = Math.Clamp((int)MathF.Round(fitted.Left * width), 0, width - w);
        var y = Math.Clamp((int)MathF.Round(fitted.Bottom * height), 0, height - h);
        return (x, y, w, h);
    }

    /// <summary>Moved by shares of the photo, kept inside it.</summary>
    public PhotoFrame Moved(float across, float up, int width, int height) =>
        (this with { Left = Left + across, Bottom = Bottom + up }).Fitted(width, height);

    /// <summary>
    /// Grown (a factor above 1) or shrunk about its middle, between the widest frame the photo holds
    /// and <see cref="MostZoom"/> of it, kept inside the photo.
    /// </summary>
    public PhotoFrame Zoomed(float factor, int width, int height)
    {
        var widest = Widest(width, height);
        var w = Math.Clamp(Width * factor, widest * MostZoom, widest);
        var centreX = Left + (Width / 2);
        var centreY = Bottom + (Height(width, height) / 2);
        var grown = new PhotoFrame(centreX - (w / 2), 0, w);
        return (grown with { Bottom = centreY - (grown.Height(width, height) / 2) }).Fitted(width, height);
    }

    /// <summary>The same frame made to lie inside the photo, no wider than it allows.</summary>
    public PhotoFrame Fitted(int width, int height)
    {
        var w = float.IsFinite(Width) ? Math.Clamp(Width, Widest(width, height) * MostZoom, Widest(width, height)) : Widest(width, height);
        var sized = this with { Width = w };
        var h = sized.Height(width, height);
        var left = float.IsFinite(Left) ? Math.Clamp(Left, 0, 1 - w) : 0;
        var bottom = float.IsFinite(Bottom) ? Math.Clamp(Bottom, 0, MathF.Max(0, 1 - h)) : 0;
        return new PhotoFrame(left, bottom, w);
    }

    private static float Widest(int width, int height) => MathF.Min(1, height * Shape / width);
}
