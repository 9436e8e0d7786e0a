namespace Halbrek.Dialogs;

/// <summary>What a simple message box shows, and the answer it leaves.</summary>
public class SimpleOpenParam : BaseDialogBehaviourParam
{
    public Mode Mode { get; set; } = Mode.OK;

    /// <summary>The picture beside the message, by asset path, or none.</summary>
    public string? IllustrationAssetPath { get; set; }

    public IllustrationStyleIndex IllustrationStyleIndex { get; set; } = IllustrationStyleIndex.Style0;

    public string? Message { get; set; }

    /// <summary>The rows of a <see cref="Mode.Many"/> box.</summary>
    public List<ButtonParam>? Buttons { get; set; }

    /// <summary>When set, the box closes at once with this answer.</summary>
    public Result? DebugDoNotWait { get; set; }

    /// <summary>Shows the rows as given, without spacers between unlike groups.</summary>
    public bool DoNotAddSpacer { get; set; }

    /// <summary>The answer the box closed with.</summary>
    public Result Result { get; set; } = Result.Cancel;
}
