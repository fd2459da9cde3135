/*
 * Keeps the selection and the unlocked rarities, and draws the main page from them. Available crew
 * are narrowed to one rarity, and an index into that list gives the selected member. RefreshPoints
 * turns the room's points into the range of rarities that can be made, and RefreshAll then redraws
 * the crew, the bar and both rows of goods. BlenderVnRoom has to be set before ShowMenu. After the
 * points or the crew change, the stored values must be worked out again before RefreshAll, which
 * only reads them.
 */
namespace Vantor.Game;

/// <summary>
/// The recycler: crew nobody needs become DNA points, and points become goods of the rarities they unlock. The room's
/// points and blended crew change only by the server's answers.
/// </summary>
public sealed partial class BlenderMenuPanel : MenuPanel
{
    /// <summary>
    /// With fewer points than this nothing counts as unlocked. It is also the smallest length of
    /// the points bar.
    /// </summary>
    private const int CommonThreshold = 10;
    /// <summary>
    /// Ascending order matters: the loops over it keep the last rarity that matches, which is then
    /// the highest.
    /// </summary>
    private static readonly Rarity[] rarityArray = [.. Enum.GetValues<Rarity>().Order()];

    /// <summary>
    /// The room to show. ShowMenu destroys the menu when this is null, and Room relies on that
    /// check.
    /// </summary>
    public static VnMainRoom? BlenderVnRoom { get; set; }
    public static BlenderMenuPanel? currentInstance { get; private set; }

    /// <summary>
    /// Idle crew that can be blended, of every rarity; currentRarityCrews is the part of it that
    /// matches the filter.
    /// </summary>
    private readonly List<VnCharacter> availableCrews = [];
    private List<VnCharacter> currentRarityCrews = [];
    /// <summary>
    /// May briefly lie outside the list; UpdateCrewSelectionPanel brings it back into range.
    /// </summary>
    private int selectedCrewIndex;
    private CharacterUIEntity? selectedDuplicateCrew;
    private double currentPoints;
    /// <summary>
    /// The highest rarity whose price fits into the room's capacity, however few points it holds
    /// now.
    /// </summary>
    private Rarity maximumUnlockedRarity;
    /// <summary>
    /// The highest rarity that the present points can pay for.
    /// </summary>
    private Rarity highestUnlockedRarity;
    private Rarity lowestUnlockedRarity;
    /// <summary>
    /// The filter on the unlocked goods, where Rarity.None means all unlocked rarities together.
    /// </summary>
    private Rarity currentUnlockRarity = Rarity.None;
    private Rarity nextUnlockRarity;
    private ItemDesign? selectedItemDesign;
    private int currentPurchaseQuantity = 1;
    private Action? createBlenderItemAction;
    private Routine? countdown;

    public Rarity CurrentCrewRarity
    {
        get;
        // Anything outside Common to Legendary becomes Common, so the filter always names a real
        // crew rarity.
        private set => field = value is < Rarity.Common or > Rarity.Legendary ? Rarity.Common : value;
    }

    private static VnMainShip Ship => ShipManager.Instance.PlayerShip;

    private VnMainRoom Room => BlenderVnRoom!;

    private RoomDesign RoomDesign => Room.Design;

    /// <summary>
    /// Null when the list is empty or the index is out of range.
    /// </summary>
    private VnCharacter? SelectedCrew => currentRarityCrews.ElementAtOrDefault(selectedCrewIndex);

    /// <summary>
    /// Rarities below Common cost nothing and are not looked up in CrewPrices.
    /// </summary>
    public static int ItemRequiredPoints(Rarity rarity) =>
        rarity < Rarity.Common ? 0 : CrewPrices.ItemRequiredPoints(rarity);

    public static int CrewSacrificePoints(Rarity rarity) =>
        rarity < Rarity.Common ? 0 : CrewPrices.CrewSacrificePoints(rarity);

    protected override void OnCreated()
    {
        currentInstance = this;
        base.OnCreated();
    }

    protected override void OnDestroyed()
    {
        // A newer panel may have registered itself already, and its entry must stay.
        if (currentInstance == this)
            currentInstance = null;
        base.OnDestroyed();
    }

    public override void ShowMenu()
    {
        if (BlenderVnRoom is null)
        {
            DestroyMenu();
            return;
        }
        titleText?.Text = Room.RoomName;
        base.ShowMenu();
        InitializeAvailableCrews(resetRarity: true);
        RefreshPoints();
        // Comes last because it redraws everything from the crew list and the points prepared just
        // above.
        UpdateCurrentRarityCrews(0);
    }

    /// <summary>
    /// Rebuilds the list from the ship's idle crew. With resetRarity the filter moves to the lowest
    /// rarity found, so a Common and a Legendary member give Common; without it the filter stays,
    /// as after a blend.
    /// </summary>
    public void InitializeAvailableCrews(bool resetRarity)
    {
        availableCrews.Clear();
        var idle = Ship.CharactersInInventory;
        // With no idle crew, or just one who cannot be blended, the filter returns to Common even
        // when resetRarity is false.
        if (idle.Count == 0 || (idle is [VnMainCharacter { CanBeBlended: false }]))
        {
            CurrentCrewRarity = Rarity.Common;
            return;
        }
        var lowest = Rarity.Legendary;
        foreach (var member in idle.OfType<VnMainCharacter>().Where(member => member.CanBeBlended))
        {
            availableCrews.Add(member);
            if (member.CharacterDesign.Rarity < lowest)
                lowest = member.CharacterDesign.Rarity;
        }
        if (resetRarity)
            CurrentCrewRarity = lowest;
    }

    /// <summary>
    /// Reads the points from the room and derives the unlocked range from them. It draws nothing,
    /// so a redraw has to follow.
    /// </summary>
    public void RefreshPoints()
    {
        currentPoints = Room.CapacityUsed;
        (lowestUnlockedRarity, highestUnlockedRarity, maximumUnlockedRarity) = (
            Rarity.None,
            Rarity.None,
            Rarity.Common
        );
        // Below the threshold all four rarities end as None, and the loop is not needed.
        if (currentPoints < CommonThreshold)
        {
            (currentUnlockRarity, maximumUnlockedRarity) = (Rarity.None, Rarity.None);
            return;
        }
        // The two tests are independent: one compares a price with the points held, the other with
        // the capacity.
        foreach (var rarity in rarityArray)
        {
            if (currentPoints >= ItemRequiredPoints(rarity))
                highestUnlockedRarity = rarity;
            if (ItemRequiredPoints(rarity) <= RoomDesign.Capacity)
                maximumUnlockedRarity = rarity;
        }
        // Points may have been spent, so the filter is first brought down to what can still be
        // paid for.
        if (currentUnlockRarity > highestUnlockedRarity)
            currentUnlockRarity = highestUnlockedRarity;
        // At most three rarities stay on offer: if the highest is three steps above Common, the
        // lowest is one step above it.
        lowestUnlockedRarity = (Rarity)Math.Max((int)Rarity.Common, (int)highestUnlockedRarity - 2);
        if (currentUnlockRarity < lowestUnlockedRarity)
            currentUnlockRarity = lowestUnlockedRarity;
    }

    /// <summary>
    /// Applies the rarity filter and redraws. The index may be too large for the new list, since
    /// RefreshAll corrects it before it is used.
    /// </summary>
    public void UpdateCurrentRarityCrews(int index)
    {
        rarityFilterButton.Text = ItemManager.RarityEnumString(CurrentCrewRarity).Translate().ToUpperInvariant();
        rarityFilterButton.Accent = CurrentCrewRarity.RarityColor();
        currentRarityCrews = availableCrews.FindAll(member => member.CharacterDesign.Rarity == CurrentCrewRarity);
        selectedCrewIndex = index;
        RefreshAll();
    }

    /// <summary>
    /// The order matters: the crew panel corrects the index that the points bar reads, and the
    /// points bar sets the next rarity that the last panel lists.
    /// </summary>
    private void RefreshAll()
    {
        UpdateCrewSelectionPanel();
        UpdatePointsBar();
        UpdateCurrentUnlockedItemsPanel();
        UpdateNextUnlockedItemsPanel();
    }

    /// <summary>
    /// Goes round from Legendary to Common. Rarities without crew are not skipped and show an empty
    /// selection.
    /// </summary>
    public void ChangeRaritySelection()
    {
        CurrentCrewRarity = CurrentCrewRarity >= Rarity.Legendary ? Rarity.Common : CurrentCrewRarity + 1;
        UpdateCurrentRarityCrews(0);
    }

    /// <summary>
    /// Wraps at both ends: with 5 members, -1 from index 0 gives 4. In an empty list the index is
    /// put back to 0 by the redraw.
    /// </summary>
    public void ChangeCrewSelection(int mod)
    {
        var count = currentRarityCrews.Count;
        selectedCrewIndex += mod;
        if (selectedCrewIndex < 0)
            selectedCrewIndex += count;
        else if (selectedCrewIndex >= count)
            selectedCrewIndex -= count;
        RefreshAll();
    }

    public void UpdateCrewSelectionPanel()
    {
        var last = currentRarityCrews.Count - 1;
        // An empty list makes last -1, and the outer Max still gives 0.
        selectedCrewIndex = Math.Max(0, Math.Min(selectedCrewIndex, last));
        previousCrewButton.Interactable = selectedCrewIndex != 0;
        nextCrewButton.Interactable = selectedCrewIndex < last;
        var member = SelectedCrew;
        // The figure is kept while the same member stays selected, so a redraw does not build it
        // again.
        if (selectedDuplicateCrew.Exists() && selectedDuplicateCrew!.Character != member)
        {
            selectedDuplicateCrew.Owner.Destroy();
            selectedDuplicateCrew = null;
        }
        totalBlendedText.Text = $"{Room.BlendedCrews.Count}/{RoomDesign.ManufactureCapacity}";
        crewLockPanel.SetActive(member?.IsFavourite == true);
        if (member is null)
        {
            (previousCrewButton.Interactable, nextCrewButton.Interactable, blendButton.Interactable) = (
                false,
                false,
                false
            );
            pointsContributionText.Text = "+0";
            (crewNameText.Text, crewLevelText.Text, crewCollectionText.Text) = ("", "", "");
            return;
        }
        if (!selectedDuplicateCrew.Exists())
        {
            selectedDuplicateCrew = CharacterManager.Instance.CreateNonStandardCrew(
                null,
                crewFrame,
                member,
                showsStats: true
            );
            selectedDuplicateCrew.StandAsCopy();
        }
        // Needs a free place among the blended crew and room for more points. A blend that would
        // overshoot the capacity is still allowed, with the warning on show.
        blendButton.Interactable =
            Room.BlendedCrews.Count < RoomDesign.ManufactureCapacity && Room.CapacityUsed < RoomDesign.Capacity;
        pointsContributionText.Text = "+" + CrewSacrificePoints(member.CharacterDesign.Rarity);
        crewNameText.Text = member.CharacterName;
        crewLevelText.Text = $"{"LV".Translate()} {member.Level}";
        crewCollectionText.Text = member.CharacterDesign.CollectionDesign is { } collection
            ? $"<color=#{collection.Color.ToHex()}>{RichText.Escape(collection.CollectionName)}</color>"
            : "";
    }

    public void UpdatePointsBar()
    {
        var gain = SelectedCrew is { } member ? CrewSacrificePoints(member.CharacterDesign.Rarity) : 0;
        // Has to be stored before the next panel is drawn, which takes its rarity and price from
        // here.
        nextUnlockRarity = NextUnlock(currentPoints, gain, highestUnlockedRarity, maximumUnlockedRarity);
        // A price of 200 in a room that holds 150 gives 150, and a price of 5 gives 10.
        var max = Math.Max(CommonThreshold, Math.Min(ItemRequiredPoints(nextUnlockRarity), RoomDesign.Capacity));
        pointsText.Text = $"{currentPoints}<color=lime>(+{gain})</color>/{max}";
        pointsBar.FillAmount = (float)Math.Clamp(currentPoints / max, 0, 1);
        // With 40 points, a gain of 15 and a maximum of 50, the fill is 0.8 and the preview stops
        // at 1.
        pointsBar.PreviewAmount = (float)Math.Clamp((currentPoints + gain) / max, 0, 1);
        // 95 points and a gain of 10 in a room for 100 lose 5; zero or less means that nothing is
        // lost.
        var lost = currentPoints + gain - RoomDesign.Capacity;
        warningText.Text =
            lost > 0
                ? "WARNING: {0} DNA points will be lost from blending this crew as maximum capacity is reached.".Translate(
                    lost
                )
                : "";
    }

    /// <summary>The rarity that the points, with what blending the selected crew member adds, head for next.</summary>
    public static Rarity NextUnlock(double points, int gain, Rarity highest, Rarity maximum)
    {
        var next = Rarity.Common;
        foreach (var rarity in rarityArray)
        {
            // Once the loop passes the highest unlocked rarity, the answer is the one right above
            // it, limited by the maximum. The price test therefore decides only when no rarity
            // lies above the highest.
            if (rarity > highest)
                next = (Rarity)Math.Min((int)highest + 1, (int)maximum);
            else if (points + gain > ItemRequiredPoints(rarity))
                next = rarity;
        }
        // Below the threshold both limits are None, and the result is still Common.
        return next < Rarity.Common ? Rarity.Common : next;
    }

    public void UpdateCurrentUnlockedItemsPanel()
    {
        // Off at "ALL", which is the first stop of this filter.
        previousRarityButton.Interactable = currentUnlockRarity >= Rarity.Common;
        nextRarityButton.Interactable = currentUnlockRarity < highestUnlockedRarity;
        currentUnlockRarityText.Text = RarityTitle(currentUnlockRarity);
        SharedManager.DestroyAllChildObjects(currentUnlockItems);
        foreach (var design in RecyclerDesigns())
        {
            // Either the rarity chosen by the filter or, at None, everything from the lowest to
            // the highest unlocked.
            var shown =
                design.Rarity == currentUnlockRarity
                || (
                    currentUnlockRarity == Rarity.None
                    && design.Rarity >= lowestUnlockedRarity
                    && design.Rarity <= highestUnlockedRarity
                );
            if (shown)
                currentUnlockItems.With(ItemButton(design, () => CreateBlenderItem(design)));
        }
    }

    public void PreviousUnlockedRarity()
    {
        // A step below the lowest unlocked rarity leads to None, which lists them all.
        currentUnlockRarity = currentUnlockRarity - 1 < lowestUnlockedRarity ? Rarity.None : currentUnlockRarity - 1;
        UpdateCurrentUnlockedItemsPanel();
    }

    public void NextUnlockedRarity()
    {
        var next = currentUnlockRarity + 1;
        // From None the next value may lie below the unlocked range, so it jumps to the lowest;
        // beyond the highest it stays there.
        currentUnlockRarity =
            next < lowestUnlockedRarity ? lowestUnlockedRarity
            : next > highestUnlockedRarity ? highestUnlockedRarity
            : next;
        UpdateCurrentUnlockedItemsPanel();
    }

    public void UpdateNextUnlockedItemsPanel()
    {
        nextUnlockRarityText.Text = RarityTitle(nextUnlockRarity);
        nextUnlockCostText.Text = ItemRequiredPoints(nextUnlockRarity).ToString();
        SharedManager.DestroyAllChildObjects(nextUnlockItems);
        // These goods open as a preview only, without a Yes button.
        foreach (var design in RecyclerDesigns().Where(design => design.Rarity == nextUnlockRarity))
            nextUnlockItems.With(ItemButton(design, () => PreviewBlenderItem(design)));
    }

    private static string RarityTitle(Rarity rarity) =>
        rarity == Rarity.None
            ? "ALL".Translate()
            : $"<color=#{rarity.RarityColor().ToHex()}>{ItemManager.RarityEnumString(rarity).Translate().ToUpperInvariant()}</color>";

    /// <summary>
    /// Sorted by rarity first, so the "ALL" list runs from the lowest to the highest, with goods of
    /// one kind side by side within each rarity.
    /// </summary>
    private static IEnumerable<ItemDesign> RecyclerDesigns() =>
        ItemManager
            .Instance.GetItemDesignsList()
            .Where(design => design.HasFlag(ItemDesignFlagType.RecyclingBuild))
            .OrderBy(design => design.Rarity)
            .ThenBy(design => design.ItemSubType)
            .ThenBy(design => design.EnhancementType)
            .ThenBy(design => design.Priority);
}
