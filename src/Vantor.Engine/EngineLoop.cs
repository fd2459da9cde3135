using System.Reflection;
using SkiaSharp;

namespace Vantor.Engine;

/// <summary>What a host calls to run the engine: start once, then step and draw for every frame.</summary>
public static class EngineLoop
{
    private static float fixedTimeOwed;

    /// <summary>Raised once by <see cref="Shutdown"/>, after every object is gone, for owners of other statics.</summary>
    public static event Action? ShutDown;

    public static bool HasFocus { get; private set; } = true;

    /// <summary>Makes the calling thread the main thread and registers the assemblies' scenes and templates.</summary>
    public static void Start(params Assembly[] assemblies)
    {
        MainThread.Install();
        foreach (var assembly in assemblies)
        {
            Blueprint.Collect<TemplateAttribute>(assembly, Templates.Blueprints);
            Blueprint.Collect<SceneAttribute>(assembly, Scenes.Blueprints);
        }
    }

    public static void Step(float deltaSeconds)
    {
        MainThread.Install();
        Time.Advance(deltaSeconds);
        InputFeed.Advance();
        Scenes.AdvanceLoads();
        Lifecycle.RunStarts();
        Pointer.Dispatch();
        MainThread.RunPosted();
        RunFixedSteps();

        Lifecycle.Run(Hook.Frame);
        RoutineScheduler.Resume(RoutinePhase.Frame);
        Tween.AdvanceAll();
        Lifecycle.Run(Hook.LateFrame);
        Lifecycle.RunStarts();
        UpdateLayout();

        RoutineScheduler.Resume(RoutinePhase.EndOfFrame);
        Lifecycle.DestroyDoomed();
        UpdateLayout();
    }

    /// <summary>Draws the present state on a canvas of the size of <see cref="Screen"/>.</summary>
    public static void Draw(SKCanvas canvas) => Renderer.Draw(canvas);

    public static void NotifyFocus(bool hasFocus)
    {
        if (HasFocus == hasFocus)
            return;
        HasFocus = hasFocus;
        Lifecycle.Broadcast(component => component.RaiseFocusChanged(hasFocus));
    }

    public static void NotifyPaused(bool isPaused) => Lifecycle.Broadcast(component => component.RaisePaused(isPaused));

    /// <summary>Tells every component that the game quits, destroys everything and resets the engine.</summary>
    public static void Shutdown()
    {
        Lifecycle.Broadcast(component => component.RaiseQuit());
        Scenes.Reset();
        RoutineScheduler.Reset();
        Tween.Reset();
        Lifecycle.Reset();
        Templates.Blueprints.Clear();
        Pointer.Reset();
        LayoutPass.Reset();
        InputFeed.Reset();
        Guarded.Run(ShutDown);
        MainThread.Uninstall();
        Time.Reset();
        Screen.Reset();
        Chance.Seed(0);
        (ShutDown, HasFocus, fixedTimeOwed) = (null, true, 0);
    }

    private static void RunFixedSteps()
    {
        for (fixedTimeOwed += Time.Delta; fixedTimeOwed >= Time.FixedDelta; fixedTimeOwed -= Time.FixedDelta)
        {
            Lifecycle.Run(Hook.FixedStep);
            RoutineScheduler.Resume(RoutinePhase.FixedStep);
        }
    }

    private static void UpdateLayout()
    {
        Canvas.FitAll();
        LayoutPass.Flush();
    }
}
