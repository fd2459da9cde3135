namespace Vantor.LocalServer;

/// <summary>Listing, levelling, placing, equipping and marking crew.</summary>
internal static class CrewService
{
    [Operation("/CharacterService/ListAllCharactersOfUser")]
    private static XElement List(Call call) => call.Player.Ship.Characters.ToXml("Characters");

    [Operation("/CharacterService/UpgradeCharacter")]
    private static XElement LevelUp(Call call)
    {
        // A borrowed crew member is the lender's to train and level.
        var member = OwnMember(call);
        // The tutorial shows the captain's first level, whatever the first battle earned.
        if (member is { IsCaptain: true, Level: 1 })
            member.Xp = Math.Max(member.Xp, member.MaxXP);
        Require(member.IsAvailable && member.CanLevelUp, "This crew cannot level up yet.");

        call.Player.Pay(gas: CrewPrices.LevelUpCost(member));
        member.Level++;
        call.Player.Record(Deed.CrewLevelled);
        return member.ToXml();
    }

    /// <summary>Room 0 is the inventory.</summary>
    [Operation("/CharacterService/MoveCharacterToRoom")]
    private static void Move(Call call)
    {
        var (ship, member, roomId) = (call.Ship, call.Member(), call.Int("roomId"));
        if (roomId == member.RoomId)
            return;
        Require(!call.Player.IsInTraining(member), "This crew is in training.");
        if (roomId == 0)
        {
            RequireSomeoneStays(ship, member);
        }
        else
        {
            RequireAboard(call, member);
            Require(call.Player.HasPlaceIn(call.Room()), "There is no space in that room.");
            Require(
                member.IsPlaced || ship.TotalOwnedCrewOnShip < ship.CrewCapacity,
                "You need more beds for more crew."
            );
        }
        member.RoomId = roomId;
    }

    [Operation("/CharacterService/WearItem")]
    private static void Wear(Call call)
    {
        var (member, item) = (AboardMember(call), call.Item());
        Require(CanWear(member, item), "This crew cannot wear that.");
        member.EquippedItems = member.EquippedItems.FindAll(worn =>
            worn.ItemDesign?.ItemSubType != item.ItemDesign!.ItemSubType
        );
        Require(call.Player.Spare(item) > 0, "Someone else is wearing that.");
        member.EquippedItems = [.. member.EquippedItems, item];
    }

    [Operation("/CharacterService/RemoveItem")]
    private static void TakeOff(Call call)
    {
        var (member, item) = (AboardMember(call), call.Item());
        member.EquippedItems = member.EquippedItems.FindAll(worn => worn != item);
    }

    [Operation("/CharacterService/UnequipItems")]
    private static void TakeOffAll(Call call) => AboardMember(call).EquippedItems = [];

    [Operation("/CharacterService/FixInvalidEquipment")]
    private static XElement FixEquipment(Call call)
    {
        var (ship, ids) = (call.Ship, call.Ids("characterIds"));
        var crew = Array.FindAll(ship.Characters, member => ids.Contains(member.CharacterId));
        foreach (var member in crew)
        {
            member.EquippedItems =
            [
                .. member
                    .EquippedItems.Where(item => CanWear(member, item) && ship.GetQuantityInUse(item) <= item.Quantity)
                    .DistinctBy(item => item.ItemDesign!.ItemSubType),
            ];
        }
        return crew.ToXml("Characters");
    }

    [Operation("/CharacterService/SetFlags")]
    private static XElement SetFlags(Call call)
    {
        var member = call.Member();
        member.Flags = (int)call.Choice<CharacterFlags>("flags");
        return member.ToXml();
    }

    [Operation("/CharacterService/MarkCharactersNotNew")]
    private static void MarkNotNew(Call call)
    {
        call.RequireChecksum(call.SignedDate, call.Token);
        Array.ForEach(call.Ship.Characters, member => member.IsNew = false);
    }

    /// <summary>
    /// A crew member of the caller's own. A borrowed one is a copy that goes home with the gear it came in, so it is
    /// neither dressed, stripped nor fired.
    /// </summary>
    internal static VnMainCharacter OwnMember(Call call, string message = "This crew belongs to another player.")
    {
        var member = call.Member();
        Require(call.Player.IsOwn(member), message);
        return member;
    }

    /// <summary>
    /// An own crew member that is not away with the fleet: one lent for the day serves there, in the gear it wears,
    /// until the day is over.
    /// </summary>
    private static VnMainCharacter AboardMember(Call call)
    {
        var member = OwnMember(call);
        RequireAboard(call, member);
        return member;
    }

    private static void RequireAboard(Call call, VnCharacter member) =>
        Require(!call.Player.IsLentOut(member), "That crew member is away with the fleet.");

    internal static void RequireSomeoneStays(VnShip ship, VnCharacter leaving) =>
        Require(
            !leaving.IsPlaced || ship.TotalOwnedCrewOnShip > 1,
            "You need to keep at least one crew on your ship to keep it safe and running!"
        );

    private static bool CanWear(VnCharacter member, VnItem item) =>
        item.ItemDesign is { IsGear: true } gear && (member.CharacterDesign.EquipmentMask & (int)gear.ItemSubType) != 0;
}
