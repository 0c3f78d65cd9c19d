namespace Cubicor.Persistence.Tests;

/// <summary>A cloud held in memory as the text of its save; a test can hold the next upload in flight or fail calls.</summary>
internal sealed class MemoryCloud : ICloudGameSave
{
    public string? Text { get; set; }

    public int Reads { get; private set; }

    public List<string?> ExpectedRevisions { get; } = [];

    public Exception? FailReads { get; set; }

    /// <summary>When set, the next upload waits for it before it lands.</summary>
    public TaskCompletionSource? HoldUpload { get; set; }

    public string? Revision => Text is null ? null : GameSave.Decode(Text, Saves.Account, SaveChannels.Test).Revision;

    public Task<GameSave?> Read()
    {
        Reads++;
        if (FailReads is { } error)
        {
            return Task.FromException<GameSave?>(error);
        }

        return Task.FromResult(Text is null ? null : GameSave.Decode(Text, Saves.Account, SaveChannels.Test));
    }

    public async Task Write(GameSave frozen, string? expectedRevision)
    {
        ExpectedRevisions.Add(expectedRevision);
        if (HoldUpload is { } hold)
        {
            HoldUpload = null;
            await hold.Task;
        }

        if (Revision != expectedRevision)
        {
            throw new SaveConflictException();
        }

        Text = frozen.ToJson();
    }
}
