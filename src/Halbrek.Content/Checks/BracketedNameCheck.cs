using Halbrek.Content.Messages;
using Halbrek.Data;

namespace Halbrek.Content.Checks;

/// <summary>
/// A name (of a creature, a move, a gear, a place, a category) is the word itself: written in brackets it reads as a note or a
/// gap to fill, and a picker that brackets the rows that open a further list would show it bracketed twice.
/// </summary>
public sealed class BracketedNameCheck : IMessageCheck
{
    private static readonly HashSet<TextBundleID> s_nameGroups =
    [
        TextBundleID.ChestRarityDesc, TextBundleID.EqunitFilterTypeDesc, TextBundleID.EqunitSortTypeDesc, TextBundleID.GenerationDesc,
        TextBundleID.GreetingTypeDesc, TextBundleID.GroundDesc, TextBundleID.IslandDesc, TextBundleID.BixDesc, TextBundleID.BixSortTypeDesc,
        TextBundleID.BixSpecialStatusDesc, TextBundleID.VobbleWazaTypeDesc, TextBundleID.TabDesc, TextBundleID.UnitPrefixDesc,
        TextBundleID.WazaDesc, TextBundleID.EvedefDesc, TextBundleID.PrefixMaterialDesc, TextBundleID.UtensilDesc, TextBundleID.PrefixTypeDesc,
        TextBundleID.EvepotDesc, TextBundleID.IslandRankDesc, TextBundleID.TitleOfHonorDesc,
    ];

    private static readonly (char Open, char Close)[] s_brackets = [('[', ']'), ('［', '］'), ('【', '】'), ('〔', '〕'), ('《', '》'), ('<', '>')];

    /// <summary>True when the text is wholly inside one pair of brackets.</summary>
    public static bool IsBracketed(string text)
    {
        var t = text.Trim();
        return t.Length >= 2 && s_brackets.Any(b => t[0] == b.Open && t[^1] == b.Close && t.IndexOf(b.Close) == t.Length - 1);
    }

    public void Check(MessageSheet sheet, TextDesc desc, ContentErrors errors)
    {
        if (!s_nameGroups.Contains(desc.ID))
            return;
        foreach (var row in sheet.Rows)
        {
            foreach (var (column, text) in new[] { ("ja", row.Ja), ("en", row.En) })
            {
                if (IsBracketed(text))
                    errors.Add(sheet.File, row.Line, column, $"The name \"{text}\" is written in brackets.", "Write the name alone; the screens add what marks it.");
            }
        }
    }
}
