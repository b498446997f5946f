namespace Starwake.Platform;

/// <summary>A pressable widget. A press that is released over the same button clicks it, if it is interactable.</summary>
public sealed class UiButton : Behaviour
{
    private readonly List<Action> _listeners = [];

    /// <summary>The button's enabled flag: a disabled button looks greyed and ignores presses.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Held down by the pointer right now (for the pressed look).</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>What the button starts is running now: it is shown held down until the game lets it go.</summary>
    public bool Engaged { get; set; }

    /// <summary>Shown on the button by the host, e.g. a desktop key for the same action.</summary>
    public string? KeyHint { get; set; }

    /// <summary>
    /// Runs when the button is clicked while it is not interactable, to say why nothing happens; a greyed
    /// button that has one still takes presses and the focus.
    /// </summary>
    public Action? Refusal { get; set; }

    public bool Refuses => Refusal is not null;

    public void AddListener(Action listener) => _listeners.Add(listener);
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Runs every listener in the order they were added; a greyed button runs its refusal instead.</summary>
    public void Click()
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }
        if (!Interactable)
        {
            Refusal?.Invoke();
            return;
        }
        for (var i = 0; i < _listeners.Count; i++)
        {
            _listeners[i]();
        }
    }

    public override void OnDeactivate() => IsPressed = false;
}
