using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Cubicor.Core;

// How an achievement rule unlocks its rows and announces them, and the in-game layer on top:
// the popup queue, points, titles and badges. The rules themselves live in the hook files.
public sealed partial class MarketSession
{
    private const string AchievementTable = "AchievementConfig";

    private static readonly HashSet<string> NewAchievementFields = new(StringComparer.Ordinal)
    {
        "LifetimeFullIdentifications", "LifetimeTruthfulProfitableTrades", "achievementRunId",
        "achievementCountedTrades", "achievementIdentifiedInstances", "achievementCrashInstances",
        "achievementOwnedInformation", "achievementSafePackagedProfit", "achievementComebackRun",
        "achievementRiskContinueInstance",
    };

    /// <summary>The rules run for the in-game layer and for the store alike.</summary>
    public bool AchievementRulesEnabled => AchievementsEnabled || PlatformAchievementsEnabled;

    /// <summary>The points of every unlocked achievement, also of rows switched off since.</summary>
    public int AchievementPoints
    {
        get
        {
            long sum = 0;
            foreach (var row in Config.OptionalRows(AchievementTable))
            {
                if (unlockedAchievementIds.Contains(GameConfig.Text(row, "AchievementID")))
                {
                    sum += GameConfig.Integer(row, "Points", 0);
                }
            }

            return (int)Math.Clamp(sum, int.MinValue, int.MaxValue);
        }
    }

    /// <summary>Takes a shown achievement off the popup queue.</summary>
    public bool DismissAchievement(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        return pendingAchievementIds.Remove(id);
    }

    /// <summary>Equips the title of an unlocked achievement; an empty id takes the title off.</summary>
    public bool TryEquipAchievementTitle(string? titleId)
    {
        if (!TryEquipment("TitleID", titleId))
        {
            return false;
        }

        EquippedAchievementTitleId = string.IsNullOrEmpty(titleId) ? null : titleId;
        return true;
    }

    /// <summary>Equips the badge of an unlocked achievement; an empty id takes the badge off.</summary>
    public bool TryEquipBadge(string? badgeId)
    {
        if (!TryEquipment("BadgeID", badgeId))
        {
            return false;
        }

        EquippedBadgeId = string.IsNullOrEmpty(badgeId) ? null : badgeId;
        return true;
    }

    private bool TryEquipment(string column, string? id) =>
        AchievementsEnabled
        && (string.IsNullOrEmpty(id)
            || Config.OptionalRows(AchievementTable).Any(row =>
                GameConfig.Text(row, column) == id
                && unlockedAchievementIds.Contains(GameConfig.Text(row, "AchievementID"))));

    /// <summary>Fields older saves lack; a restore tolerates their absence and rebuilds them.</summary>
    internal static bool IsNewAchievementField(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return NewAchievementFields.Contains(name);
    }

    /// <summary>Unlocks every enabled row of a rule whose condition holds, announcing each new id once.</summary>
    private void UnlockAchievement(string rule, Func<ConfigRow, bool>? condition = null)
    {
        if (!AchievementRulesEnabled)
        {
            return;
        }

        foreach (var row in Config.OptionalRows(AchievementTable))
        {
            if (GameConfig.Text(row, "RuleID") != rule || !AchievementRowEnabled(row)
                || (condition is not null && !condition(row)))
            {
                continue;
            }

            var id = GameConfig.Text(row, "AchievementID");
            if (!unlockedAchievementIds.Add(id))
            {
                continue;
            }

            if (AchievementsEnabled)
            {
                pendingAchievementIds.Add(id);
            }

            // Handlers run now, inside the action that caused the unlock.
            RaiseAchievementUnlocked(id);
        }
    }

    /// <summary>Every tier whose target the count has reached.</summary>
    private void UnlockCount(string rule, long count) =>
        UnlockAchievement(rule, row => GameConfig.Decimal(row, "TargetValue", 1) <= count);

    /// <summary>Rules whose thresholds sit on their first row unlock all their rows together.</summary>
    private void UnlockWhenFirstRow(string rule, Func<ConfigRow?, bool> test)
    {
        if (test(AchievementRule(rule)))
        {
            UnlockAchievement(rule);
        }
    }

    /// <summary>A move of the estimate midpoint big enough for a row: by amount and by share of the old midpoint.</summary>
    private static bool MoveReaches(ConfigRow? row, double size, double old, double amountFallback = 0, double rateFallback = 0) =>
        size >= GameConfig.Decimal(row, "MinAmount", amountFallback)
        && size / Math.Max(1, old) >= GameConfig.Decimal(row, "MinRate", rateFallback);

    private ConfigRow? AchievementRule(string rule) =>
        Config.OptionalRows(AchievementTable)
            .FirstOrDefault(row => GameConfig.Text(row, "RuleID") == rule && AchievementRowEnabled(row));

    /// <summary>A threshold of a rule's first enabled row.</summary>
    internal double RuleValue(string rule, string field, double fallback) =>
        GameConfig.Decimal(AchievementRule(rule), field, fallback);

    /// <summary>Only a JSON true switches a row on; the text "true" does not.</summary>
    private static bool AchievementRowEnabled(ConfigRow row) =>
        row.TryGetCell("Enabled", out var cell) && cell.ValueKind == JsonValueKind.True;

    /// <summary>Tells jobs of different runs apart.</summary>
    private string AchievementInstance(MarketJob job) => achievementRunId + ":" + job.InstanceId;

    /// <summary>What the player knows about a job, as one comparable text.</summary>
    internal static string AchievementInformation(MarketJob job)
    {
        // Written on the stack and made a string once: this runs on every purchase and every change of what is known.
        var text = new DefaultInterpolatedStringHandler(0, 0, CultureInfo.InvariantCulture, stackalloc char[256]);
        var knowledge = job.Knowledge;
        var keys = new string[knowledge.Count];
        knowledge.Keys.CopyTo(keys, 0);
        Array.Sort(keys, StringComparer.Ordinal);
        for (var i = 0; i < keys.Length; i++)
        {
            if (i > 0)
            {
                text.AppendLiteral("|");
            }

            text.AppendLiteral(keys[i]);
            text.AppendLiteral(":");
            text.AppendFormatted(knowledge[keys[i]]);
        }

        text.AppendLiteral("/");
        AppendSorted(ref text, job.RevealedTraitIds);
        text.AppendLiteral("/");
        AppendSorted(ref text, job.RevealedIndustryIntelIds);
        text.AppendLiteral("/");
        text.AppendFormatted(job.ChainBeat);
        text.AppendLiteral("/");
        text.AppendFormatted(job.MainSuspenseState);
        return text.ToStringAndClear();
    }

    private static void AppendSorted(ref DefaultInterpolatedStringHandler text, List<string> ids)
    {
        if (ids.Count < 2)
        {
            // Nothing to order: the one id, if any, as it is.
            if (ids.Count == 1)
            {
                text.AppendFormatted(ids[0]);
            }

            return;
        }

        var sorted = ids.ToArray();
        Array.Sort(sorted, StringComparer.Ordinal);
        for (var i = 0; i < sorted.Length; i++)
        {
            if (i > 0)
            {
                text.AppendLiteral("|");
            }

            text.AppendFormatted(sorted[i]);
        }
    }

    private bool NegativeAchievementValue(double value) =>
        Math.Floor(value + 0.5) < Config.Number("BuyerPreferenceNeutralScore", 0);

    private static int Bump(int streak) => streak == int.MaxValue ? streak : streak + 1;

    /// <summary>The count rules over the carried lifetime progress.</summary>
    internal void ReevaluateLifetimeAchievements()
    {
        UnlockCount("LIFETIME_TRADE_COUNT", LifetimeTradeCount);
        UnlockCount("LIFETIME_NET_PROFIT", LifetimeNetTradeProfit);
        UnlockCount("UNIQUE_JOBS_TRADED", uniqueTradedJobIds.Count);
        UnlockCount("UNIQUE_INDUSTRIES_TRADED", uniqueTradedIndustries.Count);
        UnlockCount("LIFETIME_FULL_IDENTIFICATIONS", LifetimeFullIdentifications);
        UnlockCount("LIFETIME_TRUTHFUL_PROFITABLE_TRADES", LifetimeTruthfulProfitableTrades);
        if (LifetimeTruthfulProfitableTrades > 0 && achievementSafePackagedProfit)
        {
            UnlockAchievement("BOTH_TRUTHFUL_AND_SAFE_PACKAGED_PROFIT");
        }
    }
}
