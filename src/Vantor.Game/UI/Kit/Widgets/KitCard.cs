namespace Vantor.Game;

/// <summary>A rounded surface behind a column, which can be marked with a colour.</summary>
public class KitCard : Box
{
    private Color fill;
    private Color border;

    public Tone Tone
    {
        get;
        set => Restyle(ref field, value);
    }
    public bool Selected
    {
        get;
        set => Restyle(ref field, value);
    }

    /// <summary>Outlines and washes the card in a colour of its own, such as a rarity's.</summary>
    public Color? Accent
    {
        get;
        set => Restyle(ref field, value);
    }

    public KitCard Toned(Tone tone) => this.Set(self => self.Tone = tone);

    internal void SetSurface(Color surface, Color outline)
    {
        (Radius, border) = (Theme.Radius, outline);
        Restyle(ref fill, surface);
    }

    private void Restyle<T>(ref T field, T value)
    {
        field = value;
        var accent = Selected ? Theme.Cyan : Accent ?? (Theme.IsBright(Tone) ? Theme.ColorOf(Tone) : null);
        Color = accent is { } wash ? Theme.Washed(fill, wash) : fill;
        BorderColor = accent ?? border;
    }
}
