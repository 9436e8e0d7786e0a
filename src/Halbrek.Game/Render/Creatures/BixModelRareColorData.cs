namespace Halbrek;

/// <summary>The rare-colour variant of a model.</summary>
public class BixModelRareColorData : BixModelTextureData
{
    public override string POSTFIX => "_C(Instantiated)";

    public override string PoolNameSuffix => "_C";
}
