namespace Engine.Hosting;

public sealed class GameLoopOptions
{
    /// <summary>Frame time without a window (and the step of <see cref="GameLoop.RunFrames"/>).</summary>
    public float FixedFrameTime { get; init; } = 1f / 60f;

    /// <summary>Quit after this many frames; 0 runs until quit.</summary>
    public int MaxFrames { get; init; }

    /// <summary>Seeds <see cref="Random"/> at start-up.</summary>
    public int? Seed { get; init; }

    /// <summary>A PNG of the last frame is written here (needs a window).</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The scene loaded at start-up (with the start-up hook); none when null.</summary>
    public string? FirstScene { get; init; }

    /// <summary>Without a window, wait between frames so that game time runs at real speed.</summary>
    public bool PaceToRealTime { get; init; }

    /// <summary>Measure each frame's work and log a summary at exit.</summary>
    public bool CollectFrameStatistics { get; init; }
}
