using Halbrek.Engine;

namespace Halbrek.Views;

/// <summary>What the avatar icon view asks of the off-screen avatar renderer.</summary>
public interface IQuibIconRenderer
{
    /// <summary>The renderer's object, put to sleep while no view needs it.</summary>
    SceneObject SceneObject { get; }

    /// <summary>Cancels this renderer's previous task and queues a render of <paramref name="request"/>; <paramref name="callback"/> gets the task when it ended.</summary>
    QuibIconRenderTask RequestRender(QuibIconParam request, int width, int height, Action<QuibIconRenderTask> callback);
}
