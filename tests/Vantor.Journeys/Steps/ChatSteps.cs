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

        /// <summary>
        /// Has the server mail a letter of ten gas, "Drifting cargo", and collects it from its row in the inbox, the
        /// answer held on the line. Returns the letter's card, drawn before, its row, and the claims sent before.
        /// </summary>
        public (InboxNotification Card, InboxChatCell Row, int Claims) CollectALetterFromItsRowOnTheLine()
        {
            game.OnServer(player => player.MailReward("Drifting cargo", "gas:10"));
            var card = game.WaitFor<InboxNotification>();
            game.OpenChat();
            game.Click("Inbox");
            game.WaitFor("Drifting cargo");
            game.Wait(0.5f);
            var row = Scenes
                .FindAll<InboxChatCell>()
                .Where(cell => !cell.singleCellMode)
                .Single(cell => cell.IsActiveAndEnabled && cell.VnMessageModel?.MessageString == "Drifting cargo");
            var claims = game.Network.Count("CollectReward2");
            game.Network.Delay("CollectReward2");
            game.Click(row.inboxCollectButton);
            game.WaitUntil(() => game.Network.Count("CollectReward2") == claims + 1);
            return (card, row, claims);
        }
    }
}
