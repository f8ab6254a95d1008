using JigsawGarden.Platform.Ui;

namespace JigsawGarden.Scenes.Menu;

/// <summary>The parts of one page of pictures that move when the page is laid out again.</summary>
public sealed class PicturePageParts
{
    /// <summary>The picture buttons' frames, in slot order.</summary>
    public List<UiRect> Tiles { get; } = [];

    public UiRect? Next { get; set; }

    public UiRect? Previous { get; set; }

    /// <summary>The page dots' tap squares, one for each page.</summary>
    public List<UiRect> Dots { get; } = [];
}
