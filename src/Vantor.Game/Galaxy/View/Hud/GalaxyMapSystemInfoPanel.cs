namespace Vantor.Game;

/// <summary>Names the selected star or the journey under way. It drops down to a description and the star's markers.</summary>
public sealed class GalaxyMapSystemInfoPanel : Component
{
    private const float PanelWidth = 150;
    private const float PopSeconds = 0.4f;

    /// <summary>Two markers and a glimpse of a third. A longer list would crowd out the missions' cards.</summary>
    private const float MostListHeight = 80;

    private Label nameText = null!;
    private Label descriptionText = null!;
    private Label progressText = null!;
    private Bar progressBar = null!;
    private VectorIcon chevron = null!;
    private KitButton rushButton = null!;
    private KitButton originButton = null!;
    private KitButton destinationButton = null!;
    private SceneObject details = null!;
    private SceneObject journeyButtons = null!;
    private SceneObject markerList = null!;
    private SceneObject markers = null!;
    private int? listedStarId;
    private StarSystemDesign? restingAt;

    private static GalaxySceneView View => GalaxySceneView.Instance!;

    /// <summary>Told whether the panel has dropped down; the resource panel stands in the other state.</summary>
    public Action<bool>? DroppedDown { get; set; }

    /// <summary>The selected star, by its own title and description.</summary>
    public void ShowStar(StarSystemDesign star)
    {
        (restingAt, listedStarId) = (null, star.StarSystemId);
        Show(star.StarSystemTitle, star.StarSystemDescription, isJourney: false, isOpen: true);
    }

    /// <summary>The star where the ship rests, nothing selected: its name only, until the panel is dropped down.</summary>
    public void ShowResting(StarSystemDesign star)
    {
        restingAt = star;
        Show(star.StarSystemTitle.Translate(), "", isJourney: false, isOpen: false);
    }

    public void ShowJourney(StarSystemDesign? from, StarSystemDesign to)
    {
        static string Marked(StarSystemDesign star) => $"<color=yellow>{star.StarSystemTitle}</color>";
        var origin = from is null || from.StarSystemTitle == to.StarSystemTitle ? null : from;
        var description = origin is null
            ? "Currently travelling to {0}.".Translate(Marked(to))
            : "Currently travelling from {0} to {1}.".Translate(Marked(origin), Marked(to));
        restingAt = null;
        Show("Traveling".Translate() + "...", description, isJourney: true, isOpen: true);
        Link(originButton, origin ?? to);
        Link(destinationButton, to);
    }

    /// <param name="isRushing">Keeps the rush button shown but out of use while its request is under way.</param>
    /// <summary>The star now fully explored: its progress line pops up, reading "Explored: 100%".</summary>
    public void ShowExplorationAnimation()
    {
        ShowProgress("Explored", ExplorationLog.Complete);
        progressText.Owner.StopTweens(TweenKind.Scale);
        progressText.Owner.LocalScale = Vector3.Zero;
        progressText.Owner.TweenScale(1, PopSeconds).Eased(Ease.OutBack);
    }

    public void HideExplorationAnimation()
    {
        progressText.Owner.StopTweens(TweenKind.Scale);
        progressText.Owner.LocalScale = Vector3.One;
    }

    public void ShowRush(bool canRush) => rushButton.Hidden(!canRush);

    /// <summary>Out of use from a rush's yes until its answer.</summary>
    public void EnableRush(bool enabled) => rushButton.Interactable = enabled;

    public void ShowProgress(string what, double percentage)
    {
        progressText.Text = $"{what.Translate()}: {Math.Clamp(Math.Ceiling(percentage), 0, 100)}%";
        progressBar.Show(percentage, 100);
    }

    public void UpdateMarkerList(int starSystemId)
    {
        listedStarId = starSystemId;
        UpdateMarkerList();
    }

    private void UpdateMarkerList()
    {
        SharedManager.DestroyAllChildObjects(markers);
        var listed = listedStarId is { } id
            ? GalaxyManager.Instance.GetAllSystemMarkersForStarSystem(id).FindAll(marker => marker.IsListedAt(id))
            : [];
        markerList
            .Hidden(listed.Count == 0)
            .Height(
                Math.Min(MostListHeight, listed.Count * (GalaxyMapInfoMarkerPanel.RowHeight + Theme.Gap) - Theme.Gap)
            );
        foreach (var marker in listed)
            Templates.Create<GalaxyMapInfoMarkerPanel>(markers).InitializeMarkerPanel(marker);
    }

    protected override SceneObject Build() =>
        Plate(
                Row(Heading(out nameText).Grow(), chevron = Icon(Glyph.Down, 9))
                    .Named("SystemInfoToggle")
                    .OnClick(Toggle),
                Row(
                    Column(Caption(out progressText), ProgressBar(out progressBar).Height(3)).Gap(2).Grow(),
                    IconButton("iconRush", () => View.RushExplorationClicked())
                        .Amber()
                        .Small()
                        .Named("InfoRushExplorationButton")
                        .Capture(out rushButton)
                ),
                Column(
                        Paragraph(out descriptionText).FontSize(Theme.CaptionSize),
                        Column(Button(out originButton, "").Small(), Button(out destinationButton, "").Small())
                            .CaptureObject(out journeyButtons),
                        // Hidden until a star is listed, as an empty list is; a journey may show first.
                        ScrollList(out markers).CaptureObject(out markerList).Hidden()
                    )
                    .CaptureObject(out details)
            )
            .Gap(3)
            .Width(PanelWidth);

    private static void Link(KitButton button, StarSystemDesign? star)
    {
        button.Hidden(star is null);
        if (star is not null)
            (button.Text, button.Clicked) = (star.StarSystemTitle, () => View.SystemTextLinkClicked(star.StarSystemId));
    }

    // On a journey the list is left as it stands; resting, until the panel drops down.
    private void Show(string title, string description, bool isJourney, bool isOpen)
    {
        (nameText.Text, descriptionText.Text) = (title, description);
        journeyButtons.Hidden(!isJourney);
        if (restingAt is null && !isJourney)
            UpdateMarkerList();
        SetOpen(isOpen);
    }

    private void Toggle()
    {
        SoundManager.Instance.PlaySound(SoundManager.ClickSound);
        var isOpening = !details.ActiveSelf;
        // Dropped down on a journey, the list stands; the next star to rest at lists its own.
        if (isOpening && journeyButtons.ActiveSelf)
            listedStarId = null;
        if (isOpening && restingAt is { } star)
        {
            (nameText.Text, descriptionText.Text) = (star.StarSystemTitle, star.StarSystemDescription);
            if (listedStarId != star.StarSystemId)
            {
                listedStarId = star.StarSystemId;
                UpdateMarkerList();
            }
        }
        SetOpen(isOpening);
    }

    private void SetOpen(bool isOpen)
    {
        details.SetActive(isOpen);
        DroppedDown?.Invoke(isOpen);
        chevron.Show(isOpen ? Glyph.Up : Glyph.Down);
    }
}
