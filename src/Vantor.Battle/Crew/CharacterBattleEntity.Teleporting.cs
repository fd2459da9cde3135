namespace Vantor.Battle;

public sealed partial class CharacterBattleEntity
{
    private const int TeleportDazeFrames = 20;

    private bool isTargetingAnotherShip;
    private bool justTeleported;

    /// <summary>Boards the enemy ship, at the cell it was bound for.</summary>
    internal void TeleportToNotShip()
    {
        LeaveShip();
        if (currentShip.RoomAt(targetGrid) is not { } arrival)
        {
            arrival = TargetRoom;
            targetGrid = arrival.GetGridByPositionNum(
                Math.Max(0, arrival.GetCharacterPositionFromRoom(this, getTrue: true))
            );
        }
        isTargetingAnotherShip = true;
        path.Clear();
        ArriveAt(targetGrid, arrival);
        report.teleports++;
    }

    /// <summary>Brings a boarder home through the teleporter nearest to where it is wanted, if there is one.</summary>
    private void RetrieveToNotShip(RoomBattleEntity wantedIn, Grid wantedAt)
    {
        if (ShipBattleEntity.GetClosestTeleportRoomToGrid(wantedAt) is not { } teleporter)
            return;
        LeaveShip();
        path.Clear();
        ReserveSlotIn(wantedIn);
        TargetRoom = teleporter;
        justTeleported = true;
        noPathRoom.Clear();
        ArriveAt(teleporter.teleportGrid, teleporter);
    }

    // On a ship with teleporters, a crew member that stands at the nearest one, or finds none in service, is given the
    // cell it stands on, so that its order holds and the teleport is asked for where it is.
    private ReadOnlySpan<Grid> FindPathToTeleportRoom()
    {
        if (!currentShip.HasTeleportRooms)
            return [];
        return
            currentShip.GetClosestTeleportRoomToGrid(currentGrid) is { } teleporter
            && teleporter.teleportGrid != currentGrid
            ? currentShip.Paths.FindingPathFromStart(currentGrid, teleporter.teleportGrid)
            : new[] { currentGrid };
    }

    private void LeaveShip()
    {
        Raise(BattleEventKind.TeleportSent);
        currentShip.CharacterReleaseLift(this);
        currentShip.CharacterReleaseTeleportRoom(this);
        (currentShip, Status, isWaitingLift, IsFacingLeft) = (
            currentShip.enemyShipEntity,
            CharacterStatus.Move,
            false,
            !IsFacingLeft
        );
    }

    private void ArriveAt(Grid cell, RoomBattleEntity room)
    {
        (currentGrid, Position) = (cell, cell.LocalPosition);
        ChangeRoom(room);
        TakeFreezeEffect(TeleportDazeFrames);
        Raise(BattleEventKind.TeleportArrived);
    }
}
