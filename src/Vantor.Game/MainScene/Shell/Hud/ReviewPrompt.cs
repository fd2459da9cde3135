/*
 * Takes the player through three yes-or-no questions, each opened by the answer to the one before:
 * whether they like the game, then a review or feedback, then Discord. The stored HasReviewed flag
 * keeps AskIfDue from starting again.
 */
namespace Vantor.Game;

/// <summary>Asks once for a review or for feedback, and then invites the player to the community.</summary>
public static class ReviewPrompt
{
    private const string ReviewedKey = "HasReviewed";
    private const int MinShipLevel = 4;

    public static void AskIfDue(int shipLevel)
    {
        if (!Configuration.isChinaBuild && Preferences.GetInt(ReviewedKey) == 0 && shipLevel >= MinShipLevel)
            Ask("Feedback", "Love Vantor?", ReviewRequestAnswered);
    }

    /// <summary>
    /// The first answer only chooses the second question: yes leads to the store, no to an email.
    /// </summary>
    private static void ReviewRequestAnswered(bool lovesIt) =>
        Ask(
            "Feedback",
            lovesIt
                ? "Your awesome review helps more people find Vantor. This allows us to add new features to the game! Take 15 secs to post a 5 star review?"
                : "Email us your feedback so we can improve the game?",
            yes =>
            {
                if (yes && lovesIt)
                    Application.OpenUrl(Configuration.AppStoreLink);
                else if (yes)
                    SharedManager.UserSendEmail(SupportTopic.GameFeedback);
                // Runs after a no as well, so declining also counts as done.
                ReviewCompleted();
            }
        );

    private static void ReviewCompleted()
    {
        // Saved before the Discord question opens, so quitting at that point does not bring the
        // whole sequence back.
        Preferences.SetInt(ReviewedKey, 1);
        PrefsHelper.Save();
        Ask(
            "Discord",
            "We have a growing and vibrant official Discord community that you can participate in. Would you like to go there now?",
            yes =>
            {
                if (yes)
                    Application.OpenUrl(Configuration.GetDiscordLink());
            }
        );
    }

    private static void Ask(string title, string question, Action<bool> answered) =>
        AlertController.ShowOptionPanel(
            title.Translate(),
            question.Translate(),
            answered,
            "Yes".Translate(),
            "No".Translate()
        );
}
