using Halbrek.Avatars;
using Zendral.Proto;

namespace Halbrek.Views;

/// <summary>
/// What an avatar icon shows: the avatar's core data or one of the default avatars, with an expression. Two keys are
/// equal when they draw the same icon; the nickname that travels with a key is not compared.
/// </summary>
public readonly struct QuibIconParam : IEquatable<QuibIconParam>
{
    /// <summary>How many default avatars there are.</summary>
    public const int DefaultQuibCount = 6;

    private readonly byte[]? m_coreData;
    private readonly int? m_defaultQuibIndex;
    private readonly Expression m_expression;
    private readonly string m_nickName;

    /// <summary>A key from stored bytes: one byte chooses a default avatar, anything else is core data.</summary>
    public QuibIconParam(byte[] bytes, Expression expression)
    {
        if (bytes.Length == 1)
            m_defaultQuibIndex = bytes[0] % DefaultQuibCount;
        else
            m_coreData = bytes;
        m_expression = expression;
        m_nickName = "";
    }

    /// <summary>A key of the default avatar <paramref name="defaultQuibIndex"/>, taken as it is.</summary>
    public QuibIconParam(int defaultQuibIndex, Expression expression)
    {
        m_defaultQuibIndex = defaultQuibIndex;
        m_expression = expression;
        m_nickName = "";
    }

    /// <summary>A key of a player's avatar, with the player's nickname.</summary>
    public QuibIconParam(BaseUserProfile profile, Expression expression)
    {
        if (profile.DefaultQuibIndex < 0)
            m_coreData = profile.QuibCoreData;
        else
            m_defaultQuibIndex = profile.DefaultQuibIndex;
        m_expression = expression;
        m_nickName = profile.Nickname;
    }

    public byte[]? CoreData => m_coreData;

    public int? DefaultQuibIndex => m_defaultQuibIndex;

    public Expression Expression => m_expression;

    public string NickName => m_nickName ?? "";

    /// <summary>True when the key names an avatar at all.</summary>
    public bool IsValid => m_coreData is not null || m_defaultQuibIndex is not null;

    public static bool operator ==(QuibIconParam a, QuibIconParam b) => a.Equals(b);

    public static bool operator !=(QuibIconParam a, QuibIconParam b) => !a.Equals(b);

    public bool Equals(QuibIconParam other) =>
        m_defaultQuibIndex == other.m_defaultQuibIndex
        && m_expression == other.m_expression
        && ArrayEqualityComparer<byte>.Default.Equals(m_coreData, other.m_coreData);

    public override bool Equals(object? obj) => obj is QuibIconParam other && Equals(other);

    public override int GetHashCode() =>
        HashCode.Combine(m_coreData is null ? 0 : ArrayEqualityComparer<byte>.Default.GetHashCode(m_coreData), m_defaultQuibIndex, m_expression);
}
