using JigsawGarden.CrossPromo;
using JigsawGarden.Gate;
using JigsawGarden.MakerServer;
using JigsawGarden.Platform.Input;
using JigsawGarden.Scenes.Menu;

namespace JigsawGarden.Tests.CrossPromo;

/// <summary>The promotion as the real menu holds it, fed by the maker's own site.</summary>
public sealed class PromoInMenuTests : IDisposable
{
    private readonly MakerSite site = MakerSite.Start();

    public void Dispose() => site.Dispose();

    [Fact]
    public void The_more_games_button_opens_the_popup_over_the_pictures_and_the_back_key_closes_the_gate_then_the_popup()
    {
        using var host = GameSteps.NewGame(configure: o => o with { MakerUrl = site.BaseAddress }).StartToMenu();
        var promo = host.Engine.FindComponent<CanvasCrossPromo>()!;
        var scenePoints = host.CountMessages("OnSceneOver");
        Assert.True(host.RunUntilDownloaded(() => promo.IsReady), "the promotion never became ready");

        host.RunFrame();
        host.Tap("MoreGames");
        host.RunFrame();
        Assert.True(promo.showing);

        // A press where the first picture lies behind the popup reaches the featured app over it,
        // which asks the gate; no puzzle starts.
        host.Tap("Picture1");
        host.RunFrame();
        var gate = host.Engine.FindComponent<ParentLock>()!;
        Assert.True(gate.IsOpen);
        Assert.Equal(MainMenuScene.Name, host.Engine.ActiveScene.Name);
        Assert.False(host.Engine.IsSceneLoadPending);

        // The back key closes the gate first, then the popup.
        var before = scenePoints();
        host.TapKey(Key.Escape);
        Assert.False(gate.IsOpen);
        Assert.True(promo.CrossPromoCanvas!.ActiveSelf);
        host.TapKey(Key.Escape);
        Assert.False(promo.CrossPromoCanvas.ActiveSelf);
        Assert.Equal(before + 1, scenePoints());

        host.Tap("MoreGames");
        host.Tap("CloseButton");
        Assert.False(promo.CrossPromoCanvas.ActiveSelf);
        Assert.Equal(before + 2, scenePoints());
    }
}
