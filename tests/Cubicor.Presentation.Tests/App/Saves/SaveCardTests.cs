/*
 * Checks what a player reads about a save: the short summary, the status popup and the two
 * conflict cards, plus the preference key under which store achievements are kept. xUnit builds a
 * new instance for each test, so the field initialiser boots a separate game every time and
 * Dispose ends it. Save makes a small save by hand, Popup instantiates the real popup template in
 * that game, and the tests bind one to the other and read the labels back by node name. Renaming a
 * node in a popup template therefore breaks these tests.
 */
using System.Text.Json.Nodes;
using Cubicor.Core;
using Cubicor.Engine;
using Cubicor.Persistence;
using Cubicor.Presentation;
using Cubicor.TestSupport;

namespace Cubicor.Presentation.Tests.App.Saves;

/// <summary>The save cards and summaries of the save popups, and the store achievement key.</summary>
public sealed class SaveCardTests : IDisposable
{
    private readonly GameHost game = new GameHost().Boot();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The snapshot carries just day, level and money, under keys whose spelling and case matter
    /// (money has a small m). It names no owned job, so a card bound to it shows the empty note
    /// instead of a picture.
    /// </summary>
    private static GameSave Save(int day, int level, long money, string savedAt = "2025-01-02T03:04:05Z") => new()
    {
        Revision = "r1",
        SavedAt = savedAt,
        Session = new SessionSnapshot { Values = new JsonObject { ["Day"] = day, ["Level"] = level, ["money"] = money } },
    };

    private (Node Root, SaveArchiveView View) Popup(string name)
    {
        var template = game.Host.Templates.TryGet("PageLayouts/" + name)!;
        var root = game.Host.Templates.Instantiate(template.Root, game.SafeRoot);
        game.Step();
        return (root, root.GetComponent<SaveArchiveView>()!);
    }

    [Fact]
    public void TheSummaryHasDayAndLevelThenCashThenTheLocalTime()
    {
        // 12345 must come out as ￥12,345. The expected time goes through the same SaveTimeDisplay
        // call as the summary, so the test holds in any time zone.
        var save = Save(3, 2, 12345);
        Assert.Equal("第 3 天   Lv.2\n现金 ￥12,345\n" + SaveTimeDisplay.Local(save.SavedAt, null), MarketMigrationApp.SaveSummary(save));
    }

    [Fact]
    public void WithoutASaveTheCardIsEmptyAndTheCloudIsBehind()
    {
        var (root, view) = Popup(MarketMigrationApp.SaveStatusOverlay);
        // A null save is a valid input: every field falls back to the Missing text, and the cloud
        // line reads as not synced although no flag or error is set.
        view.BindStatus(null, false, false, false, null);
        Assert.Equal("暂无进度", GameHost.TextOf(root, "Reference Local Status"));
        Assert.Equal("尚未同步", GameHost.TextOf(root, "Reference Cloud Status"));
        Assert.Equal(SaveArchiveView.Brick, GameHost.Find(root, "Reference Cloud Status").GetComponent<TextLabel>()!.Color);
        foreach (var field in new[] { "Day", "Level", "Cash", "Time" })
            Assert.Equal(SaveArchiveView.Missing, GameHost.TextOf(root, "Reference Status " + field));
        Assert.False(GameHost.Find(root, "Reference Status Job Art").GetComponent<Image>()!.Enabled);
        Assert.True(GameHost.Find(root, "Reference Status Empty").ActiveSelf);
    }

    /// <summary>
    /// The rows pin the precedence. Local-only wins even with a lost login, a running sync and an
    /// error all set; a lost login beats a running sync; an error beats matching revisions. Only
    /// when none of these applies do the revisions decide.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, null, true, "已同步")]
    [InlineData(false, false, false, null, false, "尚未同步")]
    [InlineData(false, false, false, "云端同步暂未完成", true, "暂未同步")]
    [InlineData(false, false, true, null, true, "同步中…")]
    [InlineData(false, true, true, null, true, "登录失效")]
    [InlineData(true, true, true, "x", false, "仅本地测试")]
    public void TheCloudLineSaysTheFirstThatApplies(bool localOnly, bool loginLost, bool busy, string? error, bool synced, string expected)
    {
        var (root, view) = Popup(MarketMigrationApp.SaveStatusOverlay);
        var save = Save(5, 3, 900);
        // Synced means that the revision last agreed with the cloud equals the save's own: "r1"
        // against "r1" is synced, "older" against "r1" is not.
        save.CloudBaseRevision = synced ? save.Revision : "older";
        view.BindStatus(save, localOnly, loginLost, busy, error);
        Assert.Equal(expected, GameHost.TextOf(root, "Reference Cloud Status"));
        var colour = GameHost.Find(root, "Reference Cloud Status").GetComponent<TextLabel>()!.Color;
        Assert.Equal(expected == "已同步" ? SaveArchiveView.Moss : SaveArchiveView.Brick, colour);
        Assert.Equal("已保存", GameHost.TextOf(root, "Reference Local Status"));
        Assert.Equal("第 5 天", GameHost.TextOf(root, "Reference Status Day"));
        Assert.Equal("Lv.3", GameHost.TextOf(root, "Reference Status Level"));
        Assert.Equal("￥900", GameHost.TextOf(root, "Reference Status Cash"));
    }

    [Fact]
    public void TheConflictCardsShowTheOwnedJobsPictureOrTheEmptyNoteAndBreakTheTimeOnNarrowLabels()
    {
        var run = game.App.Session!;
        var job = run.Jobs.Where(j => !j.IsAdJob && j.BuyPrice <= run.Money).OrderBy(j => j.BuyPrice).First();
        // Selecting has to come first, because TryBuySelected acts on the selected job; the
        // short-circuit skips the purchase if selecting fails.
        Assert.True(run.SelectJob(job.InstanceId) && run.TryBuySelected());
        var owned = Save(2, 1, 100);
        // The real snapshot replaces the hand-made one, so the day, level and money given to Save
        // just above no longer count; only the owned job matters here.
        owned.Session = run.CaptureSnapshot("", false);
        var market = Save(1, 1, 100, "2025-01-02T03:04:05+00:00");

        var (root, view) = Popup(MarketMigrationApp.SaveConflictOverlay);
        view.BindConflict(owned, market);
        Assert.True(GameHost.Find(root, "Reference Local Job Art").GetComponent<Image>()!.Enabled);
        Assert.False(GameHost.Find(root, "Reference Local Empty").ActiveSelf);
        Assert.False(GameHost.Find(root, "Reference Cloud Job Art").GetComponent<Image>()!.Enabled);
        Assert.True(GameHost.Find(root, "Reference Cloud Empty").ActiveSelf);
        string time = GameHost.TextOf(root, "Reference Cloud Time");
        // The expected text swaps the character after the ten-character date for a line break:
        // Insert puts the break at index 10, which pushes the old separator to index 11, where
        // Remove takes it out.
        Assert.Equal(SaveTimeDisplay.Local(market.SavedAt, null).Insert(10, "\n").Remove(11, 1), time);
    }

    [Fact]
    public void TheAchievementKeyIsTheSameForAnAccountAndDiffersByChannel()
    {
        string key = MarketMigrationApp.TapStore.Key("open-id-1");
        // The account id must not show in the key, only 64 upper-case hex digits in its place. The
        // channel is part of the prefix. Changing this format would leave values stored under the
        // old key unread.
        Assert.Matches("^velmora\\.tap\\.test-v1\\.achievements\\.[0-9A-F]{64}$", key);
        Assert.Equal(key, MarketMigrationApp.TapStore.Key("open-id-1"));
        Assert.NotEqual(key, MarketMigrationApp.TapStore.Key("open-id-2"));
        Assert.NotEqual(key, MarketMigrationApp.TapStore.Key("open-id-1", SaveChannels.Release));

        var store = new MarketMigrationApp.TapStore(game.Host.Preferences);
        Assert.Equal("", store.Load("open-id-1"));
        store.Save("open-id-1", "{\"Pending\":[],\"Completed\":[\"a\"]}");
        // A second PreferenceStore opened on the same folder reads the value back, which shows
        // that Save reached the disk and not just the memory of the first store.
        Assert.Equal("{\"Pending\":[],\"Completed\":[\"a\"]}", new PreferenceStore(game.Host.App.PersistentDataFolder).GetString(key));
    }

    [Fact]
    public void TheEditorPreviewRunsStoreActionsWithoutAnyPopup()
    {
        // The flag must be set by the time the call returns; no frame is stepped, so an action put
        // off to a later frame would fail here.
        bool ran = false;
        game.App.RequestTapAccess(() => ran = true);
        Assert.True(ran);
        Assert.Null(game.App.ModalLayer);
    }
}
