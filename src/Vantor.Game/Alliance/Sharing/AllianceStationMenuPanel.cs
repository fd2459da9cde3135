/*
 * Sells the fleet its starbase. ShowMenu looks up the ship design and shows its price; BuyStation
 * checks the name and the player's stocks, then goes to ConfirmBuyStation directly or after an
 * offer to cover missing resources with Ravuvez. ConfirmBuyStation deducts the price locally and
 * sends the purchase, whose callback restores the stocks on an error before StationPurchased
 * reports the outcome. The design must be loaded before buying, because without it nothing is
 * sent.
 */
namespace Vantor.Game;

/// <summary>The Fleet Admiral names the fleet's starbase and pays for it, buying missing minerals and gas if need be.</summary>
public sealed partial class AllianceStationMenuPanel : MenuPanel
{
    public const string PanelName = "AllianceStationMenuPanel";
    public const int StarbaseShipDesignId = 84;

    private ShipDesign? starbaseShipDesign;

    public AllianceStationMenuPanel() => animationMode = AnimationMode.ScaleMiddle;

    private static VnMainShip Ship => PlayerContext.Current.Ship;

    /// <summary>
    /// The type's default while no design is loaded; worked out anew at each read.
    /// </summary>
    private StarbasePrice Price => starbaseShipDesign is null ? default : StarbasePrice.Of(starbaseShipDesign);

    public override void ShowMenu()
    {
        base.ShowMenu();
        SoundManager.Instance.PlayOpening(SoundManager.OpenSound);
        starbaseShipDesign = ShipManager.Instance.GetShipDesignById(StarbaseShipDesignId);
        var terms = starbaseShipDesign?.UnlockCost ?? [];
        for (var slot = 0; slot < costText.Length; slot++)
        {
            // Null past the last term, which hides the slot: with two terms, slots 2 and 3
            // disappear.
            var term = terms.ElementAtOrDefault(slot);
            costIcon[slot].Hidden(term is null);
            if (term is not null)
                costText[slot]
                    .Show(term.GetSpriteForReward()?.RenderSprite, term.quantity.ToFormattedString())
                    .Icon.SetNativeSize();
        }
    }

    public void BuyStation()
    {
        if (nameTextField.Text == "")
        {
            AlertController.ShowAlert(
                "Starbase".Translate(),
                "Please input a name for this Starbase.".Translate(),
                isError: true
            );
            return;
        }
        var price = Price;
        var (minerals, gas, ravuvez) = (Ship.TotalMinerals, Ship.TotalGas, UserManager.Ravuvez);
        if (price.IsCoveredBy(minerals, gas, ravuvez))
        {
            ConfirmBuyStation(null, CurrencyType.Mineral, 0);
            return;
        }
        // The price's own Ravuvez part comes first: without it, converting the missing resources
        // is not offered.
        if (ravuvez < price.Ravuvez)
        {
            SharedManager.ShowInsufficientRavuvezDialogue(price.Ravuvez.ToRavuvezObject());
            return;
        }
        // Minerals and gas are summed for the message: 200 and 50 missing read as 250 resources.
        // The amount confirmed is the price's own Ravuvez plus the conversion.
        var missing = price.MissingMinerals(minerals) + price.MissingGas(gas);
        var conversion = price.ConversionCost(minerals, gas, SharedManager.Prices);
        AlertController.ShowOptionPanel(
            "Not enough resources".Translate(),
            "Acquire {0} {1} using {2} {3}?".Translate(
                missing,
                "Resources".Translate(),
                conversion,
                "Ravuvez".Translate()
            ),
            () => ConfirmBuyStation(null, CurrencyType.Ravuvez, price.Ravuvez + conversion)
        );
    }

    /// <summary>
    /// With CurrencyType.Ravuvez, ravuvezCost is the full amount to pay; otherwise it is ignored
    /// and the price's own Ravuvez is charged.
    /// </summary>
    public void ConfirmBuyStation(VnServerMessage? error, CurrencyType currencyType, int ravuvezCost)
    {
        if (error is not null)
        {
            AlertController.HideWaitPanel();
            AlertController.ShowError(error.Message);
            return;
        }
        // Checked again here since BuyStation compared only the price's own part, without the
        // conversion.
        if (currencyType == CurrencyType.Ravuvez && UserManager.Ravuvez < ravuvezCost)
        {
            AlertController.HideWaitPanel();
            SharedManager.ShowInsufficientRavuvezDialogue(ravuvezCost.ToRavuvezObject());
            return;
        }
        if (starbaseShipDesign is null || !this.Exists())
            return;
        AlertController.ShowWaitPanel("Please wait...".Translate());
        // The price leaves the stocks as the request does, and comes back if the server refuses.
        var price = Price;
        var held = (Ship.TotalMinerals, Ship.TotalGas, UserManager.Ravuvez);
        var ravuvezSpent = currencyType == CurrencyType.Ravuvez ? ravuvezCost : price.Ravuvez;
        // Stops at zero, as converted resources were never in stock: 300 held against a price of
        // 500 leaves 0.
        Ship.TotalMinerals = Math.Max(0, held.TotalMinerals - price.Minerals);
        Ship.TotalGas = Math.Max(0, held.TotalGas - price.Gas);
        UserManager.Ravuvez -= ravuvezSpent;
        AllianceManager.Instance.PurchaseAllianceStation(
            starbaseShipDesign.ShipDesignId,
            nameTextField.Text,
            currencyType,
            purchaseError =>
            {
                if (purchaseError is not null)
                {
                    // Gives back only what was taken, 300 in that case, and adds it to the present
                    // stock so that changes made meanwhile are kept.
                    Ship.TotalMinerals += held.TotalMinerals - Math.Max(0, held.TotalMinerals - price.Minerals);
                    Ship.TotalGas += held.TotalGas - Math.Max(0, held.TotalGas - price.Gas);
                    UserManager.Ravuvez += ravuvezSpent;
                }
                StationPurchased(purchaseError);
            }
        );
    }

    /// <summary>
    /// Runs after any refund, so the resource panel is updated from the final stocks. An error
    /// leaves the dialog open for another try.
    /// </summary>
    public void StationPurchased(VnServerMessage? error)
    {
        AlertController.HideWaitPanel();
        MainSceneUIManager.Instance?.UpdateResourcePanel();
        if (error is not null)
        {
            AlertController.ShowError(error.Message);
            return;
        }
        AlertController.ShowAlert(
            "Starbase".Translate(),
            "You have successfully purchased a Starbase for your Fleet!".Translate(),
            closeAction: VisitNewStarbase
        );
        if (this.Exists())
            HandleClose();
    }

    private static void VisitNewStarbase()
    {
        // Falls back to 0 when no alliance is held.
        MatchmakingController.inspectedUserId = AllianceManager.Instance.PlayerVnAlliance?.AllianceShipUserId ?? 0;
        GameController.CurrentSceneController?.LoadNextScene(nameof(GameController.GameSceneName.InspectScene));
    }
}
