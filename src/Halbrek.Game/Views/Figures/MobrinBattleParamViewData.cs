using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek.Views;

/// <summary>The icon of each creature value and the colour of a rise and a fall.</summary>
public sealed class MobrinBattleParamViewData(IEnumerable<MobrinBattleParamViewData.MemberData> memberDatas, IEnumerable<MobrinBattleParamViewData.DiffTypeData> diffTypeDatas)
{
    private static MobrinBattleParamViewData? s_default;

    public EnumLookup<MobrinBattleParamMember, MemberData> m_memberDatas = new(static e => e.Member, memberDatas);
    public EnumLookup<MobrinBattleParamDiffType, DiffTypeData> m_diffTypeDatas = new(static e => e.DiffType, diffTypeDatas);

    /// <summary>The icon sheet's marks; a rise in leaf green and a fall in coral.</summary>
    public static MobrinBattleParamViewData Default => s_default ??= new(
        [new(MobrinBattleParamMember.BP, KitAtlas.Icon("power")), new(MobrinBattleParamMember.MaxHP, KitAtlas.Icon("heart")), new(MobrinBattleParamMember.SPPower, KitAtlas.Icon("gear-special"))],
        [new(MobrinBattleParamDiffType.Plus, Theme.Leaf), new(MobrinBattleParamDiffType.Minus, Theme.Coral)]);

    public MemberData? GetMemberData(MobrinBattleParamMember member) => m_memberDatas.Get(member);

    public DiffTypeData? GetDiffTypeData(MobrinBattleParamDiffType diffType) => m_diffTypeDatas.Get(diffType);

    public sealed record MemberData(MobrinBattleParamMember Member, Sprite? Icon);

    public sealed record DiffTypeData(MobrinBattleParamDiffType DiffType, Color Color);
}
