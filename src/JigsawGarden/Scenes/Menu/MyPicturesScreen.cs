/*
 * Builds the hidden panel where grown-ups look after their own photos, and hands back the
 * OwnPicturesPanel that runs it. Build lays out the box, makes one slot for each place in the
 * album and then gives the panel its labels, sounds and menu. BuildSlot works out a slot's place
 * in the grid and joins its picture frame to a hold-to-remove button. The caller links the panel
 * to the settings and listens for its Closed event.
 */
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Ui;
using JigsawGarden.Shell;
using JigsawGarden.Shell.OwnPictures;

namespace JigsawGarden.Scenes.Menu;

/// <summary>
/// The grown-ups' "my pictures" panel over the menu: a title, a word on how to add photos, a grid
/// of places for every picture the album can hold, each with a hold-to-remove button, and a line
/// that says what became of the last drop. It starts hidden; the settings open it after the gate.
/// </summary>
internal static class MyPicturesScreen
{
    private const int Columns = 6;
    private static readonly Vec2 Thumb = new(144, 96);
    private const float Frame = 6;
    /// <summary>
    /// The remove button stands out 14 past its frame's top right corner, so a smaller vertical gap
    /// would push it over the frame above.
    /// </summary>
    private static readonly Vec2 Gap = new(24, 14);

    public static OwnPicturesPanel Build(UiBuilder ui, MainMenu menu)
    {
        var engine = ui.Engine;
        // Order 22 puts this above the settings canvas at 20 and below the rate popup at 30 and
        // the gate at 40.
        var canvas = ui.Canvas("MyPicturesCanvas", 22);
        var shade = ui.Fill(canvas.Transform, "MyPicturesPanel");
        ui.Panel(shade, KidPalette.Shade, 0, 0);

        var box = ui.Node(shade.Transform, "MyPicturesBox", UiBuilder.Centre, Vec2.Zero, new Vec2(1180, 660));
        ui.Panel(box, KidPalette.Cream, 36, 10);
        ui.Label(box.Transform, "MyPicturesTitle", "My pictures", 50, KidPalette.Ink, new Vec2(0.5f, 1), new Vec2(0, -14), new Vec2(600, 64));
        var count = ui.Label(box.Transform, "MyPicturesCount", "", 28, KidPalette.Ink, UiBuilder.TopLeft, new Vec2(40, -28), new Vec2(200, 40));
        count.Align = TextAlign.Left;
        var help = ui.Label(box.Transform, "MyPicturesHelp", "Drop PNG or JPEG photos onto this window. Hold the red button on a picture to remove it.", 24, KidPalette.Ink, new Vec2(0.5f, 1), new Vec2(0, -78), new Vec2(1100, 34));
        help.Bold = false;

        var close = ui.RoundButton(box.Transform, "MyPicturesClose", "close", KidPalette.Coral, 90, UiBuilder.TopRight, new Vec2(-18, -12));
        // The component sits on the canvas and not on the shade, so switching the shade off at the
        // end leaves the component's own object active.
        var panel = canvas.AddComponent<OwnPicturesPanel>();
        close.Clicked += panel.Close;

        // Six columns take 6 * 156 + 5 * 24 = 1056 of the 1100 width. Four rows take 474 of the
        // 480 height, so a fifth would spill out of the grid.
        var grid = ui.Node(box.Transform, "MyPicturesGrid", UiBuilder.Centre, new Vec2(0, -14), new Vec2(1100, 480));
        for (var i = 0; i < OwnPictureAlbum.Maximum; i++)
        {
            // Slots are added in index order, so a slot's position in the list matches its place
            // in the grid, from the top left along the rows.
            panel.slots.Add(BuildSlot(ui, grid.Transform, i));
        }

        var message = ui.Label(box.Transform, "MyPicturesMessage", "", 26, KidPalette.Ink, UiBuilder.BottomCentre, new Vec2(0, 18), new Vec2(1120, 40));
        panel.panel = shade;
        panel.message = message;
        panel.count = count;
        panel.menu = menu;
        panel.soundAdded = engine.Content.LoadClip("sfx/place");
        panel.soundRefused = engine.Content.LoadClip("sfx/wrong");
        shade.SetActive(false);
        return panel;
    }

    private static OwnPictureSlot BuildSlot(UiBuilder ui, Transform grid, int index)
    {
        var size = Thumb + new Vec2(2 * Frame, 2 * Frame);
        // Rounds up, so a part-filled last row still counts: 13 pictures would give (13 + 5) / 6 =
        // 3 rows.
        var rows = (OwnPictureAlbum.Maximum + Columns - 1) / Columns;
        var column = index % Columns;
        var row = index / Columns;
        // Centres the columns on the grid's middle: column 0 is at -2.5 * 180 = -450 and column 5
        // at 450. The 2f keeps the half that integer division would drop.
        var x = (column - ((Columns - 1) / 2f)) * (size.X + Gap.X);
        var y = (((rows - 1) / 2f) - row) * (size.Y + Gap.Y);

        var frame = ui.Node(grid, $"MyPicture{index + 1}", UiBuilder.Centre, new Vec2(x, y), size);
        // The frame colours start again from the first when there are more slots than colours.
        ui.Panel(frame, KidPalette.Frames[index % KidPalette.Frames.Count], 14, 5);
        var slot = frame.AddComponent<OwnPictureSlot>();
        slot.thumb = ui.Picture(frame.Transform, "Thumb", null, Frame);
        slot.thumb.PreserveAspect = false;

        // Big enough for a finger, at the corner so it never hides the picture.
        var remove = ui.Node(frame.Transform, "Remove", UiBuilder.TopRight, new Vec2(14, 14), new Vec2(52, 52));
        ui.RoundBody(remove, KidPalette.Coral, 52);
        var button = remove.AddComponent<Button>();
        var fill = ui.Fill(remove.Transform, "HoldFill", 4);
        // The fill lies over the button, so it must not catch the press that is meant for the
        // button beneath.
        ui.Panel(fill, KidPalette.Ink with { A = 0.55f }, 22, 0).RaycastTarget = false;
        ui.Picture(remove.Transform, "RemoveIcon", ui.Icon("close"), 9);
        var hold = remove.AddComponent<HoldToRemove>();
        hold.button = button;
        hold.fill = fill.GetComponent<UiRect>();
        slot.remove = hold;
        return slot;
    }
}
