namespace Starwake.Desktop.Drawing;

/// <summary>How a button's state shows on it and everything inside it.</summary>
internal enum WidgetLook
{
    Normal,
    Pressed,

    /// <summary>What the button started is running: held down and glowing brighter.</summary>
    Engaged,
    Disabled,
}
