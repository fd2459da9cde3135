/*
 * Builds a bare stage of interface parts (a pager, a line graph, a division bar, a room tree and a
 * drop-down list) and checks how they behave when laid out, dragged and clicked. The parts share
 * one canvas, so the room tree is checked first, then the pager by dragging, and the list is
 * opened last. The graph and the bar have no assertions of their own and appear just in the
 * screenshot.
 */
using System.Numerics;
using static Vantor.Game.Kit;

namespace Vantor.Journeys;

public class ToolkitJourneys
{
    [Fact]
    public void PagesSnapListsDropDownAndGaugesShow() =>
        Journey.Once(game =>
        {
            game.OpenStage(zoom: 1);
            var pages = Templates.Create<PageViewScript>();
            pages.Content.With(((string[])["One", "Two", "Three"]).Select(title => Card(Heading(title))));
            var graph = Templates.Create<LineGraphUI>();
            graph.UpdateGuide(10, 90, "Days", "Price", icon: null);
            graph.GenerateGraph([new(0, 0.2f), new(0.5f, 1), new(1, 0)]);
            var points = Templates.Create<DivisionBarUI>();
            (points.MAXPoints, points.Point, points.Damages) = (10, 6, 2);
            var tree = Templates.Create<RoomTreeLayoutGroup>();
            // No entry has the index -1, so a later value of 5 can come only from the list's
            // callback.
            var (menu, chosen) = (Templates.Create<DropdownMenu>(), -1);
            (menu.numberOfCellsDelegate, menu.titleAtIndexDelegate) = (() => 12, index => $"Choice {index}");
            menu.cellClickedDelegate = index => chosen = index;
            var screen = ScreenCanvas(
                "Screen",
                0,
                Column(Row(pages, graph).Stretch().Height(120), points, Row(tree)).Pad(8).Fill(),
                menu
            );
            // The query is lazy and makes new nodes whenever it is read. The root comes from one
            // reading and its children from another, which skips the first room so that it does
            // not appear twice.
            var rooms = ShipManager.Instance.PlayerShip.Rooms.Select(room => new RoomDesignGenericTree(room.Design));
            var root = rooms.First();
            rooms.Skip(1).Take(3).ToList().ForEach(root.AddChild);
            // The tag decides what survives a new layout: "Kept" carries it and stays, while the
            // untagged "Dropped" must be gone from the names compared below.
            var kept = new SceneObject("Kept") { Tag = SharedManager.DoNotDestroyTag };
            tree.Owner.With(kept, new SceneObject("Dropped"));
            tree.LayoutTree(root);
            game.Step(2);
            // Every room lies at the group's origin, in depth-first order, after the children that are kept.
            List<string> names = ["Kept"];
            root.TraverseDFS(node => names.Add(node.nodeObject!.Name));
            Assert.Equal(names, tree.Owner.Children.Select(child => child.Name));
            Assert.All(tree.Owner.Children.Skip(1), view => Assert.Equal(Vector3.Zero, view.LocalPosition));

            var (middle, width) = (pages.Owner.ScreenRect().Center, pages.Owner.ScreenRect().Width);
            // Each drag starts on the page the last one left, so the order matters. A quarter of
            // the width springs back and 0.42 turns the page: 0 stays 0, then 1, stays 1, then
            // back to 0.
            foreach (var (share, page) in new[] { (-0.25f, 0), (-0.42f, 1), (0.25f, 1), (0.42f, 0) })
            {
                game.Drag(middle, middle + Vector2.UnitX * width * share);
                game.Wait(0.3f);
                Assert.Equal(page, pages.currentPageIndex);
            }

            pages.ScrollToPage(3, animate: false, 0);
            menu.OpenPanel(screen.Owner.TransformPoint(new(240, 0, 0)), selectedIndex: 3);
            game.Wait(0.3f);
            game.Screenshot("toolkit");
            // The chosen entry is green; a press greys it, and its release leaves it untinted.
            var face = menu
                .Owner.GetComponentsInChildren<Label>()
                .Single(label => label.PlainText == "Choice 3")
                .GetComponentInParent<KitButton>()!
                .GetComponent<Box>()!;
            Assert.Equal(new Color(0, 1, 0, 1), face.Color);
            // The chosen entry heads what the list shows.
            var shown = menu.Owner.GetComponentInChildren<KitScroll>()!.Owner.ScreenRect();
            Assert.Equal(shown.YMax, face.Owner.ScreenRect().YMax, 0.5f);
            game.Grab(game.PointOf("Choice 3"));
            Assert.Equal(new Color(0.75f, 0.75f, 0.75f, 1), face.Color);
            game.Release();
            Assert.NotEqual(new Color(0, 1, 0, 1), face.Color);
            // An entry hands its index on and plays nothing of its own.
            var sounds = SoundManager.EffectsRequested;
            game.Click("Choice 5");
            Assert.Equal((5, sounds), (chosen, SoundManager.EffectsRequested));
            menu.OpenPanel(default, chosen);
            game.WaitForGone("Choice 5", 1);
        });
}
