using JigsawGarden.Platform;
using JigsawGarden.Platform.Scenes;

namespace JigsawGarden.Shell;

/// <summary>
/// The player's choices that outlive a scene: the chosen picture and the last piece-count choice.
/// The first instance keeps its object across scene loads; a copy arriving with a reloaded first
/// scene removes itself at once, so the values survive.
/// </summary>
public sealed class MainAppManager : Component
{
    /// <summary>Zero-based index of the chosen picture.</summary>
    public int levelNumber;

    /// <summary>Whether a picture has been chosen in this run; until then the menu opens on its first page.</summary>
    public bool pictureChosen;

    /// <summary>Last slider position of the piece count, 1 to 5; 0 while nothing was chosen.</summary>
    public int PiecesNumber;

    /// <summary>Whether the next menu opens with its settings panel up, for a grown-up who left the settings for a screen that opened the menu afresh.</summary>
    public bool settingsOnNextMenu;

    /// <summary>The live instance of the running engine.</summary>
    public static MainAppManager? Instance => Engine.Current?.GetInstance<MainAppManager>();

    public int getLevel() => levelNumber;

    public void setLevel(int num) => levelNumber = num;

    public int getPieces() => PiecesNumber;

    public void setPieces(int num) => PiecesNumber = num;

    protected override void OnCreated() => Engine.ClaimSingleInstance(this);
}
