using Halbrek.Engine;

namespace Halbrek.Views;

/// <summary>One render of an avatar icon: it ends cancelled, or with its texture.</summary>
public sealed class QuibIconRenderTask(QuibIconParam request, Action? onCancel = null)
{
    private Action? m_onCancel = onCancel;

    /// <summary>What is rendered.</summary>
    public QuibIconParam Request { get; } = request;

    /// <summary>True once the task was cancelled; it then carries no texture.</summary>
    public bool IsCancelled { get; private set; }

    /// <summary>The finished icon.</summary>
    public RenderTexture? RenderTexture { get; set; }

    /// <summary>Marks the task cancelled and tells the renderer once, which stops the render and frees its texture.</summary>
    public void Cancel()
    {
        IsCancelled = true;
        RenderTexture = null;
        var onCancel = m_onCancel;
        m_onCancel = null;
        onCancel?.Invoke();
    }
}
