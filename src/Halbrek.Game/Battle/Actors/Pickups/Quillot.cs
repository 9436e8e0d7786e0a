using System.Collections;
using System.Numerics;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>A quillot feather thrown by a beaten totem or boss; it drifts down and stays where it lands.</summary>
public class Quillot : WorldObj
{
    public const string DROP_CLIP = "Feather__Drop";
    public const string LOOP_CLIP = "Feather__Loop";

    /// <summary>The feather model's clips, set in the template.</summary>
    public ClipPlayer? m_animation;
    protected Vector3 m_speed;
    protected bool m_dropped;

    /// <summary>The feather has landed.</summary>
    public bool Dropped => m_dropped;

    public static Quillot Instantiate(Vector3 position, Vector3 speed)
    {
        var template = BattleTemplates.Instance?.Quillot ?? throw new InvalidOperationException("The battle has no feather template.");
        var obj = PoolManager.Instantiate(template, position);
        var feather = obj.GetComponent<Quillot>() ?? obj.AddComponent<Quillot>();
        feather.m_speed = speed;
        feather.m_dropped = false;
        feather.SetFlag(Flag.Shadow);
        // Templates are kept inactive; the copy comes alive once it is set up.
        obj.SetActive(true);
        return feather;
    }

    public override IEnumerator iMain()
    {
        DirDeg = LMath.GetDirDeg(m_speed);
        var length = 0f;
        if (m_animation is { } clips)
        {
            clips.Play(DROP_CLIP);
            clips.PlayQueued(LOOP_CLIP);
            length = clips.GetClipLength(DROP_CLIP);
        }
        yield return iWaitSec(length);
        yield return iWaitSec(0.5f);
        m_dropped = true;
        while (true)
            yield return null;
    }
}
