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
}
