/*
 * Turns the finds of one star into clickable gifts on a shared orbit. StartWithStarSystemId loads
 * the finds and shows the unlocked ones, and OnExplorationUpdated adds those whose threshold has
 * since been reached. Both go through ShowExplorationGift, where the set of shown finds keeps a
 * repeated update from adding a gift twice. A click on a gift checks where the ship is before it
 * reaches the callback handed down from the controller.
 */
namespace Vantor.Game;

/// <summary>Puts a gift in orbit for each find that exploring the star has turned up, when finds are not collected by themselves.</summary>
public sealed class GSExplorationGiftController : Component
{
    public const float OrbitRadius = 54;

    private const int MostGifts = 4;

    private readonly HashSet<MissionDesign> shown = [];
    private List<MissionDesign> finds = [];

    public Action<GSExplorationGift>? giftClicked { get; set; }

    public void StartWithStarSystemId(int starId)
    {
        finds = MissionManager.Instance.GetValidExplorationMissionForStarSystem(starId) ?? [];
        finds.FindAll(find => !find.IsLocked).ForEach(ShowExplorationGift);
    }

    public void OnExplorationUpdated(double explored)
    {
        // Until StartWithStarSystemId has run, finds is empty and this adds nothing.
        foreach (var find in finds.Where(find => explored >= find.ExplorationPercentage))
            ShowExplorationGift(find);
    }

    protected override SceneObject Build() => Overlay().Named("Gifts");

    private void ShowExplorationGift(MissionDesign find)
    {
        if (!shown.Add(find) || Owner.ChildCount >= MostGifts)
            return;
        // The callback is copied into the gift here, so giftClicked must be set before the first
        // gift is shown.
        var gift = Templates.Create<GSExplorationGift>(Owner);
        (gift.currentMissionDesign, gift.clickCallback) = (find, giftClicked);
        // The find is already in shown, so the first gift has a count of 1 and an angle of 90 * 2
        // = 180, the next 270.
        var orbit = gift.Owner.AddComponent<GSOrbit>();
        (orbit.Distance, orbit.Angle) = (OrbitRadius, 360f / MostGifts * (shown.Count + 1));
        orbit.SpinIn();
    }
}

/// <summary>A gift in orbit. Only a ship at its star can pick it up.</summary>
public sealed class GSExplorationGift : Component
{
    private KitButton button = null!;

    public MissionDesign currentMissionDesign { get; set; } = null!;
    public Action<GSExplorationGift>? clickCallback { get; set; }

    protected override SceneObject Build() =>
        button = IconButton(GalaxyMarkerEntity.RewardBoxKey, GiftClicked).Amber().Hug().Named("ExplorationGift");

    private void GiftClicked()
    {
        if (ShipManager.Instance.PlayerShip.IsAt(currentMissionDesign.StarSystemId))
        {
            // Goes out of use before the callback, so that a second click cannot report the same
            // gift again.
            button.Interactable = false;
            clickCallback?.Invoke(this);
            return;
        }
        AlertController.ShowAlert(
            "You are too far away".Translate(),
            "You must travel to this star system before you can collect this reward.".Translate(),
            isError: true
        );
    }
}
