namespace JigsawGarden.Platform.Imaging;

/// <summary>
/// What one use of an image may cost to decode. The picture comes out no larger than
/// <see cref="FitWidth"/> × <see cref="FitHeight"/> (upright, its shape kept), so a picture far larger
/// than its place on the screen needs takes no more memory there than one made to measure. A JPEG is
/// decoded by its codec at a half, a quarter or an eighth of its size where that still covers the fit,
/// then scaled; a PNG (and a progressive JPEG, whose decoder holds the whole picture's data at any
/// scale) is decoded whole, so its header's size counts against <see cref="MaxWholePixels"/>.
/// </summary>
/// <param name="FitWidth">The widest the decoded picture may come out.</param>
/// <param name="FitHeight">The tallest the decoded picture may come out.</param>
/// <param name="MaxClaimedPixels">The most pixels (width × height) an image's header may claim; more is refused unread.</param>
/// <param name="MaxWholePixels">The most pixels decoded before scaling down to the fit; an image that would need more is refused.</param>
public readonly record struct DecodeBudget(int FitWidth, int FitHeight, long MaxClaimedPixels, long MaxWholePixels)
{
    /// <summary>A budget for pictures shown at most <paramref name="fitWidth"/> × <paramref name="fitHeight"/>:
    /// anything larger than four times the fit's pixels is decoded at reduced scale or refused.</summary>
    public static DecodeBudget ForSlot(int fitWidth, int fitHeight, long maxClaimedPixels) =>
        new(fitWidth, fitHeight, maxClaimedPixels, 4L * fitWidth * fitHeight);
}
