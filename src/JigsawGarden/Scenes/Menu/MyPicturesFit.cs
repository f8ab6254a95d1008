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
    public TextLabel? title;
    public TextLabel? count;
    public UiRect? close;
    public TextLabel? help;
    public TextLabel? message;
    public List<UiRect> thumbs = [];
    public List<UiRect> removes = [];

    /// <summary>The fewest places the grid is laid out for: one photo alone is shown as big as the card allows.</summary>
    public const int FewestPlaces = 1;

    private Vec2 fitted;
    private int placesFitted;
    private string helpText = "";
    private string shownMessage = "";

    internal MyPicturesLayout? Layout { get; private set; }

    protected override void OnEnabled() => Fit();

    protected override void OnLateFrame()
    {
        // The grid is laid out for the pictures there are, so a few are shown big; it grows as photos come.
        if (canvas is not null && (canvas.Size != fitted || Places() != placesFitted))
        {
            Fit();
        }

        // What the panel says comes in one line; here it is broken to fit the panel's width.
        if (message is not null && Layout is { } layout && message.Text != shownMessage)
        {
            shownMessage = TextWrap.Wrap(message.Text.Replace('\n', ' '), layout.Message.Width, layout.TextSize, MyPicturesLayout.MessageLines);
            message.Text = shownMessage;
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
        if (helpText.Length == 0 && help is not null)
        {
            helpText = help.Text;
        }

        placesFitted = Places();
        var layout = MyPicturesLayout.For(fitted, canvas.Scale, placesFitted, helpText);
        Layout = layout;
        card.SizeDelta = layout.Card;
        Put(add, layout.Add);
        Put(title?.RectTransform, layout.Title);
        Put(count?.RectTransform, layout.Count);
        Put(close, layout.Close);
        Put(help?.RectTransform, layout.Help);
        Put(message?.RectTransform, layout.Message);
        SetSize(addText, layout.TextSize, layout.MinTextSize);
        SetSize(count, layout.TextSize, layout.MinTextSize);
        SetSize(message, layout.TextSize, layout.MinTextSize);
        SetSize(help, layout.TextSize, layout.MinTextSize);
        SetSize(title, layout.TitleSize, layout.MinTextSize);
        if (help is not null)
        {
            help.Text = TextWrap.Wrap(helpText, layout.Help.Width, layout.TextSize);
        }

        shownMessage = "";
        for (var i = 0; i < Math.Min(thumbs.Count, layout.Thumbs.Count); i++)
        {
            Put(thumbs[i], layout.Thumbs[i]);
            var thumb = layout.Thumbs[i];
            var remove = layout.Removes[i];
            removes[i].Place(new Vec2(0, 1), new Vec2(0, 1), new Vec2(0, 1), new Vec2(remove.X - thumb.X, thumb.Y - remove.Y), new Vec2(remove.Width, remove.Height));
        }
    }

    private int Places() => Math.Min(thumbs.Count, Math.Max(FewestPlaces, thumbs.Count(t => t.SceneObject.ActiveSelf)));

    private static void Put(UiRect? rect, RectF r) =>
        rect?.Place(new Vec2(0, 1), new Vec2(0, 1), new Vec2(0, 1), new Vec2(r.X, -r.Y), new Vec2(r.Width, r.Height));

    // A line that comes out too long after all shrinks a little, never under the smallest readable size.
    private static void SetSize(TextLabel? label, float size, float least)
    {
        if (label is not null)
        {
            label.FontSize = size;
            label.MinFontSize = least;
        }
    }
}
