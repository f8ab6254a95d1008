/*
 * Builds one canvas with a single panel, then passes the panel's transform to one helper per
 * interactive widget. Each helper creates its objects at fixed offsets from the panel's top-left
 * corner, y down, and wires a handler that writes the widget's new state into a label beside or
 * below it. There are no mutable fields: the click count and the labels live on in the handlers'
 * closures, so each build has its own. The icons and tile colours are computed in code, and the
 * thumbnail's picture comes from the caller.
 */
using JigsawGarden.Platform;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Rendering;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Ui;

namespace JigsawGarden.Scenes.Tools;

/// <summary>
/// The demo's UI: a panel at the right edge with an image, labels, a button that counts its clicks
/// (and lights a lamp), a slider with its value, a toggle, a scroll view of tiles and a year input.
/// </summary>
public static class DemoCanvas
{
    public const string PanelName = "Panel";
    public const string ButtonName = "PressButton";
    public const string ClickLabelName = "ClickLabel";
    public const string LampName = "Lamp";
    public const string SliderName = "Slider";
    public const string SliderLabelName = "SliderLabel";
    public const string ToggleName = "Toggle";
    public const string ScrollViewName = "ScrollView";
    public const string TileLabelName = "TileLabel";
    public const string InputName = "YearInput";
    public const string InputLabelName = "YearLabel";
    /// <summary>
    /// Sets the tile loop, the width of the scrolled content and the hue step together. Ten tiles
    /// need 1010 units against a view 492 wide; with four or fewer the content would be narrower
    /// than the view.
    /// </summary>
    public const int TileCount = 10;

    public static readonly Rgba LampOff = new(0.55f, 0.55f, 0.55f, 1);
    public static readonly Rgba LampOn = new(0.2f, 0.8f, 0.3f, 1);
    public static readonly Rgba Ink = new(0.15f, 0.25f, 0.15f, 1);

    public static void Build(Engine engine, Texture picture)
    {
        var ui = new UiBuilder(engine);
        var canvas = engine.CreateObject("Canvas").AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vec2(1280, 720);

        // The panel follows the window's right edge; everything else is placed inside it.
        var panel = engine.CreateObject(PanelName, canvas.Transform);
        // Anchor and pivot are both the middle of the right edge, so x = -20 leaves a gap of 20
        // there; a height of 680 on the 720 reference leaves 20 above and below.
        panel.AddComponent<UiRect>().Place(new Vec2(1, 0.5f), new Vec2(1, 0.5f), new Vec2(1, 0.5f), new Vec2(-20, 0), new Vec2(540, 680));
        ui.Panel(panel, new Rgba(1, 1, 1, 0.93f), 28, 6);
        var p = panel.Transform;

        ui.Text(ui.FromTopLeft(p, "Title", 24, 20, 360, 56), "Jigsaw Garden", 44, Ink, bold: true);
        var thumbnail = ui.FromTopLeft(p, "Thumbnail", 396, 18, 120, 90).AddComponent<UiImage>();
        thumbnail.Texture = picture;
        thumbnail.PreserveAspect = true;
        thumbnail.ShadowOffset = 3;

        AddButton(ui, p);
        AddSlider(ui, p);
        AddToggle(ui, p);
        AddScrollView(ui, p);
        AddInput(ui, p);
    }

    private static void AddButton(UiBuilder ui, Transform p)
    {
        var o = ui.FromTopLeft(p, ButtonName, 24, 112, 220, 72);
        ui.Panel(o, new Rgba(0.98f, 0.55f, 0.15f, 1), 22, 4);
        var button = o.AddComponent<Button>();
        var caption = ui.Text(ui.Fill(o.Transform, "Caption"), "Press me", 34, Rgba.White, TextAlign.Center, true);
        caption.OutlineColor = new Rgba(0.55f, 0.25f, 0.05f, 1);

        // A corner radius of half the 40-unit side makes the square a disc. The first click
        // colours it, and later clicks leave it lit.
        var lamp = ui.Panel(ui.FromTopLeft(p, LampName, 262, 128, 40, 40), LampOff, 20, 0);
        var label = ui.Text(ui.FromTopLeft(p, ClickLabelName, 318, 112, 210, 72), "Not pressed yet", 30, Ink);
        var clicks = 0;
        button.Clicked += () =>
        {
            clicks++;
            label.Text = clicks == 1 ? "Pressed once" : $"Pressed {clicks} times";
            lamp.Color = LampOn;
        };
    }

    private static void AddSlider(UiBuilder ui, Transform p)
    {
        var slider = ui.FromTopLeft(p, SliderName, 44, 218, 310, 48).AddComponent<Slider>();
        slider.MinValue = 0;
        slider.MaxValue = 100;
        slider.WholeNumbers = true;
        slider.TrackColor = new Rgba(0.82f, 0.86f, 0.8f, 1);
        slider.FillColor = new Rgba(0.2f, 0.55f, 0.95f, 1);
        // Set before the handler below is attached, so the label's first text is written out by
        // hand and must change together with this number.
        slider.Value = 30;
        var label = ui.Text(ui.FromTopLeft(p, SliderLabelName, 378, 212, 150, 60), "Volume 30", 32, Ink);
        slider.ValueChanged += v => label.Text = FormattableString.Invariant($"Volume {v:0}");
    }

    private static void AddToggle(UiBuilder ui, Transform p)
    {
        var toggle = ui.FromTopLeft(p, ToggleName, 24, 296, 64, 64).AddComponent<Toggle>();
        toggle.OnTexture = Icon(true);
        toggle.OffTexture = Icon(false);
        var label = ui.Text(ui.FromTopLeft(p, "ToggleLabel", 104, 296, 300, 64), "Music on", 34, Ink);
        toggle.ValueChanged += on => label.Text = on ? "Music on" : "Music off";
    }

    private static void AddScrollView(UiBuilder ui, Transform p)
    {
        var o = ui.FromTopLeft(p, ScrollViewName, 24, 384, 492, 112);
        ui.Panel(o, new Rgba(0.88f, 0.94f, 0.86f, 1), 14, 0);
        var view = o.AddComponent<ScrollView>();
        var content = ui.Engine.CreateObject("Content", o.Transform).AddComponent<UiRect>();
        // The width is a left margin of 10 plus 100 per tile. The last tile starts at 910 and ends
        // at 1000, which leaves the same margin of 10 on the right.
        content.Place(new Vec2(0, 0), new Vec2(0, 1), new Vec2(0, 0.5f), Vec2.Zero, new Vec2(10 + (TileCount * 100), 0));
        view.Content = content;

        var picked = ui.Text(ui.FromTopLeft(p, TileLabelName, 24, 500, 492, 40), "Drag the tiles sideways", 28, Ink);
        for (var i = 0; i < TileCount; i++)
        {
            var tile = ui.Engine.CreateObject($"Tile{i + 1}", content.Transform);
            tile.AddComponent<UiRect>().Place(new Vec2(0, 0.5f), new Vec2(0, 0.5f), new Vec2(0, 0.5f), new Vec2(10 + (i * 100), 0), new Vec2(90, 90));
            // Dividing by the count keeps the hue below 1, where the wheel returns to red and the
            // last tile would match the first.
            ui.Panel(tile, Hue(i / (float)TileCount), 14, 0);
            // A fresh variable for each pass: the handler outlives the loop, and had it captured
            // i, every tile would report the final value.
            var number = i + 1;
            tile.AddComponent<Button>().Clicked += () => picked.Text = $"Tile {number} picked";
            var caption = ui.Text(ui.Fill(tile.Transform, "Number"), number.ToString(System.Globalization.CultureInfo.InvariantCulture), 40, Rgba.White, TextAlign.Center, true);
            caption.OutlineColor = new Rgba(0, 0, 0, 0.6f);
        }
    }

    private static void AddInput(UiBuilder ui, Transform p)
    {
        var input = ui.FromTopLeft(p, InputName, 24, 556, 250, 64).AddComponent<TextInput>();
        input.Placeholder = "Type a year";
        input.AllowedCharacters = "0123456789";
        input.MaxLength = 4;
        input.FontSize = 34;
        input.TextColor = Rgba.Black;
        input.BackgroundColor = new Rgba(0.97f, 0.97f, 0.92f, 1);
        var label = ui.Text(ui.FromTopLeft(p, InputLabelName, 290, 556, 230, 64), "", 32, Ink);
        // Emptying the field clears the label instead of leaving a bare "Year".
        input.ValueChanged += text => label.Text = text.Length == 0 ? "" : $"Year {text}";
    }

    // A round green tick or a grey cross, painted in code.
    private static Texture Icon(bool on)
    {
        const int size = 64;
        var texture = new Texture(size, size, on ? "toggle on" : "toggle off");
        var fill = on ? new Rgba(0.25f, 0.75f, 0.35f, 1) : new Rgba(0.6f, 0.6f, 0.6f, 1);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Pixel centres mapped to about -1..1 around the middle: x = 0 gives -0.984 and x
                // = 63 gives 0.984.
                float u = (x + 0.5f - (size / 2f)) / (size / 2f), v = (y + 0.5f - (size / 2f)) / (size / 2f);
                // Distance inside the circle in pixels, clamped, so the rim fades over one pixel:
                // at radius 0.984 it is 0.016 × 32 = 0.5. Outside the circle it is 0.
                var alpha = Math.Clamp((1f - MathF.Sqrt((u * u) + (v * v))) * size / 2f, 0f, 1f);
                // The tick is a short and a long stroke that share the point (-0.12, -0.35); the
                // cross is two diagonals.
                var mark = on
                    ? Near(u, v, -0.45f, 0f, -0.12f, -0.35f) || Near(u, v, -0.12f, -0.35f, 0.5f, 0.35f)
                    : Near(u, v, -0.4f, -0.4f, 0.4f, 0.4f) || Near(u, v, -0.4f, 0.4f, 0.4f, -0.4f);
                texture.SetPixel(x, y, mark ? new Rgba(1, 1, 1, alpha) : fill with { A = alpha });
            }
        }

        texture.Apply();
        return texture;
    }

    /// <summary>
    /// Tells whether (u, v) lies within about 0.126 (the root of 0.016) of the segment, which
    /// paints a stroke some 8 pixels wide with round ends on the 64-pixel icon.
    /// </summary>
    private static bool Near(float u, float v, float x0, float y0, float x1, float y1)
    {
        float dx = x1 - x0, dy = y1 - y0;
        // Position of the closest point along the segment, clamped so that points past an end
        // measure to that end. The two ends must differ, since the squared length is the divisor.
        var t = Math.Clamp((((u - x0) * dx) + ((v - y0) * dy)) / ((dx * dx) + (dy * dy)), 0f, 1f);
        float ex = x0 + (t * dx) - u, ey = y0 + (t * dy) - v;
        return (ex * ex) + (ey * ey) < 0.016f;
    }

    /// <summary>
    /// Turns a hue of 0..1 into a softened rainbow colour: each channel is a clamped ramp, then
    /// squeezed into 0.25..0.85. Hue 0 gives (0.85, 0.25, 0.25), a red; 0.5 gives (0.25, 0.85,
    /// 0.85), a cyan.
    /// </summary>
    private static Rgba Hue(float h)
    {
        var r = Math.Clamp(MathF.Abs((h * 6) - 3) - 1, 0, 1);
        var g = Math.Clamp(2 - MathF.Abs((h * 6) - 2), 0, 1);
        var b = Math.Clamp(2 - MathF.Abs((h * 6) - 4), 0, 1);
        return new Rgba(0.25f + (0.6f * r), 0.25f + (0.6f * g), 0.25f + (0.6f * b), 1);
    }
}
