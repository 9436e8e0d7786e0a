using System.Collections;
using Halbrek.Data;
using Halbrek.Dialogs;

namespace Halbrek;

/// <summary>
/// The main loop of a collection dialog around its one-slot mailbox: wait for a request, handle it, show the
/// refusal it left (with the can't-select sound, in a box with only a back button), then empty the mailbox so
/// that taps made meanwhile are dropped; until a handler ends the loop.
/// </summary>
public sealed class DialogLoop<TRequest, TParam>
    where TRequest : struct, Enum
{
    /// <summary>The mailbox; buttons post here.</summary>
    public Interaction<TRequest, TParam>.Queue1 Box;

    private bool m_again;
    private bool m_ended;

    /// <summary>The refusal text of the request being handled; shown when the handler returns.</summary>
    public string? Error { get; set; }

    /// <summary>Posts a request; false, and dropped, while another is pending.</summary>
    public bool Enqueue(TRequest command, TParam param) => Box.Enqueue(command, param);

    /// <summary>Hands a request to the handler again at once, in the same pass and the same frame.</summary>
    public void Again(TRequest command, TParam param)
    {
        Box.Clear();
        Box.Enqueue(command, param);
        m_again = true;
    }

    /// <summary>Ends the loop once the running handler returns.</summary>
    public void End() => m_ended = true;

    /// <summary>
    /// Runs the loop; each request goes to <paramref name="handle"/>, whose routine (or none) is run in place.
    /// <paramref name="idle"/>, when given, runs once in every frame that finds no request waiting.
    /// </summary>
    public IEnumerator iRun(Func<TRequest, TParam, IEnumerator?> handle, Action? idle = null)
    {
        m_ended = false;
        Box.Clear();
        while (true)
        {
            if (Box.Count == 0)
            {
                idle?.Invoke();
                yield return null;
                continue;
            }
            var request = Box.Dequeue();
            Error = null;
            while (true)
            {
                m_again = false;
                if (handle(request.Command, request.Param) is { } routine)
                    yield return routine;
                if (!m_again || Box.Count == 0)
                    break;
                request = Box.Dequeue();
            }
            if (m_ended)
                yield break;
            if (Error is { } error)
            {
                BaseDialogBehaviour.PlaySound?.Invoke((int)SEAssign.CANT_SELECT);
                yield return MessageBox.iOpenCancel(error);
            }
            Error = null;
            Box.Clear();
        }
    }
}
