namespace Halbrek;

/// <summary>The country estimate's answer, under its JSON name.</summary>
public sealed class LocationResponce
{
    public string? country;
}
