using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Rendering;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Shell;

namespace JigsawGarden.Scenes.Menu;

/// <summary>A gold star sticker on the corner of a picture the child has finished, for the pride of it.</summary>
internal static class FinishedMark
{
    public const string Name = "FinishedMark";

    private const float Size = 76;

    public static void AddIfFinished(UiBuilder ui, SceneObject frame, Texture picture)
    {
        if (!FinishedPictures.Has(ui.Engine.Settings, picture.Name))
        {
            return;
        }

        var mark = ui.Node(frame.Transform, Name, Vec2.One, new Vec2(-Size * 0.35f, -Size * 0.35f), new Vec2(Size, Size), new Vec2(0.5f, 0.5f));
        ui.Panel(mark, KidPalette.Cream, Size / 2, 4).RaycastTarget = false;
        ui.Picture(mark.Transform, "Star", ui.Icon("star"), 8);
    }
}
