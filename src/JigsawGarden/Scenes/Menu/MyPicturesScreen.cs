using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Ui;
using JigsawGarden.Shell;
using JigsawGarden.Shell.OwnPictures;

namespace JigsawGarden.Scenes.Menu;

/// <summary>
/// The grown-ups' "my pictures" panel over the menu: the add button that opens the desktop's file
/// dialog, a title, the counter, a word on how to add, frame and remove photos, a place for every
/// picture the album can hold (a tap frames it again, a hold on its red button removes it), and a
/// line that says what became of the last photos. It starts hidden; the settings open it after the
/// gate. <see cref="MyPicturesFit"/> lays it out for each window shape.
/// </summary>
internal static class MyPicturesScreen
{
    public const string HelpText =
        "Or drop photos onto this window. Tap a picture to frame it again; hold its red button to remove it.";

    public static OwnPicturesPanel Build(UiBuilder ui, MainMenu menu)
    {
        var engine = ui.Engine;
        var canvas = ui.Canvas("MyPicturesCanvas", 22);
        var shade = ui.Fill(canvas.Transform, "MyPicturesPanel");
        ui.Panel(shade, KidPalette.Shade, 0, 0);

        var box = ui.Node(shade.Transform, "MyPicturesBox", UiBuilder.Centre, Vec2.Zero, new Vec2(1180, 660));
        ui.Panel(box, KidPalette.Cream, 36, 10);
        var fit = canvas.AddComponent<MyPicturesFit>();
        fit.canvas = canvas.GetComponent<Canvas>();
        fit.card = box.GetComponent<UiRect>();

        var title = ui.Label(box.Transform, "MyPicturesTitle", "My pictures", 50, KidPalette.Ink, UiBuilder.TopLeft, Vec2.Zero, new Vec2(400, 64));
        fit.title = title;
        var count = ui.Label(box.Transform, "MyPicturesCount", "", 28, KidPalette.Ink, UiBuilder.TopLeft, Vec2.Zero, new Vec2(200, 40));
        count.Align = TextAlign.Right;
        count.Bold = false;
        fit.count = count;
        var help = ui.Label(box.Transform, "MyPicturesHelp", HelpText, 24, KidPalette.Ink, UiBuilder.TopLeft, Vec2.Zero, new Vec2(1100, 60));
        help.Bold = false;
        fit.help = help;

        var add = PanelParts.Key(ui, box.Transform, "MyPicturesAdd", Vec2.Zero, new Vec2(320, 64), KidPalette.Frames[2], OwnPicturesPanel.AddLabel, fontSize: 28);
        fit.add = add.RectTransform;
        fit.addText = add.SceneObject.Transform.GetChild(0).SceneObject.GetComponent<TextLabel>();
        fit.addText!.RectTransform.Stretch();

        var close = ui.RoundButton(box.Transform, "MyPicturesClose", "close", KidPalette.Coral, 90, UiBuilder.TopRight, new Vec2(-18, -12));
        fit.close = close.RectTransform;
        var panel = canvas.AddComponent<OwnPicturesPanel>();
        close.Clicked += panel.Close;
        add.Clicked += panel.AddPhotos;
        panel.addButton = add;
        panel.addText = fit.addText;

        for (var i = 0; i < OwnPictureAlbum.Maximum; i++)
        {
            var slot = BuildSlot(ui, box.Transform, i);
            panel.slots.Add(slot);
            fit.thumbs.Add(slot.GetComponent<UiRect>()!);
            fit.removes.Add(slot.remove!.GetComponent<UiRect>()!);
        }

        var message = ui.Label(box.Transform, "MyPicturesMessage", "", 26, KidPalette.Ink, UiBuilder.TopLeft, Vec2.Zero, new Vec2(1120, 40));
        message.Align = TextAlign.Left;
        fit.message = message;
        panel.panel = shade;
        panel.message = message;
        panel.count = count;
        panel.menu = menu;
        panel.framing = FramePhotoScreen.Build(ui);
        panel.soundAdded = engine.Content.LoadClip("sfx/place");
        panel.soundRefused = engine.Content.LoadClip("sfx/wrong");
        shade.SetActive(false);
        return panel;
    }

    private static OwnPictureSlot BuildSlot(UiBuilder ui, Transform box, int index)
    {
        var frame = ui.Node(box, $"MyPicture{index + 1}", UiBuilder.TopLeft, Vec2.Zero, new Vec2(156, 108));
        ui.Panel(frame, KidPalette.Frames[index % KidPalette.Frames.Count], 14, 5);
        var slot = frame.AddComponent<OwnPictureSlot>();
        slot.thumb = ui.Picture(frame.Transform, "Thumb", null, MyPicturesLayout.FrameInset);
        slot.thumb.PreserveAspect = false;

        // A tap on the picture frames it again; the frame itself takes the tap.
        slot.reframe = frame.AddComponent<Button>();

        // Beside or below the picture, never over it, and big enough for a finger at every shape.
        var remove = ui.Node(frame.Transform, "Remove", UiBuilder.TopLeft, Vec2.Zero, new Vec2(56, 56));
        ui.RoundBody(remove, KidPalette.Coral, 56);
        var button = remove.AddComponent<Button>();
        var fill = ui.Fill(remove.Transform, "HoldFill", 4);
        ui.Panel(fill, KidPalette.Ink with { A = 0.55f }, 22, 0).RaycastTarget = false;
        ui.Picture(remove.Transform, "RemoveIcon", ui.Icon("close"), 9);
        var hold = remove.AddComponent<HoldToRemove>();
        hold.button = button;
        hold.fill = fill.GetComponent<UiRect>();
        slot.remove = hold;
        return slot;
    }
}
