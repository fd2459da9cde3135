namespace Vantor.Game;

public sealed partial class CharacterStatsPanel
{
    /// <summary>Over the HUD and the open panels, under alerts.</summary>
    private const int CanvasOrder = 50;

    /// <summary>Under the interface's canvas, and so under the profile that the card opened.</summary>
    private const int BehindPanelsOrder = -1;

    private KitCard card = null!;

    protected override SceneObject Build() => ScreenCanvas(nameof(CharacterStatsPanel), CanvasOrder);

    private KitCard StatsCard() =>
        Plate(
                Row(
                    Design.CollectionDesign is { } collection
                        ? Icon(out _).Set(icon => icon.Show(collection.IconSprite))
                        : null,
                    Heading(out _)
                        .Literal()
                        .Tint(Design.Rarity.RarityColor())
                        .Grow()
                        .Set(name => name.Text = IsPreview ? Design.CharacterDesignName : Member.CharacterName),
                    IconButton(Glyph.Close, ClosePanel).Size(14).Named("CloseStats")
                ),
                Row(CrewPictures.RarityBadges(Design.Rarity, nativeSize: true)).Gap(1),
                Caption($"{"Ability".Translate()}: {Design.AbilityName}"),
                Grid(
                        74,
                        11,
                        Lines()
                            .Select(line =>
                                Row(Icon(line.Icon, 8), Caption(line.Label), Text(line.Value).Bold().Right().Grow())
                                    .Gap(2)
                                    .Pad(3, 0)
                            )
                    )
                    .Columns(2)
                    .Gap(2),
                OffersLevelUp ? Button("Level Up", LevelUpClicked).Primary().Small() : null
            )
            .Tint(Theme.Panel)
            .Width(164)
            .Hug();

    /// <summary>
    /// Stays over the figure, or under it where there is no room, and within the screen; a figure shown in a window
    /// keeps its card within that window too.
    /// </summary>
    protected override void OnLateFrame()
    {
        if (!characterEntity.Exists())
            return;
        // The card belongs to its figure: it is out of sight while the figure is, and back with it.
        card.Owner.SetActive(characterEntity.Owner.ActiveInHierarchy);
        if (!card.Owner.ActiveSelf)
            return;
        // Its canvas lies over the open panels; the profile it opened lies over it.
        Owner.GetComponent<Canvas>()!.SortingOrder = profile.Exists() ? BehindPanelsOrder : CanvasOrder;
        var figure = characterEntity.Owner.ScreenRect();
        var (low, high) = (Owner.ScreenToLocal(figure.Min), Owner.ScreenToLocal(figure.Max));
        var half = card.Owner.Size / 2 + new Vector2(Theme.Gap);
        var limit = Vector2.Max(Vector2.Zero, Owner.Size / 2 - half);
        var (least, most) = (-limit, limit);
        if (characterEntity.GetComponentInParent<MenuPanel>()?.window?.Frame is { ActiveInHierarchy: true } frame)
        {
            var shown = frame.ScreenRect();
            var (a, b) = (Owner.ScreenToLocal(shown.Min), Owner.ScreenToLocal(shown.Max));
            var (inner, outer) = (Vector2.Min(a, b) + half, Vector2.Max(a, b) - half);
            // A window too small for the card leaves it to the screen alone.
            if (inner.X <= outer.X && inner.Y <= outer.Y)
                (least, most) = (Vector2.Max(least, inner), Vector2.Min(most, outer));
        }
        var y = high.Y + half.Y <= most.Y ? high.Y + half.Y : low.Y - half.Y;
        card.Owner.LocalPosition = new(Vector2.Clamp(new((low.X + high.X) / 2, y), least, most), 0);
    }
}
