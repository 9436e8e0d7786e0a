using Halbrek.Data;

namespace Zendral.Proto;

/// <summary>The stock of one gear material.</summary>
public sealed class Eqbit
{
    public PrefixMaterial PrefixMaterial;
    public int Count;
}
