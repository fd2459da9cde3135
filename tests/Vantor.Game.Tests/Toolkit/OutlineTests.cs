/*
 * Checks that an outline's bleed flash freezes when its object is hidden midway, and that a later
 * bleed still runs to its end. The nested ShownOutline exposes the inherited Material so the test
 * can read the flash amount.
 */
namespace Vantor.Game.Tests;

public class OutlineTests : GameTest
{
    [Fact]
    public void ABleedHiddenHalfwayStopsWhereItStands()
    {
        var part = new SceneObject("Part");
        part.AddComponent<SpriteRenderer>();
        var outline = part.AddComponent<ShownOutline>();
        Step();
        outline.Bleed();
        Run(0.1);
        var reached = outline.Shown.GetFloat(Material.FlashAmount);
        part.SetActive(false);
        part.SetActive(true);
        // Half a second after being shown again the amount must equal the one read before hiding,
        // so showing the object neither resumes nor resets the flash.
        Run(0.5);

        Assert.True(reached > 0);
        Assert.Equal(reached, outline.Shown.GetFloat(Material.FlashAmount));
        outline.Bleed();
        Run(1);
        Assert.Equal(0, outline.Shown.GetFloat(Material.FlashAmount));
    }

    private sealed class ShownOutline : SpriteOutline
    {
        public Material Shown => Material;
    }
}
