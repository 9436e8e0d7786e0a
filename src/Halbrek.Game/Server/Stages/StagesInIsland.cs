using System.Collections;
using Halbrek.Data;

namespace Halbrek;

/// <summary>The stages of one island, grouped by stage type.</summary>
public sealed class StagesInIsland : IEnumerable<HashSet<Stage>>
{
    private const int StageTypeCount = 4;

    private readonly IslandCode m_islandCode;
    private readonly HashSet<Stage>[] m_stagesByStageType = new HashSet<Stage>[StageTypeCount];

    public StagesInIsland(IslandCode islandCode)
    {
        m_islandCode = islandCode;
        for (var i = 0; i < StageTypeCount; i++)
            m_stagesByStageType[i] = [];
    }

    public IslandCode IslandCode => m_islandCode;

    /// <summary>The stages of one type.</summary>
    public HashSet<Stage> GetStages(StageType stageType) => m_stagesByStageType[(int)stageType];

    /// <summary>Files the stage under its table row's type.</summary>
    public void Add(Stage stage) => m_stagesByStageType[(int)EmisCode.StageDesc(stage.StageCode).StageType].Add(stage);

    /// <summary>The sets in type order.</summary>
    public IEnumerator<HashSet<Stage>> GetEnumerator() => ((IEnumerable<HashSet<Stage>>)m_stagesByStageType).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
