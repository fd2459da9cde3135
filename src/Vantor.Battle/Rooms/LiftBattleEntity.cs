/*
 * Moves one lift car up and down its shaft for the crew in characterQueue, first come, first
 * served. CharacterCalledLift queues a crew member, and RunActions brings the car level with
 * whoever is first and calls LiftArrived. CharacterLeaveLift has to take that one off the queue
 * before the next is served.
 */
namespace Vantor.Battle;

/// <summary>The car of one lift shaft. It shares the record of its bottom room, and suffers hazards as that room does.</summary>
public sealed class LiftBattleEntity : RoomBattleEntity
{
    private readonly RoomBattleEntity[] shaft;
    private readonly List<CharacterBattleEntity> characterQueue = [];

    internal LiftBattleEntity(ShipBattleEntity ship, RoomBattleEntity[] tracks)
        : base(ship, tracks[0].Room)
    {
        shaft = tracks;
        Position = ship.GridAt(Room.Column, Room.Row).LocalPosition;
        // The average capacity of the tracks over 100, to two decimals: capacities of 100 and 150
        // give 1.25.
        var speed = (double)tracks.Sum(track => track.RoomDesign.Capacity) / (tracks.Length * 100);
        Speed = Math.Round(speed * 100, MidpointRounding.AwayFromZero) / 100;
    }

    /// <summary>The rooms of the shaft, bottom first.</summary>
    public IReadOnlyList<RoomBattleEntity> tracks => shaft;

    public double Speed { get; }

    /// <summary>Whom the car is fetching or carrying.</summary>
    public CharacterBattleEntity? TakingCharacter => characterQueue.Count > 0 ? characterQueue[0] : null;

    internal bool TracksContainsGrid(Grid cell)
    {
        foreach (var track in shaft)
            if (track.Room.Column == cell.column && track.Room.Row == cell.row)
                return true;
        return false;
    }

    internal bool TracksContainsRoom(RoomBattleEntity room) => Array.IndexOf(shaft, room) >= 0;

    internal void CharacterCalledLift(CharacterBattleEntity crew) => AddOnce(characterQueue, crew);

    internal void CharacterLeaveLift(CharacterBattleEntity crew)
    {
        crew.isBoardingLift = false;
        characterQueue.Remove(crew);
    }

    /// <summary>
    /// The car shares the bottom room's record, so modules made here would double that room's own.
    /// </summary>
    private protected override ModuleBattleEntity[] CreateModules() => [];

    private protected override void RunActions()
    {
        if (TakingCharacter is not { } crew)
            return;
        var step = BattleMath.RoundStep(Speed);
        // Snapping within one step prevents overshooting: with a step of 2, a gap of 5 goes to 3,
        // 1, then 0. LiftArrived is called on each run while the car is level, not just the first.
        if (Math.Abs(BattleMath.RoundStep(crew.Position.y - Position.y)) <= step)
        {
            Position = new(Position.x, crew.Position.y);
            crew.LiftArrived();
        }
        else
        {
            Position = new(Position.x, crew.Position.y > Position.y ? Position.y + step : Position.y - step);
        }
    }
}
