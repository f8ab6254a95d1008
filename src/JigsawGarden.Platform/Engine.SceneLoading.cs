using JigsawGarden.Platform.Scenes;

namespace JigsawGarden.Platform;

public sealed partial class Engine
{
    private SceneDefinition? pendingLoad;

    /// <summary>Asks for a scene by name; it is loaded at the start of the next frame.</summary>
    public void LoadScene(string name)
    {
        var def = Options.Scenes.FirstOrDefault(s => s.Name == name);
        if (def is null)
        {
            Log.Warning($"Scene '{name}' couldn't be loaded because it is not in the build");
            return;
        }

        pendingLoad = def;
    }

    /// <summary>Asks for a scene by build index; it is loaded at the start of the next frame.</summary>
    public void LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= Options.Scenes.Count)
        {
            Log.Warning($"Scene with build index {buildIndex} couldn't be loaded: the build has {Options.Scenes.Count} scenes");
            return;
        }

        pendingLoad = Options.Scenes[buildIndex];
    }

    /// <summary>Whether a scene load waits for the start of the next frame.</summary>
    public bool IsSceneLoadPending => pendingLoad is not null;

    /// <summary>A scene load asked for before this frame happens now.</summary>
    private void LoadAskedScene()
    {
        if (pendingLoad is { } def)
        {
            pendingLoad = null;
            PerformLoad(def);
        }
    }

    private void PerformLoad(SceneDefinition def)
    {
        // Objects made in the old scene's last moments (when disabled or destroyed) belong to it and go
        // with it; otherwise they would run on outside every loaded scene.
        var old = ActiveScene;
        for (var pass = 0; pass < 8 && old.Roots.Count > 0; pass++)
        {
            foreach (var root in old.Roots.ToArray())
            {
                Destroy(root);
            }

            FinishDestroying();
        }

        var index = Options.Scenes.ToList().IndexOf(def);
        ActiveScene = new Scene(def.Name, index);
        Lifecycle.BeginBuild();
        try
        {
            def.Build(this);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Failure($"scene {def.Name} failed to build", e);
        }
        finally
        {
            Lifecycle.EndBuild();
        }

        Ui.SceneLoaded();
    }
}
