namespace Halbrek.Avatars;

/// <summary>An avatar's attributes already unpacked into integers, with the name as UTF-16LE bytes.</summary>
public readonly struct CharInfoStruct(byte[] nickname, IReadOnlyList<int> values)
{
    /// <summary>The size of the packed record this mirrors.</summary>
    public const int TL_QUIB_CHAR_INFO_SIZE = 88;

    private readonly IReadOnlyList<int> m_values = values;

    /// <summary>The name as UTF-16LE bytes.</summary>
    public byte[] Nickname { get; } = nickname;

    /// <summary>An attribute, as held; the eyebrow height has no offset here.</summary>
    public int this[CharAttribute attribute] => m_values is null ? 0 : m_values[(int)attribute];
}
