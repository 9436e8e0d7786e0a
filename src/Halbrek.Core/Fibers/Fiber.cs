using System.Collections;

namespace Halbrek;

/// <summary>A cooperative task: steps the innermost of a chain of nested routines once a frame on its host's scheduler.</summary>
/// <remarks>
/// A routine waits a frame by yielding nothing, waits on the engine by yielding a wait object, and calls another
/// routine by yielding it; calls and returns cost no frame. A nested routine leaves a result in <see cref="RetVal"/>,
/// and <see cref="Interrupt"/> abandons nested calls down to the routine that yielded <see cref="TryInterrupt"/>.
/// </remarks>
public sealed partial class Fiber : IDisposable
{
    /// <summary>The catch marker on a fiber's stack: any null entry counts as one.</summary>
    public static readonly IEnumerator? TRY_INTERRUPT = null;

    private static int s_id;

    // The game steps fibers on one thread; per-thread keeps test runners that step on several apart.
    [ThreadStatic]
    private static Fiber? s_current;

    private readonly IFiberHost m_owner;
    private readonly int m_id;
    private bool m_haveRetVal;
    private object? m_retVal;
    private IEnumerator? m_StartFunc;
    private IEnumerator? m_FiberImpl;
    private object? m_handle;
    private object? m_interrupt;
    private Stack<IEnumerator?>? m_stack;

    /// <summary>A fiber hosted by <paramref name="owner"/>, started at once when <paramref name="iFunc"/> is given.</summary>
    public Fiber(IFiberHost owner, IEnumerator? iFunc = null)
    {
        ArgumentNullException.ThrowIfNull(owner);
        m_owner = owner;
        m_id = Interlocked.Increment(ref s_id);
        if (iFunc is not null)
            Start(iFunc);
    }

    /// <summary>The fiber whose routine is being stepped now; none outside steps.</summary>
    public static Fiber? Current
    {
        get => s_current;
        private set => s_current = value;
    }

    /// <summary>What the last routine that set one left for its caller; every nested call clears it.</summary>
    /// <remarks>Writing with no fiber running is ignored.</remarks>
    public static object? RetVal
    {
        get => Running.m_retVal;
        set
        {
            var fiber = Current;
            if (fiber is null)
                return;
            fiber.m_haveRetVal = true;
            fiber.m_retVal = value;
        }
    }

    /// <summary>Whether a routine has set <see cref="RetVal"/> since the last nested call began.</summary>
    public static bool HaveRetVal => Running.m_haveRetVal;

    /// <summary>The fiber's id: 1, 2, 3 in construction order, never reused.</summary>
    public int Id => m_id;

    /// <summary>The component whose scheduler runs this fiber.</summary>
    public IFiberHost Owner => m_owner;

    private static Fiber Running => Current ?? throw new InvalidOperationException("No fiber is running.");

    /// <summary>Runs <paramref name="iFunc"/>; on a running fiber the whole chain is abandoned at the next check and the new routine begins at once.</summary>
    public void Start(IEnumerator iFunc)
    {
        m_StartFunc = iFunc;
        // The host runs the first resumption inside the registration, before its handle is known, so the
        // scheduler routine itself marks the fiber as registered: a start or stop from that first step must
        // see it, or a second scheduler routine would drive the same stack.
        if (m_FiberImpl is not null)
            return;
        var impl = FiberImpl();
        m_FiberImpl = impl;
        object handle;
        try
        {
            handle = m_owner.StartFiberRoutine(impl);
        }
        catch
        {
            // A host that refuses the routine (a destroyed owner) leaves the fiber unregistered, as before the call.
            if (ReferenceEquals(m_FiberImpl, impl))
                m_FiberImpl = null;
            throw;
        }
        if (ReferenceEquals(m_FiberImpl, impl))
            m_handle = handle;
        else
            m_owner.StopFiberRoutine(handle);
    }

    /// <summary>Unregisters the fiber and disposes every routine on its stack, innermost first.</summary>
    public void Stop()
    {
        var impl = m_FiberImpl;
        if (impl is null)
            return;
        // Without a handle the fiber is still inside its registration; Start unregisters it once that returns.
        if (m_handle is not null)
            m_owner.StopFiberRoutine(m_handle);
        m_FiberImpl = null;
        m_handle = null;
        (impl as IDisposable)?.Dispose();
    }

    /// <summary>The same as <see cref="Stop"/>.</summary>
    public void Dispose() => Stop();

    /// <summary>Asks the fiber to abandon nested calls down to the nearest catch point at its next check; null clears a pending interrupt.</summary>
    public void Interrupt(object? interrupt) => m_interrupt = interrupt;

    /// <summary>Marks a catch point and returns <paramref name="iFunc"/> to be yielded: an interrupt inside it resumes the yielding routine.</summary>
    public static IEnumerator TryInterrupt(IEnumerator iFunc)
    {
        (Running.m_stack ?? throw new InvalidOperationException("The fiber is not running.")).Push(TRY_INTERRUPT);
        return iFunc;
    }

    /// <summary>The pending interrupt reason, which it clears; none after a normal end.</summary>
    public static object? CatchInterrupt()
    {
        var fiber = Running;
        var interrupt = fiber.m_interrupt;
        fiber.m_interrupt = null;
        return interrupt;
    }

    /// <summary>The value that waits exactly one frame when yielded.</summary>
    public static object? iYield() => null;

    /// <summary>Parks a fiber until it is stopped, restarted or interrupted.</summary>
    public static IEnumerator iNeverReturn()
    {
        while (true)
            yield return null;
    }

    /// <summary>Waits <paramref name="sec"/> seconds of scaled frame time; never ends in the frame of the call, and waits no frame for 0, negative or not-a-number.</summary>
    public static IEnumerator iWaitSec(float sec)
    {
        if (!(sec > 0f))
            yield break;
        yield return null;
        while (true)
        {
            sec -= Running.m_owner.FiberDeltaTime;
            if (!(sec > 0f))
                yield break;
            yield return null;
        }
    }

    private IEnumerator FiberImpl() => new SchedulerRoutine(this);

    private void FiberImpl_call_iFunc(IEnumerator? iFunc)
    {
        m_stack!.Push(iFunc);
        clearRetVal();
    }

    private void clearRetVal()
    {
        m_haveRetVal = false;
        m_retVal = null;
    }

    private void BeginStart()
    {
        m_interrupt = null;
        clearRetVal();
        FiberImpl_call_iFunc(m_StartFunc);
        m_StartFunc = null;
    }
}
