/*
 * Starts the server as a separate dotnet process, from the dll beside the tests, and checks what
 * its caller sees: served documents, output, error text and exit code. The successful start has to
 * learn its address from standard output through ListeningAddress, and has to be killed, since it
 * would go on serving. The failing starts must end by themselves, so those tests read the streams
 * to their end and then check the exit code.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace JigsawGarden.MakerServer.Tests;

public sealed partial class StandaloneServerTests
{
    [Fact]
    public async Task The_program_serves_a_folder_on_the_address_it_is_given()
    {
        using var folder = new SiteFolder();
        var program = Path.Combine(AppContext.BaseDirectory, "JigsawGarden.MakerServer.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        // Port 0 lets the system pick a free port, so parallel runs do not collide.
        foreach (var arg in new[] { program, "--site", folder.Root, "--urls", "http://127.0.0.1:0" })
        {
            start.ArgumentList.Add(arg);
        }

        using var server = Process.Start(start)!;
        try
        {
            var address = await ListeningAddress(server.StandardOutput);
            using var client = new HttpClient { BaseAddress = new Uri(address + "/") };

            Assert.Equal(SiteFolder.Config, await client.GetStringAsync("ads/config.json"));
        }
        finally
        {
            server.Kill(entireProcessTree: true);
            await server.WaitForExitAsync();
        }
    }

    [Fact]
    public async Task The_program_says_so_when_its_folder_is_missing()
    {
        var program = Path.Combine(AppContext.BaseDirectory, "JigsawGarden.MakerServer.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { program, "--site", "/nonexistent/site", "--urls", "http://127.0.0.1:0" })
        {
            start.ArgumentList.Add(arg);
        }

        using var server = Process.Start(start)!;
        // Reading to the end comes before waiting: a process blocked on a full pipe would never
        // exit.
        var error = await server.StandardError.ReadToEndAsync();
        await server.WaitForExitAsync();

        Assert.Equal(1, server.ExitCode);
        Assert.Contains("/nonexistent/site", error, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_port_in_use_is_one_line_and_exit_1()
    {
        using var folder = new SiteFolder();
        using var taken = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        // The listener holds its port until the test ends, so the server cannot bind it.
        taken.Start();
        var port = ((System.Net.IPEndPoint)taken.LocalEndpoint).Port;
        var program = Path.Combine(AppContext.BaseDirectory, "JigsawGarden.MakerServer.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { program, "--site", folder.Root, "--urls", $"http://127.0.0.1:{port}" })
        {
            start.ArgumentList.Add(arg);
        }

        using var server = Process.Start(start)!;
        // Started but not awaited, so that both pipes are drained at once and neither can fill up
        // and block the server.
        var output = server.StandardOutput.ReadToEndAsync();
        var error = await server.StandardError.ReadToEndAsync();
        await server.WaitForExitAsync();

        Assert.Equal(1, server.ExitCode);
        Assert.Equal("", await output);
        // Dropping empty entries ignores the final line break; a stack trace would give more lines
        // and fail.
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("address already in use", line, StringComparison.Ordinal);
        Assert.Contains($"127.0.0.1:{port}", line, StringComparison.Ordinal);
    }

    private static async Task<string> ListeningAddress(StreamReader output)
    {
        // One limit of 30 s covers all the lines together; when it runs out, the read throws
        // OperationCanceledException.
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        while (await output.ReadLineAsync(timeout.Token) is { } line)
        {
            if (Listening().Match(line) is { Success: true } match)
            {
                return match.Groups[1].Value;
            }
        }

        throw new InvalidOperationException("the server ended without saying where it listens");
    }

    [GeneratedRegex(@"Now listening on: (http://127\.0\.0\.1:\d+)")]
    private static partial Regex Listening();
}
