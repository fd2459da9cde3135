using static Vantor.Model.SpecialAbilityType;

namespace Vantor.Battle;

// What a cast does, and the fire walker's aura.
public sealed partial class AdventureFight
{
    /// <summary>
    /// The caster's ability takes effect on the target and the turn ends. Those whose effect is a lasting modifier take
    /// the caster's turn end first, so that a modifier on the caster itself runs its full turns, and a burn it carries
    /// is taken before an Urgent Repair clears it. Answers the fighter struck by a critical attack.
    /// </summary>
    public AdventureFighter? PerformCharacterAbility(AdventureFighter caster, AdventureFighter target)
    {
        var abl = caster.Stats.Abl;
        var n = (int)abl;
        var bigAbl = Math.Round(abl * 100, MidpointRounding.AwayFromZero);
        var team = CastTeam(caster);
        var others = CastOthers(caster);
        switch (caster.Ability)
        {
            case AddReload:
                caster.TurnEnd();
                target.AddAbilityModifier(
                    new(AddReload)
                    {
                        TurnsLeft = 3,
                        SpeedModifier = 1 + abl / 100,
                        Positive = true,
                    }
                );
                break;
            case DeductReload:
                caster.TurnEnd();
                if (!target.IsInvulnerable && !target.IsPhaseShifted)
                    target.AddAbilityModifier(new(DeductReload) { TurnsLeft = 3, FrameModifier = (int)(abl / 10) });
                break;
            case HealRoomHp:
                caster.TurnEnd();
                target.ClearAbilityModifiers(positive: false);
                target.AddAbilityModifier(
                    new(HealRoomHp)
                    {
                        TurnsLeft = 3,
                        DefenseModifier = Math.Max(0.01, 1 - abl / 100),
                        Positive = true,
                    }
                );
                break;
            case DamageToRoom:
                caster.TurnEnd();
                target.AddAbilityModifier(
                    new(DamageToRoom) { TurnsLeft = 3, DefenseModifier = Math.Max(0.01, 1 + abl / 100) }
                );
                break;
            case Invulnerability:
                caster.TurnEnd();
                target.PhaseShiftCount = Math.Max(target.PhaseShiftCount, n);
                break;
            case Bloodlust:
                caster.TurnEnd();
                target.AddAbilityModifier(
                    new(Bloodlust)
                    {
                        UseFramesDuration = true,
                        FramesRemaining = n,
                        SpeedModifier = 2,
                        Positive = true,
                    }
                );
                break;
            case DamageToCurrentEnemy:
                var struck = CombatTarget(target);
                caster.CriticalAttack(struck);
                CharacterActionDone(caster);
                return struck;
            default:
                switch (caster.Ability)
                {
                    case HealSelfHp:
                        target.Hp += bigAbl;
                        break;
                    case HealSameRoomCharacters:
                        team.ForEach(f => f.Hp += bigAbl * 0.5);
                        break;
                    case DamageToSameRoomCharacters:
                        others.ForEach(f => caster.DealDamage(f, abl * 0.5));
                        break;
                    case SetFire:
                        foreach (var f in others.Where(f => !f.IsInvulnerable && !f.IsPhaseShifted))
                            f.FireLength = Math.Max(f.FireLength, n);
                        break;
                    case Freeze:
                        foreach (var f in FreezeTargets(caster))
                            f.MaxPauseCount = f.PauseCount = Math.Max(f.PauseCount, n);
                        break;
                    case ProtectRoom:
                        foreach (var f in team.Where(f => f != caster))
                            f.InvulnerableCount = Math.Max(f.InvulnerableCount, n);
                        break;
                }
                caster.TurnEnd();
                break;
        }
        CharacterActionDone(caster);
        return null;
    }

    /// <summary>The living of the caster's side on the field, the caster included: whom Healing Rain reaches.</summary>
    public List<AdventureFighter> CastTeam(AdventureFighter caster) =>
        [.. battleCharacterEntities.Where(f => f.IsAlive && f.Team == caster.Team)];

    /// <summary>The living of the other side on the field: whom Poison Gas reaches.</summary>
    public List<AdventureFighter> CastOthers(AdventureFighter caster) =>
        [.. battleCharacterEntities.Where(f => f.IsAlive && f.Team != caster.Team)];

    /// <summary>Those a Cryo Blast freezes: the other side, less the shielded and the phase-shifted.</summary>
    public List<AdventureFighter> FreezeTargets(AdventureFighter caster) =>
        [.. CastOthers(caster).Where(f => !f.IsInvulnerable && !f.IsPhaseShifted)];

    /// <summary>A fire walker burns everyone on the field at their next turn end, its own side and itself too.</summary>
    private void DoPassiveAbility(AdventureFighter fighter)
    {
        if (fighter.Ability != FireWalk)
            return;
        foreach (var f in battleCharacterEntities)
            f.AddAbilityModifier(new(FireWalk) { TurnsLeft = 1, DamageReceived = fighter.Stats.Abl });
    }
}
