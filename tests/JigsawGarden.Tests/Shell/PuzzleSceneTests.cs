/*
 * Plays the puzzle scene headless as a player would and checks the offered piece count, the board
 * that gets built, the order of the pictures, the wait for an interstitial, the win and the way
 * home. OpenPicture brings a host from the menu into the puzzle scene, and Setup then reads that
 * scene's OnPuzzleStart. Choices that must outlast a scene load are read from
 * MainAppManager.Instance instead. Picture indexes count from zero, while buttons, textures and
 * clips are named from one, so index 4 goes with "Picture5" and "audio/5".
 */
using JigsawGarden.Ads;
using JigsawGarden.Platform.Ads;
using JigsawGarden.Platform.Hosting;
using JigsawGarden.Platform.Ui;
using JigsawGarden.Scenes.Menu;
using JigsawGarden.Scenes.Puzzle;
using JigsawGarden.Shell;

namespace JigsawGarden.Tests.Shell;

public sealed class PuzzleSceneTests
{
    /// <summary>
    /// The caller owns the returned host and has to dispose it.
    /// </summary>
    private static HeadlessHost OpenPicture(int index, ScriptedInterstitialSdk? interstitials = null, bool classic = false)
    {
        var host = interstitials is null ? GameSteps.NewGame() : GameSteps.NewGame(interstitials);
        if (classic)
        {
            host.WithClassicRules();
        }

        host.StartToMenu();
        // The menu's first page holds six pictures, so index 11 needs the page turned before
        // "Picture12" can be tapped.
        if (index >= 6)
        {
            host.Tap("NextPage");
        }

        host.Tap($"Picture{index + 1}");
        host.WaitForScene(PuzzleScene.Name);
        return host;
    }

    /// <summary>
    /// Looks the component up on each call, so a test that has loaded the scene again gets the new
    /// scene's component and not a stale one.
    /// </summary>
    private static OnPuzzleStart Setup(HeadlessHost host) => host.Component<OnPuzzleStart>("GameManager");

    [Fact]
    public void Without_a_remembered_choice_the_puzzle_offers_four_pieces_in_two_by_two_and_remembers_nothing_yet()
    {
        using var host = OpenPicture(0);
        var setup = Setup(host);

        Assert.Equal(1f, setup.mainSlider!.Value);
        Assert.Equal("4 Pieces", setup.NoPieces!.Text);
        Assert.Equal((2, 2), (setup.runGen!.cols, setup.runGen.rows));
        // The slider stands at 1 while the stored choice is still 0, so 0 means that nothing was
        // chosen and the default is not written back.
        Assert.Equal(0, MainAppManager.Instance!.PiecesNumber);
        Assert.False(setup.bgpuzzle!.ActiveSelf);
        Assert.Equal("1", setup.bg!.Sprite!.Texture.Name);
        Assert.Equal((4.5f, -3f), (setup.bg.Transform.Position.X, setup.bg.Transform.Position.Y));
    }

    [Fact]
    public void Under_the_classic_rules_twelve_pieces_chosen_on_the_slider_make_a_three_by_four_puzzle_and_survive_closing_the_panel()
    {
        using var host = OpenPicture(4, classic: true);

        host.Tap("ArrowTab");
        host.RunSeconds(0.6f);
        Assert.True(Setup(host).showSlideMenu);
        host.Click(host.SliderPoint("PieceSlider", 4));
        Assert.Equal("12 Pieces", Setup(host).NoPieces!.Text);
        Assert.Equal(4, MainAppManager.Instance!.PiecesNumber);

        host.Tap("ArrowTab");
        host.WaitForScene(PuzzleScene.Name);
        // Fetched again after the panel has closed, so the 4 and the "12 Pieces" checked below
        // belong to the component present now, not to the one that took the click.
        var setup = Setup(host);
        Assert.Equal(4f, setup.mainSlider!.Value);
        Assert.Equal("12 Pieces", setup.NoPieces!.Text);
        Assert.False(setup.showSlideMenu);

        host.Tap("StartButton");
        host.RunFrame();
        var puzzle = host.Puzzle();
        // The name joins the picture's number, counted from one, with the grid: index 4 gives 5,
        // and slider value 4 gives 3x4, which is 12 pieces.
        Assert.Equal("Puzzle_5_3x4", puzzle.SceneObject.Name);
        Assert.Equal(12, puzzle.pieces!.Length);
        Assert.True(setup.bgpuzzle!.ActiveSelf);
        Assert.Equal("audio/5", setup.PuzGameController!.musicWin?.Name);
    }

    /// <summary>
    /// Index 4 leads to 5, whose texture is "6"; index 11 is the last picture and wraps round to 0,
    /// whose texture is "1".
    /// </summary>
    [Theory]
    [InlineData(4, 5)]
    [InlineData(11, 0)]
    public void The_next_picture_follows_and_the_last_one_is_followed_by_the_first(int from, int expected)
    {
        using var host = OpenPicture(from);

        Setup(host).OnGenerate();
        host.WaitForScene(PuzzleScene.Name);

        Assert.Equal(expected, MainAppManager.Instance!.levelNumber);
        Assert.Equal(expected, Setup(host).numPuzzleUsed);
        Assert.Equal((expected + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Setup(host).bg!.Sprite!.Texture.Name);
    }

    [Fact]
    public void While_an_interstitial_is_being_shown_the_next_picture_waits_until_it_closes()
    {
        var interstitials = new ScriptedInterstitialSdk { LoadsSucceedAtOnce = true };
        using var host = OpenPicture(2, interstitials);
        // The two flags are set by hand and the draw gives 1 whatever its arguments, so showing
        // the ad does not hang on the network or on chance.
        var ads = host.Component<AdManager>("AdManager");
        (ads.IsNetworkAvail, ads.isAdsReady, ads.Draw) = (true, true, (_, _) => 1);

        Setup(host).OnGenerate();
        host.RunSeconds(1f);
        Assert.Equal(2, MainAppManager.Instance!.levelNumber);
        Assert.True(interstitials.Last.IsShowing);

        interstitials.Last.Close();
        // Closing the ad does not change the picture at once: a quarter of a second later the
        // level is still 2, and only the bounded wait below sees it become 3.
        host.RunSeconds(0.25f);
        Assert.Equal(2, MainAppManager.Instance.levelNumber);
        Assert.True(host.RunUntil(() => MainAppManager.Instance.levelNumber == 3, 30), "the next picture did not follow the ad");
        host.WaitForScene(PuzzleScene.Name);
        Assert.Equal("4", Setup(host).bg!.Sprite!.Texture.Name);
    }

    [Fact]
    public void A_puzzle_from_the_menu_is_played_to_the_end_celebrated_and_followed_by_the_next_picture()
    {
        using var host = OpenPicture(1);
        // Counting has to begin before play, since the returned function tells only what has been
        // heared since; it is read after the last piece is home.
        var completed = host.CountMessages("QUESTIONOVER");
        // Sounds from the menu and the scene's opening are dropped here, so the clip names checked
        // later were played during this round.
        host.Engine.Audio.ClearHistory();

        host.Tap("StartButton");
        Assert.Null(host.Engine.Find("StartButton"));
        Assert.NotNull(host.Engine.Find("PauseButton"));
        host.SolveByHand();
        host.RunFrame();

        Assert.Equal(1, completed());
        Assert.NotNull(host.Engine.Find("WinScreen"));
        Assert.Null(host.Engine.Find("PauseButton"));
        var played = host.Engine.Audio.PlayedClipNames.ToArray();
        Assert.Contains("audio/2", played);
        Assert.Contains("sfx/cheer", played);
        Assert.Contains("sfx/place", played);
        Assert.Contains(host.Engine.FindComponents<UiImage>(), i => i.Name == "Confetti");

        host.Tap("NextButton");
        host.WaitForScene(PuzzleScene.Name);
        Assert.Equal(2, MainAppManager.Instance!.levelNumber);
        Assert.Equal("3", Setup(host).bg!.Sprite!.Texture.Name);
        var channel = Setup(host).PuzGameController!.musicPlayer!;
        // Looping is asked for as well as playing, and the clip's name is checked afterwards, so a
        // victory tune that is still sounding does not pass for the menu music.
        Assert.True(host.RunUntil(() => channel is { IsPlaying: true, Loop: true }, 900), "the music did not come back after the victory tune");
        Assert.Equal("music/menu", channel.Clip?.Name);

        host.Tap("HomeButton");
        host.WaitForScene(MainMenuScene.Name);
    }

    [Fact]
    public void Going_home_from_the_pause_screen_leaves_time_running()
    {
        using var host = OpenPicture(0);
        host.Tap("StartButton");
        host.RunFrame();

        host.Tap("PauseButton");
        // Pausing stops the engine's own time scale, which is not tied to one scene, so the way
        // home must set it back to 1 or the menu would open with time stopped.
        Assert.Equal(0f, host.Engine.Time.TimeScale);
        Assert.NotNull(host.Engine.Find("PauseScreen"));

        host.Tap("PauseHomeButton");
        host.WaitForScene(MainMenuScene.Name);
        Assert.Equal(1f, host.Engine.Time.TimeScale);
    }
}
