namespace Halbrek.Engine;

/// <summary>
/// A handler bound by a layout: a target object and a call that receives it, with an optional int argument or
/// the event's value. Copying a template points the target at the copy, so the call must reach the object only
/// through its parameter.
/// </summary>
[Stored]
public sealed class UIEventBinding
{
    public EngineObject Target = null!;

    /// <summary>A call with the fixed argument; null when the binding takes the event's value.</summary>
    public Action<EngineObject, int>? Call;

    /// <summary>A call of the form <c>Action&lt;EngineObject, TValue&gt;</c> that receives the event's value.</summary>
    public Delegate? ValueCall;

    public int Argument;
}
