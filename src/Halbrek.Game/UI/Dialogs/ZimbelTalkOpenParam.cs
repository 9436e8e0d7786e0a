namespace Halbrek.Dialogs;

/// <summary>The pages the guide talks through, and the answer the box leaves.</summary>
public sealed class ZimbelTalkOpenParam : BaseDialogBehaviourParam
{
    public List<ZimbelTalkPage> Pages { get; set; } = [];

    public Result Result { get; set; } = Result.Cancel;
}
