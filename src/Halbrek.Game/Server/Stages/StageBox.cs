using System.Collections;

namespace Halbrek;

/// <summary>Every stage the player has reached, by stage code and grouped by island.</summary>
/// <remarks>Stages are never removed: the server only ever adds stages or changes their state.</remarks>
public sealed class StageBox : IEnumerable<Stage>
{
    private readonly Dictionary<StageCode, Stage> m_stages = [];
    private readonly Dictionary<IslandCode, StagesInIsland> m_stagesInIslands = [];
    private List<Stage>? m_unclearedTutorials;

    /// <summary>The stages of the login answer; of two records with one code the later one is looked up, while its island holds both.</summary>
    public StageBox(IEnumerable<Zendral.Proto.Stage>? stages)
    {
        foreach (var proto in stages ?? [])
            Add(new Stage(proto));
    }

    /// <summary>The tutorial stages still to clear, worked out again after a change.</summary>
    public List<Stage> UnclearedTutorials => m_unclearedTutorials ??= [.. m_stages.Values.Where(s => s.IsTutorialUncleared)];

    /// <summary>Takes a changed or new stage; a record naming no stage is skipped.</summary>
    public void Update(Zendral.Proto.Stage? proto)
    {
        if (proto == null)
            return;
        var code = EmisCode.FromProto(proto.StageCode);
        if (!EmisCode.IsValid(code))
            return;
        if (m_stages.TryGetValue(code, out var stage))
            stage.Update(proto);
        else
            Add(new Stage(proto));
        m_unclearedTutorials = null;
    }

    public void Update(IEnumerable<Zendral.Proto.Stage>? stages)
    {
        foreach (var proto in stages ?? [])
            Update(proto);
    }

    /// <summary>The stages as the server sent them, for the local save.</summary>
    public List<Zendral.Proto.Stage> ToProto() => [.. m_stages.Values.Select(s => s.Proto)];

    public Stage? Get(StageCode stageCode) => m_stages.GetValueOrDefault(stageCode);

    public bool HaveStage(StageCode stageCode) => m_stages.ContainsKey(stageCode);

    /// <summary>The island's stages, or none when no stage of it has been reached.</summary>
    public StagesInIsland? GetStages(IslandCode islandCode) => m_stagesInIslands.GetValueOrDefault(islandCode);

    public IEnumerator<Stage> GetEnumerator() => m_stages.Values.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private void Add(Stage stage)
    {
        m_stages[stage.StageCode] = stage;
        var island = EmisCode.IslandCode(stage.StageCode);
        if (!m_stagesInIslands.TryGetValue(island, out var group))
            m_stagesInIslands[island] = group = new StagesInIsland(island);
        group.Add(stage);
    }
}
