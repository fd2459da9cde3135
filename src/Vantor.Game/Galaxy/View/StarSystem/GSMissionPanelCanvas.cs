namespace Vantor.Game;

/// <summary>What the ship can do about the selected star: fly there, hurry, or finish exploring it.</summary>
public sealed partial class GSMissionPanelCanvas : Component
{
    /// <summary>The star's icon beside the ship at rest is a projection of it.</summary>
    private static readonly Material Hologram = new Material(MaterialEffect.Hologram).SetColor(
        Material.RimColor,
        Theme.Cyan
    );

    private SystemNodeEntity star = null!;
    private bool selected;
    private int _estimateTravelTime;
    private Routine? explorationCoroutine;
    private Routine? esTravelTimeCouroutine;
    private Tween? tweenTravel;
    private Tween? tweenUpdateProgress;

    private static GalaxySceneView View => GalaxySceneView.Instance!;
    private static GalaxyManager Galaxy => GalaxyManager.Instance;
    private static VnMainShip Ship => ShipManager.Instance.PlayerShip;

    public void OnSystemNodeSelected(SystemNodeEntity node)
    {
        star = node;
        if (selected)
            OnSystemNodeDeselected(node);
        Owner.SetActive(true);
        TurnOnMaterial();
        var isTravelling = Ship.IsTraveling;
        if (node.Id != Ship.DestinationStarSystemId)
        {
            ShowButton(travelButton, true);
            ShowButton(rushButton, false);
            ShowButton(explorationButton, false);
            ShowEstimateTravelTime();
            TutorialManager.Instance.ShowTip(TutorialTip.FirstTravel);
        }
        else if (isTravelling && ((node.HasExplored && CanShowRushTravel()) || UserManager.Instance.user.IsAdmin))
        {
            ShowButton(rushButton, true);
            ShowButton(travelButton, false);
            ShowButton(explorationButton, false);
        }
        else if (isTravelling)
        {
            ShowButton(travellingButton, true);
            ShowButton(travelButton, false);
            ShowButton(explorationButton, false);
            ShowTravelingTime();
        }
        else if (node.HasExplored)
        {
            ShowShipIconIndicator();
            ShowButton(explorationButton, false);
            ShowButton(rushButton, false);
            ShowButton(travelButton, false);
        }
        else
        {
            ShowButton(explorationButton, true);
            ShowShipIconIndicator();
            ShowButton(rushButton, false);
            ShowButton(travelButton, false);
            starSystemIcon.Hidden();
            ShowExplorationTime();
            TutorialManager.Instance.ShowTip(TutorialTip.FirstExloration);
        }
        ShowTime();
        selected = true;
    }

    public void OnSystemNodeDeselected(SystemNodeEntity node)
    {
        if (!selected)
            return;
        foreach (var control in (KitButton[])[rushButton, travelButton, explorationButton, travellingButton])
            ShowButton(control, false);
        shipMarker.SetActive(false);
        starSystemIcon.Hidden();
        selected = false;
    }

    public void Refresh() => OnSystemNodeSelected(star);

    /// <summary>The exploration bar follows the star's progress; once it is whole, the control gives way to the ship.</summary>
    public void UpdateExplorationProgress(float percent)
    {
        if (!explorationProgress.Owner.ActiveInHierarchy)
            return;
        explorationProgress.FillAmount = Math.Clamp(percent / 100, 0, 1);
        if (percent < 100 || !shipMarker.ActiveSelf)
            return;
        ShowButton(explorationButton, false);
        ShowExplorationAnimation();
    }

    public bool CanShowRushTravel() => RushOffer.IsOffered(Ship.NextStarSystemTravelTimeRemaining);

    /// <summary>Out of use while a rush of the exploration is on its way to the server.</summary>
    public void ShowButton(KitButton control, bool show) => control.Hidden(!show);

    public void ShowShipIconIndicator()
    {
        shipMarker.SetActive(true);
        restMarker.Owner.SetActive(!Ship.IsTraveling);
        shipIcon.Show(Ship.Design.MiniShipSprite);
        starSystemIcon.Hidden(false);
        starSystemIcon.Show(star.Design.IconSprite);
    }

    public void ShowTravelingTime()
    {
        if (!Ship.IsTraveling)
            return;
        var remaining = Ship.TotalTravelTime - Ship.StarSystemTravelElapsedTime;
        if (remaining <= 0)
            return;
        tweenTravel = Owner
            .TweenValue((int)remaining, 0, (float)remaining, value => timeText.Text = Duration((int)value))
            .OnComplete(() => ShowButton(travellingButton, false));
    }

    public void ShowEstimateTravelTime()
    {
        _estimateTravelTime = (int)Galaxy.GetEstimateTravelTime(star.Id);
        timeText.Text = Duration(_estimateTravelTime);
        if (!Ship.IsTraveling)
            return;
        StopRoutine(esTravelTimeCouroutine);
        esTravelTimeCouroutine = StartRoutine(CountDownEstimate());
    }

    public void ShowExplorationTime()
    {
        StopRoutine(explorationCoroutine);
        explorationCoroutine = StartRoutine(ScheduleExplorationTime());
    }

    /// <summary>Shows the times again at once, as when the ship has just reached a star on its way.</summary>
    public void UpdateCurrentEstimateTravelTime() => ShowEstimateTravelTime();

    /// <summary>Plays the completion over the selected star, where it stays while other stars are selected.</summary>
    public void ShowExplorationAnimation()
    {
        completion.SetActive(false);
        completion.GetOrAddComponent<MapFollower>().Follow(star.Owner, GalaxySceneController.Instance!.gameCamera);
        completion.SetActive(true);
        completeText.Owner.LocalScale = Vector3.Zero;
        completeText.Owner.TweenScale(1, 0.4f).Eased(Ease.OutBack);
    }

    /// <summary>
    /// Fills the travel bar from the share of the journey already flown to its end, in step with the clock. When the
    /// journey ends with no ship shown at rest, the rush and travelling controls give way to the ship.
    /// </summary>
    public void OnShipStartTravelling()
    {
        if (Owner.ActiveInHierarchy)
            StartRoutine(UpdateTravelProgressBar());
    }

    protected override void OnActivated()
    {
        if (Ship.IsTraveling)
            OnShipStartTravelling();
    }

    protected override void OnDeactivated()
    {
        starSystemIcon.Material = null;
        StopAndForget(ref explorationCoroutine);
        StopAndForget(ref esTravelTimeCouroutine);
        tweenTravel?.Stop();
        tweenUpdateProgress?.Stop();
        (tweenTravel, tweenUpdateProgress) = (null, null);
    }

    private IEnumerator<object?> UpdateTravelProgressBar()
    {
        tweenUpdateProgress?.Stop();
        yield return Wait.EndOfFrame;
        var (total, elapsed) = (Ship.TotalTravelTime, Ship.StarSystemTravelElapsedTime);
        tweenUpdateProgress = Owner
            .TweenValue((float)(elapsed / total), 1, (int)(total - elapsed), ShowTravelProgress)
            .OnComplete(() =>
            {
                if (shipMarker.ActiveSelf)
                    return;
                rushButton.Hidden();
                travellingButton.Hidden();
                shipMarker.SetActive(true);
            });
    }

    private void ShowTravelProgress(float share)
    {
        if (rushProgress.Owner.ActiveInHierarchy)
            rushProgress.FillAmount = share;
        else if (travellingProgress.Owner.ActiveInHierarchy)
            travellingProgress.FillAmount = share;
    }

    private void TurnOnMaterial() => starSystemIcon.Material = Hologram;

    private static string Duration(double seconds) => SharedManager.ConvertTimeToString((int)seconds);

    /// <summary>
    /// Counts the exploration down from the time left when the star was shown. Each second shows the figure before it
    /// is taken off, so the first two showings agree, and every second showing carries a dot.
    /// </summary>
    private IEnumerator<object?> ScheduleExplorationTime()
    {
        timeText.Hidden(false);
        var remaining = Galaxy.GetStarSystemExplorationTimeRemaining(star.Id);
        timeText.Text = Duration(remaining);
        for (var dotted = false; remaining > 0; dotted = !dotted)
        {
            yield return Wait.Seconds(1);
            timeText.Text = Duration(remaining) + (dotted ? " ." : "");
            remaining--;
        }
        timeText.Hidden();
    }

    /// <summary>While the ship flies, the estimate falls by a second each second and is asked for again once it runs out.</summary>
    private IEnumerator<object?> CountDownEstimate()
    {
        while (Ship.IsTraveling)
        {
            yield return Wait.Seconds(1);
            timeText.Text = Duration(--_estimateTravelTime);
            if (_estimateTravelTime < 1)
                _estimateTravelTime = (int)Galaxy.GetEstimateTravelTime(star.Id);
        }
    }

    private void StopAndForget(ref Routine? routine)
    {
        StopRoutine(routine);
        routine = null;
    }

    // The one time line serves whichever control is up: the journey's, or the exploration's.
    private void ShowTime() =>
        timeText.Hidden(
            !explorationButton.Owner.ActiveSelf && !travelButton.Owner.ActiveSelf && !travellingButton.Owner.ActiveSelf
        );

    private void OnGSTravelingButtonClicked() =>
        AlertController.ShowAlert(
            star.Design.StarSystemTitle,
            "You are currently in hyperspace travel to this star system. You can still participate in PVP during hyperspace.".Translate()
        );
}
