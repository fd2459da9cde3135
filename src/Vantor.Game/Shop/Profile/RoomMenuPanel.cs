/*
 * Fills the profile from the room entity that Open stores, which must be set before ShowMenu runs.
 * ShowMenu works out the texts, bonuses, charge and upgrade state once per showing, then prepares
 * the skins page. Pressing Upgrade opens the upgrade list and disables the button;
 * OnMenuPanelFocus enables it again when the profile regains focus.
 */
namespace Vantor.Game;

/// <summary>The profile of a room on the ship, and the way to its upgrades and skins.</summary>
public sealed partial class RoomMenuPanel : MenuPanel
{
    /// <summary>
    /// The sum of armor and defence at which half is absorbed: (1 - 100 / 200) * 100 is 50%.
    /// </summary>
    private const double ArmorBase = 100;

    public RoomMainEntity selectedRoomEntity { get; private set; } = null!;

    /// <summary>
    /// True from a press of Upgrade until the profile next gains focus.
    /// </summary>
    private bool upgrading;

    /// <summary>
    /// Usable only once selectedRoomEntity holds an entity with a room; the "!" silences the
    /// compiler and checks nothing.
    /// </summary>
    private VnRoom Room => selectedRoomEntity.Room!;

    public static RoomMenuPanel? Open(RoomMainEntity room) =>
        MenuPanelController.Open<RoomMenuPanel>("RoomMenuPanel", panel => panel.selectedRoomEntity = room);

    public override void ShowMenu()
    {
        var design = Room.Design;
        (nameText.Text, descriptionText.Text) = (design.RoomName, design.RoomDescription);
        categoryText.Text = CategoryName(design.CategoryType).Translate();
        preview.ShowRoom(design, Room.CurrentSkinKey, unpainted: true);
        stats.Show(design, StatView.Profile);
        ShowBonuses(design);
        var (canUpgrade, label) = UpgradeState(design);
        (upgradeButton.Interactable, upgradeButton.Text) = (canUpgrade, label.Translate().ToUpperInvariant());
        ShowCharge();
        InitializeSkinsPanel();
        base.ShowMenu();
        // The button is pointed out only if the current guide goal names this very design.
        if (
            GuideController.Instance.GetCurrentGuideAchievementDesign(out var goal)
            && goal.GuideArgument == design.RoomDesignId
        )
            upgradeButton.Guides(GuideEvent.ProfileUpgradeButtonClicked);
    }

    // Read once as the profile opens.
    private void ShowCharge()
    {
        var charge = RoomCharge.Of(Room, ShipManager.Instance.PlayerShip);
        chargesPanel.SetActive(charge is not null);
        // The pattern does not match null, so a room without a charge skips this.
        if (charge is var (used, maximum))
            (chargesBar.FillAmount, chargesText.Text) = (StatLine.Ratio(used, maximum), $"{used}/{maximum}");
    }

    public override void CloseMenu()
    {
        base.CloseMenu();
        GuideController.Instance.EndGuide();
    }

    // The button waits while the upgrade list lies over the profile, so that one press opens one list.
    public void UpgradeRoom()
    {
        (upgradeButton.Interactable, upgrading) = (false, true);
        RoomShopMenuPanel.Open()?.UpdateUpgradeList(Room);
    }

    public override void OnMenuPanelFocus(bool isFocused)
    {
        // Without the upgrading check, any gain of focus would enable a button that UpgradeState
        // had turned off, for instance at the maximum level.
        if (isFocused && upgrading)
            (upgradeButton.Interactable, upgrading) = (true, false);
    }

    private static void SupportBonusInfoClicked() =>
        AlertController.ShowAlert(
            "Support Bonus".Translate(),
            "Crews inside the room will provide a specific bonus to the room based on the room's Support Stat.".Translate()
        );

    private static void ShowHelpPanel() => HelpMenuPanel.Open(HelpMenuType.RoomMenu);

    /// <summary>
    /// Gives English text that ShowMenu passes through Translate; a category with no arm of its own
    /// becomes "Unknown Room".
    /// </summary>
    private static string CategoryName(CategoryType category) =>
        category switch
        {
            CategoryType.Weapon => "Weapon Room",
            CategoryType.Defence => "Defense Room",
            CategoryType.Support => "Support Room",
            CategoryType.Resources => "Resource Room",
            CategoryType.Superweapon => "Superweapon Room",
            _ => "Unknown Room",
        };

    /// <summary>
    /// Judges a mission user by the design's level alone. For others, the successors whose
    /// requirement holds are compared with the ship's level. If they need ship levels 5 and 7, a
    /// level 4 ship gets "Upgrade Ship" and a level 5 ship gets "Upgrade".
    /// </summary>
    private static (bool CanUpgrade, string Label) UpgradeState(RoomDesign design)
    {
        if (PlayerContext.Current.IsMissionUser)
            return RoomManager.Instance.IsRoomDesignMaxLevel(design) ? (false, "Max Level") : (true, "Upgrade");
        // The cast to int? makes Min return null for an empty sequence instead of throwing. Null
        // therefore means that no successor meets its requirement.
        var lowestShipLevel = RoomCatalogue
            .SuccessorsOf(design)
            .Where(next => ExpressionHelper.EvaluateExpression(next.RequirementString))
            .Min(next => (int?)next.MinShipLevel);
        return lowestShipLevel is null ? (false, "Max Level")
            : lowestShipLevel > RoomCatalogue.ShipLevel ? (false, "Upgrade Ship")
            : (true, "Upgrade");
    }

    private void ShowBonuses(RoomDesign design)
    {
        var (armor, defence) = (selectedRoomEntity.CountTotalArmorBuff(), Room.TotalDefenceBonus);
        // Each further point adds less, and the result stays below 100%: armor 20 and defence 30
        // give (1 - 100 / 150) * 100, shown as 33.33.
        var absorbed = (1 - ArmorBase / (armor + defence + ArmorBase)) * 100;
        armorBonusText.Hidden(design.Rows <= 1 || armor + defence == 0).Text =
            $"<color=yellow>{"Total Defense".Translate()}:</color> {defence} + <color=lime>{armor}</color> (<color=orange>{absorbed:0.##}</color>%)";
        supportBonusPanel.SetActive(selectedRoomEntity.friendlyCharactersInRoom.Count > 0);
        supportBonusText.Text =
            $"<color=yellow>{"Support Bonus".Translate()}:</color> {selectedRoomEntity.CharacterBonus:0.#}%";
    }
}
