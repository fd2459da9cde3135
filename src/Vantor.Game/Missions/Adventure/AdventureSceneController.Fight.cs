using System.Collections;
using Vantor.Battle;

namespace Vantor.Game;

// The fight itself: the frame loop, the enemy's orders, walking to a target or a guard post, and what a cast shows.
public sealed partial class AdventureSceneController
{
    private const float FrameInterval = 1f / AdventureFight.FRAME_SIZE;
    private const int frameSpeedUpLimit = 10;
    private const float WalkSeconds = 0.5f;
    private const float CastEffectSize = 160;

    private int frameSpeedUpCount;

    /// <summary>
    /// The frame loop: a battle frame every 1/40 s, or up to ten at a time while nobody acts. A turn holds the frames
    /// until its fighter's gauge starts again, and a wave change until the next wave stands.
    /// </summary>
    private IEnumerator FrameHandler(float interval)
    {
        while (fight is { Outcome: AdventureOutcome.Undecided })
        {
            yield return Wait.Seconds(interval);
            frameSpeedUpCount = 0;
            while (!transitioningWave && frameSpeedUpCount < frameSpeedUpLimit && battleStarted)
            {
                var step = fight.UpdateNextFrame();
                if (step == AdventureStepResult.FrameDone)
                    frameSpeedUpCount++;
                else if (step == AdventureStepResult.Turn)
                {
                    frameSpeedUpCount = 0;
                    if (ViewOf(fight.TurnFighter) is { } turn)
                        uiManager.RunAdventureTurn(turn);
                    break;
                }
                else if (step == AdventureStepResult.WaveCleared)
                {
                    StartTransitionToNextEnemyWave();
                    break;
                }
                else
                    break;
            }
            foreach (var view in battleCharacterEntities)
            {
                // A freeze that has run out fades from the figure in the first frame that finds it free.
                view.SetStunAnimation(view.Fighter.Stunned);
                view.UpdateUI(fight.TurnFighter);
            }
        }
        BattleEnded();
    }

    /// <summary>An enemy's turn: the rules choose, and the figure carries it out.</summary>
    internal void GiveCharacterRandomCommand(CharacterAdventureEntity figure)
    {
        if (fight is null)
            return;
        var order = fight.GiveCharacterRandomCommand(figure.Fighter);
        switch (order.Command)
        {
            case AdventureCommandTypes.Defend:
                SetCharacterToDefend(figure);
                break;
            case AdventureCommandTypes.Ability when order.Target is null:
                uiManager.CommandClicked((int)AdventureCommandTypes.Ability);
                break;
            case AdventureCommandTypes.Ability when ViewOf(order.Target) is { } target:
                uiManager.CastCharacterAbility(figure, target);
                break;
            case AdventureCommandTypes.Attack when ViewOf(order.Target) is { } target:
                MoveCharacterToAttackTarget(figure, target, figure.AdventureAttackAction);
                break;
            default:
                fight.AdventureWait(figure.Fighter);
                uiManager.ClearCurrentTurn();
                break;
        }
    }

    /// <summary>
    /// The figure takes its side's guard post in front of line 0; a defender it replaces first walks home. Its turn ends
    /// when it stands there.
    /// </summary>
    internal void SetCharacterToDefend(CharacterAdventureEntity figure)
    {
        if (fight is null)
            return;
        var replaced = ViewOf(fight.SetCharacterToDefend(figure.Fighter));
        if (!figure.Fighter.Defending)
        {
            // It held the post already: it stands down and waits.
            figure.HideDefendShield();
            figure.Guarding = false;
            ReturnCharacterToStartPosition(figure, uiManager.ClearCurrentTurn);
            return;
        }
        var post =
            figure.adventureTeam == AdventureFighter.PlayerTeam
                ? battleLines[0].playerDefenseSlot
                : battleLines[0].enemyDefenseSlot;
        void TakePost()
        {
            figure.Guarding = true;
            figure.ShowDefendShield();
            MoveCharacterToSlot(figure, post, () => uiManager.CharacterActionDone(figure));
        }
        if (replaced is { Guarding: true })
        {
            replaced.Guarding = false;
            replaced.HideDefendShield();
            ReturnCharacterToStartPosition(replaced, TakePost);
        }
        else
            TakePost();
    }

    /// <summary>
    /// The attacker walks up to its target's line, or to line 0 when the target's side has a defender, who then takes the
    /// blow; on arrival the combat action runs, and then the attacker walks home and its turn ends.
    /// </summary>
    internal void MoveCharacterToAttackTarget(
        CharacterAdventureEntity attacker,
        CharacterAdventureEntity target,
        Action<CharacterAdventureEntity, Action> combatAction
    )
    {
        if (fight is null)
            return;
        var struck = ViewOf(fight.CombatTarget(target.Fighter)) ?? target;
        var playerSide = target.adventureTeam == AdventureFighter.PlayerTeam;
        // A side with a defender is struck at line 0, where the defender stands, whoever was aimed at.
        var defended = (playerSide ? fight.PlayerDefender : fight.EnemyDefender) is not null;
        var line = defended ? battleLines[0] : target.Line ?? battleLines[0];
        var slot = playerSide ? line.enemyAttackSlot : line.playerAttackSlot;
        MoveCharacterToSlot(attacker, slot, () => PrepareEntitiesForCombatAction(attacker, struck, combatAction));
    }

    /// <summary>
    /// On arrival both stand over the field for the blow, where they stay; then the target goes back among its line, and
    /// the attacker walks home there and its turn ends.
    /// </summary>
    private void PrepareEntitiesForCombatAction(
        CharacterAdventureEntity attacker,
        CharacterAdventureEntity target,
        Action<CharacterAdventureEntity, Action> combatAction
    )
    {
        var (attackerParent, targetParent) = (attacker.Root.Parent, target.Root.Parent);
        attacker.Root.SetParent(actionLayer, keepWorldPosition: true);
        target.Root.SetParent(actionLayer, keepWorldPosition: true);
        combatAction(
            target,
            () =>
            {
                attacker.Root.SetParent(attackerParent, keepWorldPosition: true);
                target.Root.SetParent(targetParent, keepWorldPosition: true);
                ReturnCharacterToStartPosition(attacker, () => uiManager.CharacterActionDone(attacker));
            }
        );
    }

    /// <summary>A living figure walks to the slot in half a second; for a fallen one the end action follows all the same.</summary>
    internal void MoveCharacterToSlot(CharacterAdventureEntity figure, SceneObject slot, Action endAction)
    {
        var walker = figure.Walker;
        if (!figure.Fighter.IsAlive || figure.Line is not { } line || walker.Parent is not { } parent)
        {
            this.After(WalkSeconds, endAction);
            return;
        }
        var home = figure.LanePosition ??= walker.LocalPosition;
        var start = figure.adventureTeam == AdventureFighter.PlayerTeam ? line.playerStartSlot : line.enemyStartSlot;
        var to = parent.InverseTransformPoint(parent.TransformPoint(home) + slot.Position - start.Position);
        walker.TweenLocalPosition(to with { Z = home.Z }, WalkSeconds).OnComplete(endAction);
    }

    /// <summary>
    /// A living figure walks back to its own line's start, and the action follows its walk. For a fallen one nothing
    /// happens.
    /// </summary>
    internal void ReturnCharacterToStartPosition(CharacterAdventureEntity figure, Action endAction)
    {
        if (!figure.Fighter.IsAlive)
            return;
        figure
            .Walker.TweenLocalPosition(figure.LanePosition ?? figure.Walker.LocalPosition, WalkSeconds)
            .OnComplete(endAction);
    }

    /// <summary>
    /// After the ability screen: the rules apply the cast, and the field shows it. A Critical Attack walks to its target
    /// and strikes there, as an attack does.
    /// </summary>
    internal void PerformCharacterAbility(CharacterAdventureEntity caster, CharacterAdventureEntity target)
    {
        if (fight is null)
            return;
        var ability = caster.Fighter.Ability;
        if (ability == SpecialAbilityType.DamageToCurrentEnemy)
        {
            MoveCharacterToAttackTarget(caster, target, caster.AdventureCriticalAttackAction);
            return;
        }
        var name = caster.Record.CharacterName;
        // Who is reached is known before the cast changes it.
        var healed = ability switch
        {
            SpecialAbilityType.HealSelfHp => [target.Fighter],
            SpecialAbilityType.HealSameRoomCharacters => fight.CastTeam(caster.Fighter),
            _ => [],
        };
        var gassed = ability == SpecialAbilityType.DamageToSameRoomCharacters ? fight.CastOthers(caster.Fighter) : [];
        var frozen = ability == SpecialAbilityType.Freeze ? fight.FreezeTargets(caster.Fighter) : [];
        if (ability == SpecialAbilityType.DamageToSameRoomCharacters)
            PlayCastAnimation("PoisonGas");
        else if (ability == SpecialAbilityType.Freeze)
            PlayCastAnimation("iceEffectAnimation");
        // Each figure's effect is placed on it, and then stands over the field with the cast's own animation.
        foreach (var view in gassed.Select(ViewOf).OfType<CharacterAdventureEntity>())
            CharacterAdventureEntity
                .PlayEffect("PoisonGas", view.Body, $"{name}PoisonGasAbilityEffect")
                .SetParent(actionLayer, keepWorldPosition: true);
        foreach (var view in frozen.Select(ViewOf).OfType<CharacterAdventureEntity>())
        {
            var effect = CharacterAdventureEntity.PlayEffect(
                "iceEffectAnimation",
                view.Body,
                $"{name}CryoBlastAbilityEffect",
                alpha: 0.5f,
                destroy: false
            );
            effect.SetParent(actionLayer, keepWorldPosition: true);
            view.SetFreezeEffect(effect);
        }
        fight.PerformCharacterAbility(caster.Fighter, target.Fighter);
        foreach (var view in healed.Select(ViewOf).OfType<CharacterAdventureEntity>())
            view.HealAnimation();
        foreach (var view in battleCharacterEntities)
            view.UpdateUI(null);
        uiManager.CharacterActionDone(caster);
    }

    /// <summary>A cast's own animation, once, over the middle of the field.</summary>
    private void PlayCastAnimation(string key) =>
        CharacterAdventureEntity.PlayEffect(key, actionLayer, key, CastEffectSize);

    /// <summary>A fallen defender leaves its post empty; its body stays where it fell.</summary>
    private void CharacterKilled(CharacterAdventureEntity dead) => dead.Guarding = false;
}
