namespace Cubicor.Platform;

/// <summary>The game's page on the store, where players leave a review.</summary>
public static class TapReviewLink
{
    public const string StoreWebHost = "https://www.taptap.cn";
    public const string MissingIdMessage = "游戏评价入口等待配置 TapTap 游戏 ID。";

    /// <exception cref="InvalidOperationException">The id is blank, longer than 20, not all ASCII digits, or all zeros.</exception>
    public static string GameUrl(string id)
    {
        if (string.IsNullOrWhiteSpace(id) || id.Length > 20 || !id.All(char.IsAsciiDigit) || id.All(c => c == '0'))
            throw new InvalidOperationException(MissingIdMessage);
        return StoreWebHost + "/app/" + id;
    }

    /// <summary>
    /// Opens the game's store page through <paramref name="openUrl"/> (the engine's checked URL opener). The store
    /// SDK's in-app review dialog exists only on the phone, so the desktop always opens the page.
    /// </summary>
    public static bool Open(string tapGameId, Func<string, bool> openUrl)
    {
        ArgumentNullException.ThrowIfNull(openUrl);
        return openUrl(GameUrl(tapGameId));
    }
}
