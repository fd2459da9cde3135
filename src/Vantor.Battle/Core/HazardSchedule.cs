/*
 * Settles a battle's hazard from its background and random seed, then answers for each frame
 * whether it strikes or warns. BeginFrame must run before the entities act, because it sets
 * StrikesNow for the whole frame; Hits then rolls for one entity. With hazards disabled the
 * interval stays 0, and nothing strikes or warns.
 */
namespace Vantor.Battle;

/// <summary>When the battlefield's background strikes, and whom.</summary>
public sealed class HazardSchedule
{
    private const int BaseInterval = 800;
    private const int WarningFrames = 3 * BattleTime.FramesPerSecond;

    private readonly BattleRandom random;
    private readonly bool onlyAtStart;
    private readonly int chance;

    internal HazardSchedule(BattleContext context, BattleRandom random)
    {
        this.random = random;
        var background = context.Battle.Background;
        if (!context.HazardsEnabled || background?.HazardType == HazardType.None)
            return;
        // A seed that is not negative gives 800 to 1600 frames: 1000 % 801 is 199, so the interval
        // is 999.
        HazardIntervalFrames = context.Battle.RandomSeed % (BaseInterval + 1) + BaseInterval;
        if (background is null)
            return;
        (Type, Frames, chance) = (background.HazardType, background.HazardArgument, background.HazardChance);
        onlyAtStart = background.HazardCategory == HazardCategory.Initial;
    }

    public HazardType Type { get; }

    /// <summary>The period of the hazard; 0 for none.</summary>
    public int HazardIntervalFrames { get; }

    /// <summary>How long the fire, pause or freeze lasts.</summary>
    internal int Frames { get; }

    internal bool StrikesNow { get; private set; }

    internal void BeginFrame(int frame) =>
        StrikesNow =
            Type != HazardType.None
            && (onlyAtStart ? frame == 1 : HazardIntervalFrames > 0 && frame % HazardIntervalFrames == 0);

    internal bool Hits(BattleEntity entity) => random.Percent(entity.Id) < chance;

    internal bool WarnsAt(int frame)
    {
        if (HazardIntervalFrames <= 0)
            return false;
        // A strike frame has the whole interval left, so it does not warn. An interval of 999
        // warns on frames 879, 919 and 959.
        var framesLeft = HazardIntervalFrames - frame % HazardIntervalFrames;
        return framesLeft <= WarningFrames && framesLeft % BattleTime.FramesPerSecond == 0;
    }
}
