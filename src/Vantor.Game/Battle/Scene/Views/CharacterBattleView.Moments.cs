/*
 * Turns battle events into what the player sees of one crew member. Present receives each event
 * and first makes the changes that must hold even while frames are skipped, such as death and the
 * end of a super power. Only when frames are not skipped does it pass the event to ShowMoment,
 * which picks the speech, effect or animation for it. Shots and healing have helpers of their own,
 * which work out their pictures from the figure's size.
 */
namespace Vantor.Game;

// What a crew member shows when something happens to it.
public sealed partial class CharacterBattleView
{
    private const float ShotClearance = 3;
    private const float DefaultShotWidth = 48;
    private const int HealSparkKinds = 3;
    private const int HealSparksPerKind = 5;
    private const float HealSparkSeconds = 1;

    /// <summary>
    /// A change that must outlast the moment belongs here, ahead of the skip check; put into
    /// ShowMoment, it would be lost while frames are skipped.
    /// </summary>
    void IBattleView.Present(BattleEvent happening)
    {
        if (happening.Kind == BattleEventKind.CrewDied)
        {
            HideDialogPanel();
            CharacterDie();
            petEntity?.ToggleAnimationState(AnimationState.Die);
        }
        // A cast power is handled twice: it is switched off here in any case, and its effect plays
        // in ShowMoment only if frames are shown.
        if (happening.Kind == BattleEventKind.PowerCast)
            DeactivateSuperPower();
        // Only a boarder arrives on the other ship: one fetched home comes back through its own teleporter.
        if (happening.Kind == BattleEventKind.TeleportArrived && Entity.IsOnAnotherShip)
            VnsDebug.LogWarning(
                $"{Entity.Character.CharacterName} Teleporting to {Entity.currentShip.VnShip.ShipName} {Entity.targetGrid.Name}"
            );
        if (!IsSkippingFrames)
            ShowMoment(happening);
    }

    /// <summary>
    /// Kinds without a case, such as CrewDied, show nothing here.
    /// </summary>
    private void ShowMoment(BattleEvent happening)
    {
        switch (happening.Kind)
        {
            case BattleEventKind.CrewCommanded:
                HideDialogPanel();
                break;
            case BattleEventKind.OrderAccepted:
                ShowDialogWithMessage(GetValidCommandResponse());
                break;
            case BattleEventKind.OrderRefusedRoomFull:
                ShowDialogWithMessage(ROOM_IS_FULL);
                break;
            case BattleEventKind.OrderRefusedNoPath:
                ShowDialogWithMessage(NO_PATH);
                break;
            case BattleEventKind.CrewFired:
                // The event must carry the target as a CharacterBattleEntity: another type fails
                // at the cast, and null fails when the target's position is read.
                FireWeaponAtTarget((CharacterBattleEntity)happening.Other!);
                break;
            case BattleEventKind.CrewDamaged:
                scene.Effects.ShowDamageText(Owner.Position, happening.Amount);
                break;
            case BattleEventKind.CrewBled:
                Bleed();
                break;
            case BattleEventKind.CrewHealed:
                HealAnimation();
                break;
            case BattleEventKind.CrewResurrected:
                Owner.Animate("ResurrectionAnimation");
                petEntity?.ToggleAnimationState(AnimationState.Revive);
                break;
            case BattleEventKind.PowerCast:
                Owner.Animate("SuperPower_Efx");
                break;
            case BattleEventKind.TeleportSent or BattleEventKind.TeleportArrived:
                var key =
                    happening.Kind == BattleEventKind.TeleportSent
                        ? "TeleportAnimationSent"
                        : "TeleportAnimationArrived";
                // Played on the layer of the ship the member is on, at the member's position, and
                // not on the figure as the other effects are.
                scene.ViewOf(Entity.currentShip).characterLayer.Animate(key, Entity.Position.ConvertToVector2());
                break;
        }
    }

    private void FireWeaponAtTarget(CharacterBattleEntity target)
    {
        lastTarget = target;
        // Signed horizontal distance: negative means that the target is to the left. At 0 the side
        // counts as right and the shot is stretched to nothing.
        var reach = (float)(target.Position.x - Entity.Position.x);
        var side = reach < 0 ? -1 : 1;
        var shot = BattleEffectsController.Animation("CharacterShootsLaser");
        // A missing animation or an empty first frame falls back to 48, which also keeps the
        // division below from dividing by zero.
        var shotWidth = shot?.FirstFrame is { Width: > 0 } first ? first.Width : DefaultShotWidth;
        var stretch = MathF.Abs(reach) / shotWidth;

        // The shot starts just past the shooter on the target's side and is stretched until it reaches the target.
        var muzzle = side * ((float)Width / 2 + ShotClearance);
        // The picture is placed by its centre, hence half the stretched width. With a reach of
        // -96, a shot 48 wide and a figure 20 wide, the stretch is 2, the muzzle is at -13 and the
        // centre at -61, so the shot runs from -13 to -109.
        var picture = Owner.Animate(shot, new(muzzle + side * shotWidth * stretch / 2, (float)Height / 6));
        picture.Owner.LocalScale = new(stretch, 1, 1);
        petEntity?.ToggleAnimationState(AnimationState.Attack);
    }

    private void HealAnimation() => HealSparks(Owner, (float)Width);

    /// <summary>Three bursts of sparks rise from across the figure, each with more than the last, gone in a second.</summary>
    internal static List<ParticleEmitter> HealSparks(SceneObject figure, float width)
    {
        // The emitters are destroyed with their origins after a second, so a caller must not keep
        // using the list beyond that.
        List<ParticleEmitter> bursts = [];
        for (var kind = 1; kind <= HealSparkKinds; kind++)
        {
            var origin = WorldParts.Child("HealSparks", figure);
            // Each burst starts at a random point across the width, up to half of it to either
            // side of the middle, and 8 below the figure's origin.
            origin.LocalPosition = new(Chance.Range(-0.5f, 0.5f) * width, -8, 0);
            // Gives 5, 10 and 15 sparks for the three kinds. The rate is the same number per
            // second, so a burst reaches its limit just as its one second ends.
            var most = HealSparksPerKind * kind;
            var sprite = SpriteManager.Instance.GetBuiltInSprite($"Props/charactersUpgradeEffect{kind}");
            bursts.Add(
                origin.AddComponent<ParticleEmitter>(sparks =>
                {
                    (sparks.Sprite, sparks.SortingLayer, sparks.Color, sparks.Size) = (
                        sprite,
                        SortingLayers.RoomOuter,
                        Theme.Green,
                        new(2, 5)
                    );
                    (sparks.Duration, sparks.Loops, sparks.MaxParticles, sparks.Rate) = (
                        HealSparkSeconds,
                        false,
                        most,
                        most / HealSparkSeconds
                    );
                    (sparks.Direction, sparks.Speed, sparks.Lifetime) = (90, 30, 0.7f);
                })
            );
            origin.Destroy(HealSparkSeconds);
        }
        return bursts;
    }
}
