/*
 * Prices the refilling of a ship's spent stock, takes payment and starts the rebuild. UpdateCosts
 * asks the ship for the costs and fills the rows and totals; Rearm then works from those stored
 * figures, so it must run after UpdateCosts. If the player holds enough, Rearm goes straight to
 * ConfirmRearm; otherwise it offers a purchase whose completion leads there. ConfirmRearm sends
 * the request, then charges the player and shows the refill without waiting for the answer, which
 * Rebuilt handles. A station login pays in supplies, any other login in minerals and gas.
 */
using PurchaseHandler = Vantor.Game.TypedActionCompletionHandler<Vantor.Game.ServerPurchase?>;

namespace Vantor.Game;

/// <summary>Restocks in one go what rooms spend in battle: charges, missiles, androids, modules and crafts.</summary>
public sealed partial class RearmMenuPanel : MenuPanel
{
    public const string PanelName = "RearmMenuPanel";

    /// <summary>The rows, top to bottom.</summary>
    public static readonly AmmoCategory[] RowCategories =
    [
        AmmoCategory.Charge,
        AmmoCategory.Ammo,
        AmmoCategory.Android,
        AmmoCategory.Module,
        AmmoCategory.Craft,
    ];

    /// <summary>
    /// Costs by category from the last UpdateCosts. A category may be absent, which the rows treat
    /// as full and Rearm as free.
    /// </summary>
    private Dictionary<AmmoCategory, RearmObject> rearmObjects = [];
    private int totalMineralCost;
    private int totalGasCost;
    private int totalSupplyCost;

    public RearmMenuPanel()
    {
        shouldHideInventory = true;
        animationMode = AnimationMode.ScaleMiddle;
    }

    private static VnMainShip Ship => PlayerContext.Current.Ship;

    public override void ShowMenu()
    {
        base.ShowMenu();
        UpdateCosts();
    }

    /// <summary>
    /// Replaces the stored costs and all three totals together, then redraws. Run it again whenever
    /// stock changes outside InitialRearm, since Rearm charges from these fields and does not ask
    /// the ship afresh.
    /// </summary>
    public void UpdateCosts()
    {
        Ship.GetRearmCosts(out rearmObjects, out totalMineralCost, out totalGasCost, out totalSupplyCost);
        foreach (var (row, category) in rearmTypePanels.Zip(RowCategories))
            UpdateUIState(rearmObjects.GetValueOrDefault(category), row);
        // Only the labels of the currency in use are shown, and the notice that everything is full
        // appears when no total in that currency reaches 1.
        if (UserManager.stationLogin)
        {
            rearmAllMineralCost.Hidden(true);
            rearmAllGasCost.Hidden(true);
            ShowTotal(rearmAllSupplyCost, CurrencyType.Supply, totalSupplyCost, UserManager.Supplies);
            rearmAllFullText.Hidden(totalSupplyCost >= 1);
        }
        else
        {
            rearmAllSupplyCost.Hidden(true);
            ShowTotal(rearmAllMineralCost, CurrencyType.Mineral, totalMineralCost, Ship.TotalMinerals);
            ShowTotal(rearmAllGasCost, CurrencyType.Gas, totalGasCost, Ship.TotalGas);
            rearmAllFullText.Hidden(totalMineralCost >= 1 || totalGasCost >= 1);
        }
    }

    /// <summary>
    /// A total of zero or less hides the label. Holding exactly the total counts as enough: 120
    /// against 120 is affordable, 120 against 100 is not.
    /// </summary>
    private static void ShowTotal(CostLabel label, CurrencyType currency, int total, int held) =>
        label.Hidden(total <= 0).ShowWhole(currency, total, held >= total);

    /// <summary>A row without a cost is full, and stays so for as long as the panel is open.</summary>
    public void UpdateUIState(RearmObject? rearmObject, RearmObjectPanel? rearmObjectPanel)
    {
        if (rearmObjectPanel is null)
            return;
        // The pattern fails both for a missing line and for a cost of 0, so either one marks the
        // row full.
        if (rearmObject is not { rearmCost: not 0 } line)
        {
            rearmObjectPanel.ShowFull();
            return;
        }
        // A station login pays the same rearmCost figure, but in supplies, whatever currency the
        // line names.
        var currency = UserManager.stationLogin ? CurrencyType.Supply : line.GetCurrencyType();
        var held = currency switch
        {
            CurrencyType.Supply => UserManager.Supplies,
            CurrencyType.Mineral => Ship.TotalMinerals,
            _ => Ship.TotalGas,
        };
        // The cast keeps the fraction: 3 of 12 gives 0.25, where integer division would give 0. A
        // maximum below 1 shows a full bar and avoids dividing by zero.
        rearmObjectPanel.Show(
            currency,
            line.rearmCost,
            line.maximumAvailableItems < 1 ? 1 : (float)line.currentAvailableItems / line.maximumAvailableItems,
            held >= line.rearmCost
        );
    }

    /// <summary>
    /// Takes a category as a number, with None standing for all of them. Depending on login and
    /// holdings it confirms at once, offers a purchase, or closes the panel because there is
    /// nothing to pay for.
    /// </summary>
    public void Rearm(int ammoCategory)
    {
        // A number outside the enum is treated as None and so means everything.
        var category = Enum.IsDefined((AmmoCategory)ammoCategory) ? (AmmoCategory)ammoCategory : AmmoCategory.None;
        var line = category == AmmoCategory.None ? null : rearmObjects.GetValueOrDefault(category);
        if (UserManager.stationLogin && totalSupplyCost > 0)
        {
            // A single category without a cost line comes to 0 supplies, which any holding of zero
            // or more covers, so it is confirmed without a purchase.
            var supplies = category == AmmoCategory.None ? totalSupplyCost : line?.rearmCost ?? 0;
            if (UserManager.Supplies >= supplies)
            {
                ConfirmRearm(null, category, 0, 0, supplies);
                return;
            }
            // The whole bill is bought, and the count the purchase answers holds it until the rebuild spends it.
            var price = SharedManager
                .GetRavuvezRequiredToPurchaseResources(supplies.ToSuppliesObject())
                .ToRavuvezObject();
            AlertController.ShowMissingResourceOptionPanel(
                "Not enough resources".Translate(),
                supplies.ToSuppliesObject(),
                price,
                () =>
                    SharedManager.ConvertRavuvezToSupplies(
                        supplies,
                        price,
                        new PurchaseHandler(Owner, bought => ConfirmRearm(bought, category, 0, 0, supplies))
                    )
            );
            return;
        }
        // Reached by a station login only when its supply total is not above 0, and by others when
        // both totals are below 1. The rebuild button is hidden along with the panel.
        if (UserManager.stationLogin || (totalMineralCost < 1 && totalGasCost < 1))
        {
            MainSceneUIManager.Instance?.rebuildAmmoButton.Hidden(true);
            HandleClose();
            return;
        }
        // A single line is paid in one currency, so the other part is 0: a cost of 40 becomes (40,
        // 0) in minerals and (0, 40) otherwise. A missing line gives (0, 0).
        var (mineralCost, gasCost) =
            category == AmmoCategory.None ? (totalMineralCost, totalGasCost)
            : line is null ? (0, 0)
            : line.GetCurrencyType() == CurrencyType.Mineral ? (line.rearmCost, 0)
            : (0, line.rearmCost);
        if (Ship.TotalMinerals >= mineralCost && Ship.TotalGas >= gasCost)
        {
            ConfirmRearm(null, category, mineralCost, gasCost, 0);
            return;
        }
        OfferShortfalls(category, mineralCost, gasCost);
    }

    /// <summary>Both shortfalls are bought in one purchase; one that is nothing still costs the least price.</summary>
    private void OfferShortfalls(AmmoCategory category, int mineralCost, int gasCost)
    {
        // With 500 minerals needed and 300 held the shortfall is 200; with 50 gas needed and 80
        // held it is 0, not -30. The question then asks about 200 resources in all.
        var minerals = Math.Max(0, mineralCost - Ship.TotalMinerals);
        var gas = Math.Max(0, gasCost - Ship.TotalGas);
        var price = (
            SharedManager.GetRavuvezRequiredToPurchaseResources(minerals)
            + SharedManager.GetRavuvezRequiredToPurchaseResources(gas)
        ).ToRavuvezObject();
        AlertController.ShowOptionPanel(
            "Not enough resources".Translate(),
            string.Format(
                "Acquire {0} {1} using {2} {3}?".Translate(),
                minerals + gas,
                "Resources".Translate(),
                price.quantity,
                price.GetRewardName()
            ),
            yesAction: () =>
                SharedManager.ConvertRavuvezToResources(
                    Ship.MineralVnItem!,
                    minerals,
                    Ship.GasVnItem!,
                    gas,
                    price,
                    new PurchaseHandler(Owner, bought => ConfirmRearm(bought, category, mineralCost, gasCost, 0))
                ),
            noAction: null
        );
    }

    /// <summary>
    /// A null purchase means that nothing had to be bought or that the purchase brought no error to
    /// report. The costs are the full bill, not just the part that was bought.
    /// </summary>
    public void ConfirmRearm(
        ServerPurchase? serverPurchase,
        AmmoCategory ammoCategory,
        int mineralCost,
        int gasCost,
        int supplyCost
    )
    {
        if (serverPurchase?.error is { } error)
        {
            AlertController.ShowAlert(
                "Oops".Translate(),
                error.Message,
                isError: true,
                closeAction: () => AlertController.ForceDisconnect(false),
                canClickExterior: true
            );
            return;
        }
        SoundManager.Instance.PlaySound(SoundManager.EquipSound);
        // The request goes out first, and the lines below charge and redraw without waiting for
        // its answer.
        RoomManager.Instance.RebuildAmmo(
            ammoCategory,
            new((message, success, _, _) => Rebuilt(ammoCategory, success, message))
        );
        UserManager.Supplies -= supplyCost;
        Ship.TotalMinerals -= mineralCost;
        Ship.TotalGas -= gasCost;
        InitialRearm(ammoCategory);
        (GameController.CurrentUIManager as MainSceneUIManager)?.UpdateResourcePanel();
        // Closes only on a definite false. Without a main scene manager the comparison is null
        // against false, and the panel stays open.
        if (MainSceneUIManager.Instance?.CheckRearm() == false)
            HandleClose();
    }

    /// <summary>
    /// A refused or lost rebuild leaves this side charged and flagged for work the server did not do, so the alert's
    /// closing reloads. An answer is taken in right after this runs, so a category's costs are worked out again once
    /// it is: until then the modules it repaired still count, and would show a price and be charged again.
    /// </summary>
    private void Rebuilt(AmmoCategory category, bool success, string message)
    {
        if (!success)
        {
            AlertController.ShowError(message, SharedManager.ForceRestart);
            return;
        }
        // The panel may be gone by the time the answer comes. The failure above is reported before
        // this check, so it is shown even then.
        if (!this.Exists())
            return;
        // After a rearm of everything, InitialRearm has already shown all rows as full, so no new
        // costs are worked out.
        if (category != AmmoCategory.None)
            this.After(0, UpdateCosts);
    }

    /// <summary>Shows the categories refilled and flags their rooms before the server has answered.</summary>
    public void InitialRearm(AmmoCategory ammoCategory)
    {
        // True for every category when None is passed, otherwise only for the one named.
        bool Refills(AmmoCategory category) => ammoCategory == AmmoCategory.None || ammoCategory == category;
        foreach (var (row, category) in rearmTypePanels.Zip(RowCategories))
            if (Refills(category))
                UpdateUIState(null, row);
        // Rooms in any other status are left as they are.
        foreach (var room in Ship.Rooms.Where(room => room.RoomStatus == RoomStatus.Normal))
        {
            var design = room.Design;
            switch (design.ManufactureType)
            {
                case ItemType.Missile when Refills(AmmoCategory.Ammo):
                case ItemType.Craft when Refills(AmmoCategory.Craft):
                case ItemType.Android when Refills(AmmoCategory.Android):
                    room.rearming = true;
                    break;
                // Catches manufacturing rooms whose category is not being refilled. Without it
                // they would fall to the default arm, and a refill of charges could fill them too.
                case ItemType.Missile or ItemType.Craft or ItemType.Android:
                    break;
                default:
                    // Rooms with an empty RefillCost have no charges to restore and are skipped.
                    if (design.RefillCost is not [] && Refills(AmmoCategory.Charge))
                        room.CapacityUsed = design.Capacity;
                    break;
            }
        }
        // Modules have no flag on the room to set here, so the displayed ship is asked to update
        // its rooms instead.
        if (Refills(AmmoCategory.Module))
            MainSceneController.Instance?.playerShipEntity.OrNull()?.UpdateShipRooms();
    }
}
