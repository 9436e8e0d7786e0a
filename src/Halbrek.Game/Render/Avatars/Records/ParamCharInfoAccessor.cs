namespace Halbrek.Avatars;

/// <summary>The one door through which the head, face and skin builders read an avatar's attributes.</summary>
public sealed class ParamCharInfoAccessor(CharInfo? charInfo)
{
    private readonly CharInfo? m_charInfo = charInfo;

    /// <summary>False without a record, else whether the record is valid.</summary>
    public bool IsValid => m_charInfo is not null && m_charInfo.IsValid();

    /// <summary>One attribute, unchanged.</summary>
    public int Get(CharAttribute attribute) => m_charInfo![attribute];
}
