/*
 * Carries one reusable ship through repeated flights across the sky. Build assembles the hull, the
 * motion controller and the chat bubble, hidden. Fly draws a layer, side, height and size, shows
 * the ship and hands the motion controller the callback for arrival. Say can then put a line in
 * the bubble, and Store makes the ship idle again. PassingShips keeps the pool, picks by inUse and
 * userId, and sets userId after Fly.
 */
namespace Vantor.Game;

/// <summary>A small ship that crosses the sky, with its captain's chat line in a bubble.</summary>
[Template("BackgroundShipNew")]
public sealed class BackgroundShip : Component
{
    private const float FarBubbleScale = 4;
    private const float MediumBubbleScale = 1.5f;

    private SpriteRenderer hull = null!;
    private AnimatedMotionController motion = null!;
    private SceneObject chatTextBox = null!;
    private Label chatText = null!;

    /// <summary>0 for a ship that belongs to nobody.</summary>
    public int userId { get; set; }
    public bool inUse { get; private set; }

    /// <summary>Crosses from one side to the other, on the far layer or, twice as often, the medium one.</summary>
    public void Fly(SkyLayers layers, ShipDesign? design, float shipScale, Action arrived)
    {
        var drawn = Chance.Range(0, SkyLayers.Count);
        var layer = drawn == 0 ? BackgroundLayer.Far : BackgroundLayer.Medium;
        var heading = Chance.Value < 0.5f ? -1 : 1;
        // The signed X makes the ship start 20 percent beyond one side of the view, the left for
        // heading 1; 0.95 keeps its height just inside the view.
        var reach = layers.HalfView(layer) * new Vector2(1.2f * heading, 0.95f);
        var depth = layers[layer].Position.Z;
        // With shipScale 1, draws 0, 1 and 2 give 2.5 times 1.2, 1.13 and 1.07, so about 3, 2.83
        // and 2.67.
        var scale = (shipScale + 1.5f) * ((SkyLayers.Count - drawn) / 15f + 1);

        inUse = true;
        Owner.SetParent(layers[layer]);
        Owner.SetActive(true);
        Owner.Position = new(-reach.X, Chance.Range(-reach.Y, reach.Y), depth);
        (hull.Sprite, hull.FlipX) = (design?.MiniShipSprite?.RenderSprite, heading < 0);
        hull.Owner.LocalScale = new(scale, scale, 1);
        chatTextBox.LocalScale = new(layer == BackgroundLayer.Far ? FarBubbleScale : MediumBubbleScale);
        // Lifts the bubble by half the hull's drawn height: 40 high at scale 3 gives 60. Without a
        // sprite it stays at 0.
        chatTextBox.LocalPosition = new(0, (hull.Sprite?.Size.Y ?? 0) * scale / 2, 0);

        (motion.xScale, motion.zPos, motion.OnCompletedAnim) = (reach.X, depth, arrived);
        motion.speed = SkyLayers.Pace(layer) * Chance.Range(0.25f, 0.5f);
        motion.Initialize();
    }

    public void Say(VnMessage message)
    {
        chatText.Text = $"{message.UserName}: {message.MessageString}";
        chatTextBox.SetActive(true);
    }

    public void Store()
    {
        (userId, inUse, motion.animating) = (0, false, false);
        Owner.StopTweens();
        // Fly does not touch the bubble's visibility, so without this the next flight would still
        // show the old line.
        chatTextBox.SetActive(false);
        Owner.SetActive(false);
    }

    protected override SceneObject Build()
    {
        var root = new SceneObject(nameof(BackgroundShip));
        motion = root.AddComponent<AnimatedMotionController>();
        hull = WorldParts.Sprite("Hull", root, SortingLayers.Background, 0);
        chatTextBox = new SceneObject("Bubble", root)
            .With(Plate(Paragraph(out chatText).Literal().Lines(3)).Width(120).Anchor(Alignment.Bottom, 0, 2))
            .Hidden();
        var canvas = chatTextBox.AddComponent<Canvas>();
        (canvas.Mode, canvas.SortingLayer, canvas.TakesPointer) = (CanvasMode.World, SortingLayers.Background, false);
        return root.Hidden();
    }
}
