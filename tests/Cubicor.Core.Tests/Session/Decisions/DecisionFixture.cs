/*
 * Builds the configuration, trait rows and sessions shared by the decision tests, on top of
 * WorkFixture. Root supplies the tables, Working opens a session with a held job from them, and
 * Deciding goes on to confirm the attributes and switch the page. The offer placed by GiveOffer
 * names an offer and a buyer that Root adds, so the two belong together.
 */
using System.Text.Json.Nodes;
using Cubicor.Core.Tests.Session.Core;
using Cubicor.Core.Tests.Session.Work;

namespace Cubicor.Core.Tests.Session.Decisions;

/// <summary>The small work configuration plus the rows decisions need: quit, buyers, offers, surfaces.</summary>
internal static class DecisionFixture
{
    public static JsonObject Root(Action<JsonObject>? parameters = null)
    {
        // WorkActionConfig is appended to, so the rows WorkFixture put there stay; the tables
        // assigned below replace any of the same name.
        var root = WorkFixture.Root(parameters);
        ((JsonArray)root["WorkActionConfig"]!).Add(new JsonObject { ["ActionType"] = "QUIT", ["InvestmentRecoveryRate"] = 0.5 });
        root["BuyerConfig"] = new JsonArray(new JsonObject { ["BuyerID"] = "B1", ["BuyerName"] = "老周" });
        root["PrivateOfferConfig"] = new JsonArray(
            Offer("PO_SL", "STOP_LOSS"),
            Offer("PO_FR", "FRONT_RUN"),
            Offer("PO_IG", "INFO_GAP"));
        root["LegacyConfig"] = new JsonArray();
        root["SurfaceTraitConfig"] = new JsonArray(new JsonObject { ["SurfaceTraitID"] = "S1" });
        return root;
    }

    public static JsonObject Offer(string id, string type) => new()
    {
        ["OfferID"] = id, ["OfferName"] = "报价" + id, ["OfferType"] = type, ["MinWorkDay"] = 0, ["MaxWorkDay"] = 30,
        ["MinClues"] = 0, ["TriggerChance"] = 1, ["BuyerIDs"] = "B1", ["Text"] = "开价", ["AcceptText"] = "成交",
    };

    public static JsonObject Trait(string id, string group = "Salary", string type = "Negative") => new()
    {
        ["TraitID"] = id, ["TraitType"] = type, ["InterpretationGroup"] = group,
        ["EventTitle"] = "真相" + id, ["EventText"] = "原来如此" + id,
    };

    public static (MarketSession Session, MarketJob Job) Working(JsonObject root, params ConfigRow[] traits) =>
        WorkFixture.Working(root, 7, traits);

    /// <summary>A held job on the decision page with every attribute confirmed.</summary>
    public static (MarketSession Session, MarketJob Job) Deciding(JsonObject root, params ConfigRow[] traits)
    {
        var (session, job) = Working(root, traits);
        ConfirmAll(job);
        // The page is set directly, without ending a work day, so tests start with the day and
        // energy untouched.
        session.Screen = Screens.Decision;
        return (session, job);
    }

    public static void ConfirmAll(MarketJob job)
    {
        foreach (var attribute in JobAttributes.All)
        {
            job.Knowledge[attribute] = KnowledgeState.Confirmed;
        }
    }

    /// <summary>
    /// Puts an offer on the session without any trigger roll. The returned instance is the one the
    /// session holds, so a test can check by reference that a refusal left it alone.
    /// </summary>
    public static PrivateOffer GiveOffer(MarketSession session, int price = 42000)
    {
        var offer = new PrivateOffer { OfferId = "PO_IG", OfferType = "INFO_GAP", BuyerId = "B1", BuyerName = "老周", Price = price };
        session.CurrentPrivateOffer = offer;
        return offer;
    }
}
