namespace Vantor.LocalServer;

// Crew on loan: those this player lent to the fleet, and the copies of others' crew that it has borrowed.
public sealed partial class Player
{
    /// <summary>The built Fleet Council, where borrowed crew stay.</summary>
    public VnRoom? FleetHall =>
        Ship.Rooms.FirstOrDefault(room => room is { RoomType: RoomType.Council, IsBuilt: true });

    /// <summary>Own crew lent to the fleet whose day is not over.</summary>
    public int CrewLentOut => Ship.VnMainCharacters.Count(IsLentOut);

    /// <summary>An own crew member away with the fleet, whose day is not over: it stays off its ship until then.</summary>
    public bool IsLentOut(VnCharacter member) =>
        IsOwn(member) && Now - member.DeploymentDate < VnCharacter.DeploymentLength;

    /// <summary>Copies of other members' crew on this ship.</summary>
    public IEnumerable<VnMainCharacter> BorrowedCrew => Ship.VnMainCharacters.Where(IsBorrowedCopy);

    public bool IsOwn(VnCharacter member) => member.ShipId == Ship.ShipId && member.OwnerShipId == Ship.ShipId;

    /// <summary>Takes a borrowed copy off the ship, with the items it wore.</summary>
    public void ReturnCopy(int copyId)
    {
        if (
            Ship.VnMainCharacters.FirstOrDefault(member => member.CharacterId == copyId && IsBorrowedCopy(member)) is
            { } copy
        )
            SendBack(copy);
    }

    /// <summary>Ends the loan of an own crew member at once.</summary>
    public void CallHome(int characterId)
    {
        if (
            Ship.VnMainCharacters.FirstOrDefault(member => member.CharacterId == characterId && IsOwn(member)) is
            { } member
        )
            member.DeploymentDate = WireDate.Origin;
    }

    /// <summary>Puts a copy of another member's lent crew in the hall, wearing copies of its gear.</summary>
    public (VnMainCharacter Copy, List<VnMainItem> Worn) TakeOnLoan(VnMainCharacter lent, Player owner, VnRoom hall)
    {
        var copy = VnObject.DeepClone(lent);
        (copy.CharacterId, copy.ShipId, copy.RoomId) = (NextRecordId(), Ship.ShipId, hall.RoomId);
        (copy.OwnerShipId, copy.OwnerUsername) = (owner.Ship.ShipId, owner.User.Name);
        (copy.TargetRoomId, copy.OriginRoomId) = (0, 0);
        var worn = new List<VnMainItem>();
        foreach (var id in lent.EquippedItemIds)
        {
            if (owner.Ship.VnMainItems.FirstOrDefault(item => item.ItemId == id) is not { } gear)
                continue;
            var item = VnObject.DeepClone(gear);
            (item.ItemId, item.ShipId, item.Quantity) = (NextRecordId(), Ship.ShipId, 1);
            Ship.VnMainItems.Add(item);
            worn.Add(item);
        }
        copy.EquippedItemIds = [.. worn.Select(item => item.ItemId)];
        Ship.AddCharacterToShip(copy);
        RuleBook.Of(this, copy).Set(Designs.ActionsOfCharacterDesign(copy.CharacterDesignId));
        return (copy, worn);
    }

    /// <summary>A day after it was lent, a borrowed copy leaves.</summary>
    private void SettleLoans()
    {
        foreach (
            var copy in BorrowedCrew.Where(copy => Now - copy.DeploymentDate >= VnCharacter.DeploymentLength).ToList()
        )
            SendBack(copy);
    }

    private void SendBack(VnMainCharacter copy)
    {
        foreach (var id in copy.EquippedItemIds)
            Ship.VnMainItems.RemoveFirst(item => item.ItemId == id);
        Ship.VnMainCharacters.Remove(copy);
    }

    private bool IsBorrowedCopy(VnCharacter member) =>
        member.ShipId == Ship.ShipId && member.OwnerShipId != 0 && member.OwnerShipId != Ship.ShipId;
}
