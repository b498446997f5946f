/*
 * Builds once the table that DesktopInput walks on each poll, where a pair's index also picks its
 * held flag.
 */
using Starwake.Platform;
using Keys = Microsoft.Xna.Framework.Input.Keys;

namespace Starwake.Desktop.Input;

/// <summary>Which keyboard keys feed which game keys. Escape is the phone's back key; the number pad doubles the digits.</summary>
internal static class KeyMap
{
    public static readonly IReadOnlyList<(Keys Device, Key Game)> Pairs = Build();

    private static (Keys, Key)[] Build()
    {
        // Two device keys may share a game key, as the Shifts do; its release is fed only once
        // neither is held.
        var pairs = new List<(Keys, Key)>
        {
            (Keys.Escape, Key.Back),
            (Keys.Enter, Key.Enter),
            (Keys.Space, Key.Space),
            (Keys.Tab, Key.Tab),
            (Keys.Up, Key.Up),
            (Keys.Down, Key.Down),
            (Keys.Left, Key.Left),
            (Keys.Right, Key.Right),
            (Keys.F11, Key.F11),
            (Keys.F12, Key.F12),
            (Keys.LeftShift, Key.Shift),
            (Keys.RightShift, Key.Shift),
        };
        // Needs the letters consecutive in both enums: i = 2 pairs Keys.C with Key.A + 2.
        for (var i = 0; i < 26; i++)
        {
            pairs.Add((Keys.A + i, Key.A + i));
        }
        for (var i = 0; i < 10; i++)
        {
            pairs.Add((Keys.D0 + i, Key.D0 + i));
            // With i = 3, NumPad3 joins D3 on Key.D0 + 3.
            pairs.Add((Keys.NumPad0 + i, Key.D0 + i));
        }
        return [.. pairs];
    }
}
