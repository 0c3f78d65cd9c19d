using System.Text.Json.Nodes;
using Cubicor.Core;

namespace Cubicor.Presentation;

// Screenshots and page reviews: the run-flow overlay the desktop was asked to open, over the run's page.
public sealed partial class MarketMigrationApp
{
    private void OpenFlowStartPage()
    {
        var page = Options.OpenPage;
        if (page is null || session is not { } run) return;
        if (page == StartPage.LevelUpOverlay)
        {
            BeginFromHome();
            ShowLevelUp(Math.Max(run.Level, 3));
        }
        else if (page == StartPage.PlayerLevelOverlay)
        {
            BeginFromHome();
            ShowPlayerLevel();
        }
        else if (page == StartPage.ReviewInvitationOverlay)
        {
            BeginFromHome();
            // Opened for the review only: the account's one invitation stays unspent.
            BindReviewInvitation(OpenReferencePopup(ReviewInvitationOverlay));
        }
        else if (page == StartPage.LivingCostOverlay)
        {
            BeginFromHome();
            session = Changed(run, values =>
            {
                values["Day"] = 28;
                values["StageNumber"] = 1;
                values["StageSettlementPending"] = true;
                values["Screen"] = Screens.CareerSummary;
                values["LastLivingCost"] = new JsonObject { ["Day"] = 28, ["Amount"] = 1800, ["Paid"] = 1800, ["Shortfall"] = 0, ["Status"] = "PAID" };
            });
            RenderCurrentPage();
        }
        else if (page == StartPage.LivingCostNotice)
        {
            BeginFromHome();
            session = Changed(run, values =>
            {
                values["Day"] = 7;
                values["money"] = 6600;
                values["LivingCostNoticePending"] = true;
                values["LastLivingCost"] = new JsonObject { ["Day"] = 7, ["Amount"] = 400, ["Paid"] = 400, ["Shortfall"] = 0, ["Status"] = "PAID" };
            });
            RenderCurrentPage();
            OpenLivingCostNotice();
        }
        else if (page == StartPage.BankruptcyOverlay)
        {
            BeginFromHome();
            session = UnpaidBillRun(run);
            RenderCurrentPage();
            OpenBankruptcyChoice();
        }
        else if (page == StartPage.NextLivingCostWarning)
        {
            BeginFromHome();
            // The day before the first bill, with less cash than it asks.
            session = Changed(run, values =>
            {
                values["Day"] = 6;
                values["money"] = 300;
            });
            RenderCurrentPage();
            // This cash also brings the cash rescue; the review is of the banner under it.
            CloseTaskResult();
        }
        else if (page == StartPage.MarketCashRescueOverlay || page == StartPage.MarketCashRescueConfirmation)
        {
            BeginFromHome();
            // Cash below the cheapest job the level lists: the market opens its rescue.
            session = Changed(run, values => values["money"] = 800);
            RenderCurrentPage();
            if (page == StartPage.MarketCashRescueConfirmation)
                taskResultLayer?.GetComponent<MarketCashRescueOverlayView>()?.ShowConfirmation(true);
        }
        else if (page == StartPage.FailureSettlementPage || page == StartPage.LegacySelectionOverlay || page == StartPage.LegacyUnlockOverlay)
        {
            BeginFromHome();
            session = UnpaidBillRun(run);
            EndRunWithLegacyNotice();
            if (page == StartPage.FailureSettlementPage) CloseTaskResult();
            else if (page == StartPage.LegacySelectionOverlay)
            {
                ShowLegacySelection();
                // The review shows a reward picked, the way the player sees it before confirming.
                if (taskResultLayer?.GetComponent<LegacySelectionOverlayView>() is { } choice && session.UnlockedLegacyBuffIds.Count > 0)
                    choice.Select(session.Config.Table("LegacyConfig").Select(r => GameConfig.Text(r, "BuffID")).First(session.UnlockedLegacyBuffIds.Contains));
            }
        }
    }

    // The first run on day 8 with three trades done and a bill its cash could not cover.
    private static MarketSession UnpaidBillRun(MarketSession run) => Changed(run, values =>
    {
        values["Day"] = 8;
        values["money"] = 300;
        values["TradeCount"] = 3;
        values["NetTradeProfit"] = 4200;
        values["LivingCostNoticePending"] = true;
        values["RentFailurePending"] = true;
        values["LastLivingCost"] = new JsonObject { ["Day"] = 8, ["Amount"] = 1200, ["Paid"] = 300, ["Shortfall"] = 900, ["Status"] = "AD_REQUIRED" };
    });

    // A copy of the run with its saved values changed: the review pages' states, reached without playing there.
    private static MarketSession Changed(MarketSession run, Action<JsonObject> change)
    {
        var snapshot = run.CaptureSnapshot();
        change(snapshot.Values);
        return MarketSession.RestoreSnapshot(run.Config, snapshot);
    }
}
