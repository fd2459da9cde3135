namespace Vantor.Battle;

/// <summary>Battle time is counted in whole frames.</summary>
public static class BattleTime
{
    public const int FramesPerSecond = 40;
}
