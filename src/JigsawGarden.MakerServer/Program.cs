using JigsawGarden.MakerServer;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

// The maker's web server on its own: `dotnet run --project src/JigsawGarden.MakerServer -- --urls
// http://127.0.0.1:8080`. "--site DIR" serves another folder than the one next to the program.
var siteIndex = Array.IndexOf(args, "--site");
var folder = siteIndex >= 0 && siteIndex + 1 < args.Length ? args[siteIndex + 1] : MakerSite.DefaultFolder;
string root;
try
{
    root = SitePipeline.CheckFolder(folder);
}
catch (DirectoryNotFoundException e)
{
    Console.Error.WriteLine($"error: {e.Message}");
    return 1;
}

var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = args, ContentRootPath = root });

// A line per request is noise at any volume worth serving; start, stop and trouble still show. A
// start that fails is said once below, not also as the host's own report with its stack.
builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
builder.Logging.AddFilter("Microsoft.Extensions.Hosting", LogLevel.None);
var app = builder.Build();
// Serving thousands of requests a second, a file is looked at once a second, not for every request.
SitePipeline.Configure(app, root, TimeSpan.FromSeconds(1));
try
{
    await app.StartAsync();
}
catch (IOException e)
{
    // Kestrel's word for a taken port ("address already in use") names the address already.
    Console.Error.WriteLine($"error: the maker's server cannot listen: {e.Message}");
    return 1;
}

Console.Out.WriteLine($"serving {root}");
await app.WaitForShutdownAsync();
return 0;
