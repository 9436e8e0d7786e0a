using Halbrek.Data;

namespace Zendral.Proto;

/// <summary>The odds of each gear kind in a chest, as parallel lists.</summary>
public sealed class ChestContentRatio
{
    public List<UnitPrefix> SpEqunits = [];
    public List<float> SpEqunitRatios = [];
    public List<UnitPrefix> NormalEqunits = [];
    public List<float> NormalEqunitRatios = [];
}
