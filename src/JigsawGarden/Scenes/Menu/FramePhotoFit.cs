using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Ui;
using JigsawGarden.Shell.OwnPictures;

namespace JigsawGarden.Scenes.Menu;

/// <summary>
/// Lays the framing step out for the window as it is: the heading on top, the photo as big as the
/// card allows (its own shape kept), and a row of buttons under it that stay big enough for a finger.
/// </summary>
public sealed class FramePhotoFit : Component
{
    public Canvas? canvas;
    public PhotoFraming? framing;
    public UiRect? card;
    public TextLabel? heading;
    public UiRect? photo;
    public UiRect? zoomOut;
    public UiRect? zoomIn;
    public UiRect? keep;
    public UiRect? done;
    public List<TextLabel> texts = [];

    protected override void OnLateFrame()
    {
        if (framing is { IsOpen: true })
        {
            Fit();
        }
    }

    /// <summary>Places the parts for the window and the photo shown now.</summary>
    public void Fit()
    {
        if (canvas is null || card is null || photo is null || framing?.Photo is not { } source)
        {
            return;
        }

        var pixel = 1 / MathF.Max(canvas.Scale, 0.01f);
        var size = MyPicturesLayout.CardFor(canvas.Size);
        var text = MathF.Max(28, (MyPicturesLayout.MinTextPixels + 2) * pixel);
        var button = MathF.Max(84, (MyPicturesLayout.MinButtonPixels + 8) * pixel);
        card.SizeDelta = size;
        const float inner = 28;
        var headingHeight = text * 2;
        Put(heading?.RectTransform, new RectF(inner, inner, size.X - (2 * inner), headingHeight));

        var row = size.Y - inner - button;
        var area = new RectF(inner, inner + headingHeight + 12, size.X - (2 * inner), row - 16 - (inner + headingHeight + 12));
        var shape = source.Width / (float)source.Height;
        var width = MathF.Min(area.Width, area.Height * shape);
        var height = width / shape;
        Put(photo, new RectF(area.X + ((area.Width - width) / 2), area.Y + ((area.Height - height) / 2), width, height));

        Put(zoomOut, new RectF(inner, row, button, button));
        Put(zoomIn, new RectF(inner + button + 16, row, button, button));
        var key = MathF.Min(MathF.Max(300, text * 11), (size.X - (2 * inner) - (2 * button) - 64) / 2);
        Put(done, new RectF(size.X - inner - key, row, key, button));
        Put(keep, new RectF(size.X - inner - key - 16 - key, row, key, button));
        foreach (var label in texts)
        {
            label.FontSize = text;
            label.MinFontSize = text;
        }
    }

    private static void Put(UiRect? rect, RectF r) =>
        rect?.Place(new Vec2(0, 1), new Vec2(0, 1), new Vec2(0, 1), new Vec2(r.X, -r.Y), new Vec2(r.Width, r.Height));
}
