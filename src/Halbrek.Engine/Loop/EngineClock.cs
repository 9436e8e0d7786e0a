using System.Diagnostics;

namespace Halbrek.Engine;

/// <summary>The time of one host: real in a window, virtual (1/60 s a frame) off screen and headless.</summary>
public sealed class EngineClock
{
    /// <summary>The fixed step, in seconds.</summary>
    public const double FixedStep = 1.0 / StepsPerSecond;

    /// <summary>Fixed steps per second; battle rules count frames at this rate.</summary>
    public const double StepsPerSecond = 60.0;

    // A frame that took longer than this (a breakpoint, a stall) is counted as this long, so
    // the game does not run dozens of fixed steps to catch up.
    private const double MaxDelta = 0.25;
    private const double SmoothFactor = 0.2;

    private readonly bool m_virtual;
    private readonly Stopwatch m_stopwatch = new();
    private double m_lastReal;
    private double m_fixedAccumulator;

    // The virtual clock counts in fixed steps and divides at the end, so 120 frames are exactly
    // 2 s and not a rounding error short of it.
    private long m_virtualSteps;
    private double m_virtualScaledSteps;

    internal EngineClock(bool isVirtual, TimeProvider timeProvider)
    {
        m_virtual = isVirtual;
        TimeProvider = timeProvider;
        m_stopwatch.Start();
    }

    /// <summary>True when time advances by exactly one fixed step per frame instead of following the wall clock.</summary>
    public bool IsVirtual => m_virtual;

    /// <summary>Seconds of this frame, scaled.</summary>
    public double DeltaTime { get; private set; }

    /// <summary>Seconds of this frame, unscaled.</summary>
    public double UnscaledDeltaTime { get; private set; }

    /// <summary>The scaled delta smoothed over recent frames.</summary>
    public double SmoothDeltaTime { get; private set; }

    /// <summary>How fast scaled time runs; negative values count as 0.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Scaled seconds since start.</summary>
    public double Elapsed { get; private set; }

    /// <summary>Unscaled seconds since start.</summary>
    public double Realtime { get; private set; }

    /// <summary>Frames begun since start.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Frames per second a windowed run aims for, at most 60.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>The source of UTC time and the local zone; tests pass a fake one.</summary>
    public TimeProvider TimeProvider { get; set; }

    /// <summary>Begins a frame: advances the clocks and returns how many fixed steps it owes.</summary>
    internal int BeginFrame(bool hold)
    {
        FrameCount++;
        double unscaled;
        if (m_virtual)
        {
            unscaled = hold ? 0.0 : FixedStep;
        }
        else
        {
            var now = m_stopwatch.Elapsed.TotalSeconds;
            unscaled = Math.Min(now - m_lastReal, MaxDelta);
            m_lastReal = now;
        }
        UnscaledDeltaTime = unscaled;
        var scale = Math.Max(TimeScale, 0f);
        DeltaTime = unscaled * scale;
        if (m_virtual)
        {
            if (!hold)
            {
                m_virtualSteps++;
                m_virtualScaledSteps += scale;
            }
            Realtime = m_virtualSteps / StepsPerSecond;
            Elapsed = m_virtualScaledSteps / StepsPerSecond;
        }
        else
        {
            Realtime += unscaled;
            Elapsed += DeltaTime;
        }
        SmoothDeltaTime = FrameCount == 1 ? DeltaTime : SmoothDeltaTime + (DeltaTime - SmoothDeltaTime) * SmoothFactor;

        m_fixedAccumulator += DeltaTime;
        var steps = 0;
        // The small tolerance keeps a virtual frame of exactly one step from falling a rounding error short.
        while (m_fixedAccumulator >= FixedStep - 1e-9)
        {
            m_fixedAccumulator -= FixedStep;
            steps++;
        }
        if (m_fixedAccumulator < 0)
            m_fixedAccumulator = 0;
        return steps;
    }

    /// <summary>Seconds a windowed frame should last at the target rate.</summary>
    internal double FrameBudget => 1.0 / (TargetFrameRate is > 0 and <= 60 ? TargetFrameRate : 60);

    /// <summary>Seconds since this frame began, on the wall clock.</summary>
    internal double SinceFrameBegan => m_stopwatch.Elapsed.TotalSeconds - m_lastReal;
}
