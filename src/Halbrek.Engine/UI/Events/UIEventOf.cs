namespace Halbrek.Engine;

/// <summary>An event that passes a value (a toggle's state, a slider's value, a field's text); bindings and listeners as for <see cref="UIEvent"/>.</summary>
[Stored]
public sealed class UIEvent<TValue>
{
    public List<UIEventBinding> Bindings = [];
    [NotStored] private Action<TValue>? m_listeners;

    /// <summary>Binds a call that receives the value; kept through copies.</summary>
    public void Bind<T>(T target, Action<T, TValue> call)
        where T : EngineObject =>
        Bindings.Add(new UIEventBinding { Target = target, ValueCall = new Action<EngineObject, TValue>((o, v) => call((T)o, v)) });

    /// <summary>Binds a call that ignores the value and takes a fixed int argument; kept through copies.</summary>
    public void Bind<T>(T target, Action<T, int> call, int argument)
        where T : EngineObject =>
        Bindings.Add(new UIEventBinding { Target = target, Call = (o, a) => call((T)o, a), Argument = argument });

    public void AddListener(Action<TValue> listener) => m_listeners += listener;

    public void RemoveListener(Action<TValue> listener) => m_listeners -= listener;

    /// <summary>Removes every listener added by code; bindings stay.</summary>
    public void RemoveAllListeners() => m_listeners = null;

    public void Invoke(TValue value)
    {
        foreach (var binding in Bindings)
        {
            if (!binding.Target.IsAlive())
                continue;
            if (binding.ValueCall is Action<EngineObject, TValue> valueCall)
                valueCall(binding.Target, value);
            else
                binding.Call?.Invoke(binding.Target, binding.Argument);
        }
        m_listeners?.Invoke(value);
    }
}
