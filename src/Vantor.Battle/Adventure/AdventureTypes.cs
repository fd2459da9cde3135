namespace Vantor.Battle;

/// <summary>The orders a fighter can be given, numbered as the command panel passes them.</summary>
public enum AdventureCommandTypes
{
    Attack,
    Defend,
    Ability,
    Item,
    Wait,
    Escape,
}

public enum AdventureOutcome
{
    Undecided,
    Victory,
    Defeat,
}

/// <summary>What one call to <see cref="AdventureFight.UpdateNextFrame"/> came to.</summary>
public enum AdventureStepResult
{
    /// <summary>The frame is still being visited; nobody acts yet.</summary>
    Continue,

    /// <summary>A frame finished with nobody acting.</summary>
    FrameDone,

    /// <summary>A fighter's gauge is full: the fight holds until its turn is over.</summary>
    Turn,

    /// <summary>A turn is under way and has not been ended yet.</summary>
    Holding,

    /// <summary>
    /// Every enemy of the wave fell and more are queued: call <see cref="AdventureFight.StartTransitionToNextEnemyWave"/>.
    /// </summary>
    WaveCleared,

    Ended,
}

/// <summary>An order for one fighter: a command and, for an attack or a cast, its target.</summary>
public readonly record struct AdventureOrder(AdventureCommandTypes Command, AdventureFighter? Target = null);
