namespace Halbrek.Data;

partial struct PrefixTypeDesc
{
    /// <summary>The inline picture that gear lists put before a super-rare gear's name; empty for every other rarity.</summary>
    public string Gaiji => ID == PrefixType.SUPERRARE ? "<sprite name=\"SUPERRARE\">" : "";
}
