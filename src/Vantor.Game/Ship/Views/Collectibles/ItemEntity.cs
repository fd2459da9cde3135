namespace Vantor.Game;

/// <summary>Something that waits on a room to be collected.</summary>
public abstract class ItemEntity : GameEntity
{
    public const float Side = 20;

    public RoomMainEntity? sourceRoom { get; set; }
    public int maximum { get; set; }
    public SpriteRenderer Picture { get; private set; } = null!;

    protected SceneObject Backing { get; private set; } = null!;

    /// <summary>Off once it has been clicked.</summary>
    public BoxCollider hitbox { get; private set; } = null!;

    /// <summary>Never above <see cref="maximum"/>. An empty collectible hides.</summary>
    public int Quantity
    {
        get;
        set
        {
            field = Math.Min(maximum, value);
            Owner.SetActive(field > 0);
        }
    }

    public void FadeAway(float delay = 0) =>
        GetComponent<ControlGroup>()!.TweenAlpha(0, 1).Delayed(delay).OnComplete(() => Owner.Destroy());

    protected abstract void Clicked();

    /// <summary>
    /// Drawn among the crew and under them, so that a crew member standing at it stays in sight. Where she is drawn over
    /// it she takes the click, and it takes the click around her.
    /// </summary>
    public void DrawBehindCrew(ShipEntity ship)
    {
        var backing = Backing.GetComponent<SpriteRenderer>()!;
        (backing.SortingLayer, backing.SortingOrder) = (SortingLayers.CharacterParts, -3);
        (Picture.SortingLayer, Picture.SortingOrder) = (SortingLayers.CharacterParts, -2);
        hitbox.PassesThrough = point => ship.characterEntities.Exists(figure => figure.IsDrawnAt(point));
    }

    protected override SceneObject Build()
    {
        var root = new SceneObject(GetType().Name) { Size = new(Side) };
        root.AddComponent<ControlGroup>();
        // Without a backing, minerals would be lost against the room that mines them.
        Backing = WorldParts
            .Sliced("Backing", root, SortingLayers.Text, 1, WorldParts.Keyed("RoomStatesBar"), root.Size)
            .Owner;
        Picture = root.AddSprite(SortingLayers.Text, order: 2);
        hitbox = root.AddComponent<BoxCollider>();
        hitbox.Size = root.Size;
        root.AddComponent<PointerTrigger>().Clicked = _ => Clicked();
        return root;
    }
}
