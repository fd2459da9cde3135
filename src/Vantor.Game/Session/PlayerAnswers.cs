namespace Vantor.Game;

/// <summary>The updates to the player's state that the answers of many operations carry.</summary>
public static class PlayerAnswers
{
    extension(ServerCall call)
    {
        public ServerCall ReadsAchievements() =>
            call.Reads("Achievements", AchievementManager.Instance.ParseAchievements);

        /// <summary>Merges each item into the player's ship.</summary>
        public ServerCall ReadsItems() =>
            call.Reads<VnMainItem>(item => PlayerContext.Current.Ship.AddItemToShip(item));

        /// <summary>Takes in the crew and rooms that a reward or a purchase has brought.</summary>
        public ServerCall ReadsCrewAndRooms() =>
            call.ReadsAs(
                    "Character",
                    CharacterManager.ParseCharacter<VnMainCharacter>,
                    CharacterManager.Instance.AddCharacter
                )
                .Reads<VnMainRoom>(room => PlayerContext.Current.Ship.AddRoom(room));

        /// <summary>Lets the signed-in player's record take values from the answer's, along with its update date.</summary>
        public ServerCall UpdatesUser(Action<VnUser, VnUser> copyToHeldFromNewer) =>
            call.Reads<VnUser>(newer =>
            {
                copyToHeldFromNewer(UserManager.Instance.user, newer);
                UserManager.Instance.user.UpdateDate = newer.UpdateDate;
            });

        public ServerCall ReadsBoostGauge() =>
            call.UpdatesUser(
                (user, newer) => (user.BoostAmount, user.LastBoostDate) = (newer.BoostAmount, newer.LastBoostDate)
            );
    }
}
