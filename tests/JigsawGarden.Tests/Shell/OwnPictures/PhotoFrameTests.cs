using JigsawGarden.Shell.OwnPictures;

namespace JigsawGarden.Tests.Shell.OwnPictures;

public sealed class PhotoFrameTests
{
    public static TheoryData<int, int, float, float, float> Moves => new()
    {
        // photo width, height; drag across, up (shares of the photo); zoom factor
        { 1200, 1800, 0, 5, 1 },
        { 1200, 1800, -3, -3, 1 },
        { 1800, 1000, 2, 0, 0.1f },
        { 1800, 1000, -2, 1, 10 },
        { 1500, 1500, 0.3f, -0.2f, 0.8f },
        { 4000, 200, 1, 1, 0.5f },
    };

    /// <summary>However far the frame is dragged or zoomed, it stays inside the photo, of the game's shape, within its zoom range.</summary>
    [Theory]
    [MemberData(nameof(Moves))]
    public void A_dragged_or_zoomed_frame_stays_inside_the_photo_in_the_games_shape(int width, int height, float across, float up, float zoom)
    {
        var start = PhotoFrame.Starting(width, height);
        var frame = start.Moved(across, up, width, height).Zoomed(zoom, width, height);

        var (x, y, w, h) = frame.InPixels(width, height);
        Assert.InRange(x, 0, width - w);
        Assert.InRange(y, 0, height - h);
        Assert.InRange(w / (float)h, 1.49f, 1.51f);
        Assert.InRange(frame.Width, (start.Width * PhotoFrame.MostZoom) - 0.001f, start.Width + 0.001f);
    }

    [Fact]
    public void The_starting_frame_is_the_games_own_choice()
    {
        foreach (var (width, height) in new[] { (1200, 1800), (2000, 1000), (900, 600) })
        {
            Assert.Equal(PictureShaper.Frame(width, height), PhotoFrame.Starting(width, height).InPixels(width, height));
        }
    }
}
