/*
 * Checks which version strings GlxCheck.AtLeast33 accepts.
 */
using JigsawGarden.Desktop.Startup;

namespace JigsawGarden.Desktop.Tests.Startup;

public class GlxCheckTests
{
    /// <summary>
    /// 10.0 would fail if versions were compared as text, since "1" sorts before "3"; 3.2 is
    /// refused on its minor number alone.
    /// </summary>
    [Theory]
    [InlineData("4.5 (Core Profile) Mesa 25.0.7", true)]
    [InlineData("3.3 (Core Profile) Mesa 21.2.6", true)]
    [InlineData("3.3.0 NVIDIA 535.183.01", true)]
    [InlineData("10.0", true)]
    [InlineData("3.2 Mesa 20.0", false)]
    [InlineData("3.1", false)]
    [InlineData("2.1 Mesa 7.11", false)]
    [InlineData("", false)]
    [InlineData("OpenGL", false)]
    public void The_version_string_is_read_as_major_and_minor(string version, bool atLeast33)
    {
        Assert.Equal(atLeast33, GlxCheck.AtLeast33(version));
    }
}
