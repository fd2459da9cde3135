namespace Vantor.Game;

/// <summary>What the ship can do about the selected star: fly there, hurry, or finish exploring it.</summary>
public sealed partial class GSMissionPanelCanvas : Component
{
    private const float RefreshSeconds = 0.25f;

    /// <summary>The star's icon beside the ship at rest is a projection of it.</summary>
    private static readonly Material Hologram = new Material(MaterialEffect.Hologram).SetColor(
        Material.RimColor,
        Theme.Cyan
    );

    private SystemNodeEntity star = null!;
    private float sinceRefresh;
    private Routine? explorationCountdown;

    private static GalaxySceneView View => GalaxySceneView.Instance!;
    private static GalaxyManager Galaxy => GalaxyManager.Instance;
    private static VnMainShip Ship => ShipManager.Instance.PlayerShip;

    public void OnSystemNodeSelected(SystemNodeEntity node)
    {
        star = node;
        StopExplorationCountdown();
        shipIcon.Show(Ship.ShipDesign.MiniShipSprite);
        starSystemIcon.Show(node.Design.IconSprite);
        TurnOnMaterial();
        completeText.Hidden();
        Owner.SetActive(true);
        Refresh();
        if (travelButton.Owner.ActiveSelf)
            TutorialManager.Instance.ShowTip(TutorialTip.FirstTravel);
        else if (explorationButton.Owner.ActiveSelf)
            TutorialManager.Instance.ShowTip(TutorialTip.FirstExloration);
    }

    /// <summary>Shows the times again at once, as when the ship has just reached a star on its way.</summary>
    public void UpdateCurrentEstimateTravelTime() => Refresh();

    public void ShowExplorationAnimation()
    {
        completeText.Hidden(false);
        completeText.Owner.LocalScale = Vector3.Zero;
        completeText.Owner.TweenScale(1, 0.4f).Eased(Ease.OutBack);
    }

    protected override void OnFrame()
    {
        if ((sinceRefresh += Time.Delta) >= RefreshSeconds)
            Refresh();
    }

    protected override void OnDeactivated()
    {
        starSystemIcon.Material = null;
        StopExplorationCountdown();
    }

    private void TurnOnMaterial() => starSystemIcon.Material = Hologram;

    private static string Duration(double seconds) => SharedManager.ConvertTimeToString((int)Math.Max(0, seconds));

    private void Refresh()
    {
        sinceRefresh = 0;
        var isDestination = star.Id == Ship.DestinationStarSystemId;
        var (isInbound, isHere) = (isDestination && Ship.IsTraveling, isDestination && !Ship.IsTraveling);
        var isExploring = isHere && !star.HasExplored;
        var canRush =
            (star.HasExplored && RushOffer.IsOffered(Ship.NextStarSystemTravelTimeRemaining))
            || UserManager.Instance.user.IsAdmin;
        travelButton.Hidden(isDestination);
        rushButton.Hidden(!isInbound || !canRush);
        travellingButton.Hidden(!isInbound || canRush);
        explorationButton.Hidden(!isExploring);
        shipIcon.Hidden(!isHere);
        starSystemIcon.Hidden(!isHere || !star.HasExplored);
        progress.Hidden(!isInbound && !isExploring);
        if (!isExploring)
        {
            StopExplorationCountdown();
            timeText.Hidden(isHere);
        }

        if (isInbound)
            ShowProgress(
                View.controller.playerShipEntity.StarSystemTotalTravelPercentage,
                Ship.NextStarSystemTravelTimeRemaining,
                Theme.Green
            );
        else if (isExploring)
            ShowExploration();
        else if (!isDestination)
            timeText.Text = Duration(Galaxy.GetEstimateTravelTime(star.Id));
    }

    private void ShowExploration()
    {
        progress.Show(star.ExploredPercentage, 100);
        progress.Color = Theme.Cyan;
        explorationButton.Interactable = !View.IsRushingExploration;
        explorationCountdown ??= StartRoutine(CountDownExploration());
    }

    /// <summary>
    /// Counts the exploration down from the time left when the star was shown. Each second shows the figure before it
    /// is taken off, so the first two showings agree, and every second showing carries a dot.
    /// </summary>
    private IEnumerator<object?> CountDownExploration()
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

    private void StopExplorationCountdown()
    {
        StopRoutine(explorationCountdown);
        explorationCountdown = null;
    }

    private void ShowProgress(double percentage, double secondsLeft, Color color)
    {
        progress.Show(percentage, 100);
        (progress.Color, timeText.Text) = (color, Duration(secondsLeft));
    }

    private void OnGSTravelingButtonClicked() =>
        AlertController.ShowAlert(
            star.Design.StarSystemTitle,
            "You are currently in hyperspace travel to this star system. You can still participate in PVP during hyperspace.".Translate()
        );
}
