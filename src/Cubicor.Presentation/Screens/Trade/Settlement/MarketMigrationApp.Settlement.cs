/*
 * Builds the page for the run's last settlement and fills it in. RenderSettlement replaces the
 * current page with the one chosen for the result, lets BindSettlementResult write the figures,
 * then wires the finish button and its caption. Most labels pass through BoundSettlementText,
 * which asks a contract whether the template wants the label written; the contract is fixed at
 * first contact and remembered per label. Pages with a SettlementComicView skip several visibility
 * switches that plain pages need.
 */
using System.Globalization;
using System.Runtime.CompilerServices;
using Cubicor.Core;
using Cubicor.Engine;

namespace Cubicor.Presentation;

// The settlement page: how the trade ended, as the page of its outcome.
public sealed partial class MarketMigrationApp
{
    /// <summary>
    /// These labels are written even if the template leaves them empty. Being disabled or inactive
    /// still silences them.
    /// </summary>
    private static readonly HashSet<string> AlwaysBoundSettlementLabels = new(StringComparer.Ordinal)
    {
        "Detected Settlement Company", "Settlement Job", "Profit Value", "Settlement Price", "XP Value", "Settlement Buyer",
    };

    /// <summary>Whether the settlement binder writes into a label: the template silences one by leaving it empty or hidden.</summary>
    public sealed class SettlementTextContract(bool bind)
    {
        public bool Bind { get; } = bind;
    }

    /// <summary>
    /// Keyed weakly by label, so remembering a decision does not keep the labels of a destroyed
    /// page in memory.
    /// </summary>
    public static readonly ConditionalWeakTable<TextLabel, SettlementTextContract> SettlementTexts = [];

    /// <summary>Shows the page of the run's last settlement.</summary>
    public void RenderSettlement()
    {
        if (session is not { LastSettlement: { } result } run) return;
        if (pageRoot is { IsDestroyed: false } previous) previous.Destroy();
        pageRoot = null;
        var root = InstantiateSavedPage(SettlementComicView.PageResource(result));
        BindSettlementResult(root, result);
        if (FirstWindowResult(result)) WindowFeedback.Settlement(root, result.Detected, result.Profit);

        // The stage recap after a stage's last sale comes with the run-flow overlays.
        BindDossierButton(SavedNode(root, "Finish Settlement"), () =>
        {
            // Reads the session at the time of the tap, and moves on only when the run accepts the
            // finish.
            if (session?.TryFinishSettlement() == true) RenderCurrentPage();
        }, !run.RentFailurePending && !run.LivingCostNoticePending);
        string caption = run.StageSettlementPending ? "查看阶段结算" : "返回工位市场";
        SavedText(root, "Finish Settlement Label", caption);
        root.GetComponent<SettlementComicView>()?.SetReturnCaption(caption);
        // The stage message takes precedence when both conditions hold.
        SavedText(root, "Settlement Pending", run.StageSettlementPending ? "本期结束，下一步查看阶段结算。"
            : run.RentFailurePending ? "请先处理生活费不足。" : "");
    }

    /// <summary>Fills the settlement page with the result.</summary>
    public void BindSettlementResult(Node root, SaleSettlement result)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(result);
        var config = RunConfig;
        // A blank buyer name marks a result without a sale, where the job was quit and part of the
        // cost recovered; many texts below branch on it.
        bool sold = !string.IsNullOrWhiteSpace(result.BuyerName);
        var comic = root.GetComponent<SettlementComicView>();
        int profit = result.Profit;

        BoundSettlementText(root, "Settlement Seal", result.Detected ? "被识破" : profit > 0 ? "盈利" : profit == 0 ? "保本" : "止损");
        BoundSettlementText(root, "Settlement Job", result.JobName);
        if (PrefabTextBinding.Find(root, "Detected Settlement Company") is not null)
        {
            // Two rows are enough to tell whether the name is ambiguous. The configured company
            // stands in for a missing one only when exactly one job bears the name, so a duplicate
            // name cannot supply the wrong company.
            var rows = config.Table("JobConfig").Where(r => GameConfig.Text(r, "JobName") == result.JobName).Take(2).ToList();
            var only = rows.Count == 1 ? rows[0] : null;
            string company = string.IsNullOrEmpty(result.JobCompany) ? GameConfig.Text(only, "CompanyName") : result.JobCompany;
            string type = string.IsNullOrEmpty(result.JobCompanyType) ? GameConfig.Text(only, "CompanyType") : result.JobCompanyType;
            BoundSettlementText(root, "Detected Settlement Company", company + (type.Length > 0 ? " · " + type : ""));
        }
        BoundSettlementText(root, "Settlement Price Heading", sold ? "卖出价" : "回收金额");
        ReadableValueText.Fit(BoundSettlementText(root, "Settlement Price", MarketSession.Currency(result.SalePrice)));
        if (comic is null)
        {
            SavedNode(root, "Settlement Safe Review").SetActive(!result.Detected);
            SavedNode(root, "Settlement Detected Review").SetActive(result.Detected);
        }
        // The missing sale is tested first, so a quit job never reads as a passed inspection,
        // whatever its tag count.
        string outcome = !sold ? "辞职止损 · 收回部分投入" : result.TagCount > 0 ? "验货通过 · 按报价成交" : "如实成交";
        BoundSettlementText(root, "Settlement Outcome", outcome);
        BoundSettlementText(root, "Settlement Detected Heading", !sold ? "辞职回收" : result.Detected ? "验货砍价" : outcome);
        if (PrefabTextBinding.Find(root, "Settlement Cut Prices") is { } cut)
        {
            // The contract is asked before SetActive, on purpose of order: it records whether the
            // template had the node active, and a hidden node would otherwise be judged silenced.
            bool show = Contract(cut).Bind && result.Detected;
            cut.Node.SetActive(show);
            if (show) PrefabTextBinding.SetNumbers(cut, result.AdvertisedPrice, result.SalePrice);
        }
        // Advertised prices below 1 give 0 and avoid a division by zero; a sale above the
        // advertised price is held at 0 as well. Advertised 1000 and sold at 850 gives 15.
        double discount = result.AdvertisedPrice < 1 ? 0
            : Math.Max(0, (result.AdvertisedPrice - result.SalePrice) * 100.0 / result.AdvertisedPrice);
        // Adding a half and flooring rounds halves upwards, so 12.5 becomes 13, where the default
        // Math.Round would give 12.
        BoundSettlementText(root, "Settlement Discount", "−" + Math.Floor(discount + 0.5).ToString("0", CultureInfo.InvariantCulture) + "%");
        SavedNode(root, "Settlement Discount Group").SetActive(result.Detected && result.AdvertisedPrice > 0);
        BoundSettlementText(root, "Profit Label", profit > 0 ? "本次盈利" : profit < 0 ? "本次亏损" : "本次盈亏");
        ReadableValueText.Fit(BoundSettlementText(root, "Profit Value", SignedMoney(profit)));
        PrefabTextBinding.SetNumbers(root, "Settlement Buy Price", result.BuyPrice);
        BoundSettlementText(root, "Reference Settlement Buy Amount", MarketSession.Currency(result.BuyPrice));
        ReadableValueText.Fit(BoundSettlementText(root, "Settlement Buy Price (1)", MarketSession.Currency(result.BuyPrice)));
        BoundSettlementText(root, "Settlement Profit Note", !sold ? "按辞职回收金额结算"
            : result.Detected ? "验货调整后，按实际成交价结算"
            : profit > 0 ? "高于买入价成交" : profit == 0 ? "与买入价持平" : "低于买入价成交");

        // The id is preferred. If it is blank or finds no row, a sold result falls back to the
        // buyer's name, again only when that name is unique.
        var buyer = string.IsNullOrWhiteSpace(result.BuyerId) ? null : config.FindOptional("BuyerConfig", "BuyerID", result.BuyerId);
        if (buyer is null && sold)
        {
            var named = config.Table("BuyerConfig").Where(r => GameConfig.Text(r, "BuyerName") == result.BuyerName).Take(2).ToList();
            buyer = named.Count == 1 ? named[0] : null;
        }
        var group = SavedNode(root, "Settlement Buyer Group");
        if (comic is null)
        {
            group.SetActive(sold);
            root.FindByName("Settlement Buyer Heading")?.SetActive(false);
        }
        root.GetComponentInChildren<SettlementDetectedBubbleView>(includeInactive: true)?.Bind(config, result);
        if (comic is null)
        {
            SavedNode(group, "Settlement Buyer Portrait Group").SetActive(sold && buyer is not null);
            // Boards are recognised by node name or by texture name. The correct board shows for a
            // sale that was not caught, the wrong board for a caught one, and neither without a
            // sale.
            Node.Walk(root, node =>
            {
                if (node.GetComponent<Image>() is not { } image) return;
                // Spaces become underscores so that a node called "Correct Board" matches
                // "correct_board"; IsBoard ignores case.
                string own = node.Name.Replace(' ', '_');
                string texture = Path.GetFileNameWithoutExtension(image.Sprite?.Texture.Name ?? "");
                bool correct = IsBoard(own, texture, "correct_board"), wrong = IsBoard(own, texture, "wrong_board");
                if (correct || wrong) node.SetActive(sold && (correct ? !result.Detected : result.Detected));
            });
        }
        var portrait = SavedNode(group, "Settlement Buyer Portrait").GetComponent<Image>();
        // Without a known buyer the template's own picture stays in place.
        if (portrait is not null && buyer is not null)
            portrait.Sprite = Sprite(ConfiguredArtPath(buyer, "BuyerConfig", GameConfig.Text(buyer, "BuyerID"), Resources), 0);
        BoundSettlementText(root, "Settlement Buyer", result.BuyerName);
        BoundSettlementText(root, "Settlement Reputation", "信誉 " + SignedNumber(result.ReputationChange));
        BoundSettlementText(root, "Settlement Buyer Note", SettlementBuyerNote(result));
        var xp = PrefabTextBinding.Find(root, "XP Value");
        // The number is written with SetNumbers rather than as plain text, so the contract has to
        // be checked here by hand.
        if (xp is not null && Contract(xp).Bind)
        {
            PrefabTextBinding.SetNumbers(xp, result.XpGain);
            ReadableValueText.Fit(xp);
        }
        // Runs after the portrait is set, so the comic gets the buyer's picture; with no known
        // buyer it gets null, not the template's picture.
        comic?.Bind(result, buyer is not null ? portrait?.Sprite : null);
        root.GetComponent<SettlementOutcomeStyle>()?.Bind(result);
    }

    /// <summary>Writes a settlement label its contract allows; returns it, or null when it is missing or silenced.</summary>
    public static TextLabel? BoundSettlementText(Node root, string name, string value)
    {
        var label = PrefabTextBinding.Find(root, name);
        // A silenced label is reported as null just like a missing one, so callers cannot tell the
        // two apart.
        if (label is null || !Contract(label).Bind) return null;
        PrefabTextBinding.Set(label, value);
        return label;
    }

    /// <summary>The buyer's line: how many packaging claims were caught, or that the inspection passed.</summary>
    public static string SettlementBuyerNote(SaleSettlement result)
    {
        ArgumentNullException.ThrowIfNull(result);
        // Being caught is tested first; with a tag count of 2 the line begins with 2, and a count
        // of 0 without detection reads as an honest sale.
        return result.Detected ? result.TagCount.ToString(CultureInfo.InvariantCulture) + " 条包装话术被识破"
            : result.TagCount > 0 ? "验货通过" : "如实成交";
    }

    /// <summary>
    /// Evaluated once per label, at first contact, and then reused. That keeps text written by the
    /// binder from turning an empty label into a bound one, so nothing should alter a label before
    /// its contract is read.
    /// </summary>
    private static SettlementTextContract Contract(TextLabel label) =>
        SettlementTexts.GetValue(label, l => new SettlementTextContract(l.Enabled && l.Node.ActiveSelf
            && (AlwaysBoundSettlementLabels.Contains(l.Node.Name) || !string.IsNullOrWhiteSpace(l.Text))));

    private static bool IsBoard(string name, string texture, string board) =>
        string.Equals(name, board, StringComparison.OrdinalIgnoreCase) || string.Equals(texture, board, StringComparison.OrdinalIgnoreCase);
}
