using System.Diagnostics;

namespace Engine;

/// <summary>
/// Frame and physics-step time. Scaled time follows <see cref="timeScale"/>; unscaled time follows
/// the frame clock (the real frame time, or <see cref="captureDeltaTime"/> when set). Physics runs
/// in fixed steps of <see cref="fixedDeltaTime"/> from an accumulator of scaled time: no steps at
/// time scale 0, and a long frame counts for at most <see cref="maximumDeltaTime"/>.
/// Inside a physics step, <see cref="deltaTime"/> and <see cref="time"/> answer the step's values.
/// </summary>
public static class Time
{
    private static readonly Stopwatch RealClock = Stopwatch.StartNew();

    private static float _deltaTime;
    private static double _time;
    private static double _unscaledTime;
    private static double _fixedTime;
    private static double _accumulator;
    private static double _levelLoadTime;
    private static float _timeScale = 1f;
    private static float _fixedDeltaTime = 0.02f;
    private static float _maximumDeltaTime = 0.1f;

    public static float deltaTime => inFixedTimeStep ? _fixedDeltaTime : _deltaTime;
    public static float unscaledDeltaTime { get; private set; }

    public static float time => (float)timeAsDouble;
    public static double timeAsDouble => inFixedTimeStep ? _fixedTime : _time;
    public static float unscaledTime => (float)_unscaledTime;
    public static double unscaledTimeAsDouble => _unscaledTime;
    public static float fixedTime => (float)_fixedTime;
    public static double fixedTimeAsDouble => _fixedTime;
    public static float timeSinceLevelLoad => (float)(_time - _levelLoadTime);

    /// <summary>Real seconds since the process started (not affected by frame pacing; avoid in game logic).</summary>
    public static float realtimeSinceStartup => (float)RealClock.Elapsed.TotalSeconds;

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public static int frameCount { get; private set; }

    public static bool inFixedTimeStep { get; private set; }

    /// <summary>How far the accumulator is into the next physics step (0..1): physics interpolates poses by it.</summary>
    public static float fixedStepFraction { get; private set; }

    public static float timeScale
    {
        get => _timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value))
            {
                Log.Warning($"Time scale {value} is not allowed; using 0.");
                value = 0f;
            }
            _timeScale = value;
        }
    }

    public static float fixedDeltaTime
    {
        get => _fixedDeltaTime;
        set => _fixedDeltaTime = value > 0.0001f ? value : 0.0001f;
    }

    /// <summary>The longest frame counted for scaled time and physics catch-up.</summary>
    public static float maximumDeltaTime
    {
        get => _maximumDeltaTime;
        set => _maximumDeltaTime = MathF.Max(value, 0.0001f);
    }

    /// <summary>When above zero, every frame advances time by exactly this much (recordings, headless runs).</summary>
    public static float captureDeltaTime { get; set; }

    public static int captureFramerate
    {
        get => captureDeltaTime > 0f ? (int)MathF.Round(1f / captureDeltaTime) : 0;
        set => captureDeltaTime = value > 0 ? 1f / value : 0f;
    }

    /// <summary>Most physics steps one frame may run.</summary>
    internal static int MaxStepsPerFrame => Math.Max(1, (int)Math.Ceiling(_maximumDeltaTime / _fixedDeltaTime - 1e-4));

    /// <summary>Starts a frame of <paramref name="unscaledDelta"/> real seconds.</summary>
    internal static void BeginFrame(float unscaledDelta)
    {
        if (!(unscaledDelta >= 0f)) unscaledDelta = 0f;
        frameCount++;
        unscaledDeltaTime = unscaledDelta;
        _unscaledTime += unscaledDelta;
        _deltaTime = MathF.Min(unscaledDelta, _maximumDeltaTime) * _timeScale;
        _time += _deltaTime;
        _accumulator += _deltaTime;
    }

    /// <summary>Takes one physics step from the accumulator if it holds one (and the frame's cap allows).</summary>
    internal static bool TryBeginFixedStep(int stepsTakenThisFrame)
    {
        // A small tolerance keeps e.g. 0.02 s frames from missing their step to rounding.
        if (_accumulator + 1e-7 < _fixedDeltaTime) return false;
        if (stepsTakenThisFrame >= MaxStepsPerFrame)
        {
            _accumulator %= _fixedDeltaTime;
            return false;
        }
        _accumulator -= _fixedDeltaTime;
        _fixedTime += _fixedDeltaTime;
        inFixedTimeStep = true;
        return true;
    }

    internal static void EndFixedStep() => inFixedTimeStep = false;

    internal static void EndFixedSteps() =>
        fixedStepFraction = (float)Math.Clamp(_accumulator / _fixedDeltaTime, 0.0, 1.0);

    internal static void SceneLoaded() => _levelLoadTime = _time;

    internal static void Reset()
    {
        _deltaTime = 0f;
        _time = _unscaledTime = _fixedTime = _accumulator = _levelLoadTime = 0.0;
        _timeScale = 1f;
        _fixedDeltaTime = 0.02f;
        _maximumDeltaTime = 0.1f;
        unscaledDeltaTime = 0f;
        frameCount = 0;
        inFixedTimeStep = false;
        fixedStepFraction = 0f;
        captureDeltaTime = 0f;
    }
}
