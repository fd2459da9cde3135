/*
 * Starts research, times it and rushes it. BuyResearch handles the one button: with nothing
 * running it checks permission and price, then BeginResearch asks the server and
 * StartResearchComplete charges and starts the timer; with the selected design running it leads to
 * RushResearch or RushResearchBoostGauge. A start waits for the server's answer, whereas a rush
 * changes the local research first and treats a refusal as grounds to disconnect. Two routines
 * poll meanwhile, one moving the progress bar and finishing the research, the other refreshing the
 * rush price.
 */
namespace Vantor.Game;

// Starting the selected research, following the one that runs, and rushing it.
public sealed partial class ResearchMenuPanel
{
    /// <summary>
    /// Called from OnCreated, so that a research already under way when the panel is made gets its
    /// timer; with none running it does nothing.
    /// </summary>
    public void InitResearchTimer()
    {
        if (Research.GetCurrentResearch() is { } running)
            StartResearchTimer(running);
    }

    /// <summary>Each research has a routine of its own, which ends once its research has.</summary>
    public void StartResearchTimer(VnResearch research) => StartRoutine(StartResearchTimerCoroutine(research));

    public IEnumerator<object?> StartResearchTimerCoroutine(VnResearch research)
    {
        // A research without a design gives a total of 0, which the loop shows as a full bar
        // instead of dividing by zero.
        var total = (float)(research.ResearchDesign?.ResearchTime ?? 0);
        yield return null;
        // Either condition ends the wait: the time running out, or the state leaving Researching,
        // as when it is completed elsewhere. The completion steps after the loop run in both
        // cases.
        while (research.ResearchTimeRemaining > 0 && research.ResearchState == ResearchState.Researching)
        {
            var remaining = research.ResearchTimeRemaining;
            researchMenuProgressText.Text = SharedManager.ConvertTimeToString((int)remaining);
            // The elapsed share: with a total of 600 and 150 remaining, (600 - 150) / 600 fills
            // 0.75 of the bar.
            researchMenuProgressBar.FillAmount = total > 0 ? (float)((total - remaining) / total) : 1;
            yield return Wait.Seconds(RefreshSeconds);
        }
        SoundManager.Instance.PlaySound("chemistry.ogg");
        // Completion precedes the rebuild because UpdateResearchMenu sorts designs by what is
        // available and what is completed.
        Research.CompleteResearch(research);
        UpdateResearchMenu();
        MainSceneUIManager.Instance?.CheckResearches();
    }

    /// <summary>
    /// Keeps the price on the button current while the running design stays selected, as the price
    /// is worked out from the time remaining. SelectResearchItem starts it, and choosing another
    /// design ends it at the next check, up to half a second later.
    /// </summary>
    public IEnumerator<object?> ResearchRushChecker()
    {
        yield return null;
        if (Research.GetCurrentResearch() is not { } running)
            yield break;
        while (currentResearchDesignSelection?.ResearchDesignId == running.ResearchDesignId)
        {
            ShowRushPrice(running);
            yield return Wait.Seconds(RefreshSeconds);
        }
    }

    /// <summary>
    /// Outside a station login everything is allowed. Within one the alliance permissions decide,
    /// and a user without any is refused.
    /// </summary>
    private static bool Permitted(Func<AlliancePermissions, bool> allows) =>
        !UserManager.stationLogin
        || (UserManager.OriginalVnUser?.AlliancePermissions is { } granted && allows(granted));

    private static void DenyAccess() =>
        AlertController.ShowAlert(
            "Access Denied".Translate(),
            "You don't have permission to perform this action!".Translate()
        );

    /// <summary>
    /// The action depends on what runs now, not on what the button showed when it was drawn, so the
    /// running research is read afresh. The cases go from nothing running, through another design
    /// running, to the selected one running, which is a rush.
    /// </summary>
    public void BuyResearch()
    {
        SoundManager.PlayClick();
        if (currentResearchDesignSelection is not { } design)
            return;
        if (Research.GetCurrentResearch() is not { } running)
        {
            if (!Permitted(granted => granted.canResearch))
            {
                DenyAccess();
                return;
            }
            // A starbase pays the gas in supplies.
            var gas = new VnResourceGroup(
                UserManager.stationLogin ? CurrencyType.Supply : CurrencyType.Gas,
                design.GasCost
            );
            VnResourceGroup[] price = [gas, design.RavuvezCost.ToRavuvezObject()];
            // Drops the terms that cost nothing: 500 gas and 0 ravuvez leaves the gas term alone,
            // and a free design leaves an empty price.
            price = [.. price.Where(term => term.quantity > 0)];
            Stocks.WhenCovered(
                price,
                Owner,
                () => BeginResearch(design, price),
                error => AlertController.ShowAlert("Oops".Translate(), error.Message)
            );
            return;
        }
        // With a research running, both rights are needed, and they are checked before it is known
        // whether the selected design is the one that runs.
        if (!Permitted(granted => granted.canResearch && granted.canSpeedUpBuild))
        {
            DenyAccess();
            return;
        }
        if (running.ResearchDesignId != design.ResearchDesignId)
        {
            AlertController.ShowAlert(
                "Research In Progress".Translate(),
                "There is currently a research in progress. Try again later once the research is completed.".Translate()
            );
            return;
        }
        var cost = SharedManager
            .GetSpeedUpCostWithConstructionTime(running.ResearchTimeRemaining, true)
            .ToRavuvezObject();
        // The order of the cases matters: a price under 1 rushes at once without asking, a usable
        // boost gauge comes before ravuvez, and the balance is tested before the player is asked
        // to confirm.
        if (cost.quantity < 1)
            RushResearch(running, cost);
        else if (BoostGaugeUI.CanUseBoostGauge)
        {
            // Spends no more than the research still needs: 900 in the gauge against 250 seconds
            // remaining uses 250. The cast drops any fraction of a second.
            var seconds = Math.Min(BoostGaugeUI.GetBoostGaugeAmount(), (int)running.ResearchTimeRemaining);
            AlertController.ShowOptionPanel(
                "Rush Research".Translate(),
                "Speed up research by {0}?".Translate(
                    BoostGaugeUI.GetCappedTimeString(seconds, BoostGaugeUI.GetBoostGaugeCap())
                ),
                () => RushResearchBoostGauge(running, seconds)
            );
        }
        else if (UserManager.Ravuvez < cost.quantity)
            SharedManager.ShowInsufficientRavuvezDialogue(cost);
        else
            AlertController.ShowOptionPanel(
                "Rush Research".Translate(),
                "Speed up research for {0} {1}?".Translate(cost.quantity, cost.GetRewardName()),
                () => RushResearch(running, cost)
            );
    }

    /// <summary>The price is paid once the server has started the research.</summary>
    private void BeginResearch(ResearchDesign design, VnResourceGroup[] price)
    {
        // This runs as a callback from the stock check, by which time the panel may be gone.
        if (!this.Exists())
            return;
        SoundManager.Instance.PlaySound("chemistry.ogg");
        AlertController.ShowWaitPanel("Please wait...".Translate());
        // The price travels with the callback, so what is charged on success is the same array
        // that was checked, even if the player has selected another design meanwhile.
        ResearchManager.Instance.StartResearch(
            design.ResearchDesignId,
            ServerClock.Now,
            (error, research) => StartResearchComplete(error, research, price)
        );
    }

    private void StartResearchComplete(VnServerMessage? error, VnResearch? research, VnResourceGroup[] price)
    {
        // Closed before the outcome is looked at, so that the wait panel from BeginResearch goes
        // away on failure as well.
        AlertController.HideWaitPanel();
        if (error is not null || research is null)
        {
            AlertController.ShowAlert("Oops".Translate(), error?.Message);
            return;
        }
        // Gas (or a starbase's supplies) first, then ravuvez.
        Stocks.Charge(price);
        // The charge comes before this check because the server has already started the research:
        // closing the lab during the wait does not spare the price, only the updates below.
        if (!this.Exists())
            return;
        StartResearchTimer(research);
        UpdateResearchMenu();
        MainSceneUIManager.Instance?.UpdateResourcePanel();
        MainSceneUIManager.Instance?.selectionBlocker.SetActive(false);
        selectedRoom?.StartResearchCheck();
    }

    public void RushResearch(VnResearch research, VnResourceGroup rushCost)
    {
        UserManager.Ravuvez -= rushCost.quantity;
        // Moves the start back by the whole duration, so a one-hour research begun at 12:00 counts
        // as begun at 11:00. A missing design moves it by nothing.
        research.ResearchStartDate = research.ResearchStartDate.AddSeconds(
            -(research.ResearchDesign?.ResearchTime ?? 0)
        );
        Research.CompleteResearch(research);
        UpdateResearchMenu();
        MainSceneUIManager.Instance?.CheckResearches();
        // The research is already complete here: a refusal must reload the game even once the lab has closed.
        Research.RushResearch(research.ResearchId, new(Research, ResearchRushed));
    }

    /// <summary>
    /// Moves the start back by the gauge seconds and may leave time to run, unlike the paid rush,
    /// which completes outright.
    /// </summary>
    public void RushResearchBoostGauge(VnResearch research, int actualCost)
    {
        research.ResearchStartDate = research.ResearchStartDate.AddSeconds(-actualCost);
        // The remaining time is read again after the shift. With 900 seconds left and 250 spent,
        // 650 remain and the timer routine goes on to finish the research.
        if (research.ResearchTimeRemaining <= 0)
            Research.CompleteResearch(research);
        UpdateResearchMenu();
        MainSceneUIManager.Instance?.CheckResearches();
        Research.RushResearchBoostGauge(research.ResearchId, new(Research, ResearchRushed));
    }

    /// <summary>
    /// Static, and handed over with the manager as its owner, so it needs nothing from the panel.
    /// The rush has already been applied locally, and closing the alert therefore disconnects.
    /// </summary>
    private static void ResearchRushed(VnServerMessage? error)
    {
        if (error is not null)
            AlertController.ShowAlert(
                "Oops".Translate(),
                error.Message,
                closeAction: () => AlertController.ForceDisconnect()
            );
    }
}
