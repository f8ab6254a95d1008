using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Ui;

namespace JigsawGarden.Scenes.Menu;

/// <summary>
/// Lays the "my pictures" panel out again whenever the window changes shape (see
/// <see cref="MyPicturesLayout"/>), so nothing overlaps and nothing gets too small to read or hit.
/// </summary>
public sealed class MyPicturesFit : Component
{
    public Canvas? canvas;
    public UiRect? card;
    public UiRect? add;
    public TextLabel? addText;
    public UiRect? title;
    public TextLabel? count;
    public UiRect? close;
    public TextLabel? help;
    public TextLabel? message;
    public List<UiRect> thumbs = [];
    public List<UiRect> removes = [];

    private Vec2 fitted;

    internal MyPicturesLayout? Layout { get; private set; }

    protected override void OnEnabled() => Fit();

    protected override void OnFrame()
    {
        if (canvas is not null && canvas.Size != fitted)
        {
            Fit();
        }
    }

    /// <summary>Lays the panel out for the window as it is now.</summary>
    public void Fit()
    {
        if (canvas is null || card is null || Engine.Screen.Width <= 0 || Engine.Screen.Height <= 0)
        {
            return;
        }

        fitted = canvas.Size;
        var layout = MyPicturesLayout.For(fitted, canvas.Scale, thumbs.Count);
        Layout = layout;
        card.SizeDelta = layout.Card;
        Put(add, layout.Add);
        Put(title, layout.Title);
        Put(count?.RectTransform, layout.Count);
        Put(close, layout.Close);
        Put(help?.RectTransform, layout.Help);
        Put(message?.RectTransform, layout.Message);
        SetSize(addText, layout.TextSize);
        SetSize(count, layout.TextSize);
        SetSize(message, layout.TextSize);
        SetSize(help, layout.HelpSize);
        for (var i = 0; i < thumbs.Count; i++)
        {
            Put(thumbs[i], layout.Thumbs[i]);
            var thumb = layout.Thumbs[i];
            var remove = layout.Removes[i];
            removes[i].Place(new Vec2(0, 1), new Vec2(0, 1), new Vec2(0, 1), new Vec2(remove.X - thumb.X, thumb.Y - remove.Y), new Vec2(remove.Width, remove.Height));
        }
    }

    private static void Put(UiRect? rect, RectF r) =>
        rect?.Place(new Vec2(0, 1), new Vec2(0, 1), new Vec2(0, 1), new Vec2(r.X, -r.Y), new Vec2(r.Width, r.Height));

    // Lines that are too long shrink, never under the smallest readable size.
    private static void SetSize(TextLabel? label, float size)
    {
        if (label is not null)
        {
            label.FontSize = size;
            label.MinFontSize = size;
        }
    }
}
