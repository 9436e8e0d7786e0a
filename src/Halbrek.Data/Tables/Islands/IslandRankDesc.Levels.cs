namespace Halbrek.Data;

partial struct IslandRankDesc
{
    /// <summary>The quillot feathers that restore a stage's visit count at this rank.</summary>
    public int StageVisitableCountRecoveryQuillotCount =>
        (int)MathF.Floor(RequiredQuillotNum * Const.StageVisitableCountRecoveryQuillotCoeff);

    /// <summary>The stage rank that island views show for an island rank.</summary>
    public static int ViewLevel(IslandRankID rank) => (int)rank switch
    {
        < 5 => 1,
        < 10 => 2,
        < 16 => 3,
        < 19 => 4,
        var r => r - 15,
    };
}
