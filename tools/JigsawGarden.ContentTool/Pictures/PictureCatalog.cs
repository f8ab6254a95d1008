namespace JigsawGarden.ContentTool.Pictures;

/// <summary>The puzzle pictures in menu order; a picture's file name is its 1-based place in this list.</summary>
internal static class PictureCatalog
{
    public const int Width = 900;
    public const int Height = 600;

    public static IReadOnlyList<IPicture> All { get; } =
    [
        new LionPicture(),
        new FarmPicture(),
        new FireEnginePicture(),
        new UnderTheSeaPicture(),
        new SpacePicture(),
        new FlowerGardenPicture(),
        new RainbowPicture(),
        new DinosaurPicture(),
        new PirateShipPicture(),
        new TeddyPicnicPicture(),
        new SnowmanPicture(),
        new HotAirBalloonPicture(),
    ];
}
