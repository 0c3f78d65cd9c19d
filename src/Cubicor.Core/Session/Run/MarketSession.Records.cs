/*
 * Books finished trades into running counters and a list of trade records, then derives everything
 * else from those two. Period and stage recaps filter the records by sale day, while the career
 * summary scores the counters against configured routes and titles. Experience is awarded
 * separately from booking, and adding it is what triggers the climb up the levels. Because a level
 * can require a number of trades, RecordTrade has to run before AwardTradeXp for the current trade
 * to count towards that climb.
 */
using System.Globalization;

namespace Cubicor.Core;

// Trade records, run statistics, experience and levels, period recaps and the career summary.
public sealed partial class MarketSession
{
    private const string IdleStrategyTitle = "观望型基金经理";
    private const string IdleStrategyComment = "这一期尚未完成转手。";
    private const string DefaultCareerTitle = "初出茅庐";

    /// <summary>The configuration's level index as last read; a cache, never saved.</summary>
    private LevelRows? levelRows;

    /// <summary>The LevelConfig row of the current level.</summary>
    public ConfigRow LevelRow => CurrentLevel.Row;

    /// <summary>The cells of the current level's row.</summary>
    private LevelTerms CurrentLevel => LevelIndex.Terms(Level)
        ?? throw new InvalidOperationException("LevelConfig 缺少等级 " + Level.ToString(CultureInfo.InvariantCulture) + " 的配置行");

    /// <summary>The recap of the current living-cost period.</summary>
    public WeeklyRecap CurrentWeeklyRecap()
    {
        // The period ends on the last bill's day, or today if there has been no bill, and starts
        // the day after the bill before it, but not before day 1.
        var end = LastLivingCost?.Day ?? Day;
        var start = Math.Max(1, PreviousLivingCostBefore(end) + 1);
        return BuildPeriodRecap(start, end);
    }

    /// <summary>The recap of the current stage (the last stage length of days before the first stage end).</summary>
    public WeeklyRecap CurrentStageRecap()
    {
        var length = Math.Max(1, Config.Int("StageLength", 0));
        // With stages of 28 days, stage number 2 gives days 29 to 56. While the stage number is
        // still 0 the window ends today, so day 10 gives days 1 to 10. The product is taken as
        // long so that it cannot overflow before the cap.
        var end = StageNumber > 0 ? (int)Math.Min(int.MaxValue, (long)StageNumber * length) : Day;
        var start = Math.Max(1, end - length + 1);
        return BuildPeriodRecap(start, end);
    }

    public CareerSummary CurrentCareerSummary()
    {
        // Whole units only, and a net loss counts as 0: with a unit of 10000, a profit of 25999
        // gives 2. The lower bound of 1 on the unit prevents division by zero.
        var profitUnits = Math.Max(0, Math.Floor((double)NetTradeProfit / Math.Max(1, Config.Int("CareerProfitUnit", 10000))));
        ConfigRow? route = null;
        var bestScore = double.NegativeInfinity;
        foreach (var row in Config.OptionalRows("CareerConfig"))
        {
            var score = CareerRouteScore(row, profitUnits);
            // The first row is taken whatever its score. On equal scores the ordinally greater
            // RouteID wins, so the result does not depend on the order of the rows.
            if (route is null || score > bestScore
                || (score == bestScore && string.CompareOrdinal(GameConfig.Text(row, "RouteID"), GameConfig.Text(route, "RouteID")) > 0))
            {
                route = row;
                bestScore = score;
            }
        }

        if (route is null)
        {
            throw new InvalidOperationException("CareerConfig 没有任何职业路线配置行");
        }

        return new CareerSummary
        {
            RouteName = GameConfig.Text(route, "RouteName"),
            Title = CareerTitle(),
            EndingText = GameConfig.Text(route, "EndingText"),
            Trades = TradeCount,
            NetProfit = NetTradeProfit,
            FullyIdentifiedSales = FullyIdentifiedSales,
            PackagedSales = PackagedSales,
            DetectedSales = DetectedSales,
            PrivateSales = PrivateSales,
            LivingCostShortfalls = LivingCostShortfalls,
            HiddenTraitsFound = HiddenTraitsFound,
            Investigations = Investigations,
            RumorsFollowed = RumorsFollowed,
        };
    }

    /// <summary>Books a sale or a private sale; quits are recorded by the quit itself.</summary>
    internal void RecordTrade(MarketJob job, int profit, int packagingCount, bool detected, bool privateSale, int reputationChange)
    {
        ArgumentNullException.ThrowIfNull(job);
        var fullyIdentified = new JobValuation(Config).FullyIdentified(job);

        if (BeginnerEnrolled && BeginnerCompletedTrades < int.MaxValue)
        {
            BeginnerCompletedTrades++;
        }

        RecordBeginnerFirstSaleAd(job);

        TradeCount++;
        NetTradeProfit += profit;
        if (profit > 0)
        {
            ProfitableTrades++;
        }

        if (fullyIdentified)
        {
            FullyIdentifiedSales++;
        }

        if (packagingCount > 0)
        {
            PackagedSales++;
        }

        if (detected)
        {
            DetectedSales++;
        }

        if (privateSale)
        {
            PrivateSales++;
        }

        // A job without a bought day is recorded as bought today, so it adds a holding time of 0
        // to the recap average.
        tradeRecords.Add(new TradeRecord
        {
            JobName = job.Name,
            BoughtDay = job.BoughtDay ?? Day,
            SoldDay = Day,
            Profit = profit,
            ReputationChange = reputationChange,
            FullyIdentified = fullyIdentified,
            Packaged = packagingCount > 0,
            Detected = detected,
            PrivateSale = privateSale,
            Quit = false,
        });

        // Runs last, so the counters and the trade list already include this trade.
        AchievementOnTrade(job, profit + job.BuyPrice, profit, packagingCount, detected);
    }

    /// <summary>Experience for a finished trade; returns what was awarded.</summary>
    internal int AwardTradeXp(MarketJob job, int profit)
    {
        ArgumentNullException.ThrowIfNull(job);
        // The base is granted for losing trades too; the two bonuses are independent and can both
        // apply.
        var gain = RunParameters.TradeXpBase;
        if (profit > 0)
        {
            gain += RunParameters.ProfitXpBonus;
        }

        if (new JobValuation(Config).FullyIdentified(job))
        {
            gain += RunParameters.FullyIdentifiedXpBonus;
        }

        AddXp(gain);
        return gain;
    }

    /// <summary>Adds experience (cumulative, never spent) and climbs the level ladder.</summary>
    internal void AddXp(int gain)
    {
        // Adding as long and clamping makes experience stop at the int limit instead of wrapping
        // to a negative total.
        Xp = ClampToInt((long)Xp + gain);
        CheckLevelProgression();
    }

    /// <summary>Climbs as many levels as experience and trades allow; each requirement is a total.</summary>
    private void CheckLevelProgression()
    {
        while (Level < int.MaxValue)
        {
            // The climb stops at the first level without a row, so a gap in LevelConfig blocks the
            // levels above it. Nothing is deducted on the way, so one large gain can pass several
            // levels.
            if (LevelIndex.Terms(Level + 1) is not { } next || Xp < next.XpRequired || TradeCount < next.RequiredTrades)
            {
                return;
            }

            var before = MarketRefreshBaseCost(Level);
            Level++;
            // A level that makes the market refresh dearer opens a new discount with its use count
            // back at 0, provided its top visible tier ranks above 1. When several levels are
            // climbed at once, the last one that qualifies is kept.
            if (MarketRefreshBaseCost(Level) > before && TierRank(TopVisibleTier(LevelRow)) > 1)
            {
                marketRefreshDiscountLevel = Level;
                marketRefreshDiscountUsed = 0;
            }
        }
    }

    /// <summary>Marks a hidden trait as found once.</summary>
    internal void RecordHiddenTrait(MarketJob job, string id)
    {
        ArgumentNullException.ThrowIfNull(job);
        ArgumentNullException.ThrowIfNull(id);
        // A repeated trait id returns here, so HiddenTraitsFound and the discovery go up once per
        // job and trait.
        if (job.RevealedTraitIds.Contains(id))
        {
            return;
        }

        job.RevealedTraitIds.Add(id);
        HiddenTraitsFound++;
        RecordDiscovery(job, "T:" + id);
    }

    private WeeklyRecap BuildPeriodRecap(int start, int end)
    {
        // Both ends are inclusive, and the day of sale decides the period, so a trade bought
        // earlier still belongs here.
        var trades = tradeRecords.Where(t => t.SoldDay >= start && t.SoldDay <= end).ToList();
        // Sums are taken as long and then clamped, because an int Sum throws on overflow.
        // DefaultIfEmpty makes the biggest gain or loss 0 when there is none, where Max or Min
        // would throw on an empty sequence.
        var recap = new WeeklyRecap
        {
            StartDay = start,
            EndDay = end,
            Trades = trades.Count,
            NetProfit = ClampToInt(trades.Sum(t => (long)t.Profit)),
            Wins = trades.Count(t => t.Profit > 0),
            BiggestGain = trades.Where(t => t.Profit > 0).Select(t => t.Profit).DefaultIfEmpty(0).Max(),
            BiggestLoss = trades.Where(t => t.Profit < 0).Select(t => t.Profit).DefaultIfEmpty(0).Min(),
            ReputationChange = ClampToInt(trades.Sum(t => (long)t.ReputationChange)),
        };

        // Must come before the averages below: Average throws on an empty sequence, and the shares
        // would divide by zero.
        if (trades.Count == 0)
        {
            recap.StrategyTitle = IdleStrategyTitle;
            recap.StrategyComment = IdleStrategyComment;
            return recap;
        }

        // Kept as double so the shares below are fractions and not integer divisions. The title
        // choice takes the first condition that holds, so its order is the priority: with 4
        // trades, 2 detected and 3 private, detected is 0.5 and wins although the private share is
        // 0.75.
        double n = trades.Count;
        var hold = trades.Average(t => (double)Math.Max(0, t.SoldDay - t.BoughtDay));
        var identified = trades.Count(t => t.FullyIdentified) / n;
        var packaged = trades.Count(t => t.Packaged) / n;
        var detected = trades.Count(t => t.Detected) / n;
        var privateShare = trades.Count(t => t.PrivateSale) / n;
        var wins = recap.Wins / n;

        (recap.StrategyTitle, recap.StrategyComment) = 0 switch
        {
            _ when detected >= 0.34 => ("滤镜开到最大", "包装被识破的次数偏多。"),
            _ when privateShare >= 0.4 => ("熟人局批发商", "私下接盘成为这一期的主力。"),
            _ when hold >= 3 && identified >= 0.6 => ("人事尽调委员会", "多数岗位都完成了充分鉴定。"),
            _ when packaged >= 0.6 && detected < 0.2 => ("精装修转手派", "包装得当，尚未频繁被拆穿。"),
            _ when hold <= 3 && wins >= 0.75 => ("短线工位黄牛", "短持有、高胜率。"),
            _ when wins >= 0.75 && recap.NetProfit > 0 => ("稳健止盈派", "盈利落袋为安。"),
            _ when wins < 0.4 && recap.NetProfit < 0 => ("反向价值投资", "这一期需要重新审视估值。"),
            _ when hold >= 5 => ("工位长期股东", "持有时间明显偏长。"),
            _ when packaged == 0 && identified < 0.35 => ("原价原味派", "直接挂牌为主。"),
            _ => ("边走边卖派", "这一期没有固定套路。 "),
        };
        return recap;
    }

    private static int ClampToInt(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    private double CareerRouteScore(ConfigRow row, double profitUnits)
    {
        // A missing weight counts as 0. DetectPenalty is added like the others, so it lowers a
        // score only when the configured value is negative.
        double W(string column) => GameConfig.Decimal(row, column, 0);
        return W("TradeWeight") * TradeCount
            + W("FullIdentifyWeight") * FullyIdentifiedSales
            + W("PackageWeight") * PackagedSales
            + W("DetectPenalty") * DetectedSales
            + W("PrivateOfferWeight") * PrivateSales
            + W("InvestigationWeight") * Investigations
            + W("HiddenTraitWeight") * HiddenTraitsFound
            + W("RumorWeight") * RumorsFollowed
            + (LivingCostShortfalls == 0 ? W("NoShortfallBonus") : 0)
            + W("ProfitWeight") * profitUnits;
    }

    private string CareerTitle()
    {
        ConfigRow? best = null;
        var bestPriority = 0;
        foreach (var row in Config.OptionalRows("CareerTitleConfig"))
        {
            // An unknown metric gives null and skips the row, unlike a known metric whose value is
            // 0.
            long? metric = CareerMetric(GameConfig.Text(row, "Metric"));
            if (metric is null)
            {
                continue;
            }

            // An empty or unreadable minimum becomes 0, which the counters meet from the start but
            // a net loss does not.
            var min = long.TryParse(GameConfig.Text(row, "MinValue"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed)
                ? parsed
                : 0;
            if (metric < min)
            {
                continue;
            }

            var priority = GameConfig.Integer(row, "Priority", 0);
            // The null test lets a first match with a zero or negative priority win; on equal
            // priorities the earlier row stays.
            if (best is null || priority > bestPriority)
            {
                best = row;
                bestPriority = priority;
            }
        }

        return best is null ? DefaultCareerTitle : GameConfig.Text(best, "Title");
    }

    private long? CareerMetric(string name) => name switch
    {
        "PROFIT" => NetTradeProfit,
        "DETECTED" => DetectedSales,
        "FULL_IDENTIFY" => FullyIdentifiedSales,
        "TRADE" => TradeCount,
        "PRIVATE_SALE" => PrivateSales,
        "PROFITABLE_TRADE" => ProfitableTrades,
        "HIDDEN_TRAIT" => HiddenTraitsFound,
        "RUMOR_FOLLOWED" => RumorsFollowed,
        "NO_SHORTFALL_STAGE" => LivingCostShortfalls == 0 ? 1 : 0,
        _ => null,
    };

    private ConfigRow? LevelRowFor(int level) => LevelIndex.Row(level);

    /// <summary>
    /// Each read passes the previous index to LevelRows.Of along with the current Config and stores
    /// whatever comes back.
    /// </summary>
    private LevelRows LevelIndex => levelRows = LevelRows.Of(Config, levelRows);
}
