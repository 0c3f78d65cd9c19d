using System.Runtime.CompilerServices;

namespace Cubicor.Core;

/// <summary>Room for the views of a job's traits, looked up once for both bounds of its true value.</summary>
[InlineArray(Capacity)]
internal struct JobTraitViews
{
    public const int Capacity = 8;

    private TraitView view;

    /// <summary>The views of the job's traits in their order, in the room given when they fit there.</summary>
    public static ReadOnlySpan<TraitView> Of(GameConfig config, MarketJob job, Span<TraitView> room)
    {
        var traits = job.Traits;
        var views = traits.Count <= room.Length ? room[..traits.Count] : new TraitView[traits.Count];
        for (var i = 0; i < views.Length; i++)
        {
            views[i] = TraitView.Of(config, traits[i]);
        }

        return views;
    }
}
