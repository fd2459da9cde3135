using System.Collections;

namespace Vantor.Game;

/// <summary>A module in battle.</summary>
public sealed class ModuleBattleView : ModuleEntity, IBattleView
{
    private const int DefaultBlastAnimationId = 8;
    private const float BarWidth = 14;
    private const float ShotSeconds = 0.25f;
    private const float ShotWidth = 2;
    private const int ShotOrder = 20;
    private const float ChestHeight = 14;

    /// <summary>How long, in battle frames, the bar stays after a hit, and over how many of the last it fades.</summary>
    private const int HpBarFrames = 200;
    private const int HpBarFadeFrames = BattleTime.FramesPerSecond;

    private BattleSceneController scene = null!;
    private WorldBar? hpBar;
    private int? lastHitFrame;

    /// <summary>Null for a module that takes no part in the fight.</summary>
    public ModuleBattleEntity? Entity { get; private set; }

    private ItemDesign Design => Item.ItemDesign!;
    private VnAnimation? Blast =>
        VnAnimation.Find(Design.ActiveAnimationId) ?? VnAnimation.Find(DefaultBlastAnimationId);

    void IBattleView.Present(BattleEvent happening)
    {
        switch (happening.Kind)
        {
            case BattleEventKind.ModuleTriggered when Entity is { IsAlive: true, Disabled: false }:
                PlayTriggerAnimation();
                break;
            case BattleEventKind.TurretFired:
                var target = (CharacterBattleEntity)happening.Other!;
                var aim = scene.ViewOf(target)?.Owner.Position ?? target.PositionInWorld.ConvertToVector3();
                image.FlipX = aim.X < image.Owner.Position.X;
                PlayTriggerAnimation();
                Shoot(aim);
                break;
            case BattleEventKind.TrapExploded:
                Detonate();
                break;
            case BattleEventKind.ModuleHit:
                lastHitFrame = scene.Frames.currentFrame;
                break;
            case BattleEventKind.ModuleSpent:
                lastHitFrame = null;
                ShowDestroyed(Blast);
                break;
            case BattleEventKind.ModuleWrecked:
                ShowDestroyed(BattleEffectsController.Animation("MissileHitExplosion"));
                StartRoutine(ModuleDestroyedAnimation());
                break;
        }
    }

    internal void PrepareForBattle(BattleSceneController owner, ModuleBattleEntity? entity)
    {
        (scene, Entity) = (owner, entity);
        if (entity is null)
            return;
        scene.Register(entity, this);
        if (entity.ModuleMaxHp <= 0)
            return;
        hpBar = new(Owner, BarWidth, SortingLayers.RoomOuter);
        hpBar.Owner.LocalPosition = image.Owner.LocalPosition + Vector3.UnitY * (image.Bounds.Height / 2 + 3);
    }

    protected override void OnLateFrame()
    {
        if (Entity is null)
            return;
        image.Color = Entity.IsAlive ? Color.White : Color.Gray;
        if (hpBar is null)
            return;
        var opacity = HpBarOpacity(scene.Frames.currentFrame - lastHitFrame);
        hpBar.Owner.SetActive(Entity.IsAlive && Entity.HpRemaining > 0 && opacity > 0);
        hpBar.Show(Entity.HpRemaining, Entity.ModuleMaxHp, Theme.Cyan, opacity);
    }

    /// <param name="framesSinceHit">Null for a module never hit.</param>
    internal static float HpBarOpacity(int? framesSinceHit) =>
        framesSinceHit is { } since ? Maths.Clamp01((HpBarFrames - since) / (float)HpBarFadeFrames) : 0;

    private void PlayTriggerAnimation()
    {
        if (scene.Effects.IsSkipping || VnAnimation.Find(Design.AnimationId) is not { } animation)
            return;
        animationObjectNew = AnimationManager.Instance.AddAnimationToObjectNew(image.Owner, animation);
        animationObjectNew.PlayAnimation(
            loop: false,
            endAction: () =>
            {
                image.Sprite = Design.ImageSprite?.RenderSprite;
                PlayIdleAnimation();
            }
        );
    }

    /// <summary>A tracer from the gun to the boarder, with a flash at each end.</summary>
    private void Shoot(Vector3 aim)
    {
        if (scene.Effects.IsSkipping)
            return;
        // From the top of the gun to the boarder's chest, so that even a boarder beside it is seen being shot.
        var muzzle = image.Owner.Position + Vector3.UnitY * image.Bounds.Height / 2;
        aim += Vector3.UnitY * ChestHeight;
        var path = (aim - muzzle).XY();
        var layer = scene.frontLayerNew;
        var tracer = WorldParts.Sprite("TurretShot", layer, SortingLayers.RoomOuter, order: ShotOrder);
        (tracer.Sprite, tracer.Color, tracer.Size) = (Sprite.White, Theme.Amber, new(path.Length(), ShotWidth));
        (tracer.Owner.Position, tracer.Owner.LocalRotation) = (((muzzle + aim) / 2) with { Z = 0 }, path.Angle());
        tracer.TweenAlpha(0, ShotSeconds).OnComplete(() => tracer.Owner.Destroy());
        foreach (var (place, size) in new[] { (muzzle, 10f), (aim, 12f) })
        {
            var flash = WorldParts.Sprite("TurretFlash", layer, SortingLayers.RoomOuter, order: ShotOrder + 1);
            (flash.Sprite, flash.Size, flash.Color) = (PointLight.Glow, new(size), Theme.Lighten(Theme.Amber, 0.4f));
            flash.Material = new(MaterialEffect.Additive);
            flash.Owner.Position = place with { Z = 0 };
            flash.TweenAlpha(0, ShotSeconds).OnComplete(() => flash.Owner.Destroy());
        }
    }

    private void Detonate()
    {
        Owner.SetActive(false);
        if (scene.Effects.IsSkipping)
            return;
        var room = roomEntity.Owner;
        for (var x = (CellSize - room.Size.X) / 2; x < room.Size.X / 2; x += CellSize)
            room.Animate(Blast, new(x + Chance.Range(-4f, 4f), -RoomFrame.BannerHeight / 2));
    }

    private void ShowDestroyed(VnAnimation? blast)
    {
        animationObjectNew?.Enabled = false;
        animationObjectNew?.StopAllRoutines();
        image.Sprite = (Design.Metadata?.DestroyedSprite ?? Design.ImageSprite)?.RenderSprite;
        if (!scene.Effects.IsSkipping)
            image.Owner.Animate(blast);
    }

    private IEnumerator ModuleDestroyedAnimation()
    {
        for (var flames = Chance.Range(1, 4); ; )
        {
            for (var i = 0; i < flames && !scene.Effects.IsSkipping; i++)
                image.Owner.Animate("FireSpot01", Chance.InsideUnitCircle * image.Bounds.Size * 0.4f);
            yield return Wait.Seconds(Chance.Range(0.5f, 2f));
        }
    }
}
