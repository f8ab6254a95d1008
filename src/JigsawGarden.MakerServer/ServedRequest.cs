using Microsoft.AspNetCore.Http;

namespace JigsawGarden.MakerServer;

/// <summary>One request as the site answered it: its path, the status and the bytes sent (status line, headers and body).</summary>
public sealed record ServedRequest(string Path, int Status, long Bytes)
{
    /// <summary>What <paramref name="context"/>'s answer cost on the wire, as an access log counts it.</summary>
    public static ServedRequest Of(string path, HttpContext context)
    {
        var response = context.Response;

        // "HTTP/1.1 200 OK" and its line end; the reason phrase is short enough to count as two words.
        long bytes = 17;
        foreach (var header in response.Headers)
        {
            foreach (var value in header.Value)
            {
                bytes += header.Key.Length + 2 + (value?.Length ?? 0) + 2;
            }
        }

        bytes += 2;
        if (!HttpMethods.IsHead(context.Request.Method) && response.StatusCode != StatusCodes.Status304NotModified)
        {
            bytes += response.ContentLength ?? 0;
        }

        return new ServedRequest(path, response.StatusCode, bytes);
    }
}
