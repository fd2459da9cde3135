/*
 * Small scenes and controllers declared here are loaded through SharedManager to check what a
 * scene switch creates, removes and keeps. Switching takes time, so each test starts it and runs
 * the game until the new scene's controller exists. Static state, such as the voice and the
 * singletons, is what the assertions read.
 */
namespace Vantor.Game.Tests;

public sealed class SceneSwitchTests : GameTest
{
    public SceneSwitchTests() => EngineLoop.Start(typeof(SceneSwitchTests).Assembly);

    [Scene("QuizScene")]
    private sealed class Quiz : TempSingleton<Quiz>, UIManagerInterface
    {
        /// <summary>
        /// Map has no scene of its own and arrives as a child of Quiz.
        /// </summary>
        protected override SceneObject Build() => new SceneObject().Add(new SceneObject().AddComponent<Map>());
    }

    private sealed class Map : TempSingleton<Map>, UIManagerInterface, ISceneOverlay
    {
        public bool IsShowing { get; set; }
    }

    [Scene("Elsewhere")]
    private sealed class Elsewhere : TempSingleton<Elsewhere>;

    private sealed class Service : Singleton<Service>;

    private sealed class Voice : IVoice
    {
        public List<float> CoverAtStop { get; } = [];

        public void Speak(string text, string culture, float rate, float pitch) { }

        /// <summary>
        /// Records how far the screen is covered at each stop; 1 means fully.
        /// </summary>
        public void Stop() => CoverAtStop.Add(AlertController.GetTransitionProgress());
    }

    [Fact]
    public void SpeechStopsOnceTheScreenIsCovered()
    {
        var voice = new Voice();
        Speech.Voice = voice;
        try
        {
            SharedManager.GoToSceneAsync("QuizScene");
            RunUntil(() => Quiz.Instance is not null);
        }
        finally
        {
            // The voice is static, so it is cleared even if the wait fails, or later tests would
            // inherit it.
            Speech.Voice = null;
        }

        Assert.Equal([1f], voice.CoverAtStop);
    }

    [Fact]
    public void ControllersComeAndGoWithTheirSceneWhileServicesStay()
    {
        var service = Service.Instance;
        Assert.Null(Quiz.Instance);

        SharedManager.GoToSceneAsync("QuizScene");
        RunUntil(() => Quiz.Instance is not null);
        Assert.Same(Quiz.Instance, GameController.CurrentUIManager);
        // A showing overlay takes precedence over the scene's own manager.
        Map.Instance!.IsShowing = true;
        Assert.Same(Map.Instance, GameController.CurrentUIManager);

        var preloaded = Scenes.LoadInBackground("Elsewhere");
        // The loaded scene is held back until the switch lets it in. The name "Ignored" has no
        // effect because the operation is given.
        preloaded.AllowActivation = false;
        SharedManager.GoToSceneAsync("Ignored", operation: preloaded);
        RunUntil(() => Elsewhere.Instance is not null && !Configuration.sceneTransitioning);

        Assert.Null(Quiz.Instance);
        // Elsewhere is not a UIManagerInterface, so no manager remains.
        Assert.Null(GameController.CurrentUIManager);
        Assert.Same(service, Service.Instance);
    }
}
