namespace Vantor.Game;

/// <summary>
/// One line of the adventure's field: where each side's fighter starts, where the fighters walk in from, where an
/// attacker stands to strike, and where a defender guards. Line 0's defence spots are the ones used.
/// </summary>
internal sealed class AdventureBattleLines
{
    public const float SlotWidth = 90;
    public const float SlotHeight = 110;

    // From the field's edge: the start spots step inward line by line, so the lines read as rows in depth.
    private const float StartInset = 80;
    private const float LineStep = 40;
    private const float AttackReach = 120;
    private const float DefenseStep = 100;

    public AdventureBattleLines(int index)
    {
        Index = index;
        var start = StartInset + index * LineStep;
        playerStartSlot = Slot($"CrewSlot{index}", Alignment.BottomLeft, start);
        enemyStartSlot = Slot($"EnemySlot{index}", Alignment.BottomRight, start);
        enemySpawnSlot = Slot($"EnemySpawnSlot{index}", Alignment.BottomRight, -SlotWidth - LineStep);
        playerDefenseSlot = Slot($"PlayerDefenseSlot{index}", Alignment.BottomLeft, start + DefenseStep);
        enemyDefenseSlot = Slot($"EnemyDefenseSlot{index}", Alignment.BottomRight, start + DefenseStep);
        // An attacker stands just before its target: the crew's on the enemy's side, the enemy's on the crew's.
        playerAttackSlot = Slot($"PlayerAttackSlot{index}", Alignment.BottomRight, start + AttackReach);
        enemyAttackSlot = Slot($"EnemyAttackSlot{index}", Alignment.BottomLeft, start + AttackReach);
        charactersArea = new SceneObject($"Lane{index}")
            .With(
                Kit.Block(Theme.Raised, 0).Height(4).Dock(Alignment.Bottom),
                playerDefenseSlot,
                enemyDefenseSlot,
                playerAttackSlot,
                enemyAttackSlot,
                enemySpawnSlot,
                playerStartSlot,
                enemyStartSlot
            )
            .Grow();
    }

    public int Index { get; }
    public SceneObject playerStartSlot { get; }
    public SceneObject playerDefenseSlot { get; }
    public SceneObject playerAttackSlot { get; }
    public SceneObject enemyStartSlot { get; }
    public SceneObject enemySpawnSlot { get; }
    public SceneObject enemyDefenseSlot { get; }
    public SceneObject enemyAttackSlot { get; }
    public SceneObject charactersArea { get; }

    /// <summary>The crew member standing on the line, or none.</summary>
    public CharacterAdventureEntity? playerSlotEntity { get; set; }

    /// <summary>The enemy standing on the line, or none.</summary>
    public CharacterAdventureEntity? enemySlotEntity { get; set; }

    private static SceneObject Slot(string name, Alignment side, float inset) =>
        new SceneObject(name).Size(SlotWidth, SlotHeight).Anchor(side, inset, 4);
}
