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

        var size = MyPicturesLayout.CardFor(canvas.Size);
        var text = MyPicturesLayout.TextFor(canvas.Scale);
        var button = MyPicturesLayout.ButtonFor(canvas.Scale, 84);
        const float inner = MyPicturesLayout.Inner;
        const float gap = 16;
        card.SizeDelta = size;
        var width = size.X - (2 * inner);
        var headingText = framing.Heading;
        var headingHeight = TextWrap.Lines(headingText, width, text) * text * MyPicturesLayout.LineHeight;
        if (heading is not null)
        {
            heading.Text = TextWrap.Wrap(headingText, width, text);
            Put(heading.RectTransform, new RectF(inner, inner, width, headingHeight));
        }

        // The zoom keys share the row with the two words where they fit, and stand above them where not.
        var key = MathF.Max(TextWrap.Width("Use this frame", text) + (2 * text), 300);
        var zoom = TextWrap.Width(FramePhotoScreen.ZoomOutLabel, text) + (2 * text);
        var keys = (2 * key) + gap;
        var oneRow = keys + (2 * zoom) + (3 * gap) <= width;
        var keyRow = size.Y - inner - button;
        var zoomRow = oneRow ? keyRow : keyRow - gap - button;
        key = MathF.Min(key, (width - gap) / 2);
        zoom = MathF.Min(zoom, (width - gap) / 2);
        Put(done, new RectF(size.X - inner - key, keyRow, key, button));
        Put(keep, new RectF(size.X - inner - key - gap - key, keyRow, key, button));
        var zoomX = oneRow ? inner : (size.X / 2) - zoom - (gap / 2);
        Put(zoomOut, new RectF(zoomX, zoomRow, zoom, button));
        Put(zoomIn, new RectF(zoomX + zoom + gap, zoomRow, zoom, button));

        var top = inner + headingHeight + 12;
        var area = new RectF(inner, top, width, zoomRow - gap - top);
        var shape = source.Width / (float)source.Height;
        var shown = MathF.Min(area.Width, area.Height * shape);
        var height = shown / shape;
        Put(photo, new RectF(area.X + ((area.Width - shown) / 2), area.Y + ((area.Height - height) / 2), shown, height));
        foreach (var label in texts)
        {
            label.FontSize = text;
            label.MinFontSize = MyPicturesLayout.MinTextFor(canvas.Scale);
        }
    }

    private static void Put(UiRect? rect, RectF r) =>
        rect?.Place(new Vec2(0, 1), new Vec2(0, 1), new Vec2(0, 1), new Vec2(r.X, -r.Y), new Vec2(r.Width, r.Height));
}
