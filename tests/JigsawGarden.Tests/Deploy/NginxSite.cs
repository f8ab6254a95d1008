/*
 * Publishes the site into a temporary folder, adapts the repository's nginx configuration to a
 * free loopback port and runs nginx on it until Dispose. The constructor does all of this in
 * order: the folder and site first, then the configuration, then the process, and it returns once
 * the port accepts connections. If nginx cannot run here it stops early, leaving SkipReason set
 * and Repository and BaseAddress at their defaults, so callers must look at SkipReason before
 * using anything else. Publish may be called again while nginx serves, and Requests reads what it
 * has logged so far.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace JigsawGarden.Tests.Deploy;

/// <summary>
/// nginx on 127.0.0.1 with the repository's site configuration, serving a copy of the repository's
/// site made by its publish script, with an access log of path, status and bytes sent. Without
/// nginx (or off Linux) <see cref="SkipReason"/> says why and nothing is started.
/// </summary>
public sealed class NginxSite : IDisposable
{
    /// <summary>
    /// Tried in this order, and the first that exists is used; the PATH is not searched.
    /// </summary>
    private static readonly string[] Programs = ["/usr/sbin/nginx", "/usr/local/sbin/nginx", "/usr/local/nginx/sbin/nginx"];

    private readonly string folder = Path.Combine(Path.GetTempPath(), "jigsaw-garden-nginx-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Stays null when the tests are to be skipped, which Dispose allows for.
    /// </summary>
    private readonly Process? nginx;

    public NginxSite()
    {
        var program = Programs.FirstOrDefault(File.Exists);
        if (!OperatingSystem.IsLinux() || program is null)
        {
            SkipReason = "nginx is not installed (apt-get install nginx-light)";
            return;
        }

        Repository = FindRepository();
        // nginx opens its logs at start but does not create their folder. This call also creates
        // the parent folder that the two configuration files are written to.
        Directory.CreateDirectory(Path.Combine(folder, "logs"));
        Publish();
        var port = FreePort();
        BaseAddress = new Uri($"http://127.0.0.1:{port}/");
        var site = File.ReadAllText(Path.Combine(Repository, "deploy", "nginx", "jigsaw-garden.conf"));
        // The two lines that tie the configuration to a real server are swapped for the test's
        // port and folder; the rest is tested as it stands in the repository.
        site = Replace(site, "listen 80;", $"listen 127.0.0.1:{port};");
        site = Replace(site, "root /srv/jigsaw-garden/site;", $"root {SiteFolder};");
        File.WriteAllText(Path.Combine(folder, "site.conf"), site);
        // With the daemon and master process off, nginx stays the one process started here, so
        // HasExited and Kill act on the server itself. Pid file, logs and temporary paths lie in
        // the test's folder, so no system folder has to be writable. The log format must keep its
        // three fields parted by single spaces, because Requests splits on them: "/ads/config.json
        // 200 512" becomes path, 200 and 512. In this raw string only doubled braces are filled
        // in; single ones belong to nginx.
        File.WriteAllText(Path.Combine(folder, "nginx.conf"), $$"""
            daemon off;
            master_process off;
            pid {{folder}}/nginx.pid;
            error_log {{folder}}/logs/error.log warn;
            events { worker_connections 256; }
            http {
                include /etc/nginx/mime.types;
                default_type application/octet-stream;
                log_format counted '$request_uri $status $bytes_sent';
                access_log {{AccessLog}} counted;
                client_body_temp_path {{folder}}/body;
                proxy_temp_path {{folder}}/proxy;
                fastcgi_temp_path {{folder}}/fastcgi;
                uwsgi_temp_path {{folder}}/uwsgi;
                scgi_temp_path {{folder}}/scgi;
                include {{folder}}/site.conf;
            }
            """);
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
        // -p makes the test's folder the base for relative paths, and -c names the configuration
        // to use in place of the installed one.
        foreach (var arg in new[] { "-p", folder, "-c", Path.Combine(folder, "nginx.conf") })
        {
            start.ArgumentList.Add(arg);
        }

        nginx = Process.Start(start)!;
        WaitUntilListening(port);
    }

    public string? SkipReason { get; }

    public string Repository { get; } = "";

    public Uri BaseAddress { get; } = new("http://127.0.0.1/");

    public string SiteFolder => Path.Combine(folder, "site");

    public string AccessLog => Path.Combine(folder, "logs", "access.log");

    /// <summary>The access log's lines so far: path (with the query), status, bytes sent.</summary>
    public IReadOnlyList<(string Path, int Status, long Bytes)> Requests() =>
        [.. File.ReadAllLines(AccessLog).Select(l => l.Split(' ')).Select(p => (p[0], int.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture), long.Parse(p[2], System.Globalization.CultureInfo.InvariantCulture)))];

    /// <summary>Copies the repository's site into the served folder with the publish script, as a deploy does.</summary>
    public void Publish()
    {
        var script = new ProcessStartInfo("bash") { RedirectStandardError = true };
        // The script gets the source folder, then the target. Passed as separate arguments, paths
        // with spaces need no quoting.
        foreach (var arg in new[] { Path.Combine(Repository, "deploy", "publish-site.sh"), Path.Combine(Repository, "src", "JigsawGarden.MakerServer", "Site"), SiteFolder })
        {
            script.ArgumentList.Add(arg);
        }

        using var publish = Process.Start(script)!;
        // Read to its end before waiting: a script that filled the pipe would otherwise block and
        // never exit.
        var error = publish.StandardError.ReadToEnd();
        publish.WaitForExit();
        Assert.True(publish.ExitCode == 0, "publish-site.sh failed: " + error);
    }

    public void Dispose()
    {
        if (nginx is not null)
        {
            if (!nginx.HasExited)
            {
                nginx.Kill();
            }

            // Kill only asks for the end; waiting for it makes sure nginx no longer writes into
            // the folder deleted next.
            nginx.WaitForExit();
            nginx.Dispose();
        }

        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder must not hide the test's own result.
        }
    }

    /// <summary>
    /// Tries to connect up to 100 times with 50 ms between refusals, so it gives up after about
    /// five seconds.
    /// </summary>
    private void WaitUntilListening(int port)
    {
        for (var tries = 0; tries < 100; tries++)
        {
            Assert.False(nginx!.HasExited, "nginx ended: " + nginx.StandardError.ReadToEnd());
            try
            {
                using var probe = new TcpClient();
                probe.Connect(IPAddress.Loopback, port);
                return;
            }
            catch (SocketException)
            {
                Thread.Sleep(50);
            }
        }

        Assert.Fail("nginx did not start listening");
    }

    /// <summary>
    /// Fails the test when the expected text is missing. A plain replace would change nothing then,
    /// and nginx would start with the repository's own port or folder.
    /// </summary>
    private static string Replace(string text, string what, string with)
    {
        Assert.Contains(what, text, StringComparison.Ordinal);
        return text.Replace(what, with, StringComparison.Ordinal);
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose a free port. The listener is stopped again so that nginx
        // can bind it.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    private static string FindRepository()
    {
        // Climbs from the folder of the test binaries to the nearest one holding the solution
        // file; above the root Parent is null, which ends the loop.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "JigsawGarden.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("the tests do not run inside the repository");
    }
}
