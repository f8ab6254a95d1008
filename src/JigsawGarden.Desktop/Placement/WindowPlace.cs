using System.Text.Json;

namespace JigsawGarden.Desktop.Placement;

/// <summary>
/// Where the window was when the game last quit: its position and size in screen coordinates while
/// windowed, and whether it was full screen. Kept in "window.json" in the data folder; a missing or
/// damaged file means the window opens where the system puts a new one.
/// </summary>
public sealed record WindowPlace(int X, int Y, int Width, int Height, bool FullScreen)
{
    public const string FileName = "window.json";

    /// <summary>Less of the window than this on some screen, and it is brought back onto one.</summary>
    private const int MinVisible = 120;

    /// <summary>Room the desktop keeps around a window brought onto a screen (panels, title bar).</summary>
    private const int Margin = 48;

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true, PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    /// <summary>The place kept in <paramref name="dataFolder"/>, or null (and why, for the log) when there is none to use.</summary>
    public static WindowPlace? Load(string dataFolder, out string? problem)
    {
        problem = null;
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            if (!File.Exists(path))
            {
                return null;
            }

            var place = JsonSerializer.Deserialize<WindowPlace>(File.ReadAllText(path), Json);
            if (place is { Width: > 0, Height: > 0 })
            {
                return place;
            }

            problem = $"the window's place in {path} has no size, so the window opens at its usual size";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            problem = $"the window's place in {path} cannot be read, so the window opens at its usual size: {e.Message}";
        }

        return null;
    }

    /// <summary>Writes the place into <paramref name="dataFolder"/> through a temporary file, so a crash never leaves half of it; gives the problem, or null.</summary>
    public string? Save(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        var temporary = path + ".new";
        try
        {
            File.WriteAllText(temporary, JsonSerializer.Serialize(this, Json));
            File.Move(temporary, path, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the window's place could not be kept in {path}: {e.Message}";
        }
    }

    /// <summary>
    /// Where a window of the game's usual size opens when none was kept: as large as asked where that
    /// fits the screen, else the screen less room for the desktop's panels, and centred, so that no part
    /// of it starts off a small or upright screen. A window that cannot have its usual size takes the
    /// screen's own shape rather than a shrunk copy of the usual one: every screen of the game lays itself
    /// out for any shape, and a small screen has no room to leave empty.
    /// </summary>
    public static WindowPlace Fresh(int width, int height, ScreenArea screen)
    {
        var fits = width <= screen.Width && height <= screen.Height;
        var w = fits ? width : Math.Max(1, Math.Min(width, screen.Width - Margin));
        var h = fits ? height : Math.Max(1, Math.Min(height, screen.Height - Margin));
        return new WindowPlace(screen.X + ((screen.Width - w) / 2), screen.Y + ((screen.Height - h) / 2), w, h, false);
    }

    /// <summary>
    /// The place made to fit the screens there are now: a window that would lie (nearly) off every screen
    /// (a screen unplugged, a smaller one) is centred on the first screen, and none is larger than the
    /// screen it ends up on.
    /// </summary>
    public WindowPlace FitTo(IReadOnlyList<ScreenArea> screens)
    {
        if (screens.Count == 0)
        {
            return this;
        }

        var home = screens.FirstOrDefault(s => s.Overlap(X, Y, Width, Height) is ( >= MinVisible, >= MinVisible) || s.Contains(X, Y));
        var screen = home ?? screens[0];
        var width = Math.Min(Width, Math.Max(1, screen.Width - Margin));
        var height = Math.Min(Height, Math.Max(1, screen.Height - Margin));
        if (home is not null)
        {
            // Still on a screen: it stays, only made to fit, and kept inside it.
            var x = Math.Clamp(X, screen.X, screen.X + screen.Width - width);
            var y = Math.Clamp(Y, screen.Y, screen.Y + screen.Height - height);
            return this with { X = x, Y = y, Width = width, Height = height };
        }

        return this with
        {
            X = screen.X + ((screen.Width - width) / 2),
            Y = screen.Y + ((screen.Height - height) / 2),
            Width = width,
            Height = height,
        };
    }
}
