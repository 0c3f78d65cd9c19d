using System.Text.Json.Nodes;

namespace Cubicor.Core;

/// <summary>One saved field of a run: its key in the snapshot's values and how it is written and read back.</summary>
internal sealed class SessionField
{
    private readonly Func<MarketSession, string, JsonNode?> write;
    private readonly Action<MarketSession, JsonNode?, string> read;

    public SessionField(string key, Func<MarketSession, string, JsonNode?> write, Action<MarketSession, JsonNode?, string> read)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        Key = key;
        this.write = write ?? throw new ArgumentNullException(nameof(write));
        this.read = read ?? throw new ArgumentNullException(nameof(read));
    }

    public string Key { get; }

    private string Path => "SessionSnapshot.Values." + Key;

    public JsonNode? Write(MarketSession session) => write(session, Path);

    public void Read(MarketSession session, JsonNode? node) => read(session, node, Path);
}
