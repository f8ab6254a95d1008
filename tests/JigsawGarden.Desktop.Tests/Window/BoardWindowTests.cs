using JigsawGarden.Desktop.Tests.Shell;
using JigsawGarden.Platform.Imaging;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Scenes.Tools;

namespace JigsawGarden.Desktop.Tests.Window;

/// <summary>A board cut by the game's generator is drawn from the pages its pieces were packed onto.</summary>
public sealed class BoardWindowTests(XServerFixture x) : IClassFixture<XServerFixture>
{
    [SkippableTheory]
    [InlineData(15)]
    [InlineData(1225)]
    public void Every_piece_drawn_from_its_page_shows_its_own_part_of_the_picture(int pieces)
    {
        Skip.If(x.Display is null, x.SkipReason);
        using var game = GameProcess.Start(x.Display!, "--scene", BoardScene.Name, "--pieces", $"{pieces}", "--screenshot-after", "1.5", "--quit-after", "2.5");
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), $"the game did not quit by itself:\n{game.Output}");

        var shot = Shot.Load(game.ScreenshotFile);
        var picture = new ImageCodec().LoadFile(Path.Combine(Path.GetDirectoryName(GameExecutable.Path)!, "Content", "pictures", "1.png"));

        // The board's camera shows the picture's height over 1.1 of the window's, centred.
        var height = shot.Height / 1.1f;
        var width = height * picture.Width / picture.Height;
        var onScreen = new RectF((shot.Width - width) / 2f, (shot.Height - height) / 2f, width, height);
        // A point on a seam between pieces or on a fine outline misses now and then (about one in
        // fifteen, as with every piece drawn alone); a piece drawn from a wrong place on its page misses
        // nearly everywhere.
        var share = ScreenCheck.MatchShare(shot, onScreen, picture);
        Assert.True(share > 0.85f, $"only {share:P0} of the points show the picture where they stand");
    }
}
