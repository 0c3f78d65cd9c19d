using System.Text.Json.Nodes;

namespace Cubicor.Core;

// Placeholders for members other areas provide; removed when those land.
public sealed partial class MarketSession
{
    public JsonObject LevelRow =>
        Config.Table("LevelConfig").First(row => GameConfig.Integer(row, "Level", 0) == Level);

    private void AssignDailyWork(MarketJob job) => _ = job;
}
