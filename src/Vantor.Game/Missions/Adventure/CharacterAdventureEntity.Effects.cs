using Vantor.Battle;

namespace Vantor.Game;

// What the figure shows of shots, heals, burns and its death.
internal sealed partial class CharacterAdventureEntity
{
    private const int HealSparkKinds = 3;
    private const float HealSparkSeconds = 1;
    private const float ShotSize = 24;
    private const float MuzzleRise = 3;
    private const string FireKey = "Fire1";
    private const float FireCover = 0.8f;
    private const float FlameSize = 20;
    private const float NarrowestFire = 25;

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

    /// <summary>The shot of an attack leaves the item in the shooter's hand and is stretched until it reaches the target.</summary>
    public void FireWeaponAtTargetInAdventure(CharacterAdventureEntity target, string animationKey)
    {
        SoundManager.Instance.PlaySound("crewLaser.ogg");
        var shot = PlayEffect(animationKey, Body, $"{Record.CharacterName}LaserFire", ShotSize);
        shot.SetAsFirstSibling();
        var scale = figure.Owner.LocalScale;
        shot.Pivot = new(scale.X > 0 ? 0 : 1, 0.5f);
        var muzzle = Body.InverseTransformPoint(figure.Body.HeldItemPosition ?? figure.Owner.Position);
        shot.AnchoredPosition = new(muzzle.X, muzzle.Y + MuzzleRise);
        var aim = Body.InverseTransformPoint(target.Walker.Position);
        shot.LocalScale = new(MathF.Abs(muzzle.X - aim.X) / shot.Size.X, scale.Y, 1);
    }

    /// <summary>The Attack command on arrival: the shot, the blow, and half a second later the way back.</summary>
    public void AdventureAttackAction(CharacterAdventureEntity target, Action endAction)
    {
        figure.WieldWeapon(resetAction: false);
        FireWeaponAtTargetInAdventure(target, "CharacterShootsLaser");
        Fighter.Attack(target.Fighter);
        target.UpdateUI(null);
        figure.After(ShotSeconds, endAction);
    }

    /// <summary>Critical Attack on arrival: the heavier shot lands the fighter's ABL, shield or not.</summary>
    public void AdventureCriticalAttackAction(CharacterAdventureEntity target, Action endAction)
    {
        figure.WieldWeapon(resetAction: false);
        FireWeaponAtTargetInAdventure(target, "BlasterAnimation_middile");
        Fighter.CriticalAttack(target.Fighter);
        target.UpdateUI(null);
        figure.After(ShotSeconds, endAction);
    }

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
            });
            origin.Destroy(HealSparkSeconds * 2);
        }
    }

    /// <summary>A freeze that grows plays the ice once at the figure.</summary>
    private void Froze(AdventureFighter fighter) =>
        PlayEffect("iceEffectAnimation", Body, $"{Record.CharacterName}IceEffect");

    /// <summary>A burn taken at a turn end flares once at the figure.</summary>
    private void Burnt(AdventureFighter fighter)
    {
        PlayEffect("Fire2", Body, $"{Record.CharacterName}FireWalkBurn", 30);
        UpdateUI(null);
    }

    /// <summary>
    /// While it burns, flames stand side by side along the foot of the figure from its right edge, over four fifths of
    /// its width; once the fire is out they fade and go.
    /// </summary>
    private void ApplyFireAnimation()
    {
        var burning = Fighter.IsBurning && Fighter.IsAlive;
        if (burning && fireAnimations.Count == 0)
            CreateFireAnimation();
        else if (!burning && fireAnimations.Count > 0)
        {
            foreach (var flame in fireAnimations)
            {
                flame.GetOrAddComponent<CanvasGroup>().TweenAlpha(0, FadeSeconds);
                flame.Destroy(FadeSeconds);
            }
            fireAnimations.Clear();
        }
    }

    private void CreateFireAnimation()
    {
        var covered = 0f;
        while (covered < FireCover * Body.Size.X)
        {
            float flameWidth = 1,
                width = NarrowestFire;
            SceneObject? flame = null;
            try
            {
                flame = Kit.Picture(out _, FlameSize, FlameSize).Named($"{Record.CharacterName}Fire").Owner;
                Body.Add(flame);
                AnimationManager
                    .Instance.AddAnimationToObject(
                        flame,
                        AnimationManager.Instance.GetAnimationByKey(FireKey),
                        nativeSize: false
                    )
                    .PlayAnimation(loop: true);
                (flameWidth, width) = (Math.Max(flame.Size.X, 1), Math.Max(Body.Size.X, NarrowestFire));
                flame.Pivot = new(0.5f, 0);
                flame.SetRect(Vector2.Zero, Vector2.Zero, new(width - (flameWidth * 0.5f + covered), 0), flame.Size);
            }
            catch (Exception)
            {
                Log.Error("Create Fire Animation failed.");
            }
            covered += (int)flameWidth;
            if (covered > width)
                flame.OrNull()?.Destroy();
            else if (flame is not null)
                fireAnimations.Add(flame);
        }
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
        figure.CharacterDie();
        // The fallen take no more taps.
        rootGroup.BlocksPointer = false;
        hpBar.Owner.Hidden();
        groundCircleProgress.Owner.Parent?.Hidden();
        selectionArrow.Hidden();
        UpdateUI(null);
    }
}
