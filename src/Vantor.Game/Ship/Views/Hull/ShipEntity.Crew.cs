namespace Vantor.Game;

public abstract partial class ShipEntity
{
    public List<CharacterEntity> characterEntities { get; } = [];

    public List<CharacterEntity> AlliedCharacterEntities =>
        characterEntities.FindAll(figure => figure.Character.IsBorrowedCrew);

    public List<CharacterEntity> DonatedOwnedCharacterEntities =>
        characterEntities.FindAll(figure => figure.Character.IsOwnCrewDonatedToFleet);

    public RoomEntity? FindRoomEntityWithCharacter(CharacterEntity figure) =>
        figure.currentGrid is { } cell ? roomEntities.Find(room => room.occupiedGrids.Contains(cell)) : null;

    public void ActivateAllCrews() => characterEntities.ForEach(figure => figure.OrNull()?.Owner.SetActive(true));

    public virtual void CharacterDie(CharacterEntity figure) { }
}
