/*
 * Gives a drifting rock a random look, size, spin and path, then leaves its flight to two tweens
 * while OnFrame turns it. A click only reports the rock through onAstrayDestroyed, and the
 * listener has to destroy it. A rock that is never hit destroys itself at the far edge without a
 * report.
 */
namespace Vantor.Game;

/// <summary>A rock that tumbles across the map and dwindles. The smaller it is when hit, the better the shot.</summary>
public sealed class GalaxyAstray : Component
{
    private const float Edge = 3000;

    private static readonly string[] SpriteKeys = ["GalaxyAstray1", "GalaxyAstray2"];

    private float rotateSpeed;

    public int spriteIndex { get; } = Chance.Range(0, SpriteKeys.Length);
    public Action<GalaxyAstray>? onAstrayDestroyed { get; set; }

    protected override SceneObject Build()
    {
        var rock = new SceneObject("Astray") { Layer = MapStage.MapLayer };
        var picture = rock.AddSprite(
            SortingLayers.Default,
            (int)MapStage.Order.Dust,
            WorldParts.Keyed(SpriteKeys[spriteIndex])
        );
        rock.AddComponent<BoxCollider>().Size = picture.Bounds.Size;
        rock.AddComponent<PointerTrigger>().Clicked = _ => onAstrayDestroyed?.Invoke(this);
        return rock;
    }

    protected override void OnStarted()
    {
        rotateSpeed = Chance.Range(5f, 10f);
        var size = Chance.Range(0.5f, 2f);
        var (startX, endX, seconds) = (Chance.Range(-2000f, 2000f), Chance.Range(-5000, 5000), Chance.Range(35f, 60f));
        (Owner.LocalScale, Owner.LocalPosition) = (new(size), new(startX, -Edge, 0));
        Owner.LocalRotation = Chance.Range(0f, 360f);
        // Shrinking takes a quarter of the flight: with seconds at 40 the rock dwindles for 20 and
        // flies for 80, so it keeps its smallest size for the last 60.
        Owner.TweenScale(size * Chance.Range(0, 0.5f), seconds / 2);
        Owner.TweenLocalPosition(new(endX, Edge, 0), 2 * seconds).OnComplete(() => Owner.Destroy());
    }

    protected override void OnFrame() => Owner.LocalRotation += rotateSpeed * Time.Delta;
}
