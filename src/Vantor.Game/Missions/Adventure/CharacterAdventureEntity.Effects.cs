using Vantor.Battle;

namespace Vantor.Game;

// What the figure shows of shots, heals, burns and its death.
internal sealed partial class CharacterAdventureEntity
{
    private const int HealSparkKinds = 3;
    private const float HealSparkSeconds = 1;

    /// <summary>
    /// An animation played on the interface, once unless it loops, in a picture of its own under the parent; it removes
    /// itself when done unless it is to stay.
    /// </summary>
    public static SceneObject PlayEffect(
        string key,
        SceneObject parent,
        string name,
        float size = 40,
        float alpha = 1,
        bool destroy = true
    )
    {
        var effect = Kit.Picture(out _, size, size).Anchor(Alignment.Center).Named(name);
        parent.Add(effect.Owner);
        if (alpha < 1)
            effect.Owner.AddComponent<CanvasGroup>().Alpha = alpha;
        AnimationManager
            .Instance.AddAnimationToObject(
                effect.Owner,
                AnimationManager.Instance.GetAnimationByKey(key),
                nativeSize: false
            )
            .PlayAnimation(loop: false, destroy: destroy);
        return effect.Owner;
    }

    /// <summary>The shot of an attack: the laser flies, and the blow lands as it does.</summary>
    public void FireWeaponAtTargetInAdventure(CharacterAdventureEntity target, string animationKey)
    {
        SoundManager.Instance.PlaySound("crewLaser.ogg");
        PlayEffect(animationKey, target.Body, $"{Record.CharacterName}LaserFire", 24);
        target.Flash();
    }

    /// <summary>The Attack command on arrival: the shot, the blow, and half a second later the way back.</summary>
    public void AdventureAttackAction(CharacterAdventureEntity target, Action endAction)
    {
        FireWeaponAtTargetInAdventure(target, "CharacterShootsLaser");
        Fighter.Attack(target.Fighter);
        target.UpdateUI(null);
        figure.After(ShotSeconds, endAction);
    }

    /// <summary>Critical Attack on arrival: the heavier shot lands the fighter's ABL, shield or not.</summary>
    public void AdventureCriticalAttackAction(CharacterAdventureEntity target, Action endAction)
    {
        FireWeaponAtTargetInAdventure(target, "BlasterAnimation_middile");
        Fighter.CriticalAttack(target.Fighter);
        target.UpdateUI(null);
        figure.After(ShotSeconds, endAction);
    }

    /// <summary>The blow bleeds red on the bar, which then drains to what is left.</summary>
    private void Flash() => hpBar.PreviewColor = Theme.Red;

    /// <summary>Sparks rise from the figure: three bursts, each with more sparks than the last.</summary>
    public void HealAnimation()
    {
        var width = Math.Max(1, (int)Body.Size.X);
        for (var kind = 1; kind <= HealSparkKinds; kind++)
        {
            var origin = WorldParts.Child("HealSparks", Body);
            origin.LocalPosition = new(Chance.Range(0, width) - width / 2f, 0, 0);
            var count = 5 * kind;
            var sprite = SpriteManager.Instance.GetBuiltInSprite($"Props/charactersUpgradeEffect{kind}");
            origin.AddComponent<ParticleEmitter>(sparks =>
            {
                (sparks.Sprite, sparks.SortingLayer, sparks.Duration, sparks.Loops) = (
                    sprite,
                    SortingLayers.Text,
                    HealSparkSeconds,
                    false
                );
                (sparks.MaxParticles, sparks.Rate) = (count, count / HealSparkSeconds);
                (sparks.Direction, sparks.Speed, sparks.Lifetime) = (90, 30, HealSparkSeconds);
                sparks.ColorOverLife = new(Theme.Green, Theme.Green.WithAlpha(0));
            });
            origin.Destroy(HealSparkSeconds * 2);
        }
    }

    /// <summary>A burn taken at a turn end flares once at the figure.</summary>
    private void Burnt(AdventureFighter fighter)
    {
        PlayEffect("Fire2", Body, $"{Record.CharacterName}FireWalkBurn", 30);
        UpdateUI(null);
    }

    /// <summary>Flames stay on the figure while it burns, and fade once the fire is out.</summary>
    private void ApplyFireAnimation()
    {
        var burning = Fighter.IsBurning && Fighter.IsAlive;
        if (burning == burningShown)
            return;
        burningShown = burning;
        if (burning)
        {
            fireAnimation.Owner.Hidden(false);
            fireAnimation.Owner.GetComponent<CanvasGroup>()?.Alpha = 1;
            AnimationManager
                .Instance.AddAnimationToObject(
                    fireAnimation.Owner,
                    AnimationManager.Instance.GetAnimationByKey("Fire1"),
                    nativeSize: false
                )
                .PlayAnimation(loop: true);
        }
        else
            fireAnimation
                .Owner.GetOrAddComponent<CanvasGroup>()
                .TweenAlpha(0, FadeSeconds)
                .OnComplete(() => fireAnimation.Owner.Hidden());
    }

    /// <summary>
    /// The figure falls: it stops defending, its body bursts apart and only the legs remain, and its bars go. Its body
    /// stays where it fell until the wave changes.
    /// </summary>
    private void CharacterDie()
    {
        defendShield.Hidden();
        powerCharge.Hidden();
        freezeEffect.OrNull()?.Destroy();
        freezeEffect = null;
        PlayEffect("CrewDeath", Body, "BodyExplodeAnimation", 48);
        figure.CharacterDie();
        // The fallen take no more taps.
        rootGroup.BlocksPointer = false;
        hpBar.Owner.Hidden();
        groundCircleProgress.Owner.Parent?.Hidden();
        selectionArrow.Hidden();
        UpdateUI(null);
    }
}
