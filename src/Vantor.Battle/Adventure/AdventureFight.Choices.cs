using static Vantor.Model.SpecialAbilityType;

namespace Vantor.Battle;

// The enemy's choice of command, and the commands carried out in one go when no scene walks them.
public sealed partial class AdventureFight
{
    public List<AdventureFighter> Allies(AdventureFighter fighter) =>
        fighter.Team == AdventureFighter.PlayerTeam ? LivingPlayerCharacters() : LivingEnemyCharacters();

    public List<AdventureFighter> Opponents(AdventureFighter fighter) =>
        fighter.Team == AdventureFighter.PlayerTeam ? LivingEnemyCharacters() : LivingPlayerCharacters();

    /// <summary>The enemy's choice, by chance: defend when strongest, charge from level 10, cast, else attack.</summary>
    public AdventureOrder GiveCharacterRandomCommand(AdventureFighter fighter)
    {
        var allies = Allies(fighter);
        var opponents = Opponents(fighter);
        if (allies.Count >= 2)
        {
            var strongest = fighter;
            foreach (var ally in allies)
                if (ally.Hp > strongest.Hp)
                    strongest = ally;
            if (strongest == fighter && Coin())
                return new(AdventureCommandTypes.Defend);
        }
        if (!fighter.Charged)
        {
            if (fighter.CanCharge && opponents.Count >= 2 && Coin())
                return new(AdventureCommandTypes.Ability);
        }
        else if (AbilityTarget(fighter, allies, opponents) is { } target)
            return new(AdventureCommandTypes.Ability, target);
        if (opponents.Count == 0)
            return new(AdventureCommandTypes.Wait);
        return new(AdventureCommandTypes.Attack, MakeCharacterAttackRandomTarget(opponents));
    }

    /// <summary>Any opponent without a shield, or any at all when every one has one.</summary>
    public AdventureFighter MakeCharacterAttackRandomTarget(List<AdventureFighter> opponents)
    {
        List<AdventureFighter> candidates = [.. opponents.Where(o => !o.IsInvulnerable)];
        if (candidates.Count == 0)
            candidates = opponents;
        return candidates[draw(candidates.Count)];
    }

    private AdventureFighter? AbilityTarget(
        AdventureFighter fighter,
        List<AdventureFighter> allies,
        List<AdventureFighter> opponents
    ) =>
        fighter.Ability switch
        {
            HealSelfHp => fighter.Hp < fighter.MaxHp ? fighter : null,
            HealSameRoomCharacters => allies.Any(a => a.Hp < a.MaxHp) ? Pick(allies) : null,
            AddReload or ProtectRoom => Pick(allies),
            DeductReload
            or DamageToRoom
            or DamageToSameRoomCharacters
            or DamageToCurrentEnemy
            or SetFire
            or Freeze
            or FireWalk => Pick(opponents),
            Invulnerability or Bloodlust => fighter,
            _ => null,
        };

    private AdventureFighter? Pick(List<AdventureFighter> fighters) =>
        fighters.Count == 0 ? null : fighters[draw(fighters.Count)];

    private bool Coin() => draw(2) == 1;

    /// <summary>
    /// Carries out the order of the fighter whose turn it is at once, and ends the turn. Answers the fighter that was
    /// struck, for an attack or a critical attack, which the defender may have taken in the target's place. A scene that
    /// walks its fighters uses the steps one by one instead.
    /// </summary>
    public AdventureFighter? Execute(AdventureFighter fighter, AdventureOrder order)
    {
        AdventureFighter? struck = null;
        switch (order.Command)
        {
            case AdventureCommandTypes.Attack when order.Target is { } target:
                struck = CombatTarget(target);
                fighter.Attack(struck);
                CharacterActionDone(fighter);
                break;
            case AdventureCommandTypes.Defend:
                SetCharacterToDefend(fighter);
                if (TurnFighter == fighter)
                    CharacterActionDone(fighter);
                break;
            case AdventureCommandTypes.Ability when !fighter.Charged:
                if (!ChargeCharacter(fighter))
                    return null;
                break;
            case AdventureCommandTypes.Ability when order.Target is { } target:
                fighter.AdventureAbilityAction();
                struck = PerformCharacterAbility(fighter, target);
                break;
            case AdventureCommandTypes.Wait:
                AdventureWait(fighter);
                break;
            case AdventureCommandTypes.Escape:
                AttemptEscape();
                break;
            default:
                return null;
        }
        return struck;
    }

    /// <summary>Whom a blow aimed at <paramref name="target"/> strikes: its side's defender, when it has one.</summary>
    public AdventureFighter CombatTarget(AdventureFighter target) =>
        (target.Team == AdventureFighter.PlayerTeam ? PlayerDefender : EnemyDefender) ?? target;

    /// <summary>The fighter charges its ability, which ends its turn; one that cannot charge is refused.</summary>
    public bool ChargeCharacter(AdventureFighter fighter)
    {
        if (!fighter.CanCharge || fighter.Charged)
            return false;
        fighter.AdventureChargeAction();
        CharacterActionDone(fighter);
        return true;
    }

    /// <summary>The fighter waits: it acts again after half a gauge.</summary>
    public void AdventureWait(AdventureFighter fighter)
    {
        fighter.AdventureWaitAction();
        if (TurnFighter == fighter)
            TurnFighter = null;
    }

    /// <summary>A turn ends: the gauge starts again from nothing.</summary>
    public void CharacterActionDone(AdventureFighter fighter)
    {
        fighter.AdventureRestartActionTimer();
        if (TurnFighter == fighter)
            TurnFighter = null;
    }

    /// <summary>
    /// The fighter takes its side's defence post, where the other side's blows then land at half strength; the defender
    /// it replaces stands down. The turn is left open for the walk to the post, and ends with
    /// <see cref="CharacterActionDone"/>. A fighter that already holds the post stands down and waits instead.
    /// </summary>
    /// <returns>The defender that was replaced, if any.</returns>
    public AdventureFighter? SetCharacterToDefend(AdventureFighter fighter)
    {
        var player = fighter.Team == AdventureFighter.PlayerTeam;
        var current = player ? PlayerDefender : EnemyDefender;
        if (current == fighter)
        {
            ClearDefender(fighter);
            fighter.Defending = false;
            AdventureWait(fighter);
            return null;
        }
        current?.Defending = false;
        if (player)
            PlayerDefender = fighter;
        else
            EnemyDefender = fighter;
        fighter.Defending = true;
        return current;
    }

    private void ClearDefender(AdventureFighter fighter)
    {
        if (PlayerDefender == fighter)
            PlayerDefender = null;
        if (EnemyDefender == fighter)
            EnemyDefender = null;
    }
}
