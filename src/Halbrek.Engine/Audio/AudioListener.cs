namespace Halbrek.Engine;

/// <summary>The ears of the world sounds; the one most recently activated hears.</summary>
public sealed class AudioListener : Behaviour
{
    private static readonly HostList<AudioListener> s_active = new();

    /// <summary>The listener that hears now, or null when none is active.</summary>
    public static AudioListener? Current
    {
        get
        {
            var active = s_active.Items;
            for (var i = active.Count - 1; i >= 0; i--)
            {
                if (active[i].IsActiveAndEnabled)
                    return active[i];
            }
            return null;
        }
    }

    protected override void OnActivated() => s_active.MoveToEnd(this);

    protected override void OnDeactivated() => s_active.Remove(this);
}
