namespace Halbrek.Data;

/// <summary>The evolution family of a group of species: which species stand at each stage.</summary>
public sealed class EvoGenerationInfo
{
    private readonly List<HashSet<MonsNo>> m_generations = new(3);
    private MonsNo m_origin = MonsNo.NONE;
    private MonsNo m_minMonsNo = MonsNo.NONE;

    /// <summary>The species of stage 0; NONE until it is added.</summary>
    public MonsNo Origin => m_origin;

    /// <summary>The lowest species number added; NONE until the first one.</summary>
    public MonsNo MonMonsNo => m_minMonsNo;

    /// <summary>The number of stages seen so far.</summary>
    public int GenerationCount => m_generations.Count;

    /// <summary>The species of one stage.</summary>
    public IReadOnlySet<MonsNo> GetGenerationMonsNos(int generation) => m_generations[generation];

    /// <summary>Adds a species at its own stage; adding it again changes nothing.</summary>
    public void Add(MonsNo monsNo)
    {
        var generation = BixDesc.GetBixDescOrNone(monsNo, FormNo.NONE).EvoGeneration;
        if (generation == 0)
            m_origin = monsNo;
        while (m_generations.Count <= generation)
            m_generations.Add([]);
        m_generations[generation].Add(monsNo);
        m_minMonsNo = m_minMonsNo == MonsNo.NONE || monsNo < m_minMonsNo ? monsNo : m_minMonsNo;
    }
}
