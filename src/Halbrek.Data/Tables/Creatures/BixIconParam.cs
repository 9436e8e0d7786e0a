namespace Halbrek.Data;

/// <summary>What a creature icon is requested by: the row, the sex and the rare-colour flag.</summary>
public readonly record struct BixIconParam(BixDesc BixDesc, ParaSex ParaSex, bool IsRareColor)
{
    /// <summary>The asset path of this creature's icon of the given type.</summary>
    public AssetPath GetIconAssetPath(BixIconType iconType) => BixDesc.GetIconAssetPath(ParaSex, IsRareColor, iconType);
}
