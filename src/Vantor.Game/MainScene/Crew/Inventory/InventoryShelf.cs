namespace Vantor.Game;

/// <summary>One list of the inventory bar, with its tab and the remembered choices that arrange it.</summary>
public sealed class InventoryShelf
{
    public const float LeastHeight = 56;

    private readonly KitDropdown dropdown;
    private readonly KitButton orderButton;
    private readonly string orderKey;
    private readonly Action arrange;

    // A stored choice outside the list is used as it stands until the player picks another.
    private int? unknownChoice;

    /// <param name="choiceKey">The preference that keeps the chosen filter or sort type.</param>
    public InventoryShelf(string name, string choiceKey, string[] choices, KitButton tab, Action arrange)
    {
        (Tab, this.arrange, orderKey) = (tab, arrange, $"Last{name}SortOrder");
        Scroller = ScrollRow(out var list).MinHeight(LeastHeight).Hidden();
        List = list;
        Controls = Row(
                Dropdown(out dropdown, null, [.. choices.Select(Word)])
                    .Set(made => made.Picked = index => Pick(choiceKey, index))
                    .MinWidth(52)
                    .Named($"{name}Choice"),
                IconButton(Glyph.Right, Next).Named($"{name}NextChoice"),
                Button(out orderButton, "", ToggleOrder).Size(46, Theme.ControlHeight).Named($"{name}Order")
            )
            .Hidden();
        var stored = Preferences.GetInt(choiceKey);
        var isKnown = stored >= 0 && stored < choices.Length;
        dropdown.SetValueWithoutNotify(isKnown ? stored : 0);
        unknownChoice = isKnown ? null : stored;
        ShowOrder();
    }

    public KitButton Tab { get; }
    public SceneObject Controls { get; }
    public KitScroll Scroller { get; }
    public SceneObject List { get; }
    public int Choice => unknownChoice ?? dropdown.Value;
    public bool Descending => Preferences.GetInt(orderKey) == 1;

    /// <summary>What the list says while it shows no tile.</summary>
    public string Notice
    {
        set => Scroller.EmptyLabel.Text = value;
    }

    /// <summary>Moves the tiles to the end of the list, in the given order.</summary>
    public static void LineUp(IEnumerable<Component> tiles)
    {
        foreach (var tile in tiles.ToList())
            tile.Owner.SetAsLastSibling();
    }

    /// <summary>Shows the tiles that pass and hides the rest.</summary>
    public List<T> Filter<T>(Predicate<T> passes)
        where T : Component
    {
        var tiles = Tiles<T>();
        tiles.ForEach(tile => tile.Owner.SetActive(passes(tile)));
        return tiles.FindAll(passes);
    }

    public List<T> Tiles<T>()
        where T : Component =>
        [.. List.Children.Where(child => child.Exists()).Select(child => child.GetComponent<T>()).OfType<T>()];

    /// <summary>Unlike a pick from the dropdown, a step is not remembered.</summary>
    private void Next()
    {
        var next = Choice + 1;
        dropdown.SetValueWithoutNotify(next >= 0 && next < dropdown.Options.Count ? next : 0);
        unknownChoice = null;
        arrange();
    }

    private void ToggleOrder()
    {
        Store(orderKey, Descending ? 0 : 1);
        ShowOrder();
    }

    private void ShowOrder() => orderButton.Text = Word(Descending ? "DSC" : "ASC");

    // Sorts, filters and orders are translated by their short names, which stand as they are without a translation.
    private static string Word(string key) => key.Translate();

    /// <summary>Every pick sorts or filters and is remembered, even of the entry already shown.</summary>
    private void Pick(string key, int index)
    {
        unknownChoice = null;
        Store(key, index);
    }

    private void Store(string key, int value)
    {
        Preferences.SetInt(key, value);
        Preferences.Save();
        arrange();
    }
}
