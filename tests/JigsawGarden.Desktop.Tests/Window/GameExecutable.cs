using System.Runtime.InteropServices;

namespace JigsawGarden.Desktop.Tests.Window;

/// <summary>Where the built game executable lies: the desktop project's own output, of the configuration these tests were built in.</summary>
internal static class GameExecutable
{
    public static string Path { get; } = Locate();

    private static string Locate()
    {
        var here = AppContext.BaseDirectory;
        var configuration = here.Contains($"{System.IO.Path.DirectorySeparatorChar}Release{System.IO.Path.DirectorySeparatorChar}", StringComparison.Ordinal) ? "Release" : "Debug";
        for (var dir = new DirectoryInfo(here); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(System.IO.Path.Combine(dir.FullName, "JigsawGarden.slnx")))
            {
                var built = System.IO.Path.Combine(dir.FullName, "src", "JigsawGarden.Desktop", "bin", configuration, "net10.0", RuntimeInformation.RuntimeIdentifier, "JigsawGarden");
                if (File.Exists(built))
                {
                    return built;
                }

                break;
            }
        }

        // The build also copies the executable beside the tests.
        var copy = System.IO.Path.Combine(here, "JigsawGarden");
        return File.Exists(copy) ? copy : throw new FileNotFoundException("the game executable is not built", copy);
    }
}
