using Halbrek.Engine;

namespace Halbrek.Game.Tests.Frame.Assets;

/// <summary>An engine of its own whose scheduler is torn down with it, so no task outlives the test.</summary>
public sealed class AssetsHost : IDisposable
{
    public FrameHost Frame { get; } = new();

    public void Dispose()
    {
        if (AsyncTaskManager.Instance is { } manager)
            EngineObject.DestroyImmediate(manager.SceneObject);
        Frame.Dispose();
    }
}
