namespace Vantor.Model;

/// <summary>What a training can improve.</summary>
public enum TrainingStat
{
    Unknown,
    Hp,
    Attack,
    Science,
    Repair,
    Stamina,
    Weapon,
    Pilot,
    Engine,
    Ability,
    Xp,
}

/// <summary>One stat point that a crew member gains, so many seconds after the training starts.</summary>
public sealed record Training(TrainingStat TrainingStat, int Seconds);
