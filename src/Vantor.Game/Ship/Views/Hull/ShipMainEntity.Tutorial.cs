using static Vantor.Game.TutorialStep;

namespace Vantor.Game;

// What the tutorial and the guide point at on the player's ship.
public sealed partial class ShipMainEntity
{
    public void AddTutorialSteps(RoomEntity view)
    {
        if (view.Room?.RoomType == RoomType.Laser)
            view.Teaches(WaitMineral);
        else if (view.Room?.RoomType == RoomType.Bedroom)
            view.Teaches(SelectBedRoom);
    }

    /// <summary>Call it for each figure that stands in a room.</summary>
    public void AddTutorialSteps(CharacterEntity figure)
    {
        if (figure.Character.CharacterDesign.Rarity == Rarity.Special)
            figure.Teaches(SelectUpgradeCharacter, UpgradeDescription, CrewDescription);
        else
            figure
                .Teaches(SelectCharacterForAssigningJob, PostAssigningCharacter, PostAssigningCharacter2)
                .Teaches(
                    DragCharacterToLaserRoom,
                    () => PlacedRooms.FirstOrDefault(view => view.Room!.RoomType == RoomType.Laser)?.Owner
                );
    }

    public void AddGuideObjects(AchievementDesign goal)
    {
        if (goal.GuideType == GuideType.UpgradeRoom)
            foreach (
                var view in PlacedRooms.Where(view =>
                    !view.Room!.IsStored && view.RoomDesign.RootRoomDesignId == goal.GuideArgument
                )
            )
                view.Guides(GuideEvent.RoomSelected);
        else if (goal.GuideType == GuideType.UpgradeCharacter)
            foreach (
                var figure in characterEntities.Where(figure =>
                    figure.Character.RoomId != 0 && figure.Character.CharacterDesignId == goal.GuideArgument
                )
            )
                // On the part that takes the figure's presses, so that selecting her moves the guide on.
                figure.container.Guides(GuideEvent.CrewSelected);
    }
}
