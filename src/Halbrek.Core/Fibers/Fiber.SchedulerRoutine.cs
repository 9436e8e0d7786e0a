/*
 * Drives a fiber's chain of nested routines from a single enumerator that the host resumes. Each
 * MoveNext enters Run, which loops over a stack whose top is the innermost routine: it applies a
 * pending restart or interrupt, steps the top, then pushes a yielded routine or pops a finished
 * one, until something yields a wait. The phase records where the next resumption enters and
 * whether a step is under way, which decides how Dispose may act. End releases the stack on
 * completion, error or disposal.
 */
using System.Collections;

namespace Halbrek;

partial class Fiber
{
    /// <summary>The one routine a fiber registers with its host; each resumption steps routines until one asks to wait.</summary>
    private sealed class SchedulerRoutine(Fiber fiber) : IEnumerator, IDisposable
    {
        private Phase m_phase;
        private object? m_current;
        private bool m_disposeRequested;
        private Stack<IEnumerator?>? m_stack;

        /// <summary>
        /// Checks resumes at the restart and interrupt tests; OwnerCheck resumes past them, at the
        /// enabled test, with the routine already chosen.
        /// </summary>
        private enum Phase
        {
            Fresh,
            Checks,
            OwnerCheck,
            Running,
            Ended,
        }

        public object? Current => m_current;

        public bool MoveNext()
        {
            var resumeAt = m_phase;
            if (resumeAt == Phase.Ended)
                return false;
            if (resumeAt == Phase.Running)
                throw new InvalidOperationException("A fiber cannot resume itself.");
            m_phase = Phase.Running;
            try
            {
                if (resumeAt == Phase.Fresh)
                {
                    m_stack = new Stack<IEnumerator?>(32);
                    fiber.m_stack = m_stack;
                    fiber.BeginStart();
                }
                if (Run(resumeAt == Phase.OwnerCheck))
                    return true;
                End();
                return false;
            }
            catch
            {
                // The error ends this fiber only: its routines get their clean-up, and the scheduler logs the error.
                End();
                throw;
            }
        }

        public void Dispose()
        {
            switch (m_phase)
            {
                case Phase.Running:
                    // Stopped from inside one of its own steps: the step finishes, then the routine ends.
                    m_disposeRequested = true;
                    break;
                case Phase.Checks or Phase.OwnerCheck:
                    End();
                    break;
                // Fresh has no stack yet and Ended has released it, so the mark alone is enough.
                default:
                    m_phase = Phase.Ended;
                    break;
            }
        }

        public void Reset() => throw new NotSupportedException();

        private bool Run(bool atOwnerCheck)
        {
            var stack = m_stack!;
            while (true)
            {
                IEnumerator routine;
                if (atOwnerCheck)
                {
                    atOwnerCheck = false;
                    routine = stack.Peek()!;
                }
                else
                {
                    if (stack.Count == 0)
                        return false;
                    // Tested before the interrupt: BeginStart clears a pending interrupt, so a
                    // restart wins over it.
                    if (fiber.m_StartFunc is not null)
                    {
                        DisposeStack(stack);
                        fiber.BeginStart();
                        continue;
                    }
                    if (fiber.m_interrupt is not null)
                    {
                        // With the stack A, null, B, C, this disposes C and B, removes the marker
                        // and resumes A. The reason stays set until CatchInterrupt takes it, so A
                        // must call that before its next yield or the next check unwinds further.
                        while (stack.Count > 0)
                        {
                            var entry = stack.Pop();
                            if (entry is null)
                                break;
                            (entry as IDisposable)?.Dispose();
                        }
                    }
                    var top = stack.Peek();
                    // A marker on top means the guarded call ended normally; dropping it uncovers
                    // the caller.
                    if (top is null)
                    {
                        stack.Pop();
                        continue;
                    }
                    routine = top;
                }

                if (!fiber.m_owner.IsFiberHostEnabled)
                {
                    m_current = null;
                    m_phase = Phase.OwnerCheck;
                    return true;
                }

                // A step may start another fiber, whose first step runs nested inside this one, so
                // the outer fiber must be put back even after an error.
                var saved = Fiber.Current;
                Fiber.Current = fiber;
                bool more;
                try
                {
                    more = routine.MoveNext();
                }
                finally
                {
                    Fiber.Current = saved;
                }
                // The stepped routine is still on the stack here, so End disposes it with the
                // others.
                if (m_disposeRequested)
                    return false;

                if (!more)
                {
                    stack.Pop();
                    (routine as IDisposable)?.Dispose();
                    continue;
                }
                var value = routine.Current;
                if (value is null)
                {
                    m_current = null;
                    m_phase = Phase.Checks;
                    return true;
                }
                // Asked before the routine test, so a wait object that is also an enumerator goes
                // to the host.
                if (fiber.m_owner.IsFiberWait(value))
                {
                    m_current = value;
                    m_phase = Phase.Checks;
                    return true;
                }
                // The nested routine takes its first step in this same resumption; any other value
                // is ignored and the same routine steps again at once.
                if (value is IEnumerator nested)
                    fiber.FiberImpl_call_iFunc(nested);
            }
        }

        private void End()
        {
            // Set before any clean-up runs, so a Dispose call from a routine's own disposal does
            // not enter End again.
            m_phase = Phase.Ended;
            m_current = null;
            var stack = m_stack;
            m_stack = null;
            // A stop and start within one step may already have given the fiber a new stack, which
            // must be left alone.
            if (ReferenceEquals(fiber.m_stack, stack))
                fiber.m_stack = null;
            if (stack is not null)
                DisposeStack(stack);
        }

        private static void DisposeStack(Stack<IEnumerator?> stack)
        {
            while (stack.Count > 0)
                (stack.Pop() as IDisposable)?.Dispose();
        }
    }
}
