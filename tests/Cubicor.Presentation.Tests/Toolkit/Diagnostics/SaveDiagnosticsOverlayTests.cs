/*
 * Boots whole games and checks the on-screen save diagnostics and the log files behind them.
 * LogFolder gives the path where the overlay keeps its files under a scratch folder, and Overlay
 * fetches the component from its root node in the booted scene. The tests follow the log from one
 * run to the next, from memory to disk, through a folder that cannot be created, and through the
 * panel's folding and switching. The log and the Visible switch are static, so the class joins the
 * collection that runs alone.
 */
using Cubicor.Engine;
using Cubicor.Persistence;
using Cubicor.Presentation;
using Cubicor.TestSupport;

namespace Cubicor.Presentation.Tests.Toolkit.Diagnostics;

[Collection(SaveDiagnosticsCollection.Name)]
public sealed class SaveDiagnosticsOverlayTests
{
    private static string LogFolder(string scratch) => Path.Combine(scratch, "data", SaveDiagnosticsOverlay.FolderName);

    /// <summary>
    /// Single makes this throw when a scene holds no overlay root or more than one.
    /// </summary>
    private static SaveDiagnosticsOverlay Overlay(GameHost game) =>
        game.Host.Scene.Roots.Single(r => r.Name == SaveDiagnosticsOverlay.ObjectName).GetComponent<SaveDiagnosticsOverlay>()!;

    [Fact]
    public void Each_start_moves_the_last_runs_log_to_previous_and_writes_its_own()
    {
        string scratch = Directory.CreateTempSubdirectory("cubicor-diagnostics-").FullName;
        string folder = LogFolder(scratch);
        Directory.CreateDirectory(folder);
        // Plays the part of a log left by an earlier run; the boot below must move it aside before
        // writing its own.
        File.WriteAllText(Path.Combine(folder, SaveDiagnosticsOverlay.CurrentFileName), "上一局的记录");

        var first = new GameHost(scratchFolder: scratch).Boot();
        Assert.Equal("上一局的记录", Overlay(first).Previous);
        Assert.Equal("上一局的记录", File.ReadAllText(Path.Combine(folder, SaveDiagnosticsOverlay.PreviousFileName)));
        // In the pattern below, (?s) lets the lazy start span several lines, while each [^\n]+
        // stays within one. The four summary lines must therefore follow each other directly, with
        // the first timed log line right after them.
        string written = File.ReadAllText(Path.Combine(folder, SaveDiagnosticsOverlay.CurrentFileName));
        // The summary first, then the lines.
        Assert.Matches(@"(?s)^.+?\n最近保存：[^\n]+\n已落盘：[^\n]+\n启动读取：[^\n]+\n成就：[^\n]+\n\d\d:\d\d:\d\d \[Save/", written);
        Assert.Contains("[Save/BOOT] version=" + first.Host.App.Version + " editor=True", written, StringComparison.Ordinal);

        // The quit writes this run's log; the next start keeps it as the previous one.
        first.Host.Quit();
        // Must be read before the second boot, which replaces the current file with its own log.
        string atQuit = File.ReadAllText(Path.Combine(folder, SaveDiagnosticsOverlay.CurrentFileName));
        using var second = new GameHost(scratchFolder: scratch).Boot();
        Assert.Equal(atQuit, Overlay(second).Previous);
        Assert.Equal(atQuit, File.ReadAllText(Path.Combine(folder, SaveDiagnosticsOverlay.PreviousFileName)));
    }

    [Fact]
    public void A_new_line_reaches_the_file_within_two_seconds()
    {
        using var game = new GameHost().Boot();
        var overlay = Overlay(game);
        // A fresh GUID keeps the probe from matching anything already in the process-wide log.
        string probe = "probe-" + Guid.NewGuid().ToString("N");
        game.Step(130);
        SaveDiagnostics.Log("TEST_PROBE", probe);
        // No frame has run since the log call, so the line is still only in memory: writing to
        // disk happens on a later step, not in Log itself.
        Assert.DoesNotContain(probe, File.ReadAllText(overlay.CurrentPath!), StringComparison.Ordinal);

        // 125 frames cover the two seconds in the test's name, whatever point of the write
        // interval the first 130 frames ended on.
        game.Step(125);
        Assert.Contains("[Save/TEST_PROBE] " + probe, File.ReadAllText(overlay.CurrentPath!), StringComparison.Ordinal);
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_logged_and_the_game_plays_on()
    {
        string scratch = Directory.CreateTempSubdirectory("cubicor-diagnostics-").FullName;
        // The parent has to exist so that the blocking file can be created; creating a directory
        // over that file then throws the IOException expected in the log.
        Directory.CreateDirectory(Path.Combine(scratch, "data"));
        // A file where the folder should be.
        File.WriteAllText(LogFolder(scratch), "");

        using var game = new GameHost(scratchFolder: scratch).Boot();
        var overlay = Overlay(game);
        Assert.Null(overlay.CurrentPath);
        // Without a folder the previous log is an empty string, not null.
        Assert.Equal("", overlay.Previous);
        Assert.Contains("[Save/DIAGNOSTIC_FILE ERROR] IOException", SaveDiagnostics.Text, StringComparison.Ordinal);
        game.Step(150);
        // A direct write with no current path must do nothing rather than throw, just as the
        // stepped frames before it must.
        overlay.WriteFile();
        Assert.Equal(StartupStage.Running, game.App.Stage);
    }

    [Fact]
    public void The_panel_is_drawn_only_when_switched_on_and_folds_and_switches_logs()
    {
        using var hidden = new GameHost().Boot();
        hidden.Step(2);
        // With the switch off at boot the panel node is not even created. Switching off later, at
        // the end of this test, only deactivates it.
        Assert.Null(Overlay(hidden).Node.FindAllByName(SaveDiagnosticsPanel.PanelName).FirstOrDefault());

        // Set before the boot and reset in the finally block, because the static value would
        // otherwise show the panel in later tests.
        SaveDiagnosticsOverlay.Visible = true;
        try
        {
            using var game = new GameHost().Boot();
            game.Step(2);
            var overlay = Overlay(game);
            var root = overlay.Node;
            Assert.Equal(SaveDiagnosticsPanel.ExpandedCaption, overlay.HeaderText);
            Assert.Equal(SaveDiagnostics.Text, overlay.BodyText);
            Assert.Equal(SaveDiagnostics.Summary, GameHost.TextOf(root, "Save Diagnostics Summary"));
            // A fresh folder: no last run to show.
            game.Click(root, "Save Diagnostics Switch");
            game.Step();
            Assert.Equal(SaveDiagnosticsPanel.NoPreviousText, overlay.BodyText);
            Assert.Equal(SaveDiagnosticsPanel.ShowCurrentCaption, GameHost.TextOf(root, "Save Diagnostics Switch Text"));
            Assert.False(GameHost.Find(root, "Save Diagnostics Summary").ActiveInHierarchy);

            game.Click(root, "Save Diagnostics Header");
            game.Step();
            Assert.Equal(SaveDiagnosticsPanel.CollapsedCaption, overlay.HeaderText);
            Assert.False(GameHost.Find(root, "Save Diagnostics Box").ActiveInHierarchy);

            // The header sits inside the safe area, below a notch.
            game.Backend.SafeArea = new Rect(0, 0, 540, 940);
            game.Step();
            var header = GameHost.Find(root, "Save Diagnostics Header").WorldRect();
            // The header's top edge must stay under the safe area's top of 940. The bound works
            // out at 940 - 4.5 + 0.5 = 936.
            Assert.InRange(header.Y + header.Height, 0, 940 - 6 * 0.75f + 0.5f);

            SaveDiagnosticsOverlay.Visible = false;
            game.Step();
            Assert.False(GameHost.Find(root, SaveDiagnosticsPanel.PanelName).ActiveInHierarchy);
        }
        finally
        {
            SaveDiagnosticsOverlay.Visible = false;
        }
    }
}
