using System.Collections;

namespace Vantor.Game;

/// <summary>The invitation to review the game in the channel's store, and the reward for following it.</summary>
public sealed class CommentInvitationPanel : Component
{
    public const float RewardDelay = 3;

    public SceneObject m_RewardTrans = null!;

    /// <summary>Makes one reward cell under the list; set by the page's layout.</summary>
    public Func<SceneObject, CommentInvitationRewardItem> m_RewardItemTemplate = null!;

    public CommentInvitationInfo? m_CommentInvitationInfo { get; private set; }

    /// <summary>The rewards count as received once the time they were granted is set, or is missing.</summary>
    public bool Received => m_CommentInvitationInfo?.Msg?.RewardTime != "";

    protected override void OnStarted()
    {
        m_CommentInvitationInfo = ActivityManager.Instance.commentInvitationInfo;
        UpdateView();
    }

    public void UpdateView()
    {
        VnsDebug.Log("Review reward time: " + m_CommentInvitationInfo?.Msg?.RewardTime);
        var received = Received;
        SharedManager.DestroyAllChildObjects(m_RewardTrans);
        foreach (var reward in m_CommentInvitationInfo?.Msg?.Rewards ?? [])
        {
            var cell = m_RewardItemTemplate(m_RewardTrans);
            cell.Owner.SetActive(true);
            cell.SetData(reward, received);
        }
    }

    public void EvaluateBtnClick()
    {
        VnsDebug.Log("评价按钮");
        if (BaseChannelSDK.Instance.GetPlatformType() == PlatformType.Pellix)
            BaseChannelSDK.Instance.Comment();
        // Each press asks on its own, after its own wait; a page hidden meanwhile asks nothing.
        if (m_CommentInvitationInfo?.Msg?.RewardTime == "")
            StartRoutine(GetReward());
    }

    public IEnumerator GetReward()
    {
        yield return Wait.Seconds(RewardDelay);
        AlertController.ShowWaitPanel("Please wait...".Translate());
        // The page may be closed before the answer comes: the answer is still taken in, and the wait panel still goes.
        UserManager.Instance.GetCommentInvitationReward(new(UserManager.Instance.Owner, Rewarded));
    }

    private void Rewarded(ServerPurchase reply)
    {
        if (reply.error is { } error)
            AlertController.ShowAlert("Oops".Translate(), error.Message, isError: true);
        else if (ActivityReplies.IsCarriedOut(reply.message))
        {
            VnsDebug.Log("Review rewarded: " + reply.message);
            if (VnJsonObject.Create<CommentInvitationInfo>(reply.message) is { } info)
            {
                ActivityManager.Instance.UpdateCommentInvitation(info);
                m_CommentInvitationInfo = info;
            }
            if (this.Exists())
                UpdateView();
            ShipManager.Instance.GetCurrentResources(() => GameController.CurrentUIManager?.UpdateUI());
        }
        else
        {
            VnsDebug.LogError("Review reward refused: " + ActivityReplies.CodeOf(reply.message));
            AlertController.ShowAlert("Oops".Translate(), ActivityReplies.MessageOf(reply.message), isError: true);
        }
        AlertController.HideWaitPanel();
    }
}

/// <summary>One reward of the review invitation, marked once received.</summary>
public sealed class CommentInvitationRewardItem : Component
{
    public Label m_NumText = null!;
    public Image m_RewardImage = null!;
    public SceneObject m_ReceivedImage = null!;

    public VnResourceGroup? m_RespurceGroup { get; private set; }

    public void SetData(VnResourceGroup resourceGroup, bool received)
    {
        m_RespurceGroup = resourceGroup;
        m_NumText.Text = resourceGroup.GetRewardName() + "x" + resourceGroup.quantity.ToFormattedString();
        m_RewardImage.Show(resourceGroup.GetSpriteForReward());
        m_ReceivedImage.SetActive(received);
    }

    public void ShowInfo()
    {
        if (m_RespurceGroup is { } reward)
            SharedManager.ShowInformationOfObjectTypeCurrency(reward.resourceType, reward.resourceId, reward.quantity);
    }
}
