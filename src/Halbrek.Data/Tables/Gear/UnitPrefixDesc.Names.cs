namespace Halbrek.Data;

partial struct UnitPrefixDesc
{
    /// <summary>A real kind of gear: one with a rarity.</summary>
    public bool IsValid => PrefixType != PrefixType.NONE;

    /// <summary>The gear grants a special move.</summary>
    public bool IsSpWaza => SpWazaID != SpWazaID.NONE;

    /// <summary>The name with the special move's creature on the same line.</summary>
    public string LongName1 => GetLongName(UnitPrefixNameType.LongSeparatedBySpace);

    /// <summary>The name with the special move's creature on a line of its own.</summary>
    public string LongName2 => GetLongName(UnitPrefixNameType.LongSeparatedByNewline);

    /// <summary>The gear's name; special-move gear adds the special move's creature in parentheses.</summary>
    public string GetLongName(UnitPrefixNameType nameType)
    {
        var name = Name;
        if (nameType == UnitPrefixNameType.Short || SpWazaID == SpWazaID.NONE)
            return name;
        var separator = nameType == UnitPrefixNameType.LongSeparatedByNewline ? '\n' : ' ';
        var species = SpWazaDesc.Get(SpWazaID).MonsNo;
        return name + separator + "(" + BixDesc.GetBixDesc(species, FormNo.NONE).MonsName + ")";
    }
}
