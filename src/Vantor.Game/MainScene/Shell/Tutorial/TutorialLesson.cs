namespace Vantor.Game;

/// <summary>What a lesson asks of the player.</summary>
public enum TutorialType
{
    /// <summary>The last text points at the object to press.</summary>
    Tap = 1,

    /// <summary>Texts only.</summary>
    Wait = 2,

    /// <summary>The last text shows a drag from the object.</summary>
    Drag = 3,
}

/// <summary>What one step of the tutorial says, and what it asks of the player.</summary>
public sealed record TutorialLesson(TutorialType Type, IReadOnlyList<string> Descriptions)
{
    /// <summary>A click anywhere passes the step once its texts are shown.</summary>
    public bool TapBlackPass { get; init; }

    /// <summary>That click puts the tutorial away, where it would otherwise call for the next step.</summary>
    public bool BreakTutorial { get; init; }

    /// <summary>A drag across the object itself goes down, not up.</summary>
    public bool ReverseDrag { get; init; }
}
