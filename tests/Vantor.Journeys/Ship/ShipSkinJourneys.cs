/*
 * Builds ship effects with the game's own view code and checks what is left to see. The first
 * journey places four views of the player's ship on a bare stage, gives each a skin made on the
 * spot, lets the particles run, then hides the hulls and looks again. Its list of ships is shared
 * by those steps and picked from by index, so the order of the keys decides which view each later
 * check reads. The second journey launches a battle with the lighting preference at 0 and looks
 * for point lights.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>The effects around a ship that the content pack's own designs do not call for.</summary>
public class ShipSkinJourneys
{
    [Fact]
    public void SkinsBringParticlesThatGoWithTheHull() =>
        Journey.Once(game =>
        {
            var stage = game.OpenStage(zoom: 0.6f);
            var picture = DesignCatalog.Current.ItemDesigns.First(item => item.ItemSubType == ItemSubType.Sticker);
            string[] keys = ["SnowflakeWrap", "Ooze_Wrap2", "Snowball_Wrap", "Plain_Parallax"];
            List<ShipEntity> ships = [];
            foreach (var (index, key) in keys.Index())
            {
                // The designs are built here because the particle code needs a key, a picture and
                // liquid values together. The picture is borrowed from a sticker, so the sprite id
                // is one the catalog already uses.
                var skin = new ItemDesign { ItemDesignKey = key, ParticleSpriteId = picture.LogoSpriteId };
                (skin.Metadata!.MetaLiquidFloatingCount, skin.Metadata.MetaLiquidFallingCount) = (20, 40);
                (skin.Metadata.MetaLiquidFloatingColorString, skin.Metadata.MetaLiquidFallingColorString) = (
                    "185,138,255",
                    "79,214,255"
                );
                var ship = ShipManager.Instance.CreateLightShip(ShipManager.Instance.PlayerShip, stage);
                // Two columns and two rows: index 0 lands at (-500, 280), 1 at (500, 280), 2 at
                // (-500, -280) and 3 at (500, -280). The row relies on integer division, index /
                // 2.
                ship.Furnish(new(index % 2 * 1000 - 500, 280 - index / 2 * 560), flip: false);
                ship.Materials.Skin.SetColor(Material.Color, Color.White);
                ship.UpdateSkin(WorldParts.Keyed(ShipEntity.BlankSkinKey), skin);
                ship.ActivateSkinParticle(skin);
                ship.ShowShip(showExterior: true);
                ships.Add(ship);
            }
            ships[0].CreateEngineDustParticleWithTexture(picture.LogoSprite);
            var gun = ships[1].GetFirstRoomEntityOfType(RoomType.Laser)!;
            (gun.RoomDesign.Range, gun.RoomDesign.MinRange) = (1200, 400);
            gun.ToggleRangeMarker();
            ships[3].GetComponentInChildren<ShipSkinParticleManager>()!.ActivateGalaxySkin(new(256, 256), null);
            game.Wait(3);
            game.Screenshot("skins");
            // The fourth key brings no visible particles through its current skin, and
            // HasParticles turns a missing skin into false. The galaxy effect started on that ship
            // is therefore looked up by its own component below.
            Assert.Equal([true, true, true, false], ships.Select(HasParticles));

            var galaxyFlares = ships[3].GetComponentInChildren<GSShipSkinGalaxy>()!;
            Assert.Contains(galaxyFlares.GetComponentsInChildren<ParticleEmitter>(), flare => flare.ParticleCount > 0);

            ships.ForEach(ship => ship.SetShipExteriorOpacity(0));
            game.Wait(0.5f);
            Assert.DoesNotContain(ships, HasParticles);
            // The galaxy's lights have no tails: what fades with the hull is the white they start in.
            Assert.All(
                galaxyFlares
                    .GetComponentsInChildren<ParticleEmitter>()
                    .Where(flare => flare.Owner.Name != "SpecialFlare"),
                flare => Assert.All(flare.StartColors!.Keys, key => Assert.Equal(Color.White.WithAlpha(0), key.Color))
            );

            // A skin whose values choose its effect keeps the effect's own picture, not the skin's.
            var chosen = new ItemDesign { ItemDesignKey = "SnowflakeWrap", ParticleSpriteId = picture.LogoSpriteId };
            chosen.Metadata!.MetaSkinType = 1;
            var manager = ships[0].GetComponentInChildren<ShipSkinParticleManager>()!;
            manager.ActivateSkinParticle(chosen);
            game.Wait(0.5f);
            Assert.NotSame(
                picture.LogoSprite!.RenderSprite,
                manager.GetCurrentActiveSkin()!.GetComponentInChildren<ParticleEmitter>()!.Sprite
            );

            // Particles that can be seen: a liquid skin goes on sending them, transparent, over a hidden hull.
            static bool HasParticles(ShipEntity ship) =>
                ship.GetComponentInChildren<ShipSkinParticleManager>()!
                    .GetCurrentActiveSkin()
                    ?.GetComponentsInChildren<ParticleEmitter>()
                    .Exists(swarm =>
                        swarm is { ParticleCount: > 0, Alpha: > 0 }
                        && swarm.ColorOverLife.Keys.Any(key => key.Color.A > 0)
                    ) == true;
        });

    [Fact]
    public void ABattleIsShownWithLightingSwitchedOff() =>
        Journey.Once(game =>
        {
            var scene = game.LaunchToBattle(player =>
            {
                Preferences.SetInt("LightingModeEnabled", 0);
                player.FullyBuilt(2);
            });
            game.Wait(1);
            // An empty stage would also have no lights, so the scene's existence is checked before
            // their absence.
            Assert.True(scene.Exists());
            Assert.Empty(Scenes.FindAll<PointLight>());
        });
}
