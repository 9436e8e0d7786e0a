using System.Globalization;

namespace Halbrek.Data;

partial struct MissionDesc
{
    /// <summary>The mission's target text, its template filled with the mission's seven values.</summary>
    public string GetTarget() => LString.Format(MissionMessageDesc.Get(Message).Target, Arguments(VobbleWazaTypeDesc.Get(SubParamVobbleWazaType).Name));

    /// <summary>The mission's hint text; the type stands as its inline picture and name.</summary>
    public string GetHint() => LString.Format(MissionMessageDesc.Get(Message).Hint, Arguments(GetVobbleWazaTypeName(SubParamVobbleWazaType)));

    /// <summary>A type's inline picture directly followed by its name.</summary>
    public static string GetVobbleWazaTypeName(VobbleWazaType wazaType)
    {
        var type = VobbleWazaTypeDesc.Get(wazaType);
        return string.Format(CultureInfo.InvariantCulture, "<sprite name=\"{0}\">{1}", type.Gaiji, type.Name);
    }

    // Every value is looked up whatever the template uses, so a bad id fails the same way for every wording.
    private object?[] Arguments(string typeText) =>
    [
        LGlobalization.FormatNumber(Num),
        SubParam,
        SubParamStageID,
        BixDesc.GetBixDesc(SubParamMonsNo, FormNo.NONE).MonsName,
        WazaDesc.Get(SubParamWazaID).Name,
        UnitPrefixDesc.Get(SubParamUnitPrefix).GetLongName(UnitPrefixNameType.LongSeparatedBySpace),
        typeText,
    ];

    partial class Container
    {
        /// <summary>Marks the appendix done; the mission texts come from the wording table.</summary>
        public static void ReplaceText(Container[] rows)
        {
        }

        /// <summary>The pass reads no texts, so it need not wait for the message files.</summary>
        public static bool WaitsForTexts => false;
    }
}
