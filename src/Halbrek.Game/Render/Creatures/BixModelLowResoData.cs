namespace Halbrek;

/// <summary>The low-resolution variant of a model.</summary>
public class BixModelLowResoData : BixModelTextureData
{
    public override string POSTFIX => "CL(Instantiated)";

    public override string PoolNameSuffix => "_L";
}
