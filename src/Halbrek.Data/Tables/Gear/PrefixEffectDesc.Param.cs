namespace Halbrek.Data;

partial struct PrefixEffectDesc
{
    /// <summary>The effect's parameter at a prefix grade: its growth curve's value there, unchanged.</summary>
    public float CalcParam1(int level) => PrefixPerformanceDesc.Get(Performance).UpRatioRaw[level];
}
