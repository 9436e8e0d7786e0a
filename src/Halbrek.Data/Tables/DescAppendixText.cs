namespace Halbrek.Data;

/// <summary>What the generated text passes share: the label of an id and the replacement of one text.</summary>
public static class DescAppendixText
{
    /// <summary>The id's declared name, or its decimal digits when no member carries it.</summary>
    public static string Label<TEnum>(TEnum id)
        where TEnum : struct, Enum => Enum.GetName(id) ?? EnumIndex.Of(id).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A plain-number id's label is its digits.</summary>
    public static string Label(int id) => id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The group's text of the label, or the row's own text when the group lacks the label or its text is empty.</summary>
    public static string Replace(TextBundleID group, string label, string current)
    {
        var index = TextBundle.GetTextIndexByLabel(group, label);
        if (index is null)
            return current;
        var text = TextBundle.GetText(group, index.Value);
        return string.IsNullOrEmpty(text) ? current : text;
    }
}
