namespace Vantor.Game;

/// <summary>A page of the chat window that has only a notice to show.</summary>
public sealed class ChatNoticeTab : ChatTab
{
    private Label notice = null!;

    public string Notice
    {
        get => notice.Text;
        set => notice.Text = value;
    }

    /// <summary>The fleet chat, for a player who has no fleet to chat with.</summary>
    public static string FleetNotice =>
        PlayerContext.Current.User.AllianceMembership == AllianceMembership.Candidate
            ? "Pending Approval...".Translate()
            : "You may only chat here after you have built a Fleet Council and joined a Fleet.".Translate();

    protected override SceneObject Build() =>
        Well(Paragraph(out notice).Named("ChatNotice").Center()).Center().Pad(Theme.Margin).Grow();
}
