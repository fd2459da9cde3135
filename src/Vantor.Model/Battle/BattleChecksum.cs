namespace Vantor.Model;

/// <summary>Signs a battle's result along with the design figures it was fought by, so that other tables give another checksum.</summary>
public static class BattleChecksum
{
    public static string Of(VnBattle battle, int shipHp, int endFrame, string accessToken, RequestSigner signer)
    {
        var designs = DesignCatalog.Current;
        return signer.Sign(
            WrappingSum(designs.MissileDesigns.SelectMany(FiguresOf)),
            WrappingSum(designs.CharacterDesigns.SelectMany(FiguresOf)),
            WrappingSum(designs.RoomDesigns.Select(room => room.ReloadTime + room.DefaultDefenceBonus)),
            battle.BattleId,
            battle.AttackingShipId,
            battle.DefendingShipId,
            accessToken,
            shipHp,
            endFrame
        );
    }

    // The server adds in 32 bits, so the sum has to wrap the same way here.
    private static int WrappingSum(IEnumerable<int> figures) =>
        figures.Aggregate(0, (sum, figure) => unchecked(sum + figure));

    private static IEnumerable<int> FiguresOf(MissileDesign missile) =>
        [.. Hundredths(missile.SystemDamage, missile.HullDamage, missile.CharacterDamage), missile.EMPLength];

    private static IEnumerable<int> FiguresOf(CharacterDesign crew) =>
        [
            .. Hundredths(crew.Attack, crew.Repair, crew.Pilot, crew.Engine, crew.Science, crew.Weapon, crew.Research),
            .. Hundredths(crew.FinalAttack, crew.FinalRepair, crew.FinalPilot, crew.FinalEngine),
            .. Hundredths(crew.FinalScience, crew.FinalWeapon, crew.FinalResearch),
            crew.SpecialAbilityArgument * 100,
            crew.SpecialAbilityFinalArgument,
            crew.Hp,
            crew.FinalHp,
        ];

    private static IEnumerable<int> Hundredths(params double[] figures) =>
        figures.Select(figure => figure.ConvertTo3DigitInt());
}
