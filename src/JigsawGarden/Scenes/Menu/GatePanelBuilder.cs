using JigsawGarden.Gate;
using JigsawGarden.Platform.Audio;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Ui;
using JigsawGarden.Shell.Look;

namespace JigsawGarden.Scenes.Menu;

/// <summary>
/// The parental gate's panel: a question a grown-up reads at a glance, the year field, and a big
/// digit pad for touch screens beside it (a keyboard types into the field as well; Enter submits).
/// </summary>
internal static class GatePanelBuilder
{
    public const string Question = "Grown-ups: type your year of birth";

    // Fixed, not derived from the date: every adult of today, and no child.
    public const int OldestYear = 1920;
    public const int YoungestYear = 2006;

    // A fingertip's 60 pixels still on a portrait window, whose canvas shows at 720 / 1280 of its size.
    private const float KeyWidth = 112;
    private const float KeyHeight = 108;
    private const float KeyGap = 12;

    public static ParentLock Build(UiBuilder ui, Transform canvas, AudioClip? closeSound)
    {
        var engine = ui.Engine;
        var gateObject = engine.CreateObject("ParentLock");
        var sound = gateObject.AddComponent<AudioSource>();
        sound.Clip = closeSound;
        var gate = gateObject.AddComponent<ParentLock>();
        gate.AndroidParentGate = true;
        gate.oldestYear = OldestYear;
        gate.validYear = YoungestYear;
        gate.positionVibrate = new Vec3(24, 0, 0);

        // The panel itself only moves (the shake) and shows or hides; the card follows its moves.
        var panel = ui.Fill(canvas, "ParentGatePanel");
        var (_, card) = PanelParts.ShadeWithCard(ui, panel.Transform, "ParentGate", PanelParts.LargeCard);
        card.AddComponent<OffsetWithLocalPosition>().source = panel.Transform;
        var question = PanelParts.Title(ui, card, Question, 44);
        question.SceneObject.GetComponent<UiRect>()!.SizeDelta = new Vec2(760, 80);

        var close = PanelParts.CloseButton(ui, card, GrownUpNames.CloseGate);
        close.Clicked += gate.closeTapped;

        var field = ui.Node(card.Transform, GrownUpNames.YearField, UiBuilder.Centre, new Vec2(-230, 60), new Vec2(340, 124));
        var input = field.AddComponent<TextInput>();
        input.FontSize = 80;
        input.MaxLength = 4;
        input.AllowedCharacters = "0123456789";
        input.Placeholder = "year";
        input.TextColor = KidPalette.Ink;
        input.Submitted += _ => gate.checkYearBirth();
        ui.Label(card.Transform, "YearHint", "Type it, or tap the numbers.", 30, KidPalette.Ink, UiBuilder.Centre, new Vec2(-230, -40), new Vec2(400, 44)).Bold = false;

        var ok = PanelParts.Key(ui, card.Transform, GrownUpNames.GateSubmit, new Vec2(-230, -150), new Vec2(340, 110), KidPalette.Leaf, "OK", fontSize: 56);
        ui.Clicking(ok).Clicked += gate.checkYearBirth;

        BuildDigitPad(ui, card.Transform, input);
        gate.popUpPanel = panel;
        gate.textInput = input;
        gateObject.AddComponent<KeepFieldFocused>().field = input;
        return gate;
    }

    private static void BuildDigitPad(UiBuilder ui, Transform card, TextInput input)
    {
        // Three keys across make 3 * 112 + 2 * 12 = 360 and four down make 436, so the pad starts
        // at x = 55, clear of the field that ends at -60.
        var pad = ui.Node(card, "DigitPad", UiBuilder.Centre, new Vec2(235, -40), new Vec2((3 * KeyWidth) + (2 * KeyGap), (4 * KeyHeight) + (3 * KeyGap)));
        const string Layout = "123456789\b0";
        for (var i = 0; i < Layout.Length; i++)
        {
            // Declared inside the loop so that the click handler below captures this key's own
            // character; capturing i would give all handlers its final value.
            var key = Layout[i];
            // The last row is uneven: '0' goes to slot 10, the middle column, and backspace at
            // index 9 goes to slot 11 on its right, leaving slot 9 empty.
            var slot = key == '0' ? 10 : i == 9 ? 11 : i;
            // The integer division gives the row. Slot 0 lands at (-124, 168) and slot 10 at (0,
            // -168).
            var position = new Vec2(((slot % 3) - 1) * (KeyWidth + KeyGap), (1.5f - (slot / 3)) * (KeyHeight + KeyGap));
            var button = key == '\b'
                ? PanelParts.Key(ui, pad.Transform, GrownUpNames.GateKey(key), position, new Vec2(KeyWidth, KeyHeight), KidPalette.Tangerine, null, "backspace")
                : PanelParts.Key(ui, pad.Transform, GrownUpNames.GateKey(key), position, new Vec2(KeyWidth, KeyHeight), Rgba.White, key.ToString());
            ui.Clicking(button).Clicked += () =>
            {
                // Backspace turns "198" into "19"; on an empty field Math.Max keeps the cut at 0,
                // where a length of -1 would throw.
                input.Text = key == '\b' ? input.Text[..Math.Max(0, input.Text.Length - 1)] : input.Text + key;
                input.IsFocused = true;
            };
        }
    }
}
