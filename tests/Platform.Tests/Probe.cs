/*
 * Turns the engine's calls on a behaviour into a list of strings that tests compare in order. Each
 * override adds its entry before running its hook, so calls that a hook sets off are listed after
 * the call that caused them. Frame, physics and contact entries end in the frame number, while
 * creation, activation and deactivation carry none.
 */
namespace Starwake.Platform.Tests;

/// <summary>Records every engine call it gets, by name, and runs the test's hooks.</summary>
internal sealed class Probe : Behaviour
{
    /// <summary>
    /// Can be set at construction, so several probes can share one list and show their calls
    /// interleaved.
    /// </summary>
    public List<string> Calls { get; init; } = [];
    public Action<Probe>? WhenCreated { get; init; }
    public Action<Probe>? WhenActivated { get; init; }
    public Action<Probe>? WhenFirstFrame { get; init; }
    public Action<Probe>? WhenFrame { get; init; }
    public Action<Probe>? WhenDeactivated { get; init; }
    public Action<Probe, Collider>? WhenContactBegan { get; init; }

    public override void OnCreate()
    {
        Calls.Add("create");
        WhenCreated?.Invoke(this);
    }

    public override void OnActivate()
    {
        Calls.Add("activate");
        WhenActivated?.Invoke(this);
    }

    public override void OnFirstFrame()
    {
        Calls.Add($"first@{Time.Frame}");
        WhenFirstFrame?.Invoke(this);
    }

    public override void OnFrame()
    {
        Calls.Add($"frame@{Time.Frame}");
        WhenFrame?.Invoke(this);
    }

    public override void OnPhysicsStep() => Calls.Add($"physics@{Time.Frame}");

    public override void OnDeactivate()
    {
        Calls.Add("deactivate");
        WhenDeactivated?.Invoke(this);
    }

    public override void OnContactBegin(Collider other)
    {
        Calls.Add($"begin {other.GameObject.Name}@{Time.Frame}");
        WhenContactBegan?.Invoke(this, other);
    }

    public override void OnContactEnd(Collider other) => Calls.Add($"end {other.GameObject.Name}@{Time.Frame}");
}
