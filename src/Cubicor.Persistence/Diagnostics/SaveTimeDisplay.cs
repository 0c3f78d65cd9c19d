using System.Globalization;

namespace Cubicor.Persistence;

/// <summary>A save's stored UTC time shown in local time.</summary>
public static class SaveTimeDisplay
{
    public const string Unknown = "未知时间";

    /// <summary>"yyyy-MM-dd HH:mm:ss zzz" in <paramref name="zone"/> (the device's zone when null), or "未知时间".</summary>
    public static string Local(string? iso, TimeZoneInfo? zone)
    {
        if (!DateTimeOffset.TryParse(iso, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var time))
        {
            return Unknown;
        }

        var local = TimeZoneInfo.ConvertTime(time, zone ?? TimeZoneInfo.Local);
        return local.ToString("yyyy-MM-dd HH:mm:ss zzz", CultureInfo.InvariantCulture);
    }
}
