namespace Vantor.LocalServer;

// The monthly tournament's letters: a prize, paid as it is told, and a fleet's place in a division.
public sealed partial class Player
{
    /// <summary>Pays the prize of a place at once; the letter only tells of it, and reading it collects nothing more.</summary>
    internal void AwardTournament(DivisionDesign division, int rank, string text)
    {
        var prize = division.RewardStringForPlace(rank);
        Grant(prize);
        Tell(ActivityType.Reward, text, TournamentSeason.Argument(division, rank), prize);
    }

    internal void TellQualified(DivisionDesign division, string text)
    {
        User.AllianceQualifyDivisionDesignId = division.DivisionDesignId;
        Tell(ActivityType.AllianceQualified, text, TournamentSeason.Argument(division), "");
    }

    private void Tell(ActivityType activity, string text, string argument, string rewards)
    {
        var letter = FromTheGame(activity, rewards, text, PostSender);
        (letter.MessageId, letter.MessageType, letter.Argument) = (NextMessageId(), MessageType.Tournament, argument);
        Inbox.Add(letter);
        Push(letter);
    }
}
