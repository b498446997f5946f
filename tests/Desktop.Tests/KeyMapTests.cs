/*
 * Checks the table that pairs keyboard keys with game keys, both for completeness and for a few
 * fixed pairs.
 */
using Microsoft.Xna.Framework.Input;
using Starwake.Desktop.Input;
using Starwake.Platform;
using Xunit;

namespace Starwake.Desktop.Tests;

public class KeyMapTests
{
    [Fact]
    public void Every_game_key_has_a_keyboard_key_and_escape_is_back()
    {
        foreach (var key in Enum.GetValues<Key>())
        {
            Assert.Contains(KeyMap.Pairs, p => p.Game == key);
        }
        Assert.Contains((Keys.Escape, Key.Back), KeyMap.Pairs);
        Assert.Contains((Keys.S, Key.S), KeyMap.Pairs);
        Assert.Contains((Keys.NumPad7, Key.D7), KeyMap.Pairs);
        Assert.Contains((Keys.RightShift, Key.Shift), KeyMap.Pairs);
        // Several keyboard keys may share one game key, but a keyboard key listed twice would make
        // the two counts differ.
        Assert.Equal(KeyMap.Pairs.Count, KeyMap.Pairs.Select(p => p.Device).Distinct().Count());
    }
}
