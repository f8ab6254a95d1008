using JigsawGarden.Platform.Hosting;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Rendering;
using JigsawGarden.Platform.Ui;
using JigsawGarden.Scenes.Menu;
using JigsawGarden.Shell.OwnPictures;
using static JigsawGarden.Tests.Fixtures.ScreenRects;

namespace JigsawGarden.Tests.Menu;

public sealed class MyPicturesLayoutTests
{
    public static TheoryData<int, int> Shapes => WindowShapes.With((2560, 720), (1280, 800), (960, 900), (800, 1280), (1080, 1920));

    private static readonly string[] PanelParts = ["MyPicturesAdd", "MyPicturesTitle", "MyPicturesClose", "MyPicturesHelp", "MyPicturesCount", "MyPicturesMessage"];
    private static readonly string[] FramingButtons = ["FramePhotoZoomOut", "FramePhotoZoomIn", "FramePhotoKeep", "FramePhotoDone"];

    /// <summary>
    /// With one, two and a full album of pictures, at every window shape reached by a resize: the add button, title, close
    /// button, help, counter, word line, pictures and remove buttons all lie on the card, none covers
    /// another, every text's capitals are at least 14 pixels tall and fit their lines into their
    /// place, and every button is at least 48 pixels on the screen. A few pictures are shown as big
    /// as the card allows: they fill the height between the help and the word line, or the width.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_panel_is_tidy_and_big_enough_at_every_window_shape_with_a_few_pictures_and_with_a_full_album(int width, int height)
    {
        foreach (var pictures in new[] { 1, 2, OwnPictureAlbum.Maximum })
        {
            using var host = AlbumOnMenu(pictures);
            var panel = host.Engine.FindComponent<OwnPicturesPanel>(includeInactive: true)!;
            panel.Open();
            Resize(host, width, height);

            var card = Rect(host.Object("MyPicturesBox"));
            var parts = new List<(string Name, RectF Rect)>();
            foreach (var name in PanelParts)
            {
                parts.Add((name, Rect(host.Object(name))));
            }

            for (var i = 1; i <= pictures; i++)
            {
                var slot = host.Object($"MyPicture{i}");
                parts.Add((slot.Name, Rect(slot)));
                var remove = slot.Transform.Children.Single(c => c.SceneObject.Name == "Remove").SceneObject;
                parts.Add((slot.Name + "/Remove", Rect(remove)));
                AtLeast48(Rect(remove), slot.Name + "/Remove");
            }

            Assert.Null(host.Engine.Find($"MyPicture{pictures + 1}"));
            AtLeast48(Rect(host.Object("MyPicturesClose")), "MyPicturesClose");
            AtLeast48(Rect(host.Object("MyPicturesAdd")), "MyPicturesAdd");
            AssertTidy(card, parts, width, height);
            AssertReadable(host, "MyPicturesBox");
            if (pictures <= 2)
            {
                AssertBig(host, pictures);
            }
        }
    }

    // Most of the free height between the help and the word line, or of the card's width, is picture.
    private static void AssertBig(HeadlessHost host, int pictures)
    {
        var card = Rect(host.Object("MyPicturesBox"));
        // Screen rectangles count y upwards: the help stands above the word line.
        var freeHeight = Rect(host.Object("MyPicturesHelp")).Y - Rect(host.Object("MyPicturesMessage")).YMax;
        var freeWidth = card.Width;
        var thumbs = Enumerable.Range(1, pictures).Select(i => Rect(host.Object($"MyPicture{i}"))).ToList();
        var tall = thumbs.Max(t => t.YMax) - thumbs.Min(t => t.Y);
        var wide = thumbs.Max(t => t.XMax) - thumbs.Min(t => t.X);
        Assert.True(tall >= 0.6f * freeHeight || wide >= 0.6f * freeWidth,
            $"{pictures} picture(s) take only {wide:0} × {tall:0} pixels of the {freeWidth:0} × {freeHeight:0} free on the card");
        var middle = (thumbs.Min(t => t.X) + thumbs.Max(t => t.XMax)) / 2;
        Assert.True(MathF.Abs(middle - card.Center.X) < card.Width * 0.1f, $"{pictures} picture(s) stand off the middle: at {middle:0}, the card's middle at {card.Center.X:0}");
    }

    /// <summary>The framing step, with a tall photo and with a wide one, at every window shape.</summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_framing_step_is_tidy_and_big_enough_at_every_window_shape(int width, int height)
    {
        using var host = AlbumOnMenu(OwnPictureAlbum.Maximum);
        var framing = host.Engine.FindComponent<PhotoFraming>(includeInactive: true)!;
        foreach (var (photoWidth, photoHeight) in new[] { (1200, 1800), (1800, 1000) })
        {
            framing.Show(new Texture(photoWidth, photoHeight), PhotoFrame.Starting(photoWidth, photoHeight), "Photo 2 of 5: drag the frame to what the puzzle should show", _ => { });
            Resize(host, width, height);

            var card = Rect(host.Object("FramePhotoCard"));
            var parts = FramingButtons.Append("FramePhotoHeading").Append("FramePhotoPicture").Select(n => (n, Rect(host.Object(n)))).ToList();
            foreach (var button in FramingButtons)
            {
                AtLeast48(Rect(host.Object(button)), button);
            }

            var photo = Rect(host.Object("FramePhotoPicture"));
            Assert.True(MathF.Abs((photo.Width / photo.Height) - (photoWidth / (float)photoHeight)) < 0.01f, "the photo is squeezed");
            Assert.True(photo.Height >= card.Height * 0.5f || photo.Width >= card.Width * 0.8f, $"the photo takes only {photo.Width} x {photo.Height} of the card");
            AssertTidy(card, parts, width, height);
            AssertReadable(host, "FramePhotoCard");
            framing.KeepAsItIs();
            host.RunFrame();
        }
    }

    private static HeadlessHost AlbumOnMenu(int pictures)
    {
        var host = GameSteps.NewGame();
        for (var i = 0; i < pictures; i++)
        {
            OwnPictureAlbum.Of(host.Engine).Add(new Texture(PictureShaper.Width, PictureShaper.Height));
        }

        host.Start(MainMenuScene.Name);
        host.RunFrame();
        return host;
    }

    // From the reference screen to the shape, so what is tried is the layout after a resize.
    private static void Resize(HeadlessHost host, int width, int height)
    {
        host.RunFrame();
        host.Engine.Screen.Width = width;
        host.Engine.Screen.Height = height;
        host.RunFrames(2);
    }

    private static void AtLeast48(RectF r, string name) =>
        Assert.True(r.Width >= MyPicturesLayout.MinButtonPixels && r.Height >= MyPicturesLayout.MinButtonPixels, $"{name} is {r.Width} x {r.Height} pixels");

    private static void AssertTidy(RectF card, List<(string Name, RectF Rect)> parts, int width, int height)
    {
        Assert.True(Inside(card, new RectF(0, 0, width, height)), $"the card {card} leaves the window");
        foreach (var (name, rect) in parts)
        {
            Assert.True(Inside(rect, card), $"{name} {rect} leaves the card {card}");
        }

        for (var i = 0; i < parts.Count; i++)
        {
            for (var j = i + 1; j < parts.Count; j++)
            {
                Assert.False(Overlap(parts[i].Rect, parts[j].Rect), $"{parts[i].Name} {parts[i].Rect} covers {parts[j].Name} {parts[j].Rect}");
            }
        }
    }

    // Every label on the card: capitals of 14 pixels at least, even shrunk to fit, and room for all its lines.
    private static void AssertReadable(HeadlessHost host, string cardName)
    {
        var card = host.Object(cardName);
        var scale = card.GetComponent<UiRect>()!.Canvas!.Scale;
        foreach (var label in Descendants(card).Select(o => o.GetComponent<TextLabel>()).OfType<TextLabel>().Where(l => l.Text.Length > 0))
        {
            var smallest = label.MinFontSize > 0 ? MathF.Min(label.MinFontSize, label.FontSize) : label.FontSize;
            Assert.True(smallest * scale * MyPicturesLayout.CapitalShare >= MyPicturesLayout.MinTextPixels - 0.01f,
                $"{label.SceneObject.Name} may be drawn with capitals of {smallest * scale * MyPicturesLayout.CapitalShare:0.0} pixels");
            var lines = label.Text.Split('\n').Length;
            Assert.True(label.RectTransform.Rect.Height >= lines * label.FontSize - 0.5f, $"{label.SceneObject.Name} has no room for its {lines} lines");
        }
    }
}
