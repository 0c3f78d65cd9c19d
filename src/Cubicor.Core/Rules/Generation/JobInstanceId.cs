using System.Globalization;

namespace Cubicor.Core;

/// <summary>
/// A job's instance id, "{jobId}-{day}-{serial}" as the invariant culture writes it, held as its parts:
/// a per-job generator can be seeded from it without the string being made.
/// </summary>
internal readonly record struct JobInstanceId(string JobId, int Day, long Serial)
{
    /// <summary>Job ids up to this long are written on the stack.</summary>
    private const int StackJobIdLimit = 64;

    /// <summary>The id as a new string.</summary>
    public string Text()
    {
        Span<char> room = stackalloc char[StackJobIdLimit * 2];
        return Write(room) is var length && length >= 0
            ? new string(room[..length])
            : string.Create(CultureInfo.InvariantCulture, $"{JobId}-{Day}-{Serial}");
    }

    /// <summary>The seed of the job's generator for this suffix, as <see cref="SeededRandom.ForJob"/> takes it.</summary>
    public int Seed(string suffix)
    {
        Span<char> room = stackalloc char[StackJobIdLimit * 2];
        var length = Write(room);
        return length >= 0 ? SeededRandom.JobSeed(room[..length], suffix) : SeededRandom.JobSeed(Text(), suffix);
    }

    /// <summary>Writes the id into the room and returns its length; -1 for a job id too long for it.</summary>
    private int Write(Span<char> room)
    {
        if (JobId.Length > StackJobIdLimit)
        {
            return -1;
        }

        // A day and a serial take at most 20 characters each, with their signs.
        JobId.CopyTo(room);
        var length = JobId.Length;
        room[length++] = '-';
        Day.TryFormat(room[length..], out var written, default, CultureInfo.InvariantCulture);
        length += written;
        room[length++] = '-';
        Serial.TryFormat(room[length..], out written, default, CultureInfo.InvariantCulture);
        return length + written;
    }
}
