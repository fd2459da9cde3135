namespace Vantor.Game;

/// <summary>A sticker on a hull.</summary>
public sealed class StickerEntity : Component
{
    public VnSticker? VnSticker { get; set; }
    public SpriteRenderer spriteView => Owner.SpriteView;

    /// <summary>Only a sticker that is being edited has a shadow and controls.</summary>
    public SceneObject? shadow
    {
        get => field.OrNull();
        set;
    }
    public SceneObject? controlPanel
    {
        get => field.OrNull();
        set;
    }

    public void DestroySticker()
    {
        VnSticker = null;
        controlPanel?.Destroy();
        shadow?.Destroy();
        Owner.Destroy();
    }

    protected override void OnFrame() => shadow?.Position = Owner.Position;
}
