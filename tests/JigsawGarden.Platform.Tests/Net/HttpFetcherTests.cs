/*
 * Runs HttpFetcher against a loopback server inside the test process and checks texts, bytes,
 * status codes and error messages. A request completes when the test calls Poll, or at once
 * through Cancel or Dispose, so most tests start a request and then hand it to PollUntilDone. That
 * helper and the waits on the server's counters share WaitUntil, which fails the test when its
 * patience runs out. Server routes and fetcher limits have to be set before the request that
 * relies on them.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using JigsawGarden.Platform.Hosting;
using JigsawGarden.Platform.Net;

namespace JigsawGarden.Platform.Tests.Net;

/// <summary>
/// Each test case gets its own server and fetcher, so a changed timeout or size limit does not
/// reach other tests.
/// </summary>
public sealed class HttpFetcherTests : IDisposable
{
    /// <summary>
    /// The longest a wait may last before the test fails. It is also the upper bound in the timeout
    /// test.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private readonly LoopbackHttpServer server = new();
    private readonly HttpFetcher fetcher = new(HeadlessHost.TestApp.UserAgent);

    public void Dispose()
    {
        // The fetcher goes first, so its pending requests end before the server they are waiting
        // on. One test has already disposed it by then, so a second Dispose must be harmless.
        fetcher.Dispose();
        server.Dispose();
    }

    [Fact]
    public void Text_arrives_and_is_done_only_after_a_poll()
    {
        server.RespondText("/config.json", 200, "OK", "{\"update\": \"3\", \"name\": \"Jardín 🧩\"}");

        var request = fetcher.GetText(server.Url("/config.json"));
        WaitUntil(() => server.Served == 1);
        // The server has counted the request, and this pause gives the reply time to arrive.
        // IsDone must still be false, which shows that arrival without a Poll does not complete a
        // request.
        Thread.Sleep(100);
        Assert.False(request.IsDone);

        PollUntilDone(request);
        Assert.Null(request.Error);
        Assert.Equal(200, request.StatusCode);
        Assert.Equal("{\"update\": \"3\", \"name\": \"Jardín 🧩\"}", request.Text);
        Assert.Equal(Encoding.UTF8.GetBytes(request.Text), request.Bytes);
        Assert.Equal(server.Url("/config.json"), request.Url);
        Assert.Equal(0, fetcher.PendingCount);
    }

    [Theory]
    [InlineData("text/plain; charset=utf-7", false)]
    [InlineData("text/plain; charset=utf-7", true)]
    [InlineData("text/plain; charset=x-no-such-set", false)]
    [InlineData("text/plain; charset=\"\"", true)]
    [InlineData("application/json; charset=iso-8859-1", false)]
    public void The_named_character_set_is_used_and_one_that_cannot_be_is_read_as_utf8(string contentType, bool asBytes)
    {
        // A hostile or careless server names the character set; nothing it names may throw into a frame.
        var text = "{\"name\": \"Jardín\"}";
        // The body is encoded as Latin-1 just for the row that names it. There the accented letter
        // is a single byte that is not valid UTF-8, so the right text proves the named set was
        // used. The other rows send UTF-8 and expect the named set to be passed over.
        var body = contentType.Contains("8859", StringComparison.Ordinal) ? Encoding.Latin1.GetBytes(text) : Encoding.UTF8.GetBytes(text);
        server.Respond("/doc.json", 200, "OK", body, contentType);

        var request = asBytes ? fetcher.GetBytes(server.Url("/doc.json")) : fetcher.GetText(server.Url("/doc.json"));
        PollUntilDone(request);

        Assert.Null(request.Error);
        Assert.Equal(text, request.Text);
    }

    [Fact]
    public void Bytes_arrive_whole()
    {
        var image = new byte[300_000];
        new Random(7).NextBytes(image);
        // With no declared length, the fetcher cannot know the size beforehand and has to read
        // until the body ends.
        server.Respond("/image1.png", 200, "OK", image, "image/png", declareLength: false);

        var request = fetcher.GetBytes(server.Url("/image1.png"));
        PollUntilDone(request);

        Assert.Null(request.Error);
        Assert.Equal(image, request.Bytes);
    }

    [Fact]
    public void A_missing_page_reports_its_status()
    {
        server.RespondText("/gone", 404, "Not Found", "no such page");

        var request = fetcher.GetText(server.Url("/gone"));
        PollUntilDone(request);

        Assert.Equal("HTTP 404 Not Found", request.Error);
        Assert.Equal(404, request.StatusCode);
        // An error status does not discard the body: the page's text stays readable beside the
        // error.
        Assert.Equal("no such page", request.Text);
    }

    [Fact]
    public void A_closed_port_reports_a_refused_connection()
    {
        // Port 0 lets the system pick a free port. Stopping the listener leaves that port with
        // nobody to accept a connection.
        var closed = new TcpListener(IPAddress.Loopback, 0);
        closed.Start();
        var port = ((IPEndPoint)closed.LocalEndpoint).Port;
        closed.Stop();

        var request = fetcher.GetText($"http://127.0.0.1:{port}/config.json");
        PollUntilDone(request);

        Assert.Equal($"connection refused by 127.0.0.1:{port}", request.Error);
        // No reply came, so there is no status to report and the body is empty, not null.
        Assert.Equal(0, request.StatusCode);
        Assert.Empty(request.Bytes);
    }

    [Fact]
    public void A_server_that_never_answers_times_out()
    {
        server.NeverAnswer("/slow");
        fetcher.Timeout = TimeSpan.FromMilliseconds(300);

        var clock = Stopwatch.StartNew();
        var request = fetcher.GetText(server.Url("/slow"));
        PollUntilDone(request);

        Assert.StartsWith("timed out after 0.3 s", request.Error, StringComparison.Ordinal);
        // The lower bound shows that the fetcher really waited, with 50 ms of slack for timer
        // precision.
        Assert.InRange(clock.Elapsed, TimeSpan.FromMilliseconds(250), Patience);
    }

    /// <summary>
    /// 1000 bytes exactly meet the limit and pass. A declared 1001 can be refused with its exact
    /// size, while an undeclared body is known just to have passed the limit, so that message gives
    /// no total.
    /// </summary>
    [Theory]
    [InlineData(1000, true, null)]
    [InlineData(1000, false, null)]
    [InlineData(1001, true, "body too large: 1001 bytes, the limit is 1000")]
    [InlineData(200_000, false, "body too large: more than the limit of 1000 bytes")]
    public void Bodies_beyond_the_size_limit_are_refused(int size, bool declareLength, string? error)
    {
        server.Respond("/big", 200, "OK", new byte[size], declareLength: declareLength);
        fetcher.MaxBodyBytes = 1000;

        var request = fetcher.GetBytes(server.Url("/big"));
        PollUntilDone(request);

        Assert.Equal(error, request.Error);
        // A refused body leaves no partial bytes behind.
        Assert.Equal(error is null ? size : 0, request.Bytes.Length);
    }

    [Fact]
    public void Many_requests_to_one_server_at_once_share_a_few_connections()
    {
        server.NeverAnswer("/slow");
        // Starts four requests more than the connection limit. Since none is answered, the
        // connections stay occupied and the surplus has to queue.
        for (var i = 0; i < HttpFetcher.MaxConnectionsPerServer + 4; i++)
        {
            fetcher.GetText(server.Url("/slow"));
        }

        WaitUntil(() => server.Connections == HttpFetcher.MaxConnectionsPerServer);
        // Reaching the limit is not enough: the extra wait gives a surplus connection time to show
        // up before the count is checked again.
        Thread.Sleep(200);
        Assert.Equal(HttpFetcher.MaxConnectionsPerServer, server.Connections);
    }

    [Fact]
    public void A_request_may_set_its_own_size_limit_and_timeout()
    {
        server.Respond("/big", 200, "OK", new byte[1001]);
        server.NeverAnswer("/slow");

        var big = fetcher.GetBytes(server.Url("/big"), maxBodyBytes: 1000);
        var slow = fetcher.GetText(server.Url("/slow"), timeout: TimeSpan.FromMilliseconds(200));
        PollUntilDone(big);
        PollUntilDone(slow);

        Assert.Equal("body too large: 1001 bytes, the limit is 1000", big.Error);
        Assert.StartsWith("timed out after 0.2 s", slow.Error, StringComparison.Ordinal);
        // Limits passed with a request leave the fetcher's own setting alone, here still 16 MiB.
        Assert.Equal(16 * 1024 * 1024, fetcher.MaxBodyBytes);
    }

    [Fact]
    public void Offline_every_request_fails_at_the_next_poll_without_reaching_the_server()
    {
        // The route would answer if asked, so a served count of 0 shows the request stayed inside
        // the fetcher.
        server.RespondText("/config.json", 200, "OK", "{}");
        using var offline = new HttpFetcher(HeadlessHost.TestApp.UserAgent) { Offline = true };

        var request = offline.GetText(server.Url("/config.json"));
        offline.Poll();

        Assert.True(request.IsDone);
        Assert.Equal(HttpFetcher.OfflineText, request.Error);
        Assert.Equal(0, server.Served);
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/config.json", "unsupported URL scheme \"ftp\"")]
    [InlineData("file:///etc/passwd", "unsupported URL scheme \"file\"")]
    [InlineData("/config.json", "not an absolute URL")]
    [InlineData("not a url", "not an absolute URL")]
    public void Only_http_and_https_are_fetched(string url, string error)
    {
        // A bad address does not throw from GetText. The refusal waits for the next Poll like
        // other results, so callers handle one path.
        var request = fetcher.GetText(url);
        Assert.False(request.IsDone);

        fetcher.Poll();

        Assert.True(request.IsDone);
        Assert.StartsWith(error, request.Error, StringComparison.Ordinal);
        Assert.Equal("", request.Text);
    }

    [Fact]
    public void Cancelling_and_disposing_end_pending_requests()
    {
        server.NeverAnswer("/slow");
        var cancelled = fetcher.GetText(server.Url("/slow"));
        var abandoned = fetcher.GetText(server.Url("/slow"));

        cancelled.Cancel();
        // Cancelling completes the request without a Poll and leaves the other one pending until
        // the fetcher is disposed.
        Assert.True(cancelled.IsDone);
        Assert.Equal("cancelled", cancelled.Error);

        fetcher.Dispose();
        Assert.True(abandoned.IsDone);
        Assert.Equal("cancelled", abandoned.Error);
        Assert.Throws<ObjectDisposedException>(() => fetcher.GetText(server.Url("/slow")));
    }

    /// <summary>
    /// Polls before looking at IsDone, so a finished reply is picked up in the same round.
    /// </summary>
    private void PollUntilDone(HttpRequest request) => WaitUntil(() =>
    {
        fetcher.Poll();
        return request.IsDone;
    });

    private static void WaitUntil(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            // Reached just when the condition is still false, so a wait that succeeds late is not
            // failed. A hang turns into a failed assertion.
            Assert.True(clock.Elapsed < Patience, "gave up waiting");
            Thread.Sleep(10);
        }
    }
}
