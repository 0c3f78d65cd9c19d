
namespace Cubicor.Core;

// Checks after the file's validation rules: what those let through but play would certainly
// trip over, refused at load naming the table, the row and the cell instead of failing mid-run.
public sealed partial class GameConfig
{
    /// <summary>Every table the rules read, the optional ones included.</summary>
    private static readonly string[] KnownTables =
    [
        "JobConfig", "TraitConfig", "BuyerConfig", "WorkTaskConfig", "SurfaceTraitConfig", "PackagingTagConfig",
        "LevelConfig", "AttributeRevealConfig", "IndustryIntelConfig", "AchievementConfig", "InvestigationConfig",
        "LegacyConfig", "WorkActionConfig", "ClueChainConfig", "JobProfileConfig", "RumorConfig", "PrivateOfferConfig",
        "TrialConfig", "CareerConfig", "CareerTitleConfig", "AttributeLevelGuide",
        "SpecialJobConfig", "SpecialPackagingCopyConfig", "AttributeStoryConfig", "TaskStoryConfig",
    ];

    /// <summary>Tables the first market of every run reads.</summary>
    private static readonly string[] OpeningMarketTables = ["ClueChainConfig", "JobProfileConfig"];

    private void ValidatePlayReadiness()
    {
        foreach (var table in KnownTables)
        {
            if (Root.Has(table) && !HasTable(table))
            {
                Fail(table + " 必须是数组");
            }
        }

        foreach (var table in OpeningMarketTables)
        {
            _ = Rows(table);
        }

        foreach (var job in Table("JobConfig"))
        {
            ValidateJobDraws(job, Text(job, "JobID"));
        }

        foreach (var profile in Table("JobProfileConfig"))
        {
            RequireFiniteCell("JobProfileConfig", Text(profile, "ProfileID"), profile, "Weight");
        }

        ValidateEvidenceAction();
    }

    /// <summary>A template's cells that every job made from it reads or draws from.</summary>
    private static void ValidateJobDraws(ConfigRow job, string id)
    {
        // The market remembers careers by name, and a save with a blank one is refused.
        if (string.IsNullOrWhiteSpace(Text(job, "JobName")))
        {
            Fail("JobConfig." + id + ".JobName 不可为空");
        }

        foreach (var attribute in JobAttributes.All)
        {
            RequireRange(job, id, attribute + "Min", attribute + "Max");
        }

        RequireRange(job, id, "TraitCountMin", "TraitCountMax");
        RequireFiniteCell("JobConfig", id, job, "SpawnWeight");
    }

    /// <summary>A drawn range read as generation reads it (0 for a cell that is not an integer) must not run backwards.</summary>
    private static void RequireRange(ConfigRow row, string id, string minKey, string maxKey)
    {
        if (Integer(row, maxKey, 0) < Integer(row, minKey, 0))
        {
            Fail("JobConfig." + id + "." + maxKey + " 必须是不小于 " + minKey + " 的整数");
        }
    }

    /// <summary>A weight cell may be missing or text (it counts 0) but never a number that is not finite.</summary>
    private static void RequireFiniteCell(string table, string id, ConfigRow row, string column)
    {
        if (!double.IsFinite(Decimal(row, column, 0)))
        {
            Fail(table + "." + id + "." + column + " 必须是有限数值");
        }
    }

    /// <summary>Every work day ends through the evidence action and every assignment reads its focus.</summary>
    private void ValidateEvidenceAction()
    {
        ConfigRow? evidence = null;
        foreach (var row in Table("WorkActionConfig"))
        {
            if (Text(row, "ActionType") == "EVIDENCE")
            {
                evidence = row;
                break;
            }
        }

        if (evidence is null)
        {
            Fail("WorkActionConfig 缺少 ActionType 为 EVIDENCE 的行");
        }

        if (!Split(Text(evidence, "FocusPool")).Any(JobAttributes.IsAttribute))
        {
            Fail("WorkActionConfig.EVIDENCE.FocusPool 没有有效属性");
        }
    }
}
