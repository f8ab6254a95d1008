using JigsawGarden.Platform.Imaging;
using JigsawGarden.Platform.Rendering;

namespace JigsawGarden.Tests.Generation;

/// <summary>The game's own knob picture and pictures, as the build copies them next to the tests.</summary>
internal static class ContentPictures
{
    public static Texture Knob() => Load("knob.png", "knob");

    public static Texture Picture(int number) => Load(Path.Combine("pictures", $"{number}.png"), number.ToString());

    private static Texture Load(string relativePath, string name) =>
        new ImageCodec().LoadFile(Path.Combine(AppContext.BaseDirectory, "Content", relativePath), name);
}
