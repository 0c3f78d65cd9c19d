
namespace Cubicor.Core;

/// <summary>One planned fact of a reveal plan.</summary>
public sealed class RhythmFact
{
    public string Id;
    public string Attribute;
    public string Tier;
    public double Up;
    public double Down;

    /// <summary>The row lookup valuation keeps for this fact; never saved.</summary>
    internal RhythmFactSource? Source;

    /// <summary>The job's trait list <see cref="Source"/> was found in: a trait fact's row is the first of them with its id.</summary>
    internal List<ConfigRow>? SourceTraits;

    public RhythmFact()
        : this("", "", null, null)
    {
    }

    /// <summary>An ORDINARY fact with its id, attribute and row lookup: a plan makes many, each field is set once.</summary>
    internal RhythmFact(string id, string attribute, RhythmFactSource? source, List<ConfigRow>? sourceTraits)
    {
        Id = id;
        Attribute = attribute;
        Tier = RhythmFactIds.Ordinary;
        Source = source;
        SourceTraits = sourceTraits;
    }
}

/// <summary>One fact revealed by a rhythm task, with the estimate midpoint around it.</summary>
public sealed class RhythmObservation
{
    public string Id = "";
    public string Tier = "";
    public double Before;
    public double After;
}

/// <summary>A job's reveal plan: what work will uncover, in order, and how far value may bend.</summary>
public sealed class RevealRhythmState
{
    public string Profile = "";
    public List<RhythmFact> Facts = [];

    /// <summary>Made on first use, as is <see cref="History"/>: most plans are dropped with their job before any work.</summary>
    public List<string> Completed { get => field ??= []; set; }

    public List<RhythmObservation> History { get => field ??= []; set; }

    public double MinRatio;
    public double MaxRatio;
    public double MinStrength;
    public bool FirstWeekDownsideProtected;
    public bool EarlyEvidencePricing;
    public bool AdditiveValuation;
    public double? AttributeValuationScale;
}
