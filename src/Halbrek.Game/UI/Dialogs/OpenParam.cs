namespace Halbrek.Dialogs;

/// <summary>What the shared message box shows beyond the simple box: an illustration by its id, a text field.</summary>
public class OpenParam : SimpleOpenParam
{
    /// <summary>An illustration of the table; any id but none wins over <see cref="SimpleOpenParam.IllustrationAssetPath"/>.</summary>
    public Data.IllustrationID IllustrationID { get; set; } = Data.IllustrationID.NONE;

    /// <summary>One of the player's creatures, shown as a 3D figure in its stance, or none.</summary>
    public Mobrin? Mobrin { get; set; }

    /// <summary>A text field to fill in, or none.</summary>
    public OpenParamInputField? InputField { get; set; }
}
