using Halbrek.Data;

namespace Halbrek;

/// <summary>The new adventure rank and the lines of what it unlocks; the lines may be missing.</summary>
public sealed class RankUpParam : BaseDialogBehaviourParam
{
    public AdvRankID Rank;
    public string[]? Rewards;
}

/// <summary>Holds the rank-up dialog of a result scene and makes it on first use.</summary>
public sealed class RankUpPAI : BaseTemplateAndInstance<RankUp>;

/// <summary>An island and the stage rank it reached.</summary>
public sealed class CutsceneRankUpParam : BaseDialogBehaviourParam
{
    public IslandID IslandID;
    public IslandRankID IslandRankID;
}

/// <summary>Holds the stage rank dialog and makes it on first use.</summary>
public sealed class CutsceneRankUpPAI : BaseTemplateAndInstance<CutsceneRankUp>;
