namespace Vantor.Game;

/// <summary>The members of alliance and user records that need a manager.</summary>
public static class AllianceExtensions
{
    extension(VnAlliance alliance)
    {
        public int AllianceRanking => RankingOf(alliance.AllianceId);

        /// <summary>The store holds only the player's own fleet's messages, so this is the same for every alliance.</summary>
        public VnMessage? LatestAllianceAnnouncement =>
            MessageManager.Instance.GetLatestMessageOfTypes(MessageType.Alliance, ActivityType.AllianceAnnouncement);
    }

    extension(VnUser user)
    {
        public int AllianceRanking => RankingOf(user.AllianceId);
    }

    private static int RankingOf(int allianceId) =>
        TournamentManager.Instance.IsLastTournamentPhase
            ? VnAlliance.DivisionRanking(allianceId, AllianceManager.Instance.GetTopAlliances())
            : 0;
}
