namespace Vantor.Game;

/// <summary>One page of news: its title, text, picture and, for a web page, a button to read more.</summary>
public sealed class WhatsNewCell : Component
{
    private SceneObject contentPanel = null!;
    private Label contentTitleText = null!;
    private Label contentDescriptionText = null!;
    private Image contentImage = null!;
    private KitButton viewDetailButton = null!;

    public VnInfoItem InfoItem { get; private set; } = null!;
    public Action? OnAnnoucementButtonClick { get; set; }

    /// <summary>The news text carries its colours in square brackets, as [color=yellow]word[endcolor].</summary>
    public static string Markup(string description) =>
        description.Replace("endcolor", "/color").Replace('[', '<').Replace(']', '>');

    /// <summary>Only a web page is opened: any other kind of address could start a program on the device.</summary>
    public static bool IsWebLink(string? link) =>
        Uri.TryCreate(link?.Trim(), UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https";

    public void OnViewDetailClick()
    {
        if (IsWebLink(InfoItem.Link))
            Application.OpenUrl(InfoItem.Link!.Trim());
    }

    public void OnWhatsNewAnnoucementClick() => OnAnnoucementButtonClick?.Invoke();

    public void Show(VnInfoItem item)
    {
        InfoItem = item;
        contentTitleText.Text = InfoItem.Title;
        contentDescriptionText.Text = Markup(InfoItem.Description);
        contentImage.Show(SpriteDesign.Find(InfoItem.SpriteId));
        viewDetailButton.Owner.SetActive(IsWebLink(InfoItem.Link));
    }

    protected override SceneObject Build() =>
        Row(
                Picture(out contentImage, 200, 112),
                Column(
                        Title(out contentTitleText).Literal().Lines(2),
                        Paragraph(out contentDescriptionText).Grow(),
                        Row(
                            Button("Captain's Log", OnWhatsNewAnnoucementClick).Quiet(),
                            Spacer(),
                            Button(out viewDetailButton, "View Details", OnViewDetailClick).Primary()
                        )
                    )
                    .Gap(6)
                    .Grow()
            )
            .Gap(12)
            .Pad(4)
            .CaptureObject(out contentPanel);
}
