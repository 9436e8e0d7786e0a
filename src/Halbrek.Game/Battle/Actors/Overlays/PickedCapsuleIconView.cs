using Halbrek.Engine;
using Halbrek.Views;

namespace Halbrek;

/// <summary>The icon of a caught creature's capsule at the screen's edge.</summary>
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
        set => throw new NotImplementedException();
    }
}
