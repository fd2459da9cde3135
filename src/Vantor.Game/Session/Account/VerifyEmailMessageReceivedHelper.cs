using System.Text.RegularExpressions;

namespace Vantor.Game;

/// <summary>
/// Completes the pad of an e-mail verification as soon as the server pushes the player's record with the address
/// verified. Only a pad opened for that, and only a push in the player's own name, count: a deletion's pad waits for
/// its code whatever is pushed.
/// </summary>
public sealed class VerifyEmailMessageReceivedHelper : Component
{
    protected override void OnActivated() => MessageManager.Instance.SafeRegisterNewMessageDelegate(NewMessageReceived);

    protected override void OnDeactivated() => Unregister();

    protected override void OnDestroyed() => Unregister();

    public void NewMessageReceived(VnMessage vnMessage, bool isPusher)
    {
        var player = UserManager.Instance.user;
        if (
            !isPusher
            || vnMessage is not { MessageType: MessageType.System, ActivityType: ActivityType.ModelUpdate }
            || vnMessage.UserId != player.Id
            || GetComponent<FeatureLockedPanel>() is not { IsEmailVerification: true } panel
        )
            return;
        var xml = "";
        try
        {
            xml = Regex.Unescape(vnMessage.ActivityArgument);
            var records = AnswerReader.Outermost(VnObject.ParseElement(xml), ["User"]).Select(UserManager.ParseUser);
            if (records.Any(user => user.EmailStatus == EmailVerificationStatus.IsEmailVerified))
                panel.VerificationCompleted(null);
        }
        catch (Exception exception)
            when (exception is RegexParseException or System.Xml.XmlException or FormatException)
        {
            SharedManager.LogException(xml, exception);
        }
    }

    private void Unregister()
    {
        if (MessageManager.HasInstance)
            MessageManager.Instance.newMessageDelegate -= NewMessageReceived;
    }
}
