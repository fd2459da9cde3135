namespace Vantor.Game;

/// <summary>
/// The ships that call beside the player's: the dropship with the day's goods and crew on offer, the cargo ship, and
/// the floating ravuvez. The scene switches them on; what they deliver belongs to the daily rewards.
/// </summary>
public sealed partial class VisitingShips : Component
{
    private const float BobHeight = 3;
    private const float BobSpeed = 1.3f;

    private float shownAt;

    /// <summary>Rewarded adverts are never offered by this build, so the advert ship has nothing to offer.</summary>
    public static bool RewardedAdsOffered => false;

    /// <summary>The advert ship calls when adverts may be shown and today's free ravuvez are not used up.</summary>
    public static bool ShowsAdShip =>
        RewardedAdsOffered
        && Configuration.ShouldShowAds
        && !Configuration.isChinaBuild
        && (
            UserManager.Instance.user.ClientFreeRavuvezReceivedToday < Configuration.FREE_RAVUVEZ_LIMIT
            || Configuration.DeveloperMode
        );

    public SceneObject DropShip => dropShip;
    public SceneObject CargoShip => cargoShip;
    public SceneObject RavuvezShooter => ravuvezShooter;

    /// <summary>This build has no advert ship to show: <see cref="ShowsAdShip"/> never holds.</summary>
    public SceneObject? AdShip => null;

    /// <summary>Brings the ships that a player outside a fleet station meets.</summary>
    public void InitSpecialShips()
    {
        if (PlayerContext.Current.StationLogin)
            return;
        dropShip.SetActive(true);
        AdShip?.SetActive(ShowsAdShip);
        ravuvezShooter.SetActive(true);
        shownAt = (float)Time.Elapsed;
        UpdateDropshipSale();
    }

    public void ShowCargoShip() => cargoShip.SetActive(true);

    /// <summary>Refreshes the crew that the dropship offers, as after a reward brought new crew.</summary>
    public void UpdateDropshipSale()
    {
        if (!dropShip.ActiveInHierarchy)
            return;
        foreach (var sale in dropShip.GetComponentsInChildren<CharacterSaleController>(includeInactive: true))
            sale.DetermineStartStats();
    }

    /// <summary>Lets the ships take clicks, or not.</summary>
    public void ToggleDropshipState(bool active)
    {
        foreach (var ship in new[] { dropShip, cargoShip, AdShip })
            if (ship?.GetComponent<CanvasGroup>() is { } group)
                group.Interactable = active;
    }

    protected override void OnFrame()
    {
        var t = (float)Time.Elapsed - shownAt;
        dropShip.AnchoredPosition = dropShip.AnchoredPosition with
        {
            Y = DropShipHeight + BobHeight * MathF.Sin(BobSpeed * t),
        };
        ravuvezShooter.AnchoredPosition = ravuvezShooter.AnchoredPosition with
        {
            Y = RavuvezHeight + 2 * BobHeight * MathF.Sin(0.7f * BobSpeed * t + 1),
        };
    }

    private static void DropShipClicked()
    {
        TutorialManager.Instance.ShowTip(TutorialTip.DropShip);
        AlertController.ShowNotAvailableAlert();
    }
}
