namespace Halbrek.Data;

partial struct StageDesc
{
    /// <summary>A campaign stage.</summary>
    public bool IsCampaign => StageType == StageType.Campaign;

    /// <summary>A totem stage.</summary>
    public bool IsTotem => StageType == StageType.Totem;

    /// <summary>A rush stage.</summary>
    public bool IsNrush => StageType == StageType.Nrush;

    /// <summary>A totem or rush stage.</summary>
    public bool IsTotemOrNrush => StageType is StageType.Totem or StageType.Nrush;
}
