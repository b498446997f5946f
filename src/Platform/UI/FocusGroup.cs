namespace Starwake.Platform;

/// <summary>
/// A screen or a panel whose buttons the keyboard and pad reach. While it is active it lies on top of
/// the groups opened before it: the focus stays among its buttons, opens on <see cref="Default"/>, and
/// back presses <see cref="Back"/>. When it closes, the focus goes back to where it was before it opened.
/// </summary>
public sealed class FocusGroup : Behaviour
{
    /// <summary>The main action, focused when the group opens; when it cannot be focused, the first button that can.</summary>
    public UiButton? Default { get; set; }

    /// <summary>What back presses while this group is on top (closing the panel); null leaves back to the screen.</summary>
    public UiButton? Back { get; set; }

    public override void OnActivate() => Engine.Focus.Open(this);

    public override void OnDeactivate() => Engine.Focus.Close(this);
}
