/*
 * Takes one fighter at a time through a turn of the adventure fight, from full gauge to finished
 * action. RunAdventureTurn records the fighter in currentTurnCharacter, and DecideAdventureTurn
 * then opens the commands for the player's crew or has the game manager pick for an enemy. A
 * command either acts at once or opens a target choice, which TargetClicked resolves by using
 * lastCommand to tell an attack from a cast. The turn must finish through ClearCurrentTurn,
 * directly or by way of CharacterActionDone, because a fighter still held in currentTurnCharacter
 * cannot begin another one.
 */
using Vantor.Battle;

namespace Vantor.Game;

// A turn as the player sees it: the fighter marked, the commands or the enemy's choice, targets, casts, and the end.
public sealed partial class AdventureSceneUIManager
{
    private const float AbilitySeconds = 2f;
    /// <summary>
    /// The swell clip lasts 75 seconds, so at this speed one swell takes 75 / 300 = 0.25 seconds
    /// and eight of them fit into AbilitySeconds.
    /// </summary>
    private const float WarpEffectSpeed = 300;
    private const float Dimmed = 0.5f;

    /// <summary>
    /// Null between turns. Released in the info part also reads it, to decide whose numbers return
    /// to the panels after a hold.
    /// </summary>
    private CharacterAdventureEntity? currentTurnCharacter;
    /// <summary>
    /// Kept from the command button until the tap on a target, which may come many frames later.
    /// </summary>
    private AdventureCommandTypes lastCommand = AdventureCommandTypes.Wait;

    /// <summary>
    /// Null until the fight starts, so callers match it against a pattern before using it.
    /// </summary>
    private AdventureFight? Fight => gameManager.fight;

    /// <summary>A fighter's gauge is full. Called every frame while it stays full; only the first call starts the turn.</summary>
    internal void RunAdventureTurn(CharacterAdventureEntity fighter)
    {
        if (fighter == currentTurnCharacter)
            return;
        if (currentTurnCharacter is { } previous)
        {
            previous.ResetColors();
            previous.SetCharacterTargetingState(false);
        }
        // This comes before the walk back: the calls of the following frames must already find the
        // fighter here and return, or the walk would be started again.
        SetCurrentTurnCharacter(fighter);
        // A defender first walks back from its post, and only then decides.
        if (fighter.Guarding)
        {
            fighter.Guarding = false;
            fighter.HideDefendShield();
            gameManager.ReturnCharacterToStartPosition(fighter, () => DecideAdventureTurn(fighter));
        }
        else
            DecideAdventureTurn(fighter);
    }

    private void SetCurrentTurnCharacter(CharacterAdventureEntity fighter)
    {
        currentTurnCharacter = fighter;
        fighter.MarkCurrentTurn();
    }

    private void DecideAdventureTurn(CharacterAdventureEntity fighter)
    {
        // A defender's walk can end after the fight was decided or the turn was cleared, and the
        // late call must then give no orders.
        if (Fight is not { Outcome: AdventureOutcome.Undecided } || currentTurnCharacter != fighter)
            return;
        if (fighter.adventureTeam == AdventureFighter.PlayerTeam)
        {
            // The enemy panel stays when it shows the very figure being held down. With nothing
            // held and a character on the panel, null differs from its id and the panel closes;
            // two nulls are equal and leave it alone.
            if (selectedCharacter?.Record.CharacterId != controlPanel.enemyStatsPanel.VnCharacter?.CharacterId)
                HideEnemyCrewInfo();
            // A crew member held down keeps the friendly panel until the press is released.
            if (selectedCharacter is not { adventureTeam: AdventureFighter.PlayerTeam })
                ShowPlayerCrewInfo(fighter);
            var ability = fighter.Record.CharacterDesign.SpecialAbilityType;
            // The level test means "at least FirstAbilityLevel": with a threshold of 10, level 9
            // fails because 9 > 9 is false, and level 10 passes. None and FireWalk give no charge
            // command at any level.
            var chargeActive =
                ability is not (SpecialAbilityType.None or SpecialAbilityType.FireWalk)
                && fighter.Record.Level > AdventureFighter.FirstAbilityLevel - 1;
            controlPanel.ShowCommandsPanel(chargeActive, fighter.Fighter.Charged);
            foreach (var other in gameManager.battleCharacterEntities.Where(other => other != fighter))
                other.Alpha = Dimmed;
            return;
        }
        // A figure held down that stands on no ship keeps the enemy panel for itself.
        var heldShipless = selectedCharacter is { Record.VnShip: null } pressed && pressed != fighter;
        if (fighter.adventureTeam != AdventureFighter.PlayerTeam && !heldShipless)
            ShowEnemyCrewInfo(fighter);
        gameManager.GiveCharacterRandomCommand(fighter);
    }

    /// <summary>A command button: only the player's own fighter, while the commands take input, is ordered by it.</summary>
    private void CommandButtonPressed(int index)
    {
        if (currentTurnCharacter is { adventureTeam: AdventureFighter.PlayerTeam } && controlPanel.CommandsInteractable)
            CommandClicked(index);
    }

    /// <summary>
    /// The index is cast straight to AdventureCommandTypes, so the buttons must be numbered as that
    /// enum is. Neither the team nor the state of the panel is checked here; CommandButtonPressed
    /// does that for the buttons.
    /// </summary>
    internal void CommandClicked(int index)
    {
        SoundManager.PlayClick();
        lastCommand = (AdventureCommandTypes)index;
        if (currentTurnCharacter is not { } actor || Fight is not { } fight)
            return;
        switch (lastCommand)
        {
            // Nothing is spent yet: the commands are not locked and the turn goes on until a
            // target is tapped or the choice is called off.
            case AdventureCommandTypes.Attack:
                ShowSelectTargetPanel(targetAttackers: true, targetFriendly: false, targetSelf: false);
                break;
            case AdventureCommandTypes.Defend:
                // The commands are locked before the order is given, so that a second press cannot
                // order the same fighter twice.
                controlPanel.ToggleCommandsPanelInteractable(false);
                gameManager.SetCharacterToDefend(actor);
                break;
            case AdventureCommandTypes.Ability when actor.Fighter.Charged:
                ShowTargetingForAbility(actor);
                break;
            // Without a charge the command spends the turn on charging. On a later turn, with
            // Charged true, the case above opens the targets instead.
            case AdventureCommandTypes.Ability:
                controlPanel.ToggleCommandsPanelInteractable(false);
                fight.ChargeCharacter(actor.Fighter);
                CharacterActionDone(actor);
                break;
            case AdventureCommandTypes.Wait:
                controlPanel.ToggleCommandsPanelInteractable(false);
                // Waiting does not pass through CharacterActionDone, so the fight hears only of
                // the wait and not of a completed action.
                fight.AdventureWait(actor.Fighter);
                ClearCurrentTurn();
                break;
            case AdventureCommandTypes.Escape:
                AlertController.ShowOptionPanel(
                    "Surrender".Translate().ToUpperInvariant(),
                    "Are you sure you want to surrender?".Translate(),
                    AttemptEscape
                );
                break;
        }
    }

    /// <summary>The fight ends as lost, once the player has confirmed it.</summary>
    private void AttemptEscape()
    {
        // The fight may have been decided while the question stood open.
        if (Fight is not { Outcome: AdventureOutcome.Undecided })
            return;
        controlPanel.EscapeButton.Interactable = false;
        CancelTargeting();
        gameManager.AttemptEscape();
    }

    /// <summary>Who may receive the caster's ability: itself, its crew mates, or the enemies. Some abilities have none.</summary>
    private void ShowTargetingForAbility(CharacterAdventureEntity caster)
    {
        // An ability type missing from these cases opens no target choice, and the turn stays
        // where it was. A new type needs a place here before it can be cast by the player.
        switch (caster.Record.CharacterDesign.SpecialAbilityType)
        {
            case SpecialAbilityType.HealSelfHp or SpecialAbilityType.Invulnerability or SpecialAbilityType.Bloodlust:
                ShowSelectTargetPanel(targetAttackers: false, targetFriendly: false, targetSelf: true);
                break;
            case SpecialAbilityType.HealSameRoomCharacters
            or SpecialAbilityType.AddReload
            or SpecialAbilityType.HealRoomHp:
                ShowSelectTargetPanel(targetAttackers: false, targetFriendly: true, targetSelf: true);
                break;
            case SpecialAbilityType.DeductReload
            or SpecialAbilityType.DamageToRoom
            or SpecialAbilityType.DamageToSameRoomCharacters
            or SpecialAbilityType.DamageToCurrentEnemy
            or SpecialAbilityType.SetFire
            or SpecialAbilityType.Freeze
            or SpecialAbilityType.FireWalk:
                ShowSelectTargetPanel(targetAttackers: true, targetFriendly: false, targetSelf: false);
                break;
            case SpecialAbilityType.ProtectRoom:
                ShowSelectTargetPanel(targetAttackers: false, targetFriendly: true, targetSelf: false);
                break;
        }
    }

    /// <summary>
    /// The three flags set the instruction as well as who can be tapped. A crew heal passes false,
    /// true, true: the first test fails, the second holds, and the text reads "Select Friendly
    /// Target" although the caster may be tapped too. The dead are skipped and keep the look they
    /// had.
    /// </summary>
    internal void ShowSelectTargetPanel(bool targetAttackers, bool targetFriendly, bool targetSelf)
    {
        var instruction =
            targetAttackers && !targetFriendly && !targetSelf ? "Select Enemy Target"
            : targetFriendly && !targetAttackers ? "Select Friendly Target"
            : targetSelf && !targetAttackers && !targetFriendly ? "Select Self To Confirm Command"
            : "Select Target";
        controlPanel.ShowSelectTargetPanel(instruction.Translate().ToUpperInvariant());
        backgroundBlocker.Hidden(false);
        foreach (var figure in gameManager.playerCharacterEntities.Where(f => f.Fighter.IsAlive))
            if (figure == currentTurnCharacter)
                figure.SetCharacterTargetingState(targetSelf);
            else
            {
                figure.Alpha = targetFriendly ? 1 : Dimmed;
                // Crew left out of the fight brighten with the others but cannot be chosen.
                figure.SetCharacterTargetingState(
                    targetFriendly && gameManager.battleCharacterEntities.Contains(figure)
                );
            }
        foreach (var enemy in gameManager.enemyCharacterEntities.Where(f => f.Fighter.IsAlive))
        {
            enemy.Alpha = targetAttackers ? 1 : Dimmed;
            enemy.SetCharacterTargetingState(targetAttackers);
        }
    }

    /// <summary>
    /// Pass true when the choice is called off and the commands should return, false when a target
    /// was taken and the action is about to run.
    /// </summary>
    private void HideSelectTargetPanel(bool enableCommandPanel)
    {
        backgroundBlocker.Hidden();
        controlPanel.HideSelectTargetPanel(enableCommandPanel);
        foreach (var enemy in gameManager.enemyCharacterEntities)
            enemy.SetCharacterTargetingState(false);
    }

    /// <summary>The choice of a target is called off: the commands come back.</summary>
    public void CancelTargeting()
    {
        // With no choice open this does nothing, which lets AttemptEscape call it in either case.
        if (!controlPanel.selectTargetPanel.ActiveSelf)
            return;
        HideSelectTargetPanel(true);
        currentTurnCharacter?.Alpha = 1;
        foreach (var enemy in gameManager.enemyCharacterEntities)
            enemy.Alpha = Dimmed;
    }

    /// <summary>A tap on a figure while a target is chosen.</summary>
    private void TargetClicked(CharacterAdventureEntity tapped)
    {
        // The mark on the figure is not enough: HideSelectTargetPanel clears it on enemies only,
        // so a crew member may still carry it after the choice has closed. The open panel is what
        // makes the tap count.
        if (
            tapped.targetAble != true
            || !controlPanel.selectTargetPanel.ActiveSelf
            || currentTurnCharacter is not { } actor
        )
            return;
        SoundManager.PlayClick();
        // Closing the choice first makes a second tap fail the test above while the attack or cast
        // is under way.
        HideSelectTargetPanel(false);
        if (lastCommand == AdventureCommandTypes.Ability)
            CastCharacterAbility(actor, tapped);
        else if (lastCommand == AdventureCommandTypes.Attack)
            gameManager.MoveCharacterToAttackTarget(actor, tapped, actor.AdventureAttackAction);
    }

    /// <summary>The caster's charge is spent, its portrait sweeps across for two seconds, and then the ability works.</summary>
    internal void CastCharacterAbility(CharacterAdventureEntity caster, CharacterAdventureEntity target)
    {
        // The charge goes before the animation, so the figure's display is already refreshed while
        // the portrait is on screen; the effect itself waits for the callback.
        caster.Fighter.AdventureAbilityAction();
        caster.UpdateUI(null);
        DisplayAbilityAnimationScreen(
            caster,
            target,
            () =>
            {
                gameManager.PerformCharacterAbility(caster, target);
                abilityAnimationScreen.Hidden();
            }
        );
    }

    /// <summary>The caster's portrait between the warp streaks, on its own side; an enemy's streaks are red.</summary>
    private void DisplayAbilityAnimationScreen(
        CharacterAdventureEntity caster,
        CharacterAdventureEntity target,
        Action endAction
    )
    {
        var isEnemy = caster.adventureTeam == AdventureFighter.EnemyTeam;
        // The names are indexed by the enum's number, so their order must follow
        // SpecialAbilityType.
        abilityAnimationText.Text = CharacterManager
            .specialAbilityNames[(int)caster.Record.CharacterDesign.SpecialAbilityType]
            .Translate();
        abilityAnimationPortrait.Show(caster.Record.CharacterDesign.ProfileSprite);
        abilityAnimationWarpEffectBack.Show(isEnemy ? "warp_effect_2_red" : "warp_effect_2");
        abilityAnimationWarpEffectFront.Show(isEnemy ? "warp_effect_1_red" : "warp_effect_1");
        // A scale of -1 mirrors the portrait and streaks for an enemy. The ability's name lies
        // outside this object and stays readable.
        abilityAnimationContent.LocalScale = new(isEnemy ? -1 : 1, 1, 1);
        abilityAnimationWarpEffectBackAnimator.Speed = WarpEffectSpeed;
        abilityAnimationScreen.Hidden(false);
        this.After(AbilitySeconds, endAction);
    }

    /// <summary>An attack, a defence, a cast or a charge is over: the fighter's gauge starts again and the field brightens.</summary>
    internal void CharacterActionDone(CharacterAdventureEntity? fighter)
    {
        if (fighter is not null)
        {
            // The action is reported only while the fight still counts this as the fighter's turn;
            // the figures are restored either way.
            if (Fight is { } fight && fight.TurnFighter == fighter.Fighter)
                fight.CharacterActionDone(fighter.Fighter);
            fighter.ResetColors();
            fighter.SetCharacterTargetingState(false);
            foreach (var figure in gameManager.battleCharacterEntities)
                figure.Alpha = 1;
        }
        // Runs for a null fighter too, so the turn is released even when there is no figure to
        // restore.
        ClearCurrentTurn();
    }

    internal void ClearCurrentTurn()
    {
        currentTurnCharacter?.ResetColors();
        // RunAdventureTurn compares against this field, so clearing it is what lets the same
        // fighter start its next turn.
        currentTurnCharacter = null;
    }

    public void ShowAbilityInfoPanel()
    {
        // The ability described belongs to whoever the friendly panel shows, which during a hold
        // may not be the fighter whose turn it is.
        if (controlPanel.friendlyStatsPanel.VnCharacter is not { } member)
            return;
        SoundManager.PlayClick();
        var design = member.CharacterDesign;
        if (design.SpecialAbilityType == SpecialAbilityType.None)
        {
            AlertController.ShowAlert("Ability".Translate(), "This crew has no special abilities.".Translate());
            return;
        }
        // The test follows FirstAbilityLevel, but the 10 is written into the translated text, so a
        // change to the constant must be made there as well.
        var note =
            member.Level < AdventureFighter.FirstAbilityLevel ? $" ( {"Unlocked at crew Lv.10".Translate()} )" : "";
        AlertController.ShowAlert(
            CharacterManager.specialAbilityNames[(int)design.SpecialAbilityType].Translate(),
            design.GetAbilityDescriptionString(adventure: true, member.currentStats) + note,
            sprite: SpriteManager.Instance.GetSpriteByKey(
                CharacterManager.AbilitySpriteKeyFromEnum(design.SpecialAbilityType)
            )
        );
    }

    public void HideCommandsPanel() => controlPanel.HideCommandsPanel();
}
