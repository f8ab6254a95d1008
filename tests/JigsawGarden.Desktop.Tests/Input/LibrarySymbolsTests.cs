using JigsawGarden.Desktop.Input;

namespace JigsawGarden.Desktop.Tests.Input;

/// <summary>
/// The button hook finds GLFW's private functions in the raylib libraries the game ships, read from
/// the raylib package itself: the Linux one, and the two macOS ones, which no machine here can run.
/// </summary>
public sealed class LibrarySymbolsTests
{
    private static readonly string[] Wanted = ["GetWindowHandle", "glfwSetMouseButtonCallback", "glfwGetCurrentContext"];

    [SkippableTheory]
    [InlineData("linux-x64", "libraylib.so")]
    [InlineData("osx-arm64", "libraylib.dylib")]
    [InlineData("osx-x64", "libraylib.dylib")]
    public void The_shipped_raylib_libraries_name_the_window_library_s_functions(string rid, string file)
    {
        var packages = Environment.GetEnvironmentVariable("NUGET_PACKAGES") is { Length: > 0 } set
            ? set
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".nuget", "packages");
        var raylib = Path.Combine(packages, "raylib-cs");
        var library = Directory.Exists(raylib)
            ? Directory.GetDirectories(raylib).Select(v => Path.Combine(v, "runtimes", rid, "native", file)).FirstOrDefault(File.Exists)
            : null;
        Skip.If(library is null, $"the raylib package's {rid} library is not in {packages}");

        var symbols = LibrarySymbols.Read(File.ReadAllBytes(library!), Wanted);

        Assert.Equal(Wanted.Order(), symbols.Keys.Order());
        Assert.All(symbols.Values, v => Assert.NotEqual(0ul, v));
        Assert.Equal(3, symbols.Values.Distinct().Count());
    }

    [Fact]
    public void A_file_that_is_no_library_names_nothing()
    {
        Assert.Empty(LibrarySymbols.Read("not a library at all, only some text of forty bytes"u8, Wanted));
        Assert.Empty(LibrarySymbols.Read([], Wanted));
    }
}
