/*
 * Decides which sprites the parts show, which way the figure faces, what it holds, and how it
 * bounces at a new level. A change of Status leads to UpdateCharacterStatusAnim, which picks a
 * pose for each part and starts its animation. The wield methods hand an item to the body and set
 * weaponShown, which holds back some of those pose changes until HideWeapon. Facing and bouncing
 * both write the leg's scale, where a negative X means left, so they must not run against each
 * other.
 */
using System.Collections;

namespace Vantor.Game;

public partial class CharacterEntity
{
    /// <summary>For how many battle frames a tool stays in hand.</summary>
    public const int WEAPON_RESET_TIME = 20;

    /// <summary>
    /// The length of one scaling step. Four bounces of two steps, the step back to 1 and the short
    /// wait add up to 9 × 0.3 + 0.1 = 2.8 seconds.
    /// </summary>
    private const float BounceSeconds = 0.3f;
    private const int Bounces = 4;

    private Routine? bounceRoutine;

    /// <summary>Whether the figure faces left.</summary>
    public bool flipped { get; set; }
    public bool weaponShown { get; private set; }
    /// <summary>
    /// Set to WEAPON_RESET_TIME when a tool is wielded with resetAction; other wielding leaves the
    /// count as it is.
    /// </summary>
    public int weaponResetFrameTimer { get; set; }

    public CharacterStatus Status
    {
        get;
        set
        {
            // A dead figure keeps its last status, and setting the same status again does not
            // restart the animation.
            if (!IsAlive || field == value)
                return;
            field = value;
            UpdateCharacterStatusAnim();
        }
    }

    public void UpdateCharacterStatusAnim()
    {
        // With a tool in hand, a figure in the world changes pose for these three statuses only.
        // Another status is stored but not shown, and HideWeapon does not redraw it either: that
        // takes a further call to this method.
        if (
            weaponShown
            && !IsUI
            && Status is not (CharacterStatus.Move or CharacterStatus.Attack or CharacterStatus.Lift)
        )
            return;
        foreach (var part in parts)
        {
            if (Status == CharacterStatus.Move)
                part.ShowWalk();
            else if (Status is CharacterStatus.Action or CharacterStatus.Attack)
                part.ShowAction();
            else
                part.ShowStandard();
            part.AnimatePartForever();
        }
    }

    public void StopAllPartAnimations() => Array.ForEach(parts, part => part.StopAnimation());

    /// <summary>Stands still in the plain pose, with the weapon at rest on the body.</summary>
    public void ShowStandardPose()
    {
        StopAllPartAnimations();
        Array.ForEach(parts, part => part.ShowStandardSprite());
    }

    /// <summary>Returns to the idle pose and, in a room, starts to wander.</summary>
    public void InitializeAnimation()
    {
        StopAllPartAnimations();
        // BeginWander does nothing while wander is true, so the old round has to end before
        // CompleteInitializeAnimation can start a new one.
        StopWander();
        ResetToDefault();
        Head.active = true;
        CompleteInitializeAnimation();
    }

    public virtual void CompleteInitializeAnimation()
    {
        // The body is left out and keeps the standard sprite from ResetToDefault.
        Head.AnimatePartForever();
        Leg.AnimatePartForever();
        if (!IsUI && Character.TrainingDesignId == 0)
            BeginWander(WanderDelay);
    }

    public void SetLegsToIdle() => Leg.active = false;

    public void SwitchFacing(bool facingLeft)
    {
        flipped = facingLeft;
        SwitchFacing(facingLeft ? -1 : 1);
    }

    /// <summary>Gear and tools hang on the parts, so they are mirrored with them.</summary>
    public virtual void SwitchFacing(float scale)
    {
        var current = Leg.Owner.LocalScale;
        // Taking the absolute value first lets the same facing be set twice without turning back:
        // an X of -1 with a scale of -1 stays -1.
        Leg.Owner.LocalScale = new(MathF.Abs(current.X) * scale, current.Y, 1);
        if (!IsUI)
            Body.ShowStandardSprite();
    }

    public void HideWeapon()
    {
        Body.HideItem();
        weaponShown = false;
    }

    public void WieldWeapon(bool resetAction)
    {
        if (weaponDesign is { ImageSprite: null })
            Log.Error($"Weapon image sprite null: {weaponDesign.ImageSpriteId}");
        Wield(weaponDesign is null ? WorldParts.Keyed("laserGun") : weaponDesign.ImageSprite, resetAction);
    }

    public void WieldPowerDrill() => Wield(WorldParts.Keyed("powerDrill"), resetAction: true);

    public void WieldExtinguisher() => Wield(WorldParts.Keyed("extinguisher"), resetAction: true);

    /// <summary>The jump for joy at a new level, during which the figure takes no input.</summary>
    public void PlayBounceAnimation()
    {
        if (!Owner.ActiveInHierarchy)
            return;
        StopAllPartAnimations();
        // Wandering turns the figure through the leg's scale, which the bounce is about to tween.
        StopWander();
        StopRoutine(bounceRoutine);
        bounceRoutine = StartRoutine(Bounce());
    }

    private void Wield(SpriteDesign? item, bool resetAction)
    {
        if (item is not null)
            Body.WieldItem(item);
        // Set even when there was no sprite to hand over.
        weaponShown = true;
        if (resetAction)
            weaponResetFrameTimer = WEAPON_RESET_TIME;
    }

    private void TakeInput(bool takes) => (controlGroup.interactable, hitBox.Enabled) = (takes, takes && !IsUI);

    private IEnumerator Bounce()
    {
        TakeInput(false);
        try
        {
            for (var i = 0; i < Bounces; i++)
            {
                yield return ScaleTo(1.25f);
                yield return ScaleTo(0.8f);
            }
            yield return ScaleTo(1);
            yield return Wait.Seconds(0.1f);
        }
        finally
        {
            // Also reached when the routine is disposed midway, by which time the leg may be gone.
            // InitializeAnimation below is then not run.
            if (Leg.Exists())
            {
                Leg.Owner.StopTweens(TweenKind.Scale);
                Leg.Owner.LocalScale = Facing(1);
                TakeInput(true);
            }
        }
        InitializeAnimation();

        // Keeps the facing while scaling: a figure facing left at 1.25 gets (-1.25, 1.25, 1).
        Vector3 Facing(float scale) => new(flipped ? -scale : scale, scale, 1);
        Tween ScaleTo(float scale) => Leg.Owner.TweenScale(Facing(scale), BounceSeconds).Eased(Ease.InOutSine);
    }
}
