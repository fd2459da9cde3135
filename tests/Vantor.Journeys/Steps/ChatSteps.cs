namespace Vantor.Journeys;

/// <summary>Steps of the chat window.</summary>
public static class ChatSteps
{
    extension(Driver game)
    {
        /// <summary>
        /// Opens the chat window by a button and waits until it has opened, when it shows its page once more and draws
        /// its lines afresh.
        /// </summary>
        public void OpenChat(string button = "MessageButton")
        {
            game.Click(button);
            game.WaitUntil(() => ChatMenuPanel.Live is not null && !game.Sees("Loading..."));
        }
    }
}
