/*
 * Checks how the links file is read and what the menu does when a link has no address. The loading
 * tests pass a path and a quiet log to the loader, then compare the returned links with the
 * warnings collected: none for the packaged file, one for an unreadable file, one for a single bad
 * value. The last test goes through the real menu instead, sending the gate's answers straight
 * over the message bus.
 */
using JigsawGarden.Gate;
using JigsawGarden.Platform.Diagnostics;
using JigsawGarden.Shell;

namespace JigsawGarden.Tests.Gate;

public sealed class LinkSettingsFileTests : IDisposable
{
    private readonly TempFolder folder = new();
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the warnings counted below
    /// come from that case's load alone.
    /// </summary>
    private readonly Log log = new() { WriteToConsole = false };

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// TempFolder only chooses a path, so the folder has to be created before the file is written.
    /// </summary>
    private string Write(string text)
    {
        Directory.CreateDirectory(folder.Path);
        var path = Path.Combine(folder.Path, LinkSettingsFile.FileName);
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void The_packaged_file_names_our_placeholder_addresses_and_reads_without_a_warning()
    {
        var links = LinkSettingsFile.Load(Path.Combine(AppContext.BaseDirectory, "Content", LinkSettingsFile.FileName), log);

        Assert.Empty(log.Warnings);
        Assert.Equal("Jigsaw Garden", links.TitleApp);
        // The .example ending is reserved and belongs to no real site, so a test or a stray tap on
        // these links cannot reach one.
        Assert.EndsWith(".example", new Uri(links.WebSite).Host, StringComparison.Ordinal);
        Assert.EndsWith(".example", new Uri(links.PrivacyPolicy).Host, StringComparison.Ordinal);
        Assert.EndsWith(".example", new Uri(links.SocialPage).Host, StringComparison.Ordinal);
        Assert.EndsWith(".example", links.SupportEmail, StringComparison.Ordinal);
    }

    /// <summary>
    /// The rows are a missing file, JSON cut off after a key, and two valid JSON texts whose root
    /// is not an object.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{ \"titleApp\": ")]
    [InlineData("[1, 2]")]
    [InlineData("\"just text\"")]
    public void A_missing_or_broken_file_is_logged_and_every_link_opens_nothing(string? text)
    {
        var path = text is null ? Path.Combine(folder.Path, "nothing-here.json") : Write(text);

        // Same asks for the very None instance, not merely for links that happen to be empty. The
        // single warning must also name the path, so that the faulty file can be found.
        Assert.Same(LinkSettings.None, LinkSettingsFile.Load(path, log));
        Assert.Contains(path, Assert.Single(log.Warnings), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("privacyPolicy", "javascript:alert(1)")]
    [InlineData("privacyPolicy", "file:///etc/passwd")]
    [InlineData("webSite", "jigsawgarden.example")]
    [InlineData("socialPage", "https://social.example/a b")]
    [InlineData("supportEmail", "help@jigsawgarden.example?attach=/etc/passwd")]
    [InlineData("supportEmail", "help@jigsawgarden.example&cc=someone@else.example")]
    [InlineData("supportEmail", "nobody")]
    [InlineData("GplayBundleId", "org.example.app&hl=xx")]
    [InlineData("GplayBundleId", "../../evil")]
    [InlineData("storeAddress", "https://store.example/some/path")]
    [InlineData("titleApp", "")]
    public void A_value_its_link_cannot_use_is_left_empty_with_a_warning_and_the_others_stay(string key, string value)
    {
        var good = new Dictionary<string, string>
        {
            ["titleApp"] = "Garden",
            ["GplayBundleId"] = "org.example.garden",
            ["storeAddress"] = "https://store.example",
            ["storeDeveloperName"] = "Garden Makers",
            ["socialPage"] = "https://social.example/garden",
            ["privacyPolicy"] = "https://garden.example/privacy",
            ["webSite"] = "https://garden.example/",
            ["supportEmail"] = "help@garden.example",
        };
        // Only the row's key is overwritten, so the one warning expected below can come from no
        // other value.
        good[key] = value;
        var path = Write(System.Text.Json.JsonSerializer.Serialize(good));

        var links = LinkSettingsFile.Load(path, log);

        Assert.Contains($"\"{key}\"", Assert.Single(log.Warnings), StringComparison.Ordinal);
        // Reading the links back under the file's own keys lets one comparison cover every value,
        // whichever key the row spoiled.
        var read = new Dictionary<string, string>
        {
            ["titleApp"] = links.TitleApp,
            ["GplayBundleId"] = links.GplayBundleId,
            ["storeAddress"] = links.StoreAddress,
            ["storeDeveloperName"] = links.StoreDeveloperName,
            ["socialPage"] = links.SocialPage,
            ["privacyPolicy"] = links.PrivacyPolicy,
            ["webSite"] = links.WebSite,
            ["supportEmail"] = links.SupportEmail,
        };
        Assert.Equal("", read[key]);
        Assert.All(read.Where(r => r.Key != key), r => Assert.Equal(good[r.Key], r.Value));
    }

    [Fact]
    public void Links_without_an_address_open_nothing_and_say_so_in_the_log()
    {
        using var host = GrownUpSteps.MenuOnly();
        var settings = host.Settings();
        // The bundle id is a field of its own on the settings controller, so emptying the links
        // alone would leave it set.
        settings.links = LinkSettings.None;
        settings.GplayBundleId = "";

        // Sending the return words directly stands in for a passed gate, so no year has to be
        // typed for each one.
        foreach (var word in ReturnWords.All)
        {
            host.Engine.Bus.Send(MessageNames.ParentGateReturn, word);
        }

        Assert.Empty(host.OpenedLinks());
        // One log line per return word shows that each was handled and refused, rather than
        // silently ignored.
        Assert.Equal(ReturnWords.All.Count, host.Engine.Log.Lines.Count(l => l.Contains("has no address in links.json", StringComparison.Ordinal)));
    }
}
