using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace JigsawGarden.MakerServer;

/// <summary>
/// How the site answers: GET and HEAD of the files in its folder with their content type, a content
/// ETag, Last-Modified and a cache lifetime fit for a CDN (<see cref="SiteFiles"/>), and nothing else:
/// no listing of folders, no hidden files, no path or link outside the folder, no other method.
/// </summary>
public static class SitePipeline
{
    /// <summary>The full path of the folder, which must exist.</summary>
    /// <exception cref="DirectoryNotFoundException">The folder does not exist.</exception>
    public static string CheckFolder(string folder)
    {
        var root = Path.GetFullPath(folder);
        return Directory.Exists(root)
            ? root
            : throw new DirectoryNotFoundException($"the site folder {root} does not exist; make it with the content tool");
    }

    /// <summary>
    /// Adds the site's request handling to <paramref name="app"/>, serving <paramref name="root"/>,
    /// looking at a file again at most every <paramref name="recheck"/> (see <see cref="SiteFiles"/>).
    /// </summary>
    public static void Configure(IApplicationBuilder app, string root, TimeSpan recheck = default)
    {
        var files = new SiteFiles(root, recheck);
        app.Use(static (context, next) =>
        {
            if (!HttpMethods.IsGet(context.Request.Method) && !HttpMethods.IsHead(context.Request.Method))
            {
                context.Response.StatusCode = StatusCodes.Status405MethodNotAllowed;
                context.Response.Headers.Allow = "GET, HEAD";
                return Task.CompletedTask;
            }

            context.Response.Headers.XContentTypeOptions = "nosniff";
            return RatedCreatives.Rewrite(context) ? next(context) : Task.CompletedTask;
        });
        app.Run(files.ServeAsync);
    }
}
