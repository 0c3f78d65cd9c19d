/*
 * Plays one job through up to 30 work days on the shipped configuration and checks the session's
 * bookkeeping after each. A round starts on the working page, may do a task, ends the day, closes
 * any living cost notice and stage summary, and continues from the decision page. The loop stops
 * early once there is nothing left to learn. The job is then quit or sold, and the money must
 * change by exactly the recovered or sale amount.
 */
using Cubicor.Core.Tests.Shipped;

namespace Cubicor.Core.Tests.Session.Decisions;

/// <summary>A job held for several work days on the shipped configuration, then quit or sold.</summary>
public class ShippedWorkDaysTests
{
    [Theory]
    [InlineData(11, true)]
    [InlineData(12, false)]
    [InlineData(240831, true)]
    [InlineData(77, false)]
    public void A_job_worked_over_many_days_keeps_days_energy_costs_and_pages_in_step(int seed, bool quit)
    {
        var session = new MarketSession(ShippedConfig.Config, seed);
        // The cheapest affordable job is taken, so the purchase cannot fail for lack of money.
        var job = session.Jobs.Where(j => j.BuyPrice <= session.Money).MinBy(j => j.BuyPrice)!;
        Assert.True(session.SelectJob(job.InstanceId));
        Assert.True(session.TryBuySelected());
        Assert.Equal(Screens.Working, session.Screen);

        // The level row's value wins over the general parameter, which in turn wins over 5.
        var recovery = GameConfig.Integer(session.LevelRow, "DailyEnergyRecovery", session.Config.Int("DailyEnergyRecovery", 5));
        var sawSummary = false;
        for (var worked = 1; worked <= 30; worked++)
        {
            Assert.Equal(Screens.Working, session.Screen);
            // Picks the first task that the energy covers and that still has information to give,
            // since TryCompleteTask is expected to succeed.
            var task = job.CurrentTaskIds
                .Select(id => session.Config.Find("WorkTaskConfig", "WorkTaskID", id)!)
                .FirstOrDefault(t => session.Energy >= session.TaskEnergyCost(job, t) && session.TaskHasAvailableInformation(job, t));
            // A few tasks early on, then plain days, so the job is still being learned at the stage end.
            if (task is not null && worked <= 3)
            {
                Assert.True(session.TryCompleteTask(GameConfig.Text(task, "WorkTaskID")));
            }

            var (day, energy, money) = (session.Day, session.Energy, session.Money);
            Assert.True(session.TryEndWorkDay());

            Assert.Equal(day + 1, session.Day);
            Assert.Equal(session.Day, job.LastWorkDay);
            Assert.Equal(worked, job.WorkedDays);
            // Recovery stops at the maximum but does not pull down energy already above it. With a
            // maximum of 10 and a recovery of 5, 8 becomes 10 while 12 stays 12.
            Assert.Equal(Math.Min(Math.Max(session.MaxEnergy, energy), energy + recovery), session.Energy);
            var due = session.LivingCostAt(session.Day);
            if (due == 0)
            {
                Assert.Equal(money, session.Money);
                Assert.False(session.LivingCostNoticePending);
            }
            else
            {
                Assert.True(session.LivingCostNoticePending);
                Assert.Equal((session.Day, due), (session.LastLivingCost!.Day, session.LastLivingCost.Amount));
                // A cost that cannot be paid takes nothing; it raises RentFailurePending on top of
                // the notice flag.
                Assert.Equal(session.RentFailurePending ? money : money - due, session.Money);
            }

            // The stage boundary rule: a stage end waits on the decision page while a notice is open.
            var stageEnd = session.Day % 28 == 0;
            Assert.Equal(stageEnd, session.StageSettlementPending);
            Assert.Equal(stageEnd && due == 0 ? Screens.CareerSummary : Screens.Decision, session.Screen);
            // The day has been ended and the page has changed, so a second call must be refused.
            Assert.False(session.TryEndWorkDay());

            // Tested first because a failed payment leaves both flags set, and it is settled by
            // waiving instead of acknowledging.
            if (session.RentFailurePending)
            {
                Assert.True(session.TryWaiveCurrentRent());
            }
            else if (session.LivingCostNoticePending)
            {
                Assert.True(session.AcknowledgeLivingCostNotice());
            }

            // With the notice closed, the summary it held back has to appear now; continuing from
            // it returns to the decision page.
            if (stageEnd)
            {
                Assert.Equal(Screens.CareerSummary, session.Screen);
                sawSummary = true;
                Assert.True(session.TryContinueStage());
            }

            Assert.Equal(Screens.Decision, session.Screen);
            // A refusal to continue is accepted only when the job is fully identified or all its
            // attributes are confirmed.
            if (!session.TryContinueWorking())
            {
                Assert.True(new JobValuation(session.Config).FullyIdentified(job)
                    || job.Knowledge.Values.All(k => k == KnowledgeState.Confirmed));
                break;
            }

            // Done after continuing, because offers can be dismissed only on the working page.
            if (session.CurrentPrivateOffer is not null)
            {
                Assert.True(session.TryDismissPrivateOffer());
            }
        }

        // Fails if the loop broke off before a stage end, which would leave the summary path
        // untested.
        Assert.True(sawSummary);
        var (endDay, cash) = (session.Day, session.Money);
        if (quit)
        {
            // Read before quitting, while the job is still held, to predict the payment.
            var recovered = session.QuitRecovery(job);
            Assert.True(session.TryQuit());
            Assert.Equal(cash + recovered, session.Money);
            Assert.True(session.TradeRecords[^1].Quit);
            Assert.Equal(0, session.TradeCount);
        }
        else
        {
            // The order is fixed: start the sale, confirm the packaging, then read a buyer quote
            // and accept it by its ID.
            Assert.True(session.TryStartSale());
            Assert.True(session.TryConfirmPackaging());
            var quote = session.BuyerQuotes[0];
            Assert.True(session.TryAcceptBuyerQuote(quote.BuyerId));
            Assert.Equal(cash + session.LastSettlement!.SalePrice, session.Money);
            Assert.Equal(1, session.TradeCount);
        }

        // The day's work already ended today, so the trade itself passes no day.
        Assert.Equal(endDay, session.Day);
        Assert.Equal(Screens.Settlement, session.Screen);
        Assert.Null(session.OwnedJob);
        Assert.True(session.TryFinishSettlement());
    }
}
