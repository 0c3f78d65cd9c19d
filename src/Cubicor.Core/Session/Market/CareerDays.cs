namespace Cubicor.Core;

/// <summary>
/// The day each of a catalogue's careers was last seen, read from the session's memory on first
/// use and kept between refreshes; every write to the memory is written here too.
/// </summary>
internal sealed class CareerDays
{
    private const int Unread = int.MinValue;

    private readonly Dictionary<string, int> memory;
    private readonly int[] days;

    public CareerDays(MarketCatalogue catalogue, Dictionary<string, int> memory)
    {
        Catalogue = catalogue;
        this.memory = memory;
        days = new int[catalogue.CareerCount];
        Array.Fill(days, Unread);
    }

    public MarketCatalogue Catalogue { get; }

    /// <summary>The day the template's career was last seen; 0 when never.</summary>
    public int LastSeen(MarketTemplate template)
    {
        if (template.Career < 0 || !ReferenceEquals(template.Catalogue, Catalogue))
        {
            return memory.GetValueOrDefault(template.Name);
        }

        // Days on record are positive: the sentinel never is one.
        ref var day = ref days[template.Career];
        if (day == Unread)
        {
            day = memory.GetValueOrDefault(template.Name);
        }

        return day;
    }

    /// <summary>The job of this template (or of this name, without one) was seen on the day.</summary>
    public void Seen(MarketTemplate? template, string name, int day)
    {
        var career = template is null ? Catalogue.CareerOf(name)
            : template.Career >= 0 && ReferenceEquals(template.Catalogue, Catalogue) ? template.Career
            : Catalogue.CareerOf(template.Name);
        if (career >= 0)
        {
            days[career] = day;
        }
    }
}
