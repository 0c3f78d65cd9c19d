/*
 * Supplies special careers with their own wording for packaging tags. Rows picks a job's entries
 * from the copy table, and the other lookups build on it: PreferredIds shuffles their tag ids, and
 * Resolve lays their text over the general tag row. Validate checks each entry by itself and then
 * confirms that each special career has one entry per attribute.
 */
namespace Cubicor.Core;

/// <summary>The packaging copy a special career brings for its own tags.</summary>
public static class SpecialPackagingCopy
{
    public const string Table = "SpecialPackagingCopyConfig";

    /// <summary>
    /// Resolve replaces exactly these columns, and Validate requires text in each of them.
    /// </summary>
    private static readonly string[] CopyColumns = ["TagName", "ListingCopy", "DetectedCopy"];

    /// <summary>The copy rows of one template, in table order.</summary>
    public static IReadOnlyList<ConfigRow> Rows(GameConfig config, string? jobId)
    {
        ArgumentNullException.ThrowIfNull(config);
        // The table is filtered anew on each call, and table order matters: it is the starting
        // order for the shuffle and decides which match Resolve takes.
        return config.OptionalRows(Table)
            .Where(row => string.Equals(GameConfig.Text(row, "JobID"), jobId, StringComparison.Ordinal))
            .ToList();
    }

    public static bool Has(GameConfig config, string? jobId, string? tagId) =>
        Rows(config, jobId).Any(row => string.Equals(GameConfig.Text(row, "TagID"), tagId, StringComparison.Ordinal));

    /// <summary>The career's own tags in an order fixed per job instance.</summary>
    public static IReadOnlyList<string> PreferredIds(GameConfig config, MarketJob job)
    {
        ArgumentNullException.ThrowIfNull(job);
        var ids = Rows(config, job.Id).Select(row => GameConfig.Text(row, "TagID")).ToArray();
        var random = SeededRandom.ForJob(job.InstanceId, "|special-packaging");
        // Shuffles in place from the end, settling slot i in each step. The result depends on the
        // seed and on the starting order, so reordering the table rows can change it for an
        // existing job.
        for (var i = ids.Length - 1; i >= 1; i--)
        {
            var j = random.Int(0, i);
            (ids[i], ids[j]) = (ids[j], ids[i]);
        }

        return ids;
    }

    /// <summary>The tag row to show and price for this job; a private copy when the career has its own wording.</summary>
    public static ConfigRow? Resolve(GameConfig config, string? jobId, string? tagId)
    {
        ArgumentNullException.ThrowIfNull(config);
        var tag = config.Find("PackagingTagConfig", "TagID", tagId);
        // The general tag must exist; wording for an unknown tag is not enough to produce a row.
        if (tag is null)
        {
            return null;
        }

        var copy = Rows(config, jobId)
            .FirstOrDefault(row => string.Equals(GameConfig.Text(row, "TagID"), tagId, StringComparison.Ordinal));
        if (copy is null)
        {
            // This is the configuration's own row, not a copy, so callers must not modify it.
            return tag;
        }

        var resolved = tag;
        foreach (var column in CopyColumns)
        {
            // A column missing from the copy row becomes a null cell instead of falling back to
            // the general tag's text. Columns outside CopyColumns keep the tag's values.
            resolved = resolved.With(column, copy.TryGetCell(column, out var cell) ? cell : ConfigRow.NullCell);
        }

        return resolved;
    }

    public static void Validate(GameConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        if (config.OptionalTable(Table) is not { } rows)
        {
            if (config.Source == GameConfig.ExpectedSource)
            {
                throw new InvalidOperationException("缺少SpecialPackagingCopyConfig");
            }

            return;
        }

        var copyIds = new HashSet<string>(StringComparer.Ordinal);
        // Resolve uses the first match for a job and tag, so a second row for the same pair would
        // never be shown.
        var jobTags = new HashSet<(string, string)>();
        foreach (var node in rows)
        {
            var row = node as ConfigRow;
            var id = GameConfig.Text(row, "CopyID");
            var jobId = GameConfig.Text(row, "JobID");
            var tagId = GameConfig.Text(row, "TagID");
            var job = config.Find("JobConfig", "JobID", jobId);
            // The checks stop at the first failure, and the order matters: the tag found midway is
            // needed for the last comparison. The tag must belong to the job's JDTagPool, and the
            // job must have a special career rule.
            var valid = !string.IsNullOrWhiteSpace(id)
                && copyIds.Add(id)
                && job is not null
                && jobTags.Add((jobId, tagId))
                && config.Find("PackagingTagConfig", "TagID", tagId) is { } tag
                && SpecialCareers.Rule(config, jobId) is not null
                && GameConfig.Split(GameConfig.Text(job, "JDTagPool")).Contains(tagId, StringComparer.Ordinal)
                && GameConfig.Text(row, "RelatedAttribute") == GameConfig.Text(tag, "RelatedAttribute");
            if (!valid)
            {
                throw new InvalidOperationException("SpecialPackagingCopyConfig " + id + "引用、分类或唯一性无效");
            }

            foreach (var column in CopyColumns)
            {
                if (string.IsNullOrWhiteSpace(GameConfig.Text(row, column)))
                {
                    throw new InvalidOperationException("SpecialPackagingCopyConfig " + id + "缺少" + column);
                }
            }
        }

        // The loop above sees only rows that exist; this one starts from the careers and so finds
        // those with too few entries or none.
        foreach (var node in config.Rows(SpecialCareers.Table))
        {
            var jobId = GameConfig.Text(node as ConfigRow, "JobID");
            var copies = Rows(config, jobId);
            // The total and the count per attribute are both needed: the total rules out surplus
            // rows, and the inner count rules out one attribute appearing twice while another is
            // missing.
            var complete = copies.Count == JobAttributes.All.Length
                && JobAttributes.All.All(attribute =>
                    copies.Count(row => GameConfig.Text(row, "RelatedAttribute") == attribute) == 1);
            if (!complete)
            {
                throw new InvalidOperationException(jobId + "需要六个属性各一个专属包装版本");
            }
        }
    }
}
