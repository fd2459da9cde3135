/*
 * Fills a scrolling list with one coloured line per top-up record: InitPanel empties the list that
 * Build made, then adds the text Line formats for each record, or the single NoRecords line, so
 * Build has to run before InitPanel or Lines.
 */
namespace Vantor.Game;

/// <summary>The player's top-ups of the rebate's purchase period, one line each.</summary>
[Template("ChinaResources/" + PanelName)]
public sealed class HelpRebatePanel : MenuPanel
{
    public const string PanelName = "HelpRebatePanel";
    public const string NoRecords = "<color=#da87fa>活动期间内未有充值记录</color>";

    /// <summary>Two no-break spaces between the parts of a line.</summary>
    public const string nonecode = "\u00A0\u00A0";

    private SceneObject desPanel = null!;

    public HelpRebatePanel() => animationMode = AnimationMode.ScaleMiddle;

    public IEnumerable<string> Lines =>
        desPanel.GetComponentsInChildren<Label>(includeInactive: true).Select(label => label.Text);

    protected override SceneObject Build() =>
        Dialog("充值记录", ScrollList(out desPanel).Gap(3).MaxHeight(200)).Named("Rebate records");

    public void InitPanel(PurchaseRecordPurchase[]? record)
    {
        SharedManager.DestroyAllChildObjects(desPanel);
        if (record is null || record.Length == 0)
        {
            AddLine(NoRecords);
            return;
        }
        foreach (var purchase in record)
            AddLine(Line(purchase));
    }

    /// <summary>A top-up's line: its product, its price in yuan and its date.</summary>
    public static string Line(PurchaseRecordPurchase purchase)
    {
        // The price is divided by 100 to get yuan, so a Price of "650" prints as 6.5, with a point
        // whatever the player's culture.
        var yuan = SafeParse.DoubleOrZero(purchase.Price) / 100;
        // Keeps the text before the first space. Empty pieces are dropped, so a leading space does
        // not give an empty date; null or blank text does.
        var date =
            (purchase.PurchaseDate ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() ?? "";
        return "<color=#67ffc3>"
            + RichText.Escape(purchase.ProductId ?? "")
            + nonecode
            + yuan.ToString(CultureInfo.InvariantCulture)
            + nonecode
            + date
            + "</color>";
    }

    private void AddLine(string text) => Text(text).Owner.SetParent(desPanel, keepWorldPosition: false);
}
