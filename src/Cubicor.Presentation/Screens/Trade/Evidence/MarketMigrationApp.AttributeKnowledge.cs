/*
 * Turns a job's knowledge state, revealed traits and industry intel into the wording, colours and
 * ordered chips that describe it. KnownAttribute words a single attribute, and
 * WorkingEvidenceEntries reuses it for attributes that no revealed trait already represents.
 * Attribute evidence takes over the place of the public surface with the same RelatedAttribute;
 * whatever has no surface follows as an extra. The job itself is not changed, but the order of
 * extras is kept in appendedTagOrder, so repeated calls for one job build on earlier ones. Methods
 * that read configuration need a current session.
 */
using System.Runtime.CompilerServices;
using Cubicor.Core;
using Cubicor.Engine;

namespace Cubicor.Presentation;

// What the player knows of a job, as the texts, colours and evidence chips of the trade pages. Reads only.
public sealed partial class MarketMigrationApp
{
    public const string SuspectedHex = "#865C22";
    public static readonly Color Suspected = Hex(SuspectedHex);

    private const string ConfirmedPrefix = "已确认 · ";
    private const string SuspectedPrefix = "疑似 · ";
    private const int PublicSurfaceLimit = 4;

    // Per job, the order in which its extra chips first appeared, so a chip keeps its place across binds.
    private readonly ConditionalWeakTable<MarketJob, List<string>> appendedTagOrder = [];

    /// <summary>What the player knows of one attribute of the job, with its colour.</summary>
    public (string Text, Color Color) KnownAttribute(MarketJob job, string key)
    {
        ArgumentNullException.ThrowIfNull(job);
        var config = RunConfig;
        // An attribute with no knowledge entry counts as Unknown, so its real value is not shown
        // before it is suspected or confirmed.
        string state = job.Knowledge.GetValueOrDefault(key, KnowledgeState.Unknown);
        if (state == KnowledgeState.Unknown) return ("待调查", Muted);
        if (state == KnowledgeState.Confirmed)
        {
            int truth = job.Attributes.GetValueOrDefault(key);
            // A value equal to the neutral score is green; only one below it is red. With a
            // neutral score of 0, -1 is red and 0 is green.
            var colour = config.Number("BuyerPreferenceNeutralScore", 0) > truth ? Red : Green;
            return (ConfirmedPrefix + config.AttributeDescription(job, key, truth), colour);
        }
        // The suspected value may differ from the truth, so the wording comes from Suspicions and
        // the colour gives no hint of the real sign.
        return job.Suspicions.TryGetValue(key, out double suspected)
            ? (SuspectedPrefix + config.AttributeDescription(job, key, suspected), Suspected)
            : (SuspectedPrefix + "待核实", Suspected);
    }

    /// <summary>The known attribute without its "已确认 · " or "疑似 · " lead.</summary>
    public string AttributeTagText(MarketJob job, string key) =>
        KnownAttribute(job, key).Text.Replace(ConfirmedPrefix, "", StringComparison.Ordinal)
            .Replace(SuspectedPrefix, "", StringComparison.Ordinal);

    /// <summary>The display name of an attribute key; any other key as it is.</summary>
    public static string AttributeName(string key)
    {
        // AttributeKeys and AttributeNames are matched by index, so both must keep the same order.
        int index = Array.IndexOf(AttributeKeys, key);
        return index < 0 ? key : AttributeNames[index];
    }

    /// <summary>The job's first four distinct surface trait ids, in order.</summary>
    public static List<string> InitialPublicSurfaceIds(MarketJob job)
    {
        ArgumentNullException.ThrowIfNull(job);
        var ids = new List<string>(PublicSurfaceLimit);
        foreach (var id in job.SurfaceTraitIds)
        {
            if (ids.Count == PublicSurfaceLimit) break;
            if (!ids.Contains(id)) ids.Add(id);
        }
        return ids;
    }

    /// <summary>The job's evidence chips in display order: public surfaces (or what replaced them), then extras.</summary>
    public List<JobEvidenceEntry> WorkingEvidenceEntries(MarketJob job)
    {
        ArgumentNullException.ThrowIfNull(job);
        var config = RunConfig;
        var surfaces = InitialPublicSurfaceIds(job);
        // Parallel to surfaces: categories[i] is the attribute that surface i hints at.
        var categories = new string[surfaces.Count];
        for (int i = 0; i < surfaces.Count; i++)
            categories[i] = GameConfig.Text(config.FindOptional("SurfaceTraitConfig", "SurfaceTraitID", surfaces[i]), "RelatedAttribute");

        // Evidence that replaces a surface takes that surface's id, so the chip keeps its identity
        // when its content changes. If two surfaces share the attribute, the first one's id is
        // used.
        string Slot(string key)
        {
            int index = Array.IndexOf(categories, key);
            return index < 0 ? "ATTRIBUTE:" + key : "PUBLIC:" + surfaces[index];
        }

        var byCategory = new List<(string Key, JobEvidenceEntry Entry)>();
        var extras = new List<JobEvidenceEntry>();
        // A later trait on the same attribute replaces the earlier entry but keeps its position,
        // leaving one chip per attribute.
        void Store(string key, JobEvidenceEntry entry)
        {
            int at = byCategory.FindIndex(e => e.Key == key);
            if (at < 0) byCategory.Add((key, entry));
            else byCategory[at] = (key, entry);
        }

        var history = job.RevealRhythm?.History;
        foreach (var id in job.RevealedTraitIds.Distinct())
        {
            var row = config.FindOptional("TraitConfig", "TraitID", id);
            string name = GameConfig.Text(row, "TraitName");
            if (string.IsNullOrWhiteSpace(name)) continue;
            string key = GameConfig.Text(row, "RelatedAttribute");
            bool positive = GameConfig.Text(row, "TraitType") == "Positive";
            // Once the attribute is confirmed, a trait last observed before it is outdated and is
            // skipped; the loop over AttributeKeys then supplies the confirmed value. With the
            // trait at index 2 and the attribute at 5 the trait is dropped; if neither was
            // observed, both are -1 and it stays.
            if (history is { Count: > 0 } && job.Knowledge.GetValueOrDefault(key) == KnowledgeState.Confirmed
                && LastObservation(history, "T:" + id) < LastObservation(history, "A:" + key))
                continue;
            // Only traits tied to a known attribute key may take a surface's place; others become
            // extras under their own id.
            bool attribute = Array.IndexOf(AttributeKeys, key) >= 0;
            var entry = new JobEvidenceEntry(attribute ? Slot(key) : "TRAIT:" + id, name, positive ? Green : Red,
                positive ? JobEvidenceTone.Positive : JobEvidenceTone.Negative, revealed: true);
            if (attribute) Store(key, entry);
            else extras.Add(entry);
        }

        foreach (var key in AttributeKeys)
        {
            if (!job.Knowledge.TryGetValue(key, out var state) || state == KnowledgeState.Unknown) continue;
            // A trait chip that survived the check above takes precedence over the plain attribute
            // wording.
            if (byCategory.Exists(e => e.Key == key)) continue;
            var (_, colour) = KnownAttribute(job, key);
            var tone = state == KnowledgeState.Suspected ? JobEvidenceTone.Suspected
                : colour == Red ? JobEvidenceTone.Negative : JobEvidenceTone.Positive;
            Store(key, new JobEvidenceEntry(Slot(key), AttributeTagText(job, key), colour, tone, revealed: true));
        }

        var result = new List<JobEvidenceEntry>();
        var placed = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < surfaces.Count; i++)
        {
            int at = byCategory.FindIndex(e => e.Key == categories[i]);
            if (at >= 0)
            {
                // When two surfaces share an attribute, the first shows the evidence and the
                // second disappears, so the result can hold fewer chips than there were surfaces.
                // Marking the key as placed also keeps it out of the extras below.
                if (placed.Add(categories[i])) result.Add(byCategory[at].Entry);
                continue;
            }
            // The session is not null here, because RunConfig above would have thrown.
            result.Add(new JobEvidenceEntry("PUBLIC:" + surfaces[i], session!.SurfaceText(surfaces[i]), Ink,
                JobEvidenceTone.Initial, revealed: false));
        }
        foreach (var (key, entry) in byCategory)
            if (!placed.Contains(key)) extras.Add(entry);

        foreach (var id in job.RevealedIndustryIntelIds.Distinct())
        {
            var row = config.FindOptional("IndustryIntelConfig", "IntelID", id);
            if (string.IsNullOrWhiteSpace(GameConfig.Text(row, "IntelName"))) continue;
            bool negative = GameConfig.Text(row, "Direction") == "Negative";
            extras.Add(new JobEvidenceEntry("INTEL:" + id, GameConfig.Text(row, "IntelValue"), negative ? Red : Green,
                negative ? JobEvidenceTone.Negative : JobEvidenceTone.Positive, revealed: true));
        }

        // New ids go to the end and old ones are not removed, so an extra that vanishes and
        // returns gets its former place. If the remembered order is X, Y and this call yields Y,
        // Z, X, the chips come out as X, Y, Z.
        var order = appendedTagOrder.GetValue(job, _ => []);
        foreach (var extra in extras)
            if (!order.Contains(extra.Id)) order.Add(extra.Id);
        foreach (var id in order)
        {
            int at = extras.FindIndex(e => e.Id == id);
            if (at >= 0) result.Add(extras[at]);
        }
        return result;
    }

    private GameConfig RunConfig => session?.Config ?? throw new InvalidOperationException("还没有进行中的一局。");

    // The index of the last observation with that id; -1 (before everything) when there is none.
    private static int LastObservation(List<RhythmObservation> history, string id)
    {
        // Searches from the end, so a repeated observation counts at its latest position.
        for (int i = history.Count - 1; i >= 0; i--)
            if (history[i].Id == id) return i;
        return -1;
    }
}
