namespace Halbrek;

/// <summary>The low-resolution variant of a rare-colour model.</summary>
public class BixModelRareColorLowResoData : BixModelTextureData
{
    public override string POSTFIX => "_CL(Instantiated)";

    public override string PoolNameSuffix => "_CL";
}
