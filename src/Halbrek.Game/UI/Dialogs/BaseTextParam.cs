namespace Halbrek.Dialogs;

/// <summary>A text of a message-box row.</summary>
public class BaseTextParam
{
    public BaseTextParam()
    {
    }

    public BaseTextParam(BaseTextParam other) => Text = other.Text;

    public string Text { get; set; } = "";

    /// <summary>The same text, read as a note row's message.</summary>
    public string ExtraMessage
    {
        get => Text;
        set => Text = value;
    }
}
