using System.Collections;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// The root of a hub scene: it takes the parameter the leaving scene handed over, sets the header bar and runs
/// the scene's fiber: a frame, <see cref="SetupAll"/>, then <see cref="iMain"/>.
/// </summary>
public abstract class BaseSceneBehaviour : BaseBehaviour
{
    /// <summary>Seconds a pressed button shows before the scene acts on it.</summary>
    public const float ButtonAnimSec = 0.1f;

    /// <summary>The scene's own wish for the header bar, stored by name.</summary>
    public EnumString<DialogHeaderBarDisplay> m_sceneStartHeaderBarDisplay = new(DialogHeaderBarDisplay.Inherit);

    private Fiber? m_fiber;

    /// <summary>Whether the scenes want the header bar; the header bar listens. Dialogs may override it for a while.</summary>
    public static bool HeaderBarShownInScene { get; private set; }

    /// <summary>Raised when <see cref="HeaderBarShownInScene"/> changed.</summary>
    public static event Action<bool>? HeaderBarShownInSceneChanged;

    /// <summary>Plays the sound of <paramref name="se"/> (none for 0) at once and waits <paramref name="sec"/> seconds.</summary>
    public static IEnumerator iWaitButtonAnim(int se, float sec) => BaseDialogBehaviour.iWaitButtonAnim(se, sec);

    public static IEnumerator iWaitButtonCancelAnim(int se) => iWaitButtonAnim(se, ButtonAnimSec);

    public static IEnumerator iWaitButtonOkAnim(int se) => iWaitButtonAnim(se, ButtonAnimSec);

    /// <summary>
    /// Adds the scene root <typeparamref name="T"/> to <paramref name="obj"/> with its header-bar wish in place
    /// before the root wakes, since waking applies it.
    /// </summary>
    public static T AddRoot<T>(SceneObject obj, DialogHeaderBarDisplay display)
        where T : BaseSceneBehaviour, new()
    {
        var active = obj.ActiveSelf;
        obj.SetActive(false);
        var root = obj.AddComponent<T>();
        root.m_sceneStartHeaderBarDisplay = new EnumString<DialogHeaderBarDisplay>(display);
        obj.SetActive(active);
        return root;
    }

    /// <summary>Builds the scene's views.</summary>
    public abstract void SetupAll();

    /// <summary>The scene's main loop; it ends by yielding a fade-and-load, which never returns.</summary>
    public abstract IEnumerator iMain();

    /// <summary>The back key went down.</summary>
    public abstract void OnAndroidBack();

    /// <summary>Applies the header bar and starts the scene's fiber.</summary>
    protected virtual void BaseAwake(BaseSceneBehaviourParam param)
    {
        var display = param.HeaderBarDisplay ?? m_sceneStartHeaderBarDisplay.Value;
        // Told every time, not only on a change of this flag: screens without a scene root (the battle, its result)
        // set the bar themselves, so the flag may no longer be what the bar shows.
        if (display != DialogHeaderBarDisplay.Inherit)
        {
            HeaderBarShownInScene = display == DialogHeaderBarDisplay.Show;
            HeaderBarShownInSceneChanged?.Invoke(HeaderBarShownInScene);
        }
        m_fiber = new Fiber(this, iBaseFlow());
    }

    protected override void OnDestroyed()
    {
        m_fiber?.Dispose();
        m_fiber = null;
    }

    protected override void OnFrame()
    {
        if (EventSystem.IsBackPressed)
            OnAndroidBack();
    }

    private IEnumerator iBaseFlow()
    {
        yield return null;
        SetupAll();
        yield return iMain();
    }
}
