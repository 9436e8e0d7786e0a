using System.Collections;
using Zendral.Proto;

namespace Halbrek;

/// <summary>What a screen sees of any server call in flight.</summary>
public interface IClientTask
{
    /// <summary>Where the call stands.</summary>
    ClientTaskState State { get; }

    /// <summary>The applied answer, or null until it is applied.</summary>
    Base.BaseRes? BaseRes { get; }

    /// <summary>Waits for the answer and applies it; the caller then reads <see cref="State"/>.</summary>
    IEnumerator iWait();
}
