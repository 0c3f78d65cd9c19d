/*
 * Turns a live MarketSession into a SessionSnapshot and back. CaptureSnapshot lets each entry of
 * SnapshotFields write its value, then gives the jobs pool ids, and CopyOf cuts the result loose
 * through JSON text. RestoreSnapshot checks the schema, copies the save, constructs a session from
 * the initial seed and lets Restore fill it. There the order matters: fields and job references
 * come first, then values rebuilt from them, then ValidateRestoredState, and last the upgrades
 * that rely on data that has passed the check.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Cubicor.Core;

// Saving and restoring a run. A snapshot is a deep copy; a restore builds a new session,
// upgrades what older saves lack and refuses a save it cannot continue.
public sealed partial class MarketSession
{
    /// <summary>
    /// Restoring demands exactly this number, so raising it refuses all saves with a lower one; a
    /// field that a save may lack goes into OptionalSnapshotKeys instead.
    /// </summary>
    public const int SnapshotSchema = 1;

    /// <summary>
    /// Fields that make sense only together. A save may lack a whole group, as these keys are
    /// optional too, but one with BeginnerEnrolled and without the other two has 1 of 3 keys and is
    /// refused with the group's message.
    /// </summary>
    private static readonly (string Message, string[] Keys)[] SnapshotFieldGroups =
    [
        ("新手流程进度字段不完整", ["BeginnerEnrolled", "BeginnerCompletedTrades", "BeginnerPaidPurchases"]),
        ("首次成交广告机会字段不完整", ["BeginnerFirstSaleAdHandled", "BeginnerFirstSaleAdPending"]),
        ("市场刷新进度字段不完整", ["marketRefreshScopeDay", "marketPaidRefreshCount", "marketAdRefreshCount"]),
        ("市场刷新优惠字段不完整", ["marketRefreshDiscountLevel", "marketRefreshDiscountUsed"]),
    ];

    /// <summary>Keys older saves may lack; the restore keeps the fresh value or rebuilds it.</summary>
    private static readonly HashSet<string> OptionalSnapshotKeys = new(StringComparer.Ordinal)
    {
        "BeginnerEnrolled", "BeginnerCompletedTrades", "BeginnerPaidPurchases",
        "BeginnerFirstSaleAdHandled", "BeginnerFirstSaleAdPending",
        "marketRefreshScopeDay", "marketPaidRefreshCount", "marketAdRefreshCount",
        "marketRefreshDiscountLevel", "marketRefreshDiscountUsed",
        "FirstFreeEnergyClaimed", "FirstFreeAdPackagingClaimed",
        "energyAdClaimDay", "energyCapacityBonus",
        "MarketRescuePromptToken", "CareerEndReason",
        "creditCalculationVersion", "marketCareerLastSeen", "PackagingRefreshCount",
        "specialMarketCredit", "specialMarketRounds", "specialMarketEmptyRounds", "specialMarketPreviousJobs",
    };

    /// <summary>A complete, independent copy of the run; the two app-shell values are stored as given.</summary>
    public SessionSnapshot CaptureSnapshot(string pendingPopup = "", bool detailOpen = false)
    {
        ArgumentNullException.ThrowIfNull(pendingPopup);
        var snapshot = new SessionSnapshot
        {
            Schema = SnapshotSchema,
            InitialSeed = InitialSeed,
            RandomState = Rng.Seed,
            PendingPopup = pendingPopup,
            DetailOpen = detailOpen,
        };
        foreach (var field in SnapshotFields)
        {
            snapshot.Values[field.Key] = field.Write(this);
        }

        // Ids follow the first reference, so equal runs always give equal text.
        var names = new Dictionary<MarketJob, string>(ReferenceEqualityComparer.Instance);
        // Gives a job its pool id on first sight and the same id after that. With A and B on the
        // market, B selected and C owned, the pool gets job-0, job-1 and job-2, SelectedId is
        // job-1 and OwnedId is job-2. Jobs are told apart by reference, so two with equal contents
        // keep separate entries.
        string? Name(MarketJob? job)
        {
            if (job is null)
            {
                return null;
            }

            if (!names.TryGetValue(job, out var id))
            {
                id = "job-" + names.Count.ToString(CultureInfo.InvariantCulture);
                names[job] = id;
                snapshot.JobPool[id] = job;
            }

            return id;
        }

        snapshot.MarketIds = [.. jobs.Select(job => Name(job)!)];
        snapshot.SelectedId = Name(SelectedJob);
        snapshot.OwnedId = Name(OwnedJob);
        snapshot.FeaturedId = Name(FeaturedAdJob);
        // Until here the pool holds the session's live jobs; the copy keeps later play from
        // changing the snapshot.
        return CopyOf(snapshot);
    }

    /// <summary>
    /// A new session continuing the saved run. A save that cannot be used raises an
    /// invalid-operation error; the snapshot given is never changed or shared.
    /// </summary>
    public static MarketSession RestoreSnapshot(
        GameConfig config,
        SessionSnapshot saved,
        bool achievements = false,
        bool platformAchievements = false)
    {
        ArgumentNullException.ThrowIfNull(config);
        if (saved is null || saved.Schema != SnapshotSchema)
        {
            throw new InvalidOperationException("存档版本不兼容");
        }

        // Restore puts jobs from the snapshot straight into the session and upgrades them in
        // place, so it must work on a private copy.
        var copy = CopyOf(saved);
        var session = new MarketSession(config, copy.InitialSeed, achievements, platformAchievements);
        session.Restore(copy);
        return session;
    }

    /// <summary>Writes the snapshot to JSON text and reads it back strictly, so the copy shares nothing.</summary>
    private static SessionSnapshot CopyOf(SessionSnapshot snapshot)
    {
        // The JSON a snapshot holds is checked where it will stand in the saved text, before
        // anything copies or writes it: the root holds the values and the pool, the pool its jobs.
        SnapshotJsonText.Check(snapshot.Values, depth: 1);
        foreach (var job in snapshot.JobPool?.Values ?? Enumerable.Empty<MarketJob>())
        {
            if (job is null)
            {
                continue;
            }

            // Depth counts the levels above: root, pool and job make 3 for a template, and the
            // traits array adds one more.
            SnapshotJsonText.Check(job.Template?.ToJson(), depth: 3);
            foreach (var trait in job.Traits ?? [])
            {
                SnapshotJsonText.Check(trait?.ToJson(), depth: 4);
            }
        }

        return SessionSnapshotJson.Read(SessionSnapshotJson.Write(snapshot).ToJsonString());
    }

    private void Restore(SessionSnapshot saved)
    {
        var values = saved.Values;
        foreach (var (message, keys) in SnapshotFieldGroups)
        {
            var present = keys.Count(values.ContainsKey);
            if (present > 0 && present < keys.Length)
            {
                throw new InvalidOperationException(message);
            }
        }

        foreach (var field in SnapshotFields)
        {
            RestoreField(field, values);
        }

        RestoreJobReferences(saved);
        if (!values.ContainsKey("PackagingRefreshCount"))
        {
            // Summed as long, with null jobs and negative counts taken as 0, because the pool has
            // not been validated yet. Counts of 2, -1 and 3 give 5, and a sum too large for int
            // stops at int.MaxValue.
            var total = saved.JobPool.Values.Sum(job => job is null ? 0 : (long)Math.Max(0, job.PackagingRefreshCount));
            PackagingRefreshCount = (int)Math.Min(int.MaxValue, total);
        }

        if (!values.ContainsKey("marketCareerLastSeen"))
        {
            SeedLegacyMarketCareerMemory();
        }

        ValidateMarketCareerMemory();
        // The constructor only got InitialSeed; this puts the generator at the state it had when
        // the run was captured.
        Rng.RestoreState(saved.RandomState);
        MigrateConfirmedPackaging(!values.ContainsKey("creditCalculationVersion"));
        // Must follow the migration, since it accepts only creditCalculationVersion 2, and precede
        // the loop below, which takes the pool's jobs to be non-null.
        ValidateRestoredState(saved);

        ExpireUnclaimedBeginnerOffer();
        if (FeaturedAdJob is { BeginnerSponsored: true, AdAccessUnlocked: false } sponsored)
        {
            BeginnerProgression.SetSponsoredBaseValue(Config, sponsored);
        }

        // Walks the pool rather than the market list, so selected, owned and featured jobs are
        // covered too, and a job in several of those roles is upgraded once.
        foreach (var job in saved.JobPool.Values)
        {
            BeginnerProgression.UpgradeUpperLimit(Config, job);
            RevealRhythm.NormalizePendingAttributes(Config, job);
        }

        UpgradePackagingQuotes();
        ResolveStageWorkBoundary();
        UpgradeAchievementProgress(values);
    }

    private void RestoreField(SessionField field, JsonObject values)
    {
        var key = field.Key;
        // A key saved with null counts as present: it goes on to the type checks and not to the
        // optional branch.
        if (!values.TryGetPropertyValue(key, out var node))
        {
            // Absent optional keys keep the value of the bare restore constructor.
            if (!OptionalSnapshotKeys.Contains(key) && !IsNewAchievementField(key))
            {
                throw new InvalidOperationException("存档字段缺失：" + key);
            }

            return;
        }

        switch (key)
        {
            case "marketRefreshDiscountLevel" or "marketRefreshDiscountUsed" when !IsJsonInteger(node):
                throw new InvalidOperationException("市场刷新优惠字段无效：" + key);
            case "FirstFreeEnergyClaimed" when !IsJsonBool(node):
                throw new InvalidOperationException("首次免费精力补给字段无效");
            case "FirstFreeAdPackagingClaimed" when !IsJsonBool(node):
                throw new InvalidOperationException("首次免费包装卡字段无效");
            case "marketRefreshScopeDay" or "marketPaidRefreshCount" or "marketAdRefreshCount" when !IsJsonInteger(node):
                throw new InvalidOperationException("市场刷新进度字段无效：" + key);
            case "energyAdClaimDay" when !IsJsonInteger(node):
                throw new InvalidOperationException("每日精力广告领取日期无效");
        }

        field.Read(this, node);
    }

    private void RestoreJobReferences(SessionSnapshot saved)
    {
        // Returns the pool object itself, so a job that was both selected and on the market is one
        // object again. A null id means no job; an id missing from the pool is an error.
        MarketJob? Resolve(string? id) =>
            id is null
                ? null
                : saved.JobPool.TryGetValue(id, out var job)
                    ? job
                    : throw new InvalidOperationException("存档岗位引用缺失");

        jobs.Clear();
        foreach (var id in saved.MarketIds)
        {
            jobs.Add(Resolve(id ?? throw new InvalidOperationException("存档岗位引用缺失"))!);
        }

        SelectedJob = Resolve(saved.SelectedId);
        OwnedJob = Resolve(saved.OwnedId);
        FeaturedAdJob = Resolve(saved.FeaturedId);
    }

    /// <summary>Rebuilds the achievement progress that saves from before it was kept lack.</summary>
    private void UpgradeAchievementProgress(JsonObject values)
    {
        // The three rebuilt values come from tradeRecords, which RestoreField has already filled.
        // An unpackaged sale at profit 500, a packaged undetected one at 300 and a quit one give 1
        // truthful trade and a true achievementSafePackagedProfit.
        if (!values.ContainsKey("LifetimeTruthfulProfitableTrades"))
        {
            LifetimeTruthfulProfitableTrades = tradeRecords.Count(r => !r.Quit && !r.Packaged && r.Profit > 0);
        }

        if (!values.ContainsKey("achievementSafePackagedProfit"))
        {
            achievementSafePackagedProfit = tradeRecords.Any(r => !r.Quit && r.Packaged && !r.Detected && r.Profit > 0);
        }

        if (!values.ContainsKey("LifetimeFullIdentifications"))
        {
            LifetimeFullIdentifications = tradeRecords.Count(r => !r.Quit && r.FullyIdentified);
        }

        if (!values.ContainsKey("achievementOwnedInformation") && OwnedJob is { } owned)
        {
            AchievementOnPurchase(owned);
        }

        // Runs for a held job whatever keys the save has, unlike the steps above.
        if (OwnedJob is { } held)
        {
            AchievementOnFullIdentification(held);
        }

        ReevaluateLifetimeAchievements();
    }

    /// <summary>
    /// Parses the number's own text, so only plain int notation passes: 3 and -3 do, while 3.0,
    /// 3e0, 2147483648 and the string "3" do not.
    /// </summary>
    private static bool IsJsonInteger(JsonNode? node) =>
        node is JsonValue value && value.GetValueKind() == JsonValueKind.Number
        && int.TryParse(value.ToJsonString(), NumberStyles.AllowLeadingSign,
            CultureInfo.InvariantCulture, out _);

    private static bool IsJsonBool(JsonNode? node) =>
        node is JsonValue value && value.GetValueKind() is JsonValueKind.True or JsonValueKind.False;
}
