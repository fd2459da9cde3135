using System.Collections;

namespace Vantor.Game;

/// <summary>The updates to the player's state that the answers of many operations carry.</summary>
public static class PlayerAnswers
{
    extension(ServerCall call)
    {
        public ServerCall ReadsAchievements() =>
            call.Reads("Achievements", AchievementManager.Instance.ParseAchievements);

        /// <summary>
        /// Merges each item into the player's ship. The answer counts a stack as the server did when it acted:
        /// what the player spent or gained on it here since then, as while the answer was held up, stays.
        /// </summary>
        public ServerCall ReadsItems()
        {
            var ship = PlayerContext.Current.Ship;
            Dictionary<int, int>? sent = null;
            Routine.Start(TakeStacks());
            return call.Reads<VnMainItem>(item =>
            {
                if (
                    sent?.TryGetValue(item.ItemId, out var was) == true
                    && ship.GetItemByItemId(item.ItemId) is { } held
                )
                    item.Quantity += held.Quantity - was;
                ship.AddItemToShip(item);
            });

            // The caller changes its records in the same step as the call, before or after making it.
            IEnumerator TakeStacks()
            {
                yield return Wait.EndOfFrame;
                sent = ship
                    .Items.GroupBy(item => item.ItemId)
                    .ToDictionary(stack => stack.Key, stack => stack.Last().Quantity);
            }
        }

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
