/*
 * Decides whether a crew member can be used now, whose it is, what training has given it and which
 * consumables it may take. Availability and loans are judged by Now, which a subclass can replace,
 * while the countdowns and fatigue read ServerClock directly. Training gains arrive either as
 * totals copied from another record or point by point through Improve.
 */
namespace Vantor.Model;

// Availability, loans to the fleet, training and items.
public partial class VnCharacter
{
    public static readonly TimeSpan DeploymentLength = TimeSpan.FromDays(1);

    public virtual bool IsAvailable => Now >= AvailableDate;
    public bool IsOwnedByPlayer => OwnerShipId == PlayerContext.Current.Ship.ShipId;
    /// <summary>
    /// The player's own crew can also stand on a ship other than their owner's, so differing ids
    /// alone do not make a member borrowed.
    /// </summary>
    public bool IsBorrowedCrew => ShipId != OwnerShipId && !IsOwnedByPlayer;
    /// <summary>
    /// A loan is over at exactly 24 hours. A DeploymentDate that was never set lies so far back
    /// that it counts as expired.
    /// </summary>
    public bool DeploymentExpired => Now - DeploymentDate >= DeploymentLength;
    public bool IsOwnCrewDonatedToFleet => !IsBorrowedCrew && !DeploymentExpired;
    public bool IsOwnCrewNotDonated => !IsBorrowedCrew && DeploymentExpired;

    /// <summary>May be placed on an adventure's field: in a room, available, and not away on loan to the fleet.</summary>
    public bool CanGoOnAdventure => RoomId != 0 && IsAvailable && !IsOwnCrewDonatedToFleet;

    /// <summary>
    /// Turns negative once the loan has run out.
    /// </summary>
    public double DeploymentTimeRemaining => (DeploymentDate + DeploymentLength - ServerClock.Now).TotalSeconds;

    public TrainingDesign? TrainingDesign => DesignCatalog.Current.TrainingDesigns.Find(TrainingDesignId);
    public double TrainingTimeRemaining => (TrainingEndDate - ServerClock.Now).TotalSeconds;

    /// <summary>
    /// Without a known design or a set end date, the end date itself is returned. Subtracting a
    /// duration from the default date would fall below the earliest DateTime and throw.
    /// </summary>
    public DateTime TrainingStartDate =>
        TrainingDesign is { } training && TrainingEndDate != default
            ? TrainingEndDate.AddSeconds(-training.Duration)
            : TrainingEndDate;

    /// <summary>Fatigue wears off by one for each whole hour since the training ended.</summary>
    public int CurrentFatigue => Math.Max(0, Fatigue - (int)(ServerClock.Now - TrainingEndDate).TotalHours);

    /// <summary>
    /// Counts points in the nine improvable stats, and is what CanConsumeItem holds against the
    /// design's TrainingCapacity.
    /// </summary>
    public int TrainingUsed =>
        HpImprovement
        + PilotImprovement
        + RepairImprovement
        + WeaponImprovement
        + ScienceImprovement
        + EngineImprovement
        + AttackImprovement
        + AbilityImprovement
        + StaminaImprovement;

    /// <summary>The time by which availability and loans are judged. A battle's copy answers its battle's date.</summary>
    protected virtual DateTime Now => PlayerContext.Current.BattleAwareNow;

    public bool IsWearingItem(int itemId) => EquippedItems.Exists(item => item.ItemId == itemId);

    public VnItem? GetFirstEquippedItemOfItemSubType(ItemSubType type) =>
        EquippedItems.Find(item => item.ItemDesign?.ItemSubType == type);

    public VnItem? GetItemByItemId(int itemId) => Array.Find(Items, item => item.ItemId == itemId);

    /// <summary>
    /// The order of the arms matters: ReducePrestige is the one consumable for a member who is not
    /// available, so it is tested before the arm that refuses everything else in that state.
    /// Subtypes without an arm of their own are allowed.
    /// </summary>
    public bool CanConsumeItem(VnItem item) =>
        item.ItemDesign is { } consumable
        && consumable.HasFlag(ItemDesignFlagType.Consumable)
        && consumable.ItemSubType switch
        {
            ItemSubType.ReducePrestige => !IsAvailable,
            _ when !IsAvailable => false,
            ItemSubType.InstantXP => Level < CrewLevels.MAX_CHARACTER_LEVEL,
            ItemSubType.InstantTraining => TrainingUsed < CharacterDesign.TrainingCapacity,
            ItemSubType.ReduceFatigue => CurrentFatigue > 0,
            ItemSubType.ResetTraining => TrainingUsed != 0,
            _ => true,
        };

    /// <summary>
    /// Null leaves this record untouched. Otherwise the TrainingData list is shared with the
    /// source, not copied.
    /// </summary>
    public void MapTrainingData(VnCharacter? updatingCharacter)
    {
        if (updatingCharacter is null)
            return;
        CopyTrainingResults(updatingCharacter);
        TrainingData = updatingCharacter.TrainingData;
    }

    /// <summary>
    /// Adds one point per entry and does not empty the list, so a second call adds the same points
    /// again.
    /// </summary>
    public void UpdateStatsWithTrainingData() => TrainingData.ForEach(point => Improve(point.TrainingStat, 1));

    /// <summary>
    /// The assignment inside the chosen arm does the work and the switch's value is discarded.
    /// Unknown and Xp change nothing.
    /// </summary>
    public void Improve(TrainingStat stat, int points) =>
        _ = stat switch
        {
            TrainingStat.Hp => HpImprovement += points,
            TrainingStat.Attack => AttackImprovement += points,
            TrainingStat.Science => ScienceImprovement += points,
            TrainingStat.Repair => RepairImprovement += points,
            TrainingStat.Stamina => StaminaImprovement += points,
            TrainingStat.Weapon => WeaponImprovement += points,
            TrainingStat.Pilot => PilotImprovement += points,
            TrainingStat.Engine => EngineImprovement += points,
            TrainingStat.Ability => AbilityImprovement += points,
            _ => 0,
        };

    /// <summary>
    /// Also used by MapFrom. Fatigue and TrainingEndDate have to travel together, because
    /// CurrentFatigue counts its hours from that date.
    /// </summary>
    private void CopyTrainingResults(VnCharacter source)
    {
        HpImprovement = source.HpImprovement;
        PilotImprovement = source.PilotImprovement;
        RepairImprovement = source.RepairImprovement;
        WeaponImprovement = source.WeaponImprovement;
        ScienceImprovement = source.ScienceImprovement;
        EngineImprovement = source.EngineImprovement;
        AttackImprovement = source.AttackImprovement;
        AbilityImprovement = source.AbilityImprovement;
        StaminaImprovement = source.StaminaImprovement;
        Xp = source.Xp;
        Fatigue = source.Fatigue;
        TrainingEndDate = source.TrainingEndDate;
        TrainingDesignId = source.TrainingDesignId;
    }
}
