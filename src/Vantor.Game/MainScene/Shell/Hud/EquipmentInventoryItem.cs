using System.Collections;

namespace Vantor.Game;

/// <summary>The inventory's tile for one stack of equipment. An immunity tile counts the player's cooldown down.</summary>
public sealed class EquipmentInventoryItem : Component
{
    private const string LockedKey = "immi_lock";

    public Image equipmentButton = null!;
    public Label equipmentText = null!;
    public Badge newMarker = null!;
    public Badge notification = null!;
    private MultiGraphicButton tileButton = null!;
    private Routine? _immunityRoutine;

    /// <summary>A tile of the full-screen inventory checks its cooldown only once, as it starts.</summary>
    public bool fullScreenInventory { get; set; }

    public VnMainItem item { get; private set; } = null!;

    // A grid shows one stack after another in the same tiles, so the texts of a stack are kept while its design and
    // count hold. Research turns a stack into its better design under the same id.
    private static readonly Dictionary<
        int,
        (int DesignId, int Quantity, int Available, string Name, string Count)
    > Texts = [];

    public void Show(VnMainItem stack)
    {
        var texts = ShowCount(stack);
        var design = stack.ItemDesign;
        Owner.Name = texts.Name;
        equipmentText.Color = design?.Rarity.RarityColor() ?? Theme.Ink;
        equipmentButton.SetImageSprite(design?.ImageSprite);
        newMarker.Hidden(!stack.IsNewThisSession);
    }

    /// <summary>Takes the stack's new record and rewrites its count; the rest of the tile stays as it was drawn.</summary>
    public (int DesignId, int Quantity, int Available, string Name, string Count) ShowCount(VnMainItem stack)
    {
        item = stack;
        var design = stack.ItemDesign;
        var countsThoseInUse =
            stack.CanBeWorn || design?.ItemSubType is ItemSubType.Module or ItemSubType.Sticker or ItemSubType.Skin;
        var available = countsThoseInUse ? stack.QuantityAvailable : stack.Quantity;
        if (
            !Texts.TryGetValue(stack.ItemId, out var texts)
            || (texts.DesignId, texts.Quantity, texts.Available) != (stack.ItemDesignId, stack.Quantity, available)
        )
            Texts[stack.ItemId] = texts = (
                stack.ItemDesignId,
                stack.Quantity,
                available,
                $"{design?.ItemDesignName}-{stack.ItemId}",
                countsThoseInUse ? stack.QuantityDisplayString : $"{stack.Quantity}"
            );
        equipmentText.Text = texts.Count;
        return texts;
    }

    public void ImmunityCooldownCheck()
    {
        if (item?.ItemDesign is not { } design)
            return;
        StopRoutine();
        if (design.ItemSubType == ItemSubType.Immunity && Owner.ActiveInHierarchy)
            _immunityRoutine = StartRoutine(ImmunityCooldownChecker());
    }

    public void StopRoutine()
    {
        notification.Hidden(true);
        if (_immunityRoutine is null)
            return;
        StopRoutine(_immunityRoutine);
        _immunityRoutine = null;
    }

    /// <summary>The cooldown is the player's, so every immunity tile shows the same one.</summary>
    public IEnumerator ImmunityCooldownChecker()
    {
        var user = UserManager.Instance.user;
        while (this.Exists())
        {
            var remaining = user.CooldownExpiryDate - SharedManager.CurrentTime();
            if (remaining <= TimeSpan.Zero)
            {
                notification.Hidden(true);
                equipmentButton.Show(item.ItemDesign?.ImageSprite);
            }
            else
            {
                notification.Hidden(false).Text = SharedManager.ConvertTimeToString(
                    (int)remaining.TotalSeconds,
                    TimeFormat.Suffix,
                    true
                );
                equipmentButton.Show(LockedKey);
            }
            yield return Wait.Seconds(1);
        }
    }

    /// <summary>The tile's button cannot be used, and shows so, while the pointer holds the tile.</summary>
    public void PointerDownEvent() => tileButton.Interactable = false;

    public void PointerUpEvent() => tileButton.Interactable = true;

    /// <summary>Whether the tile's button can be used: not while the pointer holds the tile.</summary>
    public bool IsButtonInteractable => tileButton.Interactable;

    protected override void OnStarted() => ImmunityCooldownCheck();

    protected override void OnActivated()
    {
        if (!fullScreenInventory)
            ImmunityCooldownCheck();
    }

    protected override void OnDeactivated() => StopRoutine();

    protected override SceneObject Build()
    {
        var tile = Card(
                Picture(out equipmentButton, 28, 26),
                Caption(out equipmentText).Bold().Center(),
                Badge("NEW").Capture(out newMarker).Anchor(Alignment.TopRight),
                Badge(out notification, Tone.Amber).Anchor(Alignment.Bottom)
            )
            .Size(44)
            .Pad(2)
            .Gap(1)
            .Center();
        // The tile's own press and click are heard by the inventory; the button gives it the look of its state.
        tileButton = tile.Owner.AddComponent<MultiGraphicButton>();
        return tile;
    }
}
