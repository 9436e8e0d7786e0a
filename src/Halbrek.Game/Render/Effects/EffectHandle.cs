namespace Halbrek;

/// <summary>What a caller keeps of an effect it made; the pool removes it when the effect goes back.</summary>
public sealed class EffectHandle : BaseBehaviour
{
    private EffectScript? m_effectScript;

    public EffectScript? EffectScript => m_effectScript ??= GetComponent<EffectScript>();

    /// <summary>Whether the effect goes back to the pool by itself when its particles have died.</summary>
    public bool AutoDestroy
    {
        get => EffectScript?.AutoDestroy ?? false;
        set
        {
            if (EffectScript is { } script)
                script.AutoDestroy = value;
        }
    }

    protected override void OnCreated() => m_effectScript = GetComponent<EffectScript>();
}
