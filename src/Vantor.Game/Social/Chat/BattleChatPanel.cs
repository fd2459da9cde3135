using System.Collections;

namespace Vantor.Game;

/// <summary>A line of the battle chat: a plain message cell.</summary>
public sealed class BattleChatCell : ChatCell;

/// <summary>
/// The two players' chat during a live challenge. It hears the battle's channel only while it is shown; each battle
/// line is shown at most once in the run, and at most twenty lines are kept.
/// </summary>
public sealed class BattleChatPanel : ChatTab
{
    public const int MaxLines = 20;

    private static WeakReference<BattleChatPanel>? singletonObject;

    /// <summary>The battle lines already shown in this run.</summary>
    public static List<int> messageIds { get; } = [];

    public int currentConnectedBattleId { get; private set; }
    public string currentPusherBattleChannel { get; private set; } = "";

    /// <summary>Keeps the battlefield from hearing the pointer for a while after the list was scrolled.</summary>
    public const float ScrollHoldSeconds = 1;

    public float battleChatScrollTimer { get; private set; }

    /// <summary>While the player types or has just scrolled the lines, the battlefield leaves the pointer alone.</summary>
    public bool HoldsPointer => chatTextField is { IsFocused: true } || battleChatScrollTimer > 0;

    private static BattleChatPanel? Live =>
        singletonObject?.TryGetTarget(out var panel) == true && panel.Exists() ? panel : null;

    public override void OnEnterKeyPress() => SendChatMessage();

    public static void NewPusherMessage(VnMessage message, bool fromPusher)
    {
        if (
            Live is not { } panel
            || message.MessageType != MessageType.Battle
            || messageIds.Contains(message.MessageId)
        )
            return;
        // A line goes at the end of the frame, so one already on its way out no longer counts and is not taken twice.
        var lines = panel.chatList.Children.Where(line => line.ActiveSelf).ToList();
        if (lines.Count >= MaxLines)
        {
            lines[0].SetActive(false);
            lines[0].Destroy();
        }
        panel.CreateCell(message);
        messageIds.Add(message.MessageId);
    }

    public void CreateCell(VnMessage message)
    {
        Templates.Create<BattleChatCell>(
            chatList,
            cell =>
            {
                cell.shouldShowAllianceDetails = message.AllianceId != 0;
                cell.UpdateUIWithVnMessageModel(message);
            }
        );
        if (IsActiveAndEnabled)
            StartRoutine(ScrollToEnd());
    }

    public override void ResetToBottom()
    {
        if (IsActiveAndEnabled)
            StartRoutine(ScrollToEnd());
    }

    private IEnumerator ScrollToEnd()
    {
        yield return null;
        if (chatScroll is { } scroll)
            scroll.VerticalNormalizedPosition = 0;
    }

    public void SendChatMessage()
    {
        if (chatTextField is not { } field || field.Text.Length == 0)
            return;
        MessageManager.Instance.sendMessageToChannel(currentPusherBattleChannel, field.Text);
        field.Text = "";
    }

    protected override void OnCreated()
    {
        if (Live is null)
            singletonObject = new(this);
    }

    protected override void OnActivated()
    {
        if (BattleManager.Instance.currentBattle is not { ChallengeDesign.IsRealTime: true } battle)
            return;
        currentConnectedBattleId = battle.BattleId;
        currentPusherBattleChannel = ChannelNames.BattlePrefix + battle.BattleId.ToInvariantString();
        MessageManager.Instance.SafeRegisterNewMessageDelegate(NewPusherMessage);
    }

    protected override void OnFrame()
    {
        if (battleChatScrollTimer > 0)
            battleChatScrollTimer = Math.Max(0, battleChatScrollTimer - Time.Delta);
    }

    protected override void OnDeactivated() => MessageManager.Instance.newMessageDelegate -= NewPusherMessage;

    protected override void OnDestroyed()
    {
        if (currentPusherBattleChannel.Length > 0)
            PusherManager.Instance.UnsubscribeFromChannel(PusherManager.PusherChannelType.Battle);
        MessageManager.Instance.newMessageDelegate -= NewPusherMessage;
    }

    protected override SceneObject Build() =>
        Card(
                ScrollList(out var list, empty: "")
                    .Named("BattleChatList")
                    .Set(scroll =>
                    {
                        chatScroll = scroll;
                        scroll.ValueChanged = _ => battleChatScrollTimer = ScrollHoldSeconds;
                    })
                    .Grow(),
                InputRow(SendChatMessage)
            )
            .Named("BattleChat")
            .Gap(4)
            .Pad(6)
            .Size(190, 124)
            .Set(_ => chatList = list);
}
