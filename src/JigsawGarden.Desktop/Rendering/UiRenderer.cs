/*
 * Turns the engine's UI elements into painter calls, one full pass per Draw. Draw works out each
 * element's clip, sets the scissor and calls DrawElement, which gets the rectangle, shade and
 * alpha from Feedback and then picks a drawing method by element type. Layout rectangles count y
 * up from the bottom while raylib counts it down from the top, so ToRaylib and FromRaylib convert
 * with the height field. Draw must therefore set height and scissor before any other instance
 * method runs.
 */
using System.Numerics;
using JigsawGarden.Platform;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Ui;
using Raylib_cs;

namespace JigsawGarden.Desktop.Rendering;

/// <summary>
/// Draws the screen UI above the world: canvases bottom first, each canvas's elements parents before
/// children. Sizes in canvas units are scaled by the canvas's scale, so the reference layout fits any
/// window. Descendants of a scroll view are clipped to it. A button's images (and its children)
/// shrink and darken while it is pressed and brighten while hovered.
/// </summary>
internal sealed class UiRenderer(Painter painter, TextureCache textures, TextDrawer text)
{
    private const float PressedScale = 0.94f;
    private const float PressedShade = 0.82f;
    private const float HoverShade = 1.08f;

    // More stops than this would be a blur of dots, not a set of choices to count.
    private const int MaxStops = 20;

    private static readonly Rgba Shadow = new(0, 0, 0, 0.25f);
    private static readonly Rgba SwitchOn = new(0.3f, 0.72f, 0.35f, 1f);
    private static readonly Rgba SwitchOff = new(0.62f, 0.62f, 0.62f, 1f);

    private int height;
    /// <summary>
    /// Holds the screen height it was built with, so Draw replaces it each time; this first one
    /// only keeps the field from being null.
    /// </summary>
    private Scissor scissor = new(painter, 0);

    public void Draw(Engine engine, int screenHeight)
    {
        height = screenHeight;
        scissor = new Scissor(painter, screenHeight);
        foreach (var canvas in engine.Ui.CanvasesInDrawOrder())
        {
            var scale = canvas.Scale;
            foreach (var element in UiSystem.ElementsInDrawOrder(canvas))
            {
                if (!element.Enabled)
                {
                    continue;
                }

                var clip = ClipOf(element);
                // An element under no scroll view has a null clip, which matches neither pattern,
                // so it goes on and is drawn unclipped. Only a clip without area skips the
                // element.
                if (clip is { Width: <= 0 } or { Height: <= 0 })
                {
                    continue;
                }

                scissor.Set(clip);
                DrawElement(element, scale, (float)Raylib.GetTime());
            }
        }

        // Lifts the last element's clip, or whatever is drawn next would be cut to it.
        scissor.Set(null);
    }

    private void DrawElement(UiElement element, float scale, float time)
    {
        var (rect, shade, alpha) = Feedback(element);
        switch (element)
        {
            case UiImage image:
                DrawImage(image, rect, scale, shade, alpha);
                break;
            case TextLabel label:
                // Canvas scale and press shrink multiply: a 40 unit font at canvas scale 1.5 asks
                // for 60 pixels, and for 56.4 while its button is pressed (factor 0.94). The box
                // is already shrunk by Feedback.
                var pixelsPerUnit = scale * ScaleOf(element, rect);
                var box = ToRaylib(rect);
                var (shownText, pixels) = text.Fit(label.Text, box.Width, label.FontSize * pixelsPerUnit, label.MinFontSize * pixelsPerUnit, label.Bold);
                text.Draw(shownText, box, pixels, label.Bold, label.Align,
                    label.Color with { A = label.Color.A * alpha }, label.OutlineColor with { A = label.OutlineColor.A * alpha });
                break;
            case Slider slider:
                DrawSlider(slider, ToRaylib(rect));
                break;
            case Toggle toggle:
                DrawToggle(toggle, ToRaylib(rect), shade);
                break;
            case TextInput input:
                DrawTextInput(input, rect, scale, time);
                break;
        }
    }

    private void DrawImage(UiImage image, RectF rect, float scale, float shade, float alpha)
    {
        // Feedback's alpha multiplies the image's own, so an image of alpha 0.8 on a button that
        // is not interactable is drawn at 0.4.
        var color = RaylibColor.Shade(image.Color, shade) with { A = image.Color.A * alpha };
        if (color.A <= 0)
        {
            return;
        }

        var r = ToRaylib(rect);
        if (image.Texture is { } texture)
        {
            if (image.PreserveAspect)
            {
                r = Fit(r, texture.Width / (float)texture.Height);
            }

            if (image.ShadowOffset > 0)
            {
                var offset = image.ShadowOffset * scale;
                // Follows the fitted rectangle, not the outline of the picture, and falls to the
                // right and down because y already counts downwards here. Its alpha is scaled by
                // the image's, so the shadow fades along with it.
                painter.Rectangle(new Rectangle(r.X + offset, r.Y + offset, r.Width, r.Height), RaylibColor.From(Shadow with { A = Shadow.A * color.A }));
            }

            if (textures.Get(texture, r.Width, r.Height) is { } gpu)
            {
                painter.Quad(gpu.Id, r, RaylibColor.From(color));
            }

            // A texture rules out the plain fill below, so CornerRadius counts only for images
            // without one.
            return;
        }

        var radius = image.CornerRadius * scale;
        if (image.ShadowOffset > 0)
        {
            var offset = image.ShadowOffset * scale;
            Rounded(new Rectangle(r.X + offset, r.Y + offset, r.Width, r.Height), radius, Shadow with { A = Shadow.A * color.A });
        }

        Rounded(r, radius, color);
    }

    private void DrawSlider(Slider slider, Rectangle r)
    {
        var t = Math.Clamp(slider.NormalizedValue, 0f, 1f);
        var trackHeight = r.Height * 0.36f;
        var middle = r.Y + (r.Height / 2f);
        var track = new Rectangle(r.X, middle - (trackHeight / 2f), r.Width, trackHeight);
        Rounded(track, trackHeight / 2f, slider.TrackColor);
        // At t = 0 the fill has no width and Rounded draws nothing. A fill narrower than the track
        // is high keeps the same radius, which Roundness limits to 1.
        Rounded(track with { Width = r.Width * t }, trackHeight / 2f, slider.FillColor);
        DrawStops(slider, r, middle);

        // The handle's centre runs the full width, from edge to edge, so at either end half of the
        // handle hangs outside the slider's rectangle.
        var handle = new Vector2(r.X + (r.Width * t), middle);
        var radius = r.Height * 0.45f * (slider.IsPressed ? 1.08f : 1f);
        painter.Circle(handle + new Vector2(0, radius * 0.08f), radius, RaylibColor.From(Shadow));
        painter.Circle(handle, radius, RaylibColor.From(slider.HandleColor));
        painter.Circle(handle, radius * 0.45f, RaylibColor.From(slider.FillColor));
    }

    // Above the track, so its ends never wash over the first and last dot, and below the handle.
    private void DrawStops(Slider slider, Rectangle r, float middle)
    {
        // Counts the gaps between stops, not the stops: a range of 1 to 5 has 4 gaps, and the loop
        // below takes in both ends and draws 5 dots.
        var steps = slider.MaxValue - slider.MinValue;
        if (slider.StopColor is not { } color || !slider.WholeNumbers || steps is < 1 or > MaxStops)
        {
            return;
        }

        var radius = r.Height * 0.22f;
        for (var i = 0; i <= (int)steps; i++)
        {
            painter.Circle(new Vector2(r.X + (r.Width * i / steps), middle), radius, RaylibColor.From(color));
        }
    }

    private void DrawToggle(Toggle toggle, Rectangle r, float shade)
    {
        var texture = toggle.IsOn ? toggle.OnTexture : toggle.OffTexture;
        // The "is var" pattern matches whatever Fit returns and only names it for use in the same
        // condition. A missing texture, or a null from the cache, falls through to the switch
        // drawn from shapes.
        if (texture is not null && Fit(r, texture.Width / (float)texture.Height) is var fitted && textures.Get(texture, fitted.Width, fitted.Height) is { } gpu)
        {
            painter.Quad(gpu.Id, fitted, RaylibColor.From(RaylibColor.Shade(Rgba.White, shade)));
            return;
        }

        // A switch drawn from shapes when the scene gives no pictures for the two states.
        var pill = Fit(r, 2f);
        Rounded(pill, pill.Height / 2f, RaylibColor.Shade(toggle.IsOn ? SwitchOn : SwitchOff, shade));
        var radius = pill.Height * 0.4f;
        // The knob's centre stays half the pill's height from the end. In a pill of 80 by 40 it
        // sits at 60 when on and 20 when off, and its radius of 16 leaves a rim of 4.
        var x = toggle.IsOn ? pill.X + pill.Width - (pill.Height / 2f) : pill.X + (pill.Height / 2f);
        painter.Circle(new Vector2(x, pill.Y + (pill.Height / 2f)), radius, Color.White);
    }

    private void DrawTextInput(TextInput input, RectF rect, float scale, float time)
    {
        var r = ToRaylib(rect);
        var radius = r.Height * 0.18f;
        Rounded(r, radius, input.BackgroundColor);
        if (input.IsFocused)
        {
            painter.RoundedOutline(r, Roundness(r, radius), MathF.Max(2f, 2f * scale), RaylibColor.From(input.TextColor with { A = 0.55f }));
        }

        var pixels = input.FontSize * scale;
        var pad = pixels * 0.35f;
        var inner = new Rectangle(r.X + pad, r.Y, MathF.Max(0, r.Width - (2 * pad)), r.Height);
        var shown = input.Text.Length > 0 ? input.Text : input.Placeholder;
        var color = input.Text.Length > 0 ? input.TextColor : input.TextColor with { A = input.TextColor.A * 0.45f };
        // Measured only for real text. With a placeholder showing it stays 0, so nothing is
        // shifted and the caret stands at the start.
        var width = input.Text.Length > 0 ? text.Width(input.Text, pixels, false) : 0f;

        // Keep the end of a long text, where the caret is, in view.
        var shift = MathF.Max(0, width - inner.Width);
        // Kept so it can be put back below. Intersecting with it, rather than replacing it, keeps
        // an input inside a scroll view from drawing beyond that view.
        var outer = scissor.Current;
        scissor.Set(Scissor.Intersect(outer, FromRaylib(inner)));
        // The box grows to the whole text and moves left by the overflow: with 300 pixels of text
        // in an inner width of 200, shift is 100 and the scissor leaves the last 200 pixels
        // showing.
        text.Draw(shown, inner with { X = inner.X - shift, Width = MathF.Max(inner.Width, width + 1) }, pixels, false, TextAlign.Left, color, Rgba.Clear);
        // Blinks by the clock: on for the first half of each second, off for the second half.
        if (input.IsFocused && time % 1f < 0.5f)
        {
            var caretX = MathF.Round(inner.X - shift + width + 1);
            var caretHeight = pixels * 1.05f;
            painter.Rectangle(new Rectangle(caretX, r.Y + ((r.Height - caretHeight) / 2f), MathF.Max(2f, MathF.Round(pixels / 16f)), caretHeight),
                RaylibColor.From(input.TextColor));
        }

        scissor.Set(outer);
    }

    /// <summary>How the element's nearest button (itself or an ancestor) changes it: rectangle, shade and alpha.</summary>
    private static (RectF Rect, float Shade, float Alpha) Feedback(UiElement element)
    {
        // The order of the tests sets the priority: a button that is not interactable is shown
        // faded even if it is also pressed or hovered, and pressed wins over hovered.
        var rect = element.RectTransform.ScreenRect;
        if (ButtonOf(element) is not { } button)
        {
            return (rect, 1f, 1f);
        }

        if (!button.Interactable)
        {
            return (rect, 1f, 0.5f);
        }

        if (button.IsPressed)
        {
            var centre = button.RectTransform.ScreenRect.Center;
            // Shrinks towards the button's centre, not the element's own, so that children keep
            // their places on the button. With the centre at x = 200, a child starting at 150
            // moves to 153, and a width of 100 becomes 94.
            return (new RectF(centre.X + ((rect.X - centre.X) * PressedScale), centre.Y + ((rect.Y - centre.Y) * PressedScale),
                rect.Width * PressedScale, rect.Height * PressedScale), PressedShade, 1f);
        }

        return (rect, button.IsHovered ? HoverShade : 1f, 1f);
    }

    // Text on a pressed button shrinks with it.
    private static float ScaleOf(UiElement element, RectF drawn)
    {
        var own = element.RectTransform.ScreenRect;
        // Compares the drawn width with the layout width, giving 0.94 while pressed and 1
        // otherwise. An element without width takes 1, which avoids dividing by zero.
        return own.Width > 0 ? drawn.Width / own.Width : 1f;
    }

    private static Button? ButtonOf(UiElement element)
    {
        for (var t = element.Transform; t is not null; t = t.Parent)
        {
            // A disabled Button is passed over and the search goes on upwards, so an enabled one
            // further up can still apply.
            if (t.SceneObject.GetComponent<Button>() is { Enabled: true } button)
            {
                return button;
            }
        }

        return null;
    }

    private static RectF? ClipOf(UiElement element)
    {
        RectF? clip = null;
        // Starts at the parent, so a scroll view is not clipped by itself, only by views around
        // it. Nested views narrow the clip to the area they share, and disabled ones are ignored.
        for (var t = element.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<ScrollView>() is { Enabled: true } view)
            {
                clip = Scissor.Intersect(clip, view.RectTransform.ScreenRect);
            }
        }

        return clip;
    }

    private void Rounded(Rectangle r, float radius, Rgba color)
    {
        if (color.A <= 0 || r.Width <= 0 || r.Height <= 0)
        {
            return;
        }

        // Corners of half a pixel or less would not show, so a plain rectangle does.
        if (radius <= 0.5f)
        {
            painter.Rectangle(r, RaylibColor.From(color));
            return;
        }

        // A rectangle of 100 by 40 with a radius of 10 gives a roundness of 2 * 10 / 40 = 0.5.
        painter.Rounded(r, Roundness(r, radius), RaylibColor.From(color));
    }

    // raylib gives corners as a fraction of half the shorter side.
    private static float Roundness(Rectangle r, float radius) => Math.Clamp(2f * radius / MathF.Max(1f, MathF.Min(r.Width, r.Height)), 0f, 1f);

    /// <summary>
    /// Returns the largest centred rectangle of the given width to height ratio inside r. In 200 by
    /// 100, aspect 1 gives 100 by 100 moved right by 50, and aspect 4 gives 200 by 50 moved down by
    /// 25.
    /// </summary>
    private static Rectangle Fit(Rectangle r, float aspect)
    {
        if (aspect <= 0 || r.Height <= 0)
        {
            return r;
        }

        if (r.Width / r.Height > aspect)
        {
            var w = r.Height * aspect;
            return new Rectangle(r.X + ((r.Width - w) / 2f), r.Y, w, r.Height);
        }

        var h = r.Width / aspect;
        return new Rectangle(r.X, r.Y + ((r.Height - h) / 2f), r.Width, h);
    }

    /// <summary>
    /// The top edge in the engine becomes raylib's Y: on a screen 600 high, a rectangle from y 100
    /// to 150 gets Y = 450.
    /// </summary>
    private Rectangle ToRaylib(RectF r) => new(r.X, height - r.YMax, r.Width, r.Height);

    /// <summary>
    /// The inverse of ToRaylib: 600 - 450 - 50 gives back 100. The scissor takes engine rectangles,
    /// so the text input's inner box has to be turned back.
    /// </summary>
    private RectF FromRaylib(Rectangle r) => new(r.X, height - r.Y - r.Height, r.Width, r.Height);
}
