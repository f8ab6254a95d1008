/*
 * Exercises the settings store by saving, reloading and damaging its file in a temporary folder. A
 * restart is played by building a second store on the same folder, so only what Save wrote can
 * come back. xUnit creates this class anew for each test case, which gives each one an empty
 * folder and a log without warnings. The later tests put unusable content at the settings path
 * first and expect the constructor itself to move it to a name starting with
 * "settings.json.corrupt-", log one warning and start empty.
 */
using System.Globalization;
using JigsawGarden.Platform.Diagnostics;
using JigsawGarden.Platform.Storage;

namespace JigsawGarden.Platform.Tests.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly Log log = new() { WriteToConsole = false };

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Saved_values_come_back_with_their_types_after_a_restart()
    {
        var store = new SettingsStore(folder.Path, log);
        store.SetInt("MusicPlayer", 1);
        store.SetInt("big", int.MinValue);
        // The float values are compared exactly after the reload, so the written text must hold
        // enough digits for a third and for the smallest and largest float to round-trip. NaN and
        // the infinities have no number form in JSON and need another way of being written.
        store.SetFloat("third", 1f / 3f);
        store.SetFloat("tiny", float.Epsilon);
        store.SetFloat("huge", float.MaxValue);
        store.SetFloat("nan", float.NaN);
        store.SetFloat("inf", float.NegativeInfinity);
        store.SetString("jsonversion", "3");
        store.SetString("odd", "quote \" backslash \\ new\nline é 🧩");
        store.Save();

        var reloaded = new SettingsStore(folder.Path, log);
        Assert.Equal(1, reloaded.GetInt("MusicPlayer"));
        Assert.Equal(int.MinValue, reloaded.GetInt("big"));
        Assert.Equal(1f / 3f, reloaded.GetFloat("third"));
        Assert.Equal(float.Epsilon, reloaded.GetFloat("tiny"));
        Assert.Equal(float.MaxValue, reloaded.GetFloat("huge"));
        Assert.True(float.IsNaN(reloaded.GetFloat("nan")));
        Assert.Equal(float.NegativeInfinity, reloaded.GetFloat("inf"));
        Assert.Equal("3", reloaded.GetString("jsonversion"));
        Assert.Equal("quote \" backslash \\ new\nline é 🧩", reloaded.GetString("odd"));
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void Reading_a_key_as_another_type_gives_the_default()
    {
        var store = new SettingsStore(folder.Path, log);
        store.SetInt("count", 7);
        store.SetString("jsonversion", "12");
        store.SetFloat("volume", 0.5f);

        // The getters convert nothing: the int 7 is not read as 7f, and the string "12" gives the
        // int default 0 rather than 12.
        Assert.Equal(-1f, store.GetFloat("count", -1f));
        Assert.Equal("none", store.GetString("count", "none"));
        Assert.Equal(0, store.GetInt("jsonversion"));
        Assert.Equal(0, store.GetInt("volume"));
        Assert.Equal(5, store.GetInt("missing", 5));
        Assert.Equal("", store.GetString("missing"));

        // A key holds one type at a time: setting another type replaces it.
        store.SetString("count", "seven");
        Assert.Equal(0, store.GetInt("count"));
        Assert.Equal("seven", store.GetString("count"));
    }

    [Fact]
    public void Only_Save_writes_and_Save_without_changes_writes_nothing()
    {
        var store = new SettingsStore(folder.Path, log);
        store.SetInt("a", 1);
        Assert.False(File.Exists(store.FilePath));
        // A second store knows only what is on disk, so the missing key shows that SetInt changed
        // memory alone.
        Assert.False(new SettingsStore(folder.Path, log).HasKey("a"));

        store.Save();
        Assert.True(File.Exists(store.FilePath));

        // With the file gone, a write would show as a new file. Setting "a" to the 1 it already
        // holds counts as no change, so Save must not bring the file back.
        File.Delete(store.FilePath);
        store.SetInt("a", 1);
        store.Save();
        Assert.False(File.Exists(store.FilePath));
    }

    [Fact]
    public void Deleted_keys_stay_deleted_after_a_restart()
    {
        var store = new SettingsStore(folder.Path, log);
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.SetString("c", "x");
        store.Save();

        // A deletion has to count as a change too, or this Save would skip writing and "a" would
        // return with the reload.
        store.DeleteKey("a");
        store.Save();
        var reloaded = new SettingsStore(folder.Path, log);
        Assert.False(reloaded.HasKey("a"));
        Assert.True(reloaded.HasKey("b"));

        // Here the keys came from the file and not from a setter, so DeleteAll must also clear
        // loaded values.
        reloaded.DeleteAll();
        reloaded.Save();
        var emptied = new SettingsStore(folder.Path, log);
        Assert.False(emptied.HasKey("b"));
        Assert.False(emptied.HasKey("c"));
    }

    [Fact]
    public void Floats_are_written_invariantly_whatever_the_culture()
    {
        var previous = CultureInfo.CurrentCulture;
        // German writes a decimal comma, so culture-bound formatting would give "0,25". Reading
        // must ignore the culture as well, since German parsing takes the point for a group
        // separator.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            var store = new SettingsStore(folder.Path, log);
            store.SetFloat("volume", 0.25f);
            store.Save();

            Assert.Contains("0.25", File.ReadAllText(store.FilePath), StringComparison.Ordinal);
            Assert.Equal(0.25f, new SettingsStore(folder.Path, log).GetFloat("volume"));
        }
        finally
        {
            // Restored even when an assertion fails, so that the German culture does not leak into
            // code that runs later in the same context.
            CultureInfo.CurrentCulture = previous;
        }
    }

    /// <summary>
    /// The cases fail at different depths: some are no complete JSON at all, while others parse but
    /// have an array at the root, a value of the wrong type, a fraction where an int belongs or an
    /// unknown section name.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"int\": {\"a\": 1")]
    [InlineData("[1, 2]")]
    [InlineData("{\"int\": {\"a\": \"one\"}}")]
    [InlineData("{\"int\": {\"a\": 1.5}}")]
    [InlineData("{\"colour\": {\"a\": 1}}")]
    [InlineData("\u0000\u0001binary")]
    public void A_corrupt_file_is_kept_aside_and_the_store_starts_empty(string content)
    {
        var path = folder.File(SettingsStore.FileName);
        File.WriteAllText(path, content);

        var store = new SettingsStore(folder.Path, log);

        Assert.False(store.HasKey("a"));
        Assert.False(File.Exists(path));
        // The end of the name is not fixed, so the file is found by pattern. Assert.Single also
        // proves that just one copy was kept, and returns its path.
        var aside = Assert.Single(Directory.GetFiles(folder.Path, "settings.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        var warning = Assert.Single(log.Warnings);
        Assert.Contains(path, warning, StringComparison.Ordinal);
        Assert.Contains(Path.GetFileName(aside), warning, StringComparison.Ordinal);

        // Moving the bad file away leaves its path free, so the same store can go on to save
        // normally.
        store.SetInt("a", 2);
        store.Save();
        Assert.Equal(2, new SettingsStore(folder.Path, log).GetInt("a"));
    }

    /// <summary>
    /// Each row holds the case name, the action that puts the thing at the given path, and a part
    /// of the warning expected for it. A plain read would wait for a writer on the pipe and find no
    /// end in the device. The bytes 0xFF and 0xFE cannot occur anywhere in UTF-8.
    /// </summary>
    public static TheoryData<string, Action<string>, string> FilesThatAreNoSettings => new()
    {
        { "a pipe", path => MakePipe(path), "not an ordinary file" },
        { "a link to a device that never runs dry", path => File.CreateSymbolicLink(path, "/dev/zero"), "not an ordinary file" },
        { "a file far larger than settings get", path => File.WriteAllBytes(path, new byte[5 * 1024 * 1024]), "is too big" },
        { "bytes that are not UTF-8", path => File.WriteAllBytes(path, [.. "{\"string\": {\"name\": \""u8, 0xFF, 0xFE, .. "\"}}"u8]), "not UTF-8" },
    };

    [Theory]
    [MemberData(nameof(FilesThatAreNoSettings))]
    public async Task A_settings_file_that_is_no_file_of_ours_is_kept_aside_without_hanging_the_start(string what, Action<string> make, string reason)
    {
        var path = folder.File(SettingsStore.FileName);
        make(path);

        // A constructor that blocks on the pipe would hang the test run. Running it on another
        // thread lets WaitAsync fail the test with a timeout after ten seconds, though it does not
        // stop the blocked thread.
        var store = await Task.Run(() => new SettingsStore(folder.Path, log)).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.False(store.HasKey("name"), what);
        Assert.False(Path.Exists(path), what);
        Assert.Single(Directory.GetFiles(folder.Path, "settings.json.corrupt-*"));
        var warning = Assert.Single(log.Warnings);
        Assert.Contains(reason, warning, StringComparison.Ordinal);
        Assert.Contains("kept it as settings.json.corrupt-", warning, StringComparison.Ordinal);
    }

    [Fact]
    public void Bytes_that_are_not_UTF8_survive_unchanged_in_the_file_kept_aside()
    {
        var path = folder.File(SettingsStore.FileName);
        // 0xE9 opens a three-byte sequence in UTF-8, but a quote follows it, so the text is
        // invalid. Decoding and writing it again would put a replacement character there, which is
        // why the comparison is made on bytes.
        byte[] original = [.. "{\"string\": {\"name\": \"caf"u8, 0xE9, .. "\"}}"u8];
        File.WriteAllBytes(path, original);

        var store = new SettingsStore(folder.Path, log);
        store.SetString("name", "new");
        store.Save();

        Assert.Equal(original, File.ReadAllBytes(Assert.Single(Directory.GetFiles(folder.Path, "settings.json.corrupt-*"))));
    }

    /// <summary>
    /// Needs the mkfifo command on the path. The exit code is checked so that a pipe that was never
    /// made fails here, not later as a puzzling result in the store.
    /// </summary>
    private static void MakePipe(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    [Fact]
    public void A_second_corrupt_file_in_the_same_second_does_not_replace_the_first()
    {
        var path = folder.File(SettingsStore.FileName);
        File.WriteAllText(path, "first");
        // Constructing the store is enough to move the file, so the instance is not used. The two
        // constructions follow each other closely, so a name made only from the time in seconds
        // could clash and lose "first".
        _ = new SettingsStore(folder.Path, log);
        File.WriteAllText(path, "second");
        _ = new SettingsStore(folder.Path, log);

        // Sorted because the order in which a directory lists its files is not guaranteed.
        var kept = Directory.GetFiles(folder.Path, "settings.json.corrupt-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(["first", "second"], kept);
    }
}
