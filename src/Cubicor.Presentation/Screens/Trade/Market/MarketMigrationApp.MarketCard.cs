using Cubicor.Core;
using Cubicor.Engine;

namespace Cubicor.Presentation;

// One job card of the market list.
public sealed partial class MarketMigrationApp
{
    public const string SponsoredIndustryPrefix = "广告推荐 · ";

    /// <summary>Binds one card to its job: art, tier, texts, price, chips, the dossier button and the NEW badge.</summary>
    /// <exception cref="InvalidOperationException">The card lacks a node its contract requires.</exception>
    public void BindMarketJobCard(Node card, MarketJob job)
    {
        ArgumentNullException.ThrowIfNull(card);
        ArgumentNullException.ThrowIfNull(job);
        var run = session ?? throw new InvalidOperationException("还没有进行中的一局。");
        marketCardBindings[card] = job;
        card.Name = "Job " + job.Id;

        _ = card.FindPath("Job Card Background")?.GetComponent<Image>() ?? throw new InvalidOperationException("岗位卡 Prefab 缺少 Job Card Background");
        var art = card.FindPath("Job Art")?.GetComponent<Image>() ?? throw new InvalidOperationException("岗位卡 Prefab 缺少 Job Art");
        art.Sprite = Sprite(ArtFor(job, Resources), 0);

        card.GetComponentInChildren<JobTierBadgeView>(includeInactive: true)?.Bind(job.Tier);
        SetCardText(card, "Tier and Industry", job.IsAdJob ? SponsoredIndustryPrefix + job.Industry : job.Industry);
        SetCardText(card, "Job Name", job.Name);
        SetCardText(card, "Company", job.Company);
        SetCardText(card, "Buy Price", MarketSession.Currency(MarketCardPrice(run, job)));
        card.GetComponent<MarketAdValueCaptionView>()?.Bind(job.IsAdJob);

        var tags = card.GetComponentInChildren<JobTagListView>(includeInactive: true)
            ?? throw new InvalidOperationException("岗位卡缺少统一标签列表");
        tags.Bind(MarketEvidenceEntries(job), maxVisibleRows: 2);

        var dossier = card.FindPath("View Dossier/View Dossier Background")?.GetComponent<Button>()
            ?? throw new InvalidOperationException("岗位卡 Prefab 缺少 View Dossier 按钮");
        dossier.OnClick.RemoveAllListeners();
        dossier.OnClick.AddListener(() => ShowDetail(job));
        BindAdDossierButton(card, job);

        var badge = card.GetComponentInChildren<MarketNewBadgeView>(includeInactive: true)
            ?? throw new InvalidOperationException("岗位卡缺少可编辑的 MarketNewBadge 嵌套预制体");
        badge.Node.SetActive(!job.IsAdJob && marketNewTiers.IsNew(job.InstanceId));
    }

    // Holders of the ad pass see "免广" where others see the ad mark.
    private void BindAdDossierButton(Node card, MarketJob job) =>
        card.GetComponentInChildren<AdDossierButtonView>(includeInactive: true)?.Bind(job.IsAdJob, job.AdAccessUnlocked, CanSkipRewardedAds);

    /// <summary>Sets a card label through the text binding.</summary>
    public static void SetCardText(Node root, string path, string value) => PrefabTextBinding.Set(root, path, value);

    /// <summary>The job's chips with the revealed ones first, each group in its own order.</summary>
    public List<JobEvidenceEntry> MarketEvidenceEntries(MarketJob job)
    {
        var entries = WorkingEvidenceEntries(job);
        var ordered = new List<JobEvidenceEntry>(entries.Count);
        foreach (var entry in entries) if (entry.Revealed) ordered.Add(entry);
        foreach (var entry in entries) if (!entry.Revealed) ordered.Add(entry);
        return ordered;
    }

    // A sponsored job costs nothing: its card shows the midpoint of its estimate, rounded to hundreds.
    private static int MarketCardPrice(MarketSession run, MarketJob job)
    {
        if (!job.IsAdJob) return job.BuyPrice;
        var (low, high) = new JobValuation(run.Config).Estimate(job);
        return JobGeneration.RoundMoney((low + high) * 0.5);
    }
}
