using System.Collections;

namespace Vantor.Game;

// Carrying things with the pointer, and sending them flying to the HUD.
public sealed partial class MainSceneUIManager
{
    private const float INVENTORY_DRAG_THRESHOLD_X = 50;
    private const float INVENTORY_DRAG_THRESHOLD_Y = 50;
    private const float INVENTORY_DRAG_THRESHOLD_Y_EX = 150;
    private const float EdgePanStart = 0.85f;
    private const float EdgePanLimit = 10;
    private const float FlightSeconds = 1;

    /// <summary>What a room or a module that is put away shrinks to on its way to the inventory.</summary>
    private const float StowedScale = 0.1f;

    /// <summary>The screen that the drag thresholds are measured on.</summary>
    private static readonly Vector2 ThresholdScreen = new(480, 320);

    private Vector2? tileDragStart;

    /// <summary>Where a carried tile stood among its list's children; a tile that is not placed goes back there.</summary>
    private int lastSelectionInventoryIndex;

    /// <summary>Something hangs on the pointer. Cleared in the frame of its release.</summary>
    public static bool mouseAttached { get; set; }

    private static Camera ShipCamera => Controller.GetCamera(CameraType.Scene)!;

    private static Vector3 PointerOnShip => ShipCamera.ScreenToPlane(Input.MousePosition, ShipView.Owner.Position.Z);

    /// <summary>Hangs the highlight on the pointer, with the HUD switched off, until the next release.</summary>
    /// <param name="hover">Runs every frame after the highlight has moved, and once more before the drop.</param>
    public void Carry(Action hover, Action drop) => StartRoutine(CarryRoutine(hover, drop));

    /// <summary>A drag on an inventory tile scrolls its list, until it rises out of the bar.</summary>
    /// <param name="sidewaysLimit">How far aside the drag may have strayed and still lift the tile.</param>
    /// <param name="inTallGrid">
    /// The tile lies in the tall item grid: it also lifts when drawn far enough up or down, or high above the grid's foot.
    /// </param>
    /// <param name="anyButton">A room tile takes a click or a drag of any button; the others only of the left.</param>
    public void TileInputEvent(
        SceneObject tile,
        PointerEventType type,
        PointerEvent pointer,
        Action? click,
        Action lift,
        float sidewaysLimit = INVENTORY_DRAG_THRESHOLD_X,
        bool inTallGrid = false,
        bool anyButton = false
    )
    {
        IPointerHandler? list = tile.GetComponentInParent<ScrollView>();
        var isTaken = anyButton || pointer.Button == MouseButton.Left;
        switch (type)
        {
            case PointerEventType.Click when isTaken && tileDragStart is null:
                click?.Invoke();
                break;
            case PointerEventType.BeginDrag when isTaken:
                Deselect(selectedObject);
                tileDragStart = pointer.Position;
                list?.OnPointer(type, pointer);
                break;
            case PointerEventType.Drag when tileDragStart is { } start:
                var unit = Screen.Size / ThresholdScreen;
                var aside = Math.Abs(pointer.Position.X - start.X) < sidewaysLimit * unit.X;
                var rises = inTallGrid
                    ? Math.Abs(pointer.Position.Y - start.Y) > INVENTORY_DRAG_THRESHOLD_Y * unit.Y
                        || (aside && pointer.Position.Y > INVENTORY_DRAG_THRESHOLD_Y_EX * unit.Y)
                    : aside && pointer.Position.Y > INVENTORY_DRAG_THRESHOLD_Y * unit.Y;
                list?.OnPointer(rises ? PointerEventType.EndDrag : type, pointer);
                if (!rises)
                    break;
                tileDragStart = null;
                lift();
                break;
            case PointerEventType.EndDrag when tileDragStart is not null:
                tileDragStart = null;
                list?.OnPointer(type, pointer);
                break;
            // While a drag is being judged, the wheel is not the list's.
            case PointerEventType.Scroll when tileDragStart is null:
                list?.OnPointer(type, pointer);
                break;
        }
    }

    /// <summary>Flies a collected resource to its counter, which shows the new total when it lands.</summary>
    public void FlyToCounter(SpriteRenderer collected, CurrencyType currency)
    {
        var icon = resources.IconOf(
            currency switch
            {
                CurrencyType.Gas => HudResource.Gas,
                CurrencyType.Supply => HudResource.Supplies,
                _ => HudResource.Minerals,
            }
        );
        animatingResources++;
        FlyToHud(
            CopyOf(collected),
            collected.Owner,
            icon,
            () =>
            {
                animatingResources--;
                icon.LocalScale = new(1.5f);
                icon.TweenScale(1, 0.2f);
                UpdateResourcePanel();
            },
            move: Ease.In
        );
    }

    private static SceneObject CopyOf(SpriteRenderer original)
    {
        var copy = WorldParts.Sprite(original.Owner.Name + "-Copy", null, SortingLayers.Outside);
        (copy.Sprite, copy.Owner.Size) = (original.Sprite, original.Bounds.Size);
        return copy.Owner;
    }

    /// <summary>The picture starts at the place and size that <paramref name="from"/> has on screen, and shrinks on its way.</summary>
    /// <param name="shrinkTo">The scale that the picture arrives at.</param>
    private void FlyToHud(
        SceneObject picture,
        SceneObject from,
        SceneObject target,
        Action? landed = null,
        float shrinkTo = 0.3f,
        Ease shrink = Ease.InBack,
        Ease move = Ease.InOut
    )
    {
        var canvas = foreLayer;
        Vector2 OnCanvas(Vector2 local) =>
            canvas.ScreenToLocal(ShipCamera.WorldToScreenPoint(from.TransformPoint(local.WithZ())).XY());

        picture.SetParent(canvas);
        picture.SetLayerRecursively(canvas.Layer);
        picture.LocalPosition = OnCanvas(Vector2.Zero).WithZ();
        picture.LocalScale = new(Vector2.Distance(OnCanvas(Vector2.UnitX), OnCanvas(Vector2.Zero)));
        picture.TweenScale(shrinkTo, FlightSeconds).Eased(shrink);
        picture
            .TweenLocalPosition(canvas.ScreenToLocal(target.ScreenRect().Center).WithZ(), FlightSeconds)
            .Eased(move)
            .OnComplete(() =>
            {
                picture.Destroy();
                landed?.Invoke();
            });
    }

    /// <summary>The step that the view pans by; zero unless the pointer is near the edge of the screen.</summary>
    private static Vector2 EdgePan()
    {
        var half = Screen.Size / 2;
        var offset = Input.MousePosition - half;
        var inner = half * EdgePanStart;
        return Vector2.Clamp(offset - Vector2.Clamp(offset, -inner, inner), new(-EdgePanLimit), new(EdgePanLimit));
    }

    private void Attach(SceneObject picture, Vector2 size, Color frameColor)
    {
        picture.SetParent(ShowHighlight(PointerOnShip, size, frameColor));
        picture.SetLayerRecursively(selectionHighlight.Layer);
        picture.LocalPosition = Vector3.Zero;
    }

    private IEnumerator CarryRoutine(Action hover, Action drop)
    {
        mouseAttached = true;
        HideSelectionMenu();
        SetUIState(false);
        CloseCrewUiPanels();
        HideInventoryWhileOpening(true);
        ShipView.exSkinControlGroup.TweenAlpha(0, 0.5f);
        try
        {
            // The release of the click that began the carry must not end it.
            var firstFrame = Time.FrameCount;
            while (true)
            {
                selectionHighlight.Position = PointerOnShip;
                hover();
                if (isPurchaseAbandoned || (Time.FrameCount > firstFrame && Input.GetMouseButtonUp()))
                    break;
                if (!TutorialManager.tutorialing)
                {
                    if (EdgePan() is var pan && pan != Vector2.Zero)
                        Controller.MoveDirection(pan.WithZ());
                    Controller.DoScalingWhenMovingWithObject();
                }
                yield return null;
            }
        }
        finally
        {
            mouseAttached = false;
        }
        HideInventoryWhileOpening(false);
        SetUIState(true);
        Controller.LeaveHullFadedByCarry();
        drop();
    }
}
