/*
 * Adds to the shared figure a pet that trails its owner, a capsule reveal when a merge ends, and a
 * burst of particles on level-up. Wandering drives the pet: starting it schedules the switch to
 * following, and stopping it switches the pet at once. The reveal hides the figure and holds its
 * wandering until the capsule's callbacks restore both.
 */
using System.Collections;

namespace Vantor.Game;

/// <summary>A crew member aboard a ship outside battle.</summary>
public sealed class CharacterMainEntity : CharacterEntity
{
    private ParticleEmitter levelUpFlash = null!;

    public VnMainCharacter? VnMainCharacter => Character as VnMainCharacter;

    protected override bool KeepsCountdowns => Character is VnMainCharacter;

    private const float PetFollowDelay = 0.1f;

    private Routine? petRoutine;

    /// <summary>The pet keeps to its owner's side a moment longer, then trails it again.</summary>
    public override void BeginWander(float delay)
    {
        base.BeginWander(delay);
        if (!Owner.ActiveInHierarchy)
            return;
        // Restarting the wait keeps a single pending switch, so repeated calls put it off instead
        // of stacking up.
        StopRoutine(petRoutine);
        petRoutine = StartRoutine(PetToggleAnimationState());
    }

    public override void StopWander()
    {
        base.StopWander();
        petEntity?.ToggleAnimationState(AnimationState.Instant);
    }

    /// <summary>The new crew member steps out of a capsule.</summary>
    public override void MergeTimerExpired()
    {
        DestroyNotification();
        base.MergeTimerExpired();
        MainSceneController.Instance?.SetFocusTarget(Owner, animate: true, 0.8f, refocusOnShip: true);
        // Alpha 0 keeps the figure out of sight until the capsule calls ShowPrestigeCrew, which
        // fades it in over 0.2 seconds.
        controlGroup.Alpha = 0;
        shouldWander = false;
        CrewMergeCapsule.Open(container, ShowPrestigeCrew, () => shouldWander = true);
    }

    public void RushMerge()
    {
        // Ends the wait early by moving the date to the server's present, then takes the same path
        // as a timer that ran out.
        Character.AvailableDate = ServerClock.Now;
        MergeTimerExpired();
    }

    protected override SceneObject Build()
    {
        var root = base.Build();
        levelUpFlash = WorldParts.Child("LevelUpFlash", levelUpIcon).AddComponent<ParticleEmitter>();
        (levelUpFlash.SortingLayer, levelUpFlash.PlaysOnActivation, levelUpFlash.MaxParticles) = (
            SortingLayers.Text,
            false,
            6
        );
        (levelUpFlash.Direction, levelUpFlash.Speed, levelUpFlash.Lifetime, levelUpFlash.Size) = (
            new FloatRange(0, 360),
            14,
            0.6f,
            1
        );
        (levelUpFlash.Sprite, levelUpFlash.ColorOverLife) = (Sprite.White, new(Theme.Amber, Theme.Amber.WithAlpha(0)));
        return root;
    }

    protected override void LevelUpSignShown()
    {
        // A new burst of 6 waits until the last one's particles, which live 0.6 seconds, are gone.
        if (levelUpFlash.ParticleCount == 0)
            levelUpFlash.Emit(levelUpFlash.MaxParticles);
    }

    private IEnumerator PetToggleAnimationState()
    {
        yield return Wait.Seconds(PetFollowDelay);
        petEntity?.ToggleAnimationState(AnimationState.Follow);
    }

    private void ShowPrestigeCrew() => controlGroup.TweenAlpha(1, 0.2f);
}
