using System.Collections;
using Halbrek.Engine;
using Halbrek.Views;

namespace Halbrek.Figures;

/// <summary>
/// The figure detail's part of a figure's renderer: the stance once the model is in, and the little hop of joy when
/// gear is fitted. It rides on the renderer's object beside the shared renderer.
/// </summary>
public sealed class BixSelectorDetailBixViewRenderer : BaseBehaviour
{
    private const string Joy = "Born";
    private const string Stance = "Kamae";
    private const float JoySeconds = 0.7f;

    /// <summary>An animator of the scene with the states "Normal" and "Attach", when the scene has one.</summary>
    public Animator? m_animator;

    private BixViewRenderer? m_renderer;
    private ModelLoader? m_loader;
    private Fiber? m_fiber;

    /// <summary>A shared renderer with this part on it: what a detail page's figure view makes.</summary>
    public static BixViewRenderer Create()
    {
        var renderer = BixViewRenderer.Create();
        renderer.SceneObject.AddComponent<BixSelectorDetailBixViewRenderer>();
        return renderer;
    }

    protected override void OnCreated()
    {
        m_renderer = GetComponent<BixViewRenderer>();
        m_loader = GetComponent<ModelLoader>();
        if (m_loader is not null)
            m_loader.LoadAsyncDone += OnLoadAsyncDone;
    }

    protected override void OnDestroyed()
    {
        if (m_loader is not null)
            m_loader.LoadAsyncDone -= OnLoadAsyncDone;
    }

    public void OnLoadAsyncDone(ModelLoader loader, ModelLoader.Result result) => m_animator?.Play("Normal");

    /// <summary>Plays "Attach": the figure pops up and settles back into its stance.</summary>
    public void PlayAttach()
    {
        m_animator?.Play("Attach");
        if (m_renderer is null)
            return;
        m_renderer.PlayBix(Joy);
        m_fiber?.Stop();
        m_fiber = new Fiber(this, iBackToStance());
    }

    private IEnumerator iBackToStance()
    {
        yield return Fiber.iWaitSec(JoySeconds);
        m_renderer?.PlayBix(Stance);
    }
}
