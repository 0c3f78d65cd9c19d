
namespace Cubicor.Core;

/// <summary>
/// A template's two trait pools as the truth draw reads them, looked up once per pool cells and trait
/// table: each id's first TraitConfig row and view, and the modifiers of all of them in one flat array,
/// positive pool first. Every candidate reads the modifiers; one object and one array keep that cheap.
/// </summary>
internal sealed class TemplateTraits
{
    /// <summary>Each id's share of <see cref="Modifiers"/>: its six modifiers, then 1 when it has a row.</summary>
    public const int Stride = 8;

    public const int HasRow = 6;

    private readonly IdPool positive;
    private readonly IdPool negative;

    private TemplateTraits(IdPool positive, IdPool negative, ConfigRow?[] rows, TraitView?[] views, int[] modifiers)
    {
        this.positive = positive;
        this.negative = negative;
        Rows = rows;
        Views = views;
        Modifiers = modifiers;
        NegativeStart = positive.Ids.Length;
    }

    /// <summary>Each id's first row, or none where the table has no such id: the positive pool's ids, then the negative's.</summary>
    public ConfigRow?[] Rows { get; }

    public TraitView?[] Views { get; }

    public int[] Modifiers { get; }

    /// <summary>Where the negative pool's ids start in <see cref="Rows"/>.</summary>
    public int NegativeStart { get; }

    /// <summary>The template's traits for these pools, looked up once per pools.</summary>
    public static TemplateTraits Of(GameConfig config, JobTemplateView view, IdPool positive, IdPool negative)
    {
        var cached = view.Traits;
        if (cached is not null && ReferenceEquals(cached.positive, positive) && ReferenceEquals(cached.negative, negative))
        {
            return cached;
        }

        var index = TableIndex.Index(config, "TraitConfig", "TraitID");

        var count = positive.Ids.Length + negative.Ids.Length;
        var rows = new ConfigRow?[count];
        var views = new TraitView?[count];
        var modifiers = new int[count * Stride];
        for (var i = 0; i < count; i++)
        {
            var id = i < positive.Ids.Length ? positive.Ids[i] : negative.Ids[i - positive.Ids.Length];
            if (index.ById.TryGetValue(id, out var found))
            {
                var row = found[0];
                rows[i] = row;
                views[i] = TraitView.Of(config, row);
                TraitModifiers.Of(config, row).CopyTo(modifiers, i * Stride);
                modifiers[(i * Stride) + HasRow] = 1;
            }
        }

        cached = new TemplateTraits(positive, negative, rows, views, modifiers);
        view.Traits = cached;
        return cached;
    }
}
