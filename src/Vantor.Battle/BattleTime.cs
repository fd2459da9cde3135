/*
 * Sets the rate at which BattleClock steps a battle.
 */
namespace Vantor.Battle;

public static class BattleTime
{
    /// <summary>
    /// At frameSizeModifier 1 a frame lasts 1 / 40 = 0.025 seconds; at 2, 0.0125.
    /// </summary>
    public const int FramesPerSecond = 40;
}
