/*
 * Writes the distance to the next level into the subtitle label, choosing a wording by whether
 * experience, trades, both or neither are still missing, and adds the reward. The label's authored
 * text is remembered before the first overwrite and put back when there is no higher level or an
 * enrolled beginner has not completed a trade. A hidden or blank label is left alone.
 */
using System.Globalization;
using Cubicor.Core;
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>The market board's goal line: what the next level still needs and what it opens.</summary>
public sealed class MarketGoalView : Component
{
    public TextLabel? subtitle;
    public string bothNeededFormat = "还差{xp}经验 / {trades}笔 · {reward}";
    public string experienceNeededFormat = "再获{xp}经验 · {reward}";
    public string tradesNeededFormat = "再成交{trades}笔 · {reward}";
    public string readyFormat = "升级条件已达成 · {reward}";
    public string unlockFormat = "解锁{tiers}级";
    public string nextLevelFormat = "升至Lv.{level}";

    /// <summary>
    /// The label whose text authored holds; a different label makes Bind capture again.
    /// </summary>
    private TextLabel? captured;
    private string authored = "";

    public void Bind(MarketSession? session)
    {
        if (!IsActiveAndEnabled || session is null || subtitle is null || !subtitle.IsActiveAndEnabled
            || string.IsNullOrWhiteSpace(subtitle.Text))
            return;
        if (!ReferenceEquals(subtitle, captured))
        {
            captured = subtitle;
            authored = subtitle.Text;
        }

        // Sorting by level makes the result independent of the table's row order.
        var next = session.Config.Table("LevelConfig")
            .Where(row => GameConfig.Integer(row, "Level", 0) > session.Level)
            .OrderBy(row => GameConfig.Integer(row, "Level", 0))
            .FirstOrDefault();
        if (next is null || (session.BeginnerEnrolled && session.BeginnerCompletedTrades == 0))
        {
            PrefabTextBinding.Set(subtitle, authored);
            return;
        }

        // A surplus counts as zero: needing 500 experience with 620 gives 0, and needing 10 trades
        // with 7 gives 3, which selects tradesNeededFormat.
        int xp = Math.Max(0, GameConfig.Integer(next, "XPRequired", 0) - session.Xp);
        int trades = Math.Max(0, GameConfig.Integer(next, "RequiredTrades", 0) - session.TradeCount);
        var current = GameConfig.Split(GameConfig.Text(session.LevelRow, "VisibleTiers"));
        // Only tiers the current level lacks count as a reward; with none, the reward names the
        // next level instead.
        var added = GameConfig.Split(GameConfig.Text(next, "VisibleTiers")).Where(t => !current.Contains(t)).Distinct().ToList();

        string main = (xp > 0, trades > 0) switch
        {
            (true, true) => bothNeededFormat,
            (true, false) => experienceNeededFormat,
            (false, true) => tradesNeededFormat,
            _ => readyFormat,
        };
        string reward = added.Count > 0 ? unlockFormat : nextLevelFormat;
        // A blank wording leaves the label's present text in place.
        if (string.IsNullOrWhiteSpace(main) || (main.Contains("{reward}", StringComparison.Ordinal) && string.IsNullOrWhiteSpace(reward)))
            return;

        string Fill(string format) => (format ?? "")
            .Replace("{xp}", xp.ToString("N0", CultureInfo.InvariantCulture), StringComparison.Ordinal)
            .Replace("{trades}", trades.ToString("N0", CultureInfo.InvariantCulture), StringComparison.Ordinal)
            .Replace("{level}", GameConfig.Integer(next, "Level", 0).ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
            .Replace("{tiers}", string.Join("/", added), StringComparison.Ordinal);
        // Each format is filled on its own before the reward is inserted, so both may use the same
        // placeholders.
        PrefabTextBinding.Set(subtitle, Fill(main).Replace("{reward}", Fill(reward), StringComparison.Ordinal));
    }
}
