namespace Halbrek;

/// <summary>The marker under the player's target.</summary>
public class TargetMarker : BaseBehaviour
{
    protected EffectHandle? m_start;
    protected EffectHandle? m_loop;

    /// <summary>Plays the lock-on effect under the marker, replacing a previous one.</summary>
    public void TargetStart() => throw new NotImplementedException();

    public void LoopStart() => throw new NotImplementedException();
}
