/*
 * Captures both runs as JSON and walks the two trees together, depth first, until a leaf differs.
 * The result is the path with both values, for example ".Values.Day: 3 != 4", or "none" when the
 * trees match.
 */
using System.Text.Json.Nodes;

namespace Cubicor.Core.Tests.Session.Snapshot;

/// <summary>Where two runs' snapshots first differ, for assertion messages.</summary>
internal static class SnapshotDiff
{
    public static string First(MarketSession expected, MarketSession actual) =>
        Difference(SessionSnapshotJson.Write(expected.CaptureSnapshot()), SessionSnapshotJson.Write(actual.CaptureSnapshot()), "") ?? "none";

    private static string? Difference(JsonNode? a, JsonNode? b, string path)
    {
        if (a is JsonObject x && b is JsonObject y)
        {
            // The union also visits keys found on one side only; the other side then reads as
            // null.
            foreach (var key in x.Select(e => e.Key).Union(y.Select(e => e.Key)))
            {
                if (Difference(x[key], y[key], path + "." + key) is { } found)
                {
                    return found;
                }
            }

            return null;
        }

        // Arrays of unequal length fall through and are reported whole, since their items cannot
        // be paired.
        if (a is JsonArray p && b is JsonArray q && p.Count == q.Count)
        {
            for (var i = 0; i < p.Count; i++)
            {
                if (Difference(p[i], q[i], path + "[" + i + "]") is { } found)
                {
                    return found;
                }
            }

            return null;
        }

        var left = a?.ToJsonString() ?? "null";
        var right = b?.ToJsonString() ?? "null";
        return left == right ? null : path + ": " + left + " != " + right;
    }
}
