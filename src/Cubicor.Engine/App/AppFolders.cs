namespace Cubicor.Engine;

public static class AppFolders
{
    /// <summary>
    /// The per-user folder for saves and preferences when none is given on the command line
    /// (~/.local/share/Cubicor on Linux, %LOCALAPPDATA%\Cubicor on Windows). Not created here.
    /// </summary>
    public static string DefaultPersistentDataFolder(string appName = "Cubicor")
    {
        ArgumentException.ThrowIfNullOrEmpty(appName);
        SafePath.Validate(appName, nameof(appName));
        if (appName.Contains('/')) throw new ArgumentException($"应用名不能含目录：{appName}", nameof(appName));
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(root))
            throw new InvalidOperationException("无法确定当前用户的本地数据目录，请用 --data-dir 指定存档目录。");
        return Path.Combine(root, appName);
    }
}
