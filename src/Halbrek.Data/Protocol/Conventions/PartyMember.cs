namespace Zendral.Proto;

/// <summary>Where an owned creature stands in the party: bit 0 marks the player's own figure, the bits above hold the slot plus one.</summary>
[Flags]
public enum PartyMember
{
    NONE = 0,
    IsPlayer = 1,
    MemberIndex0 = 2,
    MemberIndex1 = 4,
    MemberIndex2 = 6,
    _MemberIndex_shift = 1,
}
