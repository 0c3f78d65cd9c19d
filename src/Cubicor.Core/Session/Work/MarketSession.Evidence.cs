
/*
 * Turns a task's successful clue roll into one finding and its effects on the job.
 * RevealTaskEvidence picks a source in fixed priority (waiting rumour, next clue-chain beat,
 * hidden trait, then the focus attribute), writes it to the job, re-estimates the value and
 * compares the result with the player's earlier belief. PickPacedTrait and HiddenTaskTraitChance
 * decide which trait appears and how likely that is, while PickTaskEvidenceEvent may supply a
 * written event for an attribute. FeedbackFor and ValuationSourceFor then word the outcome stored
 * in LastTaskResult. The old range, centre and belief must be read before the job is changed,
 * since later steps measure against them.
 */
namespace Cubicor.Core;

// What a task that hit its clue chance finds on a job without a plan: a rumour's follow-up,
// a clue-chain beat, a hidden trait, or evidence on the focus attribute.
public sealed partial class MarketSession
{
    /// <summary>
    /// Size of MarketImpactRate, whatever its sign, from which PickPacedTrait treats a trait as
    /// core: -0.40 counts, 0.37 does not.
    /// </summary>
    private const double CoreTraitImpact = 0.38;

    /// <summary>
    /// Expects the clue roll to have succeeded already. The energy cost and experience passed in
    /// are only copied into the result, not charged or granted here.
    /// </summary>
    internal void RevealTaskEvidence(
        MarketJob job, string taskId, string taskName, string focus, IReadOnlyList<ConfigRow> signalTraits,
        double preferredTraitChance, int energyCost, int xpGain)
    {
        ArgumentNullException.ThrowIfNull(job);
        ArgumentNullException.ThrowIfNull(focus);
        ArgumentNullException.ThrowIfNull(signalTraits);

        var valuation = new JobValuation(Config);
        // Range and centre are taken before any reveal, so that the update and the feedback
        // further down compare with what the player saw before the task.
        var previous = valuation.Estimate(job);
        var centre = valuation.EstimateCenter(job, false);
        // The streak as it stood before this task; the reset near the end tests this value, not
        // the one just updated.
        var bland0 = job.BlandStreak;
        // Counts the day in progress, so with no finished work days this is day 1.
        var day = job.WorkedDays + 1;
        // Traits that may appear today: still hidden, past their first allowed day and, while
        // KeyRevealOn holds, not the main suspense trait unless its suspense is already confirmed.
        var hidden = job.Traits.Where(t => !IsRevealed(job, t)
            && GameConfig.Integer(t, "RevealMinWorkDay", 0) <= day
            && (!KeyRevealOn || GameConfig.Text(t, "TraitID") != job.MainSuspenseTraitId || job.MainSuspenseState == SuspenseState.Confirmed))
            .ToList();
        // Once the miss streak reaches this number, a matching chain beat skips its roll and the
        // trait chance becomes 1.
        var pity = Config.Int("TaskCluePityMisses", 2);
        var neutral = Config.Number("BuyerPreferenceNeutralScore", 0);

        // Source: a waiting rumour wins, else the chain's next beat on this attribute.
        ConfigRow? rumor = null;
        if (job.RumorId is not null)
        {
            // If no row has this id, rumor stays null and the search moves on to the chain.
            rumor = Config.OptionalRows("RumorConfig").FirstOrDefault(r => GameConfig.Text(r, "RumorID") == job.RumorId);
        }

        ConfigRow? chain = null;
        if (rumor is null && job.ChainId is not null)
        {
            // Beats come strictly in order and only on a task about their attribute: at ChainBeat
            // 2, only beat 3 for this focus can match.
            chain = Config.OptionalRows("ClueChainConfig").FirstOrDefault(r =>
                GameConfig.Text(r, "ChainID") == job.ChainId
                && GameConfig.Integer(r, "Beat", 0) == job.ChainBeat + 1
                && GameConfig.Text(r, "Attribute") == focus);
            if (chain is not null)
            {
                var beatChance = Config.Number("ClueChainBeatChance", 0);
                // The first beat and the later ones have separate chances; either falls back to
                // the common beat chance when it is not set.
                var p = job.ChainBeat + 1 == 1
                    ? Config.Number("ClueChainFirstBeatChance", beatChance)
                    : Config.Number("ClueChainFollowupChance", beatChance);
                // A failed roll drops the beat for this task only. ChainBeat has not moved, so the
                // same beat can come up again later.
                if (job.DailyTaskMissStreak < pity && !(p > Rng.Next()))
                {
                    chain = null;
                }
            }

            if (chain is not null)
            {
                job.ChainBeat++;
            }
        }

        var signalIds = signalTraits.Select(t => GameConfig.Text(t, "TraitID")).ToHashSet(StringComparer.Ordinal);
        var related = hidden.Where(t => JobGeneration.TraitAttribute(t) == focus).ToList();
        var preferred = hidden.Where(t => signalIds.Contains(GameConfig.Text(t, "TraitID"))).ToList();

        ConfigRow? revealed = null;
        ConfigRow? foreshadowed = null;
        if (rumor is null && chain is null)
        {
            // Traits the task signals go first; those on the focus attribute are used only when
            // none of the signalled ones is available. The chance that applies follows the same
            // choice.
            var pool = preferred.Count > 0 ? preferred : related;
            var h = HiddenTaskTraitChance(job);
            var c = preferred.Count > 0 ? preferredTraitChance : Config.Number("TaskRelatedTraitRevealChance", 0);
            // The larger chance is used, not the sum: 0.20 and 0.35 give 0.35.
            var f = job.DailyTaskMissStreak >= pity ? 1 : Math.Max(h, c);
            if (pool.Count > 0 && f > Rng.Next() && PickPacedTrait(job, pool) is { } trait)
            {
                var id = GameConfig.Text(trait, "TraitID");
                // A trait with foreshadow text may first show up as a mere omen. It then stays
                // hidden, and since its id is now listed, the next time it is picked it is
                // revealed outright.
                if (GameConfig.Text(trait, "ForeshadowText").Length > 0
                    && !job.ForeshadowedTraitIds.Contains(id)
                    && day >= GameConfig.Integer(trait, "ForeshadowMinDay", 1)
                    && Rng.Next() < GameConfig.Decimal(trait, "ForeshadowChance", 1))
                {
                    foreshadowed = trait;
                    job.ForeshadowedTraitIds.Add(id);
                }
                else
                {
                    revealed = trait;
                }
            }
        }

        // Attribute evidence.
        string? attribute = null;
        if (rumor is not null)
        {
            // A bad attribute in the rumour row throws here, before this method has written
            // anything to the job, so the rumour is still waiting afterwards.
            attribute = GameConfig.Text(rumor, "Attribute");
            if (!JobAttributes.IsAttribute(attribute))
            {
                throw new InvalidOperationException("RumorConfig " + job.RumorId + " 的 Attribute 不是有效属性");
            }
        }
        else if (chain is not null)
        {
            // A SIGNAL beat confirms no attribute; it acts through the market factor further down.
            attribute = GameConfig.Text(chain, "RevealMode") == "SIGNAL" ? null : GameConfig.Text(chain, "Attribute");
        }
        else if (revealed is null && foreshadowed is null && job.Knowledge.GetValueOrDefault(focus) != KnowledgeState.Confirmed)
        {
            attribute = focus;
        }

        var prior = KnowledgeState.Unknown;
        double? belief = null;
        var evidenceId = "NONE";
        if (attribute is not null)
        {
            // State and belief are saved before they are overwritten; the nudge, correction and
            // reversal checks below depend on them.
            prior = job.Knowledge.GetValueOrDefault(attribute) ?? KnowledgeState.Unknown;
            belief = job.Suspicions.TryGetValue(attribute, out var s) ? s : null;
            // A suspicion must not weaken a confirmed attribute, so a SUSPECT beat on one takes
            // the other branch and leaves it confirmed.
            if (chain is not null && GameConfig.Text(chain, "RevealMode") == "SUSPECT" && prior != KnowledgeState.Confirmed)
            {
                job.Knowledge[attribute] = KnowledgeState.Suspected;
                // Places the belief part of the way from neutral to the truth: neutral 5, truth 9
                // and share 0.5 give 5 + 0.5 * 4 = 7.
                job.Suspicions[attribute] = neutral + Config.Number("ClueChainSuspectTruthShare", 0.5) * (Truth(job, attribute) - neutral);
            }
            else
            {
                job.Knowledge[attribute] = KnowledgeState.Confirmed;
                job.Suspicions.Remove(attribute);
            }

            RecordDiscovery(job, "A:" + attribute);
            AchievementOnAttributeConfirmed(job, attribute, prior, belief);
            evidenceId = "ATTRIBUTE:" + attribute;
        }

        var found = attribute is not null || revealed is not null || foreshadowed is not null;
        if (chain is not null)
        {
            var chainEvidence = GameConfig.Text(chain, "EvidenceID");
            // The chain's id replaces the attribute id set above. Without an EvidenceID of its
            // own, chain C1 at beat 2 becomes "CHAIN:C1:2".
            evidenceId = chainEvidence.Length > 0
                ? chainEvidence
                : "CHAIN:" + GameConfig.Text(chain, "ChainID") + ":" + GameConfig.Text(chain, "Beat");
        }
        else if (foreshadowed is not null)
        {
            evidenceId = "FORESHADOW:" + GameConfig.Text(foreshadowed, "TraitID");
        }
        else if (revealed is not null)
        {
            var id = GameConfig.Text(revealed, "TraitID");
            evidenceId = "TRAIT:" + id;
            // Done for a reveal but not for an omen, which is why a foreshadowed trait can still
            // be picked later.
            RecordHiddenTrait(job, id);
        }

        // Written events go with plain attribute evidence, which includes an attribute named by a
        // rumour; in that case the event's title and text replace the rumour's.
        var evidenceEvent = attribute is not null && chain is null && revealed is null && foreshadowed is null
            ? PickTaskEvidenceEvent(job, attribute)
            : null;

        // Title and text: each later source overrides the earlier ones.
        var title = "暂无新进展";
        var text = "忙了一圈，没捞到能改变判断的新消息。";
        if (attribute is not null)
        {
            title = AttributeName(attribute) + "这件事有数了";
            text = "";
        }

        var factorMin = Config.Number("ClueMarketFactorMin", 0);
        var factorMax = Config.Number("ClueMarketFactorMax", 0);
        if (chain is not null)
        {
            title = GameConfig.Text(chain, "Title");
            text = GameConfig.Text(chain, "Text");
            if (GameConfig.Text(chain, "RevealMode") == "SIGNAL")
            {
                // Clamped after each multiplication, so repeated signals can't push the factor
                // past the bounds: 1.2 * 1.5 = 1.8 becomes 1.5 under an upper bound of 1.5.
                job.ClueMarketFactor = Clamp(job.ClueMarketFactor * GameConfig.Decimal(chain, "MarketFactor", 1), factorMin, factorMax);
            }
        }

        if (rumor is not null)
        {
            title = GameConfig.Text(rumor, "FollowupTitle");
            text = GameConfig.Text(rumor, "FollowupText");
            job.ClueMarketFactor = Clamp(job.ClueMarketFactor * GameConfig.Decimal(rumor, "FollowupMarketFactor", 1), factorMin, factorMax);
            // The rumour is used up here. The local still holds its row, which keeps a new one
            // from being planted in the same task.
            job.RumorId = null;
            RumorsFollowed++;
        }

        if (foreshadowed is not null)
        {
            title = NonEmpty(GameConfig.Text(foreshadowed, "ForeshadowTitle"), "异常信号");
            text = NonEmpty(GameConfig.Text(foreshadowed, "ForeshadowText"), "你注意到一些不寻常的迹象，但现在还无法判断它最终是利好还是风险。");
        }

        if (revealed is not null)
        {
            title = GameConfig.Text(revealed, "EventTitle");
            text = GameConfig.Text(revealed, "EventText");
        }

        if (evidenceEvent is not null)
        {
            title = GameConfig.Text(evidenceEvent, "EventName");
            text = GameConfig.Text(evidenceEvent, "EventText");
            var eventId = GameConfig.Text(evidenceEvent, "EventID");
            // PickTaskEvidenceEvent skips seen ids, so this event won't be drawn again for this
            // job.
            job.SeenEventIds.Add(eventId);
            evidenceId = "EVENT:" + eventId;
            Money += GameConfig.Integer(evidenceEvent, "CashChange", 0);
            var target = GameConfig.Text(evidenceEvent, "RevealTargetValue");
            if (GameConfig.Text(evidenceEvent, "RevealTargetType") == "Attribute" && JobAttributes.IsAttribute(target))
            {
                job.Knowledge[target] = KnowledgeState.Confirmed;
            }
        }

        if (evidenceId != "NONE" && !job.SeenEvidenceIds.Contains(evidenceId))
        {
            job.SeenEvidenceIds.Add(evidenceId);
        }

        // Consequences.
        var shock = ApplyTaskMarketShock(job, revealed, false);
        // An event is drawn only when there is no chain beat, so at most one of the two mood
        // changes counts.
        AdjustEnergy(
            GameConfig.Integer(chain, "MoodChange", 0) + GameConfig.Integer(evidenceEvent, "MoodChange", 0),
            "TASK_EVENT:" + taskId);
        // Runs after knowledge, trait and market factor have been written, and receives the range
        // and centre saved at the start.
        var next = UpdateTaskEstimate(job, previous, centre, attribute is not null ? 0.05 : 0);
        // Confirming a suspicion that was exactly right can leave the range as it was. The range
        // is then shifted a little, up for a truth above neutral and down for one below, so
        // certainty still shows; a truth at neutral shifts nothing.
        if (attribute is not null && prior == KnowledgeState.Suspected && next == previous
            && belief is { } exact && exact == Truth(job, attribute))
        {
            var sign = Math.Sign(Truth(job, attribute) - neutral);
            if (sign != 0)
            {
                // The centre moves and the width stays, apart from rounding. From 4000-6000 with
                // rate 0.05 and a good truth: centre 5000 * 1.05 = 5250, half width 1000, giving
                // 4250-6250.
                var m = Mid(previous) * (1 + Config.Number("ConfirmationCertaintyMoveRate", 0.05) * sign);
                var w = (previous.High - previous.Low) * 0.5;
                var lo = JobGeneration.RoundMoney(m - w);
                var hi = JobGeneration.RoundMoney(w + m);
                // Low is kept at zero or more, and High is kept from falling below the rounded low
                // end.
                next = (Math.Max(0, lo), Math.Max(lo, hi));
                job.VisibleEstimateLow = next.Low;
                job.VisibleEstimateHigh = next.High;
            }
        }

        // Must come after the nudge, so that the recorded direction matches the range the player
        // sees.
        AppendDirection(job, previous, next);

        // How the result compares with what the player believed.
        var before = Mid(previous);
        var after = Mid(next);
        var dir = Math.Sign(after - before);
        // Relative shift of the midpoint, without sign: 5000 to 5500 gives 0.1. A midpoint of zero
        // gives 0 rather than a division by zero.
        var gain = before == 0 ? 0 : Math.Abs(after - before) / before;
        var moved = next != previous;
        var gap = Config.Number("MajorReversalGap", 0);
        var correction = false;
        var reversal = false;
        if (attribute is not null && belief is { } b)
        {
            var truth = Truth(job, attribute);
            // A correction is a small error with the estimate moving towards the truth: believed
            // 8, true 7, gap 3, value down.
            correction = Math.Abs(b - truth) < gap && ((dir < 0 && b > truth) || (dir > 0 && b < truth));
            // A reversal is a large error, or a belief on the wrong side of neutral: with neutral
            // 5, believing 6 when the truth is 4 gives 1 * -1 < 0, even though the gap is only 2.
            reversal = Math.Abs(b - truth) >= gap || (b - neutral) * (truth - neutral) < 0;
            // Replaces the text only when no chain, trait, event or rumour brought its own; a
            // reversal instead puts its sentence in front of whatever text is there.
            if (correction && chain is null && revealed is null && evidenceEvent is null && rumor is null)
            {
                text = "之前打听到的是“" + Config.AttributeDescription(job, attribute, b) + "”，这次核实下来是“"
                    + Config.AttributeDescription(job, attribute, truth) + "”。";
            }

            if (reversal)
            {
                text = "原先打听到的是“" + Config.AttributeDescription(job, attribute, b) + "”，实际发现“"
                    + Config.AttributeDescription(job, attribute, truth) + "”。" + text;
            }
        }

        // Moves between the two thresholds leave the streak alone. With 0.03 and 0.10, a gain of
        // 0.02 adds one, 0.05 changes nothing and 0.12 resets it.
        if (gain < Config.Number("BlandMoveThreshold", 0))
        {
            job.BlandStreak++;
        }
        else if (gain >= Config.Number("SignificantMoveThreshold", 0))
        {
            job.BlandStreak = 0;
        }

        // A streak that had reached the trigger ends with any find, even one that barely moved the
        // value. The chain is tested separately because a SIGNAL beat leaves found false.
        if (bland0 >= Config.Int("BlandStreakTrigger", 0) && (found || chain is not null))
        {
            job.BlandStreak = 0;
        }

        var (label, tone) = FeedbackFor(job, attribute, chain, revealed, foreshadowed, evidenceEvent, shock,
            reversal, correction, moved, dir, gain, before, after, neutral);
        var source = ValuationSourceFor(job, attribute, chain, rumor, revealed, foreshadowed, shock, moved, dir);

        var rumorText = "";
        // No new rumour is planted in a task that resolved one or showed an omen. The one stored
        // here becomes the first source tried by a later call.
        if (rumor is null && foreshadowed is null && PickTaskRumor(job) is { } planted)
        {
            job.RumorId = GameConfig.Text(planted, "RumorID");
            rumorText = "传闻窗口：" + GameConfig.Text(planted, "RumorName");
        }

        LastTaskResult = new DailyTaskResult
        {
            TaskId = taskId,
            TaskName = taskName,
            EnergyCost = energyCost,
            XpGain = xpGain,
            EvidenceId = evidenceId,
            Title = title,
            Text = text,
            FeedbackLabel = label,
            FeedbackTone = tone,
            PreviousRange = previous,
            NextRange = next,
            ValuationSource = source,
            RumorText = rumorText,
        };
        // "NONE" is left only when there was no attribute, chain beat or trait, so an empty result
        // does not count as information.
        if (evidenceId != "NONE")
        {
            AchievementOnInformation(job, previous, next);
        }

        CaptureWorkPeriodReveal(previous, reversal, shock?.Kind);
    }

    /// <summary>Which hidden trait a task shows, leaning against the recent trend of estimate moves.</summary>
    internal ConfigRow? PickPacedTrait(MarketJob job, IReadOnlyList<ConfigRow> candidates)
    {
        ArgumentNullException.ThrowIfNull(job);
        ArgumentNullException.ThrowIfNull(candidates);
        if (candidates.Count == 0)
        {
            return null;
        }

        // The value is compared directly with TraitDirection, so its sign tells which way recent
        // reveals went; zero means no trend to lean against, and a plain Pick is made.
        var s = RecentRevealStreak(job);
        if (s == 0)
        {
            return Pick(candidates);
        }

        var opposite = candidates.Where(t => TraitDirection(t) == -s).ToList();
        // If this roll fails, the pick below draws from all candidates, so an opposite trait can
        // still come out.
        if (opposite.Count > 0 && Rng.Next() < Config.Number("RevealOppositePacingChance", 0.75))
        {
            return Pick(opposite);
        }

        var pick = Pick(candidates);
        // Only a core trait that would continue the streak is held up for a second look; other
        // picks stand as drawn.
        if (!(Math.Abs(GameConfig.Decimal(pick, "MarketImpactRate", 0)) >= CoreTraitImpact && TraitDirection(pick) == s))
        {
            return pick;
        }

        // Looks at everything still hidden on the job, not just the candidates. With no opposite
        // news left anywhere, there is nothing to balance the trait with, so it goes through.
        var hidesOther = job.Traits.Any(t => !IsRevealed(job, t) && TraitDirection(t) == -s)
            || JobAttributes.All.Any(a => HasUnrevealedDirection(job, a, -s));
        if (!hidesOther)
        {
            return pick;
        }

        // Second chance to swap in an opposite trait. With both defaults and an opposite candidate
        // at hand, a core trait on the streak passes both rolls 0.25 * 0.15 = 0.0375 of the times
        // a plain Pick would have chosen it. Without an opposite candidate the pick stands.
        return Rng.Next() < Config.Number("CoreWindowPacingProtectionChance", 0.85) && opposite.Count > 0
            ? Pick(opposite)
            : pick;
    }

    /// <summary>
    /// Adds up a base chance and three bonuses, then limits the sum to 0-1. With base 0.10,
    /// increment 0.05 over 3 escalation days and a low-energy bonus of 0.10: 0.10 + 0.15 + 0.10 =
    /// 0.35.
    /// </summary>
    internal double HiddenTaskTraitChance(MarketJob job)
    {
        ArgumentNullException.ThrowIfNull(job);
        var chance = Config.Number("HiddenTraitBaseChance", 0);
        // Escalation days count only once enough clues are known; below the threshold they add
        // nothing, however many there are.
        if (ClueCount(job) >= Config.Number("HiddenTraitClueThreshold", 0))
        {
            chance += Config.Number("HiddenTraitDailyIncrement", 0) * job.HiddenEscalationDays;
        }

        if (Energy < Config.Number("LowEnergyThreshold", 0))
        {
            chance += Config.Number("LowEnergyHiddenTraitBonus", 0);
        }

        // RevealTaskEvidence calls this before it updates the streak, so the bonus reflects
        // earlier tasks and not the current one.
        if (job.BlandStreak >= Config.Number("BlandStreakTrigger", 0))
        {
            chance += Config.Number("BlandHiddenTraitBonus", 0);
        }

        return Clamp(chance, 0, 1);
    }

    /// <summary>
    /// Draws by weight among unseen events for this attribute whose day and value ranges, both ends
    /// included, fit the job. A row without MaxWorkDay gets 0 and so can't match from day 1 on.
    /// Null means nothing fits, and the caller keeps the text it already has.
    /// </summary>
    internal ConfigRow? PickTaskEvidenceEvent(MarketJob job, string attribute)
    {
        ArgumentNullException.ThrowIfNull(job);
        var day = job.WorkedDays + 1;
        var value = Truth(job, attribute);
        var rows = Config.OptionalRows("AttributeRevealConfig").Where(r =>
            GameConfig.Integer(r, "MinWorkDay", 0) <= day
            && day <= GameConfig.Integer(r, "MaxWorkDay", 0)
            && GameConfig.Integer(r, "MinAttributeValue", 1) <= value
            && value <= GameConfig.Integer(r, "MaxAttributeValue", 10)
            && !job.SeenEventIds.Contains(GameConfig.Text(r, "EventID"))
            && GameConfig.Text(r, "RevealTargetType") == "Attribute"
            && GameConfig.Text(r, "RevealTargetValue") == attribute).ToList();
        return rows.Count == 0 ? null : Rng.Weighted(rows, r => GameConfig.Decimal(r, "Weight", 1));
    }

    /// <summary>Confirmed attributes, revealed traits and revealed intel together.</summary>
    internal static int ClueCount(MarketJob job)
    {
        ArgumentNullException.ThrowIfNull(job);
        // Suspected attributes do not count, so a SUSPECT beat on an unknown attribute leaves this
        // number unchanged.
        return job.Knowledge.Values.Count(k => k == KnowledgeState.Confirmed)
            + job.RevealedTraitIds.Count
            + job.RevealedIndustryIntelIds.Count;
    }

    /// <summary>
    /// An attribute the job has no value for reads as 0.
    /// </summary>
    private static int Truth(MarketJob job, string attribute) => job.Attributes.GetValueOrDefault(attribute);

    /// <summary>
    /// High is cast before the addition, so two large ends can't overflow int.
    /// </summary>
    private static double Mid((int Low, int High) range) => (range.Low + (double)range.High) * 0.5;

    /// <summary>
    /// Works in two passes: the first names the source of the finding, the second lets its effect
    /// override that, in the order shock, reversal, omen, no movement, correction, size of the
    /// move. Where no case of the second pass applies, the source's label and tone stay.
    /// </summary>
    private (string Label, string Tone) FeedbackFor(
        MarketJob job, string? attribute, ConfigRow? chain, ConfigRow? revealed, ConfigRow? foreshadowed,
        ConfigRow? evidenceEvent, (string Kind, bool Core)? shock, bool reversal, bool correction, bool moved,
        int dir, double gain, double before, double after, double neutral)
    {
        string label;
        string tone;
        if (foreshadowed is not null)
        {
            label = "异常前兆";
        }
        else if (revealed is not null)
        {
            label = GameConfig.Text(revealed, "TraitType") == "Negative" ? "隐藏雷点" : "隐藏优势";
        }
        else
        {
            label = "鉴定线索";
        }

        tone = revealed is not null ? (GameConfig.Text(revealed, "TraitType") == "Positive" ? "positive" : "negative") : "neutral";

        if (chain is not null)
        {
            label = GameConfig.Text(chain, "RevealMode") switch { "CONFIRM" => "线索落定", "SIGNAL" => "旁证增强", _ => "新线索" };
            tone = GameConfig.Text(chain, "Outcome") == "Positive" ? "positive" : "negative";
        }

        if (evidenceEvent is not null)
        {
            (label, tone) = GameConfig.Text(evidenceEvent, "Direction") switch
            {
                "Positive" => ("利好确认", "positive"),
                "Negative" => ("风险确认", "negative"),
                _ => ("普通线索", "neutral"),
            };
        }
        else if (attribute is null && revealed is null && foreshadowed is null && chain is null)
        {
            label = "没有线索";
        }

        if (shock is { } sh)
        {
            label = sh.Core
                ? (sh.Kind == "SURGE" ? "核心价值坐实" : "致命风险坐实")
                : (sh.Kind == "SURGE" ? "行情暴涨" : "行情崩盘");
            tone = sh.Kind == "SURGE" ? "positive" : "negative";
        }
        else if (reversal)
        {
            label = "重大反转";
            // The caller sets reversal only when there is an attribute, so it can't be null here.
            // A truth exactly at neutral counts as good news.
            tone = neutral <= Truth(job, attribute!) ? "positive" : "negative";
        }
        else if (foreshadowed is not null)
        {
            label = "异常前兆";
            tone = "neutral";
        }
        else if (!moved)
        {
            // Only the label changes; the tone still comes from the source found in the first
            // pass.
            label = "判断更明确";
        }
        else if (correction)
        {
            label = "预期修正";
            tone = dir < 0 ? "negative" : "positive";
        }
        else if (attribute is not null && revealed is null && evidenceEvent is null)
        {
            // The top step is fixed at a fifth of the old midpoint, so 5000 to 6000 reaches it;
            // the step below comes from config. A smaller move keeps the earlier label.
            if (gain >= 0.2)
            {
                label = "爆点线索";
                tone = before <= after ? "positive" : "negative";
            }
            else if (gain >= Config.Number("SignificantMoveThreshold", 0))
            {
                label = "关键线索";
                tone = before <= after ? "positive" : "negative";
            }
        }

        return (label, tone);
    }

    /// <summary>
    /// Names one cause for the estimate's change; the first match wins, so a shock hides a rumour,
    /// and a rumour hides the attribute it confirmed.
    /// </summary>
    private string ValuationSourceFor(
        MarketJob job, string? attribute, ConfigRow? chain, ConfigRow? rumor, ConfigRow? revealed,
        ConfigRow? foreshadowed, (string Kind, bool Core)? shock, bool moved, int dir)
    {
        if (shock is { } sh)
        {
            return sh.Core ? "核心事实落定，岗位价值重新定价" : "该线索引发市场" + (sh.Kind == "SURGE" ? "追捧" : "担忧");
        }

        if (rumor is not null)
        {
            return "传闻后续改变了市场预期";
        }

        // Has to come before the null test on attribute: a SIGNAL beat leaves attribute null and
        // would otherwise be reported as having ruled out useless information.
        if (chain is not null && GameConfig.Text(chain, "RevealMode") == "SIGNAL")
        {
            return "新增旁证改变了市场预期，岗位属性尚未重新确认";
        }

        if (foreshadowed is not null)
        {
            return "异常前兆（尚未计入估值）";
        }

        if (revealed is not null)
        {
            return moved ? "隐藏事实揭露后，估值重新计算" : "发现隐藏事实，本次估值未变";
        }

        if (attribute is null)
        {
            return "排除无效信息";
        }

        if (!moved)
        {
            return "补充了岗位证据，本次估值未变";
        }

        // The attribute can still be only suspected here, after a SUSPECT beat, and the wording
        // then says it awaits checking.
        return AttributeName(attribute)
            + (job.Knowledge.GetValueOrDefault(attribute) == KnowledgeState.Suspected ? "仍待核实，当前预期" : "已核实，相对原先预期")
            + (dir > 0 ? "上调" : "下调");
    }
}
