/*
 * Runs coroutines and awaits on a stepped engine and checks in which frame they resume, how they
 * are stopped and on which thread they go on. The expected counts rest on a frame of 25 ms: half a
 * second takes 20 frames, 100 ms takes 4.
 */
using System.Collections;

namespace Vantor.Engine.Tests;

public sealed class RoutineTests : EngineTest
{
    /// <summary>
    /// Field initialisers run before the base constructor, so this object is made before the body
    /// of any EngineTest constructor.
    /// </summary>
    private readonly Component owner = new SceneObject().AddComponent<DrawGroup>();

    [Fact]
    public void EachWaitTakesItsNumberOfFrames()
    {
        static IEnumerator Nothing()
        {
            yield break;
        }
        (Func<object?> Wait, int Frames)[] cases =
        [
            (() => null, 1),
            (() => Wait.EndOfFrame, 0),
            (() => Wait.FixedStep, 1),
            (() => Wait.Seconds(0.5f), 20),
            (() => Wait.Until(() => Time.FrameCount >= 30), 7),
            (Nothing, 0),
            (() => owner.StartRoutine(Nothing()), 0),
            (() => Task.CompletedTask, 0),
            (() => Scenes.Load("Second", additive: true), 1),
        ];
        // The waits run one after another in a single routine, so their order matters. The first
        // starts at frame 1 and those before Until take 1 + 0 + 1 + 20, which gives frame 23.
        // Reaching frame 30 then takes 7, a number that changes with any wait put before it.
        var frames = new List<int>();
        IEnumerator Steps()
        {
            yield return null;
            foreach (var (wait, _) in cases)
            {
                var start = Time.FrameCount;
                yield return wait();
                frames.Add(Time.FrameCount - start);
            }
        }

        owner.StartRoutine(Steps());
        Step(40);
        Assert.Equal(cases.Select(entry => entry.Frames), frames);
    }

    [Theory]
    [InlineData("handle")]
    [InlineData("all")]
    [InlineData("deactivation")]
    [InlineData("destruction")]
    [InlineData("itself")]
    public void AStoppedRoutineCleansUpAndNeverResumes(string stoppedBy)
    {
        var log = "";
        IEnumerator Inner()
        {
            try
            {
                log += "ran ";
                // Here the routine is stopped while its own code is running: it still goes on to
                // the yield, and must be cleaned up there.
                if (stoppedBy == "itself")
                    owner.StopAllRoutines();
                yield return null;
                log += "resumed ";
            }
            finally
            {
                log += "cleaned";
            }
        }
        IEnumerator Outer()
        {
            yield return Inner();
        }

        // StartRoutine runs through Outer into Inner up to its first yield, so "ran" is logged
        // before the stop below. Stopping the outer routine must also dispose the inner iterator,
        // or its finally block would not run.
        var routine = owner.StartRoutine(Outer());
        Action? stop = stoppedBy switch
        {
            "handle" => routine.Stop,
            "all" => owner.StopAllRoutines,
            "deactivation" => () => owner.Owner.SetActive(false),
            "destruction" => owner.DestroyComponentImmediate,
            _ => null,
        };
        stop?.Invoke();
        Step(2);
        Assert.Equal(("ran cleaned", false), (log, routine.IsRunning));
    }

    [Fact]
    public void AwaitsResumeOnTheMainThreadInFrameTime()
    {
        var work = new TaskCompletionSource();
        var resumed = new List<(int Frame, bool OnMainThread)>();
        async Task Run()
        {
            await work.Task;
            resumed.Add((Time.FrameCount, MainThread.IsCurrent));
            await Delay.Milliseconds(100);
            resumed.Add((Time.FrameCount, MainThread.IsCurrent));
        }

        EngineLoop.Start();
        _ = Run();
        var worker = new Thread(work.SetResult);
        worker.Start();
        // The work is finished before the first step, yet the await has to wait for frame 1 and
        // the main thread. The zero time scale must not hold up the delay, which ends 4 frames
        // later.
        worker.Join();
        Time.Scale = 0;
        Step(10);
        Assert.Equal([(1, true), (5, true)], resumed);
    }
}
