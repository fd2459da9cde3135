/*
 * Makes the controls that layouts are written with, each on a new scene object, and returns them
 * so that calls can be chained. Overloads with an out parameter also hand the control to a
 * variable in the middle of a layout expression. The buttons and cells all come from Pressable,
 * while toggles, sliders, dropdowns and text fields go through Make, which configures the
 * component. The order inside those configuring steps matters, since it decides whether a caller's
 * handler is attached before or after the starting values.
 */
namespace Vantor.Game;

// What the player works. A control's object is named after its untranslated caption.
public static partial class Kit
{
    /// <summary>
    /// Keeps a button with a caption as short as "OK" from shrinking to the width of its text.
    /// </summary>
    private const float ShortestButton = 60;

    /// <summary>
    /// The label gets the translated text, while the object's name uses the raw one, so code that
    /// finds a button by name works in any language. An empty caption leaves the name "Button".
    /// </summary>
    public static KitButton Button(string text, Action? onClick = null)
    {
        var label = Text(text).Bold().AllCaps().Align(Alignment.Center);
        return Pressable(ButtonShape.Raised, onClick, label)
            .Named(text.Length > 0 ? text : "Button")
            .Height(Theme.ButtonHeight)
            .MinWidth(ShortestButton)
            .Pad(Theme.Margin, 0)
            .Rigid();
    }

    public static KitButton Button(out KitButton button, string text, Action? onClick = null) =>
        button = Button(text, onClick);

    public static KitButton IconButton(Glyph glyph, Action? onClick = null) =>
        Pressable(ButtonShape.Raised, onClick, Icon(glyph, 10)).Named(glyph.ToString()).Size(Theme.ControlHeight);

    public static KitButton IconButton(string spriteKey, Action? onClick = null) =>
        Pressable(ButtonShape.Raised, onClick, Icon(spriteKey, 16)).Named(spriteKey).Size(Theme.ButtonHeight);

    /// <summary>A raised button around any row of content.</summary>
    public static KitButton ButtonOf(Action? onClick, params IEnumerable<ISceneNode?> children) =>
        Pressable(ButtonShape.Raised, onClick, children).Pad(Theme.Gap);

    /// <summary>A flat, selectable row for lists and grids.</summary>
    public static KitButton Cell(Action? onClick, params IEnumerable<ISceneNode?> children) =>
        Pressable(ButtonShape.Flat, onClick, children).Named("Cell").Pad(Theme.Gap).Gap(6).Align(Alignment.Left);

    public static KitButton Cell(out KitButton cell, Action? onClick, params IEnumerable<ISceneNode?> children) =>
        cell = Cell(onClick, children);

    /// <summary>A row of tabs, the first selected.</summary>
    public static KitTabs Tabs(Action<int>? onChanged, params IEnumerable<string> titles)
    {
        // AddComponent returns the tabs component rather than the row, which is why the layout
        // calls come before it.
        var tabs = Row().Named("Tabs").Gap(2).AddComponent<KitTabs>();
        foreach (var title in titles)
            tabs.AddTab(title);
        // Attached only after the titles are added, so the first tab's selection during set-up
        // does not reach the caller.
        tabs.Changed = onChanged;
        return tabs;
    }

    public static KitTabs Tabs(out KitTabs tabs, Action<int>? onChanged, params IEnumerable<string> titles) =>
        tabs = Tabs(onChanged, titles);

    /// <summary>Tabs above their pages, of which only the selected one is active.</summary>
    public static SceneObject TabPages(out KitTabs tabs, params (string Title, ISceneNode Page)[] pages)
    {
        // Starts without titles or a handler; a caller that wants to hear of changes sets Changed
        // on the tabs it gets back.
        tabs = Tabs(null);
        foreach (var (title, page) in pages)
            tabs.AddTab(title, page.Node);
        // The pages lie over one another in one growing stack, so whichever is active takes the
        // same room below the tabs.
        return Column(tabs, Stack(pages.Select(entry => entry.Page)).Grow()).Gap(6).Grow();
    }

    /// <summary>
    /// The starting state goes in through Compose and the handler is attached afterwards, so isOn:
    /// true is not reported as a change.
    /// </summary>
    public static KitToggle Toggle(string text, Action<bool>? onChanged = null, bool isOn = false) =>
        Make<KitToggle>(text.Length > 0 ? text : "Toggle", toggle => toggle.Compose(text, isOn))
            .Set(toggle => toggle.ValueChanged = onChanged);

    public static KitToggle Toggle(out KitToggle toggle, string text, Action<bool>? onChanged = null) =>
        toggle = Toggle(text, onChanged);

    public static KitSlider Slider(
        out KitSlider slider,
        float min = 0,
        float max = 1,
        Action<float>? onChanged = null,
        bool wholeNumbers = false
    ) =>
        slider = Make<KitSlider>(
            "Slider",
            made =>
            {
                // Compose comes first. The tuple then assigns from left to right, so the range and
                // the whole-number rule stand before Value is set to min.
                made.Compose();
                (made.MaxValue, made.MinValue, made.WholeNumbers, made.Value) = (max, min, wholeNumbers, min);
                // Last, so that setting the range and the starting value calls nothing of the
                // caller's.
                made.ValueChanged = onChanged;
            }
        );

    /// <summary>
    /// A slider between a button that steps it down and one that steps it up, each disabled while the slider stands at
    /// its end; anything after the slider follows it in the row.
    /// </summary>
    public static SceneObject Stepper(KitSlider slider, Action<int> step, params IEnumerable<ISceneNode?> after)
    {
        // The buttons only pass -1 or 1 to step; the callback has to move the slider itself.
        var fewer = IconButton(Glyph.Minus, () => step(-1)).Named("Fewer");
        var more = IconButton(Glyph.Plus, () => step(1)).Named("More");
        // The component watches the slider to switch the buttons at its ends. Owner turns the
        // chain back from that component to the row.
        return Row([fewer, slider.Grow(), more, .. after])
            .Gap(Theme.Gap)
            .AddComponent<StepperEnds>(ends => (ends.Slider, ends.Fewer, ends.More) = (slider, fewer, more))
            .Owner;
    }

    public static KitDropdown Dropdown(
        out KitDropdown dropdown,
        Action<int>? onChanged = null,
        params IEnumerable<string> options
    ) =>
        dropdown = Make<KitDropdown>(
            "Dropdown",
            made =>
            {
                // Options are assigned before ValueChanged, so filling the list is not reported to
                // the caller.
                made.Compose();
                (made.Options, made.ValueChanged) = ([.. options.Select(KitHooks.Translate)], onChanged);
            }
        );

    /// <summary>A dropdown whose open list covers nothing else, for a panel that closes it on a press outside.</summary>
    public static VnsDropdown UnblockedDropdown(
        out VnsDropdown dropdown,
        Action<int>? onChanged = null,
        params IEnumerable<string> options
    ) =>
        dropdown = Make<VnsDropdown>(
            "Dropdown",
            made =>
            {
                // The same steps as in Dropdown, on a VnsDropdown; a change to one probably
                // belongs in both.
                made.Compose();
                (made.Options, made.ValueChanged) = ([.. options.Select(KitHooks.Translate)], onChanged);
            }
        );

    public static KitTextField TextField(
        out KitTextField field,
        string placeholder = "",
        Action<string>? onChanged = null,
        int limit = 0,
        TextFieldContent content = TextFieldContent.Standard,
        Func<char, bool>? allows = null
    ) =>
        field = Make<KitTextField>(
            placeholder.Length > 0 ? placeholder : "TextField",
            made =>
            {
                (made.Content, made.CharacterLimit, made.ValueChanged) = (content, limit, onChanged);
                // Null, the default, sets no filter of characters.
                made.Allows = allows;
                // Last here, unlike in the slider and dropdowns: content kind, limit, handler and
                // filter are already set when the field is composed.
                made.Compose(placeholder);
            }
        );

    /// <summary>
    /// The icon is put in once the field is composed, ahead of the children that Compose made.
    /// </summary>
    public static KitTextField SearchField(out KitTextField field, Action<string>? onChanged = null) =>
        TextField(out field, "Search", onChanged).Set(made => Icon(Glyph.Search, 10).Dim().PutFirstIn(made));

    /// <summary>
    /// Centres its content and names it "Button"; callers override either by chaining, as Cell does
    /// with its name and left alignment.
    /// </summary>
    private static KitButton Pressable(ButtonShape shape, Action? onClick, params IEnumerable<ISceneNode?> children) =>
        Row(children)
            .Named("Button")
            .Align(Alignment.Center)
            .AddComponent<KitButton>(button => button.Compose(shape, onClick));
}
