/*
 * Judges whether a room can be taken off the ship and returns the verdict as one of three records,
 * changing no stock itself. Of looks at the crew first, then picks a check by room type, with
 * separate methods for stores, bedrooms and ammunition rooms. Losses are worked out from ship
 * totals that still include the room, so ask before removing it. The caller must run Costly's
 * Discard once the player agrees.
 */
namespace Vantor.Game;

/// <summary>Whether a room may leave the ship, and what would be lost with it.</summary>
public abstract record RoomRemoval
{
    private RoomRemoval() { }

    /// <param name="replacement">The stored room that would take its place.</param>
    public static RoomRemoval Of(VnMainShip ship, VnRoom room, RoomDesign? replacement = null)
    {
        var design = room.Design;
        var crew = ship.CharactersOnShip.FindAll(member => member.RoomId == room.RoomId);
        // False without a replacement, as null equals no room type. Only the Council and reactor
        // cases let a swap in kind through.
        var isReplacedInKind = replacement?.RoomType == design.RoomType;
        // With 3 owned crew aboard and 3 in this room the removal is refused; with 4 aboard it
        // passes. An empty room skips the check.
        if (!UserManager.stationLogin && crew.Count > 0 && ship.TotalOwnedCrewOnShip <= crew.Count)
            return Error("You need to keep at least one crew on your ship to keep it safe and running!");
        // A case whose guard fails drops to the last arm, so a training room without trainees is
        // still checked for ammunition.
        return design.RoomType switch
        {
            RoomType.Training when crew.Exists(IsTraining) => Error(
                "You can't remove this room as there is a crew that is currently in training."
            ),
            RoomType.Research when ResearchManager.Instance.GetCurrentResearch() is not null => Error(
                "You can't remove the Laboratory while it is researching."
            ),
            RoomType.Storage => OfStore(ship, design),
            RoomType.Council when UserManager.Instance.user.AllianceId != 0 && !isReplacedInKind => Error(
                "You can't remove the Fleet Council while you are still in a Fleet."
            ),
            RoomType.Reactor when ship.TotalFunctioningReactors == 1 && !isReplacedInKind => Error(
                "You need at least one functioning reactor to power the ship."
            ),
            RoomType.Bedroom when !UserManager.stationLogin => OfBedroom(ship, design, crew),
            _ => OfMagazine(ship, room),
        };
    }

    private static bool IsTraining(VnCharacter member) =>
        member.TrainingDesignId != 0 && member.TrainingEndDate > ServerClock.Now;

    private static Refused Error(string key) => new("Error", key.Translate());

    private static RoomRemoval OfStore(VnMainShip ship, RoomDesign design)
    {
        // What no longer fits once this room's capacity is gone: with 1800 held, a total capacity
        // of 2000 and 500 in this room, 500 + 1800 - 2000 = 300 is lost.
        if (design.ManufactureType == ItemType.Mineral)
            return Losing(
                "Storage",
                design.Capacity + ship.TotalMinerals - ship.MineralCapacity,
                "Minerals",
                lost => ship.TotalMinerals -= lost
            );
        if (design.ManufactureType == ItemType.Gas)
            return Losing(
                "Storage",
                design.Capacity + ship.TotalGas - ship.GasCapacity,
                "Gas",
                lost => ship.TotalGas -= lost
            );

        ResearchManager.Instance.GetStorageResearchBonuses(out var modifier, out var increase);
        // The modifier is a percentage with 100 as neutral: capacity 50, increase 5 and modifier
        // 120 give 50 + 5 + 10 = 65. With 180 of 200 used, the excess is 45.
        var share = design.Capacity + increase + design.Capacity * (modifier - 100) / 100;
        var excess = ship.TotalItemSpaceUsed + share - ship.ItemCapacity;
        return design.ManufactureType == ItemType.Equipment && excess > 0
            ? new Refused(
                "Oops",
                "You can't remove this room as you will exceed your item Storage capacity by {0}.".Translate(excess)
            )
            : new Allowed();
    }

    private static RoomRemoval OfBedroom(VnMainShip ship, RoomDesign design, List<VnCharacter> crew)
    {
        // Owned crew in this room are left out of the count: of 10 owned with 2 in here, 8 need
        // beds elsewhere. The last bedroom is refused whatever the numbers.
        var staying = ship.TotalOwnedCrewOnShip - crew.Count(member => member.IsOwnedByPlayer);
        if (ship.CountPlacedRoomsOfType(RoomType.Bedroom) == 1 || ship.CrewCapacity - design.Capacity < staying)
            return new Refused(
                "But where will we sleep?",
                "There won't be enough bedroom space for the crew if we remove this!".Translate()
            );
        return crew.Exists(member => !member.IsAvailable)
            ? Error(
                "You have crew in this room that are currently unavailable due to Prestige merging. Try again when the merge is complete."
            )
            : new Allowed();
    }

    private static RoomRemoval OfMagazine(VnMainShip ship, VnRoom room)
    {
        var rounds = room.Design.ManufactureType switch
        {
            ItemType.Missile => "Missiles",
            ItemType.Craft => "Crafts",
            ItemType.Android => "Androids",
            _ => null,
        };
        if (rounds is null)
            return new Allowed();
        // The same object gives the count for the question and later does the discarding, so
        // Losing's number is ignored.
        var overflow = new AmmoOverflow(ship, room);
        return Losing("Inventory", overflow.Count, rounds, _ => overflow.Discard());
    }

    /// <summary>
    /// Zero or a negative count means that the other rooms have space for everything, so nothing is
    /// asked.
    /// </summary>
    private static RoomRemoval Losing(string titleKey, int count, string goodsKey, Action<int> discard) =>
        count < 1
            ? new Allowed()
            : new Costly(
                titleKey,
                "This room is currently holding {0} {1}. Are you sure you want to discard these {1}?".Translate(
                    count,
                    goodsKey.Translate()
                ),
                () => discard(count)
            );

    public sealed record Allowed : RoomRemoval;

    /// <summary>
    /// TitleKey is still untranslated while Message is ready to show, as EditAlerts.Refuse expects.
    /// </summary>
    public sealed record Refused(string TitleKey, string Message) : RoomRemoval;

    /// <summary>Allowed if the player agrees to lose what the other rooms cannot hold.</summary>
    public sealed record Costly(string TitleKey, string Question, Action Discard) : RoomRemoval;
}
