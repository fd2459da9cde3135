/*
 * Checks the visual effects of ship skins: particle effects chosen by a manager on a hull, and a
 * second skin whose sprites slide along. Most tests describe a skin with an ItemDesign whose
 * metadata is a JSON string, activate it, and inspect the emitters under the manager's current
 * skin. Time has to run between activation and some checks, because colours and movement are not
 * in place at once.
 */
using System.Numerics;

namespace Vantor.Game.Tests;

public class SkinEffectTests : GameTest
{
    [Fact]
    public void AParticleSkinWithoutItsPictureShowsNothing()
    {
        var hull = new SceneObject("Hull") { Size = new(500, 200) };
        var manager = hull.AddComponent<ShipSkinParticleManager>();
        // The sprite id stands for a picture that cannot be found; the manager must then report no
        // active skin and not an empty effect.
        manager.ActivateSkinParticle(new ItemDesign { ItemDesignKey = "SnowflakeWrap", ParticleSpriteId = 987654 });
        Run(0.5);
        Assert.Null(manager.GetCurrentActiveSkin());
    }

    [Fact]
    public void ALiquidSkinCountsColoursAndFadesItsTwoSwarmsFromTheItemsValues()
    {
        var hull = new SceneObject("Hull") { Size = new(500, 200) };
        var manager = hull.AddComponent<ShipSkinParticleManager>();
        // The braces are added where the text is used, so the second design can append MetaColor
        // to the same values.
        const string Values =
            "\"MetaSkinType\":1,\"MetaLiquidFloatingCount\":30,\"MetaLiquidFallingCount\":12,"
            + "\"MetaLiquidFloatingColor\":\"255,0,0\",\"MetaLiquidFallingColor\":\"0,255,0\"";
        manager.ActivateSkinParticle(
            new ItemDesign { ItemDesignKey = "Snowball_Wrap_Blue", MetadataString = "{" + Values + "}" }
        );
        var swarms = manager.GetCurrentActiveSkin()!.GetComponentsInChildren<ParticleEmitter>();
        // The floating swarm comes first and the falling one second; the color checks rely on this
        // order as well.
        Assert.Equal([30, 12], swarms.Select(swarm => swarm.MaxParticles));
        // The item's colour is not there right after activation but must be by 0.3 seconds, so
        // this line guards the delay itself.
        Assert.NotEqual(Color.Red, Colour(swarms[0]));
        Run(0.3);
        Assert.Equal(Color.Red, Colour(swarms[0]));
        Assert.Equal(new Color(0, 1, 0, 1), Colour(swarms[1]));

        // The colour for the whole skin comes after the swarms' own, so it is the one that stays.
        manager.ActivateSkinParticle(
            new ItemDesign
            {
                ItemDesignKey = "Snowball_Wrap",
                MetadataString = "{" + Values + ",\"MetaColor\":\"0,0,255\"}",
            }
        );
        // The emitters are fetched again because the second activation may have replaced the
        // effect the first list came from.
        swarms = manager.GetCurrentActiveSkin()!.GetComponentsInChildren<ParticleEmitter>();
        Run(0.3);
        Assert.All(swarms, swarm => Assert.Equal(Color.Blue, Colour(swarm)));

        manager.OnShipOpacityChanged(0);
        // Every key of the gradient is checked, not just its middle, so no moment of a particle's
        // life stays visible.
        Assert.All(swarms, swarm => Assert.All(swarm.ColorOverLife.Keys, key => Assert.Equal(0, key.Color.A)));
    }

    [Fact]
    public void GalaxyFlaresHideTheHullEffectButLeaveItChosen()
    {
        var hull = new SceneObject("Hull") { Size = new(500, 200) };
        var manager = hull.AddComponent<ShipSkinParticleManager>();
        manager.ActivateSkinParticle(
            new ItemDesign { ItemDesignKey = "SnowflakeWrap", MetadataString = "{\"MetaSkinType\":1}" }
        );
        var effect = manager.GetCurrentActiveSkin()!;
        manager.ActivateGalaxySkin(new(64, 64), null);
        Assert.Same(effect, manager.GetCurrentActiveSkin());
        // The effect remains the current one but its object is inactive, so hiding is told apart
        // from removing.
        Assert.False(effect.ActiveSelf);
    }

    [Fact]
    public void AnEffectChosenWhileTheHullIsHiddenShowsNoParticles()
    {
        var hull = new SceneObject("Hull") { Size = new(500, 200) };
        var manager = hull.AddComponent<ShipSkinParticleManager>();
        // The opacity is set before any skin exists, so the manager has to remember it and apply
        // it to the effect activated next.
        manager.OnShipOpacityChanged(0);
        manager.ActivateSkinParticle(
            new ItemDesign { ItemDesignKey = "SnowflakeWrap", MetadataString = "{\"MetaSkinType\":1}" }
        );
        Run(1);
        var swarm = manager.GetCurrentActiveSkin()!.GetComponentInChildren<ParticleEmitter>()!;
        Assert.Equal((0, 0, 0f), (swarm.ParticleCount, swarm.MaxParticles, swarm.Alpha));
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
        // The trailing sprite starts one ship width, 300, to the right of the leading one, taken
        // from refShipSize set before the update.
        Assert.Equal(300, trailing.LocalPosition.X);
        Run(5);
        Assert.True(trailing.LocalPosition.X < 300);

        skin.SetActive(false);
        // Being shown again does not restart the slide; only the UpdateSprite call further down
        // does.
        skin.SetActive(true);
        var stopped = trailing.LocalPosition;
        Run(2);
        Assert.Equal(stopped, trailing.LocalPosition);

        slider.UpdateSprite(null, new());
        Run(2);
        // Staying between 0 and 300 shows that the sprite is moving again and has not yet covered
        // a full ship width.
        Assert.True(trailing.LocalPosition.X is < 300 and > 0);
    }

    // The colour at the middle of a particle's life, where the template's profile is fully opaque.
    private static Color Colour(ParticleEmitter swarm) => swarm.ColorOverLife.Evaluate(0.5f);
}
