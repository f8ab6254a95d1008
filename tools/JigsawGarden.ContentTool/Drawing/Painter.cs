using SkiaSharp;

namespace JigsawGarden.ContentTool.Drawing;

/// <summary>
/// The house style in one place: soft shaded fills with a darker outline of the same hue, gradients sized to the
/// shape, and blurred glows and shadows. Drawers describe shapes and colours; the paints live only inside a call.
/// </summary>
internal sealed class Painter(SKCanvas canvas)
{
    /// <summary>Outline width for pictures; big enough to stay bold when a piece is shown small.</summary>
    public const float OutlineWidth = 4f;

    public SKCanvas Canvas { get; } = canvas;

    /// <summary>A flat fill with an outline.</summary>
    public void Fill(SKPath path, SKColor color, float outline = OutlineWidth)
    {
        using var paint = NewFill();
        paint.Color = color;
        Canvas.DrawPath(path, paint);
        Outline(path, color, outline);
    }

    /// <summary>A rounded, lit-from-top-left look: lighter near the upper left, a touch darker at the far edge.</summary>
    public void Shade(SKPath path, SKColor color, float outline = OutlineWidth)
    {
        var b = path.Bounds;
        var centre = new SKPoint(b.Left + (b.Width * 0.35f), b.Top + (b.Height * 0.3f));
        var radius = Math.Max(b.Width, b.Height) * 0.85f;
        using var shader = SKShader.CreateRadialGradient(
            centre,
            Math.Max(radius, 1f),
            [ColorMath.Lighten(color, 0.35f), color, ColorMath.Darken(color, 0.12f)],
            [0f, 0.6f, 1f],
            SKShaderTileMode.Clamp);
        using var paint = NewFill();
        paint.Shader = shader;
        Canvas.DrawPath(path, paint);
        Outline(path, color, outline);
    }

    /// <summary>A top-to-bottom gradient spanning the path's own height.</summary>
    public void Vertical(SKPath path, SKColor top, SKColor bottom, float outline = 0f)
    {
        var b = path.Bounds;
        Vertical(path, top, bottom, b.Top, b.Bottom, outline);
    }

    public void Vertical(SKPath path, SKColor top, SKColor bottom, float y0, float y1, float outline = 0f)
    {
        using var shader = SKShader.CreateLinearGradient(
            new SKPoint(0, y0), new SKPoint(0, y1), [top, bottom], null, SKShaderTileMode.Clamp);
        using var paint = NewFill();
        paint.Shader = shader;
        Canvas.DrawPath(path, paint);
        Outline(path, ColorMath.Mix(top, bottom, 0.5f), outline);
    }

    public void Linear(SKPath path, SKPoint from, SKPoint to, SKColor[] colors, float[]? stops = null)
    {
        using var shader = SKShader.CreateLinearGradient(from, to, colors, stops, SKShaderTileMode.Clamp);
        using var paint = NewFill();
        paint.Shader = shader;
        Canvas.DrawPath(path, paint);
    }

    public void Radial(SKPath path, SKPoint centre, float radius, SKColor inner, SKColor outer)
    {
        Radial(path, centre, radius, [inner, outer], null);
    }

    public void Radial(SKPath path, SKPoint centre, float radius, SKColor[] colors, float[]? stops)
    {
        using var shader = SKShader.CreateRadialGradient(centre, radius, colors, stops, SKShaderTileMode.Clamp);
        using var paint = NewFill();
        paint.Shader = shader;
        Canvas.DrawPath(path, paint);
    }

    /// <summary>A round-capped line; the stroke keeps its colour (no automatic ink).</summary>
    public void Stroke(SKPath path, SKColor color, float width)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = width,
            StrokeCap = SKStrokeCap.Round,
            StrokeJoin = SKStrokeJoin.Round,
            Color = color,
        };
        Canvas.DrawPath(path, paint);
    }

    public void Line(float x0, float y0, float x1, float y1, SKColor color, float width) =>
        Stroke(Shapes.Line(x0, y0, x1, y1), color, width);

    /// <summary>A soft blurred fill, for glows, light pools and shadows on the ground.</summary>
    public void Glow(SKPath path, SKColor color, float blur)
    {
        using var filter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        using var paint = NewFill();
        paint.Color = color;
        paint.MaskFilter = filter;
        Canvas.DrawPath(path, paint);
    }

    /// <summary>A soft drop shadow of the path, offset down and to the right.</summary>
    public void Shadow(SKPath path, float dx, float dy, float blur, SKColor color)
    {
        Canvas.Save();
        Canvas.Translate(dx, dy);
        Glow(path, color, blur);
        Canvas.Restore();
    }

    public void Circle(float cx, float cy, float r, SKColor color, float outline = OutlineWidth) =>
        Shade(Shapes.Circle(cx, cy, r), color, outline);

    public void Dot(float cx, float cy, float r, SKColor color) => Fill(Shapes.Circle(cx, cy, r), color, 0f);

    /// <summary>Runs <paramref name="draw"/> with everything clipped to <paramref name="clip"/>, for patterns inside a shape.</summary>
    public void Clipped(SKPath clip, Action draw)
    {
        Canvas.Save();
        Canvas.ClipPath(clip, SKClipOperation.Intersect, true);
        draw();
        Canvas.Restore();
    }

    /// <summary>Runs <paramref name="draw"/> translated, rotated about the new origin and scaled.</summary>
    public void At(float x, float y, float degrees, float scale, Action draw)
    {
        Canvas.Save();
        Canvas.Translate(x, y);
        Canvas.RotateDegrees(degrees);
        Canvas.Scale(scale);
        draw();
        Canvas.Restore();
    }

    private void Outline(SKPath path, SKColor color, float width)
    {
        if (width <= 0f)
        {
            return;
        }

        Stroke(path, ColorMath.Ink(color), width);
    }

    private static SKPaint NewFill() => new() { IsAntialias = true, Style = SKPaintStyle.Fill };
}
