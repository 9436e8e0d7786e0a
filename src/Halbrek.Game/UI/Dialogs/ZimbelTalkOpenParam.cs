namespace Halbrek.Dialogs;

/// <summary>The pages the guide talks through, and the answer the box leaves.</summary>
public sealed class ZimbelTalkOpenParam : BaseDialogBehaviourParam
{
    public List<ZimbelTalkPage> Pages { get; set; } = [];

    public Result Result { get; set; } = Result.Cancel;

    /// <summary>The box stands under the header rather than above the screen's foot: for a screen whose own card lies there.</summary>
    public bool UnderHeader { get; set; }

    /// <summary>How far the box stands in from its usual sides (and from its top under the header): for a talk over a framed window, so its buttons keep off the rim.</summary>
    public float Inset { get; set; }
}
