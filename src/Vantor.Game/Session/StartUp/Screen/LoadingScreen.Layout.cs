/*
 * Builds the object tree of the start-up screen and, through out parameters, fills the fields that
 * the rest of the class animates and switches. Build stacks a dark backdrop, the loading panel,
 * the splash over it and a hidden age notice; the small builder methods supply the panel's layers.
 * Parts that depend on the build, the language or the stage of loading start hidden and are
 * switched on later. The fields are null until Build has run, so nothing may touch them before
 * that.
 */
namespace Vantor.Game;

public sealed partial class LoadingScreen
{
    /// <summary>
    /// Shared by the deck strip, the height at which the crew stand on it, and the distance that
    /// OnCreated lowers the whole foreground, so the three stay in step.
    /// </summary>
    private const float DeckHeight = 64;
    private const string HealthNotice = "Play in moderation, and remember to rest your eyes.";

    private CanvasGroup loadingPanel = null!;
    private CanvasGroup splashBackground = null!;
    private Image splashChina = null!;
    private Image titleImage = null!;
    private CanvasGroup subTitle = null!;
    private Image subTitleImage = null!;
    private Label tagline = null!;
    private SceneObject loadingObj = null!;
    private Image loadingShip = null!;
    private SceneObject loadingFG = null!;
    private Image loadingCrewLeft = null!;
    private Image loadingCrewRight = null!;
    private Bar loadingBar = null!;
    private Label hintText = null!;
    private Label versionText = null!;
    private Label chinaISBNText = null!;
    private Label loadingFirstText = null!;
    private Label loadingDebugText = null!;
    private Label debugServerText = null!;
    private KitButton newVersionNotificationButton = null!;
    private AgeAppropriateMenuPanel ageAppropriatePanel = null!;

    /// <summary>
    /// Order matters here: the splash comes after the loading panel and covers it until PlaySplash
    /// fades it out, and the age notice comes last so that it can open over both.
    /// </summary>
    protected override SceneObject Build() =>
        Overlay(
            Block(Theme.Void, radius: 0).Fill(),
            Overlay(CoverPicture.Create("Props/loading"), Ship(), Logo(), Deck(), Footer(), Corners())
                .Attach(out loadingPanel),
            Overlay(Block(Theme.Void, radius: 0).Fill(), CoverPicture.Create("Props/splash").Capture(out splashChina))
                .Attach(out splashBackground),
            Templates.Create<AgeAppropriateMenuPanel>().Capture(out ageAppropriatePanel).Owner.Hidden()
        );

    /// <summary>
    /// The offset (-230, -30) is where the flight begins; LoadingShipAnimator brings the ship to
    /// the centre. The wrapper stays hidden until PlayEntrance has set the ship's picture.
    /// </summary>
    private SceneObject Ship() =>
        Overlay(
                Picture(out loadingShip, 420, 200)
                    .Anchor(Alignment.Center)
                    .Set(ship => ship.Owner.AnchoredPosition = new(-230, -30))
                    .Attach(out LoadingShipAnimator _)
            )
            .CaptureObject(out loadingObj)
            .Hidden();

    private SceneObject Logo() =>
        Overlay(
            Picture(out titleImage, 280, 84).Anchor(Alignment.Top, 0, -90),
            Column(
                    Picture(out subTitleImage, 200, 24).Hidden(),
                    Heading(out tagline, "Build it. Crew it. Watch it fight.").Outlined().Center()
                )
                .Center()
                .Size(300, 24)
                .Anchor(Alignment.Top, 0, 94)
                .Attach(out subTitle)
        );

    /// <summary>
    /// Deck and crew share one parent, loadingFG, so a single tween moves them together.
    /// </summary>
    private SceneObject Deck() =>
        Overlay(
                Picture(SpriteManager.Instance.GetBuiltInSprite("Props/loadingDeck"), 0, DeckHeight)
                    .Set(deck => (deck.Mode, deck.KeepAspect) = (DrawMode.Tiled, false))
                    .Dock(Alignment.Bottom),
                CrewFigure(out loadingCrewLeft, "Props/loadingCrewLeft").Anchor(Alignment.BottomLeft, 52, DeckHeight),
                CrewFigure(out loadingCrewRight, "Props/loadingCrewRight").Anchor(Alignment.BottomRight, 52, DeckHeight)
            )
            .CaptureObject(out loadingFG);

    /// <summary>
    /// Created at size 0 by 0 and then sized from its sprite, because OnCreated reads the left
    /// figure's height to work out how far to lower the foreground.
    /// </summary>
    private static Image CrewFigure(out Image image, string builtIn)
    {
        image = Picture(BuiltIn(builtIn), 0, 0);
        image.SetNativeSize();
        return image;
    }

    private SceneObject Footer() =>
        Column(
                Caption(out loadingFirstText, "Loading translations...").Outlined().Center().Hidden(),
                Text(out hintText).Outlined().Center().Height(13),
                ProgressBar(out loadingBar).Size(300, 7).Tint(Theme.Cyan),
                Caption(out chinaISBNText, HealthNotice).Center()
            )
            .Center()
            .Align(Alignment.Bottom)
            .Gap(5)
            .Size(480, 56)
            .Anchor(Alignment.Bottom, 0, Theme.Margin);

    /// <summary>
    /// The version button has no action yet; OfferNewVersion assigns one before showing it.
    /// </summary>
    private SceneObject Corners() =>
        Overlay(
            Caption(out versionText)
                .Outlined()
                .Right()
                .Size(90, 10)
                .Anchor(Alignment.BottomRight, Theme.Margin, Theme.Margin),
            Button("12+", ShowAgeAppropriatePanel)
                .Small()
                .Hug()
                .Anchor(Alignment.BottomLeft, Theme.Margin, Theme.Margin),
            Button(out newVersionNotificationButton, "New Version")
                .Amber()
                .Hug()
                .Anchor(Alignment.TopRight, Theme.Margin, Theme.Margin)
                .Hidden(),
            Column(Caption(out debugServerText).Hidden(), Caption(out loadingDebugText).Hidden())
                .Size(260, 24)
                .Anchor(Alignment.TopLeft, Theme.Margin, Theme.Margin)
        );
}
