namespace Cubicor.Platform;

/// <summary>
/// The native start-up gate: whether play is permitted at this moment, and the account the native login verified.
/// The side behind it is process-wide (<see cref="Install"/>); a test may refuse play for its own flow only (<see cref="Override"/>).
/// </summary>
public static class NativeStartupHandoff
{
    private static INativeStartupSide installed = new DesktopStartupSide();
    private static readonly AsyncLocal<INativeStartupSide?> Local = new();

    /// <summary>The side the calls reach now: this flow's override, else the installed one.</summary>
    public static INativeStartupSide Side => Local.Value ?? Volatile.Read(ref installed);

    /// <summary>Sets the process-wide native side (the desktop program does, once, before the game starts).</summary>
    public static void Install(INativeStartupSide side)
    {
        ArgumentNullException.ThrowIfNull(side);
        Volatile.Write(ref installed, side);
    }

    /// <summary>Uses <paramref name="side"/> in this flow (and the work it starts) until the result is disposed.</summary>
    public static IDisposable Override(INativeStartupSide side)
    {
        ArgumentNullException.ThrowIfNull(side);
        var previous = Local.Value;
        Local.Value = side;
        return new Restore(previous);
    }

    /// <summary>Whether the native gate lets the player play now; any failure of the native side is a refusal.</summary>
    public static bool CanPlay()
    {
        try
        {
            return Side.IsPlayAllowed();
        }
        catch (Exception)
        {
            return false;
        }
    }

    /// <summary>The store account the native start-up verified.</summary>
    /// <exception cref="InvalidOperationException">"原生启动登录未完成" when the answer is empty; native errors pass unchanged.</exception>
    public static string RequireAccount(string privacyVersion)
    {
        string? account = Side.VerifiedAccount(privacyVersion ?? "");
        return string.IsNullOrEmpty(account) ? throw new InvalidOperationException("原生启动登录未完成") : account;
    }

    private sealed class Restore(INativeStartupSide? previous) : IDisposable
    {
        private bool done;

        public void Dispose()
        {
            if (done) return;
            done = true;
            Local.Value = previous;
        }
    }
}
