namespace Halbrek.Dialogs;

/// <summary>The text field of a message box: what it shows at first, what it accepts, and what the player typed.</summary>
public sealed class OpenParamInputField
{
    /// <summary>The grey hint of an empty field.</summary>
    public string PlaceholderText { get; set; } = "";

    /// <summary>The text the field opens with.</summary>
    public string Text { get; set; } = "";

    /// <summary>What the field holds; kept equal to it while the player edits.</summary>
    public string ResultText { get; set; } = "";

    /// <summary>The most characters the field takes; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>Checks each character as it is typed: the text so far, the index and the character in, the character to insert out.</summary>
    public Func<string, int, char, char>? OnValidateInput { get; set; }

    /// <summary>Called with the field's text when it changes, and once as the box opens.</summary>
    public Action<string>? OnValueChanged { get; set; }

    /// <summary>A note shown right-aligned with the field.</summary>
    public string Description { get; set; } = "";
}
