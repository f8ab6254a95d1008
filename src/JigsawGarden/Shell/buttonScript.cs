using JigsawGarden.Platform.Scenes;

namespace JigsawGarden.Shell;

/// <summary>The generic scene-change button; the way back to the menu counts as one finished scene.</summary>
public sealed class buttonScript : Component
{
    public void OnChangeScene(string nameScene)
    {
        // The messages go out first, so the click sounds even when the scene cannot be loaded.
        Engine.Bus.Send(MessageNames.PopButton, 0, this);
        if (nameScene == SceneNames.MainMenu)
        {
            Engine.Bus.Send(MessageNames.OnSceneOver, 1.0f, this);
        }

        Engine.LoadScene(nameScene);
    }
}
