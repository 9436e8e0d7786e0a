namespace Halbrek;

/// <summary>The access value the manifest address carries: 32 lowercase hexadecimal digits, from the settings.</summary>
public static class ManifestAccess
{
    /// <summary>What a build without settings sends.</summary>
    public const string DefaultValue = "4f1c9a7e02b65d38e9a14c70b2f85d61";

    private static string s_value = DefaultValue;

    /// <summary>The value sent; only 32 lowercase hexadecimal digits are taken, so it stays one query value.</summary>
    public static string Value
    {
        get => s_value;
        set
        {
            if (value is null || value.Length != 32 || !value.All(c => char.IsAsciiHexDigitLower(c) || char.IsAsciiDigit(c)))
                throw new ArgumentException("The manifest access value is 32 lowercase hexadecimal digits.", nameof(value));
            s_value = value;
        }
    }
}
