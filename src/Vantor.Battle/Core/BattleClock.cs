namespace Vantor.Battle;

/// <summary>Turns real time into whole frames, so that a battle comes out the same at any rendering rate.</summary>
public sealed class BattleClock(BattleSimulation simulation)
{
    private const int FrameSkipCap = 99_999;

    private double battleTimeElapsed;
    private double lastTimeElapsed;
    private double frameTimeRemainder;
    private int framesSkipped;
    private bool forwardFrameByFrame;

    /// <summary>The speed factor: 1 is real time, and infinity runs frames back to back.</summary>
    public double frameSizeModifier { get; set; } = 1;

    /// <summary>Paused by the viewer. Paused time is not made up for afterwards.</summary>
    public bool replayPause { get; set; }

    /// <summary>Whether falling behind sets <see cref="frameSkipping"/>.</summary>
    public bool OptimizerEnabled { get; init; }

    /// <summary>Rendering is falling behind, so views should leave out what is only for show.</summary>
    public bool frameSkipping { get; private set; }

    private double FrameTime => 1 / (BattleTime.FramesPerSecond * frameSizeModifier);

    /// <summary>Makes the next <see cref="Advance"/> run exactly one frame and pause.</summary>
    public void ForwardOneFrame() => (forwardFrameByFrame, replayPause) = (true, false);

    /// <summary>Runs the frames that a rendered frame of this length owes, and says how many those were.</summary>
    public int Advance(double seconds)
    {
        if (replayPause || !simulation.CanStep)
            return 0;
        battleTimeElapsed += seconds;
        if (forwardFrameByFrame)
        {
            (forwardFrameByFrame, replayPause) = (false, true);
            simulation.Step();
            return 1;
        }

        frameSkipping = OptimizerEnabled && seconds > 2 * FrameTime;
        var frames = 0;
        // The time since the last frame that ran on time and the remainders it left are owed apart: each must come to
        // a whole frame by itself.
        while (simulation.CanStep)
        {
            if (framesSkipped > FrameSkipCap)
            {
                framesSkipped = 0;
                break;
            }
            var sinceLast = battleTimeElapsed - lastTimeElapsed;
            if (sinceLast >= FrameTime)
            {
                simulation.Step();
                lastTimeElapsed = battleTimeElapsed;
                frameTimeRemainder += sinceLast - FrameTime;
            }
            else if (frameTimeRemainder >= FrameTime)
            {
                simulation.Step();
                frameTimeRemainder -= FrameTime;
            }
            else
                break;
            frames++;
            framesSkipped++;
        }
        return frames;
    }
}
