using System.Text.Json.Nodes;
using Cubicor.Core;
using Cubicor.Persistence;

// Saves a run again and again until it is killed; the crash test kills it at random moments.
// Arguments: data folder, account id. Prints "ready" once the first save is on disk.
if (args.Length != 2)
{
    Console.Error.WriteLine("usage: Cubicor.SaveCrashHelper DATA_FOLDER ACCOUNT");
    return 2;
}

var store = new LocalGameSave(args[0], args[1], SaveChannels.Test);
var previous = store.Load(null);
var sequence = previous?.Sequence ?? 0;

// A save of a few hundred kilobytes, so kills land inside writes as well as between them.
var padding = new string('档', 60_000);
while (true)
{
    sequence++;
    var save = new GameSave
    {
        Account = store.Account,
        Channel = store.Channel,
        Revision = SaveIds.New(),
        CloudBaseRevision = previous?.CloudBaseRevision,
        Device = "crash-helper",
        SavedAt = DateTime.UtcNow.ToString("O"),
        Sequence = sequence,
        Session = new SessionSnapshot { Values = new JsonObject { ["Day"] = sequence, ["note"] = padding } },
    };
    save.Seal();
    store.Write(save);
    if (sequence == (previous?.Sequence ?? 0) + 1)
    {
        Console.Out.WriteLine("ready");
        Console.Out.Flush();
    }
}
