/*
 * Draws one good in the shop grid and takes it from a press to a finished purchase.
 * RewardShopGrid.Fill makes the cell, sets rewardModel, adds it to the grid and calls UpdateUI,
 * which needs the model in place. A press runs PurchaseRewardItem, which either explains a refusal
 * or opens the confirmation panel; its purchaseAction leads to Purchase, then to the payment, then
 * to RewardManager, and the answer ends in Bought. Bought calls UpdateUI again, so drawing has to
 * work on a cell that already shows something.
 */
namespace Vantor.Game;

/// <summary>One good of the reward shop. The cell is itself the button that buys it.</summary>
public sealed class TournamentRewardShopCell : Component
{
    private const string MysteryIcon = "AmmoRecycleBoxIcon";
    private const float FigureScale = 1.5f;
    private const float RoomCellSize = 25;
    private const float MysteryIconScale = 2;

    private CharacterUIEntity? figure;
    private WorldPicture? roomPicture;

    public RewardDesign rewardModel { get; set; } = null!;

    private KitButton button = null!;
    private Image backgroundImage = null!;
    private Label title = null!;
    private SceneObject contentContainer = null!;
    private Image iconImage = null!;
    private Image buyButtonIcon = null!;
    private Label buyButtonText = null!;
    private Label limitedText = null!;
    private CanvasGroup limitedContentContainer = null!;

    protected override SceneObject Build() =>
        Cell(
                out button,
                PurchaseRewardItem,
                Stack(
                        Picture(out backgroundImage, 0, 0).Set(image => image.KeepAspect = false).Fill(),
                        Column(
                                Section().Capture(out title).Center(),
                                Stack(contentContainer = Stack(Picture(out iconImage, 48, 48))).Grow(),
                                Row(
                                        Icon(out buyButtonIcon).Set(i => i.Show("Tour_Point_Icon")),
                                        Text(out buyButtonText)
                                    )
                                    .Snug()
                                    .Center()
                            )
                            .Gap(2)
                            .Attach(out limitedContentContainer),
                        Text(out limitedText).Bold().Tint(Theme.Amber).Center().Outlined().Hidden()
                    )
                    .Grow()
            )
            .Named("RewardShopCell");

    private static int Discount => PromotionManager.Instance.GetCurrentVipLevel()?.RewardStoreDiscountPercentage ?? 0;

    /// <summary>A good takes one cell of the store grid unless its size asks for more.</summary>
    protected override void OnCreated() => (Cells.FlexibleWidth, Cells.FlexibleHeight) = (1, 1);

    private LayoutElement Cells => Owner.GetOrAddComponent<LayoutElement>();

    public void UpdateUI()
    {
        // Grids is a count of cells, turned into width and height: 4 gives 2 by 2, and 2 gives 2
        // wide by 1 high. A value not listed keeps the present size, which is 1 by 1 from
        // OnCreated on a new cell.
        var reward = rewardModel;
        (Cells.FlexibleWidth, Cells.FlexibleHeight) = reward.Grids switch
        {
            4 => (2, 2),
            2 => (2, 1),
            1 => (1, 1),
            _ => (Cells.FlexibleWidth, Cells.FlexibleHeight),
        };
        var pictureSize = reward.Grids switch
        {
            4 => 72,
            2 => 56,
            _ => 44,
        };
        iconImage.Owner.Width(pictureSize).Height(pictureSize);
        // An id of 0 means no background of its own, and the image is left as it is.
        if (reward.BackgroundSpriteId != 0)
            backgroundImage.Show(SpriteDesign.Find(reward.BackgroundSpriteId));
        var good = reward.Good;
        var purchasable = reward.IsAbleToPurchase;
        // A mystery good is concealed while it can be purchased; once it cannot, its real name and
        // picture are drawn beneath the overlay.
        var hidden = reward.IsMystery && purchasable;
        // A repeated call must first remove the figure or room of the last one, or the two would
        // stand on top of each other. The icon is switched on and set back to scale 1 because
        // ShowCrew and ShowRoom hide it and the mystery icon enlarges it.
        figure.OrNull()?.Owner.Destroy();
        roomPicture.OrNull()?.Owner.Destroy();
        iconImage.Owner.SetActive(true);
        iconImage.Owner.LocalScale = Vector3.One;
        // The pattern also matches a good that is null or has resourceId 0, so these get the
        // mystery icon without being concealed. In a one-cell good the icon is 44 wide and drawn
        // at 88. Crew or rooms whose design is not in the catalog fall through to the plain sprite
        // at the end.
        if (hidden || good is not { resourceId: not 0 })
        {
            iconImage.Show(MysteryIcon);
            iconImage.Owner.LocalScale = new(MysteryIconScale, MysteryIconScale, MysteryIconScale);
        }
        else if (
            good.resourceType == CurrencyType.Character
            && DesignCatalog.Current.CharacterDesigns.Find(good.resourceId) is { } crew
        )
            ShowCrew(crew);
        else if (
            good.resourceType == CurrencyType.Room
            && DesignCatalog.Current.RoomDesigns.Find(good.resourceId) is { } room
        )
            ShowRoom(room);
        else
            iconImage.Show(good.GetSpriteForReward());

        // Without a discount the text is whatever follows the last colon of PriceString, so
        // "x:250" gives "250" and a string with no colon is shown whole. With one, the reduced
        // price and the percentage are shown instead.
        buyButtonText.Text =
            Discount != 0
                ? $"<color=yellow>{reward.PriceAfterDiscount(Discount)} <size=8>({"{0}% off".Translate(Discount)})</size></color>"
                : reward.PriceString.Split(':')[^1];
        title.Text = hidden ? "???" : reward.RewardName;
        buyButtonText.Owner.SetActive(!hidden);
        buyButtonIcon.Owner.SetActive(!hidden);

        // The first match wins: a claimed good that can no longer be purchased reads "Already
        // Claimed", not "Limited". Any overlay also halves the opacity of the content below it.
        // This changes looks alone; what a press does is decided in PurchaseRewardItem.
        var overlay =
            reward.HasClaimed ? "Already Claimed"
            : !purchasable ? "Limited"
            : !reward.IsAvailable ? "Unavailable"
            : null;
        limitedText.Owner.SetActive(overlay is not null);
        limitedText.Text = overlay?.Translate() ?? "";
        limitedContentContainer.Alpha = overlay is null ? 1 : 0.5f;
    }

    /// <summary>A room stands in the cell as it would on the player's ship, a square of the grid for each of its cells.</summary>
    private void ShowRoom(RoomDesign design)
    {
        // The icon gives way to the room picture until the next UpdateUI. A room of 2 columns and
        // 3 rows asks for 50 by 75.
        iconImage.Owner.SetActive(false);
        roomPicture = WorldPicture
            .Create(design.Columns * RoomCellSize, design.Rows * RoomCellSize)
            .Set(picture => picture.MaxScale = 1)
            .ShowRoom(design);
        contentContainer.With(roomPicture.Owner.Named($"{design.RoomName}Container"));
    }

    /// <summary>A crew member stands in the cell in place of the picture, to look at only.</summary>
    private void ShowCrew(CharacterDesign design)
    {
        iconImage.Owner.SetActive(false);
        var spot = new SceneObject($"{design.CharacterDesignName}Container");
        // The cell itself is the button, so the figure must let presses through to it; its own
        // event trigger is switched off further down for the same end.
        spot.GetOrAddComponent<CanvasGroup>().BlocksPointer = false;
        contentContainer.With(spot);
        // A character made from the design just for display, named after the design, not one of
        // the player's crew.
        var member = new VnCharacter(design) { CharacterName = design.CharacterDesignName };
        figure = CharacterManager.Instance.CreateNonStandardCrew(null, spot, member);
        figure.Anchor(Alignment.Center).Owner.LocalScale = new(FigureScale, FigureScale, 1);
        figure.SetBorderState(false);
        figure.levelUpIcon.SetActive(false);
        figure.barContainer.SetActive(false);
        figure.eventTrigger.Enabled = false;
    }

    /// <summary>
    /// The order of the checks picks the message: a claimed mystery good reports the claim, and a
    /// mystery good does not get as far as OfferPurchase. A good that passes none of the three
    /// checks gives no response.
    /// </summary>
    public void PurchaseRewardItem()
    {
        var reward = rewardModel;
        if (reward.HasClaimed)
            AlertController.ShowAlert(
                "Already Claimed".Translate(),
                "This tournament prize has already been claimed.".Translate()
            );
        else if (reward.IsMystery)
            AlertController.ShowAlert(
                "Mystery Reward".Translate(),
                "This reward is unlocked once you earn some more reward points!".Translate()
            );
        else if (reward.IsAbleToPurchase)
            OfferPurchase(reward);
    }

    private void OfferPurchase(RewardDesign reward)
    {
        // Fixed when the panel opens and captured by purchaseAction, so a discount that changes
        // while the player decides does not alter the charge.
        var price = reward.PriceAfterDiscount(Discount);
        MenuPanelController.Open<DoveStoreItemPurchaseMenuPanel>(
            "DoveStoreItemPurchaseMenuPanel",
            panel =>
            {
                panel.selectedRewardDesign = reward;
                panel.purchaseAction = () => Purchase(reward, price);
                panel.cancelAction = () => button.Interactable = true;
            }
        );
    }

    private void Purchase(RewardDesign reward, int price)
    {
        // Switched off before the payment starts, so that a second press cannot begin another
        // purchase while this one is pending.
        button.Interactable = false;
        PaymentHelper.AutoPayment(
            new VnResourceGroup(CurrencyType.Points, price),
            new(
                Owner,
                result =>
                {
                    // A null result, a null error or an error with an empty message all count as
                    // success. The good is requested from RewardManager after the payment has
                    // answered, not alongside it.
                    if (result?.error is { Message: not "" } error)
                    {
                        AlertController.ShowAlert("Oops".Translate(), error.Message, isError: true);
                        return;
                    }
                    RewardManager.Instance.PurchaseRewardDesign(reward, Bought);
                }
            )
        );
    }

    // An answer that comes once the shop has closed still says why it was refused, and still fills the inventory.
    private void Bought(VnServerMessage? error, bool items, bool crew, bool rooms)
    {
        // The cell may have been destroyed while the request ran, so its button and drawing are
        // touched only if it still exists, whereas the alert and the inventories do not depend on
        // it.
        var isShown = this.Exists();
        if (isShown)
            button.Interactable = true;
        if (error is { Message: not "" })
        {
            AlertController.ShowAlert("Oops".Translate() + ":", error.Message, isError: true);
            return;
        }
        if (isShown)
            UpdateUI();
        MainSceneUIManager.Instance?.UpdateInventories(items, crew, rooms);
    }
}
