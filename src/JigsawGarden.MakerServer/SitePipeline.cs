using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.StaticFiles;
using Microsoft.Extensions.FileProviders;
using Microsoft.Extensions.FileProviders.Physical;
using Microsoft.Net.Http.Headers;

namespace JigsawGarden.MakerServer;

/// <summary>
/// How the site answers: GET and HEAD of the files in its folder with their content type, ETag and
/// Last-Modified (so a client or cache can ask "has it changed?"), and nothing else: no listing of
/// folders, no hidden files, no path outside the folder, no other method.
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

    /// <summary>Adds the site's request handling to <paramref name="app"/>, serving <paramref name="root"/>.</summary>
    public static void Configure(IApplicationBuilder app, string root)
    {
        // Dot files and hidden files (a half-written temporary, an editor's backup) are never served.
        var files = new PhysicalFileProvider(root, ExclusionFilters.Sensitive);
        var types = new FileExtensionContentTypeProvider();
        types.Mappings[".json"] = "application/json; charset=utf-8";
        types.Mappings[".txt"] = "text/plain; charset=utf-8";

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
        app.UseDefaultFiles(new DefaultFilesOptions { FileProvider = files, DefaultFileNames = ["index.html"] });
        app.UseStaticFiles(new StaticFileOptions
        {
            FileProvider = files,
            ContentTypeProvider = types,
            ServeUnknownFileTypes = false,

            // Documents change between releases of the site; caches keep them but ask again each time,
            // which the ETag makes cheap.
            OnPrepareResponse = static prepared => prepared.Context.Response.Headers[HeaderNames.CacheControl] = "no-cache",
        });
        app.Run(static context =>
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            return Task.CompletedTask;
        });
    }
}
