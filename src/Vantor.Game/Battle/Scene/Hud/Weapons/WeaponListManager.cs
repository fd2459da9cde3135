namespace Vantor.Game;

/// <summary>What a room was selected for. Selecting it again in the same way lets go of it, unless that was to aim.</summary>
public enum RoomSelectionMode
{
    None,
    Direct,
    Power,
    Aim,
}

/// <summary>The row of rooms along the bottom of the screen: its pages, its keys and the selected room.</summary>
public sealed class WeaponListManager : Component
{
    public const float WeaponWidthMinimum = 80;
    public const int KeyedSlots = 10;

    private const int DefaultNumWeapons = 7;
    private const int SelectionFlashes = 5;
    private const float PagerWidth = 16;
    private const string PageButtonSprite = "battleKeyTurnningButton";

    private static readonly string[] SlotKeys = [.. Enumerable.Range(1, KeyedSlots).Select(slot => $"Weapon {slot}")];

    private BattleSceneController scene = null!;
    private Action? cancelCrew;
    private List<RoomBattleEntity> battleUIRoomEntities = [];
    private List<WeaponUI> slots = [];
    private SceneObject row = null!,
        weaponsPageButtonsPanel = null!;
    private KitButton weaponsPageUp = null!,
        weaponsPageDown = null!;
    private LineRenderer targetLine = null!;
    private RoomBattleView? selectedView;
    private RoomSelectionMode lastRoomSelectionMode;
    private int slotCount;
    private int currentWeaponPage;

    public WeaponAim Aim { get; private set; } = null!;
    public WeaponsAmmoSelectionPanel weaponsAmmoSelectionPanel { get; private set; } = null!;
    public RoomBattleEntity? currentSelectedRoomEntity => selectedView?.Entity;

    /// <summary>The battle is live and running, so its rooms take commands.</summary>
    public bool TakesCommands => scene.Frames is { battleRunning: true, CurrentBattle.isReplay: false };

    /// <summary>The tutorial keeps power, keys and aiming by click back until it has taught aiming by drag.</summary>
    public static bool IsUnlocked => TutorialManager.RunningStep is null or >= TutorialStep.PowerUp;

    private int maxWeaponPage => Math.Max(0, (battleUIRoomEntities.Count - 1) / slotCount);

    public void Show(BattleSceneController battleScene, ShipBattleEntity ship, Action cancelCrewTarget)
    {
        (scene, cancelCrew, Aim.Scene) = (battleScene, cancelCrewTarget, battleScene);
        battleUIRoomEntities = [.. ship.battleRooms.OrderBy(room => room.RoomType)];
        targetLine = scene.CreateTargetLine(Theme.Red);
        row.AddComponent<CanvasGroup>().BlocksPointer = !scene.Frames.CurrentBattle.isReplay;
    }

    public void RoomClicked(RoomBattleView room)
    {
        RoomSelected(room.Entity, RoomSelectionMode.Direct);
        if (room.Entity.RoomType == RoomType.AntiCraft)
            room.ToggleRangeMarker();
    }

    /// <summary>
    /// The outline leaves the room that had it. Only a room of the player's own ship that can be selected is taken,
    /// or let go when it is selected again in the same way; any other leaves the selection as it was.
    /// </summary>
    public void RoomSelected(RoomBattleEntity room, RoomSelectionMode mode)
    {
        selectedView?.IsMarked = false;
        if (!room.CanBeSelected || room.ShipBattleEntity.Id != PlayerContext.Current.Ship.ShipId)
            return;
        var isRepeat =
            room == currentSelectedRoomEntity && mode == lastRoomSelectionMode && mode != RoomSelectionMode.Aim;
        Select(isRepeat ? null : room);
        selectedView?.FlashAsTarget(mode == RoomSelectionMode.Direct ? 1 : SelectionFlashes);
        lastRoomSelectionMode = mode;
    }

    /// <summary>
    /// A slot's power control selects its room, whose plus and minus then open and those of the slot that had them
    /// close: an anti-craft room's range marker shows and hides with them.
    /// </summary>
    public void SelectForPower(WeaponUI slot)
    {
        var closing = slots.FirstOrDefault(shown => shown != slot && shown.Room == currentSelectedRoomEntity);
        RoomSelected(slot.Room, RoomSelectionMode.Power);
        ShowRange(closing?.Room, false);
        ShowRange(slot.Room, true);

        void ShowRange(RoomBattleEntity? room, bool shown)
        {
            if (room?.RoomType == RoomType.AntiCraft)
                scene.ViewOf(room)?.ToggleRangeMarker(shown);
        }
    }

    public void BeginAim(RoomBattleEntity room, bool dragging)
    {
        RoomSelected(room, RoomSelectionMode.Aim);
        if (!room.RoomDesign.HasFlag(RoomFlags.RequireTarget) || !dragging && !IsUnlocked)
            return;
        // Only an aim that begins lets go of a picked crew member.
        cancelCrew?.Invoke();
        var slot = slots.FirstOrDefault(shown => shown.Room == room);
        Aim.BeginAimDrag(room, dragging, slot?.AimButtonSize ?? default);
    }

    /// <summary>The battle is over: the aim and the target line go, and the selected room stays selected.</summary>
    public void ClearInputUI()
    {
        Aim.StopAimDrag(cancel: true);
        targetLine.SetPoints();
    }

    protected override SceneObject Build() =>
        Overlay(
            Row(
                    Row().Gap(2).CaptureObject(out row),
                    Column(
                            weaponsPageUp = IconButton(Glyph.Up, () => ChangeWeaponPage(-1))
                                .Size(PagerWidth, 24)
                                .Wearing(PageButtonSprite)
                                .Named("WeaponsPageUp"),
                            weaponsPageDown = IconButton(Glyph.Down, () => ChangeWeaponPage(1))
                                .Size(PagerWidth, 24)
                                .Wearing(PageButtonSprite)
                                .Named("WeaponsPageDown")
                        )
                        .Gap(2)
                        .CaptureObject(out weaponsPageButtonsPanel)
                )
                .Anchor(Alignment.BottomLeft, Theme.Margin, Theme.Margin),
            weaponsAmmoSelectionPanel = Templates.Create<WeaponsAmmoSelectionPanel>().Hidden(),
            Aim = Templates.Create<WeaponAim>()
        );

    protected override void OnFrame()
    {
        var fitting = (int)((Owner.Size.X - 2 * Theme.Margin - PagerWidth) / WeaponWidthMinimum);
        if (Math.Max(DefaultNumWeapons, fitting) is var count && count != slotCount)
        {
            cancelCrew?.Invoke();
            slotCount = count;
            ShowPage(0);
        }
        // The keys also turn pages before the start and after the end; an aim keeps its own gate.
        if (IsUnlocked && scene?.Frames.CurrentBattle is { isReplay: false, ChallengeDesign: null })
            ReadKeys();
    }

    protected override void OnLateFrame()
    {
        // The line follows the room's target while the battle runs, and is gone once it has stopped.
        if (!scene.Frames.battleRunning)
            return;
        if (FeatureManager.enableTargetingLine && scene.ViewOf(currentSelectedRoomEntity?.TargetRoom) is { } target)
            targetLine.SetPoints(selectedView!.Owner.Position, target.Owner.Position);
        else
            targetLine.SetPoints();
    }

    private void Select(RoomBattleEntity? room)
    {
        targetLine.SetPoints();
        TargetingAids.Mark(ref selectedView, scene.ViewOf(room));
    }

    private void ReadKeys()
    {
        // A held key turns a page on every frame, with its click, until the row's first or last page.
        var pageKey = VnsKeyBindings.GetAxis(VnsKeyBindings.ChangeWeaponPage);
        if (pageKey != 0)
        {
            SoundManager.PlayClick();
            ChangeWeaponPage(pageKey);
        }
        for (var slot = 0; slot < Math.Min(KeyedSlots, slots.Count); slot++)
        {
            if (VnsKeyBindings.GetButtonDown(SlotKeys[slot]))
                BeginAim(slots[slot].Room, dragging: false);
        }
    }

    // The room stays selected: its slot is marked again when a page shows it.
    private void ChangeWeaponPage(int delta)
    {
        Aim.StopAimDrag(cancel: true);
        ShowPage(Math.Clamp(currentWeaponPage + delta, 0, maxWeaponPage));
    }

    private void ShowPage(int page)
    {
        currentWeaponPage = page;
        slots.ForEach(slot => slot.Owner.DestroyImmediate());
        slots = [.. battleUIRoomEntities.Skip(page * slotCount).Take(slotCount).Select(CreateSlot)];
        weaponsPageButtonsPanel.SetActive(maxWeaponPage > 0);
        weaponsPageUp.Hidden(page == 0);
        weaponsPageDown.Hidden(page == maxWeaponPage);
    }

    private WeaponUI CreateSlot(RoomBattleEntity room)
    {
        var slot = Templates.Create<WeaponUI>(row);
        slot.Show(this, room);
        slot.Teach(() =>
            scene.ViewOf(room.ShipBattleEntity.enemyShipEntity.TargetableRoomEntities.FirstOrDefault())?.Owner
        );
        return slot;
    }
}
