/*
 * Runs a MakerSite over a small temporary SiteFolder and checks its answers over real HTTP on
 * loopback: statuses, types, validators, cache lifetimes and what stays out of reach. xUnit makes
 * a new instance of the class for each test case, so the constructor gives each case its own
 * folder, server and client, and Dispose takes them down again. The table-driven theories draw
 * their rows from static properties, which exist without an instance. Tests of starting and
 * stopping open further sites with Begin, which hands out an address before Serve is called.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace JigsawGarden.MakerServer.Tests;

public sealed class MakerSiteTests : IDisposable
{
    private readonly SiteFolder folder = new();
    private readonly MakerSite site;
    private readonly HttpClient client = new();

    public MakerSiteTests()
    {
        // Field initialisers have run by now, so the folder and its documents exist before the
        // site starts on them; Start throws on a folder that is missing.
        site = MakerSite.Start(folder.Root);
        client.BaseAddress = site.BaseAddress;
    }

    /// <summary>
    /// Each row is a path relative to the site, the status expected and the content type, null
    /// where none may be sent. The folder holds interstitial-G.json but neither interstitial.json
    /// nor interstitial-PG.json: rating G finds its document, PG is accepted as a rating but finds
    /// no file (404), and lower-case g is no rating at all (400).
    /// </summary>
    public static TheoryData<string, HttpStatusCode, string?> Answers => new()
    {
        { "ads/config.json", HttpStatusCode.OK, "application/json; charset=utf-8" },
        { "ads/creatives/a.png", HttpStatusCode.OK, "image/png" },
        { "", HttpStatusCode.OK, "text/html" },
        { "ads/interstitial-G.json", HttpStatusCode.OK, "application/json; charset=utf-8" },
        { "ads/interstitial.json?max_ad_content_rating=G", HttpStatusCode.OK, "application/json; charset=utf-8" },

        // Only a rated request reaches the creatives, and only a rating the site knows.
        { "ads/interstitial.json", HttpStatusCode.NotFound, null },
        { "ads/interstitial-G.json?max_ad_content_rating=G", HttpStatusCode.NotFound, null },
        { "ads/deeper/interstitial.json?max_ad_content_rating=G", HttpStatusCode.BadRequest, null },
        { "ads/interstitial.json?max_ad_content_rating=PG", HttpStatusCode.NotFound, null },
        { "ads/interstitial.json?max_ad_content_rating=g", HttpStatusCode.BadRequest, null },
        { "ads/interstitial.json?max_ad_content_rating=G&max_ad_content_rating=PG", HttpStatusCode.BadRequest, null },
        { "index.html?max_ad_content_rating=G", HttpStatusCode.BadRequest, null },

        // No listings, no hidden files, no types the site does not know, nothing outside the folder.
        { "ads/", HttpStatusCode.NotFound, null },
        { "ads", HttpStatusCode.NotFound, null },
        { "ads/.draft.json", HttpStatusCode.NotFound, null },
        { "ads/notes.unknownkind", HttpStatusCode.NotFound, null },
        { "ads/%2e%2e/%2e%2e/secret.txt", HttpStatusCode.NotFound, null },
        { "ads/..%2f..%2fsecret.txt", HttpStatusCode.NotFound, null },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public async Task Answers_only_files_of_its_folder(string path, HttpStatusCode status, string? contentType)
    {
        using var response = await client.GetAsync(path);

        Assert.Equal(status, response.StatusCode);
        // An absent header gives null here, so the rows with null also demand that a refusal names
        // no content type.
        Assert.Equal(contentType, response.Content.Headers.ContentType?.ToString());
    }

    [Fact]
    public async Task A_document_comes_byte_for_byte_with_validators_that_answer_not_modified()
    {
        using var first = await client.GetAsync("ads/config.json");
        Assert.Equal(SiteFolder.Config, await first.Content.ReadAsStringAsync());
        Assert.NotNull(first.Headers.ETag);
        Assert.NotNull(first.Content.Headers.LastModified);

        // Two requests, each with one validator: If-None-Match takes precedence over
        // If-Modified-Since, so a request with both would not show that the date works alone.
        using var byTag = new HttpRequestMessage(HttpMethod.Get, "ads/config.json");
        byTag.Headers.IfNoneMatch.Add(first.Headers.ETag!);
        using var byDate = new HttpRequestMessage(HttpMethod.Get, "ads/config.json");
        // HTTP dates carry whole seconds while a file's time is usually finer, so the site must
        // compare without the fraction to answer 304 here.
        byDate.Headers.IfModifiedSince = first.Content.Headers.LastModified;

        Assert.Equal(HttpStatusCode.NotModified, (await client.SendAsync(byTag)).StatusCode);
        Assert.Equal(HttpStatusCode.NotModified, (await client.SendAsync(byDate)).StatusCode);
    }

    [Fact]
    public async Task Tags_come_from_the_content_so_a_copy_elsewhere_or_a_redeploy_of_the_same_bytes_is_not_modified()
    {
        using var first = await client.GetAsync("ads/config.json");
        using var other = new SiteFolder();
        // The second folder has the same bytes under another path, and this gives it another time
        // as well; a tag built from path or time would differ and bring a 200.
        File.SetLastWriteTimeUtc(Path.Combine(other.Root, "ads/config.json"), new DateTime(2001, 2, 3, 4, 5, 6, DateTimeKind.Utc));
        using var copy = MakerSite.Start(other.Root);
        // The address is absolute because the client's base address belongs to the first site.
        using var again = new HttpRequestMessage(HttpMethod.Get, new Uri(copy.BaseAddress, "ads/config.json"));
        again.Headers.IfNoneMatch.Add(first.Headers.ETag!);

        using var answer = await client.SendAsync(again);

        Assert.Equal(HttpStatusCode.NotModified, answer.StatusCode);
        Assert.Equal(first.Headers.ETag, answer.Headers.ETag);
        Assert.Empty(await answer.Content.ReadAsByteArrayAsync());
    }

    /// <summary>
    /// The two pictures hold the same bytes, so only the name with the extra 0123456789ab part can
    /// earn the long lifetime: 31536000 s is 365 days, against 60 s fresh plus 86400 s (a day) of
    /// stale use for the others.
    /// </summary>
    public static TheoryData<string, string> Lifetimes => new()
    {
        { "ads/config.json", "public, max-age=60, stale-while-revalidate=86400" },
        { "", "public, max-age=60, stale-while-revalidate=86400" },
        { "ads/creatives/a.png", "public, max-age=60, stale-while-revalidate=86400" },
        { "ads/creatives/a.0123456789ab.png", "public, max-age=31536000, immutable" },
    };

    [Theory]
    [MemberData(nameof(Lifetimes))]
    public async Task Documents_are_kept_a_minute_and_pictures_named_by_their_content_a_year(string path, string cacheControl)
    {
        using var response = await client.GetAsync(path);

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal(cacheControl, response.Headers.CacheControl?.ToString());
    }

    [Fact]
    public async Task A_link_is_followed_only_to_a_place_inside_the_folder()
    {
        // Three links: a file link out of the folder, a directory link to its parent, and a link
        // that stays inside. The last must still work, so refusing every link would fail the test.
        File.CreateSymbolicLink(Path.Combine(folder.Root, "ads", "outside.txt"), Path.Combine(folder.Root, "..", "secret.txt"));
        Directory.CreateSymbolicLink(Path.Combine(folder.Root, "up"), Path.Combine(folder.Root, ".."));
        File.CreateSymbolicLink(Path.Combine(folder.Root, "ads", "same.json"), Path.Combine(folder.Root, "ads", "config.json"));

        Assert.Equal(HttpStatusCode.NotFound, (await client.GetAsync("ads/outside.txt")).StatusCode);
        // Here the link is in the middle of the path and secret.txt itself is an ordinary file, so
        // looking only at the last part for a link would miss it.
        Assert.Equal(HttpStatusCode.NotFound, (await client.GetAsync("up/secret.txt")).StatusCode);
        Assert.Equal(SiteFolder.Config, await client.GetStringAsync("ads/same.json"));
    }

    [Fact]
    public async Task Each_answer_is_told_with_its_status_and_bytes()
    {
        // The event is raised from the server's side while the test runs on its own, hence a
        // concurrent queue; it also keeps the order that the last assertions rely on.
        var served = new System.Collections.Concurrent.ConcurrentQueue<ServedRequest>();
        site.Served += served.Enqueue;
        using var first = await client.GetAsync("ads/config.json");
        using var again = new HttpRequestMessage(HttpMethod.Get, "ads/config.json");
        again.Headers.IfNoneMatch.Add(first.Headers.ETag!);
        using var second = await client.SendAsync(again);
        // Having the response does not prove that the event has been raised yet, so the test gives
        // it a moment before reading the queue.
        await Task.Delay(100);

        var told = served.ToArray();
        Assert.Equal([("/ads/config.json", 200), ("/ads/config.json", 304)], told.Select(r => (r.Path, r.Status)));
        // The document is 14 characters, so the range is 114 to 414: the count must include the
        // response's headers. The 304 has no body and must still count at least 100.
        Assert.InRange(told[0].Bytes, SiteFolder.Config.Length + 100, SiteFolder.Config.Length + 400);
        Assert.InRange(told[1].Bytes, 100, 400);
    }

    [Fact]
    public async Task A_changed_document_gets_a_new_tag()
    {
        using var before = await client.GetAsync("ads/config.json");
        folder.Write("ads/config.json", """{"update":"8","longer":true}""");
        // Length and write time both change along with the content, and the time moves a full
        // minute, so the change shows even where times are compared in whole seconds.
        File.SetLastWriteTimeUtc(Path.Combine(folder.Root, "ads/config.json"), DateTime.UtcNow.AddMinutes(1));

        using var again = new HttpRequestMessage(HttpMethod.Get, "ads/config.json");
        again.Headers.IfNoneMatch.Add(before.Headers.ETag!);
        using var after = await client.SendAsync(again);

        Assert.Equal(HttpStatusCode.OK, after.StatusCode);
        Assert.NotEqual(before.Headers.ETag, after.Headers.ETag);
        Assert.Contains("\"8\"", await after.Content.ReadAsStringAsync(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("POST")]
    [InlineData("PUT")]
    [InlineData("DELETE")]
    public async Task Other_methods_than_get_are_refused(string method)
    {
        using var request = new HttpRequestMessage(new HttpMethod(method), "ads/config.json") { Content = new StringContent("{}") };
        using var response = await client.SendAsync(request);

        Assert.Equal(HttpStatusCode.MethodNotAllowed, response.StatusCode);
        // Sorted because the order of methods in the Allow header carries no meaning. The file is
        // then read from disk to show that PUT and DELETE left it alone.
        Assert.Equal(["GET", "HEAD"], response.Content.Headers.Allow.Order());
        Assert.Equal(SiteFolder.Config, File.ReadAllText(Path.Combine(folder.Root, "ads/config.json")));
    }

    [Fact]
    public async Task A_raw_request_that_climbs_out_of_the_folder_finds_nothing()
    {
        // HttpClient tidies dot segments away before sending; a hostile client would not.
        using var tcp = new TcpClient();
        await tcp.ConnectAsync(IPAddress.Loopback, site.BaseAddress.Port);
        var stream = tcp.GetStream();
        // From /ads/ the first step up reaches the site's root and the second its parent, where
        // secret.txt really lies. Connection: close makes the server end the stream, without which
        // ReadToEndAsync would keep waiting.
        await stream.WriteAsync(Encoding.ASCII.GetBytes("GET /ads/../../secret.txt HTTP/1.1\r\nHost: x\r\nConnection: close\r\n\r\n"));
        using var reader = new StreamReader(stream, Encoding.ASCII);
        var answer = await reader.ReadToEndAsync();

        Assert.StartsWith("HTTP/1.1 404", answer, StringComparison.Ordinal);
        Assert.DoesNotContain("outside the site", answer, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_folder_is_refused_with_its_name()
    {
        var missing = Path.Combine(folder.Root, "nothing-here");

        var error = Assert.Throws<DirectoryNotFoundException>(() => MakerSite.Start(missing));

        Assert.Contains(missing, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_request_made_before_the_server_serves_waits_and_is_answered()
    {
        using var early = MakerSite.Begin(folder.Root);
        using var earlyClient = new HttpClient { BaseAddress = early.BaseAddress };

        var asked = earlyClient.GetStringAsync("ads/config.json");
        await Task.Delay(300);
        // A refused connection would complete the task as faulted, so this rules out both an early
        // failure and an early answer.
        Assert.False(asked.IsCompleted);
        early.Serve();

        // The limit turns a request that is never answered into a TimeoutException instead of a
        // hanging run.
        Assert.Equal(SiteFolder.Config, await asked.WaitAsync(TimeSpan.FromSeconds(20)));
    }

    [Fact]
    public async Task A_site_that_never_served_gives_its_port_back_when_disposed()
    {
        var never = MakerSite.Begin(folder.Root);
        // Read before disposal; a refused connection to this port afterwards shows that nothing
        // listens there any more.
        var port = never.BaseAddress.Port;
        never.Dispose();

        using var tcp = new TcpClient();
        var refused = await Assert.ThrowsAsync<SocketException>(() => tcp.ConnectAsync(IPAddress.Loopback, port));
        Assert.Equal(SocketError.ConnectionRefused, refused.SocketErrorCode);
    }

    [Fact]
    public void It_listens_on_loopback_only()
    {
        Assert.Equal("127.0.0.1", site.BaseAddress.Host);
        Assert.EndsWith("/", site.BaseAddress.AbsoluteUri, StringComparison.Ordinal);
    }

    public void Dispose()
    {
        // Users go before what they use: the client, then the server, and the folder only once
        // nothing serves from it.
        client.Dispose();
        site.Dispose();
        folder.Dispose();
    }
}
