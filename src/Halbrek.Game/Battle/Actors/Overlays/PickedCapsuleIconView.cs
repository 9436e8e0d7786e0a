using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Views;

namespace Halbrek;

/// <summary>The icon of a caught creature's capsule at the screen's edge, marked when its species is new to the catalogue.</summary>
public class PickedCapsuleIconView : BaseBehaviour
{
    [Serializable]
    public struct RarityData
    {
        public CapsuleRarity CapsuleRarity;
        public Sprite? CapsuleIconSprite;
    }

    public MobrinView? m_mobrinView;
    public Animator? m_animator;
    public Image? m_capsuleIcon;
    public ShowIf m_ifNewMonsno = new();
    public RarityData[] m_rariyDatas = [];
    protected RarityData[]? m_rarityDatasOrdered;
    protected ShowGroup? m_showGroup;
    protected Mobrin? m_mobrin;
    protected bool m_isNewMonsno;

    public Animator? Animator => m_animator;

    /// <summary>The caught creature and whether its species is new to the catalogue; a different pair refreshes.</summary>
    public (Mobrin? Mobrin, bool IsNewMonsno) MobrinAndIsNewMonsno
    {
        get => (m_mobrin, m_isNewMonsno);
        set
        {
            if (ReferenceEquals(value.Mobrin, m_mobrin) && value.IsNewMonsno == m_isNewMonsno)
                return;
            (m_mobrin, m_isNewMonsno) = value;
            Refresh();
        }
    }

    /// <summary>The capsule sprite of a creature: that of the star count of its first move, one star for the first entry.</summary>
    public Sprite? CapsuleSprite(BaseMobrin creature)
    {
        m_rarityDatasOrdered ??= WOSManager.Ordered(m_rariyDatas, data => (int)data.CapsuleRarity);
        var index = WazaDesc.Get(creature.WazaIDs[0]).Star - 1;
        return (uint)index < (uint)m_rarityDatasOrdered.Length ? m_rarityDatasOrdered[index].CapsuleIconSprite : null;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        m_showGroup = [m_ifNewMonsno];
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        Refresh();
    }

    private void Refresh()
    {
        if (!IsActiveAndEnabled || m_mobrin is not { } creature)
            return;
        m_ifNewMonsno.Condition = m_isNewMonsno;
        m_showGroup?.ConditionalSetActive();
        m_mobrinView?.Set(creature, default, false);
        m_capsuleIcon?.Sprite = CapsuleSprite(creature);
    }
}
