namespace Starwake.Desktop.Drawing;

/// <summary>How a button's state shows on it and everything inside it.</summary>
internal enum WidgetLook
{
    Normal,
    Pressed,
    Disabled,
}
