using JigsawGarden.CrossPromo;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Ui;
using JigsawGarden.Shell;
using static JigsawGarden.Scenes.Menu.MenuLayout;

namespace JigsawGarden.Scenes.Menu;

/// <summary>
/// The menu's "more games" button and the promotion popup it opens: the maker's board with its header
/// and close button, the featured app and its download button on the left, and on the right the
/// banner and twelve app tiles with their names. The widgets start empty; the promotion puts the
/// downloaded pictures on them. Positions are in canvas units of the 1200 × 680 popup, from its top-left.
/// </summary>
internal static class CrossPromoPopup
{
    /// <summary>This game's section in the maker's promotion document.</summary>
    public const string AppId = "JigsawGarden";

    /// <summary>Where the promotion document lies on the maker's server, from its base address.</summary>
    public const string DocumentPath = "crosspromo/crosspromo.json";

    // Above the settings; below the rate popup and the gate, whose question shows over the popup.
    public const int SortingOrder = 25;

    private static readonly Vec2 PanelSize = new(1200, 680);

    // The tiles stand in four columns and three rows inside the board's sunny rim; each name lies on a
    // plate of its own, hanging over its tile's lower edge, so it reads on the sky and on the hill alike.
    private const float GridLeft = 462;
    private const float GridTop = 188;
    private const float CellWidth = 175;
    private const float RowHeight = 150;
    private const float TileSize = 116;
    private const float IconSize = 94;
    private const float PlateWidth = 168;
    private const float PlateHeight = 44;
    private const float PlateOverTile = 14;

    /// <summary>
    /// The tile names' height in canvas units: 38 px on a 1280 × 720 window, 24 px on 800 × 600, where
    /// the canvas is at its smallest, so even there the letters stand about 14 px from top to foot.
    /// </summary>
    public const float NameFontSize = 38;

    /// <summary>A long name shrinks only a little, to this, and is then cut short.</summary>
    public const float NameMinFontSize = 36;

    public static CanvasCrossPromo Build(UiBuilder ui, Transform menuCanvas, MainMenu menu, string documentUrl)
    {
        var promo = ui.Engine.CreateObject("CrossPromo").AddComponent<CanvasCrossPromo>();
        promo.url = documentUrl;
        promo.AppID = AppId;

        var ready = ui.RoundButton(menuCanvas, "MoreGames", "more_games", KidPalette.Cream, TopButtonSize, UiBuilder.TopLeft, MoreGamesButton);
        ready.Clicked += () =>
        {
            menu.PlaySound(menu.soundDialog);
            promo.startShowing();
        };
        promo.btnReady = ready.SceneObject;

        var root = ui.Canvas("CrossPromoCanvas", SortingOrder);
        promo.CrossPromoCanvas = root;

        // The shade catches every press around the popup, so nothing behind it can be started by mistake.
        ui.Panel(ui.Fill(root.Transform, "Shade"), KidPalette.Shade, 0, 0);

        var panel = ui.Node(root.Transform, "PromoPanel", UiBuilder.Centre, Vec2.Zero, PanelSize).Transform;
        promo.Background = Widget(ui, panel, "Background", Vec2.Zero, PanelSize, stretch: true);
        promo.Header = Widget(ui, panel, "Header", new Vec2(280, -18), new Vec2(640, 124));
        promo.MainHeadline = Widget(ui, panel, "MainHeadline", new Vec2(44, 150), new Vec2(400, 264));
        promo.MainDownLoadBtn = Widget(ui, panel, "MainDownLoadBtn", new Vec2(94, 448), new Vec2(300, 100));
        promo.WhiteLine = Widget(ui, panel, "WhiteLine", new Vec2(GridLeft + 70, 118), new Vec2(560, 64));
        promo.WhiteLineText = Widget(ui, panel, "WhiteLineText", new Vec2(GridLeft + 140, 119), new Vec2(420, 52));
        promo.closebtn = Widget(ui, panel, "CloseButton", new Vec2(PanelSize.X - 84, -14), new Vec2(112, 112));

        LinkTo(promo.MainHeadline, promo, PromoImages.FeaturedApp, menu);
        LinkTo(promo.MainDownLoadBtn, promo, PromoImages.FeaturedApp + 1, menu);
        Press(promo.closebtn, () =>
        {
            menu.PlaySound(menu.soundClick);
            promo.OnDestroyClose();
        });

        for (var i = 0; i < PromoImages.IconCount; i++)
        {
            var cellLeft = GridLeft + (i % 4 * CellWidth);
            var x = cellLeft + ((CellWidth - TileSize) / 2);
            var y = GridTop + (i / 4 * RowHeight);
            var tile = Widget(ui, panel, $"Iconbg{i + 1}", new Vec2(x, y), new Vec2(TileSize, TileSize));
            promo.Iconbg[i] = tile;
            var iconTop = y + ((TileSize - PlateOverTile - IconSize) / 2);
            promo.Icon[i] = Widget(ui, panel, $"Icon{i + 1}", new Vec2(x + ((TileSize - IconSize) / 2), iconTop), new Vec2(IconSize, IconSize));
            LinkTo(tile, promo, PromoImages.IconImage(i), menu);

            // The plate is part of the app's control: a child who taps the name means the game too.
            var plateTop = new Vec2(cellLeft + ((CellWidth - PlateWidth) / 2), y + TileSize - PlateOverTile);
            var plate = ui.Node(panel, $"IconNamePlate{i + 1}", UiBuilder.TopLeft, new Vec2(plateTop.X, -plateTop.Y), new Vec2(PlateWidth, PlateHeight)).AddComponent<UiImage>();
            plate.Color = KidPalette.Cream;
            plate.CornerRadius = PlateHeight / 2;
            LinkTo(plate, promo, PromoImages.IconImage(i), menu);

            var name = ui.Label(plate.Transform, $"IconName{i + 1}", "", NameFontSize, KidPalette.Ink, UiBuilder.TopLeft, new Vec2(8, 0), new Vec2(PlateWidth - 16, PlateHeight));
            name.MinFontSize = NameMinFontSize;
            promo.IconName[i] = name;
        }

        return promo;
    }

    /// <summary>An empty picture placed from the popup's top-left; the promotion gives it its texture.</summary>
    private static UiImage Widget(UiBuilder ui, Transform panel, string name, Vec2 topLeft, Vec2 size, bool stretch = false)
    {
        var o = stretch ? ui.Fill(panel, name) : ui.Node(panel, name, UiBuilder.TopLeft, new Vec2(topLeft.X, -topLeft.Y), size);
        var image = o.AddComponent<UiImage>();
        image.PreserveAspect = true;

        // An icon lies over its tile; only the controls below take the pointer, so a press on the icon reaches its tile.
        image.RaycastTarget = false;

        // Until the pictures arrive only the board shows, as a plain cream panel, not a row of white boxes.
        image.Color = stretch ? KidPalette.Cream : Rgba.Clear;
        image.CornerRadius = stretch ? 48 : 0;
        return image;
    }

    private static void LinkTo(UiImage picture, CanvasCrossPromo promo, int imageNumber, MainMenu menu) =>
        Press(picture, () =>
        {
            menu.PlaySound(menu.soundClick);
            promo.pressBtnLink(imageNumber);
        });

    private static void Press(UiImage picture, Action pressed)
    {
        picture.RaycastTarget = true;
        var button = picture.SceneObject.AddComponent<Button>();
        button.Clicked += pressed;
    }
}
