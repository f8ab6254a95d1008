using JigsawGarden.Platform.Audio;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Ui;
using JigsawGarden.Play;
using JigsawGarden.Shell.Look;

namespace JigsawGarden.Scenes.Puzzle;

/// <summary>The hand that shows how to play, on a layer under the buttons' so it never covers one.</summary>
internal static class HowToPlayLayer
{
    private const float HandSize = 150;

    public static HowToPlayHand Build(UiBuilder ui, GameController game)
    {
        var engine = ui.Engine;
        var canvas = ui.Canvas("HandCanvas", -1);
        var layer = ui.Fill(canvas.Transform, "HandLayer");
        var hand = engine.CreateObject("HowToPlayHand", layer.Transform).AddComponent<UiRect>();

        // The fingertip of the picture is the rectangle's pivot, so the hand touches where it is put.
        hand.Place(Vec2.Zero, Vec2.Zero, new Vec2(54f / 128, 1 - (8f / 128)), Vec2.Zero, new Vec2(HandSize, HandSize));
        var image = ui.Picture(hand.Transform, "HandPicture", ui.Icon("hand"));
        var teacher = canvas.AddComponent<HowToPlayHand>();
        teacher.game = game;
        teacher.canvas = canvas.GetComponent<Canvas>();
        teacher.hand = hand;
        teacher.handImage = image;

        // The soft cue: the grab sound, quietly, on a player of its own.
        teacher.cuePlayer = canvas.AddComponent<AudioSource>();
        teacher.cuePlayer.Volume = 0.35f;
        teacher.cue = engine.Content.LoadClip("sfx/grab");
        return teacher;
    }
}
