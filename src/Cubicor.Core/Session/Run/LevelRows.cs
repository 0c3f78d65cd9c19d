using System.Runtime.CompilerServices;

namespace Cubicor.Core;

/// <summary>
/// The LevelConfig rows by level, the first row of a level in file order, with the cells read of
/// each every day, kept per configuration.
/// </summary>
internal sealed class LevelRows
{
    private const string TableName = "LevelConfig";

    private static readonly ConditionalWeakTable<GameConfig, LevelRows> Indexes = new();

    private readonly Dictionary<int, LevelTerms> byLevel = [];

    private LevelRows(GameConfig config)
    {
        Config = config;
        foreach (var row in config.Rows(TableName))
        {
            var level = GameConfig.Integer(row, "Level", 0);
            if (!byLevel.ContainsKey(level))
            {
                byLevel[level] = new LevelTerms(row);
            }
        }
    }

    private GameConfig Config { get; }

    /// <summary>The first row of the level, or null; a configuration without the table fails.</summary>
    public static ConfigRow? For(GameConfig config, int level) => Of(config, null).Row(level);

    /// <summary>The configuration's index; the one the caller last had serves when it is this configuration's.</summary>
    public static LevelRows Of(GameConfig config, LevelRows? known) =>
        known is not null && ReferenceEquals(known.Config, config) ? known : Indexes.GetValue(config, static c => new LevelRows(c));

    /// <summary>The first row of the level, or null.</summary>
    public ConfigRow? Row(int level) => Terms(level)?.Row;

    /// <summary>The cells of the level's first row, or none without a row.</summary>
    public LevelTerms? Terms(int level) => byLevel.GetValueOrDefault(level);
}
