/*
 * Lets the player turn this item, with the other ingredients of a recipe, into a better one.
 * ShowUpgradePanel collects the recipes that use the item, and UpdateUpgradeItemPanel draws the
 * chosen one: a row for each ingredient, the range of the amount and, for rare gear, the pieces to
 * pick from. A change of amount or of picks then refreshes only the counts and the Combine button.
 * CombineItems sends the recipe, the amount and the picked ids, and ItemsCombined redraws the page
 * from the new stock.
 */
namespace Vantor.Game;

// The upgrade page: the item and the other ingredients of a recipe combined into something better.
public abstract partial class ItemOptionsMenuPanel<TPanel>
{
    /// <summary>
    /// The upper limit starts here, and each ingredient lowers it to what the stock allows.
    /// </summary>
    private const int UnboundedUpgrades = 999999;
    private const int AssetDownloadThreads = 20;

    // The count of an ingredient that falls short.
    private static readonly Color ShortInk = new(1, 0, 0);

    /// <summary>
    /// Needs at least one recipe and an index within the list, so UpdateUpgradeItemPanel tests the
    /// count before it reads this.
    /// </summary>
    private ItemDesign Target => validUpgrades[CurrentUpgradeIndex];

    public void ShowUpgradePanel()
    {
        OpenPage(upgradePanel, previousUpgradeItemButton);
        upgradeToTextObject.Hidden(false);
        selectionImage.Color = Color.White;
        validUpgrades.Clear();
        validUpgrades.AddRange(
            ItemManager
                .Instance.GetItemDesignsList()
                .Where(design => design.Ingredients.Exists(term => term.resourceId == Item.ItemDesignId))
                .Distinct()
        );
        CurrentUpgradeIndex = 0;
        currentUpgradeQuantity = 1;
        ShowUpgradeTitle();
        UpdateUpgradeItemPanel();
    }

    public void SwitchUpgadeItem(int mod)
    {
        if (mod == 0)
            return;
        CurrentUpgradeIndex += mod;
        ShowUpgradeTitle();
        // The title changes at once, but the rest of the page waits until the pictures of the
        // ingredients, and of the content where the recipe shows a reward, have been fetched. The
        // panel may be gone by then, so the callback checks that it still exists.
        var target = Target;
        HashSet<int> files = [];
        AssetDownloadHelper.ExtractFileIds(files, target.Ingredients);
        if (target.ShowReward)
            AssetDownloadHelper.ExtractFileIds(files, target.Content);
        AlertController.StartAssetDownload(
            files,
            AssetDownloadThreads,
            null,
            (bool _) => this.OrNull()?.UpdateUpgradeItemPanel(),
            showBlackOverlay: true
        );
    }

    public void UpdateUpgradeItemPanel()
    {
        if (validUpgrades.Count == 0)
            return;
        var target = Target;
        titleText?.Tint(target.Rarity.RarityColor()).Text = target.ItemDesignName;
        itemTypeText.Text = target.ItemSubType.ToReadableString().Translate();
        SetArrows(previousUpgradeItemButton, nextUpgradeItemButton, validUpgrades.Count);

        SharedManager.DestroyAllChildObjects(upgradeMaterialsPanel);
        upgradeIngredientItemList.Clear();
        var (allEnough, max, pick) = (true, UnboundedUpgrades, false);
        foreach (var ingredient in target.Ingredients)
        {
            var row = Templates.Create<UpgradeIngredientItem>(upgradeMaterialsPanel);
            row.ingredient = ingredient;
            var owned = Owned(ingredient.resourceId, out var pickable);
            if (pickable is not null)
                pick = pickable.Value;
            ShowRow(row, ingredient, owned, ref allEnough, ref max);
            // The row is kept so that UpdateUpgradeQuantities can rewrite it without building the
            // page again.
            upgradeIngredientItemList.Add(row);
        }
        upgradeAmountText.Text = $"x{currentUpgradeQuantity}";
        // A narrower range moves the slider's value, which it reports, and the amount follows it; a page opened again
        // starts the slider from the amount it starts from.
        (upgradeSlider.MinValue, upgradeSlider.MaxValue) = (1, max);
        upgradeSlider.Value = currentUpgradeQuantity;
        ShowTraining(target.TrainingDesign);

        // Picks and cells are cleared together, because new cells start unselected and a pick left
        // over would have no cell to show it.
        selectedIngredientItems.Clear();
        SharedManager.DestroyAllChildObjects(upgradeIngredientsContainer);
        if (pick)
        {
            upgradeIngredientsPanel.Hidden(false);
            foreach (var ingredient in target.Ingredients)
            {
                if (
                    ItemManager.Instance.GetItemDesignByID(ingredient.resourceId) is not { } design
                    || !IsPicked(design)
                )
                    continue;
                foreach (
                    var piece in Ship.GetAllItemsByItemDesignId(design.ItemDesignId).Where(piece => piece.Quantity >= 1)
                )
                {
                    var cell = Templates.Create<UpgradeIngredientSelection>(upgradeIngredientsContainer);
                    cell.Initialize(piece, selection => IngredientItemSelected(piece, selection));
                }
            }
            RefreshSelectionIngredientCounter();
        }
        else
        {
            // With nothing to choose, the stock alone decides whether Combine is on; otherwise the
            // picks decide.
            upgradeCombineButton.Interactable = allEnough;
            upgradeIngredientsPanel.Hidden();
        }
        PopulateRewardsList(target);
        UpdateSelectionPanel(target);
    }

    /// <summary>
    /// The need grows with the amount: 2 pieces per recipe and an amount of 3 need 6, so 4 picked
    /// show as a red 4 of 6 and keep Combine off. One short ingredient is enough to do so.
    /// </summary>
    public void RefreshSelectionIngredientCounter()
    {
        SharedManager.DestroyAllChildObjects(upgradeIngredientsCounterPanel);
        var allPicked = true;
        foreach (var ingredient in Target.Ingredients)
        {
            var row = Templates.Create<UpgradeIngredientItem>(upgradeIngredientsCounterPanel);
            row.ingredient = ingredient;
            row.icon.Show(ingredient.GetSpriteForReward());
            var picked = selectedIngredientItems.Count(item => item.ItemDesignId == ingredient.resourceId);
            var needed = ingredient.quantity * currentUpgradeQuantity;
            var enough = picked >= needed;
            allPicked &= enough;
            row.amountText.Text = $"<color={(enough ? "lime" : "red")}>{picked}</color>/{needed}";
        }
        upgradeCombineButton.Interactable = allPicked;
    }

    public void IngredientItemSelected(VnItem selectedIngredientItem, UpgradeIngredientSelection button)
    {
        var ingredient = Target.Ingredients.Find(term => term.resourceId == selectedIngredientItem.ItemDesignId);
        // A picked piece can be dropped at any time, but a new one is taken only while its design
        // is below the need. With 1 per recipe and an amount of 2, a third piece is ignored. The
        // cell's mark and the list have to change together.
        if (selectedIngredientItems.Contains(selectedIngredientItem))
        {
            button.ToggleSelectionDisplay();
            selectedIngredientItems.Remove(selectedIngredientItem);
        }
        else if (
            ingredient is not null
            && selectedIngredientItems.Count(item => item.ItemDesignId == selectedIngredientItem.ItemDesignId)
                < ingredient.quantity * currentUpgradeQuantity
        )
        {
            button.ToggleSelectionDisplay();
            selectedIngredientItems.Add(selectedIngredientItem);
        }
        RefreshSelectionIngredientCounter();
    }

    /// <summary>
    /// The step goes through the slider, whose change callback then updates the amount and the
    /// counts.
    /// </summary>
    public void AddUpgradeAmount(int mod) => upgradeSlider.Value += mod;

    public void UpdateUpgradeAmount()
    {
        currentUpgradeQuantity = (int)upgradeSlider.Value;
        UpdateUpgradeQuantities();
    }

    public void UpdateUpgradeQuantities()
    {
        var (allEnough, max, pick) = (true, UnboundedUpgrades, false);
        foreach (var row in upgradeIngredientItemList)
        {
            var owned = Owned(row.ingredient.resourceId, out var pickable);
            pick |= pickable == true;
            ShowRow(row, row.ingredient, owned, ref allEnough, ref max);
        }
        Bound(upgradeSlider, 1, max, Math.Min(upgradeSlider.Value, max));
        // The amount is read back after the range is set, since the new limit may have lowered the
        // slider's value.
        currentUpgradeQuantity = (int)upgradeSlider.Value;
        upgradeAmountText.Text = $"x{currentUpgradeQuantity}";
        if (pick)
            RefreshSelectionIngredientCounter();
        else
            upgradeCombineButton.Interactable = allEnough;
    }

    public void CombineItems()
    {
        AlertController.ShowWaitPanel("Combining...".Translate());
        // The picked pieces are sent as ids joined by commas, and the answer arrives in
        // ItemsCombined.
        ItemManager.Instance.CombineItem(
            string.Join(",", selectedIngredientItems.Select(item => item.ItemId)),
            Target.ItemDesignId,
            currentUpgradeQuantity,
            ItemsCombined
        );
        SoundManager.Instance.PlaySound(SoundManager.WeldSound);
    }

    public void ItemsCombined(VnServerMessage? error, List<VnItem> combinedItems)
    {
        if (Refused(error))
            return;
        // The panel may have been closed while the answer was on its way, and then there is
        // nothing left to redraw.
        if (!this.Exists())
            return;
        UpdateUpgradeItemPanel();
        foreach (var item in combinedItems.OfType<VnMainItem>())
            Ui?.RefreshEquipmentInInventory(item);
        Ui?.UpdateResourcePanel();
        if (combinedItems.LastOrDefault()?.ItemDesign is { } made)
            Ui?.CreateUINotificationForCombineItemSuccessfully(made, itemIcon.Owner);
        var endAction = upgradeEndAction;
        // Cleared before it is called, so the action runs once, and one that it sets itself is not
        // lost.
        upgradeEndAction = null;
        endAction?.Invoke();
    }

    /// <summary>Rare gear is picked piece by piece.</summary>
    private static bool IsPicked(ItemDesign design) => design is { IsGear: true, Rarity: >= Rarity.Hero };

    /// <summary>
    /// What the ship holds of an ingredient: every piece of rare gear, with whether there is a choice of them, and
    /// of anything else what is spare.
    /// </summary>
    private static int Owned(int designId, out bool? pickable)
    {
        // Null means an ordinary ingredient, false a single rare piece and true several rare
        // pieces to choose from.
        pickable = null;
        if (Ship.GetItemByItemDesignId(designId) is not { } item)
            return 0;
        if (item.ItemDesign is { } design && IsPicked(design))
        {
            var count = Ship.GetItemCountByItemDesignId(designId);
            pickable = count > 1;
            return count;
        }
        // A design's pieces may lie in several stacks, one for each bonus, and the server takes from them all; what
        // crew wears it does not take.
        return Ship.GetAllItemsByItemDesignId(designId).Sum(stack => Math.Max(0, stack.QuantityAvailable));
    }

    /// <summary>
    /// The two ref values gather a result over all rows, so the caller starts them at true and at
    /// the unbounded limit and passes the same pair for each ingredient.
    /// </summary>
    private void ShowRow(
        UpgradeIngredientItem row,
        VnResourceGroup ingredient,
        int owned,
        ref bool allEnough,
        ref int max
    )
    {
        var needed = ingredient.quantity * currentUpgradeQuantity;
        var enough = owned >= needed;
        row.amountText.Text = $"{owned}/{needed}";
        row.amountText.Color = enough ? Color.White : ShortInk;
        row.icon.Show(ingredient.GetSpriteForReward());
        allEnough &= enough;
        // Whole division gives the number of full sets: 7 owned at 2 each allow 3. The limit does
        // not fall below 1, the slider's minimum, so with 1 owned it stays 1 and allEnough reports
        // the shortage. The test for 0 avoids a division by zero.
        max = Math.Min(max, Math.Max(1, ingredient.quantity == 0 ? 0 : owned / ingredient.quantity));
    }

    private void ShowUpgradeTitle()
    {
        var text = "Upgrade To".Translate();
        // The position is counted from 1 for the player, so index 0 of 3 recipes reads (1/3); a
        // single recipe shows no count.
        upgradeToText.Text =
            validUpgrades.Count > 1 ? $"{text} ({CurrentUpgradeIndex + 1}/{validUpgrades.Count})" : text;
    }
}
