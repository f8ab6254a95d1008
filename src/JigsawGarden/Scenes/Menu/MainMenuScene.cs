using JigsawGarden.Gate;
using JigsawGarden.Platform;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Shell;
using static JigsawGarden.Scenes.Menu.MenuLayout;

namespace JigsawGarden.Scenes.Menu;

/// <summary>
/// The menu: the <see cref="MenuWorld"/> behind it; on the screen the title, the
/// <see cref="MenuSwitches"/>, the <see cref="PicturePages"/>, the <see cref="CrossPromoPopup"/>
/// behind the more-games button and the <see cref="GrownUpPanels"/> behind the settings button.
/// Each part of the screen is its own type beside this one.
/// </summary>
public static class MainMenuScene
{
    public const string Name = SceneNames.MainMenu;

    public static SceneDefinition Definition { get; } = new(Name, Build);

    private static void Build(Engine engine)
    {
        SplashScene.AddAppState(engine);
        MenuWorld.Build(engine);

        var ui = new UiBuilder(engine);
        var canvas = ui.Canvas("MenuCanvas", 0).Transform;
        var menu = MenuSwitches.Build(ui, canvas);

        var title = ui.Label(canvas, "Title", "Jigsaw Garden", TitleFontSize, KidPalette.Cream, new Vec2(0.5f, 1), TitlePosition, TitleSize);
        title.OutlineColor = KidPalette.Ink;

        PicturePages.Build(ui, canvas, menu);
        var promo = CrossPromoPopup.Build(ui, canvas, menu, engine.MakerAddress(CrossPromoPopup.DocumentPath));
        var backKey = GrownUpPanels.Build(ui, canvas, menu);

        // The popup lies below the rate popup and the gate, above the settings.
        backKey.panels.Insert(2, (promo.CrossPromoCanvas!, promo.OnDestroyClose));
        var closeHides = promo.CrossPromoCanvas!.AddComponent<CloseHidesBehindGate>();
        closeHides.closeButton = promo.closebtn!.SceneObject;
        closeHides.gate = engine.FindComponent<ParentLock>();
    }
}
