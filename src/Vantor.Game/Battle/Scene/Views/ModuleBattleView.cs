/*
 * Shows one ship module during a battle. PrepareForBattle must come first: it stores the scene and
 * entity the other methods read, registers the view for events and builds the health bar. Present
 * then turns each battle event into a picture change, an animation or a new lastHitFrame, and
 * OnLateFrame reads that frame number and the entity to set tint and bar. While the scene skips
 * frames, lasting changes such as the wreck sprite still happen, but animations are left out.
 */
using System.Collections;

namespace Vantor.Game;

/// <summary>A module in battle.</summary>
public sealed class ModuleBattleView : ModuleEntity, IBattleView
{
    private const int DefaultBlastAnimationId = 8;
    private const float BarWidth = 14;

    // Smoke rises from a wreck in bursts of one to six flames, over most of the module, every 0 to 2 whole seconds.
    private const int MostFlames = 6;
    private const float FlameWidthShare = 0.8f;
    private const float FlameHeightShare = 0.9f;

    /// <summary>How long, in battle frames, the bar stays after a hit, and over how many of the last it fades.</summary>
    private const int HpBarFrames = 200;
    /// <summary>
    /// The bar is solid until this many frames are left of HpBarFrames, then fades evenly: with
    /// half of them left its opacity is 0.5, and at 200 frames after the hit it is 0.
    /// </summary>
    private const int HpBarFadeFrames = BattleTime.FramesPerSecond;

    private BattleSceneController scene = null!;
    private WorldBar? hpBar;
    /// <summary>
    /// Null keeps the bar hidden, both before the first hit and after the module is spent.
    /// </summary>
    private int? lastHitFrame;

    /// <summary>Null for a module that takes no part in the fight.</summary>
    public ModuleBattleEntity? Entity { get; private set; }

    private ItemDesign Design => Item.ItemDesign!;
    private VnAnimation? Blast =>
        VnAnimation.Find(Design.ActiveAnimationId) ?? VnAnimation.Find(DefaultBlastAnimationId);

    /// <summary>A sandbag goes up in its own blast; any other module in the default one.</summary>
    private VnAnimation? SpentBlast =>
        Entity is SandbagModuleEntity
            ? VnAnimation.Find(Design.ActiveAnimationId)
            : VnAnimation.Find(DefaultBlastAnimationId);

    void IBattleView.Present(BattleEvent happening)
    {
        switch (happening.Kind)
        {
            case BattleEventKind.ModuleTriggered when Entity is { IsAlive: true, Disabled: false }:
                PlayTriggerAnimation();
                break;
            case BattleEventKind.TurretFired:
                var target = (CharacterBattleEntity)happening.Other!;
                // Aims at where the target is drawn if it has a view, otherwise at its simulated
                // position.
                var aim = scene.ViewOf(target)?.Owner.Position ?? target.PositionInWorld.ConvertToVector3();
                image.FlipX = aim.X < image.Owner.Position.X;
                PlayTriggerAnimation();
                break;
            case BattleEventKind.TrapExploded:
                Detonate();
                break;
            case BattleEventKind.ModuleHit:
                // Each new hit restarts the count, so a bar that is already fading becomes solid
                // again.
                lastHitFrame = scene.Frames.currentFrame;
                break;
            case BattleEventKind.ModuleSpent:
                lastHitFrame = null;
                ShowDestroyed(SpentBlast);
                break;
            case BattleEventKind.ModuleWrecked:
                ShowDestroyed(BattleEffectsController.Animation("MissileHitExplosion"));
                if (!scene.Effects.IsSkipping)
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
        // A module without hit points never gets a bar, so hpBar stays null and OnLateFrame stops
        // after the tint.
        if (entity.ModuleMaxHp <= 0)
            return;
        hpBar = new(Owner, BarWidth, SortingLayers.RoomOuter);
        hpBar.Owner.LocalPosition = image.Owner.LocalPosition + Vector3.UnitY * (image.Bounds.Height / 2 + 3);
    }

    protected override void OnLateFrame()
    {
        if (Entity is null)
            return;
        // Set anew each frame, so a module that comes back to life loses its grey by itself.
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
        // Kept in the field so that ShowDestroyed can stop it midway.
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

    private void Detonate()
    {
        Owner.SetActive(false);
        if (scene.Effects.IsSkipping)
            return;
        var room = roomEntity.Owner;
        // One blast per cell of the room's width, centred on the room: three cells wide gives x of
        // -CellSize, 0 and CellSize, each shifted by up to 4. They play on the room because the
        // module's own object has just been switched off.
        for (var x = (CellSize - room.Size.X) / 2; x < room.Size.X / 2; x += CellSize)
            room.Animate(Blast, new(x + Chance.Range(-4f, 4f), -RoomFrame.BannerHeight / 2));
    }

    private void ShowDestroyed(VnAnimation? blast)
    {
        // Stopped before the sprite changes, since the trigger animation's end action would put
        // the intact image back over the wreck.
        animationObjectNew?.Enabled = false;
        animationObjectNew?.StopAllRoutines();
        image.Sprite = (Design.Metadata?.DestroyedSprite ?? Design.ImageSprite)?.RenderSprite;
        if (!scene.Effects.IsSkipping)
            image.Owner.Animate(blast);
    }

    private IEnumerator ModuleDestroyedAnimation()
    {
        yield return null;
        // Drawn once, so all bursts from one wreck have the same number of flames.
        var flames = Chance.Range(1, MostFlames + 1);
        var reach = image.Bounds.Size * new Vector2(FlameWidthShare, FlameHeightShare);
        while (Entity is { IsAlive: false })
        {
            for (var i = 0; i < flames && !scene.Effects.IsSkipping; i++)
                image.Owner.Animate(
                    "FireSpot01",
                    new Vector2(Chance.Range(-0.5f, 0.5f), Chance.Range(-0.5f, 0.5f)) * reach
                );
            // Whole-number division: 5 to 9 gives 0 seconds, 10 to 19 gives 1, and 20 to 24 gives
            // 2, so 1 is the likeliest pause.
            yield return Wait.Seconds((Chance.Range(0, 20) + 5) / 10);
        }
    }
}
