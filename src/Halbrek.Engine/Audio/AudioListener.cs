namespace Halbrek.Engine;

/// <summary>The ears of the world sounds; the one most recently activated hears.</summary>
public sealed class AudioListener : Behaviour
{
    private static readonly List<AudioListener> s_active = [];

    /// <summary>The listener that hears now, or null when none is active.</summary>
    public static AudioListener? Current
    {
        get
        {
            for (var i = s_active.Count - 1; i >= 0; i--)
            {
                if (s_active[i].IsActiveAndEnabled)
                    return s_active[i];
            }
            return null;
        }
    }

    protected override void OnActivated()
    {
        s_active.Remove(this);
        s_active.Add(this);
    }

    protected override void OnDeactivated() => s_active.Remove(this);
}
