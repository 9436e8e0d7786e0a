namespace Halbrek.Dialogs;

/// <summary>What the shared message box shows beyond the simple box: a text field.</summary>
public class OpenParam : SimpleOpenParam
{
    /// <summary>A text field to fill in, or none.</summary>
    public OpenParamInputField? InputField { get; set; }
}
