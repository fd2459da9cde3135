/*
 * Exercises how the pointer finds its target and which events it then sends, over interface areas
 * and world boxes alike. A test builds a small scene with helpers such as Area, feeds it clicks
 * and drags, and compares what the handlers wrote into a shared list, or it asks Pointer.HitTest
 * and BoxCollider.Pick directly. Scroll views and recycling lists are driven the same way, with
 * two nested row sources supplying their cells. Screen y grows upwards, so the top of a 100-high
 * view at the origin is y = 100.
 */
using System.Runtime.CompilerServices;

namespace Vantor.Engine.Tests;

public class PointerTests : InterfaceTest
{
    /// <summary>
    /// Handlers append here in the order they run, so one comparison checks both which events came
    /// and in what order. xUnit makes a new instance for each test, so the list starts empty.
    /// </summary>
    private readonly List<string> heard = [];

    [Fact]
    public void AClickQueuedInOneFrameReachesOnlyTheTopmostUsableButton()
    {
        Area(0, 0, 50, 50).AddComponent<Button>().Clicked = () => heard.Add("under");
        var over = Area(0, 0, 50, 50).AddComponent<Button>(button => button.Clicked = () => heard.Add("over"));
        var group = over.Owner.AddComponent<CanvasGroup>();

        Click(10, 10);
        // A group that is not interactable still blocks: the second click stops at the upper
        // button and logs nothing. With BlocksPointer off as well, the third click falls through
        // to the lower one.
        group.Interactable = false;
        Click(10, 10);
        group.BlocksPointer = false;
        Click(10, 10);
        // Begins on the lower button but ends outside its span of 0 to 50, so it must not add a
        // second "under".
        Drag(new(10, 10), new(90, 10));

        Assert.Equal(["over", "under"], heard);
    }

    [Fact]
    public void WhatThePointerFindsFollowsTheComponentsAnObjectGainsAndLoses()
    {
        var panel = Area(0, 0, 100, 100);
        var plain = Area(10, 10, 20, 20, panel);
        var sticking = Area(90, 90, 30, 30, panel);
        var nested = Area(50, 10, 20, 20, panel);
        Area(0, 0, 20, 20, nested).AddComponent<Box>();
        SceneObject? At(float x, float y) => Pointer.HitTest(new(x, y))?.Target;

        Assert.Null(At(15, 15));
        var image = plain.AddComponent<Box>();
        Assert.Same(plain, At(15, 15));
        plain.AddComponent<Button>();
        // The button was added first, so the area still has something that takes the pointer once
        // its box is gone.
        image.DestroyComponentImmediate();
        Assert.Same(plain, At(15, 15));

        sticking.AddComponent<Box>();
        Assert.Same(sticking, At(110, 110));
        // The area spans 90 to 120 while the panel ends at 100. Clipping takes (110, 110) away
        // from it, but (95, 95) lies inside both and is still found.
        panel.AddComponent<RectClip>();
        Assert.Null(At(110, 110));
        Assert.Same(sticking, At(95, 95));

        Assert.Equal("Area", At(55, 15)?.Name);
        nested.AddComponent<Canvas>().OverrideSorting = true;
        Assert.Same(nested.GetChild(0), At(55, 15));
        // The canvas on the parent decides for the objects below it, so the child's own box is no
        // longer found either.
        nested.GetComponent<Canvas>()!.TakesPointer = false;
        Assert.Null(At(55, 15));
    }

    [Fact]
    public void ADragFromTheInterfaceEntersWorldBoxesAndIsNoClick()
    {
        new SceneObject { Position = new(0, 0, -500) }.AddComponent<Camera>();
        Listen("room", new SceneObject().AddComponent<BoxCollider>(box => box.Size = new(50)));
        Listen("card", Area(0, 0, 50, 50));

        Drag(new(10, 10), Screen.Size / 2);

        // Drag events and Up stay with the card that was pressed, though the pointer has moved on
        // to the room, which hears nothing but Enter. Exit and Enter come before BeginDrag, and no
        // Click follows.
        Assert.Equal(
            [
                "card Enter",
                "card Down",
                "card Exit",
                "room Enter",
                "card BeginDrag",
                "card Drag",
                "card Up",
                "card EndDrag",
            ],
            heard
        );
        Assert.False(Pointer.IsOverInterface);
    }

    [Theory]
    [InlineData(0, 1, 1, 0)]
    [InlineData(30, 2, 0.5f, 0)]
    [InlineData(-20, -1, 1, 0)]
    [InlineData(10, 1.5f, 1.5f, 35)]
    public void ABoxIsPickedWhereItLiesMovedScaledFlippedOrTurned(float x, float scaleX, float scaleY, float turn)
    {
        var camera = new SceneObject { Position = new(0, 0, -500) }.AddComponent<Camera>();
        var ship = new SceneObject("ship") { LocalPosition = new(x, 5, 40), LocalScale = new(scaleX, scaleY, 0) };
        var room = new SceneObject("room", ship) { LocalPosition = new(12, -8, 0), LocalRotation = turn };
        var box = room.AddComponent<BoxCollider>(made => (made.Size, made.Center) = (new(40, 30), new(3, 2)));
        // Tries points 8 apart over the whole screen and works out the expected answer another
        // way: the ray is met with the room's plane, and the local point is tested against the
        // box's bounds, x from -17 to 23 and y from -13 to 17.
        for (var sx = 0; sx <= Screen.Width; sx += 8)
        for (var sy = 0; sy <= Screen.Height; sy += 8)
        {
            var ray = camera.ScreenPointToRay(new(sx, sy));
            var expected = ray.TryHit(room, out var local, out _) && box.Bounds.Contains(local);
            var hit = BoxCollider.Pick(ray);
            Assert.True(expected == (hit is not null), $"At {sx}, {sy} a hit was {(expected ? "missed" : "made up")}.");
            if (hit is { Point: var point })
                AssertNear(room.TransformPoint(local.WithZ()), point);
        }
    }

    [Fact]
    public void ACameraCanvasCoversTheScreenAndSortsUnderOverlays()
    {
        var camera = new SceneObject { Position = new(30, 40, -500) }.AddComponent<Camera>(added => added.Pitch = 20);
        var canvas = new SceneObject().AddComponent<Canvas>(added =>
            (added.Mode, added.Camera, added.SortingOrder) = (CanvasMode.Camera, camera, 9)
        );
        canvas.Owner.AddComponent<CanvasScaler>();
        var behind = Area(0, 0, 50, 50, canvas).AddComponent<Box>();
        var front = Area(0, 0, 20, 20).AddComponent<Box>();
        Step();

        // The 50-wide box is hit at 95 but not at 105, so the scaler enlarges it about twofold. At
        // 10 both boxes cover the point, and the overlay wins although the camera canvas has
        // sorting order 9.
        Assert.Equal(
            [front.Owner, behind.Owner, null],
            new[] { 10f, 95, 105 }.Select(at => Pointer.HitTest(new(at))?.Target)
        );
    }

    [Fact]
    public void DraggingACellScrollsItsListToExactlyTheEnd()
    {
        var view = ScrollViewOf(contentHeight: 300);
        view.Inertia = false;
        Area(0, 0, 100, 300, view.Content).AddComponent<Button>().Clicked = () => heard.Add("cell");

        // Content of 300 in a view of 100 leaves 200 to scroll, with 1 as the top. Dragging up by
        // 50 uses a quarter of that, which gives 0.75.
        Drag(new(50, 10), new(50, 60));
        Assert.Equal(0.75f, view.VerticalNormalizedPosition, 0.001);
        Drag(new(50, 10), new(50, 600));
        Assert.Equal(0, view.VerticalNormalizedPosition);
        // At the end of the list the content reaches from y = 0 to 300, so the cell does lie at
        // 150, but outside the clipped viewport. The empty log also shows that neither drag
        // clicked the cell it began on.
        Click(50, 150);
        Assert.Empty(heard);

        view.Movement = ScrollMovement.Elastic;
        Drag(new(50, 10), new(50, 90));
        Assert.True(view.VerticalNormalizedPosition < 0);
        StepSeconds(1);
        Assert.Equal(0, view.VerticalNormalizedPosition);
    }

    [Fact]
    public void ARecyclingListKeepsOnlyTheCellsInView()
    {
        var view = ScrollViewOf(contentHeight: 0);
        var list = view.Owner.AddComponent<RecyclingList>(added => added.Source = new AlternatingRows());
        list.Reload();
        list.JumpTo(501);
        Step();

        // Row 501 is 40 high and fills y 60 to 100. Rows 502 and 503 add 20 and 40, which fills
        // the view exactly, and 504, starting right on the lower edge, still counts as visible.
        Assert.Equal([501, 502, 503, 504], list.VisibleCells.Keys);
        Assert.Equal(new Rect(0, 60, 100, 40), list.VisibleCells[501].ScreenRect());
        Assert.InRange(view.Content.ChildCount, 4, 5);
    }

    [Fact]
    public void APressHeldWhileTheListReloadsStillClicksItsRow()
    {
        var view = ScrollViewOf(contentHeight: 0);
        var rows = new ClickableRows();
        var list = view.Owner.AddComponent<RecyclingList>(added => added.Source = rows);
        list.Reload();
        Step();
        // A copy taken before the reload; comparing it at the end shows that the rows kept the
        // very same cell objects, which lets the release land on the object that was pressed.
        var cells = list.VisibleCells.ToDictionary();

        // Row 1 spans 30..60 from the top of the 100-high view.
        InputFeed.MouseMove(new(50, 55));
        InputFeed.MouseDown();
        Settle();
        list.Reload(normalizedPosition: null);
        Step();
        InputFeed.MouseUp();
        Settle();

        Assert.Equal([1], rows.Clicked);
        Assert.Equal(cells, list.VisibleCells);
    }

    private ScrollView ScrollViewOf(float contentHeight)
    {
        var viewport = Area(0, 0, 100, 100);
        viewport.AddComponent<RectClip>();
        // Lines up the top edges: content 300 high is placed at y = -200, so its top is at 100 and
        // the view starts at the top of the list.
        return viewport.AddComponent<ScrollView>(view =>
            view.Content = Area(0, 100 - contentHeight, 100, contentHeight, viewport)
        );
    }

    [Fact]
    public void AQuickSecondClickCountsTwiceAndAnOldClickHoldsNothingAlive()
    {
        var clicks = new List<int>();
        var gone = ClickTwiceAndDestroy(clicks);
        StepSeconds(1);
        GC.Collect();
        GC.WaitForPendingFinalizers();

        Assert.Equal([1, 2], clicks);
        Assert.False(gone.TryGetTarget(out _));
    }

    /// <summary>
    /// Kept out of line so that the local reference to the button ends with this call. Inlined, the
    /// caller's frame could still hold the object and the weak reference would stay alive.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference<SceneObject> ClickTwiceAndDestroy(List<int> clicks)
    {
        var button = Area(0, 0, 50, 50);
        button.AddComponent<PointerTrigger>()[PointerEventType.Click] = pointer => clicks.Add(pointer.ClickCount);
        Click(10, 10);
        Click(10, 10);
        button.Destroy();
        Step();
        return new(button);
    }

    private void Listen(string name, SceneObject target)
    {
        var trigger = target.AddComponent<PointerTrigger>();
        // Subscribing to every type makes an unexpected event show up in the log too.
        foreach (var type in Enum.GetValues<PointerEventType>())
            trigger[type] = _ => heard.Add($"{name} {type}");
    }

    private sealed class ClickableRows : IRecyclingListSource
    {
        private readonly Dictionary<SceneObject, int> indexOf = [];

        public List<int> Clicked { get; } = [];

        public int CellCount => 10;

        public float CellSize(int index) => 30;

        public SceneObject GetCell(RecyclingList list, int index)
        {
            var cell = list.TakeCell(
                "row",
                () =>
                {
                    var made = new SceneObject("Row");
                    // Looks the row up when clicked, not when made, because the cell may show
                    // another index by then; GetCell renews the entry on each call.
                    made.AddComponent<PointerTrigger>().Clicked = _ => Clicked.Add(indexOf[made]);
                    return made;
                }
            );
            indexOf[cell] = index;
            return cell;
        }
    }

    private sealed class AlternatingRows : IRecyclingListSource
    {
        public int CellCount => 1000;

        /// <summary>
        /// With uneven heights a row's place is no plain multiple of its index: row 501 starts at
        /// 251 * 20 + 250 * 40 = 15020.
        /// </summary>
        public float CellSize(int index) => index % 2 == 0 ? 20 : 40;

        public SceneObject GetCell(RecyclingList list, int index) => list.TakeCell("row", () => new());
    }
}
