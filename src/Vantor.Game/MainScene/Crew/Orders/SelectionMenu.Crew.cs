namespace Vantor.Game;

// Which buttons a crew member is offered.
public sealed partial class SelectionMenu
{
    private const string ProfileIcon = "buttonIcon_Profile";
    private const string LevelUpIcon = "buttonIcon_Upgrade";
    private const string RushIcon = "iconRush";
    private const string BoostRushIcon = "GaugeRushIcon";

    public void Offer(CharacterEntity figure)
    {
        var member = figure.Character;
        var isInGym =
            member is { IsAvailable: true, IsBorrowedCrew: false }
            && figure.CurrentRoom?.Room is { RoomType: RoomType.Training, RoomStatus: RoomStatus.Normal };
        var isTraining = isInGym && member.TrainingDesignId != 0;
        Show(characterRemoveButton, member.IsAvailable && !isTraining);
        Show(characterProfileButton, member.IsAvailable);
        Show(characterAIButton, member.IsAvailable && Ship.HasRoomOfType(RoomType.Command));
        Show(characterTrainButton, isInGym).Text = (isTraining ? "Progress" : "Train").Translate();
        Show(characterRushButton, isTraining || !member.IsAvailable);
        OfferLevelUp(member);

        OfferCrewRush(member);
    }

    /// <summary>A rush that costs nothing, or that the boost gauge pays, says so; one paid in ravuvez shows only its price.</summary>
    private void OfferCrewRush(VnCharacter member)
    {
        var end = member.IsAvailable ? member.TrainingEndDate : member.AvailableDate;
        var cost = SharedManager.GetSpeedUpCostWithConstructionTime((end - ServerClock.Now).TotalSeconds);
        var byGauge = member.IsAvailable && BoostGaugeUI.CanUseBoostGauge;
        var isFree = cost < 1 || byGauge;
        characterRushButton.Label!.Owner.Hidden(!isFree);
        characterRushButton
            .GetComponentInChildren<Image>(includeInactive: true)!
            .Hidden(!isFree)
            .Show(byGauge ? BoostRushIcon : RushIcon);
        characterRushCost.Inks = (Color.White, Color.Red);
        characterRushCost.Hidden(isFree).ShowWhole(CurrencyType.Ravuvez, cost, UserManager.Ravuvez >= cost);
    }

    private void OfferLevelUp(VnCharacter member)
    {
        var isReady = member is VnMainCharacter { CanLevelUp: true, IsBorrowedCrew: false };
        characterProfileButton.Text = (isReady ? "Level Up" : "Profile").Translate();
        characterProfileButton.GetComponentInChildren<Image>()!.Show(isReady ? LevelUpIcon : ProfileIcon);
        characterProfileButton.Ink =
            isReady && Ship.TotalGas < CrewPrices.LevelUpCost(member) ? Color.Red : Color.White;
    }
}
