namespace Halbrek;

/// <summary>Anything with the two catalogue vectors: seen and caught, one bit per catalogue id.</summary>
public interface IFeskSummary
{
    BitArrayByteStorageStruct DiscoveredVec { get; }

    BitArrayByteStorageStruct CapturedVec { get; }
}
