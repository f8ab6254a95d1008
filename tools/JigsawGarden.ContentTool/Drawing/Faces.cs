/*
 * Draws cartoon faces from a centre point and one width, so the same code serves a large head or a
 * tiny one. Happy picks open or closed eyes from the mood, adds cheeks if asked, and draws the
 * mouth last; Eye can also be called alone for heads seen from the side. Sizes are fractions of
 * the width, and y grows downwards.
 */
using SkiaSharp;

namespace JigsawGarden.ContentTool.Drawing;

/// <summary>How a face smiles: a plain curve, an open laugh, or happy closed eyes.</summary>
internal enum FaceMood
{
    Smile,
    /// <summary>
    /// The one mood with a filled mouth; the other two share the stroked curve.
    /// </summary>
    Laugh,
    Content,
}

/// <summary>The one happy face every character shares, so the whole set feels like friends from one book.</summary>
internal static class Faces
{
    /// <summary>
    /// Alpha 120 of 255 lets the skin colour below show through.
    /// </summary>
    private static readonly SKColor Cheek = new(255, 110, 130, 120);

    /// <summary>Draws a face centred on (cx, cy); <paramref name="size"/> is the face's width.</summary>
    public static void Happy(Painter p, float cx, float cy, float size, FaceMood mood = FaceMood.Smile, bool cheeks = true)
    {
        // For size 70 the eyes sit 14 either side of cx and 5.6 above cy, with radius 5.25.
        var eyeDx = size * 0.2f;
        var eyeY = cy - (size * 0.08f);
        if (mood == FaceMood.Content)
        {
            ClosedEye(p, cx - eyeDx, eyeY, size);
            ClosedEye(p, cx + eyeDx, eyeY, size);
        }
        else
        {
            Eye(p, cx - eyeDx, eyeY, size * 0.075f);
            Eye(p, cx + eyeDx, eyeY, size * 0.075f);
        }

        if (cheeks)
        {
            p.Fill(Shapes.Ellipse(cx - (size * 0.33f), cy + (size * 0.1f), size * 0.09f, size * 0.06f), Cheek, 0f);
            p.Fill(Shapes.Ellipse(cx + (size * 0.33f), cy + (size * 0.1f), size * 0.09f, size * 0.06f), Cheek, 0f);
        }

        var mouthY = cy + (size * 0.08f);
        if (mood == FaceMood.Laugh)
        {
            var mouth = new SKPath();
            mouth.MoveTo(cx - (size * 0.16f), mouthY);
            mouth.QuadTo(cx, mouthY + (size * 0.02f), cx + (size * 0.16f), mouthY);
            mouth.CubicTo(cx + (size * 0.14f), mouthY + (size * 0.22f), cx - (size * 0.14f), mouthY + (size * 0.22f), cx - (size * 0.16f), mouthY);
            mouth.Close();
            p.Fill(mouth, new SKColor(170, 40, 60), size * 0.03f);
            // The tongue reaches 0.23 of the size below mouthY but the mouth about 0.165, so the
            // clip cuts off its lower part.
            p.Clipped(mouth, () => p.Fill(Shapes.Ellipse(cx, mouthY + (size * 0.17f), size * 0.09f, size * 0.06f), new SKColor(255, 120, 140), 0f));
        }
        else
        {
            var smile = new SKPath();
            smile.MoveTo(cx - (size * 0.15f), mouthY);
            smile.QuadTo(cx, mouthY + (size * 0.16f), cx + (size * 0.15f), mouthY);
            // The floor of 1.5 takes over below a size of about 33, where the scaled line would
            // get too thin.
            p.Stroke(smile, Palette.Eye, Math.Max(size * 0.045f, 1.5f));
        }
    }

    public static void Eye(Painter p, float cx, float cy, float r)
    {
        // The eye is 1.2 times as tall as wide, and the white glint goes on afterwards, up and to
        // the right.
        p.Fill(Shapes.Ellipse(cx, cy, r, r * 1.2f), Palette.Eye, 0f);
        p.Dot(cx + (r * 0.35f), cy - (r * 0.45f), r * 0.38f, SKColors.White);
    }

    private static void ClosedEye(Painter p, float cx, float cy, float size)
    {
        var arc = new SKPath();
        arc.MoveTo(cx - (size * 0.07f), cy + (size * 0.02f));
        // The control point lies above both ends, so the lid arches upwards.
        arc.QuadTo(cx, cy - (size * 0.08f), cx + (size * 0.07f), cy + (size * 0.02f));
        p.Stroke(arc, Palette.Eye, Math.Max(size * 0.04f, 1.5f));
    }
}
