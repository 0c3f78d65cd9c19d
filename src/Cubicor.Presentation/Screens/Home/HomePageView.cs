using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>The home page's buttons: start (or continue) the game, the profile, settings, store achievements and the player group.</summary>
public sealed class HomePageView : Component
{
    public const string ContinueCaption = "继续游戏";

    private Button? start;
    private Button? avatar;
    private Button? ranking;
    private Button? settings;
    private Button? qqGroup;

    [TemplateRequired] public Button? StartButton { get => start; set => start = value; }
    [TemplateRequired] public Button? Avatar { get => avatar; set => avatar = value; }
    public Button? Ranking { get => ranking; set => ranking = value; }
    public Button? Settings { get => settings; set => settings = value; }
    public Button? QqGroup { get => qqGroup; set => qqGroup = value; }

    public void Bind(Action begin, Action profile, Action? showSettings)
    {
        Rewire(start, begin);
        Rewire(avatar, profile);
        Rewire(settings, showSettings);
        Rewire(ranking, null);
        if (ranking is not null) ranking.Transition = SelectableTransition.None;
        Rewire(qqGroup, null);
    }

    public void BindTapAchievements(Action? action) => Rewire(ranking, action);

    public void BindQqGroup(Action? action) => Rewire(qqGroup, action);

    /// <summary>The start button reads "继续游戏" when its caption is shown and authored.</summary>
    public void ShowContinueCaption()
    {
        if (start?.Node.GetComponentInChildren<TextLabel>() is { IsActiveAndEnabled: true } label && !string.IsNullOrWhiteSpace(label.Text))
            label.Text = ContinueCaption;
    }

    /// <summary>A home button's one listener: the action, interactable only with one.</summary>
    internal static void Rewire(Button? button, Action? action)
    {
        if (button is null) return;
        button.OnClick.RemoveAllListeners();
        if (action is not null) button.OnClick.AddListener(action);
        button.Interactable = action is not null;
    }
}
