namespace Halbrek.Engine;

/// <summary>
/// An event of a widget. Bindings made by layouts are stored and follow template copies; listeners added by
/// code are run-time only, and removing them all leaves the bindings in place.
/// </summary>
[Stored]
public sealed class UIEvent
{
    public List<UIEventBinding> Bindings = [];
    [NotStored] private Action? m_listeners;

    /// <summary>Binds <paramref name="call"/> on <paramref name="target"/>; kept through copies.</summary>
    public void Bind<T>(T target, Action<T> call)
        where T : EngineObject => Bindings.Add(new UIEventBinding { Target = target, Call = (o, _) => call((T)o) });

    /// <summary>Binds a call that takes a fixed int argument, such as the index of a tab.</summary>
    public void Bind<T>(T target, Action<T, int> call, int argument)
        where T : EngineObject => Bindings.Add(new UIEventBinding { Target = target, Call = (o, a) => call((T)o, a), Argument = argument });

    /// <summary>Binds a call with a fixed argument of any kind, such as a bool or an enumeration value.</summary>
    public void Bind<T, TArgument>(T target, Action<T, TArgument> call, TArgument argument)
        where T : EngineObject => Bindings.Add(new UIEventBinding { Target = target, Call = (o, _) => call((T)o, argument) });

    public void AddListener(Action listener) => m_listeners += listener;

    public void RemoveListener(Action listener) => m_listeners -= listener;

    /// <summary>Removes every listener added by code; bindings stay.</summary>
    public void RemoveAllListeners() => m_listeners = null;

    /// <summary>Runs the bindings whose target still exists, then the listeners.</summary>
    public void Invoke()
    {
        foreach (var binding in Bindings)
        {
            if (binding.Target.IsAlive())
                binding.Call?.Invoke(binding.Target, binding.Argument);
        }
        m_listeners?.Invoke();
    }
}
