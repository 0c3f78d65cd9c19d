/*
 * Covers the native start-up handoff and the small settings and link helpers around it: play
 * permission, the verified account, the player group and the store review page. Tests swap the
 * native side with NativeStartupHandoff.Override, whose using scope brings the default desktop
 * side back at its end. Several tests therefore assert once more after the scope to see the
 * default behaviour. Invalid settings and ids are expected to raise InvalidOperationException with
 * a fixed message.
 */
using Cubicor.Platform;

namespace Cubicor.Platform.Tests.Native;

public sealed class NativeStartupTests
{
    /// <summary>
    /// Each answer is a delegate, so a test can return a value, throw or count calls.
    /// </summary>
    private sealed class Side(Func<bool> allowed, Func<string?> account, Func<bool> join) : INativeStartupSide
    {
        public bool IsPlayAllowed() => allowed();
        public string? VerifiedAccount(string privacyVersion) => account();
        public bool JoinGroup(string joinKey) => join();
    }

    [Fact]
    public void The_desktop_permits_play_unless_its_setting_refuses_and_a_failing_side_is_a_refusal()
    {
        Assert.True(NativeStartupHandoff.CanPlay());
        using (NativeStartupHandoff.Override(new DesktopStartupSide(playAllowed: false)))
            Assert.False(NativeStartupHandoff.CanPlay());
        // The exception from the native side must not escape CanPlay; it turns into a refusal.
        using (NativeStartupHandoff.Override(new Side(() => throw new InvalidOperationException("no java"), () => null, () => false)))
            Assert.False(NativeStartupHandoff.CanPlay());
        Assert.True(NativeStartupHandoff.CanPlay());
    }

    [Fact]
    public void An_empty_verified_account_means_the_native_login_has_not_finished()
    {
        using (NativeStartupHandoff.Override(new Side(() => true, () => "", () => false)))
            Assert.Equal("原生启动登录未完成", Assert.Throws<InvalidOperationException>(() => NativeStartupHandoff.RequireAccount("v1")).Message);
        using (NativeStartupHandoff.Override(new Side(() => true, () => "acct-1", () => false)))
            Assert.Equal("acct-1", NativeStartupHandoff.RequireAccount("v1"));
        // Back on the default side, no verified account is available for this version, so the call
        // throws again.
        Assert.Throws<InvalidOperationException>(() => NativeStartupHandoff.RequireAccount("v1"));
    }

    /// <summary>
    /// The enabled flag does not decide validity, as the second row parses while disabled. A blank
    /// and a missing name both fail, a number must be digits only ("12a" fails), and a key may hold
    /// letters, underscore, hyphen and digits but no space. Text that is not JSON gives the same
    /// exception and message as a bad field.
    /// </summary>
    [Theory]
    [InlineData("""{"enabled":true,"groupName":"群","groupNumber":"123","joinKey":"a_B-9"}""", true)]
    [InlineData("""{"enabled":false,"groupName":"群","groupNumber":"123","joinKey":"k"}""", true)]
    [InlineData("""{"enabled":true,"groupName":"群","groupNumber":"12a","joinKey":"k"}""", false)]
    [InlineData("""{"enabled":true,"groupName":"群","groupNumber":"123","joinKey":""}""", false)]
    [InlineData("""{"enabled":true,"groupName":" ","groupNumber":"123","joinKey":"k"}""", false)]
    [InlineData("""{"enabled":true,"groupNumber":"123","joinKey":"k"}""", false)]
    [InlineData("""{"enabled":true,"groupName":"群","groupNumber":"123","joinKey":"k k"}""", false)]
    [InlineData("not json", false)]
    public void Player_group_settings_need_a_name_a_numeric_number_and_a_plain_key(string json, bool valid)
    {
        if (valid) Assert.Equal("123", QqGroupSettings.Parse(json).groupNumber);
        else Assert.Equal(QqGroupSettings.InvalidMessage, Assert.Throws<InvalidOperationException>(() => QqGroupSettings.Parse(json)).Message);
    }

    [Fact]
    public void The_group_opens_only_when_enabled_and_the_native_side_manages_it()
    {
        var enabled = QqGroupSettings.Parse("""{"enabled":true,"groupName":"群","groupNumber":"123","joinKey":"k"}""");
        var disabled = QqGroupSettings.Parse("""{"enabled":false,"groupName":"群","groupNumber":"123","joinKey":"k"}""");
        // Counts calls to the native side, showing that null and disabled settings are turned away
        // before it is asked.
        int joins = 0;
        using (NativeStartupHandoff.Override(new Side(() => true, () => null, () => { joins++; return true; })))
        {
            Assert.False(QqGroupGateway.TryOpen(null));
            Assert.False(QqGroupGateway.TryOpen(disabled));
            Assert.Equal(0, joins);
            Assert.True(QqGroupGateway.TryOpen(enabled));
        }
        // The default side does not take over the join, so the result is false and the fallback
        // warning lands in the log.
        Assert.False(QqGroupGateway.TryOpen(enabled));
        Assert.Contains(Cubicor.Engine.Log.Recent, e => e.Message == QqGroupGateway.FallbackWarning);
    }

    /// <summary>
    /// The limit is 20 digits: the 20-digit row passes although it exceeds a signed 64-bit integer,
    /// and the 21-digit row fails. Zeros alone are no id, whatever their count, and neither spaces
    /// nor letters are tolerated.
    /// </summary>
    [Theory]
    [InlineData("1", true)]
    [InlineData("12345678901234567890", true)]
    [InlineData("0", false)]
    [InlineData("000", false)]
    [InlineData("123456789012345678901", false)]
    [InlineData(" 1", false)]
    [InlineData("12a", false)]
    [InlineData("", false)]
    public void The_review_page_needs_a_store_game_id_of_digits(string id, bool valid)
    {
        if (valid) Assert.Equal(TapReviewLink.StoreWebHost + "/app/" + id, TapReviewLink.GameUrl(id));
        else Assert.Equal(TapReviewLink.MissingIdMessage, Assert.Throws<InvalidOperationException>(() => TapReviewLink.GameUrl(id)).Message);
    }

    [Fact]
    public void The_review_link_opens_the_page_through_the_given_opener()
    {
        string? opened = null;
        // The opener receives the finished address, so the test sees it without starting a
        // browser.
        Assert.True(TapReviewLink.Open("42", url => { opened = url; return true; }));
        Assert.Equal(TapReviewLink.StoreWebHost + "/app/42", opened);
    }
}
