/*
 * Shows the player group's name and number and lets the player copy the number. Bind fills the
 * labels and wires the buttons through HomePageView.Rewire, which clears old listeners first, so
 * binding again does not stack actions. The back and close buttons run the same dismiss action.
 */
using Cubicor.Engine;
using Cubicor.Platform;

namespace Cubicor.Presentation;

/// <summary>The player-group popup: the group's name and number, a copy button and two ways back.</summary>
public sealed class QqGroupOverlayView : Component
{
    private TextLabel? groupName;
    private TextLabel? groupNumber;
    private TextLabel? copyStatus;
    private Button? copy;
    private Button? back;
    private Button? close;

    [TemplateRequired] public TextLabel? GroupName { get => groupName; set => groupName = value; }
    [TemplateRequired] public TextLabel? GroupNumber { get => groupNumber; set => groupNumber = value; }
    [TemplateRequired] public TextLabel? CopyStatus { get => copyStatus; set => copyStatus = value; }
    [TemplateRequired] public Button? Copy { get => copy; set => copy = value; }
    [TemplateRequired] public Button? Back { get => back; set => back = value; }
    [TemplateRequired] public Button? Close { get => close; set => close = value; }

    public void Bind(QqGroupSettings settings, Action dismiss)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(dismiss);
        groupName!.Text = settings.groupName;
        groupNumber!.Text = settings.groupNumber;
        // Hidden on each bind, so a confirmation from an earlier opening does not show before the
        // player copies again.
        copyStatus!.Node.SetActive(false);
        // The click handler captures this string, so it copies the number that was bound even if
        // settings changes later.
        string number = settings.groupNumber;
        Rewire(copy!, () =>
        {
            if (Host is { } host) host.App.ClipboardText = number;
            copyStatus.Node.SetActive(true);
        });
        Rewire(back!, dismiss);
        Rewire(close!, dismiss);
    }

    private static void Rewire(Button button, Action action) => HomePageView.Rewire(button, action);
}
