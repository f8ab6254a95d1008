namespace JigsawGarden.Platform.Ui;

public enum TextAlign
{
    Left,
    Center,
    Right,
}
