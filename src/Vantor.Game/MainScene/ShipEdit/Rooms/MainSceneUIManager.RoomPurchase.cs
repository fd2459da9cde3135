/*
 * Takes a room from the shop's button to a cell of the ship and pays for it there. BuyRoom starts
 * the BuyRoomWait routine, which attaches a picture; with a mouse the carrying begins at once,
 * without one it waits for SelectionHighlightClicked. The drop then passes through
 * WhenBuilderIsFree, ConfirmBuildRoom and BuildNewRoom, each of which can end the purchase or hold
 * it up for a question. The design being bought and the abandoned flag are shared between these
 * steps and cleared at the drop.
 */
using System.Collections;

namespace Vantor.Game;

// Buying a room: from the shop's button, by way of the pointer, to the server.
public sealed partial class MainSceneUIManager
{
    /// <summary>
    /// Counted from the bridge's own column and in its row: a bridge at column 10 puts the ghost at
    /// column 13.
    /// </summary>
    private const int GhostColumnsFromBridge = 3;

    /// <summary>
    /// Looked up at every build; a type without an entry shows no tip.
    /// </summary>
    private static readonly Dictionary<RoomType, TutorialTip> FirstRoomTips = new()
    {
        [RoomType.Shield] = TutorialTip.Shield,
        [RoomType.Missile] = TutorialTip.Missile,
        [RoomType.Teleport] = TutorialTip.Teleport,
        [RoomType.Gas] = TutorialTip.Gas,
        [RoomType.Command] = TutorialTip.Command,
        [RoomType.Research] = TutorialTip.Research,
        [RoomType.Wall] = TutorialTip.Wall,
        [RoomType.Training] = TutorialTip.Gym,
    };

    /// <summary>
    /// Set when the picture is attached and cleared at the drop; the touch path reads it when the
    /// tap comes.
    /// </summary>
    private RoomDesign? purchasingRoomDesign;
    /// <summary>
    /// While true, the next drop counts as one without a cell, and that drop resets it.
    /// </summary>
    private bool isPurchaseAbandoned;
    private SceneObject? ghostRoom;

    /// <summary>Without a mouse, a bought room waits over the ship until it is tapped.</summary>
    public bool purchasingRoomWithTouchInput
    {
        get;
        // One assignment sets both the flag and the highlight's collider, so the highlight takes
        // taps only while a room waits. PlacedRoomInputEvent also reads the flag, to keep a click
        // from selecting a placed room meanwhile.
        private set => selectionHighlight.GetComponent<BoxCollider>()!.Enabled = field = value;
    }

    /// <summary>Hangs a room on the pointer. Nothing is paid before it has been dropped where it fits.</summary>
    public void BuyRoom(RoomDesign design)
    {
        SoundManager.PlayClick();
        StartRoutine(BuyRoomWait(design));
    }

    /// <summary>
    /// Mission users have no limit here. For others the ship's level must yield a purchase row, and
    /// the count must be below its total: with a total of 5, 4 rooms allow another and 5 do not.
    /// </summary>
    private static bool MayBuyAnother(RoomDesign design) =>
        PlayerContext.Current.IsMissionUser
        || (
            RoomManager.Instance.GetValidRoomDesignPurchaseByRootRoomDesignIdForShipLevel(design.RoomDesignId, Ship)
                is { } row
            && Ship.GetTotalRoomsWithRootRoomDesignId(row.RoomDesignId)
                < row.TotalQuantityFor(PlayerContext.Current.Account)
        );

    /// <summary>At the construction limit, offers to rush the room that is nearest to being done.</summary>
    public static void WhenBuilderIsFree(Action build)
    {
        // Reaching the limit is already busy: 2 rooms under construction with a limit of 2. If no
        // room can be found to rush, the build goes ahead all the same.
        var isBusy = Ship.TotalRoomsUnderConstruction >= ResearchManager.Instance.GetMaxConstructionLimit();
        if (!isBusy || ShipView.GetRoomWithShortestConstructionTime() is not { Room: { } room } soonest)
        {
            build();
            return;
        }
        // A cost below 1 is rushed unasked. Otherwise the build is handed on only if the player
        // agrees, so declining leaves nothing built or charged.
        var cost = RushCostOf(room);
        if (cost.quantity < 1)
            Rush();
        else
            AlertController.ShowOptionPanel(
                "Construction Limit Reached".Translate(),
                "You have reached the maximum number of concurrent constructions allowed. Do you wish to spend {0} {1} to complete the construction of {2}?".Translate(
                    cost.quantity,
                    cost.GetRewardName(),
                    room.RoomName
                ),
                Rush
            );

        // The rush's answer brings the ravuvez the server charged.
        void Rush() => RoomManager.Instance.ConfirmNewBuildRushRoom(soonest, cost, build);
    }

    private IEnumerator BuyRoomWait(RoomDesign design)
    {
        // At least one frame passes, then the button must be up, so that the press on the shop's
        // button does not run on into the carrying.
        do yield return null;
        while (Input.GetMouseButton());

        Deselect(selectedObject);
        purchasingRoomDesign = design;
        var picture = AttachRoom(design);
        if (
            TutorialManager.RunningStep <= TutorialStep.WaitConstruction
            && ShipView.GetFirstRoomEntityOfType(RoomType.Bridge)?.Room is { } bridge
        )
        {
            // The ghost is made only when a bridge is found, and the lesson looks the field up
            // when it needs the target.
            ghostRoom = CreateGhostRoom(design, bridge.Column + GhostColumnsFromBridge, bridge.Row);
            picture.Teaches(TutorialStep.PlaceMiningRoom, dragTo: () => ghostRoom);
        }
        if (Configuration.MouseInputEnabled)
        {
            BeginRoomAttachment(design);
            yield break;
        }
        // The tap area takes the highlight's size before the flag below switches the collider on.
        selectionHighlight.LocalPosition = -Vector3.UnitZ;
        selectionHighlight.GetComponent<BoxCollider>()!.Size = selectionHighlight.Size;
        purchasingRoomWithTouchInput = true;
    }

    /// <summary>
    /// The offset moves the ghost from the centre of its top left cell to its own centre: for 3
    /// columns by 2 rows, one cell right and half a cell down.
    /// </summary>
    private static SceneObject CreateGhostRoom(RoomDesign design, int column, int row)
    {
        var ghost = RoomManager.Instance.CreateRoomPreview(design, Ship, ghostRoom: true).container;
        ghost.SetParent(ShipView.overlayLayer);
        ghost.SetLayerRecursively(ShipView.Owner.Layer);
        ghost.GetComponent<SortingGroup>()!.SortingOrder = -1;
        (ghost.Name, ghost.LocalPosition) = (
            "GhostRoom",
            (ShipView.NearestCell(column, row).localPos + CentreOffsetOf(design)).WithZ()
        );
        return ghost;
    }

    private void SelectionHighlightClicked()
    {
        if (!purchasingRoomWithTouchInput)
            return;
        // Cleared first, which also turns the collider off, so a further tap does not start a
        // second carry.
        purchasingRoomWithTouchInput = false;
        BeginRoomAttachment(purchasingRoomDesign!);
    }

    /// <summary>
    /// With nothing being moved, CarryRoom empties the hand before it calls back, so the questions
    /// that follow appear with no picture attached.
    /// </summary>
    private void BeginRoomAttachment(RoomDesign design) =>
        CarryRoom(
            design,
            moving: null,
            cell =>
            {
                cell = isPurchaseAbandoned ? null : cell;
                (purchasingRoomDesign, isPurchaseAbandoned) = (null, false);
                // No cell means nothing is charged or built; only the tutorial step is dropped.
                if (cell is null)
                    TutorialManager.Instance.DropTutorialStep(TutorialStep.PlaceMiningRoom);
                else
                    WhenBuilderIsFree(() => ConfirmBuildRoom(design, cell));
            }
        );

    private void ConfirmBuildRoom(RoomDesign design, Grid cell)
    {
        // Worked out once and passed on, so the direct path and the one after a conversion charge
        // the same price. Ravuvez is left out of this check because BuildNewRoom makes its own.
        var price = Stocks.PriceOf(design);
        // Only the first resource that falls short is offered; a further one is the server's to refuse.
        if (
            price.FirstOrDefault(term => term.resourceType != CurrencyType.Ravuvez && !Stocks.Covers(term))
            is not { } lacking
        )
        {
            BuildNewRoom(design, cell, price);
            return;
        }
        PaymentHelper.PurchaseResourceWithRavuvez(lacking, new(Owner, Bought));

        // A refused conversion may have left the stocks as the server does not have them.
        void Bought(ServerPurchase? purchase)
        {
            if (!EditAlerts.ReloadIfFailed(purchase?.error))
                BuildNewRoom(design, cell, price);
        }
    }

    /// <summary>Charges the whole price here, as the server does, whatever share of it was just bought.</summary>
    private void BuildNewRoom(RoomDesign design, Grid cell, VnResourceGroup[] price)
    {
        // Checked here, after any conversion, since that may have spent ravuvez the room itself
        // needs. A price without ravuvez skips the check.
        if (
            price.FirstOrDefault(term => term.resourceType == CurrencyType.Ravuvez) is { } ravuvez
            && !Stocks.Covers(ravuvez)
        )
        {
            SharedManager.ShowInsufficientRavuvezDialogue(ravuvez);
            return;
        }
        // Charged ahead of the server's answer; a refusal reloads the game in
        // BuildNewRoomComplete.
        Stocks.Charge(price);
        selectionBlocker.Hidden();
        SoundManager.Instance.PlaySound(SoundManager.BuiltSound, ShipView.WorldPositionOf(cell));
        if (FirstRoomTips.TryGetValue(design.RoomType, out var tip))
            TutorialManager.Instance.ShowTip(tip);
        // The view comes back at once and can be selected below, while the answer arrives later.
        var room = RoomManager.Instance.BuildNewRoom(ShipView, design, cell, RoomInputEvent, BuildNewRoomComplete);
        UpdateShopAvailablePurchases();
        UpdateResourcePanel();

        // Lifts and armour are laid several at a time.
        if (design.IsSingleGrid && MayBuyAnother(design))
            StartRoutine(BuyRoomWait(design));
        else
            RoomSelected(room);
    }

    /// <summary>
    /// Works on the room it is handed, not on the selection, because another purchase may have
    /// begun before this answer comes.
    /// </summary>
    private void BuildNewRoomComplete(VnServerMessage? error, RoomMainEntity room)
    {
        if (!EditAlerts.ReloadIfFailed(error))
            ReenableRoomSelectionMenu(room);
    }
}
