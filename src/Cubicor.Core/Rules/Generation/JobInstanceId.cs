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
        length += WriteNumber(Day, room[length..]);
        room[length++] = '-';
        return length + WriteNumber(Serial, room[length..]);
    }

    /// <summary>The number's decimal digits, after a minus sign when it is negative, as the invariant culture writes it.</summary>
    private static int WriteNumber(long number, Span<char> room)
    {
        if (number < 0)
        {
            number.TryFormat(room, out var written, default, CultureInfo.InvariantCulture);
            return written;
        }

        var digits = 1;
        for (var rest = number / 10; rest > 0; rest /= 10)
        {
            digits++;
        }

        for (var i = digits - 1; i >= 0; i--)
        {
            room[i] = (char)('0' + (number % 10));
            number /= 10;
        }

        return digits;
    }
}
