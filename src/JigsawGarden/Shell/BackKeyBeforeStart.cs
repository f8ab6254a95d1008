using JigsawGarden.Platform.Input;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Play;

namespace JigsawGarden.Shell;

/// <summary>
/// Escape (the device's back key) on the puzzle screen before play has begun: it sends the piece
/// panel away when the panel is out, and otherwise goes back to the menu the way the home button
/// does. Once play has begun the key belongs to the game controller, which pauses.
/// </summary>
public sealed class BackKeyBeforeStart : Component
{
    public GameController? game;
    public OnPuzzleStart? setup;
    public buttonScript? back;

    /// <summary>The scene the key goes back to.</summary>
    public string menuScene = SceneNames.MainMenu;

    protected override void OnFrame()
    {
        var input = Engine.Input;
        if (game is null || game.Enabled || Engine.IsSceneLoadPending
            || !(input.WasKeyPressedThisFrame(Key.Escape) || input.WasKeyPressedThisFrame(Key.Back)))
        {
            return;
        }

        if (setup is { showSlideMenu: true })
        {
            setup.OnShowSlideMenu();
            return;
        }

        back?.OnChangeScene(menuScene);
    }
}
