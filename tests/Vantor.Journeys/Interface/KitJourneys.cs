/*
 * Builds windows directly from the UI kit, without a player or a game scene, and checks how they
 * fit, block clicks and answer input. Both tests call Start first, because it starts the engine
 * and sets the hooks through which the kit finds sprites and texts. The first test lays a shop
 * window over a painted sky and a HUD and resizes the screen; Sky, Hud and Shop supply those
 * parts, with pictures turned into sprites by SpriteOf. The second puts many widgets into one
 * window, works them in a fixed order and compares the collected callbacks and final values at the
 * end.
 */
using Vantor.ContentPack;
using static Vantor.Game.Kit;

namespace Vantor.Journeys;

public class KitJourneys
{
    /// <summary>
    /// Galaxy is a HUD button that lies under the window, so whether it can be clicked tells
    /// whether the window covers the HUD.
    /// </summary>
    [Fact]
    public void AShopWindowOverTheHudFitsEveryScreen() =>
        Journey.Once(game =>
        {
            Start(game);
            // The sky is given before the HUD, and the window is added to the same canvas
            // afterwards, which puts it on top of both.
            var screen = ScreenCanvas("Screen", 0, Sky(), Hud());
            var window = Templates.Build(() => Shop(), screen).GetComponent<KitWindow>()!;
            game.Step(2);
            game.Screenshot("1280x720");
            Assert.False(game.CanClick("Galaxy"));

            // One 4:3 and one 16:9 size, so the layout is tried on a different shape as well as on
            // a larger screen.
            foreach (var (width, height) in new[] { (1024, 768), (1920, 1080) })
            {
                game.Resize(width, height);
                game.Screenshot($"{width}x{height}");
                // The canvas keeps nearly the same width in its own units whatever the pixel
                // width: at 1920 pixels it must still measure 640 to 700. The window can therefore
                // keep its theme size, and no label may be shortened to fit.
                Assert.InRange(screen.Owner.Size.X, 640, 700);
                Assert.Equal(Theme.WindowSize, window.Frame.Size);
                Assert.DoesNotContain(screen.GetComponentsInChildren<Label>(), label => label.IsShortened);
            }

            game.Click("Close");
            Assert.True(game.CanClick("Galaxy"));
        });

    /// <summary>
    /// Widgets that are used or checked later are kept through out variables while the tree is
    /// built. The rest are there for the screenshots.
    /// </summary>
    [Fact]
    public void EveryWidgetAnswersThePlayer() =>
        Journey.Once(game =>
        {
            Start(game);
            // Callbacks add to this list in the order they run, so the comparison at the end
            // checks both what was heard and when.
            List<string> heard = [];
            // Returns an action and records nothing yet: Note("plain") adds "plain" only when its
            // button is pressed.
            Action Note(string what) => () => heard.Add(what);
            // The disabled button is given a Note as well, so a click that got through to it would
            // leave "locked" in the list.
            var buttons = Column(
                    Row(
                        Button("Plain", Note("plain")),
                        Button("Go").Primary(),
                        Button("Buy").Amber(),
                        Button("Jump").Cyan(),
                        Button("Scrap").Danger()
                    ),
                    Row(
                        Button("Later").Quiet(),
                        Button(out var locked, "Locked", Note("locked")).Primary().WithIcon(Glyph.Lock).Disabled(),
                        Button("Mail").WithBadge(out var unread),
                        Button("Rush").Amber().WithCost(out var cost),
                        Button("Small").Small()
                    ),
                    Grid(20, 20, Enum.GetValues<Glyph>().Select(glyph => IconButton(glyph))),
                    Divider(),
                    Row(
                            Toggle(out var music, "Music"),
                            Toggle("Hints", isOn: true),
                            Slider(out var volume, 0, 10, wholeNumbers: true)
                        )
                        .Gap(8),
                    Row(
                        Dropdown(out var sort, index => heard.Add($"sort {index}"), "By name", "By level", "By rarity"),
                        SearchField(out var search),
                        Badge("New", Tone.Amber)
                    ),
                    Row(
                            Card(
                                    Section("Card"),
                                    Paragraph(
                                            "Costs <color=yellow>120</color> [gem] and is <b>bold</b>, <i>slanted</i> or <link=a>linked</link>."
                                        )
                                        .Set(label => label.Icons = [new("[gem]", KitHooks.FindSprite("iconMineral"))])
                                )
                                .Grow(),
                            Well(
                                    Text("星际舰队，准备出发"),
                                    Text("مرحبا 120 Vantor بالعالم"),
                                    Text("A name too long to fit in so narrow a place")
                                )
                                .Width(110)
                        )
                        .Stretch()
                )
                .Grow();
            // Thirty cells make a list in which Crew 25 lies far down, while the grid gets no
            // cells and so must show its empty text.
            var lists = Column(
                ScrollList(out var crew)
                    .Set(_ =>
                        crew.With(
                            Enumerable
                                .Range(1, 30)
                                .Select(n => Cell(Note($"crew {n}"), Text($"Crew {n}").Grow(), Caption($"Lv.{n}")))
                        )
                    ),
                ScrollGrid(out _, 30, 30, "No items.")
            );
            var window = Window(
                "Widgets",
                Row(
                        buttons,
                        TabPages(
                                out var tabs,
                                ("Lists", lists),
                                (
                                    "Notes",
                                    Column(TextField(out var notes, "Write here", content: TextFieldContent.MultiLine))
                                )
                            )
                            .Width(190)
                    )
                    .Gap(10)
            );
            ScreenCanvas("Screen", 0, window.Large());
            // The badge and the cost come out of the build through out variables, so they can be
            // filled only once the tree exists.
            unread.Count = 3;
            cost.Show(KitHooks.FindSprite("iconCash"), "45", affordable: false);

            game.Click("Plain");
            // Clicks a point on the screen, not a named control, so that the disabled button
            // really is hit and can be shown to ignore it.
            game.ClickAt(locked.Owner.ScreenRect().Center);
            game.Click("Music");
            // Dragging the handle to the middle of a track that runs from 0 to 10 in whole numbers
            // gives the 5 expected below.
            game.Drag(volume.Handle!.ScreenRect().Center, volume.Track.Owner.ScreenRect().Center);
            game.Click(search);
            game.Type("ion cannon");
            // Selects the last word for the screenshot without changing it, so the field must
            // still read "ion cannon" at the end.
            game.Press(KeyCode.LeftShift, KeyCode.LeftControl, KeyCode.LeftArrow);
            game.MoveTo(game.PointOf("Plain"));
            game.Screenshot("widgets");
            game.Click(sort);
            game.MoveTo(game.PointOf("By rarity"));
            game.Screenshot("dropdown");
            // The third choice has index 2, which is heard as "sort 2".
            game.Click("By rarity");
            game.Click("Crew 25");
            Assert.True(game.Sees("No items."));
            game.Click("Notes");
            game.Click(notes);
            game.Type("one");
            // In a multi-line field Enter starts a new line and does not end the typing, which
            // gives "one\ntwo".
            game.Press(KeyCode.Return);
            game.Type("two");
            // The dialog becomes a sibling added after the window, so it lies over the window and
            // is not laid out inside it.
            Dialog(
                "Scrap it?",
                Paragraph("The room and everything stored in it will be lost. This cannot be undone."),
                Row(Spacer(), Button("Keep"), Button("Scrap").Danger())
            )
                .Owner.SetParent(window.Owner.Parent);
            game.Step();
            game.Screenshot("dialog");

            // An exact match: "locked" must be missing, and the three others must come in the
            // order of the clicks.
            Assert.Equal(["plain", "sort 2", "crew 25"], heard);
            Assert.Equal(
                (true, 5f, "ion cannon", 1, "one\ntwo"),
                (music.IsOn, volume.Value, search.Text, tabs.Selected, notes.Text)
            );
        });

    /// <summary>
    /// Has to run before any widget is built, as the builders ask for sprites through these hooks.
    /// A sprite key must exist in NamedSprites, since the result is used without a null check.
    /// Clicks make no sound, and texts pass through untranslated, so the tests can find controls by
    /// the words written here.
    /// </summary>
    private static void Start(Driver game)
    {
        game.StartEngine();
        KitHooks.FindSprite = key => SpriteOf(NamedSprites.Find(key)!);
        KitHooks.PlayClick = null;
        KitHooks.Translate = text => text;
    }

    /// <summary>
    /// Makes a new texture from the picture's raw pixels on every call; nothing is cached.
    /// </summary>
    private static Sprite SpriteOf(Picture picture) =>
        new(Texture.FromPixels(picture.Width, picture.Height, picture.Bytes));

    private static Sprite RoomSprite(RoomLook look) => SpriteOf(RoomPainter.Interior(look, 1, 3, 2));

    private static SceneObject Sky() =>
        Overlay(
            Icon(SpriteOf(SkyPainter.Tile(SkyMood.Home))).Fill().Set(image => image.Mode = DrawMode.Tiled),
            Icon(SpriteOf(PlanetPainter.Planet(PlanetLook.GasGiant, 180)), 180).Anchor(Alignment.BottomRight, 0, -45)
        );

    /// <summary>
    /// The parts are anchored to the corners and the top edge, so they move with the screen's shape
    /// while the window stays in the middle of the test.
    /// </summary>
    private static SceneObject Hud()
    {
        // The fill is a share from 0 to 1 spread over the segments: 7/9 of nine segments lights
        // seven, and 0.75 of four lights three.
        SceneObject Gauge(string name, int segments, float fill, Color color) =>
            Row(
                Caption(name).FontSize(7).Width(18),
                SegmentedBar(out _, segments).Tint(color).Set(bar => bar.FillAmount = fill)
            );
        return Overlay(
            Column(
                    ResourceCounter(out _, "iconCash", Theme.Amber).Show("250"),
                    ResourceCounter(out _, "iconMineral", Theme.Cyan).Show("4,820", 0.6f),
                    ResourceCounter(out _, "iconFuel", Theme.Violet).Show("1,305", 0.3f),
                    ResourceCounter(out _, "Supply_Icon", Theme.Green).Show("4 / 6", 0.66f)
                )
                .Anchor(Alignment.TopLeft, 8, 8),
            Plate(
                    Text("Lv.3  Long Way Home").Bold().Center(),
                    Gauge("POW", 9, 7 / 9f, Theme.Amber),
                    Gauge("HP", 12, 1, Theme.Green),
                    Gauge("SHL", 4, 0.75f, Theme.Cyan)
                )
                .Gap(0)
                .Pad(7, 3)
                .Width(180)
                .Anchor(Alignment.Top, 0, 8),
            Button("Options").Small().Anchor(Alignment.TopRight, 8, 8),
            Row(Button("Crew"), Button("Items"), Button("Rooms")).Anchor(Alignment.BottomLeft, 8, 8),
            Column(Button("Shop").Amber(), Button("Galaxy").Cyan()).Anchor(Alignment.BottomRight, 8, 8)
        );
    }

    private static KitWindow Shop()
    {
        // A locked weapon is dimmed and loses the green of its note. The pulse laser's cell is the
        // one marked as selected, matching the details shown beside the list. The cells have no
        // click action.
        KitButton Weapon(RoomLook look, string name, string note, bool locked = false) =>
            Cell(
                    null,
                    Picture(RoomSprite(look), 51, 34),
                    Column(Heading(name), Caption(note).Tint(locked ? Theme.Ink : Theme.Green)).Gap(0)
                )
                .Set(cell => (cell.Dimmed, cell.Selected) = (locked, look == RoomLook.PulseLaser));
        var list = ScrollList(
            Weapon(RoomLook.PulseLaser, "Laser", "1 / 2"),
            Weapon(RoomLook.Missile, "Missile Bay", "0 / 1"),
            Weapon(RoomLook.IonEmitter, "Ion Cannon", "Ship level 5", locked: true),
            Weapon(RoomLook.Hangar, "Hangar", "Ship level 7", locked: true)
        );
        // The text and the bar of a row are given separately; the bar's share is not worked out
        // from the text.
        var details = Column(
            Row(
                    Picture(RoomSprite(RoomLook.PulseLaser), 75, 50),
                    Column(Title("Laser Lv1"), Paragraph("A fast beam that wears systems down. Shields absorb it."))
                        .Gap(1)
                        .Grow()
                )
                .Gap(8),
            Spacer(4),
            StatRow("System damage").Show("0.6", 0.3f),
            StatRow("Crew damage").Show("0.2", 0.15f),
            StatRow("Reload").Show("4.5s", 0.55f),
            StatRow("Power").Show("2", 0.4f),
            StatRow("Build time").Show("30s", 0.1f)
        );
        // The list has a fixed width and the details take what is left. The spacer pushes Build to
        // the far side from Back.
        var window = Window(
            "Weapons",
            Row(list.Width(160), details.Gap(3).Grow()).Gap(12).Grow(),
            Row(Button("Back"), Spacer(), Button("Build").Primary().WithCost(out var price).MinWidth(100))
        );
        // The price display is created while the window is being built, so it can be filled only
        // after that.
        price.Show(KitHooks.FindSprite("iconMineral"), "1,200");
        return window;
    }
}
