namespace JigsawGarden.Platform.Tweening;

public enum Ease
{
    Linear,
    OutQuad,
    InOutQuad,
    OutBack,
}
