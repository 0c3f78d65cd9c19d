using System.Text.Json.Nodes;
using Cubicor.Core;
using Cubicor.Core.Tests.Session.Core;

namespace Cubicor.Core.Tests.Session.Achievements;

/// <summary>
/// A core session over a hand-built achievement table, recording every announced id, with the
/// session's achievement hooks callable as the actions call them.
/// </summary>
internal sealed class AchievementFixture
{
    public AchievementFixture(JsonArray rows, bool achievements = true, bool platform = true, object? parameters = null)
    {
        var config = CoreSessionFixture.Config(parameters, root => root["AchievementConfig"] = rows);
        Session = new MarketSession(config, achievementsEnabled: achievements, platformAchievementsEnabled: platform);
        Session.AchievementUnlocked += Raised.Add;
    }

    public MarketSession Session { get; }

    public List<string> Raised { get; } = [];

    /// <summary>An enabled row of a rule; extra cells come from an anonymous object.</summary>
    public static JsonObject Row(string rule, string id, object? cells = null, bool? enabled = true)
    {
        var row = new JsonObject { ["RuleID"] = rule, ["AchievementID"] = id };
        if (enabled is { } on)
        {
            row["Enabled"] = on;
        }

        if (cells is not null)
        {
            foreach (var property in cells.GetType().GetProperties())
            {
                row[property.Name] = System.Text.Json.JsonSerializer.SerializeToNode(property.GetValue(cells));
            }
        }

        return row;
    }

    public static JsonArray Rows(params JsonObject[] rows) => new(rows);

    /// <summary>A job held since today, with every attribute still unknown.</summary>
    public MarketJob Hold(int buyPrice = 1000)
    {
        var job = CoreSessionFixture.Hold(Session, Screens.Working);
        job.BuyPrice = buyPrice;
        Session.AchievementOnPurchase(job);
        return job;
    }

    public static void Identify(MarketJob job)
    {
        foreach (var attribute in JobAttributes.All)
        {
            job.Knowledge[attribute] = KnowledgeState.Confirmed;
        }
    }

    public void Trade(MarketJob job, int salePrice, int profit, int packaging = 0, bool detected = false) =>
        Session.AchievementOnTrade(job, salePrice, profit, packaging, detected);

    /// <summary>A trade of a fresh job bought for 1000.</summary>
    public MarketJob Trade(int profit, int packaging = 0, bool detected = false, int buyPrice = 1000)
    {
        var job = CoreSessionFixture.Job(buyPrice: buyPrice, boughtDay: 1);
        Trade(job, profit + buyPrice, profit, packaging, detected);
        return job;
    }

    public void Information(MarketJob job, (int Low, int High) before, (int Low, int High) after) =>
        Session.AchievementOnInformation(job, before, after);

    /// <summary>A public equip action named by nameof in a theory's data.</summary>
    public bool Equip(string action, string? id) => action switch
    {
        nameof(MarketSession.TryEquipBadge) => Session.TryEquipBadge(id),
        nameof(MarketSession.TryEquipAchievementTitle) => Session.TryEquipAchievementTitle(id),
        _ => throw new ArgumentOutOfRangeException(nameof(action), action, "not an equip action"),
    };

}
