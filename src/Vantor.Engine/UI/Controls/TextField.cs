/*
 * Keeps an editable string with a caret, takes the frame's keystrokes while it holds the keyboard,
 * and shows the result through a Label. A static reference names the field that has the keyboard,
 * so focusing one field first unfocuses the one before it. Presses and drags call Focus and then
 * MoveCaret; keystrokes are applied late in the frame, after which Show rebuilds the label's text,
 * marks and IME position. Label has to be set before OnCreated runs, since that already calls
 * Show.
 */
namespace Vantor.Engine;

/// <summary>What a text field accepts, and how it shows it.</summary>
public enum TextFieldContent
{
    Standard,
    MultiLine,
    Integer,
    Password,
}

/// <summary>Editable text with a caret, a selection, the clipboard and the IME. It reports changes made from code too.</summary>
public partial class TextField : Control
{
    private const float BlinkSeconds = 1;

    private static TextField? focused;

    private string text = "";
    private int caret;
    /// <summary>
    /// The end of the selection that stays put while the caret moves; equal to the caret when
    /// nothing is selected. Both must stay within 0 and text.Length, or slicing and inserting
    /// throw.
    /// </summary>
    private int anchor;
    private float blinkStart;
    private Vector2? reportedCaret;

    public Action<string>? ValueChanged { get; set; }

    /// <summary>The player pressed Enter.</summary>
    public Action<string>? Submitted { get; set; }

    /// <summary>The field lost the keyboard, for whatever reason.</summary>
    public Action<string>? EditEnded { get; set; }

    /// <summary>Shows the text; put it under a <see cref="RectClip"/>.</summary>
    public Label Label { get; set; } = null!;
    public Label? Placeholder { get; set; }
    public TextFieldContent Content { get; set; }

    /// <summary>0 for none.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>What a typed or pasted character must also pass, beyond what the content takes; none for anything.</summary>
    public Func<char, bool>? Allows { get; set; }
    public bool ReadOnly { get; set; }
    public Color SelectionColor { get; set; } = new(0.3f, 0.6f, 1, 0.4f);
    public bool IsFocused => focused == this;

    [System.Diagnostics.CodeAnalysis.AllowNull]
    public string Text
    {
        get => text;
        set
        {
            // Compared after the limit is applied: with a limit of 3 and "abc" held, assigning
            // "abcd" changes nothing and notifies nobody.
            var before = text;
            SetTextWithoutNotify(value);
            if (text != before)
                ValueChanged?.Invoke(text);
        }
    }

    public string SelectedText => text[SelectionStart..SelectionEnd];

    private int SelectionStart => Math.Min(caret, anchor);
    private int SelectionEnd => Math.Max(caret, anchor);

    public void SetTextWithoutNotify(string? value)
    {
        text = CharacterLimit > 0 ? Cut(value ?? "", CharacterLimit) : value ?? "";
        (caret, anchor) = (Math.Min(caret, text.Length), Math.Min(anchor, text.Length));
        Show();
    }

    /// <summary>Takes the keyboard, with the caret at the end.</summary>
    public void Focus()
    {
        if (IsFocused || !IsActiveAndEnabled || !IsInteractable)
            return;
        focused?.Unfocus();
        (focused, reportedCaret) = (this, null);
        MoveCaret(text.Length, select: false);
        Show();
        OnStateChanged();
    }

    public void Unfocus()
    {
        if (!IsFocused)
            return;
        // Cleared before the listeners run, so they see IsFocused as false and a nested Unfocus
        // returns at once.
        focused = null;
        Input.StopTextInput();
        Show();
        OnStateChanged();
        EditEnded?.Invoke(text);
    }

    public void SelectAll() => (anchor, caret) = (0, text.Length);

    public override bool Handles(PointerEventType type) =>
        type is >= PointerEventType.Down and <= PointerEventType.EndDrag;

    protected override void OnUsed(PointerEventType type, PointerEvent pointer)
    {
        if (type is not (PointerEventType.Down or PointerEventType.Drag))
            return;
        // Focus puts the caret at the end, so the pointer's position is applied after it. A Shift
        // press on an unfocused field thus selects from the end of the text to the pointer.
        Focus();
        var extends = type == PointerEventType.Drag || Input.Modifiers.HasFlag(KeyModifiers.Shift);
        MoveCaret(Label.CharacterAt(pointer.Position), extends);
        if (type == PointerEventType.Down && pointer.ClickCount > 1)
            SelectAll();
    }

    protected override void OnCreated() => Show();

    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        Unfocus();
    }

    // Keys are read late, so that shortcuts see Input.IsTyping in the frame of the Escape or Enter that ends the edit.
    protected override void OnLateFrame()
    {
        base.OnLateFrame();
        if (!IsFocused)
            return;
        // Focus is checked again for each key, because a key can end the edit and those after it
        // must not reach this field.
        for (var i = 0; i < Input.Keystrokes.Count && IsFocused; i++)
            Apply(Input.Keystrokes[i]);
        Show();
    }

    protected override void OnFrame()
    {
        var pressedElsewhere = Input.GetMouseButtonDown() && !Pointer.IsOver(Owner);
        // The time comparison spares a field whose caret was set at this same clock reading, such
        // as one that a press on another control has just focused.
        if (IsFocused && (!IsInteractable || (pressedElsewhere && blinkStart < Time.RealElapsed)))
            Unfocus();
    }

    private void MoveCaret(int position, bool select)
    {
        caret = Math.Clamp(position, 0, text.Length);
        anchor = select ? anchor : caret;
        blinkStart = Time.RealElapsed;
    }

    private void Show()
    {
        var composing = IsFocused ? Input.Composition : "";
        // The IME's composition is only inserted for display; text itself stays as it was.
        var shown = text.Insert(caret, composing);
        Label.Literal = true;
        Label.Text = Content == TextFieldContent.Password ? new string('•', shown.Length) : shown;
        Placeholder?.Owner.SetActive(shown.Length == 0);
        Label.Marks = null;
        if (!IsFocused)
            return;

        // With "abcd", the caret at 2 and "xy" being composed, the marks cover 2 to 4 and the
        // caret is drawn at 4.
        var (from, to) = composing.Length > 0 ? (caret, caret + composing.Length) : (SelectionStart, SelectionEnd);
        var lit = (Time.RealElapsed - blinkStart) % BlinkSeconds < BlinkSeconds / 2;
        Label.Marks = new(caret + composing.Length, lit, from, to, SelectionColor);
        // Measured at the start of the composition, and reported only when it moves or after Focus
        // has cleared the last report.
        var foot = Label.Owner.LocalToScreen(Label.CaretRect(caret).Min);
        if (foot != reportedCaret)
            Input.StartTextInput(foot);
        reportedCaret = foot;
    }

    /// <summary>
    /// Never splits a surrogate pair: cutting "ab" plus an emoji to 3 would keep half of it, so
    /// only "ab" remains.
    /// </summary>
    private static string Cut(string value, int length) =>
        value.Length <= length
            ? value
            : value[..(length > 0 && char.IsHighSurrogate(value[length - 1]) ? length - 1 : length)];
}
