/*
 * Describes a gym course by its costs, requirements and chances. Courses form chains through
 * RequiredTrainingDesignId, which RootDesign follows back through the current catalog.
 */
namespace Vantor.Model;

/// <summary>One course of the gym, with its chance of raising each stat.</summary>
public sealed class TrainingDesign : VnObject
{
    public int TrainingDesignId { get; set; }
    public string TrainingName { get; set; } = "";
    public string TrainingDescription { get; set; } = "";
    public int MineralCost { get; set; }
    public int GasCost { get; set; }
    public int Duration { get; set; }
    public int Rank { get; set; }
    public int RequiredRoomLevel { get; set; }
    public int RequiredResearchDesignId { get; set; }
    /// <summary>
    /// The link that RootDesign follows: if course 3 requires 2 and 2 requires 1, the root of all
    /// three is 1. A course whose requirement is not found is its own root.
    /// </summary>
    public int RequiredTrainingDesignId { get; set; }
    public int HpChance { get; set; }
    public int AttackChance { get; set; }
    public int PilotChance { get; set; }
    public int RepairChance { get; set; }
    public int WeaponChance { get; set; }
    public int ScienceChance { get; set; }
    public int EngineChance { get; set; }
    public int StaminaChance { get; set; }
    public int AbilityChance { get; set; }
    public int XpChance { get; set; }
    public int MinimumGuarantee { get; set; }
    public int Fatigue { get; set; }
    public int TrainingSpriteId { get; set; }
    public TrainingAnimationStyle TrainingAnimationStyle { get; set; }

    /// <summary>The training that this one's chain begins with.</summary>
    public TrainingDesign RootDesign =>
        DesignChain
            .From(this, step => DesignCatalog.Current.TrainingDesigns.Find(step.RequiredTrainingDesignId))
            .Last();
    /// <summary>
    /// Looked up by id at each read, and null when there is no sprite to show.
    /// </summary>
    public SpriteDesign? Sprite => SpriteDesign.Find(TrainingSpriteId);
}

/// <summary>What a crew member is seen doing during a training.</summary>
public enum TrainingAnimationStyle
{
    /// <summary>
    /// At 0, this is the style of a training that names none or an unknown one.
    /// </summary>
    Jumping,
    Weightlifting,
    Running,
    Reading,
    Pushup,
    Punching,
    Meditation,
}
