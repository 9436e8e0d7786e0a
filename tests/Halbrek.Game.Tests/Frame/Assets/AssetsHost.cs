using System.Diagnostics;
using Halbrek.Engine;

namespace Halbrek.Game.Tests.Frame.Assets;

/// <summary>An engine of its own, with the asset manager and the scheduler torn down with it, so no task outlives the test.</summary>
public sealed class AssetsHost : IDisposable
{
    public AssetsHost(string? dataFolder = null)
    {
        Frame = new FrameHost(dataFolder);
        AssetManager.Uninitialize();
    }

    public FrameHost Frame { get; }

    /// <summary>Steps frames until the condition holds; fails after thirty seconds of real time (loads finish on other threads, which a busy machine slows).</summary>
    public void Until(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(30), "The condition never came true.");
            Frame.Host.Step();
        }
    }

    public void Dispose()
    {
        AssetManager.Uninitialize();
        if (PoolManager.Instance is { } pool)
            EngineObject.DestroyImmediate(pool.SceneObject);
        if (AsyncTaskManager.Instance is { } manager)
            EngineObject.DestroyImmediate(manager.SceneObject);
        Frame.Dispose();
    }
}
