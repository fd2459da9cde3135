/*
 * Opens a list of book names and logos under the book button and passes the book clicked to the
 * alert that shows its rules, with PasteComplete as the callback.
 */
namespace Vantor.Game;

// The pop-up list of the AI books that suit the room or crew member.
public sealed partial class AIMenuPanel
{
    private List<VnItem> aiBookItems = [];

    public void OpenAIBookDropdown()
    {
        // The delegates read aiBookItems when called, so a list assigned later is seen too.
        bookList.numberOfCellsDelegate = () => aiBookItems.Count;
        bookList.titleAtIndexDelegate = index => aiBookItems[index].ItemDesign!.ItemDesignName;
        bookList.spriteAtIndexDelegate = index => aiBookItems[index].ItemDesign!.LogoSprite;
        bookList.cellClickedDelegate = BookClicked;
        // The middle of the button's bottom edge.
        var below = new Vector3(bookButton.Owner.Rect.Center.X, bookButton.Owner.Rect.Min.Y, 0);
        bookList.OpenPanel(bookButton.Owner.TransformPoint(below), selectedIndex: -1, verticalModifier: -5);
    }

    private void BookClicked(int index)
    {
        // An index outside the list, or a book with empty content, is ignored and the list stays
        // open.
        if (aiBookItems.ElementAtOrDefault(index) is not { ItemDesign.Content.Length: > 0 } book)
            return;
        AlertController.ShowAIItemPanel(book, ruleOwner, PasteComplete);
        bookList.HideControlPanel();
    }

    /// <summary>The list of books closes before the rules.</summary>
    public override bool CloseOverlay()
    {
        if (!bookList.IsOpen || !bookList.Owner.ActiveInHierarchy)
            return false;
        bookList.HideControlPanel();
        return true;
    }
}
