using Cubicor.Core;
using Cubicor.Engine;

namespace Cubicor.Presentation;

// The head-up display every trade page carries under its node "HUD": avatar and level, progress towards the next
// level, the day, cash and energy.
public sealed partial class MarketMigrationApp
{
    public const string HudName = "HUD";

    private TextLabel? cashText;
    private TextLabel? energyText;
    private MarketSession? cashFeedbackSession;
    private long? cashFeedbackBalance;
    private Node? avatarBoundPage;
    private Node? avatarBoundModal;

    /// <summary>The energy number of the HUD last bound, while it exists.</summary>
    private TextLabel? HudEnergyLabel => energyText is { IsDestroyed: false } label ? label : null;

    /// <summary>Binds the HUD under <paramref name="hud"/> to the run.</summary>
    /// <exception cref="InvalidOperationException">A progress bar or the energy button is missing.</exception>
    public void BindSharedHud(Node hud)
    {
        ArgumentNullException.ThrowIfNull(hud);
        var run = session ?? throw new InvalidOperationException("还没有进行中的一局。");
        BindPlayerAvatar(hud);
        SetComponentText(hud, "Level", GameConfig.Text(run.LevelRow, "LevelName"));
        SetComponentText(hud, "Level Badge", "Lv." + run.Level.ToString(System.Globalization.CultureInfo.InvariantCulture));

        var (tradeTarget, xpTarget) = NextLevelTargets(run);
        FillProgress(hud, "Trade Progress Fill", "Trade Progress", run.TradeCount, tradeTarget);
        FillProgress(hud, "XP Progress Fill", "XP Progress", run.Xp, xpTarget);
        PrefabTextBinding.SetNumbers(hud, "Progress", run.Day);

        cashText = SetComponentText(hud, "Cash Slot/Cash", MarketSession.Currency(run.Money));
        UpdateCashFeedback();
        energyText = SetComponentText(hud, "Energy Slot/Energy", run.Energy.ToString(System.Globalization.CultureInfo.InvariantCulture));

        // Attached directly: the button makes no save request of its own.
        var energyAd = ComponentButton(hud, "Energy Slot/Energy Ad");
        energyAd.OnClick.RemoveAllListeners();
        energyAd.OnClick.AddListener(Safely(ShowEnergyAdOffer));
        energyAd.Interactable = true;
    }

    /// <summary>Makes the HUD's avatar show the player's picture; a tap opens the player level (no save request of its own).</summary>
    public void BindPlayerAvatar(Node hud)
    {
        ArgumentNullException.ThrowIfNull(hud);
        Image? avatar = null;
        Node.Walk(hud, n =>
        {
            if (avatar is null && n.Name == "Avatar" && n.GetComponent<Image>() is { } image) avatar = image;
        });
        if (avatar is null) return;
        var button = avatar.Node.GetComponent<Button>() ?? avatar.Node.AddComponent<Button>();
        avatar.RaycastTarget = true;
        button.TargetGraphic = avatar;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(Safely(ShowPlayerLevel));
        if (session is { } run && PlayerAvatarView.Resolve(PlayerPreferences.Current.FemaleAvatar, run.Level) is { } picture)
            avatar.Sprite = picture;
    }

    /// <summary>Refreshes the HUD's cash and energy in place and floats the cash change.</summary>
    public void UpdateHudResources()
    {
        if (session is not { } run) return;
        if (cashText is { IsDestroyed: false }) PrefabTextBinding.Set(cashText, MarketSession.Currency(run.Money));
        UpdateCashFeedback();
        if (energyText is { IsDestroyed: false })
            PrefabTextBinding.Set(energyText, run.Energy.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Floats the cash change since the last record of this run, then records the cash.</summary>
    public void UpdateCashFeedback()
    {
        if (session is not { } run) return;
        if (ReferenceEquals(cashFeedbackSession, run) && cashFeedbackBalance is { } before)
            CashDeltaMotion.Show(cashText is { IsDestroyed: false } ? cashText : null, run.Money - before);
        cashFeedbackSession = run;
        cashFeedbackBalance = run.Money;
    }

    /// <summary>Re-points the avatars of a newly shown page or popup at the player's picture.</summary>
    public void RefreshPlayerAvatarBindings()
    {
        if (!ReferenceEquals(pageRoot, avatarBoundPage))
        {
            if (pageRoot is { IsDestroyed: false } page) BindAvatarsUnder(page);
            avatarBoundPage = pageRoot;
        }
        if (!ReferenceEquals(taskResultLayer, avatarBoundModal))
        {
            if (taskResultLayer is { IsDestroyed: false } modal) BindAvatarsUnder(modal);
            avatarBoundModal = taskResultLayer;
        }
    }

    private void BindAvatarsUnder(Node root)
    {
        var records = root.GetComponent<ProfileRecordsView>();
        foreach (var view in root.GetComponentsInChildren<PlayerAvatarView>())
        {
            Func<int> level = records is not null && view.Node.Name == ProfileRecordsView.HeroAvatarName
                ? () => records.DisplayedHighestLevel
                : CurrentRunLevel;
            view.Bind(level, PlayerPreferences.Current);
        }
        if (session is not { } run) return;
        var picture = PlayerAvatarView.Resolve(PlayerPreferences.Current.FemaleAvatar, run.Level);
        if (picture is null) return;
        Node.Walk(root, n =>
        {
            if (n.Name == "Avatar" && n.GetComponent<Image>() is { } image) image.Sprite = picture;
        });
    }

    // Asked whenever an avatar refreshes, so it follows the run that is current at that moment.
    private int CurrentRunLevel() => session?.Level ?? 1;

    // The next level's trade and experience needs; at the top level the run's own counts, so both bars read full.
    private static (int Trades, int Xp) NextLevelTargets(MarketSession run)
    {
        foreach (var row in run.Config.Table("LevelConfig"))
        {
            if (GameConfig.Integer(row, "Level", 0) > run.Level)
                return (GameConfig.Integer(row, "RequiredTrades", 0), GameConfig.Integer(row, "XPRequired", 0));
        }
        return (run.TradeCount, run.Xp);
    }

    private static void FillProgress(Node hud, string fillPath, string labelName, int value, int target)
    {
        var fill = ComponentImage(hud, fillPath);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = target == 0 ? 1f : Math.Clamp((float)value / target, 0f, 1f);
        PrefabTextBinding.SetNumbers(hud, labelName, value, target);
    }
}
