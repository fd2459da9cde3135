using System.Collections;

namespace Vantor.Game;

// Claiming the rewards of letters, one request at a time, and of fleet gifts.
public sealed partial class MessageManager
{
    private readonly Queue<Func<Routine>> inboxClaimQueue = [];
    private Routine? claimInFlight;

    // The claims of letters asked for and not yet sent, each with what puts its letter back as it was: a reload that
    // drops them leaves nothing collected, and the letter is to be collected again.
    private readonly List<Action> unsentClaims = [];

    /// <param name="unreadable">Whether the answer came but could not be read to its end.</param>
    public delegate void ClaimDelegate(
        VnServerMessage? error,
        ReceivedGoods goods,
        VnMessage? updated,
        bool unreadable
    );

    public delegate void GiftDelegate(VnServerMessage? error, VnMessage? updated, bool items, bool crew, bool rooms);

    /// <summary>Checks storage, downloads the reward's pictures and claims it.</summary>
    public void BeginInboxClaim(
        VnMessage message,
        Action<string>? errorAction,
        Action? resourceErrorAction,
        Action? successAction
    )
    {
        if (message.ActivityArgument == "")
        {
            errorAction?.Invoke("Unavailable".Translate());
            return;
        }
        var rewards = SharedManager.ParseRewardStrings(message.ActivityArgument);
        RewardHelper.ProcessResourceGroup(
            rewards,
            acceptPartialLosses: true,
            out var reason,
            out var blocked,
            out var files
        );
        if (RewardHelper.BlocksAll(blocked, rewards.Length))
        {
            AlertController.ShowAlert("Storage Full".Translate(), reason);
            resourceErrorAction?.Invoke();
            return;
        }
        Action putBack = () => resourceErrorAction?.Invoke();
        unsentClaims.Add(putBack);
        StartRoutine(DownloadAndClaim());

        IEnumerator DownloadAndClaim()
        {
            yield return null;
            if (!unsentClaims.Contains(putBack))
                yield break;
            AlertController.StartAssetDownload(
                files,
                endAction: _ =>
                {
                    if (unsentClaims.Contains(putBack))
                        ProcessClaim(message, resourceErrorAction, successAction, putBack);
                }
            );
        }
    }

    public void ProcessClaim(VnMessage message, Action? resourceErrorAction, Action? successAction) =>
        ProcessClaim(message, resourceErrorAction, successAction, unsent: null);

    private void ProcessClaim(VnMessage message, Action? resourceErrorAction, Action? successAction, Action? unsent) =>
        Claim(
            message.MessageId,
            (error, goods, updated, unreadable) =>
            {
                if (error is not null)
                {
                    resourceErrorAction?.Invoke();
                    // The server may have paid a reward whose answer broke off: only a fresh start knows the stocks.
                    AlertController.ShowError(
                        error.Message,
                        unreadable ? () => GameController.ReloadGame(clearCache: false) : null
                    );
                    return;
                }
                RewardHelper.ProcessRewards(goods);
                SoundManager.Instance.PlaySound(SoundManager.RavuvezSound);
                message.ActivityType = updated?.ActivityType ?? ActivityType.RewardCollected;
                if (updated is not null)
                    (message.ActivityArgument, message.Argument) = (updated.ActivityArgument, updated.Argument);
                // A list read since the letter arrived may have filed a copy of it, which the inbox now shows.
                if (inboxMessageDict.TryGetValue(message.MessageId, out var filed) && filed != message)
                    (filed.ActivityType, filed.ActivityArgument, filed.Argument) = (
                        message.ActivityType,
                        message.ActivityArgument,
                        message.Argument
                    );
                successAction?.Invoke();
                if (GameController.CurrentScene == GameController.GameSceneName.MainScene)
                    GameController.CurrentUIManager?.UpdateAllResourcePanels();
            },
            unsent
        );

    public void collectRewardFromMessage(int messageId, ClaimDelegate? endAction) => Claim(messageId, endAction, null);

    private void Claim(int messageId, ClaimDelegate? endAction, Action? unsent)
    {
        Func<Routine> send = () =>
        {
            if (unsent is not null)
                unsentClaims.Remove(unsent);
            return SendClaim(messageId, endAction);
        };
        if (claimInFlight is not null || inboxClaimQueue.Count > 0)
        {
            inboxClaimQueue.Enqueue(send);
            VnsDebug.Log("Enqueue request");
            return;
        }
        VnsDebug.Log("Invoke request");
        claimInFlight = send();
    }

    /// <summary>
    /// Drops the waiting claims, and the answer to the one in flight; the letters of those never sent read as before.
    /// </summary>
    public void ResetInboxClaimQueue()
    {
        inboxClaimQueue.Clear();
        claimInFlight?.Stop();
        claimInFlight = null;
        List<Action> dropped = [.. unsentClaims];
        unsentClaims.Clear();
        foreach (var putBack in dropped)
            putBack();
    }

    /// <summary>It is for the caller to put the updated gift in the store.</summary>
    public void CollectGiftRewardFromFleet(int messageId, GiftDelegate? endAction)
    {
        var goods = new ReceivedGoods();
        Collect("/MessageService/CollectGiftReward", messageId, goods)
            .SendFor<VnMessage>(
                (error, updated) =>
                {
                    goods.Items.ForEach(item => item.IsNew = true);
                    goods.Crew.ForEach(member => member.IsNew = true);
                    RewardHelper.ProcessRewards(goods);
                    endAction?.Invoke(
                        error,
                        updated,
                        goods.Items.Count > 0,
                        goods.Crew.Count > 0,
                        goods.Rooms.Count > 0
                    );
                }
            );
    }

    private void StartNextClaim()
    {
        if (inboxClaimQueue.TryDequeue(out var send))
        {
            VnsDebug.Log("Dequeue Invoke");
            claimInFlight = send();
            return;
        }
        VnsDebug.Log("Queue finished");
        claimInFlight = null;
    }

    private Routine SendClaim(int messageId, ClaimDelegate? endAction)
    {
        var goods = new ReceivedGoods();
        var call = Collect("/MessageService/CollectReward2", messageId, goods).ReadsRewardedPlayer();
        return call.SendFor<VnMessage>(
            (error, updated) =>
            {
                try
                {
                    endAction?.Invoke(error, goods, updated, call.AnswerWasUnreadable);
                }
                finally
                {
                    StartNextClaim();
                }
            }
        );
    }

    // Claims go without the server-load report.
    private ServerCall Collect(string path, int messageId, ReceivedGoods goods) =>
        Post(path)
            .Quiet()
            .QueryOnly()
            .Key("messageId", messageId)
            .ClientDate()
            .IntegerChecksum()
            .Token()
            .FailureText(failure => "Connection Failure. Response Code: ".Translate() + failure.responseCode)
            .Gathers(goods);
}
