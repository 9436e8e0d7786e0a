using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Views;

namespace Halbrek.Figures;

/// <summary>Names the value that a value view shows, in the player's words, whenever the view shows another kind of value.</summary>
public sealed class ParamLabel : LBehaviour
{
    public Text? m_label;
    public Image? m_icon;
    public MobrinBattleParamView? m_view;

    private MobrinBattleParamMember m_shown = (MobrinBattleParamMember)(-1);

    /// <summary>The name players read for a kind of value.</summary>
    public static string NameOf(MobrinBattleParamMember member) => member switch
    {
        MobrinBattleParamMember.BP => BaseBehaviour._(JMSS.BixSelectorDetail_0006, "パワー"),
        MobrinBattleParamMember.ProperDP => BaseBehaviour._(JMSS.BixSelectorDetail_0007, "ぼうぎょ"),
        MobrinBattleParamMember.MaxHP => BaseBehaviour._(JMSS.BixSelectorDetail_0008, "たいりょく"),
        MobrinBattleParamMember.CriticalRateUpRate => BaseBehaviour._(JMSS.BixSelectorDetail_0009, "するどさ"),
        MobrinBattleParamMember.SPPower => BaseBehaviour._(JMSS.BixSelectorDetail_0010, "とくべつわざ"),
        _ => "",
    };

    protected override void OnLateFrame()
    {
        if (m_view is null || m_label is null)
            return;
        var member = m_view.Value.Member;
        // The view sets its own icon where it has one; every kind gets one here, after the view has drawn.
        if (m_icon is not null && m_icon.Sprite is null)
            m_icon.Sprite = KitAtlas.Icon(IconOf(member));
        if (member == m_shown)
            return;
        m_shown = member;
        m_label.Value = NameOf(member);
        if (m_icon is not null)
            m_icon.Sprite = KitAtlas.Icon(IconOf(member));
    }

    /// <summary>The icon of a kind of value.</summary>
    public static string IconOf(MobrinBattleParamMember member) => member switch
    {
        MobrinBattleParamMember.BP => "power",
        MobrinBattleParamMember.ProperDP => "shield",
        MobrinBattleParamMember.MaxHP => "heart",
        MobrinBattleParamMember.CriticalRateUpRate => "star",
        _ => "gear-special",
    };
}
