using System.Collections;
using JigsawGarden.Platform.Net;
using JigsawGarden.Platform.Scenes;

namespace JigsawGarden.Ads;

/// <summary>
/// Finds out once whether the device is online, by asking the maker's server for its front page,
/// and says so on the bus with <see cref="ResultMessage"/>.
/// </summary>
public sealed class NetWorkCheck : Component
{
    /// <summary>The probe's one report: a bool, whether the device is online.</summary>
    public const string ResultMessage = "OnNetWorkCheck";

    private const long MaxPageBytes = 1024 * 1024;

    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(10);

    protected override void OnFirstFrame() => StartRoutine(Probe());

    private IEnumerator Probe()
    {
        var request = Engine.Http.GetText(Engine.MakerAddress(""), MaxPageBytes, Timeout, HttpCaching.Document);
        yield return request;
        var online = request.Error is null;
        Engine.Log.Line(online ? "yes net" : "no net");
        Engine.Bus.Send(ResultMessage, online, this);
    }
}
