/*
 * Holds two looks, each a set of lists that pair a target with the values it takes, and writes one
 * of them onto its targets when the state changes. UpdateUIState compares the wanted state with
 * curType and hands a new one to Apply, which picks the look; the look then walks its lists in a
 * fixed order. OnStarted applies the state that curType holds at that moment, so the element
 * starts out matching it. Values are only written, not remembered, so going back to a look means
 * applying that look's own values again.
 */
namespace Vantor.Game;

/// <summary>Switches an element between two designed looks, each a set of values for the parts that differ.</summary>
public sealed class UIStateController : Component
{
    public enum UIStateType
    {
        /// <summary>
        /// Matches no branch in Apply, so switching to it leaves the parts as the last look set
        /// them; going from None to either look then applies that look, even if it was the last one
        /// shown.
        /// </summary>
        None,
        Normal,
        Highlight,
    }

    /// <summary>
    /// A part listed here but not in the other look keeps its highlight values after the switch
    /// back, so list it in both if it must return.
    /// </summary>
    public UIStateElements highlightStateElement { get; set; } = new();
    public UIStateElements nonHighlightStateElement { get; set; } = new();
    /// <summary>
    /// Setting this directly changes no part. Before the start it chooses the first look;
    /// afterwards it only alters what UpdateUIState compares with, so use that method to switch.
    /// </summary>
    public UIStateType curType { get; set; }

    public void UpdateUIState(UIStateType state)
    {
        if (state == curType)
            return;
        // Applied before curType changes: if a part throws, the old state still stands and the
        // same call can be made again instead of being skipped as a repeat.
        Apply(state);
        curType = state;
    }

    /// <summary>
    /// Goes to Apply directly, because UpdateUIState would find the state equal to curType and
    /// return without writing anything.
    /// </summary>
    protected override void OnStarted() => Apply(curType);

    private void Apply(UIStateType state)
    {
        if (state == UIStateType.Highlight)
            highlightStateElement.Apply();
        else if (state == UIStateType.Normal)
            nonHighlightStateElement.Apply();
    }

    /// <summary>One look: for each kind of part, the values its parts take. Parts without a target are skipped.</summary>
    public sealed class UIStateElements
    {
        public List<OutlineElement> outlineElements { get; } = [];
        public List<GraphicElement> graphicElements { get; } = [];
        public List<ImageElement> imageElements { get; } = [];
        public List<ShadowElement> shadowElements { get; } = [];
        public List<GradientElement> gradientElements { get; } = [];
        public List<ButtonStateElement> buttonStateElements { get; } = [];
        public List<LayoutElement> layoutElements { get; } = [];
        public List<ActiveElement> activeElements { get; } = [];
        public List<FlippableElement> flippableElements { get; } = [];
        public List<MultiUIStateElement> multiUIStateElements { get; } = [];
        public List<DynamicLayout> dynamicLayouts { get; } = [];
        public List<TextElement> textElements { get; } = [];

        /// <summary>
        /// The lists run in this order, and each from its first entry to its last, so where two
        /// entries write the same property the later one wins.
        /// </summary>
        internal void Apply()
        {
            foreach (var element in outlineElements)
                element.target?.OutlineColor = element.color;
            foreach (var element in graphicElements)
                element.target?.Color = element.color;
            foreach (var element in imageElements)
                element.target?.Sprite = element.sprite;
            foreach (var element in shadowElements)
                element.target?.ShadowColor = element.color;
            foreach (var element in gradientElements)
                element.Apply();
            foreach (var element in buttonStateElements)
                element.Apply();
            foreach (var element in layoutElements)
                element.Apply();
            foreach (var element in activeElements)
                element.target?.SetActive(element.active);
            foreach (var element in flippableElements)
                element.Apply();
            // The element picks its own look by number; false leaves it to that element whether a
            // repeated number needs any work.
            foreach (var element in multiUIStateElements)
                element.target?.UpdateUIState(element.stateIndex, false);
            foreach (var element in dynamicLayouts)
                element.Apply();
            foreach (var element in textElements)
                element.Apply();
        }
    }

    /// <summary>The outline colour of a text.</summary>
    public sealed record OutlineElement(Label? target, Color color);

    public sealed record GraphicElement(Graphic? target, Color color);

    public sealed record ImageElement(Image? target, Sprite? sprite);

    /// <summary>The shadow colour of a text.</summary>
    public sealed record ShadowElement(Label? target, Color color);

    /// <summary>The two colours of an image's gradient, which keeps its direction.</summary>
    public sealed record GradientElement(Image? target, Color color1, Color color2)
    {
        /// <summary>
        /// Builds a new fill for the colours but takes the direction from the present one; an image
        /// without a gradient gets a vertical one.
        /// </summary>
        internal void Apply() =>
            target?.Gradient = new GradientFill(target.Gradient?.Direction ?? Axis.Vertical, [color1, color2]);
    }

    /// <summary>Whether a button can be used and, on a button that has them, its colours for each state.</summary>
    public sealed record ButtonStateElement(
        Button? target,
        Color normalColor,
        Color highlightColor,
        Color pressColor,
        Color selectedColor,
        Color disableColor,
        bool interactable = true
    )
    {
        internal void Apply()
        {
            if (target is null)
                return;
            // Holds for any button, while the colours below reach only a MultiGraphicButton. There
            // the copy made by "with" replaces five colours and keeps whatever else the set holds.
            target.Interactable = interactable;
            if (target is MultiGraphicButton shaded)
                shaded.colors = shaded.colors with
                {
                    Normal = normalColor,
                    Highlighted = highlightColor,
                    Pressed = pressColor,
                    Selected = selectedColor,
                    Disabled = disableColor,
                };
        }
    }

    /// <summary>
    /// Sizes for a layout element. A 0 leaves that size as it is, so -1 is how a look marks a size as not set.
    /// </summary>
    public sealed record LayoutElement(
        Engine.LayoutElement? target,
        bool m_IgnoreLayout = false,
        float m_MinHeight = -1,
        float m_MinWidth = -1,
        float m_PreferredHeight = -1,
        float m_PreferredWidth = -1,
        float m_FlexibleHeight = -1,
        float m_FlexibleWidth = -1
    )
    {
        internal void Apply()
        {
            if (target is null)
                return;
            // Unlike the sizes below, this is written each time, so a look that leaves it out
            // switches it to false.
            target.IgnoreLayout = m_IgnoreLayout;
            // Only 0 is skipped. A height of 40 is written as 40, and the default -1 is written
            // too, replacing a height from the other look, while 0 would let that height remain.
            if (m_MinHeight != 0)
                target.MinHeight = m_MinHeight;
            if (m_MinWidth != 0)
                target.MinWidth = m_MinWidth;
            if (m_PreferredHeight != 0)
                target.PreferredHeight = m_PreferredHeight;
            if (m_PreferredWidth != 0)
                target.PreferredWidth = m_PreferredWidth;
            if (m_FlexibleHeight != 0)
                target.FlexibleHeight = m_FlexibleHeight;
            if (m_FlexibleWidth != 0)
                target.FlexibleWidth = m_FlexibleWidth;
        }
    }

    public sealed record ActiveElement(SceneObject? target, bool active);

    public sealed record FlippableElement(Image? target, bool flipX, bool flipY)
    {
        internal void Apply()
        {
            if (target is null)
                return;
            (target.FlipX, target.FlipY) = (flipX, flipY);
            // Switched off and on again, so that it draws anew.
            target.Enabled = false;
            // Ends enabled whatever it was before, so a look that flips an image also turns that
            // image on.
            target.Enabled = true;
        }
    }

    public sealed record MultiUIStateElement(MultiUIStateController? target, int stateIndex);

    public sealed record DynamicLayout(LinearLayout? target, float spacing, Padding padding)
    {
        internal void Apply()
        {
            if (target is not null)
                (target.Spacing, target.Padding) = (spacing, padding);
        }
    }

    /// <summary>
    /// Both values are written together: leaving out the colour gives white, not the label's
    /// present colour, and the text is replaced even if only the colour should differ.
    /// </summary>
    public sealed record TextElement(Label? target, string textDesc, Color? color = null)
    {
        internal void Apply()
        {
            if (target is not null)
                (target.Text, target.Color) = (textDesc, color ?? Color.White);
        }
    }
}

/// <summary>An element with looks of its own, numbered, that a state controller can pick.</summary>
public class MultiUIStateController : Component
{
    /// <summary>
    /// Does nothing here; a subclass overrides it to give the numbers their meaning.
    /// </summary>
    public virtual void UpdateUIState(int index, bool forceUpdate) { }
}
