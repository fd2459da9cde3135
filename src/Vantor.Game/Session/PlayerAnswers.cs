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
            var stocks = AskedStocks.Of(call);
            return call.Reads<VnMainItem>(item =>
            {
                if (stocks.KeepInto(item))
                    PlayerContext.Current.Ship.AddItemToShip(item);
            });
        }

        /// <summary>
        /// Charges a price that the server takes when it carries the call out, once the answer says it has. Stocks
        /// that an answer to a later call has brought in the meantime count it already.
        /// </summary>
        public ServerCall ChargesOnSuccess(VnResourceGroup[] price)
        {
            var stocks = AskedStocks.Of(call);
            return call.OnSuccess(() => stocks.Charge(price));
        }

        /// <summary>Takes in the crew and rooms that a reward or a purchase has brought.</summary>
        public ServerCall ReadsCrewAndRooms() =>
            call.ReadsAs(
                    "Character",
                    CharacterManager.ParseCharacter<VnMainCharacter>,
                    CharacterManager.Instance.AddCharacter
                )
                .Reads<VnMainRoom>(room => PlayerContext.Current.Ship.AddRoom(room));

        /// <summary>
        /// Lets the signed-in player's record take values from the answer's, along with its update date. Stocks go
        /// through <c>UpdatesRavuvez</c> or <c>ReadsPlayer</c> instead, which keep what was spent here meanwhile.
        /// </summary>
        public ServerCall UpdatesUser(Action<VnUser, VnUser> copyToHeldFromNewer) =>
            call.Reads<VnUser>(newer =>
            {
                copyToHeldFromNewer(UserManager.Instance.user, newer);
                UserManager.Instance.user.TakeUpdateDate(newer);
            });

        /// <summary>
        /// Takes the answer's ravuvez (a starbase's supplies), and whatever else <paramref name="alsoCopy"/> copies.
        /// The answer counts them as the server did when it acted: what was spent or gained here since then stays.
        /// </summary>
        public ServerCall UpdatesRavuvez(Action<VnUser, VnUser>? alsoCopy = null)
        {
            var stocks = AskedStocks.Of(call);
            return call.UpdatesUser(
                (held, newer) =>
                {
                    held.Credits = stocks.KeptRavuvez(newer.Credits);
                    alsoCopy?.Invoke(held, newer);
                }
            );
        }

        /// <summary>Takes the alliance's ravuvez from the answer, keeping what was spent or gained here since.</summary>
        public ServerCall UpdatesAllianceRavuvez() =>
            call.ReadsAlliance(alliance => PlayerContext.Current.User.Alliance?.Credits = alliance.Credits);

        /// <summary>Reads the alliance in the answer, its ravuvez counted on from what was done here since.</summary>
        public ServerCall ReadsAlliance(Action<VnAlliance> take)
        {
            var stocks = AskedStocks.Of(call);
            return call.Reads<VnAlliance>(alliance =>
            {
                if (PlayerContext.Current.User.Alliance is { } held && held.AllianceId == alliance.AllianceId)
                    alliance.Credits = stocks.KeptAllianceRavuvez(alliance.Credits, held.Credits);
                take(alliance);
            });
        }

        /// <summary>
        /// Reads the player's own record in the answer, its ravuvez and reward points counted on from what was spent
        /// or gained here since the call was made.
        /// </summary>
        public ServerCall ReadsPlayer(Action<VnUser> take)
        {
            var stocks = AskedStocks.Of(call);
            return call.Reads<VnUser>(newer =>
            {
                stocks.KeepInto(newer);
                take(newer);
            });
        }

        public ServerCall ReadsBoostGauge() =>
            call.UpdatesUser(
                (user, newer) => (user.BoostAmount, user.LastBoostDate) = (newer.BoostAmount, newer.LastBoostDate)
            );
    }
}
