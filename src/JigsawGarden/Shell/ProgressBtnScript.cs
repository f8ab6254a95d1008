using JigsawGarden.Platform.Scenes;

namespace JigsawGarden.Shell;

/// <summary>The behaviour of a picture button: remember the picture and open the puzzle scene.</summary>
public sealed class ProgressBtnScript : Component
{
    public void selectGame(int Num)
    {
        Engine.Bus.Send(MessageNames.PopButton, 0, this);
        if (MainAppManager.Instance is { } app)
        {
            app.levelNumber = Num;
            app.pictureChosen = true;
        }

        Engine.LoadScene(SceneNames.Puzzle);
    }

    // Every picture button counts the menu as one scene for the ad pacing.
    protected override void OnFirstFrame() => Engine.Bus.Send(MessageNames.OnSceneOver, 1.0f, this);
}
