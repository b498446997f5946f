using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Starwake.Platform;

/// <summary>Game logic attached to an object. Override only the calls you need.</summary>
// The engine looks up which calls a behaviour overrides, so a trimmed build keeps their public methods.
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)]
public abstract class Behaviour
{
    private static readonly ConcurrentDictionary<Type, BehaviourCalls> CallsByType = new();
    private bool _enabled = true;
    private bool _destroyed;
    private GameObject? _gameObject;
    private Transform? _transform;
    private Clock? _time;

    // Enabled, not destroyed and on an object active in its hierarchy: kept up to date by each of those
    // changes, so the engine's passes over thousands of behaviours read one field, not the object too.
    private bool _live;
    private bool _started;

    internal GameObject? GameObjectOrNull
    {
        get => _gameObject;
        set
        {
            _gameObject = value;
            _transform = value?.Transform;
            Refresh();
        }
    }
    internal bool Created { get; set; }

    internal bool Started
    {
        get => _started;
        set
        {
            _started = value;
            StateChanged();
        }
    }

    /// <summary>Creation order within the scene: the frame calls run in it.</summary>
    internal long CreationOrder { get; set; }
    internal bool Activated { get; set; }
    internal bool Destroyed
    {
        get => _destroyed;
        set
        {
            _destroyed = value;
            Refresh();
        }
    }
    internal long CreatedFrame { get; set; }
    internal int TimerCount { get; set; }
    internal int SequenceCount { get; set; }
    internal BehaviourCalls EngineCalls { get; }

    protected Behaviour()
    {
        var type = GetType();
        EngineCalls = CallsByType.TryGetValue(type, out var calls) ? calls : CallsByType.GetOrAdd(type, FindCalls(type));
    }

    public GameObject GameObject => GameObjectOrNull ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");
    public Transform Transform => _transform ?? GameObject.Transform;
    public Scene Scene => GameObject.Scene ?? throw new InvalidOperationException($"{GameObject.Name} is not in a scene");
    public Engine Engine => Scene.Engine;
    /// <summary>The engine's clock; one engine's for the behaviour's whole life, so it is looked up once.</summary>
    public Clock Time => _time ??= Engine.Time;
    public InputState Input => Engine.Input;
    public string Tag => GameObject.Tag;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            Refresh();
            GameObject.Scene?.OnBehaviourEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => _live;

    internal void Refresh()
    {
        var live = _enabled && !_destroyed && _gameObject is { ActiveInHierarchy: true };
        if (live != _live)
        {
            _live = live;
            StateChanged();
        }
    }

    /// <summary>Once per life, when the object first becomes active in a live scene, after building.</summary>
    public virtual void OnCreate() { }
    /// <summary>Once per life, before the first each-frame call, in the frame after the object first became active.</summary>
    public virtual void OnFirstFrame() { }
    public virtual void OnActivate() { }
    public virtual void OnDeactivate() { }
    public virtual void OnFrame() { }
    public virtual void OnPhysicsStep() { }
    public virtual void OnContactBegin(Collider other) { }
    public virtual void OnContactEnd(Collider other) { }

    /// <summary>Calls the action once after the delay, on game time.</summary>
    public void Invoke(string name, double delay, Action action) => Scene.Timers.Start(this, name, delay, 0, repeat: false, action);

    /// <summary>Calls the action after the delay and then every period, on game time, until cancelled by name.</summary>
    public void InvokeRepeating(string name, double delay, double period, Action action) => Scene.Timers.Start(this, name, delay, period, repeat: true, action);

    /// <summary>Cancels every timer of this behaviour with the name.</summary>
    public void CancelInvoke(string name) => GameObject.Scene?.Timers.Cancel(this, name);

    public void CancelInvoke() => GameObject.Scene?.Timers.Cancel(this, null);

    public bool IsInvoking(string name) => GameObject.Scene?.Timers.IsRunning(this, name) ?? false;

    /// <summary>Starts a timed sequence; its first step runs inside this call.</summary>
    public void StartSequence(IEnumerator<Wait> routine) => Scene.Sequences.Start(this, routine);

    public void StopSequences() => GameObject.Scene?.Sequences.Stop(this);

    public T? Get<T>() where T : class => GameObject.Get<T>();

    /// <summary>Platform hook: the behaviour was created in a live scene.</summary>
    internal virtual void Registered(Scene scene) { }

    /// <summary>Platform hook: the behaviour's object was destroyed or its scene discarded.</summary>
    internal virtual void Unregistered(Scene scene) { }

    /// <summary>Platform hook: the behaviour stopped taking part (object deactivated or behaviour disabled).</summary>
    internal virtual void Suspended() { }

    /// <summary>Platform hook: whether it is started or active and enabled changed.</summary>
    internal virtual void StateChanged() { }

    // Each call the engine skips for a type that does not override it; both contact calls count as one.
    private static readonly (string Method, BehaviourCalls Call)[] Skippable =
    [
        (nameof(OnFrame), BehaviourCalls.Frame),
        (nameof(OnPhysicsStep), BehaviourCalls.PhysicsStep),
        (nameof(OnFirstFrame), BehaviourCalls.FirstFrame),
        (nameof(OnContactBegin), BehaviourCalls.Contacts),
        (nameof(OnContactEnd), BehaviourCalls.Contacts),
        (nameof(OnCreate), BehaviourCalls.Create),
        (nameof(OnActivate), BehaviourCalls.Activate),
        (nameof(OnDeactivate), BehaviourCalls.Deactivate),
    ];

    private static BehaviourCalls FindCalls([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)] Type type)
    {
        var calls = BehaviourCalls.None;
        foreach (var (method, call) in Skippable)
        {
            if (Overrides(type, method))
            {
                calls |= call;
            }
        }
        return calls;
    }

    private static bool Overrides([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)] Type type, string method)
    {
        Type[] parameters = method is nameof(OnContactBegin) or nameof(OnContactEnd) ? [typeof(Collider)] : Type.EmptyTypes;
        var info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public, parameters);
        return info is not null && info.DeclaringType != typeof(Behaviour);
    }
}
