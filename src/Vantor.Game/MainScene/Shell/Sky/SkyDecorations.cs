/*
 * Launches scenery sprites from a pool of 25 hidden objects. Start fills the pool, which lives in
 * a static list of BackgroundObject, and runs one spawner per layer, so the layers draw on the
 * same objects. After a random wait a spawner picks a sprite, and CreateBackgroundObject claims a
 * free object, places it and fades it in. In a nebula the object gets no motion; otherwise Drift
 * sets it moving.
 */
using System.Collections;

namespace Vantor.Game;

/// <summary>Sends the current background's rocks, sparks and clouds across the sky, from a fixed pool.</summary>
public sealed class SkyDecorations(SkyLayers layers, Func<bool> isShowing)
{
    private const int MaxBackgroundObjects = 25;
    private const int MinDelayHundredths = 300;
    private const int MaxDelayHundredths = 1000;
    private const float FadeSeconds = 3;

    private static SceneViewManager Scenery => SceneViewManager.Instance;
    private static bool IsNebula => Scenery.CurrentVnBackground?.BackgroundEffectType == BackgroundEffectType.Nebula;

    public void Start(Component host)
    {
        // The list is static, so entries from an earlier Start would still be in it beside the new
        // ones.
        BackgroundObject.backgroundObjects.Clear();
        for (var i = 0; i < MaxBackgroundObjects; i++)
        {
            // The literal 0 converts to BackgroundLayer.Far. It is just a parking place, as
            // CreateBackgroundObject moves the object to its own layer.
            var decoration = WorldParts
                .Sprite("BackgroundObject", layers[0], SortingLayers.Background, 0)
                .Owner.Hidden();
            decoration.AddComponent<BackgroundObject>();
            decoration.AddComponent<AnimatedMotionController>();
            BackgroundObject.backgroundObjects.Add(decoration);
        }
        foreach (var layer in Enum.GetValues<BackgroundLayer>())
            host.StartRoutine(BackgroundObjectSpawner(layer));
    }

    private IEnumerator BackgroundObjectSpawner(BackgroundLayer layer)
    {
        while (true)
        {
            yield return Yielders.GetRandomFloat(MinDelayHundredths, MaxDelayHundredths);
            // Looked up after the wait, so that a change of background counts from the next
            // launch.
            var sprites = layer switch
            {
                BackgroundLayer.Far => Scenery.farSprites,
                BackgroundLayer.Medium => Scenery.mediumSprites,
                _ => Scenery.closeSprites,
            };
            var largest = layer == BackgroundLayer.Close && !IsNebula ? 4 : 1.5f;
            // A turn with a hidden sky, no sprites or no free object is skipped, and the routine
            // waits again.
            if (isShowing() && sprites.Count > 0 && BackgroundObject.GetAvailableBackgroundObject() is { } free)
                CreateBackgroundObject(free, layer, Chance.Pick(sprites), Chance.Range(0.5f, largest));
        }
    }

    private void CreateBackgroundObject(
        SceneObject decoration,
        BackgroundLayer layer,
        SpriteDesign? sprite,
        float scale
    )
    {
        decoration.GetComponent<BackgroundObject>()!.inUse = true;
        decoration.SetParent(layers[layer]);
        (decoration.Name, decoration.LocalScale) = ($"{layer}BackgroundObject", new(scale, scale, 1));
        decoration.SetActive(true);
        var picture = decoration.SpriteView;
        (picture.Sprite, picture.Color) = (sprite?.RenderSprite, Color.White.WithAlpha(0));

        var half = layers.HalfView(layer);
        var (x, y, z) = (half.X * Chance.Range(1.5f, 2), Chance.Range(-half.Y, half.Y), layers[layer].Position.Z);
        if (IsNebula)
        {
            // Clouds stand still: the close ones on the bottom edge, the far ones hanging from the top.
            var edge = half.Y - (sprite?.Height ?? 0) * scale * layers[layer].LocalScale.Y / 2;
            // The edge leaves room for half the drawn height: half.Y 900, height 200, scale 1.5
            // and a layer scale of 2 give 900 - 300 = 600, so the cloud ends at the view's border.
            y = layer switch
            {
                BackgroundLayer.Close => -edge,
                BackgroundLayer.Far => edge,
                _ => y,
            };
        }
        decoration.Position = new(x, y, z);
        // Must follow the setting of the position, since Drift takes xScale and zPos from it.
        if (!IsNebula)
            Drift(decoration.GetComponent<AnimatedMotionController>()!, layer);
        picture.TweenAlpha(1, FadeSeconds);
    }

    private static void Drift(AnimatedMotionController motion, BackgroundLayer layer)
    {
        // Far has a pace of 2/3 and Close of 2, so their speeds run from about 0.08 to 0.33 and
        // from 0.25 to 1.
        motion.speed = SkyLayers.Pace(layer) * Chance.Range(0.125f, 0.5f);
        (motion.moveDir, motion.xScale, motion.zPos) = (-1, motion.Owner.Position.X, motion.Owner.Position.Z);
        (motion.rotation, motion.rotates) = (Chance.Range(0.25f, 0.4f), true);
        motion.Initialize();
    }
}
