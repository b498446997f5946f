namespace Starwake.Platform;

/// <summary>
/// Which key or button each action is bound to. Binding a key that another action holds swaps the two,
/// so no action is ever left without one; some keys (back, the host's own keys) can never be bound.
/// </summary>
public sealed class Bindings<T> where T : struct, Enum
{
    private readonly InputAction[] _actions;
    private readonly T[] _defaults;
    private readonly T[] _bound;
    private readonly T[] _reserved;

    /// <param name="defaults">The actions this device binds, each with its default.</param>
    /// <param name="reserved">Inputs that keep their fixed meaning and are refused.</param>
    public Bindings(IReadOnlyList<(InputAction Action, T Input)> defaults, IReadOnlyList<T> reserved)
    {
        _actions = [.. defaults.Select(d => d.Action)];
        _defaults = [.. defaults.Select(d => d.Input)];
        _bound = [.. _defaults];
        _reserved = [.. reserved];
    }

    /// <summary>Raised after any binding changed, with the actions whose input changed.</summary>
    public event Action<InputAction>? Changed;

    public IReadOnlyList<InputAction> Actions => _actions;

    public bool Binds(InputAction action) => Array.IndexOf(_actions, action) >= 0;

    /// <summary>The input bound to the action; the action must be one this device binds.</summary>
    public T this[InputAction action] => _bound[IndexOf(action)];

    public T DefaultFor(InputAction action) => _defaults[IndexOf(action)];

    /// <summary>Whether the input is bound to the action; false for an action this device does not bind. Allocates nothing.</summary>
    public bool IsBound(InputAction action, T input)
    {
        for (var i = 0; i < _actions.Length; i++)
        {
            if (_actions[i] == action)
            {
                return EqualityComparer<T>.Default.Equals(_bound[i], input);
            }
        }
        return false;
    }

    public bool IsReserved(T input) => Array.IndexOf(_reserved, input) >= 0;

    /// <summary>Whether any action is bound to the input. Allocates nothing.</summary>
    public bool HoldsAny(T input) => Array.IndexOf(_bound, input) >= 0;

    /// <summary>
    /// Binds the input to the action. An action that held the input before takes the action's old one
    /// and is returned; a reserved input changes nothing and returns null.
    /// </summary>
    public InputAction? Bind(InputAction action, T input)
    {
        if (IsReserved(input))
        {
            return null;
        }
        var index = IndexOf(action);
        var old = _bound[index];
        InputAction? swapped = null;
        for (var i = 0; i < _bound.Length; i++)
        {
            if (i != index && EqualityComparer<T>.Default.Equals(_bound[i], input))
            {
                _bound[i] = old;
                swapped = _actions[i];
            }
        }
        _bound[index] = input;
        Changed?.Invoke(action);
        if (swapped is { } other)
        {
            Changed?.Invoke(other);
        }
        return swapped;
    }

    /// <summary>Every action back to its default.</summary>
    public void Reset()
    {
        for (var i = 0; i < _bound.Length; i++)
        {
            if (!EqualityComparer<T>.Default.Equals(_bound[i], _defaults[i]))
            {
                _bound[i] = _defaults[i];
                Changed?.Invoke(_actions[i]);
            }
        }
    }

    /// <summary>
    /// Takes stored bindings as they are when they form a valid set (every input known, none reserved,
    /// none twice); otherwise the defaults stay, so a damaged file never leaves two actions on one key.
    /// </summary>
    public bool Load(Func<InputAction, T?> stored)
    {
        var loaded = new T[_bound.Length];
        for (var i = 0; i < _actions.Length; i++)
        {
            var input = stored(_actions[i]) ?? _defaults[i];
            if (IsReserved(input) || Array.IndexOf(loaded, input, 0, i) >= 0)
            {
                return false;
            }
            loaded[i] = input;
        }
        loaded.CopyTo(_bound, 0);
        return true;
    }

    private int IndexOf(InputAction action)
    {
        var index = Array.IndexOf(_actions, action);
        return index >= 0 ? index : throw new ArgumentOutOfRangeException(nameof(action), action, "not bound on this device");
    }
}
