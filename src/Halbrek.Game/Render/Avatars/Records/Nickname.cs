using System.Text;

namespace Halbrek.Avatars;

/// <summary>An avatar's name, which falls back to ASCII where its script cannot be shown.</summary>
public sealed class Nickname(string? name)
{
    /// <summary>The name as the player typed it, or null.</summary>
    public string? Name { get; set; } = name;

    /// <summary>Turns the name into ASCII, "?" for each other character, unless the mask holds the region's bit.</summary>
    public void ReplaceFontRegion(FontRegion fontRegion, FontRegionFlag fontRegionMask)
    {
        if (((int)fontRegionMask & (1 << ((int)fontRegion % 32))) != 0 || Name is null)
            return;
        Name = Encoding.ASCII.GetString(Encoding.ASCII.GetBytes(Name));
    }

    /// <summary>Equal when the names are equal, ordinal; two missing names are equal.</summary>
    public override bool Equals(object? obj) => obj is Nickname other && string.Equals(Name, other.Name, StringComparison.Ordinal);

    // The name can change in place, so the identity hash stays.
    /// <summary>The identity hash.</summary>
    public override int GetHashCode() => base.GetHashCode();
}
