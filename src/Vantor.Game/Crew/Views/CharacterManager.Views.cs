namespace Vantor.Game;

public sealed partial class CharacterManager
{
    /// <summary>Headgear is drawn level with what the figure holds.</summary>
    private const int HeadGearOrder = 2;

    /// <summary>A figure placed in a room holds its weapon this many degrees from level, pointing down the way it faces.</summary>
    private const float RestingWeaponTilt = 30;

    /// <summary>Makes a figure of any class, and stands it somewhere in its room.</summary>
    public T CreateCrew<T>(
        ShipEntity? shipEntity,
        RoomEntity? roomEntity,
        VnCharacter vnCharacter,
        CrewButtonClickDelegate? del = null,
        bool showsStats = false
    )
        where T : CharacterEntity, new()
    {
        var figure = CreateCharacter<T>(shipEntity, roomEntity, vnCharacter, del);
        figure.showsStats = showsStats;
        if (roomEntity is null)
            return figure;
        roomEntity.friendlyCharactersInRoom.Add(figure);
        ResetCrewPlacement(figure, roomEntity);
        (shipEntity as ShipMainEntity)?.AddTutorialSteps(figure);
        return figure;
    }

    /// <summary>Makes a dressed figure and adds it to its ship, but not to its room's crew.</summary>
    public T CreateCharacter<T>(
        ShipEntity? shipEntity,
        RoomEntity? roomEntity,
        VnCharacter vnCharacter,
        CrewButtonClickDelegate? del = null
    )
        where T : CharacterEntity, new()
    {
        var figure = Templates.Create<T>(shipEntity?.characterLayer);
        figure.Owner.Name = $"{vnCharacter.CharacterName}-{vnCharacter.CharacterId}";
        figure.Owner.SetLayerRecursively(shipEntity?.characterLayer.Layer ?? 0);
        figure.SetCharacterEntity(shipEntity, roomEntity, vnCharacter);
        figure.SetCharacterEventTriggers(del);
        figure.InitializeAlliance();
        figure.ApplyGroupColor();
        shipEntity?.characterEntities.Add(figure);
        if (vnCharacter.IsAvailable)
            figure.ShowGears();
        return figure;
    }

    /// <summary>
    /// A figure for a list or a panel, in its standard pose with its gear. A layout gives it 30 by 36 units; scale it
    /// to show it larger.
    /// </summary>
    public CharacterUIEntity CreateNonStandardCrew(
        ShipEntity? shipEntity,
        SceneObject parent,
        VnCharacter vnCharacter,
        CrewButtonClickDelegate? del = null,
        bool showsStats = false
    ) =>
        Standing(
            PutUnder(
                parent,
                CreateCharacter<CharacterUIEntity>(shipEntity, null, vnCharacter, del),
                showsStats,
                changeLayer: true
            )
        );

    /// <summary>A ship's figure somewhere else in the world, in its standard pose with its gear.</summary>
    public CharacterMainEntity CreateNonStandardCrewNew(
        ShipEntity? shipEntity,
        SceneObject parent,
        VnCharacter vnCharacter,
        CrewButtonClickDelegate? del = null,
        bool showsStats = false,
        bool changeLayer = true
    ) =>
        Standing(
            PutUnder(
                parent,
                CreateCharacter<CharacterMainEntity>(shipEntity, null, vnCharacter, del),
                showsStats,
                changeLayer
            )
        );

    /// <summary>A figure only to look at: it wears no gear and takes no input.</summary>
    public CharacterUIEntity CreateCrewView(SceneObject container, VnCharacter vnCharacter, bool hideHpBar = true)
    {
        var figure = Templates.Create<CharacterUIEntity>(container);
        figure.Owner.Name = $"{vnCharacter.CharacterName}{vnCharacter.CharacterId}";
        figure.SetCharacterEntity(null, null, vnCharacter);
        figure.barContainer.SetActive(!hideHpBar);
        return PutUnder(container, figure, showsStats: false, changeLayer: true);
    }

    /// <summary>Copies the server's record in; the pieces worn stay as they were, whatever ids the record gives.</summary>
    public void UpdateCharacter(CharacterEntity figure, VnCharacter newer)
    {
        figure.Character.MapFrom(newer);
        figure.UpdateUI();
    }

    /// <summary>Stands the figure a fifth to a half of the way into the room, facing either way, the weapon lowered.</summary>
    public void ResetCrewPlacement(CharacterEntity figure, RoomEntity room)
    {
        var facesLeft = Chance.Range(0, 2) == 0;
        figure.Position = new(room.Position.x + Chance.Range(0.2f, 0.5f) * room.Owner.Size.X, room.FloorY);
        figure.SwitchFacing(facesLeft);
        figure.Head.ShowActionSprite();
        figure.Head.SetSubPartSortingOrder(HeadGearOrder);
        figure.Body.ShowStandardSpriteNew(facesLeft ? RestingWeaponTilt : -RestingWeaponTilt);
    }

    /// <summary>Moves the figure only: the server is told by <see cref="MoveCharacterToRoom"/>.</summary>
    /// <returns>The figure now in the room, which is a new one if the old one came from the inventory.</returns>
    public CharacterEntity MoveCrewToRoom(CharacterEntity figure, RoomEntity room, ShipEntity ship)
    {
        var (member, oldRoom) = (figure.Character, figure.CurrentRoom);
        (member.ShipId, member.RoomId) = (ship.VnShip.ShipId, room.Room!.RoomId);
        oldRoom?.friendlyCharactersInRoom.Remove(figure);
        if (figure.IsUI)
        {
            figure = ConvertToSpriteChar(figure, ship, room);
            figure.InitializeAnimation();
        }
        figure.SwitchFacing(Chance.Range(0, 2) == 0);
        figure.CurrentRoom = room;
        if (!room.friendlyCharactersInRoom.Contains(figure))
            room.friendlyCharactersInRoom.Add(figure);
        foreach (var changed in new[] { oldRoom, room }.OfType<RoomEntity>().Distinct())
        {
            changed.ReorderCrewPositions();
            changed.ResetCrewPositions();
        }
        figure.Scale = figure.Owner.LocalScale = Vector3.One;
        figure.UpdateUI();
        if (!member.DeploymentExpired || member.IsBorrowedCrew)
            figure.StartDonationTimer();
        return figure;
    }

    /// <summary>Puts a figure back on its slot in its room.</summary>
    public void ResetCrewPosition(CharacterEntity? figure, ShipEntity ship, bool doNotRandomize)
    {
        if (!figure.Exists() || figure.CurrentRoom is not { } room)
            return;
        figure.Owner.SetParent(ship.characterLayer);
        figure.Owner.SetLayerRecursively(ship.characterLayer.Layer);
        figure.Owner.Pivot = figure.Owner.AnchorMin = figure.Owner.AnchorMax = new(0.5f);
        figure.CheckAndSetToOriginGrid(doNotRandomize);
        figure.Position = new(figure.currentGrid?.LocalPosition.x ?? room.Position.x, room.FloorY);
        figure.eventTrigger.Enabled = true;
        figure.sortType = SortType.LVL;
        figure.SwitchFacing(figure.flipped);
    }

    /// <summary>Makes the inventory's figure of a crew member. The old one is the caller's to destroy.</summary>
    public CharacterUIEntity StoreCharacter(CharacterEntity figure)
    {
        var stored = ConvertToUiChar(figure);
        (stored.Character.RoomId, stored.CurrentRoom) = (0, null);
        return stored;
    }

    public CharacterUIEntity ConvertToUiChar(CharacterEntity figure)
    {
        figure.shipEntity?.characterEntities.Remove(figure);
        return CreateCharacter<CharacterUIEntity>(
            figure.shipEntity,
            figure.CurrentRoom,
            figure.Character,
            figure.InputReceiver
        );
    }

    public CharacterMainEntity ConvertToSpriteChar(CharacterEntity figure, ShipEntity ship, RoomEntity room)
    {
        ship.characterEntities.Remove(figure);
        var placed = CreateCharacter<CharacterMainEntity>(
            ship,
            figure.CurrentRoom,
            figure.Character,
            figure.InputReceiver
        );
        ResetCrewPlacement(placed, room);
        (ship as ShipMainEntity)?.AddTutorialSteps(placed);
        figure.Owner.DestroyImmediate();
        return placed;
    }

    /// <summary>Gear put on shows its working pose; a figure on show stands at rest, holding what it carries.</summary>
    private static T Standing<T>(T figure)
        where T : CharacterEntity
    {
        figure.ResetToDefault();
        return figure;
    }

    private static T PutUnder<T>(SceneObject parent, T figure, bool showsStats, bool changeLayer)
        where T : CharacterEntity
    {
        figure.Owner.SetParent(parent);
        if (changeLayer)
            figure.Owner.SetLayerRecursively(parent.Layer);
        figure.Owner.AnchoredPosition = Vector2.Zero;
        figure.showsStats = showsStats;
        return figure;
    }
}
