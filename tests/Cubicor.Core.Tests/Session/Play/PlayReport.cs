namespace Cubicor.Core.Tests.Session.Play;

/// <summary>What one scripted run did.</summary>
internal sealed class PlayReport
{
    public int Seed { get; init; }

    public List<TradeRecord> Trades { get; } = [];

    public int Actions { get; set; }

    public int RefusedProbes { get; set; }

    public bool RentFailure { get; set; }

    /// <summary>Why the run stopped: "days", "rent", "broke" (nothing affordable and no refresh) or "stuck".</summary>
    public string EndedBy { get; set; } = "";

    public int FinalMoney { get; set; }

    public int FinalDay { get; set; }

    /// <summary>How each finished run of a career ended (its end reason), in order.</summary>
    public List<string> RunEnds { get; } = [];

    /// <summary>The legacy buff each restart chose.</summary>
    public List<string> RestartBuffs { get; } = [];

    /// <summary>The last action refused, for the message of a run that got stuck.</summary>
    public string LastRefused { get; set; } = "";

    public int Rescues { get; set; }

    public int RentWaivers { get; set; }

    /// <summary>How often each action succeeded, by name.</summary>
    public Dictionary<string, int> Done { get; } = new(StringComparer.Ordinal);

    /// <summary>Every achievement announced over the career, in order.</summary>
    public List<string> Achievements { get; } = [];
}
