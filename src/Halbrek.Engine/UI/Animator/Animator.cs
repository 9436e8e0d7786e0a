namespace Halbrek.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: states with clips that write component fields,
/// triggers that wait until a transition takes them, and bools. Only layer 0 exists. Asking for a state or
/// parameter that the controller lacks is logged with the object's path, never ignored in silence.
/// </summary>
public sealed class Animator : Behaviour
{
    private static readonly List<Animator> s_playing = [];
    private static EngineHost? s_host;
    private static readonly Stepper s_stepper = new();

    [Stored] private AnimatorController? m_controller;
    [Stored] private float m_speed = 1f;
    [Stored] private bool m_unscaledTime;
    private AnimatorMachine? m_machine;
    private readonly List<Component> m_components = [];
    private readonly Func<StateCurve, object?> m_resolve;

    public Animator() => m_resolve = Resolve;

    /// <summary>The state machine to play; setting it starts again from its default state.</summary>
    public AnimatorController? Controller
    {
        get => m_controller;
        set
        {
            m_controller = value;
            m_machine = null;
        }
    }

    /// <summary>Multiplies the time every state advances by.</summary>
    public float Speed
    {
        get => m_speed;
        set => m_speed = value;
    }

    /// <summary>Plays on real time, so that dialogs animate while the game is paused.</summary>
    public bool UnscaledTime
    {
        get => m_unscaledTime;
        set => m_unscaledTime = value;
    }

    /// <summary>Raised with a state's name hash when play enters it.</summary>
    public event Action<Animator, int>? StateEntered;

    /// <summary>Raised with a state's name hash when play leaves it.</summary>
    public event Action<Animator, int>? StateExited;

    /// <summary>The shared hash of a state, trigger or parameter name.</summary>
    public static int StringToHash(string name) => NameHash.Of(name);

    /// <summary>Sets a trigger; it stays set until a transition takes it or it is reset.</summary>
    public void SetTrigger(string name) => SetTrigger(NameHash.Of(name), name);

    /// <summary>Sets a trigger by its name hash.</summary>
    public void SetTrigger(int hash) => SetTrigger(hash, null);

    /// <summary>Clears a trigger that no transition has taken yet.</summary>
    public void ResetTrigger(string name) => Set(NameHash.Of(name), false, name);

    /// <summary>Clears a trigger by its name hash.</summary>
    public void ResetTrigger(int hash) => Set(hash, false, null);

    /// <summary>Sets a bool parameter.</summary>
    public void SetBool(string name, bool value) => Set(NameHash.Of(name), value, name);

    /// <summary>Sets a bool parameter by its name hash.</summary>
    public void SetBool(int hash, bool value) => Set(hash, value, null);

    /// <summary>Reads a bool parameter, or whether a trigger is still pending.</summary>
    public bool GetBool(string name) => Machine?.GetParameter(NameHash.Of(name)) ?? false;

    /// <summary>Reads a bool parameter by its name hash.</summary>
    public bool GetBool(int hash) => Machine?.GetParameter(hash) ?? false;

    /// <summary>Jumps to the state at <paramref name="normalizedTime"/> (0 the start, 1 the end of the first play).</summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f) => Play(NameHash.Of(stateName), layer, normalizedTime, stateName);

    /// <summary>Jumps to a state by its name hash.</summary>
    public void Play(int stateHash, int layer = 0, float normalizedTime = 0f) => Play(stateHash, layer, normalizedTime, null);

    /// <summary>Where the current state of the layer stands; default when nothing plays.</summary>
    public AnimatorStateInfo GetCurrentStateInfo(int layer) => layer == 0 && Machine is { } machine ? machine.CurrentInfo : default;

    /// <summary>The state being blended to, while in transition.</summary>
    public AnimatorStateInfo GetNextStateInfo(int layer) => layer == 0 && Machine is { } machine ? machine.NextInfo : default;

    /// <summary>True while two states blend.</summary>
    public bool IsInTransition(int layer) => layer == 0 && (Machine?.IsInTransition ?? false);

    /// <summary>True when the controller has a state of that hash on the layer.</summary>
    public bool HasState(int layer, int stateHash) => layer == 0 && m_controller?.FindState(stateHash) is not null;

    /// <summary>True when the current state has no clip: nothing animates, as after an exit animation has ended.</summary>
    public bool PlaysNoClip(int layer) => Machine?.Current is null || (Machine.Current.Clip is null && !Machine.IsInTransition);

    /// <summary>Advances play by <paramref name="seconds"/> and writes the clips; the frame calls this for every active animator.</summary>
    public void Step(float seconds)
    {
        var machine = Machine;
        machine?.Step(seconds * m_speed, SceneObject, m_resolve);
    }

    protected override void OnActivated()
    {
        Install();
        if (!s_playing.Contains(this))
            s_playing.Add(this);
    }

    protected override void OnDeactivated() => s_playing.Remove(this);

    private AnimatorMachine? Machine
    {
        get
        {
            if (m_machine is null && m_controller is not null)
            {
                m_machine = new AnimatorMachine(m_controller);
                m_machine.StateEntered += hash => StateEntered?.Invoke(this, hash);
                m_machine.StateExited += hash => StateExited?.Invoke(this, hash);
            }
            return m_machine;
        }
    }

    private void SetTrigger(int hash, string? name) => Set(hash, true, name);

    private void Set(int hash, bool value, string? name)
    {
        if (Machine is not { } machine)
        {
            Engine.LogError($"The animator has no controller, so '{name ?? hash.ToString()}' cannot be set.", this);
            return;
        }
        if (!machine.SetParameter(hash, value))
            Engine.LogError($"The animator has no parameter '{name ?? hash.ToString()}'.", this);
    }

    private void Play(int hash, int layer, float normalizedTime, string? name)
    {
        var state = m_controller?.FindState(hash);
        if (layer != 0 || state is null || Machine is not { } machine)
        {
            Engine.LogError($"The animator has no state '{name ?? hash.ToString()}' on layer {layer}.", this);
            return;
        }
        machine.Play(state, normalizedTime);
    }

    private object? Resolve(StateCurve curve)
    {
        var target = curve.Path.Length == 0 ? Transform : Transform.Find(curve.Path);
        if (target is null)
            return null;
        target.SceneObject.GetComponents(m_components);
        object? found = null;
        foreach (var component in m_components)
        {
            if (curve.TargetType.IsInstanceOfType(component))
            {
                found = component;
                break;
            }
        }
        m_components.Clear();
        return found;
    }

    private static void Install()
    {
        if (s_host == Engine.Host)
            return;
        s_host = Engine.Host;
        s_playing.Clear();
        EngineLoop.AddSystem(FramePhase.Animation, s_stepper);
    }

    private sealed class Stepper : IFrameSystem
    {
        private readonly List<Animator> m_round = [];

        public void Run()
        {
            m_round.Clear();
            m_round.AddRange(s_playing);
            foreach (var animator in m_round)
            {
                if (animator.IsActiveAndEnabled)
                    animator.Step(animator.m_unscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);
            }
        }
    }
}
