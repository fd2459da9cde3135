namespace Vantor.LocalServer;

/// <summary>Decides what a training brings. It is rolled at the start, each point with the second it is earned at.</summary>
internal static class TrainingOutcome
{
    public const int MaxFatigue = 100;

    public static List<Training> Roll(VnCharacter member, TrainingDesign training, Random dice)
    {
        var capacity = member.CharacterDesign.TrainingCapacity;
        var room = Math.Max(0, capacity - member.TrainingUsed);
        // The better trained and the more tired a crew member is, the less there is to gain.
        var keenness =
            (double)room
            / Math.Max(1, capacity)
            * (1 - Math.Min(MaxFatigue, member.CurrentFatigue) / (2.0 * MaxFatigue));
        var chances = ChancesOf(training)
            .Where(entry => entry.Chance > 0)
            .OrderByDescending(entry => entry.Chance)
            .ToList();

        List<TrainingStat> points = [];
        foreach (var (stat, chance) in chances)
        {
            var guaranteed = chance == chances[0].Chance ? training.MinimumGuarantee : 0;
            points.AddRange(Enumerable.Repeat(stat, guaranteed + (int)(dice.NextDouble() * (chance * keenness + 1))));
        }
        return
        [
            .. points
                .Take(room)
                .Select(stat => new Training(stat, 1 + dice.Next(training.Duration)))
                .OrderBy(point => point.Seconds),
        ];
    }

    /// <summary>Gives a crew member points, as far as the capacity goes: an item may have used some meanwhile.</summary>
    public static void Apply(VnCharacter member, IEnumerable<Training> points)
    {
        foreach (var point in points.Take(member.CharacterDesign.TrainingCapacity - member.TrainingUsed))
            member.Improve(point.TrainingStat, 1);
    }

    public static void Reset(VnCharacter member)
    {
        member.HpImprovement = member.AttackImprovement = member.RepairImprovement = 0;
        member.AbilityImprovement = member.StaminaImprovement = member.PilotImprovement = 0;
        member.ScienceImprovement = member.EngineImprovement = member.WeaponImprovement = 0;
    }

    private static (TrainingStat Stat, int Chance)[] ChancesOf(TrainingDesign training) =>
        [
            (TrainingStat.Hp, training.HpChance),
            (TrainingStat.Attack, training.AttackChance),
            (TrainingStat.Repair, training.RepairChance),
            (TrainingStat.Ability, training.AbilityChance),
            (TrainingStat.Stamina, training.StaminaChance),
            (TrainingStat.Pilot, training.PilotChance),
            (TrainingStat.Science, training.ScienceChance),
            (TrainingStat.Engine, training.EngineChance),
            (TrainingStat.Weapon, training.WeaponChance),
        ];
}
