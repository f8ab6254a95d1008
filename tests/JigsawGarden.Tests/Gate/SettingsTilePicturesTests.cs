/*
 * Checks that no two button tiles on the settings card show a picture of the same name.
 */
using JigsawGarden.Gate;
using JigsawGarden.Platform.Ui;
using JigsawGarden.Scenes.Menu;
using static JigsawGarden.Tests.Fixtures.ScreenRects;

namespace JigsawGarden.Tests.Gate;

public sealed class SettingsTilePicturesTests
{
    [Fact]
    public void Every_settings_tile_shows_a_picture_of_its_own_so_a_grown_up_tells_them_apart()
    {
        using var host = GrownUpSteps.MenuOnly();
        host.OpenSettings();
        var tiles = Descendants(host.Object("SettingsPanelCard"))
            .Where(o => o.Name.StartsWith("Settings_", StringComparison.Ordinal) && o.GetComponent<Button>() is not null)
            .Select(o => (o.Name, Picture: o.Transform.GetChild(0).SceneObject.GetComponent<UiImage>()?.Texture?.Name))
            .ToList();

        // Guards the search itself: with no tiles found, the check below would pass on an empty
        // list.
        Assert.Contains(tiles, t => t.Name == GrownUpNames.Tile(ButtonWords.ClassicRules));
        // Tiles without a picture group under null, so two of them count as sharing.
        var shared = tiles.GroupBy(t => t.Picture).Where(g => g.Count() > 1).Select(g => $"{g.Key}: {string.Join(", ", g.Select(t => t.Name))}");
        Assert.Empty(shared);
    }
}
