/*
 * Keeps the views of the crew on a ship and creates them from the ship's characters through
 * CharacterManager. InitializeCrew looks rooms up in roomEntities, so the room views must exist
 * before it is called.
 */
namespace Vantor.Game;

public abstract partial class ShipEntity
{
    public List<CharacterEntity> characterEntities { get; } = [];

    public List<CharacterEntity> AlliedCharacterEntities =>
        characterEntities.FindAll(figure => figure.Character.IsBorrowedCrew);

    public List<CharacterEntity> DonatedOwnedCharacterEntities =>
        characterEntities.FindAll(figure => figure.Character.IsOwnCrewDonatedToFleet);

    /// <summary>
    /// Goes by the cell the figure stands on now, not by its assigned RoomId; a figure without a
    /// cell gives null.
    /// </summary>
    public RoomEntity? FindRoomEntityWithCharacter(CharacterEntity figure) =>
        figure.currentGrid is { } cell ? roomEntities.Find(room => room.occupiedGrids.Contains(cell)) : null;

    /// <summary>Stands the placed crew in their rooms, and lists the others in the inventory, if there is one.</summary>
    public virtual void InitializeCrew(
        CrewButtonClickDelegate? crewClick = null,
        SceneObject? inventory = null,
        Action? endCallback = null
    )
    {
        foreach (var member in VnShip.Characters)
        {
            if (member.RoomId != 0 && member.ShipId == VnShip.ShipId)
            {
                // A member whose room has no view here is skipped, and is not listed in the
                // inventory either.
                if (roomEntities.Find(view => view.Room?.RoomId == member.RoomId) is { } room)
                    CharacterManager.Instance.CreateCrew<CharacterMainEntity>(this, room, member, crewClick);
            }
            else if (inventory is not null)
                CharacterManager.Instance.CreateNonStandardCrew(this, inventory, member, crewClick);
        }
        // Called once after the loop, even when there was no crew to create.
        endCallback?.Invoke();
    }

    public void ActivateAllCrews() => characterEntities.ForEach(figure => figure.OrNull()?.container.SetActive(true));

    public virtual void CharacterDie(CharacterEntity figure) { }
}
