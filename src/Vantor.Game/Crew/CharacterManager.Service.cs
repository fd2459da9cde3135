namespace Vantor.Game;

// Levelling, placing, equipping and marking crew.
public sealed partial class CharacterManager
{
    /// <summary>
    /// Raises a crew member's level. The returned record is copied in only once the whole answer has been read without
    /// an error; the view is the caller's to refresh.
    /// </summary>
    public void UpgradeCharacter(VnCharacter character, Action<VnServerMessage?>? done)
    {
        VnMainCharacter? upgraded = null;
        Post("/CharacterService/UpgradeCharacter")
            .Key("characterId", character.CharacterId)
            .Token()
            .ReadsAs("Character", ParseCharacter<VnMainCharacter>, member => upgraded = member)
            .Requires("Character")
            .Send(error =>
            {
                if (error is null)
                    character.MapFrom(upgraded!);
                done?.Invoke(error);
            });
    }

    /// <param name="roomId">0 for the inventory.</param>
    public void MoveCharacterToRoom(int characterId, int roomId, Action<VnServerMessage?>? done) =>
        Post("/CharacterService/MoveCharacterToRoom")
            .Key("characterId", characterId)
            .Key("roomId", roomId)
            .Token()
            .Send(done);

    public void WearItem(int characterId, int itemId, Action<VnServerMessage?>? done) =>
        Post("/CharacterService/WearItem").Key("characterId", characterId).Key("itemId", itemId).Token().Send(done);

    public void RemoveItem(int characterId, int itemId, Action<VnServerMessage?>? done) =>
        Post("/CharacterService/RemoveItem").Key("characterId", characterId).Key("itemId", itemId).Token().Send(done);

    public void RemoveAllItems(int characterId, Action<VnServerMessage?>? done) =>
        Post("/CharacterService/UnequipItems").Key("characterId", characterId).Token().Send(done);

    /// <summary>Has the server take off what these crew may not wear, and takes over the item ids that remain.</summary>
    public void FixInvalidEquipment(IEnumerable<int> characterIds, Action<VnServerMessage?>? done) =>
        Post("/CharacterService/FixInvalidEquipment")
            .Key("characterIds", characterIds)
            .Token()
            .ReadsList<VnMainCharacter>("Characters", crew => crew.ForEach(TakeEquipment))
            .ReadsOnError()
            .Send(done);

    /// <summary>Toggles the favourite flag on the server. The given record keeps its flags.</summary>
    public void SetCharacterFlags(VnCharacter character, Action<VnServerMessage?, VnCharacter?>? done)
    {
        VnCharacter? returned = null;
        Post("/CharacterService/SetFlags")
            .Key("characterId", character.CharacterId)
            .Key("flags", character.Flags ^ (int)CharacterFlags.Favourite)
            .Token()
            .ReadsAs("Character", ParseCharacter<VnMainCharacter>, member => returned ??= member)
            .ReadsOnError()
            .Send(error => done?.Invoke(error, returned));
    }

    public void MarkCharactersNotNew(Action<VnServerMessage?>? done = null) =>
        Post("/CharacterService/MarkCharactersNotNew")
            .ChecksumAndDateCrossed(Signed.Date, Signed.Token)
            .Token()
            .Send(done);

    private static void TakeEquipment(VnCharacter answered)
    {
        var held =
            PlayerShip.GetCharacterbyCharacterId(answered.CharacterId)
            ?? throw new KeyNotFoundException($"The ship has no crew member {answered.CharacterId}.");
        held.EquippedItemIds = answered.EquippedItemIds;
    }
}
