using Halbrek.Data;

namespace Halbrek.Stages;

/// <summary>Creatures made only to be shown: a species at level 1 in its official-art sex, without gear or sockets.</summary>
public static class DisplayFigures
{
    /// <summary>The display creature of <paramref name="desc"/>.</summary>
    public static BaseMobrin Of(BixDesc desc) =>
        new(desc, desc.OfficialArtSex, 1, 0, BixGrade.NONE, null, 0, 0, IslandRankID.NONE, null, BaseMobrinOption.DoNotSetupWazas);
}
