namespace Halbrek.Data;

partial struct MissionMessageDesc
{
    /// <summary>The label prefixes of the target and the hint templates.</summary>
    public static readonly IReadOnlyList<string> LabelPrefix = ["MMD_TARGET_", "MMD_HINT_"];
}
