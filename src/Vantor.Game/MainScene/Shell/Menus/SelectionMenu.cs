namespace Vantor.Game;

/// <summary>
/// The actions offered for a selected room, crew member or module. Everything starts hidden: the main scene shows
/// the buttons that apply, gives them their handlers and places the menu.
/// </summary>
public sealed partial class SelectionMenu : Component
{
    public SceneObject roomMenuPanel = null!;
    public KitButton roomRemoveButton = null!;
    public KitButton roomUpgradeButton = null!;
    public KitButton roomCancelButton = null!;
    public KitButton roomRushButton = null!;
    public KitButton roomRushFreeButton = null!;
    public KitButton roomAIButton = null!;
    public KitButton roomBuildButton = null!;
    public KitButton roomResearchButton = null!;
    public KitButton roomAllianceButton = null!;
    public KitButton roomRefillButton = null!;
    public KitButton roomRefillRushButton = null!;
    public KitButton roomRequestButton = null!;
    public KitButton roomPrestigeButton = null!;
    public KitButton roomRecycleButton = null!;
    public CostLabel roomRefillCost = null!;
    public CostLabel roomRefillRushCost = null!;
    public CostLabel roomRushCost = null!;

    public SceneObject characterMenuPanel = null!;
    public KitButton characterRemoveButton = null!;
    public KitButton characterProfileButton = null!;
    public KitButton characterAIButton = null!;
    public KitButton characterTrainButton = null!;
    public KitButton characterRushButton = null!;
    public CostLabel characterRushCost = null!;

    public SceneObject moduleMenuPanel = null!;
    public KitButton moduleRemoveButton = null!;
    public KitButton moduleProfileButton = null!;
    public KitButton moduleRepairButton = null!;
    public CostLabel moduleRepairCost = null!;
}
