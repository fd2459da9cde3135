namespace Vantor.Battle;

/// <summary>
/// Which rooms of a set pass one hull test, kept as their hit points change, so that the many rules asking whether any
/// room passes need not look at every room every frame.
/// </summary>
internal sealed class RoomHpWatch
{
    private readonly RuleCondition judge;
    private readonly RoomBattleEntity[] rooms;
    private readonly bool[] passing;

    public RoomHpWatch(RuleCondition judge, RoomBattleEntity[] rooms)
    {
        (this.judge, this.rooms, passing) = (judge, rooms, new bool[rooms.Length]);
        for (var i = 0; i < rooms.Length; i++)
        {
            rooms[i].HpWatches.Add((this, i));
            Update(i);
        }
    }

    public int PassingCount { get; private set; }

    public bool Passes(int index) => passing[index];

    /// <summary>The room at that place in the set has new hit points.</summary>
    public void Update(int index)
    {
        var passes = judge.Matches(rooms[index]);
        if (passes == passing[index])
            return;
        passing[index] = passes;
        PassingCount += passes ? 1 : -1;
    }
}
