namespace Starwake.Desktop.Tests;

/// <summary>
/// Shell functions for the scripts that drive the game's window, put before each script. A step waits
/// for what the game has done (a line in its trace, a property of its window), never for a set time: a
/// loaded machine may take seconds to open the window or to read a key. The script sets $pid to the
/// game and $trace to its trace file.
/// </summary>
internal static class ScriptSteps
{
    public const string Functions = """
        fail() { echo "$*" >&2; kill "$pid" 2>/dev/null; exit 1; }
        # A finished game stays a zombie until it is waited for, and kill -0 still reaches a zombie.
        running() {
          if [ -r "/proc/$pid/stat" ]; then [ "$(cut -d ' ' -f 3 "/proc/$pid/stat")" != Z ]; else kill -0 "$pid" 2>/dev/null; fi
        }
        # Runs the command until it succeeds, while the game runs, for a minute at most.
        eventually() {
          tries=0
          until "$@"; do
            running || fail "the game ended before: $*"
            tries=$((tries + 1))
            [ "$tries" -le 600 ] || fail "not within a minute: $*"
            sleep 0.1
          done
        }
        # Whether the trace holds N lines (1 unless given) with the text.
        traced() { c=$(grep -c -F -- "$1" "$trace" 2>/dev/null); [ "${c:-0}" -ge "${2:-1}" ]; }
        # Once the first screen has run a frame (by default the home menu's first focus) the window is up,
        # its icon set and its input read; a screen built before the window opens waits for the window
        # too: $w is the window, given the keyboard.
        menu='"event":"focus"'
        found() { w=$(xdotool search --onlyvisible --pid "$pid" --name Starwake | head -n 1); [ -n "$w" ]; }
        live() {
          eventually traced "${1:-$menu}"
          eventually found
          xdotool windowfocus --sync "$w"
        }
        # Holds the keys down until the trace holds N lines with the text: the game has read the press.
        press() { xdotool keydown "$1"; eventually traced "$2" "$3"; xdotool keyup "$1"; }

        """;
}
