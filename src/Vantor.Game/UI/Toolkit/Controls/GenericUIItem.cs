/*
 * Builds a row of an icon and a label; the setters write straight to those two parts, so they work
 * only after Build has assigned both fields.
 */
namespace Vantor.Game;

/// <summary>An icon with a text beside it.</summary>
public sealed class GenericUIItem : Component
{
    private Image icon = null!;
    private Label text = null!;

    public void SetImage(SpriteDesign? design) => icon.SetImageSprite(design);

    public void SetMaterial(Material? material) => icon.Material = material;

    public void SetText(string value) => text.Text = value;

    protected override SceneObject Build() => Row(Icon(out icon, 16), Text(out text));
}
