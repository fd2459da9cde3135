/*
 * Keeps the battle effects of a figure and the steps of its death, and holds the helpers that play
 * animations. The status counts are changed through their setters, which create or destroy the
 * matching effect, while IsPaused and its like only read them. Effects are not made while frames
 * are skipped, but the counts and the death still take hold. PlayEffect plays an animation as an
 * object of its own, and Loop runs one on an existing sprite.
 */
namespace Vantor.Game;

public partial class CharacterEntity
{
    public const string DeathSound = "CharacterExplosion.ogg";

    private const string InvulnerableAnimation = "self_invulnerability_Animation";
    private const int LevelUpSparkKinds = 5;
    private const float LevelUpSparkSeconds = 5;

    private SceneObject? invulnerableAnimation,
        phaseShiftAnimation,
        bloodlustAnimation;

    /// <summary>The ice outlasts the count: whoever thaws the figure removes it.</summary>
    public int PauseCount
    {
        get;
        set
        {
            // Only a rise brings new ice, and it replaces the old, so going from 1 to 2 plays the
            // effect afresh without stacking. A fall just stores the number.
            if (value > field && !IsSkippingFrames)
            {
                freezeAnimation.OrNull()?.Destroy();
                freezeAnimation = PlayEffect("iceEffectAnimation", Owner.Position, Owner, destroy: false);
            }
            field = value;
        }
    }

    public int BloodlustCount
    {
        get;
        set => field = Count(ref bloodlustAnimation, "blood-lust-animation", field, value);
    }
    public int InvulnerableCount
    {
        get;
        set => field = Count(ref invulnerableAnimation, InvulnerableAnimation, field, value);
    }
    public int PhaseShiftCount
    {
        get;
        // Uses the same animation as invulnerability but keeps its own object, so the end of one
        // state does not remove the effect of the other.
        set => field = Count(ref phaseShiftAnimation, InvulnerableAnimation, field, value);
    }

    public bool IsPaused => PauseCount > 0;
    public bool IsInvulnerable => InvulnerableCount > 0;
    public bool IsPhaseShifted => PhaseShiftCount > 0;
    public bool HasBloodlust => BloodlustCount > 0;

    public SceneObject? freezeAnimation { get; set; }
    public SceneObject? resurrectionAnimation { get; set; }

    /// <summary>The battle frame in which the special power was used; 0 until then.</summary>
    public int usePowerFrame { get; set; }

    public virtual bool IsPowerReady() =>
        IsAlive
        && usePowerFrame == 0
        && Character.Level >= CrewLevels.FirstAbilityLevel
        && Character.CharacterDesign.SpecialAbilityType != SpecialAbilityType.None;

    public void UpdateFlashyBorder()
    {
        var ready = !Configuration.BattleOptimizerEnabled && IsPowerReady();
        Array.ForEach(parts, part => part.SetFlashyEffect(ready));
    }

    public void DeactivateSuperPower()
    {
        // Hides the icon only. The border is worked out anew from IsPowerReady, so it goes dark
        // only if that is already false.
        superPowerIcon?.SetActive(false);
        UpdateFlashyBorder();
    }

    public void DestroySuperPowerIcon()
    {
        superPowerIcon?.Destroy();
        superPowerIcon = null;
    }

    public void DestroyAllAnimations()
    {
        // The counts are not reset. A state whose count is still above zero gets its effect back
        // only when the count next rises.
        foreach (
            var effect in (SceneObject?[])
                [freezeAnimation, invulnerableAnimation, bloodlustAnimation, resurrectionAnimation, phaseShiftAnimation]
        )
            effect.OrNull()?.Destroy();
        freezeAnimation =
            invulnerableAnimation =
            bloodlustAnimation =
            resurrectionAnimation =
            phaseShiftAnimation =
                null;
    }

    /// <summary>Only the legs remain.</summary>
    public virtual void CharacterDie()
    {
        delegateRoomEntity?.CharacterDeath(this);
        HideWeapon();
        TakeInput(false);
        DestroyAllAnimations();
        StopAllPartAnimations();
        StopTint(repaint: true);
        // In a list the bursts go off where the parts stand; aboard, half a cell higher, in the middle of the part.
        var raise = IsUI ? 0 : CellSize / 2;
        // An available figure loses its body and head, with a burst for each. One that is still
        // merging has a single burst, at the legs.
        foreach (var part in Character.IsAvailable ? [Body, Head] : (CharacterPartObject[])[Leg])
        {
            part.Hide();
            if (!IsSkippingFrames)
                PlayEffect("CrewDeath", part.Owner.Position + new Vector3(0, raise, 0), Owner).Name =
                    $"{part.Kind}ExplodeAnimation";
        }
        accessory.Owner.SetActive(false);
        shipEntity?.CharacterDie(this);
        // Comes before DeactivateSuperPower, which reads it through IsPowerReady; in the other
        // order the border could stay lit on a dead figure. The room and the ship are told
        // earlier, while this is still true.
        IsAlive = false;
        DeactivateSuperPower();
        SetLegsToIdle();
        barContainer.SetActive(false);
        if (!IsSkippingFrames)
            SoundManager.Instance.PlaySound(DeathSound, Owner.Position, isGlobal: false);
    }

    public void RunLevelUpEffect()
    {
        for (var kind = 1; kind <= LevelUpSparkKinds; kind++)
        {
            // Half the width and 5 more to either side: a width of 20 scatters the origins from
            // -15 to 15.
            var reach = (float)Width / 2 + 5;
            var origin = WorldParts.Child("LevelUpSparks", Owner);
            origin.LocalPosition = new(Chance.Range(-reach, reach), Chance.Range(-5f, 5f), 0);
            origin.AddComponent<ParticleEmitter>(sparks =>
            {
                sparks.Sprite = SpriteManager.Instance.GetBuiltInSprite($"Props/charactersUpgradeEffect{kind}");
                (sparks.SortingLayer, sparks.Duration, sparks.Loops) = (SortingLayers.Text, 2.5f, false);
                (sparks.MaxParticles, sparks.Rate) = (kind * 5, kind * 5 / sparks.Duration);
                (sparks.Direction, sparks.Speed, sparks.Lifetime, sparks.Size) = (90, 10, 1.5f, new FloatRange(2, 5));
                (sparks.SpawnArea, sparks.ColorOverLife) = (new(10, 14), new(Color.White, Color.White.WithAlpha(0)));
            });
            // Sparks appear for 2.5 seconds and live for 1.5, so the last has gone after 4, before
            // the object is destroyed at 5.
            origin.Destroy(LevelUpSparkSeconds);
        }
    }

    /// <summary>Works out the collection bonus among a group of crew, and shows the halo if there is one.</summary>
    public void CheckCollections(string groupKey)
    {
        // Outside a room the bonus is replaced by an empty one, and the halo is left as it was.
        Character.collectionBonus = CurrentRoom is null
            ? new()
            : CollectionManager.Instance.BonusOf(Character, groupKey);
        // A design id of 0 also leaves the halo alone, while an inactive collection passes null
        // and so hides it.
        if (CurrentRoom is not null && Character.CharacterDesign.CollectionDesignId is not 0 and var id)
            ShowHalo(
                CollectionManager.Instance.GetCharacterCollection(id, groupKey) is { IsActive: true } active
                    ? active.collectionDesign
                    : null
            );
    }

    public void ShowHalo(CollectionDesign? collection)
    {
        // The old loop is stopped first, so that it neither runs on unseen nor mixes with the next
        // halo.
        passiveAura.GetComponent<AnimationObjectNew>()?.StopAnimation();
        passiveAura.SetActive(collection?.HaloVnAnimation is not null);
        if (collection?.HaloVnAnimation is not { } halo)
            return;
        Loop(passiveAura, halo);
        passiveAura.Size = container.Size * 1.3f;
        passiveAura.SpriteView.Color = collection.Color;
    }

    /// <summary>Plays an animation in front of the crew.</summary>
    protected internal static SceneObject PlayEffect(
        string key,
        Vector3 position,
        SceneObject? parent,
        bool loop = false,
        bool destroy = true,
        Action? endAction = null
    )
    {
        var animations = AnimationManager.Instance;
        var effect = animations.CreateAnimationObjectNew(
            animations.GetAnimationByKey(key),
            AnimationObjectNew.TemplatePath,
            position,
            parent,
            loop,
            destroy,
            endAction
        );
        // Takes the parent's layer, or 0 without a parent.
        effect.Layer = parent?.Layer ?? 0;
        if (effect.GetComponent<SpriteRenderer>() is { } picture)
            (picture.SortingLayer, picture.SortingOrder) = (SortingLayers.CharacterParts, 10);
        return effect;
    }

    /// <summary>Loops an animation on an object's sprite. With none, stops the one that it has.</summary>
    internal static void Loop(SceneObject target, VnAnimation? animation)
    {
        target.GetComponent<AnimationObjectNew>()?.StopAnimation();
        if (animation is not null)
            AnimationManager.Instance.AddAnimationToObjectNew(target, animation).PlayAnimation(loop: true);
    }

    /// <summary>
    /// Ties one looping effect to a count and returns the new count for the setter to store. Going
    /// from 0 to 1 creates the effect, 1 to 2 and 2 to 1 leave it alone, and 1 to 0 destroys it. If
    /// the first rise came while frames were skipped, a later rise creates it.
    /// </summary>
    private int Count(ref SceneObject? effect, string key, int before, int after)
    {
        if (after <= 0)
        {
            effect.OrNull()?.Destroy();
            effect = null;
        }
        else if (after > before && !effect.Exists() && !IsSkippingFrames)
            effect = PlayEffect(key, Owner.Position, Owner, loop: true, destroy: false);
        return after;
    }
}
