namespace Halbrek.Content.Messages;

/// <summary>One text: its line in the file, its label and its two authored languages.</summary>
public sealed record MessageRow(int Line, string Label, string Ja, string En)
{
    /// <summary>The text for a language: English for every language but Japanese; a blank one falls back to the other.</summary>
    public string TextFor(bool japanese) => japanese ? (Ja.Length > 0 ? Ja : En) : (En.Length > 0 ? En : Ja);
}
