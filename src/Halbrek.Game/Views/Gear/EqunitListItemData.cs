using Halbrek.Data;

namespace Halbrek.Views;

/// <summary>One entry of a gear list: the gear (none for an empty socket), the kind of socket, and the socket it sits in.</summary>
public readonly record struct EqunitListItemData(Equnit? Equnit, SocketType SocketType, SocketNo? SocketNo)
{
    /// <summary>An entry of an owned gear, with its socket when it is worn.</summary>
    public EqunitListItemData(Equnit? equnit)
        : this(equnit, equnit is { IsSpWaza: true } ? SocketType.Sp : SocketType.Normal, equnit is { IsMounted: true } ? equnit.SocketNo : null)
    {
    }

    /// <summary>The entry of one socket of a creature, empty or not.</summary>
    public EqunitListItemData(BaseMobrin creature, SocketNo socketNo)
        : this(creature.GetEqunit(socketNo), creature.IsSpSocket(socketNo) ? SocketType.Sp : SocketType.Normal, socketNo)
    {
    }

    /// <summary>The gear's rarity, none without gear.</summary>
    public PrefixType PrefixType => Equnit is null ? PrefixType.NONE : UnitPrefixDesc.Get(Equnit.UnitPrefix).PrefixType;
}
