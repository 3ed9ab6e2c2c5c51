/*
 * Parses the live analytics file as one JSON object per line, so a cut line throws rather than
 * being skipped; a missing file gives an empty list, and rotated files are not read.
 */
using System.Text.Json;

namespace Game.Tests.Ads;

/// <summary>Reads back the analytics sink's file: one (event, parameter, value) per line written.</summary>
public static class AnalyticsLog
{
    public static List<(string Event, string Param, int Value)> Events()
    {
        var list = new List<(string, string, int)>();
        if (!File.Exists(AnalyticsSink.FilePath)) return list;
        foreach (var line in File.ReadAllLines(AnalyticsSink.FilePath))
        {
            using var doc = JsonDocument.Parse(line);
            // Single throws unless the event has exactly one parameter.
            var p = doc.RootElement.GetProperty("params").EnumerateObject().Single();
            list.Add((doc.RootElement.GetProperty("event").GetString()!, p.Name, p.Value.GetInt32()));
        }
        return list;
    }
}
