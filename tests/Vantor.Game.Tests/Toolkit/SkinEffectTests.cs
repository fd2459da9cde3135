using System.Numerics;

namespace Vantor.Game.Tests;

public class SkinEffectTests : GameTest
{
    [Fact]
    public void AParticleSkinWithoutItsPictureShowsNothing()
    {
        var hull = new SceneObject("Hull") { Size = new(500, 200) };
        var manager = hull.AddComponent<ShipSkinParticleManager>();
        manager.ActivateSkinParticle(new ItemDesign { ItemDesignKey = "SnowflakeWrap", ParticleSpriteId = 987654 });
        Run(0.5);
        Assert.Null(manager.GetCurrentActiveSkin());
    }

    [Fact]
    public void TheSecondSkinStopsWhenHiddenUntilItsNextSprite()
    {
        var skin = new SceneObject("SecondSkin");
        new SceneObject("Leading", skin).AddComponent<SpriteRenderer>();
        new SceneObject("Trailing", skin).AddComponent<SpriteRenderer>();
        var slider = skin.AddComponent<SkinParallaxController>();
        slider.refShipSize = new(300, 100);
        slider.UpdateSprite(null, new());
        var trailing = skin.Children[1];
        Assert.Equal(300, trailing.LocalPosition.X);
        Run(5);
        Assert.True(trailing.LocalPosition.X < 300);

        skin.SetActive(false);
        skin.SetActive(true);
        var stopped = trailing.LocalPosition;
        Run(2);
        Assert.Equal(stopped, trailing.LocalPosition);

        slider.UpdateSprite(null, new());
        Run(2);
        Assert.True(trailing.LocalPosition.X is < 300 and > 0);
    }
}
