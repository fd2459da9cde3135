/*
 * Plays the opening of a picked-up gift in two stages. GSExplorationGiftOpenPanel grows the box,
 * then creates GSGiftBoxDetailPanel under its own parent, hands it the rewards and destroys
 * itself. The detail panel enters the UI hierarchy when it starts and adds one cell per reward
 * from a routine. Its Rewards must be set before that routine reads them.
 */
using System.Collections;

namespace Vantor.Game;

/// <summary>Lays out what an exploration gift held, one reward after another.</summary>
public sealed class GSGiftBoxDetailPanel : Component, HierarchyableInterface
{
    private const float RewardInterval = 0.1f;

    private SceneObject giftContainer = null!;

    public IReadOnlyList<VnResourceGroup> Rewards { get; set; } = [];

    bool HierarchyableInterface.isFocused { get; set; }

    /// <summary>
    /// Close only takes the panel out of the hierarchy; the object itself is destroyed here.
    /// </summary>
    void HierarchyableInterface.RemovedFromHierarchy() => Owner.Destroy();

    bool HierarchyableInterface.IsValid() => this.Exists();

    protected override SceneObject Build() =>
        Dialog(
                "Discovery",
                Paragraph("Your survey crew found something out there.").Center(),
                Row().Center().Height(58).CaptureObject(out giftContainer),
                Button("Collect", Close).Primary().Default()
            )
            .NoClose();

    protected override void OnStarted()
    {
        UIHierarchyController.AddToHierarchy(this);
        SoundManager.Instance.PlaySound(SoundManager.CollectSound);
        StartRoutine(CreateGift());
    }

    // A cell is its rarity's colour behind the reward's own picture and its amount.
    private static KitCard RewardCell(VnResourceGroup reward)
    {
        // Only items have a design to look up; other rewards, or an item without a design, fall
        // back to Common below.
        var item =
            reward.resourceType == CurrencyType.Item ? DesignCatalog.Current.ItemDesigns.Find(reward.resourceId) : null;
        var icon = Picture(reward.GetSpriteForReward()?.RenderSprite, 0, 0);
        icon.SetNativeSize();
        return Card(icon, Text(reward.quantity.ToFormattedString(roundUp: true)).Bold().Center().Outlined().Width(50))
            .Gap(0)
            .Pad(2, 4)
            .Center()
            .Set(cell => cell.SetSurface((item?.Rarity ?? Rarity.Common).RarityColor(), Color.Clear))
            .Named("Reward");
    }

    private IEnumerator CreateGift()
    {
        foreach (var reward in Rewards)
        {
            // The first cell comes at once and each later one 0.1 s after the last, so the third
            // appears at about 0.2 s.
            giftContainer.With(RewardCell(reward));
            yield return Wait.Seconds(RewardInterval);
        }
    }

    private void Close() => UIHierarchyController.RemoveFromHierarchy(this);
}

/// <summary>A picked-up gift that swells and bursts, and then shows what it held.</summary>
public sealed class GSExplorationGiftOpenPanel : Component
{
    private const float OpenSeconds = 0.8f;

    private Image box = null!;

    public IReadOnlyList<VnResourceGroup> Rewards { get; set; } = [];

    protected override SceneObject Build() =>
        Block(Theme.Backdrop, 0).Fill().With(Picture(out box, 32, 32).Anchor(Alignment.Center));

    protected override void OnStarted()
    {
        box.Show(GalaxyMarkerEntity.RewardBoxKey);
        box.Owner.TweenScale(3, OpenSeconds).Eased(Ease.InBack).OnComplete(OpenDetailPanel);
    }

    private void OpenDetailPanel()
    {
        // Created under the parent, since a child of Owner would be destroyed along with it just
        // after.
        Templates.Create<GSGiftBoxDetailPanel>(Owner.Parent).Rewards = Rewards;
        Owner.Destroy();
    }
}
