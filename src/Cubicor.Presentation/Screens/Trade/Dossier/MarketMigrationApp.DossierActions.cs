/*
 * Binds the dossier's buttons and carries out what they do. The availability methods give both a
 * yes or no and a reason text, and BindDossierActions uses the yes or no to enable buttons.
 * Investigate and SiteVisit act through the session, then refresh the resource display and the
 * open dossier. Purchase has three routes, unlocking a sponsored job, claiming a free takeover and
 * paying; the last two end in EnterWork, while an unlock only rebuilds the dossier.
 */
using System.Globalization;
using Cubicor.Core;
using Cubicor.Engine;

namespace Cubicor.Presentation;

// The dossier's actions: two investigation methods, the site visit, the purchase and closing.
public sealed partial class MarketMigrationApp
{
    public const string FreeTakeoverCaption = "免费接盘";
    public const string AdJobPlacement = "广告工位";
    public const string FreeTakeoverPlacement = "岗位免费接盘";
    /// <summary>
    /// TrialAvailability requires this row to exist in InvestigationConfig, although the attributes
    /// a visit can cover are read from TrialConfig.
    /// </summary>
    private const string SiteVisitMethodId = "I001";

    /// <summary>Binds the investigation, site-visit, purchase and reconsider buttons for the job.</summary>
    public void BindDossierActions(Node paper, MarketJob job)
    {
        ArgumentNullException.ThrowIfNull(paper);
        ArgumentNullException.ThrowIfNull(job);
        var run = session ?? throw new InvalidOperationException("还没有进行中的一局。");
        var actions = DossierNode(paper, "Detail Actions");

        // Only the first two rows get buttons, so their order in the table matters, and the paper
        // needs a node named "Investigate " plus the id for each.
        foreach (var row in run.Config.Table("InvestigationConfig").Take(2))
        {
            string id = GameConfig.Text(row, "InvestigationID");
            var button = DossierNode(actions, "Investigate " + id);
            var (money, energy) = InvestigationCost(job, row);
            BindDossierCost(button, "Action Cost", money, energy);
            // Energy is ignored here so the button stays usable when energy is short; the press
            // then leads to the energy offer in Investigate. The site visit below works the same
            // way.
            BindDossierButton(button, () => Investigate(row), InvestigationAvailability(job, row, ignoreEnergy: true).available);
        }

        var trial = DossierNode(actions, "Trial");
        BindDossierCost(trial, "Trial Cost", 0, run.SiteVisitEnergyCost);
        BindDossierButton(trial, SiteVisit, TrialAvailability(job, ignoreEnergy: true).available);

        // A sponsored job priced at 0 counts as affordable whatever the player's money is. For
        // others, 250 in cash against a price of 300 is not enough, and the free takeover is
        // considered next.
        bool affordable = (job.IsAdJob && job.BuyPrice == 0) || run.Money >= job.BuyPrice;
        var buy = DossierNode(actions, "Buy Job");
        var label = PrefabTextBinding.Find(buy, "Buy Label");
        if (DossierAllowsData(label))
        {
            // Restores the authored wording before the price goes in, so a free takeover caption
            // from an earlier bind does not remain once the job is affordable.
            PrefabTextBinding.Set(label, AuthoredDossierText(label!).Text);
            PrefabTextBinding.SetNumbers(label, job.BuyPrice);
        }
        bool purchaseAd = !affordable && !job.IsAdJob && run.PurchaseAdInfo().Available;
        if (purchaseAd && DossierAllowsData(label)) PrefabTextBinding.Set(label, FreeTakeoverCaption);
        bool requiresAd = purchaseAd || (job.IsAdJob && !job.AdAccessUnlocked);
        AdsIconText.SetRewardAction(label, requiresAd, CanSkipRewardedAds);

        BindDossierButton(DossierNode(actions, "Reconsider Job"), CloseDetail, true);
        // The run and layer are captured now and compared by reference in Purchase, so a press or
        // ad that completes after either was replaced does nothing.
        var owner = run;
        var ownerDetail = detailLayer;
        BindDossierButton(buy, () => Purchase(owner, ownerDetail, job, purchaseAd), purchaseAd || affordable);
        if (purchaseAd) PrepareRewardAd(FreeTakeoverPlacement);
        OptionalDossierNode(actions, "Purchase Ad")?.SetActive(false);
    }

    /// <summary>Whether an investigation method can be used on the job now, and why not.</summary>
    public (bool available, string reason) InvestigationAvailability(MarketJob job, ConfigRow method, bool ignoreEnergy)
    {
        ArgumentNullException.ThrowIfNull(job);
        ArgumentNullException.ThrowIfNull(method);
        var run = session ?? throw new InvalidOperationException("还没有进行中的一局。");
        var (money, energy) = InvestigationCost(job, method);
        // Also returned as the reason when the method is available: money 50 and energy 10 give
        // the currency text followed by " · 精力 -10", and money 0 reads as free.
        string cost = (money > 0 ? MarketSession.Currency(money) : "免费")
            + (energy > 0 ? " · 精力 -" + energy.ToString(CultureInfo.InvariantCulture) : "");
        string id = GameConfig.Text(method, "InvestigationID");

        // The checks run in order and the first failure supplies the reason, so a used-up limit is
        // reported before missing cash, and missing cash before missing energy.
        if (MarketSession.InvestigationCountFor(job) >= run.Config.Int("MaxInvestigationsPerJob", 0)) return (false, "调查次数已用完");
        // The limit defaults to 0, and 0 uses already meets a limit of 0, so a method needs a
        // positive MaxUsePerJob to be available.
        if (job.InvestigationsUsed.Count(used => used == id) >= GameConfig.Integer(method, "MaxUsePerJob", 0)) return (false, "本方法已使用");
        if (run.Money < money) return (false, "现金不足 · " + cost);
        if (!ignoreEnergy && run.Energy < energy) return (false, "精力不足 · " + cost);
        if (!AnyUnknown(job, method)) return (false, "暂无可调查项");
        return (true, cost);
    }

    /// <summary>Whether the site visit can be made on the job now, and why not.</summary>
    public (bool available, string reason) TrialAvailability(MarketJob job, bool ignoreEnergy)
    {
        ArgumentNullException.ThrowIfNull(job);
        var run = session ?? throw new InvalidOperationException("还没有进行中的一局。");
        // Only the first TrialConfig row is used; without one the visit is unavailable.
        var row = run.Config.OptionalRows("TrialConfig").FirstOrDefault();
        string cost = "精力 -" + run.SiteVisitEnergyCost.ToString(CultureInfo.InvariantCulture);

        if (row is null || run.Config.FindOptional("InvestigationConfig", "InvestigationID", SiteVisitMethodId) is null)
            return (false, "走访配置缺失");
        // Uses the same count and limit as the investigation methods, so a job that has reached
        // its limit cannot be visited either.
        if (MarketSession.InvestigationCountFor(job) >= run.Config.Int("MaxInvestigationsPerJob", 0)) return (false, "调查次数已用完");
        if (job.TrialDone) return (false, "已走访");
        if (!ignoreEnergy && run.Energy < run.SiteVisitEnergyCost) return (false, "精力不足 · " + cost);
        if (!AnyUnknown(job, row)) return (false, "暂无可走访项");
        return (true, cost);
    }

    // A player short of energy is offered the energy supply instead.
    private void Investigate(ConfigRow method)
    {
        if (session is not { } run) return;
        if (run.Energy < GameConfig.Integer(method, "EnergyCost", 0))
        {
            ShowEnergyAdOffer();
            return;
        }
        // The session has the final say, including on conditions that changed since the button was
        // bound. A refusal leaves the display and dossier untouched.
        if (!run.TryInvestigate(GameConfig.Text(method, "InvestigationID"))) return;
        UpdateHudResources();
        RefreshDossierData();
    }

    private void SiteVisit()
    {
        if (session is not { } run) return;
        if (run.Energy < run.SiteVisitEnergyCost)
        {
            ShowEnergyAdOffer();
            return;
        }
        if (!run.TrySiteVisit()) return;
        UpdateHudResources();
        RefreshDossierData();
    }

    // A sponsored job still locked is unlocked by a view first; the free takeover's view buys it for 0.
    // Each needs the run, the dossier and its selected job unchanged since binding.
    private void Purchase(MarketSession owner, Node? ownerDetail, MarketJob job, bool purchaseAd)
    {
        // Used in the conditions of both ad requests as well as before a paid purchase, so it
        // tests the state at the time of the call, not at the time of the press.
        bool Unchanged() => ReferenceEquals(session, owner) && ReferenceEquals(owner.SelectedJob, job)
            && detailLayer is { IsDestroyed: false } && ReferenceEquals(detailLayer, ownerDetail);
        if (job.IsAdJob && !job.AdAccessUnlocked)
        {
            // A successful unlock does not buy the job. RenderDetail rebuilds the dossier with the
            // job unlocked, and the player presses the new buy button to go on.
            RequestRewardAd(AdJobPlacement, () => Unchanged() && owner.CanUnlockAdJob(job), () => owner.TryUnlockAdJob(job), RenderDetail);
            return;
        }
        if (purchaseAd)
        {
            // Availability is checked again because the offer shown at bind time may be gone by
            // now.
            RequestRewardAd(FreeTakeoverPlacement, () => Unchanged() && owner.PurchaseAdInfo().Available, owner.TryClaimPurchaseAd, EnterWork);
            return;
        }
        if (!Unchanged() || !owner.TryBuySelected()) return;
        EnterWork();
    }

    private void EnterWork()
    {
        // The dossier closes and the working page is drawn before the snapshot is saved; a waiting
        // private offer opens last, after the save.
        CloseDetail();
        RenderWorking();
        PersistGameSnapshot(true);
        if (session?.CurrentPrivateOffer is not null) ShowPrivateOffer();
    }

    private static (int Money, int Energy) InvestigationCost(MarketJob job, ConfigRow method)
    {
        // A price for the job's tier wins over the general one: tier "X" looks for "XCost" first,
        // then MoneyCost, then 0. Energy does not depend on the tier.
        string tierColumn = job.Tier + "Cost";
        int money = method.HasValue(tierColumn)
            ? GameConfig.Integer(method, tierColumn, 0)
            : GameConfig.Integer(method, "MoneyCost", 0);
        return (money, GameConfig.Integer(method, "EnergyCost", 0));
    }

    private static bool AnyUnknown(MarketJob job, ConfigRow row)
    {
        // One candidate attribute still recorded as Unknown is enough. Suspected and confirmed
        // ones do not count, nor does a key without an entry in Knowledge, and an empty candidate
        // list gives false.
        foreach (var key in GameConfig.Split(GameConfig.Text(row, "CandidateAttributes")))
            if (job.Knowledge.TryGetValue(key, out var state) && state == KnowledgeState.Unknown) return true;
        return false;
    }
}
