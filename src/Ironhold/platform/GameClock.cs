namespace Ironhold.Platform;

/// <summary>
/// Frame and fixed-step time. A frame's real time is capped at <see cref="MaxFrameTime"/>, so a slow
/// frame slows the game instead of jumping it. Scaled time drives the fixed steps: 1/60 s each, two to
/// a battle tick. Inside a fixed step <see cref="DeltaTime"/> reads as the step length.
/// </summary>
public sealed class GameClock
{
    public const double FixedStep = 1.0 / 60.0;
    public const double MaxFrameTime = 0.1;
    private const double StepTolerance = 1e-9;

    private double _accumulator;
    private double _frameDelta;
    private bool _inFixedStep;

    /// <summary>Multiplier of scaled time; 0 pauses every scaled clock.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Real time of this frame after the cap, in seconds.</summary>
    public double RealDeltaTime { get; private set; }

    /// <summary>Scaled time of this frame, or the fixed step while one runs.</summary>
    public float DeltaTime => (float)(_inFixedStep ? FixedStep : _frameDelta);

    /// <summary>Scaled time since start, advanced per frame.</summary>
    public double Time { get; private set; }

    /// <summary>Scaled time of the fixed steps run so far (step count x step).</summary>
    public double FixedTime => StepCount * FixedStep;

    /// <summary>Real time since start, capped per frame.</summary>
    public double UnscaledTime { get; private set; }

    public long FrameCount { get; private set; }
    public long StepCount { get; private set; }

    /// <summary>Fixed steps due in the frame begun last.</summary>
    public int StepsThisFrame { get; private set; }

    internal void BeginFrame(double realSeconds)
    {
        RealDeltaTime = Math.Clamp(realSeconds, 0, MaxFrameTime);
        _frameDelta = RealDeltaTime * Math.Max(0f, TimeScale);
        UnscaledTime += RealDeltaTime;
        Time += _frameDelta;
        FrameCount++;
        _accumulator += _frameDelta;
        StepsThisFrame = (int)Math.Floor((_accumulator + StepTolerance) / FixedStep);
        _accumulator = Math.Max(0, _accumulator - StepsThisFrame * FixedStep);
    }

    internal void BeginStep()
    {
        _inFixedStep = true;
        StepCount++;
    }

    internal void EndStep() => _inFixedStep = false;
}
