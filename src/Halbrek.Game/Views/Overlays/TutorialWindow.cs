using System.Collections;
using Halbrek.Engine;

namespace Halbrek.Views;

/// <summary>
/// The battle's hint panel: battle code opens it with a hint and closes it again, and never waits for it. Its own
/// routine plays the requests one after the other; the last request made wins.
/// </summary>
public sealed partial class TutorialWindow : BaseBehaviour
{
    public Animator? m_animator;
    public SceneObject? m_root;
    public Text? m_messageText;
    private Interaction<Request, OpenParam?>.Queue1 m_ique;
    private Fiber? m_fiber;
    private bool m_opened;

    /// <summary>What the window is asked to do.</summary>
    public enum Request
    {
        Open = 0,
        Close = 1,
    }

    /// <summary>True from an open until the next close.</summary>
    public bool Opend => m_opened;

    /// <summary>Shows the window with the last hint it had.</summary>
    public void Open() => Open(new OpenParam());

    /// <summary>Shows the window with <paramref name="param"/>'s hint, or the last hint when it has none.</summary>
    public void Open(OpenParam param)
    {
        if (m_root is not null && !m_root.ActiveSelf)
            m_root.SetActive(true);
        Post(Request.Open, param);
        m_opened = true;
    }

    /// <summary>Hides the window.</summary>
    public void Close()
    {
        Post(Request.Close, null);
        m_opened = false;
    }

    protected override void OnCreated() => m_root?.SetActive(false);

    protected override void OnStarted() => m_fiber = new Fiber(this, iMain());

    protected override void OnDestroyed() => m_fiber?.Dispose();

    // A request replaces one still waiting, so a close made while the window opens is played once it is open.
    private void Post(Request request, OpenParam? param)
    {
        m_ique.Clear();
        m_ique.Enqueue(request, param);
    }

    private IEnumerator iMain()
    {
        m_ique.Clear();
        while (true)
        {
            while (m_ique.Count == 0)
                yield return null;
            var request = m_ique.Dequeue();
            if (request.Command == Request.Close)
            {
                if (m_animator is not null)
                    KitMotion.HideNow(m_animator);
            }
            else
                yield return iOpen(request.Param ?? new OpenParam());
            yield return null;
        }
    }

    private IEnumerator iOpen(OpenParam param)
    {
        if (m_animator is null)
            yield break;
        KitMotion.HideNow(m_animator);
        yield return AnimatorEx.iWaitAnimStarted(m_animator, AnimHash.Hidden, 0);
        if (m_messageText is not null && !string.IsNullOrEmpty(param.Message))
            m_messageText.Value = param.Message;
        KitMotion.ShowNow(m_animator);
    }

    /// <summary>What an open shows.</summary>
    public sealed class OpenParam
    {
        /// <summary>The hint; null keeps the last one.</summary>
        public string? Message;
    }
}
