using System.Runtime.InteropServices;

namespace Vantor.Battle;

public partial class RoomBattleEntity
{
    internal const int NoSlot = -1;

    // Friend and enemy are seen from the room's own ship. "Targeting" crew are on their way here or have arrived.
    private readonly List<CharacterBattleEntity> friendsInRoom = [];
    private readonly List<CharacterBattleEntity> enemiesInRoom = [];
    private readonly List<CharacterBattleEntity> friendlyTargetingCharacters = [];
    private readonly List<CharacterBattleEntity> enemyTargetingCharacters = [];

    public IReadOnlyList<CharacterBattleEntity> friendlyCharactersInRoom => friendsInRoom;

    public IReadOnlyList<CharacterBattleEntity> enemyCharactersInRoom => enemiesInRoom;

    public bool HasAvailableCrewSlots => friendlyTargetingCharacters.Count < RoomDesign.Columns;

    /// <summary>The sum of the stat that this room profits from, over the crew who work here.</summary>
    public double CharacterBonus
    {
        get
        {
            var bonus = 0.0;
            foreach (var crew in friendsInRoom)
                if (crew.TargetRoom == this)
                    bonus += crew.Stat(enhancementType);
            return bonus;
        }
    }

    internal float EscapePoint
    {
        get
        {
            var piloting = 0f;
            foreach (var crew in friendsInRoom)
                if (crew.TargetRoom == this)
                    piloting += (float)crew.Stat(EnhancementType.Pilot);
            return IsInService ? (piloting + 100) * 0.01f * RoomDesign.Capacity : 0;
        }
    }

    internal List<CharacterBattleEntity> CrewInRoom(bool friendly) => friendly ? friendsInRoom : enemiesInRoom;

    internal List<CharacterBattleEntity> CrewTargeting(bool friendly) =>
        friendly ? friendlyTargetingCharacters : enemyTargetingCharacters;

    /// <summary>A copy, because whoever dies of what follows leaves the room's lists.</summary>
    internal CharacterBattleEntity[] EveryoneInRoom() =>
        friendsInRoom.Count + enemiesInRoom.Count == 0 ? [] : [.. friendsInRoom, .. enemiesInRoom];

    internal void CharacterEnter(CharacterBattleEntity crew)
    {
        if (!IsFriendOf(crew) && !crew.IsInvulnerable)
            TriggerModules();
        AddOnce(CrewInRoom(IsFriendOf(crew)), crew);
    }

    internal void CharacterLeave(CharacterBattleEntity crew)
    {
        CrewInRoom(IsFriendOf(crew)).Remove(crew);
        if (!IsFriendOf(crew) && !crew.IsInvulnerable && FirstTargetable(friendly: false) is not null)
            TriggerModules();
    }

    internal void CharacterTargeting(CharacterBattleEntity crew) => AddOnce(CrewTargeting(IsFriendOf(crew)), crew);

    internal void CharacterCancelTarget(CharacterBattleEntity crew)
    {
        CrewTargeting(IsFriendOf(crew)).Remove(crew);
        AdjustCharacterPosition();
    }

    /// <summary>
    /// The slot that a crew member would take, or in a full room the one it holds, or <see cref="NoSlot"/>. Friends
    /// fill up from the first column and enemies from the last.
    /// </summary>
    /// <param name="getTrue">Count in columns, rather than from the left as drawn.</param>
    internal int GetCharacterPositionFromRoom(CharacterBattleEntity crew, bool getTrue)
    {
        var friendly = IsFriendOf(crew);
        var (targeting, slots) = (CrewTargeting(friendly), columns);
        var mirrored = ShipBattleEntity.isFlipped && !getTrue;
        if (targeting.Count < slots)
            return friendly != mirrored ? targeting.Count : slots - 1 - targeting.Count;
        var index = IndexOf(targeting, crew);
        return index == NoSlot || friendly || mirrored ? index : targeting.Count - 1 - index;
    }

    /// <summary>Whether <see cref="GetCharacterPositionFromRoom"/> finds a slot: a free one, or the one it holds.</summary>
    internal bool HasPlaceFor(CharacterBattleEntity crew)
    {
        var targeting = CrewTargeting(IsFriendOf(crew));
        return targeting.Count < columns || IndexOf(targeting, crew) != NoSlot;
    }

    internal Grid GetGridByPositionNum(int slot) =>
        ShipBattleEntity.GridAt(Room.Column + slot, Room.Row + RoomDesign.Rows - 1);

    /// <summary>The first of a side who has arrived where it was going and can be hurt.</summary>
    internal CharacterBattleEntity? GetAttackableCharacter(bool sameSideWithRoom)
    {
        foreach (var crew in CrewTargeting(sameSideWithRoom))
            if (crew.TargetRoom == crew.CurrentRoom && !crew.IsInvulnerable && crew.Hp > 0)
                return crew;
        return null;
    }

    /// <summary>The first of a side in the room, even passing through, who can be hurt.</summary>
    internal CharacterBattleEntity? FirstTargetable(bool friendly) =>
        CrewInRoom(friendly).Find(static crew => !crew.IsInvulnerable);

    internal List<CharacterBattleEntity> AllTargetable(bool friendly) =>
        CrewInRoom(friendly).FindAll(static crew => !crew.IsInvulnerable);

    /// <summary>Boarders can be ordered home only when their ship has a teleporter to fetch them.</summary>
    internal bool CheckLinkFromCharacterEntity(CharacterBattleEntity crew) =>
        !IsFriendOf(crew)
        || !crew.IsOnAnotherShip
        || ShipBattleEntity.GetClosestTeleportRoomToGrid(GetGridByPositionNum(0)) is not null;

    internal void AffectedByMedicalSkill(CharacterBattleEntity healer, int amount)
    {
        CharacterBattleEntity? weakest = null;
        foreach (var crew in CrewTargeting(IsFriendOf(healer)))
            if (crew != healer && IsPatient(crew) && (weakest is null || crew.Hp < weakest.Hp))
                weakest = crew;
        weakest?.Heal(amount, healer);
    }

    internal sealed override int CrewCountWithReference(BattleEntity asker, bool friendly, int stopValue)
    {
        var count = 0;
        foreach (var crew in CrewTargeting(friendly == IsFriendOf(asker)))
            if (crew != asker && crew.CurrentRoom == this)
                count++;
        return count;
    }

    private protected bool IsPatient(CharacterBattleEntity crew) => crew.CurrentRoom == this && crew.IsWounded;

    private protected static void AddOnce(List<CharacterBattleEntity> list, CharacterBattleEntity crew)
    {
        if (IndexOf(list, crew) == NoSlot)
            list.Add(crew);
    }

    // Crew are told apart by who they are, so this needs no equality comparer.
    private static int IndexOf(List<CharacterBattleEntity> list, CharacterBattleEntity crew)
    {
        var span = CollectionsMarshal.AsSpan(list);
        for (var i = 0; i < span.Length; i++)
            if (span[i] == crew)
                return i;
        return NoSlot;
    }

    /// <summary>Closes the gap that someone has left.</summary>
    private void AdjustCharacterPosition()
    {
        for (var i = 0; i < friendlyTargetingCharacters.Count; i++)
            friendlyTargetingCharacters[i].ShiftTo(this, GetGridByPositionNum(i));
        for (var i = 0; i < enemyTargetingCharacters.Count; i++)
            enemyTargetingCharacters[i].ShiftTo(this, GetGridByPositionNum(RoomDesign.Columns - 1 - i));
    }
}
