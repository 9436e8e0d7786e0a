namespace Halbrek;

/// <summary>The one-slot request mailbox through which a screen's controls talk to its main routine.</summary>
/// <remarks>
/// Handlers only post; the main routine takes one request at a time and clears the slot when it is done,
/// so taps made while a request waits or runs are dropped instead of queuing up behind it.
/// </remarks>
public static class Interaction<CommandT, ParamT>
    where CommandT : struct, Enum
{
    /// <summary>One request: a command and its parameter.</summary>
    public readonly struct Value(CommandT command, ParamT param)
    {
        private readonly CommandT m_command = command;
        private readonly ParamT m_param = param;

        /// <summary>The command.</summary>
        public CommandT Command => m_command;

        /// <summary>The command's parameter.</summary>
        public ParamT Param => m_param;
    }

    /// <summary>The mailbox itself, held by value in its screen; a mutable value, so never in a readonly field.</summary>
    public struct Queue1
    {
        private byte m_size;
        private Value m_value;

        /// <summary>The number of pending requests: 0 or 1.</summary>
        public readonly int Count => m_size;

        /// <summary>The pending request without any check; the default request when empty.</summary>
        public readonly Value Value => m_value;

        /// <summary>Drops a pending request.</summary>
        public void Clear()
        {
            m_size = 0;
            m_value = default;
        }

        /// <summary>Posts a request; false, and dropped, while another is pending.</summary>
        public bool Enqueue(CommandT command, ParamT param) => Enqueue(new Value(command, param));

        /// <summary>Posts a request; false, and dropped, while another is pending.</summary>
        public bool Enqueue(Value value)
        {
            if (m_size != 0)
                return false;
            m_value = value;
            m_size = 1;
            return true;
        }

        /// <summary>Takes the pending request, leaving the mailbox empty; an empty mailbox is an invalid-operation error.</summary>
        public Value Dequeue()
        {
            var value = Peek();
            Clear();
            return value;
        }

        /// <summary>The pending request, left in place; an empty mailbox is an invalid-operation error.</summary>
        public readonly Value Peek() => m_size != 0 ? m_value : throw new InvalidOperationException();
    }
}
