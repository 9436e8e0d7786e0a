using System.Collections;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Halbrek.Game.Tests.Frame;

namespace Halbrek.Game.Tests.UI.Dialogs;

/// <summary>
/// A headless frame with a fresh message box and a caller to run its fibers; <c>Open</c> runs a box for half a
/// second and <c>Close</c> backs out of it.
/// </summary>
public abstract class MessageBoxHost : IDisposable
{
    protected readonly FrameHost m_frame = new();
    protected readonly Caller m_caller = new SceneObject("caller").AddComponent<Caller>();

    /// <param name="setUp">Run once the frame is up and before the box is made: tables the box will read.</param>
    protected MessageBoxHost(Action? setUp = null)
    {
        setUp?.Invoke();
        InputDevice.Current = new InputDevice();
        EventSystem.Current = new EventSystem();
        MessageBox.Instance = MessageBox.Create();
    }

    public void Dispose()
    {
        EngineObject.Destroy(m_caller.SceneObject);
        EngineObject.Destroy(MessageBox.Instance!.SceneObject);
        MessageBox.Instance = null;
        m_frame.Steps(1);
        BaseDialogBehaviour.GC();
        m_frame.Dispose();
        GC.SuppressFinalize(this);
    }

    protected sealed class Caller : LBehaviour;

    protected void Open(OpenParam param)
    {
        IEnumerator Run()
        {
            yield return MessageBox.iOpen(param);
        }
        _ = new Fiber(m_caller, Run());
        m_frame.Steps(30);
    }

    protected void Close()
    {
        InputField.Focused?.OnDeselect(null);
        MessageBox.Instance!.OnAndroidBack();
        m_frame.Steps(40);
    }
}
