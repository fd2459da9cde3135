using System.Runtime.CompilerServices;
using static Vantor.Model.ConditionTypeComparison;

namespace Vantor.Battle;

/// <summary>The condition of one rule of one room or crew member. It is asked every frame, so it allocates nothing.</summary>
internal class RuleCondition
{
    private const int NoStopValue = 99999;
    private const int Below = 1;
    private const int Same = 2;
    private const int Above = 4;

    private readonly BattleEntity asker;
    private readonly ConditionTypeDesign design;
    private readonly ConditionTypeCategory category;
    private readonly ConditionTypeParameter parameter;
    private readonly ConditionTypeComparison comparison;
    private readonly int value;
    private readonly int accepted;
    private readonly int stopValue;
    private readonly CategoryType roomCategory;
    private readonly RoomType roomType;
    private readonly bool isShare;
    private readonly ShipBattleEntity ship;

    // Ships neither gain nor lose rooms in battle, so most conditions always look at the same entities.
    private readonly BattleEntity[] fixedSubjects;
    private readonly int[] fixedIds;
    private readonly bool idsAreDistinct;
    private readonly RoomHpWatch? hpWatch;

    // Most conditions look at one entity: the ship, or the room or crew member asking.
    private readonly BattleEntity? onlySubject;

    // A condition on the one room that the asker names: its target, the room it is in, or the one it comes from.
    private readonly bool asksNamedRoom;

    // The asker as the kind it is, so that finding the room in question needs no type tests.
    private readonly RoomBattleEntity? askingRoom;
    private readonly CharacterBattleEntity? askingCrew;

    public RuleCondition(ConditionTypeDesign design, BattleEntity asker)
    {
        (this.design, this.asker) = (design, asker);
        (askingRoom, askingCrew) = (asker as RoomBattleEntity, asker as CharacterBattleEntity);
        (category, parameter) = (design.ConditionTypeCategory, design.ConditionTypeParameter);
        (comparison, value) = (design.ConditionTypeComparison, design.ConditionTypeParameterValue);
        (accepted, isShare) = Decode(comparison);
        stopValue = StopValueOf(comparison, value);
        (roomCategory, roomType) = (design.RoomCategory, design.RoomType);
        asksNamedRoom =
            category
                is ConditionTypeCategory.TargetRoom
                    or ConditionTypeCategory.CurrentRoom
                    or ConditionTypeCategory.OriginRoom
            && parameter != ConditionTypeParameter.Count;
        var aboutEnemy =
            category
            is ConditionTypeCategory.EnemyShip
                or ConditionTypeCategory.EnemyRoom
                or ConditionTypeCategory.EnemyCraft;
        ship = aboutEnemy ? asker.ShipBattleEntity.enemyShipEntity : asker.ShipBattleEntity;
        fixedSubjects = category switch
        {
            ConditionTypeCategory.YourShip or ConditionTypeCategory.EnemyShip => [ship],
            ConditionTypeCategory.Current => [asker],
            ConditionTypeCategory.YourRoom or ConditionTypeCategory.EnemyRoom =>
            [
                .. ship.GetRoomEntitiesByType(design.RoomType).Where(IsOfKind),
            ],
            _ => [],
        };
        fixedIds = [.. fixedSubjects.Select(subject => subject.Id)];
        if (
            category
                is ConditionTypeCategory.YourShip
                    or ConditionTypeCategory.EnemyShip
                    or ConditionTypeCategory.Current
            && parameter != ConditionTypeParameter.Count
        )
            onlySubject = fixedSubjects[0];
        if (
            parameter == ConditionTypeParameter.Hp
            && category is ConditionTypeCategory.YourRoom or ConditionTypeCategory.EnemyRoom
        )
        {
            hpWatch = ship.WatchRoomHp(
                (design.RoomCategory, design.RoomType, comparison, value),
                this,
                [.. fixedSubjects.Cast<RoomBattleEntity>()]
            );
            idsAreDistinct = AreDistinct(fixedIds);
        }
    }

    // Androids bring their rules in mid-battle, where a frame should make no garbage.
    private static bool AreDistinct(int[] ids)
    {
        for (var i = 1; i < ids.Length; i++)
            if (ids.AsSpan(0, i).Contains(ids[i]))
                return false;
        return true;
    }

    /// <summary>Whether the condition holds now. Rules are asked this every frame, most of them about one entity.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Holds() => onlySubject is { } subject ? Matches(subject) : IsConditionSatisfied();

    /// <param name="matches">
    /// When given, receives the id of every entity that satisfies the condition, or 1 for a condition that only counts.
    /// </param>
    public bool IsConditionSatisfied(List<int>? matches = null)
    {
        if (matches is null)
        {
            if (onlySubject is not null)
                return Matches(onlySubject);
            if (category == ConditionTypeCategory.None)
                return true;
            if (asksNamedRoom)
                return RoomInQuestion() is { } room && IsOfKind(room) && Matches(room);
            if (hpWatch is { } watch)
                return watch.PassingCount > 0;
        }
        return Gather(matches);
    }

    private bool Gather(List<int>? matches)
    {
        matches?.Clear();
        if (category == ConditionTypeCategory.None)
        {
            matches?.Add(1);
            return true;
        }

        var examined = 0;
        var holds = category switch
        {
            ConditionTypeCategory.YourCraft or ConditionTypeCategory.EnemyCraft => ExamineCrafts(matches, ref examined),
            ConditionTypeCategory.TargetRoom or ConditionTypeCategory.CurrentRoom or ConditionTypeCategory.OriginRoom =>
                RoomInQuestion() is { } room && IsOfKind(room) && Examine([room], matches, ref examined),
            _ when hpWatch is { } watch => watch.PassingCount > 0
                && (matches is null || Collect(watch, matches, ref examined)),
            _ => Examine(fixedSubjects, matches, ref examined),
        };
        if (parameter != ConditionTypeParameter.Count || !Compare(examined, maximum: 0))
            return holds;
        matches?.Add(1);
        return true;
    }

    /// <summary>
    /// Whether the ids that <see cref="IsConditionSatisfied"/> would hand out now include the one given, without
    /// gathering them all. Asked only while the condition holds.
    /// </summary>
    public bool Admits(int id)
    {
        if (category == ConditionTypeCategory.None || parameter == ConditionTypeParameter.Count)
            return id == 1;
        switch (category)
        {
            case ConditionTypeCategory.YourCraft or ConditionTypeCategory.EnemyCraft:
                foreach (var carrier in ship.Carriers)
                    if (Admits(carrier.CraftSpan, id))
                        return true;
                return false;
            case ConditionTypeCategory.TargetRoom
            or ConditionTypeCategory.CurrentRoom
            or ConditionTypeCategory.OriginRoom:
                return RoomInQuestion() is { } room && IsOfKind(room) && room.Id == id && Matches(room);
            default:
                for (var start = 0; fixedIds.AsSpan(start).IndexOf(id) is >= 0 and var found; start += found + 1)
                    if (hpWatch?.Passes(start + found) ?? Matches(fixedSubjects[start + found]))
                        return true;
                return false;
        }
    }

    /// <summary>
    /// <see cref="Admits(int)"/> for a room's id. A hull test knows each room's place among its subjects, so where no
    /// two subjects share an id and the room is one of them, its place answers without a search.
    /// </summary>
    public bool Admits(RoomBattleEntity room) =>
        hpWatch is { } watch && idsAreDistinct && room.PlaceIn(watch) is >= 0 and var place
            ? watch.Passes(place)
            : Admits(room.Id);

    private bool Admits(ReadOnlySpan<BattleEntity> subjects, int id)
    {
        foreach (var subject in subjects)
            if (subject.Id == id && Matches(subject))
                return true;
        return false;
    }

    private RoomBattleEntity? RoomInQuestion()
    {
        if (askingRoom is { } room)
            return category == ConditionTypeCategory.TargetRoom ? room.TargetRoom : room;
        if (askingCrew is not { } crew)
            return null;
        return category switch
        {
            ConditionTypeCategory.TargetRoom => crew.TargetRoom,
            ConditionTypeCategory.OriginRoom => crew.OriginRoom,
            _ when !crew.CurrentRoom.IsSingleGrid => crew.CurrentRoom,
            _ => null,
        };
    }

    private bool IsOfKind(RoomBattleEntity room) => room.IsOfKind(roomCategory, roomType);

    private bool ExamineCrafts(List<int>? matches, ref int examined)
    {
        var holds = false;
        foreach (var carrier in ship.Carriers)
            holds |= Examine(carrier.CraftSpan, matches, ref examined);
        return holds;
    }

    /// <summary>Hands out the ids of the rooms that the watch finds passing, as <see cref="Examine"/> would.</summary>
    private bool Collect(RoomHpWatch watch, List<int> matches, ref int examined)
    {
        examined += fixedIds.Length;
        for (var i = 0; i < fixedIds.Length; i++)
            if (watch.Passes(i))
                matches.Add(fixedIds[i]);
        return true;
    }

    private bool Examine(ReadOnlySpan<BattleEntity> subjects, List<int>? matches, ref int examined)
    {
        examined += subjects.Length;
        if (parameter == ConditionTypeParameter.Count)
            return false;
        var holds = false;
        foreach (var subject in subjects)
        {
            if (!Matches(subject))
                continue;
            if (matches is null)
                return true;
            matches.Add(subject.Id);
            holds = true;
        }
        return holds;
    }

    internal bool Matches(BattleEntity subject)
    {
        // Tested one by one, commonest first: each test has its own place in the processor's predictions, where one
        // jump through a table has to guess among all the rules asked in a frame.
        if (parameter == ConditionTypeParameter.Hp)
            return Compare((int)subject.Hp, (int)subject.MaxHp);
        if (parameter == ConditionTypeParameter.EMPLength)
            return Compare(subject.PauseCount, 0);
        if (parameter == ConditionTypeParameter.Shield)
            return Compare((int)subject.Shield, (int)subject.MaxShield);
        if (parameter == ConditionTypeParameter.EnemyCount)
            return Compare(subject.CrewCountWithReference(asker, false, stopValue), 0);
        return MatchesRarely(subject);
    }

    private bool MatchesRarely(BattleEntity subject) =>
        parameter switch
        {
            ConditionTypeParameter.FriendlyCount => Compare(subject.CrewCountWithReference(asker, true, stopValue), 0),
            ConditionTypeParameter.CloakingDuration => Compare(subject.ShipBattleEntity.CloakingFrame, 0),
            ConditionTypeParameter.FireLength => Compare(subject.BurningCount, 0),
            ConditionTypeParameter.ReloadTime => Compare(
                (int)(subject.ReloadProgressRemaining * 100),
                (int)(subject.MaxReload * 100)
            ),
            ConditionTypeParameter.CooldownTime => Compare(subject.CooldownRemaining, subject.CooldownTime),
            ConditionTypeParameter.DeployCount => Compare(subject.DeployCount, subject.MaxDeploy),
            _ => false,
        };

    // Worked out once: a jump through a table every time a count is asked is a guess for the processor.
    private static int StopValueOf(ConditionTypeComparison comparison, int value) =>
        comparison switch
        {
            Higher or Equal or NotEqual => value + 1,
            Lower => value,
            _ => NoStopValue,
        };

    private bool Compare(int current, int maximum)
    {
        var (left, right) = isShare ? (current * 100, maximum * value) : (current, value);
        var outcome = (left > right ? 1 : 0) - (left < right ? 1 : 0) + 1;
        return (accepted >> outcome & 1) != 0 && (!isShare || maximum > 0);
    }

    /// <summary>
    /// The outcomes of comparing the quantity with the value that pass, as bits for below, equal and above, and
    /// whether the quantity is compared as a percentage of its maximum, which must then be above 0.
    /// </summary>
    private static (int Accepted, bool IsShare) Decode(ConditionTypeComparison comparison) =>
        comparison switch
        {
            Higher => (Above, false),
            Lower => (Below, false),
            Equal => (Same, false),
            NotEqual => (Below | Above, false),
            HigherPercentage => (Above, true),
            LowerPercentage => (Below, true),
            EqualPercentage => (Same, true),
            HigherOrEqualPercentage => (Above | Same, true),
            LowerOrEqualPercentage => (Below | Same, true),
            _ => (0, false),
        };
}
