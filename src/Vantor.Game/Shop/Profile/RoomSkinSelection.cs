namespace Vantor.Game;

/// <summary>How a skin's tile is marked.</summary>
public enum RoomSkinSelectionState
{
    Unselected,
    Selected,

    /// <summary>The skin that the room wears, while another is selected.</summary>
    Current,
}

/// <summary>One look in a room's list of skins, with what it takes to wear it.</summary>
public sealed class RoomSkinSelection : Component
{
    private KitButton cell = null!;

    public int roomSkinKey { get; private set; }

    /// <param name="skin">Null for the default look.</param>
    public static RoomSkinSelection Create(RoomDesign design, RoomDesignSprite? skin, Action clickAction)
    {
        var key = skin?.SkinKey ?? 0;
        var requirements = Templates.Create<RequirementsPanel>();
        requirements.InitializeRequirementsDisplay(skin?.RequirementSets ?? []);
        RoomSkinSelection? selection = null;
        var cell = Cell(
            () =>
            {
                // The chosen look is not chosen again.
                if (!selection!.cell.Selected)
                    clickAction();
            },
            // The look is shown at its own size, so the box is as large as the room.
            WorldPicture
                .Create(design.Columns * GameEntity.CellSize, design.Rows * GameEntity.CellSize)
                .Set(picture => picture.MaxScale = 1)
                .ShowRoom(design, key, unpainted: true),
            Column(
                    Text(skin?.SkinName ?? design.RoomName).Bold(),
                    Caption(skin is null ? "Default" : "Requirements"),
                    requirements
                )
                .Gap(1)
                .Grow()
        );
        selection = cell.Named($"Skin{key}").Owner.AddComponent<RoomSkinSelection>();
        (selection.cell, selection.roomSkinKey) = (cell, key);
        return selection;
    }

    public void SetSelectionState(RoomSkinSelectionState state)
    {
        cell.Selected = cell.Silent = state == RoomSkinSelectionState.Selected;
        cell.Accent = state == RoomSkinSelectionState.Current ? Theme.Green : null;
    }
}
