namespace Vantor.Game;

// What a crew member shows when something happens to it.
public sealed partial class CharacterBattleView
{
    private const float ShotSeconds = 0.2f;
    private const float HandReach = 9;
    private const int HealSparkKinds = 3;
    private const int HealSparksPerKind = 5;
    private const float HealSparkSeconds = 1;

    private readonly List<ParticleEmitter> sprays = [];

    private int Facing => Entity.IsFacingLeft ? -1 : 1;

    void IBattleView.Present(BattleEvent happening)
    {
        if (happening.Kind == BattleEventKind.CrewDied)
        {
            HideDialogPanel();
            CharacterDie();
            petEntity?.ToggleAnimationState(AnimationState.Die);
        }
        if (happening.Kind == BattleEventKind.PowerCast)
            DeactivateSuperPower();
        if (!IsSkippingFrames)
            ShowMoment(happening);
    }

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
                FireWeaponAtTarget((CharacterBattleEntity)happening.Other!);
                break;
            case BattleEventKind.CrewExtinguished:
                Spray(Theme.Ink, PointLight.Glow, size: new(5, 10));
                break;
            case BattleEventKind.CrewRepaired or BattleEventKind.CrewSabotaged:
                Spray(happening.Kind == BattleEventKind.CrewRepaired ? Theme.Amber : Theme.Red, Sprite.White, size: 1);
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
                scene.ViewOf(Entity.currentShip).characterLayer.Animate(key, Entity.Position.ConvertToVector2());
                break;
        }
    }

    private void FireWeaponAtTarget(CharacterBattleEntity target)
    {
        lastTarget = target;
        var reach = (float)(target.Position.x - Entity.Position.x);
        var muzzle = MathF.CopySign(HandReach, reach);
        Owner.Animate("CharacterShootsLaser", new(muzzle, -2));
        var tracer = WorldParts.Sprite("Tracer", Owner, SortingLayers.RoomOuter);
        (tracer.Sprite, tracer.Color, tracer.Size) = (Sprite.White, barColor, new(MathF.Abs(reach - muzzle), 1));
        tracer.Owner.LocalPosition = new((muzzle + reach) / 2, -2, 0);
        tracer.TweenAlpha(0, ShotSeconds).OnComplete(() => tracer.Owner.Destroy());
        petEntity?.ToggleAnimationState(AnimationState.Attack);
    }

    private void Spray(Color color, Sprite sprite, FloatRange size)
    {
        var spray = Particles(sprite, new(Facing * HandReach, -3), count: 8);
        var ahead = Entity.IsFacingLeft ? 180 : 0;
        (spray.Color, spray.Size, spray.Lifetime) = (color, size, 0.4f);
        (spray.Direction, spray.Speed) = (new(ahead - 35, ahead + 35), new(20, 50));
    }

    private void HealAnimation() => HealSparks(Owner, (float)Width);

    /// <summary>Three bursts of sparks rise from across the figure, each with more than the last, gone in a second.</summary>
    internal static List<ParticleEmitter> HealSparks(SceneObject figure, float width)
    {
        List<ParticleEmitter> bursts = [];
        for (var kind = 1; kind <= HealSparkKinds; kind++)
        {
            var origin = WorldParts.Child("HealSparks", figure);
            origin.LocalPosition = new(Chance.Range(-0.5f, 0.5f) * width, -8, 0);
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

    /// <summary>A short spray, from an emitter that an earlier one has finished with if there is one: crews repair all battle.</summary>
    private ParticleEmitter Particles(Sprite? sprite, Vector2 at, int count)
    {
        const float Seconds = 0.3f;
        var emitter = sprays.Find(static spent => spent.Exists() && !spent.IsAlive);
        if (emitter is null)
            sprays.Add(emitter = WorldParts.Child("Particles", Owner).AddComponent<ParticleEmitter>());
        else
        {
            emitter.Owner.SetAsLastSibling();
            emitter.Play();
        }
        (emitter.Owner.LocalPosition, emitter.Sprite, emitter.SortingLayer) = (
            at.WithZ(),
            sprite,
            SortingLayers.RoomOuter
        );
        (emitter.Duration, emitter.Rate, emitter.Loops) = (Seconds, count / Seconds, false);
        return emitter;
    }
}
