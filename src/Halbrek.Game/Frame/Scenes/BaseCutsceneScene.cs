using System.Collections;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>The root of a cutscene: it waits while the scene's animations play, or until Space is held, saves and goes to the camp.</summary>
public class BaseCutsceneScene : BaseBehaviour
{
    private readonly List<SceneObject> m_roots = [];
    private Fiber? m_fiber;

    /// <summary>Saves what must survive the scene change: by default the settings, with the store committed.</summary>
    public static Action? SaveState { get; set; } = SaveSettings;

    /// <summary>Stores the settings record when it exists and commits the preference store.</summary>
    public static void SaveSettings()
    {
        if (GlobalStat.IsInitialized)
            GlobalStat.Save();
        SaveMgr.Commit();
    }

    /// <summary>Waits <paramref name="sec"/> seconds, at least a frame, or until Space is held.</summary>
    public static IEnumerator iWaitSecOrSpaceBar(float sec)
    {
        var counter = 0f;
        while (counter <= sec)
        {
            yield return null;
            counter += Time.DeltaTime;
            if (EventSystem.IsSpaceHeld)
                yield break;
        }
    }

    /// <summary>Runs before the wait.</summary>
    protected virtual IEnumerator iPreMain()
    {
        yield break;
    }

    /// <summary>Runs after the wait, before the scene is left.</summary>
    protected virtual IEnumerator iSub()
    {
        yield break;
    }

    protected override void OnCreated() => m_fiber = new Fiber(this, iMain());

    protected override void OnDestroyed()
    {
        m_fiber?.Dispose();
        m_fiber = null;
    }

    private IEnumerator iMain()
    {
        yield return iPreMain();
        var scene = SceneObject.Scene;
        while (!scene.IsLoaded)
            yield return null;
        yield return iWaitSecOrSpaceBar(LongestAnimation(scene));
        yield return iSub();
        SaveState?.Invoke();
        yield return BaseSceneBehaviour<CampParam>.iFadeOutAndLoadScene(new CampParam());
    }

    private float LongestAnimation(Scene scene)
    {
        m_roots.Clear();
        scene.GetRoots(m_roots);
        var longest = 0f;
        foreach (var root in m_roots)
        {
            if (!root.ActiveInHierarchy)
                continue;
            var animator = root.GetComponentInChildren<Animator>();
            if (animator is not null)
                longest = Math.Max(longest, animator.GetCurrentStateInfo(0).Length);
        }
        return longest;
    }
}
