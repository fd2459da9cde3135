namespace Vantor.Game;

/// <summary>The icon of a battlefield's hazard. A click shows or hides what it does.</summary>
[Template("HazardInfoButton")]
[Template("HazardInfoButtonBattleVariant")]
public sealed class HazardInfoButton : Component
{
    private const float Side = 24;

    private Image icon = null!;
    private SceneObject infoPanel = null!;
    private Label infoTitle = null!;
    private Label infoText = null!;

    public void SetHazardBackground(VnBackground background)
    {
        icon.Show(background.HazardIconSprite);
        (infoTitle.Text, infoText.Text) = (background.HazardTitle, background.HazardDescription);
    }

    protected override SceneObject Build()
    {
        infoPanel = Plate(Heading(out infoTitle).Tint(Theme.Amber), Paragraph(out infoText))
            .Width(160)
            .Anchor(Alignment.Top, 0, Side + Theme.Gap)
            .OnClick(ToggleInfo)
            .Hidden();
        return Stack(ButtonOf(ToggleInfo, Icon(out icon)).Size(Side, Side).Named("Hazard"), infoPanel).Size(Side, Side);
    }

    private void ToggleInfo() => infoPanel.SetActive(!infoPanel.ActiveSelf);
}
