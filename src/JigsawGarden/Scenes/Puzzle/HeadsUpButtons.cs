using JigsawGarden.Platform.Audio;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Ui;
using JigsawGarden.Play;
using JigsawGarden.Shell;
using JigsawGarden.Shell.Look;
using static JigsawGarden.Scenes.Puzzle.PuzzleLayout;

namespace JigsawGarden.Scenes.Puzzle;

/// <summary>
/// The round buttons over the board: home and pause at the top left, the hint and the music and
/// sound switches at the top right, and the big start button on the picture. Pause and hint wait
/// until play starts.
/// </summary>
internal sealed class HeadsUpButtons
{
    private readonly Button start;

    public HeadsUpButtons(UiBuilder ui, Transform canvas, OnPuzzleStart setup, GameController game)
    {
        var click = ui.Engine.Content.LoadClip("sfx/click");

        var home = ui.RoundButton(canvas, "HomeButton", "home", KidPalette.Coral, TopButtonSize, UiBuilder.TopLeft, TopRow(0));
        Back = home.SceneObject.AddComponent<buttonScript>();
        home.Clicked += () => Back.OnChangeScene(Menu.MainMenuScene.Name);
        var backKey = home.SceneObject.AddComponent<BackKeyBeforeStart>();
        backKey.game = game;
        backKey.setup = setup;
        backKey.back = Back;
        backKey.menuScene = Menu.MainMenuScene.Name;

        Pause = ui.ClickingRoundButton(canvas, "PauseButton", "pause", KidPalette.Ocean, TopButtonSize, UiBuilder.TopLeft, TopRow(1));
        Pause.Clicked += game.Pause;
        Pause.SceneObject.SetActive(false);

        // Tidy up: every loose piece laid out beside the picture, none hidden under another.
        Tidy = ui.ClickingRoundButton(canvas, "TidyButton", "tidy", KidPalette.Tangerine, TopButtonSize, UiBuilder.TopLeft, TopRow(2));
        Tidy.Clicked += game.TidyUp;
        Tidy.SceneObject.SetActive(false);

        Hint = ui.ClickingRoundButton(canvas, "HintButton", "hint", KidPalette.Sun, TopButtonSize, UiBuilder.TopRight, TopRow(-3));
        Hint.Clicked += game.ShowHint;
        Hint.SceneObject.SetActive(false);

        var (music, sound) = AddSwitches(ui, canvas, game, click);
        start = AddStartButton(ui, canvas, setup, game);

        // No loose piece comes to rest under a button of the top row; a switch's round body is what
        // covers the board.
        game.boardControls.AddRange([Body(home), Body(Pause), Body(Tidy), Body(Hint), Body(music), Body(sound)]);
    }

    /// <summary>The way home; the pause screen's home button leaves through it too.</summary>
    public buttonScript Back { get; }

    public Button Pause { get; }

    public Button Hint { get; }

    public Button Tidy { get; }

    /// <summary>Once start is pressed, start and the piece panel go and the play buttons come.</summary>
    public void PutAwayOnStart(SceneObject panel) =>
        start.Clicked += () =>
        {
            start.SceneObject.SetActive(false);
            panel.SetActive(false);
            Pause.SceneObject.SetActive(true);
            Tidy.SceneObject.SetActive(true);
            Hint.SceneObject.SetActive(true);
        };

    private static UiRect Body(UiElement control) =>
        control is Toggle ? control.Transform.Parent!.SceneObject.GetComponent<UiRect>()! : control.RectTransform;

    private static (Toggle Music, Toggle Sound) AddSwitches(UiBuilder ui, Transform canvas, GameController game, AudioClip? click)
    {
        var music = ui.RoundToggle(canvas, "MusicToggle", "music_on", "music_off", KidPalette.Grape, TopButtonSize, UiBuilder.TopRight, TopRow(-2));
        var sound = ui.RoundToggle(canvas, "SoundToggle", "sound_on", "sound_off", KidPalette.Ocean, TopButtonSize, UiBuilder.TopRight, TopRow(-1));
        music.SetIsOnWithoutNotify(game.musicPlayer?.Enabled ?? AudioChoice.IsOn(ui.Engine.Settings, AudioChoice.MusicKey));
        sound.SetIsOnWithoutNotify(game.soundPlayer?.Enabled ?? true);
        game.musicToggleUI = music;
        game.soundToggleUI = sound;
        music.ValueChanged += on =>
        {
            game.SetMusicActive(on);
            game.PlaySound(click);
        };
        sound.ValueChanged += on =>
        {
            game.SetSoundActive(on);
            game.PlaySound(click);
        };
        return (music, sound);
    }

    private static Button AddStartButton(UiBuilder ui, Transform canvas, OnPuzzleStart setup, GameController game)
    {
        var button = ui.RoundButton(canvas, "StartButton", "play", KidPalette.Leaf, StartButtonSize, UiBuilder.Centre, PictureOnScreenFor(ui.Engine.Screen));
        button.SceneObject.AddComponent<StaysOverPicture>();
        button.SceneObject.AddComponent<Pulse>();
        var whoosh = ui.Engine.Content.LoadClip("sfx/whoosh");
        button.Clicked += () =>
        {
            game.PlaySound(whoosh);
            setup.OnGeneratorPuzzleStart();
        };
        return button;
    }
}
