namespace Vantor.Game;

/// <summary>Chainable colours and text styles, and short ways to fill in pictures.</summary>
public static class KitStyle
{
    extension<T>(T graphic)
        where T : Graphic
    {
        public T Tint(Color color) => graphic.Set(self => self.Color = color);

        public T Dim() => graphic.Tint(Theme.Dim);
    }

    extension(Label label)
    {
        public Label Bold() => label.Set(self => self.Bold = true);

        public Label AllCaps() => label.Set(self => self.AllCaps = true);

        public Label FontSize(float size) =>
            label.Set(self => (self.FontSize, self.MinFontSize) = (size, Math.Min(size, self.MinFontSize)));

        public Label Right() => label.Align(Alignment.Right);

        /// <summary>For a player's own words: tags in them are shown, not obeyed.</summary>
        public Label Literal() => label.Set(self => self.Literal = true);

        /// <summary>Wraps within at most so many lines, shrinking and then ending in dots.</summary>
        public Label Lines(int count) =>
            label
                .Set(self => (self.Wrap, self.BestFit, self.Overflow) = (true, true, TextOverflow.Ellipsis))
                .MaxHeight(count * label.FontSize * 1.25f);

        /// <summary>Stays readable over the world or a picture.</summary>
        public Label Outlined() => label.Set(self => self.OutlineColor = Theme.Void);
    }

    extension(Image image)
    {
        public void Show(SpriteDesign? design) => image.Sprite = design?.RenderSprite;

        public void Show(string spriteKey) => image.Sprite = KitHooks.FindSprite(spriteKey);
    }

    public static T Disabled<T>(this T control, bool disabled = true)
        where T : Control => control.Set(self => self.Interactable = !disabled);
}
