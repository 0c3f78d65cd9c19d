using Cubicor.Core;
using Cubicor.Engine;

namespace Cubicor.Presentation.Tests.Screens.Flow;

/// <summary>
/// A scripted player for <see cref="WholeRunPlayer.PlayUntil"/>: it picks, from what can be tapped, the tap that
/// carries its plan on (buy, work, sell or hold, answer popups). The plan's knobs shape the run it plays.
/// </summary>
internal sealed class WholeRunTrader(WholeRunPlayer player)
{
    /// <summary>Which listed job to buy, of those the cash covers; none leaves the market alone.</summary>
    public Func<MarketSession, IEnumerable<MarketJob>, MarketJob?> Buy { get; init; } = Cheapest;

    /// <summary>Does the day's tasks before ending it.</summary>
    public bool Work { get; init; } = true;

    /// <summary>Days a job is kept before it is sold; <see cref="int.MaxValue"/> holds it as long as the decision page lets it.</summary>
    public int HoldDays { get; init; } = 1;

    /// <summary>Names tapped first whenever one is shown, in this order.</summary>
    public string[] Prefer { get; init; } = [];

    /// <summary>Names never tapped.</summary>
    public string[] Avoid { get; init; } = [];

    // Popup answers, in order, when no preferred name is shown.
    private static readonly string[] PopupAnswers =
    [
        "Accept Upgrade", "Acknowledge Living Cost", "Return Button", "Verify Suspense", "Finish Final Review",
        "Close Legacy Unlock", "Close Player Level", "Keep Job", "Decline Private Offer", "Cancel Energy Ad", "Review Later", "Close",
    ];

    public static MarketJob? Cheapest(MarketSession run, IEnumerable<MarketJob> affordable) => affordable.MinBy(j => j.BuyPrice);

    public static MarketJob? Dearest(MarketSession run, IEnumerable<MarketJob> affordable) => affordable.MaxBy(j => j.BuyPrice);

    public Button? Choose(IReadOnlyList<Button> buttons)
    {
        var shown = buttons.Where(b => !Avoid.Contains(b.Node.Name, StringComparer.Ordinal)).ToList();
        if (Named(shown, Prefer) is { } preferred) return preferred;
        var app = player.App;
        if (app.ModalLayer is { IsDestroyed: false } modal)
            return Named(shown, PopupAnswers) ?? shown.FirstOrDefault(b => Under(b, modal) && b.Node.Name != MarketMigrationApp.PopupScrimName);
        if (app.DetailLayer is { IsDestroyed: false }) return Named(shown, "Buy Job", "Close");
        var run = player.Run;
        // A bill or a level-up waits for a calm page: the player stops to let it come.
        if (run.LivingCostNoticePending || run.RentFailurePending || (app.PendingLevelNotices.Count > 0 && app.PassiveNoticeCanCountTime()))
            return null;
        return app.PageRoot?.Name switch
        {
            MarketMigrationApp.MarketPageName => MarketCard(shown, run),
            MarketMigrationApp.WorkingPageName => (Work ? Task(shown, run) : null) ?? Named(shown, "End Day"),
            MarketMigrationApp.DecisionPageName => run.Day - BoughtDay(run) >= HoldDays
                ? Named(shown, "Decision Sell", "Decision Continue")
                : Named(shown, "Decision Continue", "Decision Sell"),
            MarketMigrationApp.PackagingPageName => Named(shown, "Confirm Packaging"),
            MarketMigrationApp.BuyerOfferPageName => shown.FirstOrDefault(b => b.Node.Name.StartsWith("Accept Buyer ", StringComparison.Ordinal)),
            MarketMigrationApp.FailureSettlementPage => Named(shown, "Continue Stage"),
            MarketMigrationApp.HomePageName => Named(shown, "Start Game"),
            { } page when page.StartsWith("Settlement", StringComparison.Ordinal) => Named(shown, "Finish Settlement"),
            _ => null,
        };
    }

    /// <summary>The first shown button carrying one of the names, by the names' order.</summary>
    public static Button? Named(IReadOnlyList<Button> buttons, params string[] names)
    {
        foreach (var name in names)
            foreach (var button in buttons)
                if (button.Node.Name == name) return button;
        return null;
    }

    // Only jobs whose card can be tapped count: the run may hold more than the market shows.
    private Button? MarketCard(IReadOnlyList<Button> buttons, MarketSession run)
    {
        var cards = new Dictionary<MarketJob, Button>();
        foreach (var button in buttons)
            if (button.Node.Name == "View Dossier Background" && CardJob(button, run) is { } job) cards.TryAdd(job, button);
        var affordable = cards.Keys.Where(j => j.BuyPrice <= run.Money && (!j.IsAdJob || j.AdAccessUnlocked));
        return Buy(run, affordable) is { } wanted ? cards[wanted] : null;
    }

    private static MarketJob? CardJob(Button button, MarketSession run)
    {
        for (var n = button.Node.Parent; n is not null; n = n.Parent)
            if (run.Jobs.FirstOrDefault(j => "Job " + j.Id == n.Name) is { } job) return job;
        return null;
    }

    private static Button? Task(IReadOnlyList<Button> buttons, MarketSession run)
    {
        if (run.OwnedJob is not { } job) return null;
        foreach (var button in buttons)
        {
            string name = button.Node.Name;
            if (!name.StartsWith("Task Action ", StringComparison.Ordinal) || !name.EndsWith(" Background", StringComparison.Ordinal)) continue;
            string id = name["Task Action ".Length..^" Background".Length];
            if (job.CompletedTaskIds.Contains(id) || run.Config.Find("WorkTaskConfig", "WorkTaskID", id) is not { } row) continue;
            if (run.Energy >= run.TaskEnergyCost(job, row)) return button;
        }
        return null;
    }

    private static int BoughtDay(MarketSession run) => run.PurchaseRecords.Count > 0 ? run.PurchaseRecords[^1].BoughtDay : run.Day;

    private static bool Under(Button button, Node root)
    {
        for (var n = button.Node; n is not null; n = n.Parent)
            if (ReferenceEquals(n, root)) return true;
        return false;
    }
}
