using System.Collections;

namespace Halbrek;

/// <summary>A dialog opened with a parameter of <typeparamref name="TParam"/>.</summary>
public abstract class BaseDialogBehaviour<TParam> : BaseDialogBehaviour
    where TParam : BaseDialogBehaviourParam
{
    private TParam? m_param;

    /// <summary>The parameter of the open that is running.</summary>
    public TParam? Param => m_param;

    /// <summary>Opens, runs and closes the dialog; yield it from the caller's fiber.</summary>
    public IEnumerator iOpen(TParam param) => iBaseFlow(param, p => m_param = (TParam?)p);

    /// <summary>Marks the running open as answered, plays <paramref name="se"/> and waits the button time.</summary>
    public IEnumerator iWaitButtonOkAnim(int se)
    {
        if (m_param is not null)
            m_param.IsCancelled = false;
        return iWaitButtonAnim(se, ButtonAnimSec);
    }

    protected override IEnumerator iBaseOpen(BaseDialogBehaviourParam param) =>
        iOpen(param as TParam ?? throw new ArgumentException($"{GetType().Name} opens with a {typeof(TParam).Name}, not a {param.GetType().Name}.", nameof(param)));
}
