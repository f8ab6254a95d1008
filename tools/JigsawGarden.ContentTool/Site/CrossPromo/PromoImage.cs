using JigsawGarden.ContentTool.Drawing;

namespace JigsawGarden.ContentTool.Site.CrossPromo;

/// <summary>
/// One of the promotion's 31 images: its number, the name the document gives it (an app's display
/// name for an app image), its file on the maker's server, its size, how it is drawn, and for an app
/// image the app's store page.
/// </summary>
internal sealed record PromoImage(int Number, string Name, string FileName, int Width, int Height, Action<Painter> Draw, string? StoreLink = null);
