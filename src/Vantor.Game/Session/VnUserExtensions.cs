namespace Vantor.Game;

/// <summary>What a player's record means under this edition and the server's settings.</summary>
public static class VnUserExtensions
{
    extension(VnUser user)
    {
        /// <summary>In the China edition every player comes through a channel's account.</summary>
        public bool HasUserRegisterAccount => Configuration.IsChinaServer || user.Email != "";

        public bool IsVerifiedAccount =>
            (user.HasUserRegisterAccount && user.EmailStatus == EmailVerificationStatus.IsEmailVerified)
            || user.HasThirdPartyLogin
            || user.HasPurchased;

        public VnLeague? PlayerLeague => LeagueManager.Instance.GetLeagueForTrophyCount(user.Trophy);

        public bool DailyPVPAttacksAvailable =>
            user.DailyPVPAttacks < SettingsManager.Instance.settings.LegendaryBattleCount;
    }
}
