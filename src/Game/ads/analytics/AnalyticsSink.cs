using System.Globalization;
using System.Text;

namespace Game;

/// <summary>
/// Our analytics service: every custom event becomes one JSON line appended to "analytics.jsonl" in the
/// user's data directory. Delivery never disturbs play: a failed write is logged once and dropped.
/// </summary>
public static class AnalyticsSink
{
    public const string FileName = "analytics.jsonl";

    public static string FilePath => Path.Combine(AdsDataDirectory.Path, FileName);

    /// <summary>Sends one custom event with integer parameters.</summary>
    public static void CustomEvent(string eventName, string parameter, int value)
    {
        var sb = new StringBuilder(128);
        sb.Append("{\"time\":\"").Append(DateTime.UtcNow.ToString("o", CultureInfo.InvariantCulture)).Append("\",\"event\":");
        AppendJsonString(sb, eventName);
        sb.Append(",\"params\":{");
        AppendJsonString(sb, parameter);
        sb.Append(':').Append(value.ToString(CultureInfo.InvariantCulture)).Append("}}\n");
        try
        {
            string path = FilePath;
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.AppendAllText(path, sb.ToString(), Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (GameSession.Current.Ads.AnalyticsWarned) return;
            GameSession.Current.Ads.AnalyticsWarned = true;
            Log.Warning($"Analytics events are not being saved ({FilePath}): {e.Message}");
        }
    }

    private static void AppendJsonString(StringBuilder sb, string s)
    {
        sb.Append('"');
        foreach (char c in s)
        {
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default:
                    if (c < 0x20) sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else sb.Append(c);
                    break;
            }
        }
        sb.Append('"');
    }
}
