/*
 * Shows how a design's price moved and lists up to three of its sales, either sold or on sale now.
 * UpdateUI draws the graph and then calls DrawSaleHistoryList, which asks the server for both
 * kinds of sale. The answers arrive as callbacks that carry no sales, so the cells are filled from
 * what MarketManager holds for itemDesignId. currentFilter decides which answer redraws the list:
 * it is None while loading, moves to Past when the sold sales arrive, and then follows the two
 * buttons.
 */
using System.Numerics;

namespace Vantor.Game;

/// <summary>The price history of a design as a graph, and its last few sales, sold or on sale now.</summary>
public sealed class ItemSaleHistoryPanel : Component
{
    /// <summary>
    /// Serves both as the number of sales asked of the server and as the cap on the cells drawn, so
    /// the two stay equal.
    /// </summary>
    private const int SalesShown = 3;

    public enum SaleHistoryListFilter
    {
        /// <summary>
        /// The state while the sold sales are awaited: both buttons are off and the label says it
        /// is loading.
        /// </summary>
        None = -1,
        Past = 0,
        Current = 1,
    }

    private SceneObject graphContainer = null!;
    private Label saleHistoryTitle = null!;
    private KitButton pastButton = null!;
    private KitButton currentButton = null!;
    private SceneObject saleListContainer = null!;
    private Label saleListInfoText = null!;
    /// <summary>
    /// Kept so that a later request, or the end of the panel, can invalidate the handler of the one
    /// before.
    /// </summary>
    private VnsDownloadCompletionHandler? _currentSoldSaleItemsVnsDownload;
    private VnsDownloadCompletionHandler? _currentListedSaleItemsVnsDownload;

    public LineGraphUI? lineGraph { get; private set; }
    public int itemDesignId { get; private set; }
    public SaleHistoryListFilter currentFilter { get; private set; } = SaleHistoryListFilter.None;

    /// <summary>The points of the graph, in the order given, spread across the plot.</summary>
    public static List<Vector2> GraphPoints(IReadOnlyList<VnHistory> records)
    {
        // Needs at least one record, as Min and Max throw on an empty list. Values 10, 30 and 20
        // give the points (0, 0), (0.5, 1) and (1, 0.5): the lowest sits at 0 and the highest at
        // 1.
        var values = records.Select(record => (int)record.Value).ToList();
        var (min, max) = (values.Min(), values.Max());
        // This is the last index, so the last point lands on x = 1. For a single record it would
        // be 0 and the division would fail to give a position, so it is raised to 1 and the point
        // lands on x = 0.
        var across = Math.Max(1, records.Count - 1);
        // A series that never changes is drawn level at mid-height, as there is no scale to place it on.
        return
        [
            .. values.Select(
                (value, index) =>
                    new Vector2((float)index / across, max == min ? 0.5f : (float)(value - min) / (max - min))
            ),
        ];
    }

    public void UpdateUI(List<VnHistory> records, int designId)
    {
        // Set before the list is drawn, because both the requests and DrawList read it.
        itemDesignId = designId;
        // The graph is made on the first call and reused afterwards, so a second design does not
        // add another one to the container.
        lineGraph ??= Templates.Create<LineGraphUI>(graphContainer);
        var values = records.Select(record => (int)record.Value).ToList();
        lineGraph.UpdateGuide(
            values.Min(),
            values.Max(),
            "Last {0} days".Translate(records.Count),
            "Market Price History".Translate(),
            SpriteManager.Instance.GetSpriteByKey("iconCash")?.RenderSprite
        );
        lineGraph.GenerateGraph(GraphPoints(records));
        DrawSaleHistoryList();
    }

    public void DrawSaleHistoryList()
    {
        saleHistoryTitle.Text = "Market Sales".Translate();
        pastButton.Text = "Past".Translate();
        currentButton.Text = "Current".Translate();
        // Goes to None before the requests are sent, so that the sold answer finds the filter in a
        // state from which it may open the Past list.
        SaleHistoryOptionPressed((int)SaleHistoryListFilter.None);
        // The old handlers are invalidated before they are replaced, since nothing here could
        // reach them afterwards.
        _currentSoldSaleItemsVnsDownload?.Invalidate();
        _currentListedSaleItemsVnsDownload?.Invalidate();
        _currentSoldSaleItemsVnsDownload = new(Owner, GetSoldSaleItemsDownloadComplete);
        _currentListedSaleItemsVnsDownload = new(Owner, GetListedSaleItemsDownloadComplete);
        MarketManager.Instance.ListSaleItemsFromServer(
            itemDesignId,
            SaleStatus.Sold,
            0,
            SalesShown,
            _currentSoldSaleItemsVnsDownload
        );
        MarketManager.Instance.ListSaleItemsFromServer(
            itemDesignId,
            SaleStatus.Listed,
            0,
            SalesShown,
            _currentListedSaleItemsVnsDownload
        );
    }

    public void GetSoldSaleItemsDownloadComplete(string message, bool success, ErrorCode code, string source)
    {
        // The pattern groups None and Past, so both need success. With Current chosen, the sold
        // answer leaves the list alone.
        if (success && currentFilter is SaleHistoryListFilter.None or SaleHistoryListFilter.Past)
            SaleHistoryOptionPressed((int)SaleHistoryListFilter.Past);
    }

    public void GetListedSaleItemsDownloadComplete(string message, bool success, ErrorCode code, string source)
    {
        // If this answer comes first, the filter is still None and nothing is drawn. Its sales
        // show once Current is pressed, as DrawList reads them from MarketManager.
        if (success && currentFilter == SaleHistoryListFilter.Current)
            SaleHistoryOptionPressed((int)SaleHistoryListFilter.Current);
    }

    public void SaleHistoryOptionPressed(int index)
    {
        currentFilter = (SaleHistoryListFilter)index;
        switch (currentFilter)
        {
            // The button of the list on show is turned off, which leaves the other one as the
            // press that switches.
            case SaleHistoryListFilter.Past:
                (pastButton.Interactable, currentButton.Interactable) = (false, true);
                UpdateInfoLabelText(DrawList(SaleHistoryListFilter.Past));
                break;
            case SaleHistoryListFilter.Current:
                (pastButton.Interactable, currentButton.Interactable) = (true, false);
                UpdateInfoLabelText(DrawList(SaleHistoryListFilter.Current));
                break;
            case SaleHistoryListFilter.None:
                (pastButton.Interactable, currentButton.Interactable) = (false, false);
                UpdateInfoLabelText(0);
                break;
            default:
                // An index outside the enum ends up here; UpdateInfoLabelText then matches neither
                // of its cases and just hides the label.
                UpdateInfoLabelText(0);
                break;
        }
    }

    public int DrawList(SaleHistoryListFilter mode)
    {
        SharedManager.DestroyAllChildObjects(saleListContainer);
        // Any mode but Current draws sold sales.
        var wanted = mode == SaleHistoryListFilter.Current ? SaleStatus.Listed : SaleStatus.Sold;
        var count = 0;
        foreach (var sale in MarketManager.Instance.GetSalesForItemDesign(itemDesignId))
        {
            // Takes the first matches in the order MarketManager gives them. The result is 0 to 3,
            // and 0 makes the caller show the empty notice.
            if (count >= SalesShown)
                break;
            if (sale.SaleStatus != wanted)
                continue;
            Templates.Create<SaleHistoryCell>(saleListContainer).UpdateUI(sale);
            count++;
        }
        return count;
    }

    public void UpdateInfoLabelText(int cellCount)
    {
        // Hidden first, so a list that has cells needs no branch of its own.
        saleListInfoText.Owner.SetActive(false);
        if (currentFilter == SaleHistoryListFilter.None)
        {
            saleListInfoText.Text = "Loading".Translate() + "...";
            saleListInfoText.Owner.SetActive(true);
        }
        else if (cellCount == 0 && currentFilter is SaleHistoryListFilter.Past or SaleHistoryListFilter.Current)
        {
            saleListInfoText.Text = "No Listings".Translate();
            saleListInfoText.Owner.SetActive(true);
        }
    }

    protected override void OnDestroyed()
    {
        // Without this an answer that comes late could still try to redraw a panel that is gone.
        _currentSoldSaleItemsVnsDownload?.Invalidate();
        _currentListedSaleItemsVnsDownload?.Invalidate();
    }

    /// <summary>
    /// The fields declared as null! get their objects here, so this has to run before the other
    /// methods touch them.
    /// </summary>
    protected override SceneObject Build() =>
        Card(
                Stack().Height(150).CaptureObject(out graphContainer).Named("PriceGraph"),
                Heading(out saleHistoryTitle).Named("SaleHistoryTitle"),
                Row(
                        pastButton = Button("Past", () => SaleHistoryOptionPressed((int)SaleHistoryListFilter.Past))
                            .Small()
                            .Named("PastSales"),
                        currentButton = Button(
                                "Current",
                                () => SaleHistoryOptionPressed((int)SaleHistoryListFilter.Current)
                            )
                            .Small()
                            .Named("CurrentSales")
                    )
                    .Gap(4),
                Column().Gap(4).CaptureObject(out saleListContainer).Named("SaleList"),
                Caption(out saleListInfoText).Dim().Named("SaleListInfo")
            )
            .Gap(Theme.Gap)
            .Pad(Theme.Gap)
            .Named("ItemSaleHistoryPanel");
}

/// <summary>One sale of the history: who sold how many, to whom, for what.</summary>
public sealed class SaleHistoryCell : Component
{
    private Label titleText = null!;
    private Label amountText = null!;
    private Image currencyIconImage = null!;

    public void UpdateUI(VnSale sale)
    {
        // Only a sold sale has its buyer named; a sale in any other status is worded as still on
        // the market.
        titleText.Text =
            sale.SaleStatus == SaleStatus.Sold
                ? "{0} sold {1} to {2}".Translate(sale.SellerShipName, sale.Quantity, sale.BuyerShipName)
                : "{0} is selling {1} on market".Translate(sale.SellerShipName, sale.Quantity);
        amountText.Text = sale.CurrencyValue.ToFormattedString(roundUp: true);
        // A currency without a case leaves the icon as it was.
        switch (sale.CurrencyType)
        {
            case CurrencyType.Gas:
                currencyIconImage.Show("iconFuel");
                break;
            case CurrencyType.Mineral:
                currencyIconImage.Show("iconMineral");
                break;
            case CurrencyType.Ravuvez:
                currencyIconImage.Show("iconCash");
                break;
        }
        currencyIconImage.SetNativeSize();
    }

    protected override SceneObject Build() =>
        Row(Caption(out titleText).Literal().Grow(), Text(out amountText), Icon(out currencyIconImage, 12))
            .Gap(4)
            .Named("SaleHistoryCell");
}
