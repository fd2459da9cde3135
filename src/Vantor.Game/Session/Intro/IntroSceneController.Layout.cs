/*
 * Builds the intro's screen: a sky, one hidden page for each story step, and the account buttons
 * on top. Build calls a method for each part, and the parts that change later are captured in
 * fields, which stay null until it has run. AddPage also records each page in the pages
 * dictionary, where the story code finds what to fade, where Back leads and what to run on entry.
 * Buttons and input fields are wired here to the handlers of the captain, name and hull steps.
 */
namespace Vantor.Game;

public sealed partial class IntroSceneController
{
    /// <summary>
    /// The gap below the hull facts; the questions at the top stand 4 closer to their edge, at 12.
    /// </summary>
    private const float PageMargin = 16;

    private const string OpeningText =
        "The old trade lanes have gone dark, and a thousand worlds are waiting for somebody to light them again. "
        + "The harbour office has one captain's licence left. It is slightly scorched, and it is yours.";
    /// <summary>
    /// Repeats the names and the order of Peoples, so a people renamed there must be renamed here
    /// too.
    /// </summary>
    private const string PeoplesText =
        "Three peoples share these stars: the shipwrights of the Meridian Compact, the sea folk of the Oruun Bloom and "
        + "the smiths of the Kethra Foundry. They agree on nothing, except that a good captain is hard to find.";
    /// <summary>
    /// The three hulls are the one that EnterHullStep offers for each entry of Peoples.
    /// </summary>
    private const string JobText =
        "Nobody hires a captain on foot. Luckily, the shipyard has three hulls it would like to see the back of.";
    private const string FarewellText =
        "The harbour falls away behind you. Ahead lie pirates, fortunes and a great deal of empty space. "
        + "Build your ship, gather your crew, and make a name that the lanes will remember.";

    /// <summary>In the order of their race numbers.</summary>
    private static readonly PortraitChoice.Option[] Peoples =
    [
        new("Meridian Compact", "Humans, who have a form for everything.", Theme.Cyan),
        new("Oruun Bloom", "Sea folk, who grow their ships and sing to them.", Theme.Green),
        new("Kethra Foundry", "Horned smiths. If it breaks, they hit it harder.", Theme.Amber),
    ];

    /// <summary>
    /// Gets its sprite and its scale in OnCreated, not while the sky is built.
    /// </summary>
    private Image background = null!;
    /// <summary>
    /// Stays at alpha 0 until the hull leaps away, then fades in behind the farewell.
    /// </summary>
    private Box blueBackground = null!;
    private Box warpEffect = null!;
    private StarStream stars = null!;
    /// <summary>
    /// Sits on the same object as the stars: this fades the streaks, while stars sets their speed.
    /// </summary>
    private CanvasGroup warpBackground = null!;
    /// <summary>
    /// Holds Login and Settings outside the pages, so they stay through every page turn; OnCreated
    /// hides them in the China build.
    /// </summary>
    private SceneObject accountButtons = null!;
    private PortraitChoice genderOptions = null!;
    private PortraitChoice raceOptions = null!;
    private KitTextField nameField = null!;
    /// <summary>
    /// The frame around nameField. Its sprite shows whether the name is good, and switching off its
    /// owner hides the field as well.
    /// </summary>
    private Image nameBox = null!;
    private SceneObject nameStatus = null!;
    private Image nameStatusIcon = null!;
    private Label nameStatusText = null!;
    private KitButton confirmName = null!;
    /// <summary>
    /// The job page's heading, which ConfirmName fills in once the player has a name to be called
    /// by.
    /// </summary>
    private Label jobText = null!;
    private HullCarousel carousel = null!;
    /// <summary>
    /// The hull facts with the Launch button, faded together with hullBack before the warp.
    /// </summary>
    private CanvasGroup hullControls = null!;
    private CanvasGroup hullBack = null!;
    private Image captainPortrait = null!;
    private Label shipName = null!;
    private Label shipRace = null!;
    private Label shipDescription = null!;

    /// <summary>The pictures that wear the intro's frame: the ship's information and the Launch button.</summary>
    private Image[] hullFrames = [];

    /// <summary>
    /// Each AddPage names its story, where Back leads, what runs on entry and the content. Back
    /// need not be the step before: Race returns to Gender and Hull to Name, past the story pages
    /// between them. Opening has nothing before it, and by Farewell the hull is already chosen, so
    /// neither has a way back. The race page's entry is a lambda because raceOptions is still null
    /// when that argument is evaluated; RacePage, the argument after it, assigns the field.
    /// </summary>
    protected override SceneObject Build() =>
        ScreenCanvas(
            "IntroScene",
            0,
            Sky(),
            AddPage(
                Story.Opening,
                back: null,
                entered: null,
                Tale("Props/storyDeparture", Title("A licence to fly"), OpeningText)
            ),
            AddPage(Story.Gender, Story.Opening, EnterGenderStep, GenderPage()),
            AddPage(
                Story.Peoples,
                Story.Gender,
                entered: null,
                Tale("Props/storyConvoy", Title("Three peoples"), PeoplesText)
            ),
            AddPage(Story.Race, Story.Gender, () => raceOptions.Reset(), RacePage()),
            AddPage(Story.Name, Story.Race, PrepareNameStep, NamePage()),
            AddPage(Story.Job, Story.Name, entered: null, Tale("Props/storyStation", Title(out jobText), JobText)),
            AddPage(Story.Hull, Story.Name, EnterHullStep, HullPage()),
            AddPage(Story.Farewell, back: null, entered: null, FarewellPage()),
            Row(
                    Button("Login", OpenLoginPanel),
                    Button("Settings", OpenSettingsPanel).Set(button => button.Silent = true)
                )
                .Hug()
                .Anchor(Alignment.TopRight, Theme.Margin, Theme.Margin)
                .CaptureObject(out accountButtons)
        );

    /// <summary>
    /// Starts at alpha 0, so a wash is part of the sky from the beginning but shows only once the
    /// warp tweens its alpha up.
    /// </summary>
    private static Box Wash(params Color[] topToBottom) =>
        Block(Color.White, radius: 0)
            .Fill()
            .Set(box => (box.Gradient, box.Alpha) = (GradientFill.Vertical(topToBottom), 0));

    private static SceneObject Question(string text, string note) =>
        Column(Title(text).FontSize(18).Outlined().Center(), Text(note).Dim().Outlined().Center())
            .Gap(1)
            .Size(440, 42)
            .Anchor(Alignment.Top, 0, PageMargin - 4);

    /// <summary>
    /// Everything here outlives the page turns, because the sky is no part of any page. The middle
    /// of the blue wash is 45 percent of the way from the void colour to cyan, and the violet one
    /// is clear at both ends, so neither shows a hard edge at the top or bottom.
    /// </summary>
    private SceneObject Sky() =>
        Overlay(
            Block(Theme.Void, radius: 0).Fill(),
            CoverPicture.Create().Capture(out background),
            Wash(Theme.Void, Color.Lerp(Theme.Void, Theme.Cyan, 0.45f), Theme.Void).Capture(out blueBackground),
            Wash(Theme.Violet.WithAlpha(0), Theme.Violet.WithAlpha(0.3f), Theme.Violet.WithAlpha(0))
                .Capture(out warpEffect),
            // The warp's streaks are out of sight until the hull leaves.
            Templates
                .Create<StarStream>()
                .Capture(out stars)
                .Attach(out warpBackground)
                .Set(_ => warpBackground.Alpha = 0)
        );

    /// <summary>
    /// Wraps the content in two nested groups: the outer one fades and disables the whole page, the
    /// inner one covers the content alone. ActivateCurrentStory needs them apart to hold back the
    /// content's clicks for a second while Back already takes them.
    /// </summary>
    private SceneObject AddPage(Story story, Story? back, Action? entered, SceneObject content)
    {
        var page = Overlay(content.Attach(out CanvasGroup body))
            .Named($"{story}")
            .Attach(out CanvasGroup group)
            .Hidden();
        // Every Story value needs an entry before it can be current, since CurrentPage looks it up
        // without a check.
        pages[story] = new(group, body, back, entered);
        if (back is { } previous)
        {
            // Outside the page's body, so that it takes a click, and ignores it, while the body still waits.
            page.With(
                Button("Back", () => GoToStory(previous))
                    .WithIcon(Glyph.Left)
                    .Hug()
                    .Anchor(Alignment.TopLeft, Theme.Margin, Theme.Margin)
                    .Attach(out CanvasGroup backGroup)
            );
            // On the hull page the button leaves with the other controls, before the warp.
            if (story == Story.Hull)
                hullBack = backGroup;
        }
        return page;
    }

    /// <summary>
    /// A page that only tells something: a full picture with a bar of text along the bottom.
    /// Continue goes to the next value of Story, so the order of that enum decides what follows:
    /// Gender after Opening, Race after Peoples and Hull after Job. The bar is as wide as the
    /// screen less a margin on each side.
    /// </summary>
    private SceneObject Tale(string picture, Label heading, string text) =>
        Overlay(
            CoverPicture.Create(picture),
            Plate(
                    Row(
                            Column(heading.Tint(Theme.Cyan), Paragraph(text).FontSize(Theme.HeadingSize))
                                .Gap(2)
                                .Align(Alignment.Left)
                                .Grow(),
                            Button("Continue", ContinueClicked).Cyan().Default().Size(84, 28)
                        )
                        .Gap(14)
                        .Grow()
                )
                .Pad(14, 4)
                .Size(Theme.ScreenSize.X - 2 * Theme.Margin, 64)
                .Anchor(Alignment.Bottom, 0, Theme.Margin)
        );

    /// <summary>
    /// Male must stay the first card, because SelectGender takes index 0 for male and any other for
    /// female.
    /// </summary>
    private SceneObject GenderPage() =>
        Overlay(
            Question("Who signs the licence?", "Choose your captain."),
            // The two cards stand one card's width to either side of the middle.
            genderOptions = PortraitChoice
                .Create(
                    SelectGender,
                    new("Male", "He has read half of the manual.", Theme.Cyan),
                    new("Female", "She has read the other half.", Theme.Violet)
                )
                .Set(choice => choice.Pitch = 2 * PortraitChoice.CardWidth)
        );

    /// <summary>
    /// Runs at each visit, also when the player comes back from a later page, so the cards do not
    /// keep the state that Spotlight gave them.
    /// </summary>
    private void EnterGenderStep()
    {
        genderOptions.ShowPortraits(MalePortraitIds[0], FemalePortraitIds[0]);
        genderOptions.Reset();
    }

    /// <summary>
    /// The cards are made from Peoples itself, and SelectCharacter adds 1 to the index of the one
    /// clicked. Reordering that array would therefore change which race a card sends, as well as
    /// which hull and texts belong together. The portraits are missing here because they depend on
    /// the gender, and SelectGender sets them before this page can open.
    /// </summary>
    private SceneObject RacePage() =>
        Overlay(
            Question("Where are you from?", "Any captain can fly any hull."),
            raceOptions = PortraitChoice.Create(SelectCharacter, Peoples)
        );

    /// <summary>
    /// The field reports in two ways: each edit goes to InputFieldEdited, which waits for a pause,
    /// and submitting goes to InputName, which checks at once. Confirm is silent because
    /// ConfirmName plays the click itself, also when no button was pressed.
    /// </summary>
    private SceneObject NamePage() =>
        Overlay(
            Question("What do they call you?", "Your ship will carry this name too."),
            Plate(
                    Row(
                            Column(
                                    Section("Captain's name"),
                                    Stack(
                                            TextField(
                                                    out nameField,
                                                    "Type a name",
                                                    InputFieldEdited,
                                                    limit: VnUser.MaxNameLength
                                                )
                                                .Height(26)
                                                .Named("NameField")
                                                .Set(field => field.Submitted = InputName)
                                        )
                                        .Pad(2)
                                        .Height(30)
                                        .Named("NameBox")
                                        .Attach(out nameBox),
                                    Row(Icon(out nameStatusIcon, 10), Paragraph(out nameStatusText).Grow())
                                        .Named("NameStatus")
                                        .CaptureObject(out nameStatus),
                                    Spacer(),
                                    Button(out confirmName, "Confirm", ConfirmName)
                                        .Primary()
                                        .Default()
                                        .Set(button => button.Silent = true)
                                )
                                .Grow()
                        )
                        .Gap(12)
                        .Grow()
                )
                .Pad(12)
                .Size(370, 126)
                .Anchor(Alignment.Center)
        );

    /// <summary>
    /// The clear block fills the page to catch clicks and drags that miss the buttons, and passes
    /// them to the carousel's handlers. Only the facts are put in hullControls, so fading that
    /// group leaves the question and the hulls alone.
    /// </summary>
    private SceneObject HullPage() =>
        Overlay(
            Block(Color.Clear)
                .Fill()
                .Named("TouchArea")
                .Attach(out PointerTrigger touch)
                .Set(_ => (touch.Clicked, touch.DragEnded) = (CarouselClicked, CarouselSwiped)),
            Templates.Create<HullCarousel>().Capture(out carousel),
            Question("Pick your first hull", "It starts small. It will not stay that way."),
            // The heading stays while the hull warps out; its facts and Launch leave before.
            Overlay(HullFacts()).Attach(out hullControls)
        );

    /// <summary>
    /// UpdateShipInfo fills in the portrait and the three texts, so they are built empty. The two
    /// frames are captured on the way and gathered in hullFrames at the end, for OnCreated to give
    /// them their sprite. Launch is silent because SelectShip plays the click.
    /// </summary>
    private SceneObject HullFacts() =>
        Column(
                Row(
                        Well(Picture(out captainPortrait, 64, 64).Named("CaptainPortrait")).Pad(2),
                        Column(
                                Section().Capture(out shipRace),
                                Title(out shipName).FontSize(15),
                                Paragraph(out shipDescription).Dim()
                            )
                            .Gap(1)
                            .Align(Alignment.Left)
                            .Grow(),
                        Button("Launch", SelectShip)
                            .Quiet()
                            .Default()
                            .Size(84, 28)
                            .Set(button => button.Silent = true)
                            .Attach(out Image launchFrame)
                    )
                    .Gap(12)
                    .Grow()
            )
            .Named("ShipInformation")
            .Pad(10, 6)
            .Size(460, 84)
            .Anchor(Alignment.Bottom, 0, PageMargin)
            .Attach(out Image informationFrame)
            .Set(_ => hullFrames = [informationFrame, launchFrame]);

    /// <summary>
    /// Its button calls EndStory instead of ContinueClicked: Farewell is the last Story, and one
    /// more would have no entry in pages.
    /// </summary>
    private SceneObject FarewellPage() =>
        Overlay(
            Plate(
                    Title("Clear skies, Captain").FontSize(18).Center(),
                    Paragraph(FarewellText).FontSize(Theme.HeadingSize).Center(),
                    Spacer(),
                    Button("Take the helm", EndStory).Primary().Default().Size(120, 28)
                )
                .Center()
                .Gap(8)
                .Pad(20, 14)
                .Size(380, 146)
                .Anchor(Alignment.Center)
        );
}
