/*
 * Builds by hand the few nodes HiddenLocalTestToolsView looks up, binds it to callbacks that write
 * their name into a list, and drives it with taps at given times and button presses. The list
 * shows which tools ran and in what order, so a tool that fires too early or twice changes the
 * result.
 */
using Cubicor.Engine;
using Cubicor.Presentation;

namespace Cubicor.Presentation.Tests.Screens.Profile;

public sealed class HiddenLocalTestToolsViewTests : IDisposable
{
    private readonly ToolkitTestHost host = new();
    private readonly Node root;
    private readonly HiddenLocalTestToolsView view;
    private readonly List<string> ran = [];

    public HiddenLocalTestToolsViewTests()
    {
        root = host.Page("LocalTestTools");
        new Node(HiddenLocalTestToolsView.HotspotName, root).AddComponent<Button>();
        var panel = new Node(HiddenLocalTestToolsView.PanelName, root);
        foreach (var name in new[] { HiddenLocalTestToolsView.ResetName, HiddenLocalTestToolsView.ResetConfirmName, HiddenLocalTestToolsView.EnergyName,
                     HiddenLocalTestToolsView.LeaveName, HiddenLocalTestToolsView.CloseName })
            new Node(name, panel).AddComponent<Button>();
        view = root.AddComponent<HiddenLocalTestToolsView>();
        view.Bind(() => ran.Add("reset"), () => ran.Add("energy"), () => ran.Add("leave"));
    }

    public void Dispose() => host.Dispose();

    private void Press(string name) => root.FindUnique(name).GetComponent<Button>()!.OnClick.Invoke();

    private void Open()
    {
        // Taps at 0, 1, 2 seconds and so on, well inside the allowed gap. Reopening starts from 0
        // again, so the view must cope with times earlier than its last tap.
        for (int i = 0; i < HiddenLocalTestToolsView.TapsToOpen; i++) view.Tap(i);
        Assert.True(view.IsOpen);
    }

    /// <summary>
    /// The limit applies to the gap between neighbouring taps, not to the whole series, and exactly
    /// 3 s still counts. In the last case the gap from 2 to 6 restarts the count, and the taps from
    /// 6 to 12 make the seven.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 2, 3, 4, 5, 6.0 }, true)]
    [InlineData(new[] { 0, 3, 6, 9, 12, 15, 18.0 }, true)]
    [InlineData(new[] { 0, 1, 2, 3, 4, 5.0 }, false)]
    [InlineData(new[] { 0, 1, 2, 3, 4, 5, 9.5 }, false)]
    [InlineData(new[] { 0, 1, 2, 6, 7, 8, 9, 10, 11, 12.0 }, true)]
    public void Seven_taps_each_within_three_seconds_open_the_panel(double[] times, bool opens)
    {
        Assert.False(view.IsOpen);
        foreach (var time in times) view.Tap(time);
        Assert.Equal(opens, view.IsOpen);
    }

    [Fact]
    public void The_reset_asks_a_second_time_and_every_tool_closes_the_panel()
    {
        Open();
        Press(HiddenLocalTestToolsView.ResetName);
        Assert.True(view.ResetPending);
        Assert.Empty(ran);
        Press(HiddenLocalTestToolsView.ResetConfirmName);
        Assert.False(view.IsOpen);

        Open();
        // A reopened panel must not remember a reset that was asked for before.
        Assert.False(view.ResetPending);
        Press(HiddenLocalTestToolsView.EnergyName);
        Open();
        Press(HiddenLocalTestToolsView.LeaveName);
        Open();
        // Closing with the reset still unconfirmed must drop it, so the list below holds a single
        // "reset", from the first round.
        Press(HiddenLocalTestToolsView.ResetName);
        Press(HiddenLocalTestToolsView.CloseName);

        Assert.Equal(["reset", "energy", "leave"], ran);
        Assert.False(view.IsOpen);
        Assert.False(view.ResetPending);
    }
}
