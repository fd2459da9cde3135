/*
 * Shows a battlefield's hazard as an icon with a description panel that opens below it.
 * SetHazardBackground changes the icon at once but only stores the background; the texts are read
 * from it when the icon is clicked, so an open panel keeps its old text until the next click.
 */
namespace Vantor.Game;

/// <summary>The icon of a battlefield's hazard. A click on it shows what the hazard does, and one on that hides it.</summary>
[Template("HazardInfoButton")]
[Template("HazardInfoButtonBattleVariant")]
public sealed class HazardInfoButton : Component
{
    private const float Side = 24;

    private Image icon = null!;
    private SceneObject infoPanel = null!;
    private Label infoTitle = null!;
    private Label infoText = null!;

    private VnBackground? background;

    public void SetHazardBackground(VnBackground hazardous)
    {
        background = hazardous;
        icon.Show(hazardous.HazardIconSprite);
    }

    protected override SceneObject Build()
    {
        // Starts hidden and hangs one gap below the icon, whose height is Side.
        infoPanel = Plate(Heading(out infoTitle).Tint(Theme.Amber), Paragraph(out infoText))
            .Width(160)
            .Anchor(Alignment.Top, 0, Side + Theme.Gap)
            .OnClick(HideHazardInfo)
            .Hidden();
        return Stack(ButtonOf(ShowHazardInfo, Icon(out icon)).Size(Side, Side).Named("Hazard"), infoPanel)
            .Size(Side, Side);
    }

    private void ShowHazardInfo()
    {
        UpdateHazardDescription();
        infoPanel.SetActive(true);
    }

    private void HideHazardInfo() => infoPanel.SetActive(false);

    /// <summary>
    /// Without a background both texts are empty.
    /// </summary>
    private void UpdateHazardDescription() =>
        (infoTitle.Text, infoText.Text) = (background?.HazardTitle ?? "", background?.HazardDescription ?? "");
}
