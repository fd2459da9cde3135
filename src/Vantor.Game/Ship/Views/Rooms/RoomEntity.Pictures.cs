/*
 * Decides what a room looks like at any moment: at rest, working, under construction, wrecked or
 * seen from the other side. Sprites supplies the pictures, and ShowInterior and ShowExterior put
 * them on through Rest, guided by IsUnderConstruction. A working animation goes through PlayOnce,
 * whose end callback leads back to the same two methods. The interior's player must have been
 * built before any of this runs, while the frame, overlay and exterior may be missing.
 */
namespace Vantor.Game;

public partial class RoomEntity
{
    private const float EmptyBarAlpha = 0.1f;
    private const float RangeScale = 20f / Hundredths;

    private static readonly Color Shaded = Color.Black.WithAlpha(0.5f);

    private AnimationObjectNew player = null!;
    private CircleTarget? minRangeMarker;
    private CircleTarget? maxRangeMarker;

    /// <summary>The pictures and animations of the room's design and skin.</summary>
    public RoomDesignSpriteHelper Sprites { get; internal set; } = new();

    /// <summary>
    /// The initial true goes straight to the backing field, and a value set while there is no frame
    /// is only stored, not applied to a frame built later.
    /// </summary>
    public bool ShowHp
    {
        get;
        set
        {
            field = value;
            Frame?.powerBarContainer.Owner.SetActive(value);
        }
    } = true;

    /// <summary>The view shows scaffolding in place of the room.</summary>
    public bool IsUnderConstruction { get; private set; }

    protected AnimationObjectNew? ExteriorPlayer => exterior?.GetComponent<AnimationObjectNew>();

    public virtual void UpdateHPBars()
    {
        // Each bar stands for one point and the last one fades by the fraction: at 2.4 points bars
        // 0 and 1 are opaque, bar 2 has alpha 0.46 and the rest stay at 0.1.
        for (var i = 0; i < hpBars.Count; i++)
            hpBars[i].Alpha = Maths.Lerp(EmptyBarAlpha, 1, Maths.Clamp01(HpPoints - i));
    }

    /// <summary>Shows the room at rest, or its scaffolding.</summary>
    public virtual void RefreshImage()
    {
        Owner.StopTweens(includeChildren: true);
        ShowInterior();
        ShowExterior();
    }

    /// <summary>Plays the room's working animations once, unless they are playing already.</summary>
    public void RunActivateAnimation()
    {
        if (Room is null || IsUnderConstruction)
            return;
        PlayOnce(player, Sprites.interiorActivateAnim, EndInteriorActivateAnimation);
        PlayOnce(ExteriorPlayer, Sprites.exteriorActivateAnim, EndExteriorActivateAnimation);
    }

    /// <summary>Shows a store as full as the ship's stock is.</summary>
    public virtual void SetRoomAnimationFrame()
    {
        // Only a working store with at least one frame, on a ship, has a fill level to show.
        if (
            Room is not { RoomType: RoomType.Storage, RoomStatus: RoomStatus.Normal }
            || Sprites.interiorAnim?.AnimationSprites is not [_, ..] frames
            || shipEntity?.VnShip is not { } ship
        )
            return;
        var type = RoomDesign.ManufactureType;
        var (stock, capacity) = type switch
        {
            ItemType.Mineral => (ship.TotalMinerals, ship.MineralCapacity),
            ItemType.Gas => (ship.TotalGas, ship.GasCapacity),
            ItemType.Equipment => (ship.TotalItemSpaceUsed, ship.ItemCapacity),
            _ => (ship.GetAllItemsByType(type).Sum(item => item.Quantity), 0),
        };
        // Item kinds other than those named above start from zero, so their capacity comes from
        // the stores alone.
        capacity += StoresOf(type);
        // Rounding up makes even a little stock show: with five frames, 30 of 100 gives 1.2 and so
        // frame 2. The cast to double keeps the fraction, and the clamp below holds an overfull
        // store at its last frame.
        var filled = capacity > 0 ? (int)Math.Ceiling((double)stock * (frames.Count - 1) / capacity) : 0;
        Interior.Sprite = frames[Math.Clamp(filled, 0, frames.Count - 1)]?.RenderSprite;
    }

    /// <summary>What the ship's stores of one kind hold together, this one included, once they are built.</summary>
    private int StoresOf(ItemType type) =>
        shipEntity!
            .roomEntities.Where(view =>
                view.Room is { RoomType: RoomType.Storage } store
                && store.RoomStatus != RoomStatus.Building
                && view.RoomDesign.ManufactureType == type
            )
            .Sum(view => view.RoomDesign.Capacity);

    public virtual void UpdateRoomStatusOverlay()
    {
        if (overlay is null)
            return;
        // A room without hit points of its own, or one still being built, is not a wreck even
        // though its health reads zero.
        var isWrecked = Room is { RoomStatus: not RoomStatus.Building, MaxHp: > 0 } && HpPoints <= 0;
        overlay.Color = isWrecked ? Color.Red.WithAlpha(0.2f) : Shaded;
        overlay.Owner.SetActive(isWrecked);
        overlayIcon!.Owner.SetActive(false);
        Frame?.ShowWrecked(isWrecked);
    }

    /// <summary>Puffs of dust, every half cell along the floor.</summary>
    public virtual void CreateBuildSmokeParticles()
    {
        var puff = WorldParts.Keyed("RoomBuildPartical")?.RenderSprite;
        // Both ends of the floor get a puff, so a room of two columns has five.
        for (var i = 0; i <= 2 * RoomDesign.Columns; i++)
        {
            var smoke = WorldParts.Child("Smoke", frame ?? Owner).AddComponent<ParticleEmitter>();
            smoke.Owner.LocalPosition = new Vector3(CellSize * i - Owner.Size.X, -Owner.Size.Y, 0) / 2;
            (smoke.SortingLayer, smoke.Sprite, smoke.Color) = (SortingLayers.Text, puff, Color.Gray);
            smoke.Owner.LocalScale = new(0.5f, 0.5f, 1);
            (smoke.MaxParticles, smoke.Loops, smoke.DestroysWhenDone) = (3, false, true);
            // Spreads the three particles over the emitter's single run.
            smoke.Rate = smoke.MaxParticles / smoke.Duration;
            (smoke.Direction, smoke.Speed, smoke.Spin, smoke.Size) = (90, new(60, 100), new(-20, 40), new(14, 22));
        }
    }

    public void AnimateBlink(int blinks, float time)
    {
        Owner.StopTweens(includeChildren: true);
        StartRoutine(SharedManager.BlinkSpriteRoutine(Owner, blinks, time));
    }

    /// <summary>
    /// A marker not yet made counts as hidden, so the first call shows it. The outer marker alone
    /// decides, and the inner one follows.
    /// </summary>
    public void ToggleRangeMarker() => ToggleRangeMarker(maxRangeMarker?.Owner.ActiveSelf != true);

    /// <summary>
    /// Makes both markers on first use, even when asked to hide them, and reads the ranges afresh
    /// at each call; a range of 500 is passed on as 100.
    /// </summary>
    public void ToggleRangeMarker(bool active)
    {
        (maxRangeMarker ??= CreateMarker(Theme.Cyan)).Show(active, RoomDesign.Range * RangeScale);
        (minRangeMarker ??= CreateMarker(Color.Red)).Show(active, RoomDesign.MinRange * RangeScale);

        CircleTarget CreateMarker(Color color)
        {
            var marker = Templates.Create<CircleTarget>(Owner);
            marker.Owner.SetLayerRecursively(Owner.Layer);
            marker.SetColor(color);
            return marker;
        }
    }

    /// <summary>Changes between the room and its scaffolding. A single cell is too small for any.</summary>
    internal void SetUnderConstruction(bool constructing)
    {
        IsUnderConstruction = constructing && !RoomDesign.IsSingleGrid;
        // A battle leaves the room's record untouched; only the view changes.
        if (shipEntity is { IsInBattle: false })
            Room?.constructing = IsUnderConstruction;
        // Both methods read IsUnderConstruction, so the flag has to be set first.
        ShowInterior();
        ShowExterior();
    }

    internal void Flip()
    {
        Interior.FlipX = RoomDesign.FlipOnEnemyShip && Room?.RoomStatus == RoomStatus.Normal;
        Frame?.FlipDoors();
        // Reaches only the modules present now; ArrangeModules makes new ones, which need flipping
        // again.
        modules.ForEach(module => module.image.FlipX = module.border.FlipX = true);
        exterior?.LocalScale = new(-1, 1, 1);
        // The negative scale has already mirrored the wall, so flipping its sprite too cancels
        // that and shows a wall that should not flip as it was drawn.
        if (RoomDesign.RoomType == RoomType.Wall)
            exterior?.SpriteView.FlipX = !RoomDesign.FlipOnEnemyShip;
    }

    protected virtual void EndInteriorActivateAnimation() => ShowInterior();

    protected virtual void EndExteriorActivateAnimation() => ShowExterior();

    /// <summary>
    /// Does nothing, and does not call ended, when there are no frames or no target, or while a
    /// one-shot animation is running; a looping one is replaced.
    /// </summary>
    private static void PlayOnce(AnimationObjectNew? target, VnAnimation? animation, Action ended)
    {
        if (animation is not { FrameIds.Count: > 0 } || target is null or { animating: true, isLoop: false })
            return;
        target.anim = animation;
        target.PlayAnimation(loop: false, endAction: ended);
    }

    private static void Rest(AnimationObjectNew target, SpriteDesign? picture, VnAnimation? loop)
    {
        target.StopAnimation();
        target.anim = loop;
        // The loop's first frame takes precedence over the still picture, and with neither the
        // sprite is cleared.
        target.Owner.SpriteView.Sprite = (loop?.FirstFrame ?? picture)?.RenderSprite;
        target.PlayAnimation(loop: true);
    }

    private void ShowInterior()
    {
        if (IsUnderConstruction)
        {
            Rest(player, RoomDesign.ConstructionSprite, loop: null);
            return;
        }
        // A store's frames are fill levels, not motion, so it gets no loop here.
        // SetRoomAnimationFrame must come afterwards, because Rest overwrites the sprite that it
        // picks.
        Rest(
            player,
            Sprites.interiorSprite,
            Room is null or { RoomType: RoomType.Storage } ? null : Sprites.interiorAnim
        );
        SetRoomAnimationFrame();
    }

    private void ShowExterior()
    {
        // During construction the turret keeps its still picture and only its animation is
        // dropped.
        if (ExteriorPlayer is { } turret)
            Rest(turret, Sprites.exteriorSprite, IsUnderConstruction ? null : Sprites.exteriorAnim);
    }
}
