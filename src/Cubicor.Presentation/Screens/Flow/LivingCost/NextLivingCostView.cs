using System.Runtime.CompilerServices;
using Cubicor.Core;
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>
/// The next-bill reminder: the day and amount of the next living cost, a marker while the cash falls short of a
/// bill one or two days away, and a banner that plays once per day and bill.
/// </summary>
public sealed class NextLivingCostView : Component
{
    // Shared by every reminder bound to one run; dies with the run.
    private static readonly ConditionalWeakTable<MarketSession, ReminderState> ReminderStates = new();

    [TemplateRequired] public TextLabel? label;
    public Node? warningBanner;
    public Node? warningMarker;
    public TextLabel? tomorrowLabel;
    public TextLabel? twoDaysLabel;
    public CanvasGroup? warningCanvas;
    public float warningSeconds = 4f;
    public float fadeSeconds = 0.35f;

    private MarketSession? owner;
    private Func<bool>? canShowBanner;
    private float warningStarted;
    private bool showingWarning;
    private int displayedBillDay = int.MinValue, displayedAmount = int.MinValue;
    private int displayedWarningDays = -1, displayedShortfall = -1;
    // The next bill only moves with the day and the open bill; read again only then (the lookup builds key texts).
    private int nextBillDay, nextBillAmount, nextBillForDay = int.MinValue;
    private bool nextBillForFailure;
    private LivingCostResult? nextBillForResult;

    /// <summary>The banner is playing.</summary>
    public bool ShowingWarning => showingWarning;

    /// <summary>Follows <paramref name="session"/>; the banner starts only while <paramref name="mayShow"/> answers true.</summary>
    public void Bind(MarketSession session, Func<bool>? mayShow)
    {
        owner = session ?? throw new ArgumentNullException(nameof(session));
        canShowBanner = mayShow;
        nextBillForDay = int.MinValue;
        Refresh();
    }

    /// <summary>Writes the bill day and amount into the reminder line.</summary>
    public void Bind(int day, int amount)
    {
        PrefabTextBinding.SetNumbers(label, day, amount);
        displayedBillDay = day;
        displayedAmount = amount;
    }

    protected override void Update()
    {
        if (owner is not null) Refresh();
    }

    /// <summary>The per-frame update: texts only when a number changes.</summary>
    public void Refresh()
    {
        if (owner is not { } run) return;
        if (run.Day != nextBillForDay || run.RentFailurePending != nextBillForFailure || !ReferenceEquals(run.LastLivingCost, nextBillForResult))
        {
            nextBillForDay = run.Day;
            nextBillForFailure = run.RentFailurePending;
            nextBillForResult = run.LastLivingCost;
            nextBillDay = run.NextLivingCostDay;
            nextBillAmount = run.NextLivingCostAmount;
        }
        int day = nextBillDay, amount = nextBillAmount;
        if (day != displayedBillDay || amount != displayedAmount) Bind(day, amount);

        int daysUntil = day - run.Day;
        bool shortfallNear = !run.LivingCostNoticePending && !run.RentFailurePending && daysUntil is 1 or 2
            && !run.CareerEndedEarly && run.Money < amount;
        warningMarker?.SetActive(shortfallNear);

        var state = ReminderStates.GetValue(run, static _ => new ReminderState());
        if (!shortfallNear || canShowBanner?.Invoke() == false)
        {
            state.Risk = false;
            StopBanner();
            return;
        }
        if (!state.Risk || state.LastDay != run.Day || state.LastBillDay != day)
        {
            state.Risk = true;
            state.LastDay = run.Day;
            state.LastBillDay = day;
            showingWarning = warningBanner is not null;
            warningStarted = Now;
            displayedWarningDays = -1;
            warningBanner?.SetActive(true);
        }
        if (showingWarning) PlayBanner(daysUntil, (int)Math.Min(int.MaxValue, (long)amount - run.Money));
    }

    private void PlayBanner(int daysUntil, int shortfall)
    {
        float elapsed = Now - warningStarted;
        if (elapsed >= warningSeconds)
        {
            StopBanner();
            return;
        }
        if (warningCanvas is not null)
            warningCanvas.Alpha = fadeSeconds <= 0 ? 1 : Math.Min(1, Math.Min(elapsed / fadeSeconds, (warningSeconds - elapsed) / fadeSeconds));
        if (daysUntil == displayedWarningDays && shortfall == displayedShortfall) return;
        displayedWarningDays = daysUntil;
        displayedShortfall = shortfall;
        tomorrowLabel?.Node.SetActive(daysUntil == 1);
        twoDaysLabel?.Node.SetActive(daysUntil == 2);
        PrefabTextBinding.SetNumbers(daysUntil == 1 ? tomorrowLabel : twoDaysLabel, shortfall);
    }

    private void StopBanner()
    {
        showingWarning = false;
        warningBanner?.SetActive(false);
    }

    private float Now => (float)(Host?.Clock.UnscaledTime ?? 0);

    /// <summary>Whether the banner already played for the run's day and bill.</summary>
    public sealed class ReminderState
    {
        public bool Risk { get; set; }
        public int LastDay { get; set; } = -1;
        public int LastBillDay { get; set; } = -1;
    }
}
