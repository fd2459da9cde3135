/*
 * Checks the order of component callbacks, deferred destruction, templates and held scene loads.
 * Probe and Panel write what happens to them into the static Calls list, the test drives frames
 * with Step, and AssertCalls compares the list and empties it. An expected string therefore covers
 * just the time since the previous AssertCalls.
 */
namespace Vantor.Engine.Tests;

public sealed class LifecycleTests : EngineTest
{
    private static readonly List<string> Calls = [];

    /// <summary>
    /// xUnit makes a new instance for each test, so this keeps entries of an earlier test out of
    /// the shared static list.
    /// </summary>
    public LifecycleTests() => Calls.Clear();

    [Fact]
    public void CallbacksRunInOrderAndDestructionWaitsForTheEndOfTheFrame()
    {
        var probe = new SceneObject("a").AddComponent<Probe>();
        AssertCalls("a.created a.activated");
        Step();
        AssertCalls("a.started a.fixed a.frame a.late");

        // Destroy only marks the object: it still exists here and gets one more full frame of
        // callbacks before it is deactivated and destroyed.
        probe.Owner.Destroy();
        Assert.True(probe.Exists());
        Step();
        AssertCalls("a.fixed a.frame a.late a.deactivated a.destroyed");
        Assert.False(probe.Exists() || probe.Owner.Exists());
        Assert.Empty(Scenes.Roots);
    }

    [Fact]
    public void AnInactiveObjectIsCreatedOnFirstActivationAndVisitedOnceAFrame()
    {
        var parent = new SceneObject("parent");
        // The parent must be inactive before the child is made, or the probe would be created and
        // activated at once, as in the test above.
        parent.SetActive(false);
        var probe = new SceneObject("a", parent).AddComponent<Probe>();
        Step();
        AssertCalls("");

        parent.SetActive(true);
        // Turning the probe off and on before its first frame repeats the activation pair, but
        // must neither start it twice nor enter it twice for the frame.
        probe.Enabled = false;
        probe.Enabled = true;
        Step();
        AssertCalls("a.created a.activated a.deactivated a.activated a.started a.fixed a.frame a.late");
    }

    [Fact]
    public void AnExceptionInOneCallbackIsLoggedAndTheFrameGoesOn()
    {
        // The throwing probe is made first, so finding b.frame afterwards shows that the loop went
        // on past the exception.
        new SceneObject("a").AddComponent<Probe>().Framed = () => throw new InvalidOperationException();
        new SceneObject("b").AddComponent<Probe>();
        Step();
        Assert.Contains("b.frame", Calls);
        Assert.Equal(1, Errors.RemoveAll(entry => entry.Exception is InvalidOperationException));
    }

    [Fact]
    public void ATemplateIsWholeAndParentedBeforeAnyCallback()
    {
        var parent = new SceneObject("parent");
        var panel = Templates.Instantiate<Panel>("Menus/Panel", parent)!;
        // The manager is persistent and gets its callbacks inside Build, before "built". The row
        // waits until the panel has its name and parent, which the logged path proves.
        AssertCalls("manager.created manager.activated built parent/Panel(Clone)/row row.created row.activated");

        Assert.True(parent.Find("Panel(Clone)")!.SendMessage("Greet", "hello"));
        panel.Row.Owner.SendMessageUpwards("Greet", "up");
        AssertCalls("hello up");

        Assert.Null(Templates.Instantiate("Nothing"));
        Assert.Equal(1, Errors.RemoveAll(entry => entry.Message.Contains("Nothing")));
    }

    [Fact]
    public void AHeldSceneWaitsThenReplacesAllButKeptObjects()
    {
        var (dropped, kept) = (new SceneObject(), new SceneObject().KeepAcrossScenes());
        var load = Scenes.LoadInBackground("Second");
        load.AllowActivation = false;
        // A second load of the same scene is cancelled at once and must not disturb the held one.
        Scenes.LoadInBackground("Second").Cancel();
        Step(3);
        Assert.Equal((SceneLoad.ReadyProgress, ""), (load.Progress, Scenes.ActiveName));

        load.AllowActivation = true;
        Step();
        // A scene is created as a whole before any of it is activated, unlike objects made one by
        // one. The first five entries are enough to show this.
        Assert.Equal(
            "Second.created b.created Second.activated b.activated Second.started",
            string.Join(' ', Calls.Take(5))
        );
        Assert.Equal((true, false, true), (load.IsDone, dropped.Exists(), kept.Exists()));
    }

    [Scene("Second")]
    private static void BuildSecondScene()
    {
        // The object takes its name from ActiveName, so "Second.created" also proves that the name
        // is set before the builder runs.
        new SceneObject(Scenes.ActiveName).AddComponent<Probe>();
        new SceneObject("b").AddComponent<Probe>();
    }

    private static void AssertCalls(string expected)
    {
        Assert.Equal(expected, string.Join(' ', Calls));
        Calls.Clear();
    }

    [Template("Menus/Panel")]
    private sealed class Panel : Component
    {
        /// <summary>
        /// Build sets this, and OnCreated reads it, so Build has to run first.
        /// </summary>
        public Probe Row { get; private set; } = null!;

        protected override SceneObject Build()
        {
            Row = new SceneObject("row").AddComponent<Probe>();
            SceneObject.CreatePersistent("manager").AddComponent<Probe>();
            Calls.Add("built");
            return new SceneObject().Add(Row.Owner);
        }

        protected override void OnCreated() => Calls.Add(Row.Owner.ToString());

        private void Greet(string text) => Calls.Add(text);
    }

    private sealed class Probe : Component
    {
        public Action? Framed { get; set; }

        protected override void OnCreated() => Note("created");

        protected override void OnActivated() => Note("activated");

        protected override void OnStarted() => Note("started");

        protected override void OnFixedStep() => Note("fixed");

        protected override void OnFrame()
        {
            Note("frame");
            // Runs after the note, so a frame that throws is still logged.
            Framed?.Invoke();
        }

        protected override void OnLateFrame() => Note("late");

        protected override void OnDeactivated() => Note("deactivated");

        protected override void OnDestroyed() => Note("destroyed");

        private void Note(string call) => Calls.Add($"{Owner.Name}.{call}");
    }
}
