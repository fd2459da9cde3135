namespace Vantor.Journeys;

/// <summary>Visiting the fleet's starbase from the fleet window.</summary>
public static class StarbaseSteps
{
    private const int StarbaseHull = 77;

    extension(Driver game)
    {
        /// <summary>From the ship to the station's view, by the fleet window.</summary>
        public void ViewStarbase()
        {
            game.Click("AllianceButton");
            game.Click("Station");
            game.ReachScene("InspectScene");
        }

        /// <summary>From the ship aboard the starbase, to edit it, by the station view's Edit.</summary>
        /// <param name="inView">Runs in the station's view once its Edit is offered.</param>
        /// <param name="agreed">Runs once boarding is agreed to, before the starbase comes up.</param>
        public void BoardStarbase(Action? inView = null, Action? agreed = null)
        {
            game.ViewStarbase();
            game.WaitFor("Edit");
            inView?.Invoke();
            game.Click("Edit");
            game.WaitFor("Are you sure you want to view and edit your Starbase?");
            game.Click("Yes");
            agreed?.Invoke();
            game.ReachScene("MainScene");
            game.WaitUntil(() => UserManager.stationLogin && PlayerContext.Current.Ship.ShipDesignId == StarbaseHull);
            game.FinishLoading();
        }
    }
}
