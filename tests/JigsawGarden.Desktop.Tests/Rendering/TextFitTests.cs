using JigsawGarden.Desktop.Rendering;

namespace JigsawGarden.Desktop.Tests.Rendering;

public class TextFitTests
{
    // Every character half as wide as the text is high: "Bee" at 20 px is 30 px wide.
    private static float Measure(string line, float pixels) => line.Length * pixels * 0.5f;

    [Theory]
    [InlineData("Bee", 100, 20, 16, "Bee", 20)]                     // fits: as it is
    [InlineData("Bee 1 2 3", 80, 20, 16, "Bee 1 2 3", 17.78f)]      // a little too wide: shrinks just enough
    [InlineData("Flower Shop Deluxe", 80, 20, 16, "Flower Sh…", 16)] // far too wide: smallest size, then cut
    [InlineData("Flower Shop Deluxe", 80, 20, 0, "Flower Shop Deluxe", 20)] // no smallest size: left as it is
    [InlineData("Wide", 10, 20, 16, "…", 16)]                       // not even one letter fits
    public void A_line_shrinks_to_its_width_and_then_is_cut_short(string text, float width, float pixels, float minPixels, string shown, float size)
    {
        var (fitted, fittedSize) = TextFit.Fit(text, width, pixels, minPixels, Measure);

        Assert.Equal(shown, fitted);
        Assert.Equal(size, fittedSize, 2);
        Assert.True(minPixels == 0 || Measure(fitted, fittedSize) <= width, $"\"{fitted}\" is wider than {width}");
    }

    [Fact]
    public void A_hostile_name_is_cut_between_whole_letters_and_quickly()
    {
        var name = string.Concat(Enumerable.Repeat("🐝", 5000));
        var measured = 0;
        var (fitted, _) = TextFit.Fit(name, 100, 20, 20, (line, pixels) =>
        {
            measured++;
            return Measure(line, pixels);
        });

        Assert.Equal(string.Concat(Enumerable.Repeat("🐝", 4)) + "…", fitted);
        Assert.True(measured < 40, $"{measured} measurements for one name");
    }
}
