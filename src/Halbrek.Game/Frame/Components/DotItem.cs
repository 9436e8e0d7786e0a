namespace Halbrek;

/// <summary>One page dot, shown selected or not through its show condition.</summary>
public sealed class DotItem : BaseBehaviour
{
    /// <summary>What the selected state shows and hides.</summary>
    public ShowIf m_showIf = new();

    private ShowGroup? m_showGroup;

    public bool Selected
    {
        set
        {
            m_showIf.Condition = value;
            m_showGroup ??= [m_showIf];
            m_showGroup.ConditionalSetActive();
        }
    }
}
