/*
 * Applies one keystroke at a time to the text and to the selection, which lies between caret and
 * anchor and is empty when they are equal. Typed text replaces the selection. Other keys are
 * ignored during a composition, or else tried as a shortcut, a move and an edit, in that order,
 * until one takes them. Insertions and deletions alike end in ReplaceSelection, which filters,
 * limits and reports.
 */
using System.Globalization;

namespace Vantor.Engine;

// What each keystroke does.
public partial class TextField
{
    private void Apply(Keystroke stroke)
    {
        if (stroke.Text is { } typed)
            ReplaceSelection(typed);
        else if (Input.Composition.Length == 0 && !TryShortcut(stroke) && !TryMove(stroke))
            Edit(stroke);
    }

    private bool TryShortcut(Keystroke stroke)
    {
        // Some keyboards report the key that types accented letters as Control and Alt together.
        if (!stroke.Modifiers.HasFlag(KeyModifiers.Shortcut) || Input.GetKey(KeyCode.RightAlt))
            return false;
        switch (stroke.Key)
        {
            case KeyCode.A:
                SelectAll();
                return true;
            // With nothing selected, or in a password field, the clipboard keeps what it had.
            case KeyCode.C or KeyCode.X when caret != anchor && Content != TextFieldContent.Password:
                Input.Clipboard = SelectedText;
                if (stroke.Key == KeyCode.X)
                    ReplaceSelection("");
                return true;
            case KeyCode.V:
                ReplaceSelection(Input.Clipboard);
                return true;
            default:
                return false;
        }
    }

    private bool TryMove(Keystroke stroke)
    {
        var select = stroke.Modifiers.HasFlag(KeyModifiers.Shift);
        // A plain arrow only drops the selection: with 2 to 5 selected, left goes to 2 and right
        // to 5.
        var collapses = !select && caret != anchor;
        int? target = stroke.Key switch
        {
            KeyCode.LeftArrow => collapses ? SelectionStart : Before(stroke),
            KeyCode.RightArrow => collapses ? SelectionEnd : After(stroke),
            KeyCode.UpArrow => OnNeighbouringLine(1),
            KeyCode.DownArrow => OnNeighbouringLine(-1),
            KeyCode.Home => 0,
            KeyCode.End => text.Length,
            _ => null,
        };
        if (target is { } position)
            MoveCaret(position, select);
        return target is not null;
    }

    private void Edit(Keystroke stroke)
    {
        switch (stroke.Key)
        {
            case KeyCode.Backspace or KeyCode.Delete:
                // With no selection, the anchor moves to select what the key should remove. At
                // either end of the text it stays put and nothing changes.
                if (caret == anchor)
                    anchor = stroke.Key == KeyCode.Backspace ? Before(stroke) : After(stroke);
                ReplaceSelection("");
                break;
            case KeyCode.Return or KeyCode.KeypadEnter when Content == TextFieldContent.MultiLine:
                ReplaceSelection("\n");
                break;
            case KeyCode.Return or KeyCode.KeypadEnter:
                Unfocus();
                Submitted?.Invoke(text);
                break;
            case KeyCode.Escape:
                Unfocus();
                break;
        }
    }

    private void ReplaceSelection(string typed)
    {
        var start = SelectionStart;
        var rest = text.Remove(start, SelectionEnd - start);
        // Positions count the typed characters, also rejected ones: "x-" at the start of an
        // integer field loses both, as the minus is at 1.
        var accepted = string.Concat(typed.Where((character, index) => Accepts(character, start + index)));
        // Input that is rejected whole leaves the selection alone, while an empty string passes,
        // as it means deletion.
        if (ReadOnly || (accepted.Length == 0 && typed.Length > 0))
            return;
        // The replaced selection frees its room: at a limit of 10, a full text with 3 selected
        // takes 3 more. Zero means no limit.
        if (CharacterLimit > 0)
            accepted = Cut(accepted, Math.Max(0, CharacterLimit - rest.Length));

        var before = text;
        text = rest.Insert(start, accepted);
        // The text is replaced first, because the new caret position counts in the new text.
        MoveCaret(start + accepted.Length, select: false);
        Show();
        if (text != before)
            ValueChanged?.Invoke(text);
    }

    private bool Accepts(char character, int position) =>
        (
            Content == TextFieldContent.Integer
                ? char.IsAsciiDigit(character) || (character == '-' && position == 0)
                : !char.IsControl(character) || (character == '\n' && Content == TextFieldContent.MultiLine)
        ) && (Allows is null || Allows(character));

    /// <summary>
    /// By word, spaces before the caret are skipped: in "one two " it goes from 8 to 4. Otherwise
    /// it steps over a whole text element, so a surrogate pair is not split.
    /// </summary>
    private int Before(Keystroke stroke) =>
        stroke.Modifiers.HasFlag(KeyModifiers.Shortcut)
            ? text.AsSpan(0, caret).TrimEnd().LastIndexOfAny(' ', '\n') + 1
            : StringInfo.ParseCombiningCharacters(text).LastOrDefault(start => start < caret);

    private int After(Keystroke stroke)
    {
        if (!stroke.Modifiers.HasFlag(KeyModifiers.Shortcut))
            return caret + StringInfo.GetNextTextElementLength(text, caret);
        // Lands just past the next space or line break: from 0 in "one two" to 4.
        return text.IndexOfAny([' ', '\n'], caret) is >= 0 and var space ? space + 1 : text.Length;
    }

    private int OnNeighbouringLine(int linesUp)
    {
        // Aims one caret height above or below the caret's centre, so wrapped lines count as lines
        // too.
        var rect = Label.CaretRect(caret);
        return Label.CharacterAt(Label.Owner.LocalToScreen(rect.Center + new Vector2(0, rect.Height * linesUp)));
    }
}
