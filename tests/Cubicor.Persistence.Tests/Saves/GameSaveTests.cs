/*
 * Pins the text form of a save and the checks made when it is read back. Sealing stores a hash of
 * the content taken with the checksum set to null; ToJson writes the text, and Decode checks it
 * against an account and channel before it returns a save. The tests take good text, often from
 * Saves.Make, alter it in one way and expect either the same checksum or a refusal.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace Cubicor.Persistence.Tests;

public sealed class GameSaveTests
{
    private static string Stored(GameSave save) => save.ToJson();

    [Fact]
    public void ASealedSaveOfARealRunRoundTripsWithItsChecksum()
    {
        var save = Saves.Of(Runs.Played(6));

        var read = GameSave.Decode(Stored(save), Saves.Account, SaveChannels.Test);

        Assert.Equal(save.Checksum, read.Checksum);
        Assert.Equal(Stored(save), Stored(read));
        // The restored session is dropped, as the test only needs the call not to throw.
        _ = Cubicor.Core.MarketSession.RestoreSnapshot(Runs.Config, read.Session!);
    }

    [Fact]
    public void TheTextIsCompactInDeclarationOrderWithChineseAsItselfAndTheChecksumOverTheNullForm()
    {
        var save = Saves.Make();
        var text = Stored(save);

        Assert.StartsWith("{\"Version\":1,\"Account\":\"" + Saves.Account + "\",\"Channel\":\"test-v1\",\"Revision\":", text);
        Assert.Contains("\"CloudBaseRevision\":null,\"Device\":\"device-a\"", text);
        Assert.Contains("王小明\\n\\\"引号\\\"", text);
        Assert.DoesNotContain(" ", text.Replace("王小明", ""));
        Assert.EndsWith(",\"Checksum\":\"" + save.Checksum + "\"}", text);
        // The hash covers the text with the member present and null. Leaving the member out would
        // give a different checksum.
        Assert.EndsWith("\"Checksum\":null}", save.Content());
        Assert.Equal(GameSave.Hash(save.Content()), save.Checksum);
    }

    [Fact]
    public void RecordsLeaveOutTheTwoZeroMembersButKeepTheOthers()
    {
        var text = Stored(Saves.Make());

        // The text is what gets hashed, so starting or ceasing to write a zero member would change
        // the checksum.
        Assert.Contains("\"Records\":{\"PeakCash\":0,\"PeakReputation\":0,\"LongestDays\":0,\"MaxLevel\":0,\"MaxTrades\":0,\"BestProfit\":0,\"HasTrades\":false}", text);
        Assert.DoesNotContain("CreditScaleVersion", text);
        Assert.DoesNotContain("MaxFullyIdentifiedSales", text);
    }

    [Fact]
    public void HashIsSha256OfUtf8AsLowerHex()
    {
        Assert.Equal("e3b0c44298fc1c149afbf4c8996fb92427ae41e4649b934ca495991b7852b855", GameSave.Hash(""));
        Assert.Matches("^[0-9a-f]{64}$", GameSave.Hash("账号"));
    }

    [Fact]
    public void WhitespaceBetweenTokensAndAfterTheObjectIsAccepted()
    {
        var save = Saves.Make();
        // Adds white space between members only, never inside a string. The checksum still fits
        // because it doesn't depend on the layout.
        var spaced = Stored(save).Replace(",\"", ", \n\t\"") + " \r\n ";

        Assert.Equal(save.Checksum, GameSave.Decode(spaced, Saves.Account, SaveChannels.Test).Checksum);
    }

    [Fact]
    public void AnUnknownMemberIsCoveredByTheChecksumThenDropped()
    {
        var save = Saves.Make();
        var tree = JsonNode.Parse(Stored(save))!.AsObject();
        tree.Insert(2, "Extra", "来自新版本");
        // Seals the tree by hand in the order the checksum needs: null first, then the hash of
        // that text, then the result in the same place.
        tree["Checksum"] = null;
        tree["Checksum"] = GameSave.Hash(SaveJson.Text(tree));

        var read = GameSave.Decode(SaveJson.Text(tree), Saves.Account, SaveChannels.Test);

        Assert.DoesNotContain("Extra", Stored(read));
        // This is the checksum of the save without Extra, not the one put into the tree, so the
        // save that Decode returns is sealed anew after the member is dropped.
        Assert.Equal(save.Checksum, read.Checksum);
    }

    [Fact]
    public void DateLikeStringsStayStrings()
    {
        var save = Saves.Make(values: new JsonObject { ["when"] = "2026-03-01T08:30:00+08:00", ["Day"] = 3 });

        var read = GameSave.Decode(Stored(save), Saves.Account, SaveChannels.Test);

        // A JSON reader that turns such text into a date could change its form or offset, and with
        // it the checksum.
        Assert.Equal("2026-03-01T08:30:00+08:00", read.SnapshotValue("when"));
        // SnapshotValue returns text for a number too, and an empty string for a name that isn't
        // there.
        Assert.Equal("3", read.SnapshotValue("Day"));
        Assert.Equal("", read.SnapshotValue("missing"));
    }

    [Fact]
    public void TheSizeCapIsInclusive()
    {
        var save = Saves.Make();
        var text = Stored(save);
        // The limit counts UTF-8 bytes, not characters, and the Chinese characters in the name
        // take three each. The padding brings the text to exactly the limit, so one more space is
        // too much.
        var exact = text + new string(' ', GameSave.MaxBytes - Encoding.UTF8.GetByteCount(text));

        Assert.Equal(save.Checksum, GameSave.Decode(exact, Saves.Account, SaveChannels.Test).Checksum);
        Assert.Equal("存档过大", Assert.Throws<InvalidOperationException>(() => GameSave.Decode(exact + " ", Saves.Account, SaveChannels.Test)).Message);
    }

    public static TheoryData<string, string> BadSaves()
    {
        var good = Stored(Saves.Make());
        var checksum = Saves.Make().Checksum!;
        // Cuts the text before its checksum and puts the given JSON in its place as it stands, so
        // a string value would need its own quotes.
        string WithChecksum(string value) => good[..good.LastIndexOf("\"Checksum\":", StringComparison.Ordinal)] + "\"Checksum\":" + value + "}";
        // Opens 130 nested arrays in an extra member, to go past the depth that a save may have.
        var deep = new StringBuilder(good[..^1]).Append(",\"deep\":").Append(new string('[', 130)).Append(new string(']', 130)).Append('}').ToString();
        // The first three rows stay readable JSON and are caught only by the checksum. A space
        // between tokens is allowed, but one inside a string changes a value.
        return new TheoryData<string, string>
        {
            { "reordered members", good.Replace("\"Version\":1,\"Account\":\"" + Saves.Account + "\"", "\"Account\":\"" + Saves.Account + "\",\"Version\":1") },
            { "a space inside a string", good.Replace("device-a", "device -a") },
            { "a changed number", good.Replace("\"money\":1200", "\"money\":9200") },
            { "null checksum", WithChecksum("null") },
            { "numeric checksum", WithChecksum("12") },
            { "no checksum", good[..good.LastIndexOf(",\"Checksum\":", StringComparison.Ordinal)] + "}" },
            { "two checksums", good[..^1] + ",\"Checksum\":\"" + checksum + "\"}" },
            { "a second object after it", good + "{}" },
            { "a stray token after it", good + " x" },
            { "truncated", good[..(good.Length / 2)] },
            { "zero-filled", new string('\0', good.Length) },
            { "all spaces", new string(' ', good.Length) },
            { "empty", "" },
            { "an array", "[" + good + "]" },
            { "too deep", deep },
        };
    }

    [Theory]
    [MemberData(nameof(BadSaves))]
    public void BadSavesAreRefusedWithAChineseMessage(string shape, string text)
    {
        var error = Assert.Throws<InvalidOperationException>(() => GameSave.Decode(text, Saves.Account, SaveChannels.Test));

        // Looks for a character above the start of the main Chinese block, so a raw English
        // message from the JSON reader would fail. The shape only labels the failure.
        Assert.True(error.Message.Any(c => c > 0x4E00), shape + ": " + error.Message);
    }

    [Theory]
    [InlineData("reordered members", "存档校验失败")]
    [InlineData("a space inside a string", "存档校验失败")]
    [InlineData("null checksum", "存档缺少有效校验值")]
    [InlineData("numeric checksum", "存档缺少有效校验值")]
    [InlineData("no checksum", "存档缺少有效校验值")]
    [InlineData("a second object after it", "存档包含多余内容")]
    [InlineData("a stray token after it", "存档包含多余内容")]
    public void EachShapeGetsItsOwnMessage(string shape, string message)
    {
        // Finds the text by its label, so labels here must match BadSaves exactly; Single throws
        // if one is missing or used twice.
        var text = BadSaves().Single(row => (string)row[0] == shape)[1];

        Assert.Equal(message, Assert.Throws<InvalidOperationException>(() => GameSave.Decode((string)text, Saves.Account, SaveChannels.Test)).Message);
    }

    /// <summary>
    /// The first row changes only the account and the second only the channel, so each check is
    /// shown to refuse by itself.
    /// </summary>
    [Theory]
    [InlineData("another-account", SaveChannels.Test)]
    [InlineData(Saves.AccountId, SaveChannels.Release)]
    public void ASaveOfAnotherAccountOrChannelIsRefused(string accountId, string channel)
    {
        var text = Stored(Saves.Make());

        var error = Assert.Throws<InvalidOperationException>(() => GameSave.Decode(text, GameSave.Hash(accountId), channel));

        Assert.Equal("存档损坏、版本不兼容或账号不匹配", error.Message);
    }

    [Fact]
    public void ValidateRefusesAnUnsealedChangeAndAMissingSession()
    {
        var changed = Saves.Make();
        // The checksum still belongs to the old sequence.
        changed.Sequence++;
        var empty = Saves.Make();
        empty.Session = null;
        // Sealed again after the session is removed, so the checksum fits and the missing session
        // is the only reason to refuse.
        empty.Seal();

        Assert.Throws<InvalidOperationException>(() => changed.Validate(Saves.Account, SaveChannels.Test));
        Assert.Throws<InvalidOperationException>(() => empty.Validate(Saves.Account, SaveChannels.Test));
    }
}
