using System.Globalization;
using System.Text;

namespace Game;

/// <summary>
/// Our analytics service: every custom event becomes one JSON line appended to "analytics.jsonl" in the
/// user's data directory. Delivery never disturbs play: a failed write is logged once and dropped.
/// The file is bounded: past <see cref="MaxFileBytes"/> it becomes "analytics.1.jsonl" (the older ones
/// move up by one) and only <see cref="KeptOldFiles"/> old files are kept, so years of play cannot
/// fill the disk.
/// </summary>
public static class AnalyticsSink
{
    public const string FileName = "analytics.jsonl";
    public const int MaxFileBytes = 1024 * 1024;
    public const int KeptOldFiles = 3;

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
            Append(FilePath, Encoding.UTF8.GetBytes(sb.ToString()));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (GameSession.Current.Ads.AnalyticsWarned) return;
            GameSession.Current.Ads.AnalyticsWarned = true;
            Log.Warning($"Analytics events are not being saved ({FilePath}): {e.Message}");
        }
    }

    /// <summary>Name of the n-th old file ("analytics.1.jsonl" is the newest of them).</summary>
    public static string OldFilePath(int n) =>
        Path.Combine(AdsDataDirectory.Path, Path.GetFileNameWithoutExtension(FileName) + "." + n.ToString(CultureInfo.InvariantCulture) + Path.GetExtension(FileName));

    // The storage's append removes a link or a pipe at the path and starts a plain file there.
    private static void Append(string path, byte[] line)
    {
        var files = Storage.Files;
        var stamp = files.Stamp(path);
        if (stamp.Exists && stamp.Length > 0 && stamp.Length + line.Length > MaxFileBytes) Rotate(files, path);
        files.Append(path, line);
    }

    private static void Rotate(IFileStorage files, string path)
    {
        files.Delete(OldFilePath(KeptOldFiles));
        for (int n = KeptOldFiles - 1; n >= 1; n--)
            if (files.Stamp(OldFilePath(n)).Exists) files.Move(OldFilePath(n), OldFilePath(n + 1));
        files.Move(path, OldFilePath(1));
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
