/*
 * Checks what EnergySupplyOffer.For returns for a run and an ad pass flag, without booting a game.
 * Each case clones the shipped configuration, edits its parameters, loads a session from it,
 * writes saved values into a snapshot and restores a second session, which the offer is then read
 * from. The periodic cases change the parameters through Periodic, while the daily cases leave the
 * shipped ones alone.
 */
using System.Text.Json.Nodes;
using Cubicor.Core;
using Cubicor.TestSupport;

namespace Cubicor.Presentation.Tests.Screens.Trade;

/// <summary>What the energy supply offers in each mode of the configuration and state of the run.</summary>
public sealed class EnergySupplyOfferTests
{
    private static readonly JsonObject Shipped =
        JsonNode.Parse(GameAssets.ShippedText("StreamingAssets/game-config.json"))!.AsObject();

    // A run on the shipped tables with the energy parameters changed and its saved values set.
    private static MarketSession Run(Action<JsonObject> parameters, Action<JsonObject> values)
    {
        // The parsed document is static and shared by the cases, so each edits a clone; editing it
        // directly would leak parameters from one case into the next.
        var root = Shipped.DeepClone().AsObject();
        parameters(root["demo"]!["parameters"]!.AsObject());
        var run = new MarketSession(GameConfig.Load(root.ToJsonString()));
        // The first session only supplies a complete snapshot. The edited values reach the tested
        // run through the restore.
        var snapshot = run.CaptureSnapshot();
        values(snapshot.Values);
        return MarketSession.RestoreSnapshot(run.Config, snapshot);
    }

    private static void Periodic(JsonObject p, int limit)
    {
        // With these two keys left in, the tables describe the daily supply with its threshold and
        // target.
        p.Remove("HudAdEnergyTarget");
        p.Remove("HudAdEnergyUnlockThreshold");
        p["HudAdEnergyRunLimit"] = limit;
        p["HudAdEnergyResetDays"] = 7;
    }

    [Theory]
    // limit, energy, claims this period, free first refill used, ad pass -> quota, claim label (null: authored), available
    [InlineData(2, 40, 0, true, false, "本 7 天周期 · 剩余 2 次", null, true)]
    [InlineData(2, 40, 2, true, false, "本 7 天周期 · 剩余 0 次", "本期次数已用完", false)]
    [InlineData(2, 100, 0, true, false, "本 7 天周期 · 剩余 2 次", "精力已满", false)]
    [InlineData(0, 40, 9, true, false, "领取次数不限", null, true)]
    [InlineData(2, 40, 0, false, false, "首次免费 · 仅限一次", "首次免费补给", true)]
    [InlineData(2, 100, 0, false, false, "首次免费 · 仅限一次", "精力已满", false)]
    public void The_periodic_supply_counts_its_claims_per_period_and_the_free_first_refill_comes_first(
        int limit, int energy, int claims, bool freeUsed, bool adPass, string quota, string? claimLabel, bool available)
    {
        var run = Run(p => Periodic(p, limit), v =>
        {
            // 100 is full here and 40 is not. At 40, a limit of 2 with 2 claims leaves 0 and
            // closes the offer, while a limit of 0 stays open even after 9 claims.
            v["energy"] = energy;
            v["HudEnergyAdClaims"] = claims;
            v["HudEnergyAdCycle"] = 0;
            v["FirstFreeEnergyClaimed"] = freeUsed;
        });
        var offer = EnergySupplyOffer.For(run, adPass);
        Assert.Equal((quota, claimLabel, available), (offer.Quota, offer.ClaimLabel, offer.Available));
        Assert.Null(offer.Recovery);
        // The free first refill goes up to the run's maximum, the others to the configured target.
        Assert.Equal(offer.FirstFree ? run.MaxEnergy : run.EnergyAdTarget, offer.Amount);
    }

    [Theory]
    [InlineData(false, "观看广告并通过奖励验证，即可补满精力。")]
    [InlineData(true, "永久免广卡已生效，点击即可补充精力。")]
    public void The_periodic_description_tells_an_ad_pass_holder_that_no_view_is_needed(bool adPass, string description)
    {
        var run = Run(p => Periodic(p, 2), v =>
        {
            v["energy"] = 40;
            v["FirstFreeEnergyClaimed"] = true;
        });
        var offer = EnergySupplyOffer.For(run, adPass);
        Assert.Equal(description, offer.Description);
        // The pass changes the description only; the offer still reports that it requires an ad.
        Assert.True(offer.RequiresAd);
    }

    [Theory]
    // energy, claimed today, free first refill used -> claim label, available, recovery
    [InlineData(20, false, true, "领取精力补给", true, "每日一次 · 补至")]
    [InlineData(50, false, true, "精力≤30可领", false, "每日一次 · 补至")]
    [InlineData(20, true, true, "今日已领取", false, "每日一次 · 补至")]
    [InlineData(20, false, false, "首次免费补给", true, null)]
    public void The_daily_supply_opens_at_the_threshold_once_a_day(int energy, bool claimedToday, bool freeUsed, string claimLabel, bool available, string? recovery)
    {
        var run = Run(_ => { }, v =>
        {
            v["energy"] = energy;
            // The value is the day of the last claim. The restored run is on day 1, so 1 means
            // claimed today and 0 leaves today open.
            v["energyAdClaimDay"] = claimedToday ? 1 : 0;
            v["FirstFreeEnergyClaimed"] = freeUsed;
        });
        var offer = EnergySupplyOffer.For(run, false);
        Assert.Equal((claimLabel, available, recovery), (offer.ClaimLabel, offer.Available, offer.Recovery));
        if (!offer.FirstFree) Assert.Equal("精力不超过30时，可补至100点。", offer.Description);
    }
}
