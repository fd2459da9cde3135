namespace Vantor.LocalServer;

// Crew joining, growing and leaving.
public sealed partial class Player
{
    /// <summary>Adds a crew member, on duty in a room or else in the inventory.</summary>
    public VnMainCharacter AddMember(CharacterDesign design, VnRoom? room = null, int level = 1)
    {
        var member = new VnMainCharacter(design)
        {
            CharacterId = NextRecordId(),
            CharacterName = design.CharacterDesignName,
            ShipId = Ship.ShipId,
            OwnerShipId = Ship.ShipId,
            RoomId = room?.RoomId ?? 0,
            Level = level,
            Xp = CrewLevels.GetXPRequired(level, design.Rarity),
            AvailableDate = WireDate.Origin,
            DeploymentDate = WireDate.Origin,
            TrainingEndDate = WireDate.Origin,
            IsNew = room is null,
        };
        Ship.AddCharacterToShip(member);
        RuleBook.Of(this, member).Set(Designs.ActionsOfCharacterDesign(design.CharacterDesignId));
        if (!User.UnlockedCharacterDesignIds.Contains(design.CharacterDesignId))
            User.UnlockedCharacterDesignIds.Add(design.CharacterDesignId);
        return member;
    }

    /// <summary>Adds experience, up to what the highest level needs.</summary>
    public static void GiveXp(VnCharacter member, long xp) =>
        member.Xp = (int)
            Math.Min(
                member.Xp + xp,
                CrewLevels.GetXPRequired(CrewLevels.MAX_CHARACTER_LEVEL, member.CharacterDesign.Rarity)
            );

    /// <summary>Whether a crew member's training is still under way: it holds a place in its gym until then.</summary>
    public bool IsInTraining(VnCharacter member) => member.TrainingDesignId != 0 && member.TrainingEndDate > Now;

    /// <summary>Whether one more crew member can stand in a room.</summary>
    public bool HasPlaceIn(VnRoom room) =>
        room is { IsStored: false, RoomDesign.IsSingleGrid: false }
        && Ship.Characters.Count(member => member.RoomId == room.RoomId) < room.RoomDesign.Columns;

    internal void Dismiss(VnMainCharacter member)
    {
        Require(!member.IsCaptain, "You can't fire yourself!");
        Require(!member.IsFavourite, "This crew is locked as a favourite.");
        Ship.VnMainCharacters.Remove(member);
    }
}
