using System.Text.Json;

namespace JigsawGarden.ContentTool.Site;

/// <summary>
/// The ad configuration document the game's ad manager downloads. The weights share a draw from 1 to
/// 99 between the routes; they add up to 99 so that every draw lands on a route. Raise "update"
/// whenever a value changes, or devices keep the copy they stored.
/// </summary>
internal static class AdConfiguration
{
    public const string Version = "2026.12.1";

    public static void Write(Utf8JsonWriter json)
    {
        json.WriteStartObject();
        json.WriteString("update", Version);
        json.WriteStartObject("interstitial");

        // Mostly still pictures; now and then the short video, which a child can close as soon as the
        // close button shows.
        json.WriteNumber("admob", 80);
        json.WriteNumber("saVideo", 0);
        json.WriteNumber("saIntertitial", 0);
        json.WriteNumber("UnityIntertitial", 19);
        json.WriteNumber("UnityVideo", 0);
        json.WriteEndObject();
        json.WriteStartObject("banners");
        json.WriteBoolean("admobBanner", true);
        json.WriteBoolean("saBanner", false);
        json.WriteEndObject();
        json.WriteEndObject();
    }
}
