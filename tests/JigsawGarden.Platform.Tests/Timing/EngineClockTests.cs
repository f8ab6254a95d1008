/*
 * Checks that the engine takes its time stamps, and its random seed when none is given, from the
 * clock in its options. Options builds them with a clock that stands still at Noon, so results
 * that depend on the time can be compared exactly. Each host gets a data folder of its own,
 * declared before it and therefore removed after it is disposed.
 */
using JigsawGarden.Platform.Hosting;
using JigsawGarden.Platform.Storage;
using JigsawGarden.Platform.Tests.Storage;

namespace JigsawGarden.Platform.Tests.Timing;

public sealed class EngineClockTests
{
    /// <summary>
    /// The milliseconds matter: log lines show .123, while the name of a kept file stops at the
    /// seconds.
    /// </summary>
    private static readonly DateTime Noon = new(2024, 5, 1, 12, 0, 0, 123);

    /// <summary>
    /// With no seed on either side, both hosts start from the same frozen clock and so draw the
    /// same numbers.
    /// </summary>
    public static TheoryData<int?, int?, bool> Starts => new()
    {
        { 7, 7, true },
        { 7, 8, false },
        { null, null, true },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void The_random_generator_starts_from_the_seed_or_else_from_the_clock(int? first, int? second, bool same)
    {
        using var folderA = new TempFolder();
        using var folderB = new TempFolder();
        using var a = new HeadlessHost(Options(first, folderA.Path));
        using var b = new HeadlessHost(Options(second, folderB.Path));

        var drawsA = Enumerable.Range(0, 4).Select(_ => a.Engine.Random.NextUInt()).ToArray();
        var drawsB = Enumerable.Range(0, 4).Select(_ => b.Engine.Random.NextUInt()).ToArray();

        Assert.Equal(same, drawsA.SequenceEqual(drawsB));
    }

    [Fact]
    public void The_log_file_and_a_kept_aside_file_are_stamped_with_the_engines_clock()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(SettingsStore.FileName), "{ broken");

        // The block disposes the host before its log file is read below.
        using (var host = new HeadlessHost(Options(1, folder.Path) with { LogToFile = true }))
        {
            host.ExpectWarning("is unreadable");
            host.RunFrame();
        }

        Assert.True(File.Exists(folder.File(SettingsStore.FileName + ".corrupt-20240501-120000")));
        Assert.All(File.ReadAllLines(folder.File("log.txt")), line => Assert.StartsWith("2024-05-01 12:00:00.123 ", line, StringComparison.Ordinal));
    }

    private static EngineOptions Options(int? seed, string folder) => new()
    {
        App = HeadlessHost.TestApp,
        DataFolder = folder,
        LogToConsole = false,
        LogToFile = false,
        LocalClock = () => Noon,
        Seed = seed,
    };
}
