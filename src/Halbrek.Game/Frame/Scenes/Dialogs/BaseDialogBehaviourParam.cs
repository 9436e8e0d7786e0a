using System.Collections;

namespace Halbrek;

/// <summary>What a caller hands a dialog when it opens it, and where the dialog leaves its answer.</summary>
public class BaseDialogBehaviourParam
{
    /// <summary>Runs after the open animation.</summary>
    public Action? OnOpened;

    /// <summary>Runs after <see cref="OnOpened"/>, before the dialog's main routine.</summary>
    public Func<IEnumerator>? iOnOpened;

    /// <summary>Runs at the start of closing.</summary>
    public Func<IEnumerator>? iOnBeforeClose;

    /// <summary>Runs after <see cref="iOnBeforeClose"/>.</summary>
    public Action? OnBeforeClose;

    /// <summary>Runs after the close animation.</summary>
    public Func<IEnumerator>? iOnAfterClose;

    /// <summary>Runs after <see cref="iOnAfterClose"/>.</summary>
    public Action? OnAfterClose;

    public DialogBehaviourFlag DialogFlags = DialogBehaviourFlag.Default;

    /// <summary>Overrides the dialog's own wish for the header bar.</summary>
    public DialogHeaderBarDisplay? HeaderBarDisplay;

    /// <summary>Seconds to wait before the open animation.</summary>
    public float DelaySec;

    /// <summary>An unanswered dialog counts as cancelled.</summary>
    public bool IsCancelled = true;

    /// <summary>The dialog was answered.</summary>
    public bool IsOk
    {
        get => !IsCancelled;
        set => IsCancelled = !value;
    }
}
