/*
 * Runs one slot of the weapon row, which shows a room's state and passes the player's power and
 * aim input on. Show must come first, since it stores the list and room that everything else reads
 * and decides which buttons the slot has; Teach can then tie tutorial steps to them. From then on
 * the slot polls: each late frame reads the room afresh, rewrites the figures that changed and
 * finally tints the whole slot by the room's state. The power handlers of this class change
 * nothing here directly: they send commands to the simulation, and the result shows once the
 * room's own values have moved.
 */
namespace Vantor.Game;

/// <summary>One room in the weapon row: its reload, its power, its aim and its ammunition.</summary>
public sealed partial class WeaponUI : Component
{
    private const int StarterEngineDesignId = 4;
    private const int StarterLaserDesignId = 6;
    private const string PowerCellSprite = "buttonPowerControlBarCellYellow";
    private const float PowerAdjustOpenSeconds = 0.25f;
    private const float PowerAdjustSlide = 8;
    private const float CrosshairTargetSize = 28;
    private const float TargetEnlargeSpeed = 2;

    private static readonly Color DestroyedTint = new(1, 0, 0);
    private static readonly Color EmptyColor = new(1, 0, 0);

    /// <summary>
    /// Set by Show together with Room; the frame methods read both without a null check, so Show
    /// has to run before the first frame.
    /// </summary>
    private WeaponListManager list = null!;

    // The figures on show, so that their texts are built again only when they change.
    private int shownCharge = -1;
    /// <summary>
    /// The starting -1 stands for nothing shown yet, so the first real figure differs and gets
    /// written.
    /// </summary>
    private (int Own, int? Share) shownDodge = (-1, null);
    /// <summary>
    /// One field serves both ammunition labels, because a slot only ever fills one of them, by
    /// IsMissile. Null means nothing is loaded, which is shown as an empty text rather than as 0.
    /// </summary>
    private int? shownAmmo;
    /// <summary>
    /// The panel's resting place, measured at the first opening only. Closing can cut the slide
    /// short, so measuring again would let the panel creep sideways.
    /// </summary>
    private Vector2? powerAdjustPlace;
    private Color? weaponColor;

    public RoomBattleEntity Room { get; private set; } = null!;

    /// <summary>A weapon that both aims and loads, as a launcher does: its buttons are the missile group.</summary>
    public bool IsMissile { get; private set; }

    private RoomDesign Design => Room.RoomDesign;
    /// <summary>
    /// One bar for each full 100 of maximum hit points, at least one: 350 gives 3, and 50 gives 1.
    /// The minimum also keeps the division in ShowProgress away from zero.
    /// </summary>
    private int Bars => Math.Max(1, (int)(Room.MaxHp / 100));

    public Vector2 AimButtonSize => (IsMissile ? missileAimButton : aimButton).Owner.Size;

    public void Show(WeaponListManager owner, RoomBattleEntity room)
    {
        (list, Room, Owner.Name) = (owner, room, $"Weapon{room.Id}");
        powerControlIcon.Show(Design.LogoSprite);
        // The two flags pick exactly one group: aiming alone shows the aim button, loading alone
        // the ammunition button, both the missile group, and neither leaves all three hidden.
        var (aims, loads) = (Design.HasFlag(RoomFlags.RequireTarget), Design.HasFlag(RoomFlags.RequireItem));
        IsMissile = aims && loads;
        aimButton.Hidden(!aims || IsMissile);
        ammoButton.Hidden(!loads || IsMissile);
        missileButton.Hidden(!IsMissile);
        // The target mark is a single object, so it moves to whichever aim button this slot uses.
        targetActiveIcon.Owner.SetParent((IsMissile ? missileAimButton : aimButton).Owner);
        powerCells.Make(Bars, PowerCellSprite, gap: 2);
    }

    /// <summary>The charge of a store, as the slot shows it: the share in single precision, rounded up.</summary>
    public static int ChargePercent(int used, int capacity) => (int)MathF.Ceiling((float)used / capacity * 100f);

    public void Teach(Func<SceneObject?> enemyRoom)
    {
        if (Design.RootRoomDesignId == StarterEngineDesignId)
            powerControlPanel.Teaches(TutorialStep.AdvanceBattleReduceEngine);
        if (Design.RootRoomDesignId != StarterLaserDesignId)
            return;
        aimButton.Teaches(TutorialStep.Aim, enemyRoom);
        powerControlPanel.Teaches(TutorialStep.PowerUp, TutorialStep.AdvanceBattleIncreaseLaserPower);
    }

    protected override void OnLateFrame()
    {
        // Selection lives in the list, not in the slot, so choosing another room closes this one's
        // plus and minus at its next late frame.
        var selected = list.currentSelectedRoomEntity == Room;
        // Destroyed is red; paused is greyed out under a lock, as long as it lasts.
        var isPaused = Room.Hp > 0 && Room.IsPaused;
        var tint =
            Room.Hp <= 0 ? DestroyedTint
            : isPaused ? Color.Gray
            : Color.White;
        powerControlDisableIcon.Hidden(!isPaused);
        // A dragged aim takes the crosshair off its slot.
        var isCarried = list.Aim.IsDragged && list.Aim.Weapon == Room;
        aimIcon.Hidden(isCarried);
        missileAimIcon.Hidden(isCarried);
        // Skipped for a destroyed or paused room, so the target mark keeps the visibility it had
        // before.
        if (!IsPowerInert)
            targetActiveIcon.Hidden(!(Design.HasFlag(RoomFlags.RequireTarget) && selected));
        ShowPowerAdjustBar(selected);
        powerCells.LightFromLast(Room.AssignedPower, Room.MaxSystemPower, Color.White);
        ShowProgress();
        ShowCharge();
        if (IsMissile)
            ShowAmmo(missileAmmoIcon, missileAmmoText);
        else if (ammoButton.Owner.ActiveSelf)
            ShowAmmo(ammoIcon, ammoText);
        // After the texts' own colours, so that a change of state tints them too until they are coloured again.
        SetColor(tint);
    }

    /// <summary>Tints the slot's buttons, icons, frames and texts, only when the colour changes.</summary>
    private void SetColor(Color colour)
    {
        // Colours closer than about 0.00001 count as equal. The stored colour is null at first, so
        // the first call always tints.
        if (weaponColor is { } stored && SquaredDistance(stored, colour) < 9.9999994e-11f)
            return;
        Image[] images =
        [
            Face(aimButton.Owner),
            aimIcon,
            Face(missileAimButton.Owner),
            missileAimIcon,
            Face(missileAmmoButton.Owner),
            Face(powerControlPanel),
            powerControlIcon,
            Face(powerControlBarFrame),
            targetActiveIcon,
        ];
        foreach (var image in images)
            image.Color = colour;
        missileAmmoText.Color = chargeText.Color = colour;
        weaponColor = colour;

        static Image Face(SceneObject framed) => framed.GetOrAddComponent<Image>();

        static float SquaredDistance(Color a, Color b) =>
            (a.R - b.R) * (a.R - b.R)
            + (a.G - b.G) * (a.G - b.G)
            + (a.B - b.B) * (a.B - b.B)
            + (a.A - b.A) * (a.A - b.A);
    }

    protected override void OnFrame()
    {
        // The scale swings between 1 and 1 + 4/28, about 1.14, once every 3.14 seconds or so, and
        // is worked out only while the mark is active.
        if (targetActiveIcon.Owner.ActiveSelf)
            targetActiveIcon.Owner.LocalScale = new(
                1 + (MathF.Sin(TargetEnlargeSpeed * (float)Time.Elapsed) + 1) * 2 / CrosshairTargetSize
            );
    }

    /// <summary>The plus and minus unfold sideways as they open, and go at once.</summary>
    private void ShowPowerAdjustBar(bool open)
    {
        // Called every late frame, so it acts only when the state changes; otherwise the opening
        // tween would start again each frame.
        if (open == powerAdjustPanel.ActiveSelf)
            return;
        // A tween still running from an earlier opening would fight the new start position and
        // scale set below.
        powerAdjustPanel.StopTweens();
        if (open)
        {
            // It slides the last few units sideways into its place as it unfolds.
            var place = powerAdjustPlace ??= powerAdjustPanel.AnchoredPosition;
            powerAdjustPanel.AnchoredPosition = place - new Vector2(PowerAdjustSlide, 0);
            powerAdjustPanel.TweenAnchoredPosition(place, PowerAdjustOpenSeconds);
            powerAdjustPanel.LocalScale = new(0, 1, 1);
            powerAdjustPanel.TweenScale(1, PowerAdjustOpenSeconds).Eased(Ease.InBack);
        }
        powerAdjustPanel.SetActive(open);
    }

    private void ShowProgress()
    {
        // The first match wins: a volley under way shows green, then a cooldown grey, then a
        // reload time below 1 shows full with any power and empty without, and the rest show
        // reload progress. A volley of 2 out of 4 fills half. Math.Max keeps a zero maximum from
        // being a divisor.
        var (fill, color) = Room switch
        {
            WeaponRoomEntity { volley: > 0 } weapon => (
                (double)weapon.volley / Math.Max(1, weapon.maxVolley),
                new Color(0, 1, 0)
            ),
            { CooldownRemaining: > 0 } => (
                (double)Room.CooldownRemaining / Math.Max(1, Room.CooldownTime),
                new Color(0.5f, 0.5f, 0.5f)
            ),
            { RoomDesign.ReloadTime: < 1 } => (Math.Min(1, Room.AssignedPower), Color.White),
            _ => ((double)Room.Room.Progress, Color.White),
        };
        // Power sets the opacity: 2 power on 4 bars draws the fill at half strength. A room with
        // reloadFunction set is drawn at full strength whatever its power.
        var strength = Room.reloadFunction ? 1 : (float)Room.AssignedPower / Bars;
        (powerControlIconFill.FillAmount, powerControlIconFill.Color) = ((float)fill, color.WithAlpha(strength));
    }

    private void ShowCharge()
    {
        if (Room is EngineRoomEntity engine)
        {
            // The figures are compared first, so DisplayedDodge is read only when they have
            // changed.
            if (engine.DodgeFigures is var dodge && dodge != shownDodge)
                (shownDodge, chargeText.Text) = (dodge, engine.DisplayedDodge);
            chargeText.Color = Color.White;
        }
        else if (Design is { Capacity: > 0 } and ({ RefillCost.Length: > 0 } or { ManufactureType: ItemType.Capacity }))
        {
            // 1 used of 300 is 0.33 percent and shows as 1%, so 0%, in red, appears only for an
            // empty store. The enclosing condition rules out a zero capacity.
            var percent = ChargePercent(Room.Room.CapacityUsed, Design.Capacity);
            if (percent != shownCharge)
                (shownCharge, chargeText.Text) = (percent, $"{percent}%");
            chargeText.Color = percent > 0 ? Color.White : EmptyColor;
        }
    }

    private void ShowAmmo(Image icon, Label count)
    {
        var loaded = Room.Room.AmmoItem?.ItemDesign;
        // The null arm has to stay first, because the arms below it read the loaded design
        // directly.
        var picture = Design.ManufactureType switch
        {
            _ when loaded is null => null,
            ItemType.Missile => Room.Room.MissileDesign?.Sprite,
            ItemType.Craft => loaded.CraftDesign?.Sprite,
            ItemType.Android => loaded.ImageSprite,
            _ => null,
        };
        // With nothing loaded, or no picture for the item, the cross sign stands in.
        icon.Show(picture ?? WorldParts.Keyed("missileDisableCrossSign"));
        var ammo = Room.GetAmmoCount();
        int? shown = loaded is null ? null : ammo;
        // A loaded item with none left shows a red 0; with nothing loaded the text is empty.
        if (shown != shownAmmo)
            (shownAmmo, count.Text) = (shown, shown is null ? "" : $"{ammo}");
        count.Color = ammo > 0 ? Color.White : EmptyColor;
    }

    private void OpenAmmoSelectionPanel() => list.weaponsAmmoSelectionPanel.Open(Room, Owner);
}
