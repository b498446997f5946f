/*
 * Turns a text script of timed input into a list of events and replays them into the engine's
 * input state frame by frame. Read splits the text into lines under length limits, Take drops
 * blanks and comments and adds line numbers to errors, and ParseLine checks the fields and builds
 * the event. The constructor then puts the events in frame order, which Apply depends on.
 * HeadlessHost.Step calls Apply before the engine steps. A cursor remembers how far playback has
 * come and only moves forward, so an instance plays through once.
 */
using System.Globalization;
using System.Numerics;

namespace Starwake.Platform;

/// <summary>
/// Scripted input: lines "FRAME down X Y", "FRAME move X Y", "FRAME up", "FRAME key NAME" (a tap),
/// "FRAME keydown NAME", "FRAME keyup NAME", "FRAME touch PHASE X Y", "FRAME pad BUTTON down|up",
/// "FRAME stick X Y" (-1 to 1, y up) and "FRAME pad connect|disconnect", with pointer X and Y in canvas
/// units (720 x 1280, origin top left). Blank lines and lines starting with # are skipped.
/// </summary>
public sealed class InputScript
{
    /// <summary>
    /// In ascending frame order once the constructor is done; Apply stops at the first event that
    /// lies in the future, so an unsorted list would hold back events behind it.
    /// </summary>
    private readonly List<InputEvent> _events;
    /// <summary>
    /// Index of the first event not yet fed; the events before it have already gone to the input.
    /// </summary>
    private int _next;

    /// <summary>Longest line read; a script line is a few dozen characters, and nothing longer is a script.</summary>
    public const int MaxLineLength = 4096;

    /// <summary>Largest script read (64 MiB): hours of recorded input, and well short of filling memory.</summary>
    public const long MaxLength = 64L << 20;

    /// <summary>
    /// Copies the sequence, so later changes to the caller's collection do not disturb playback.
    /// </summary>
    public InputScript(IEnumerable<InputEvent> events)
    {
        _events = [.. events];
        if (!IsInFrameOrder(_events))
        {
            // OrderBy is stable, so events of one frame keep their script order; a down followed
            // by an up in the same frame must not swap.
            _events = [.. _events.OrderBy(e => e.Frame)];
        }
    }

    public IReadOnlyList<InputEvent> Events => _events;

    public static InputScript Parse(string text) => Read(new StringReader(text));

    /// <summary>
    /// Reads a script line by line from a file, a pipe or standard input; <see cref="FormatException"/>
    /// for a bad line, a line longer than <see cref="MaxLineLength"/> or a script longer than <see cref="MaxLength"/>.
    /// </summary>
    public static InputScript Read(TextReader reader)
    {
        // The line buffer and its length outlive each block, so a line that straddles two blocks
        // is joined without special handling. Reading by blocks, not with ReadLine, lets an
        // overlong line be refused before it has been gathered in memory.
        var events = new List<InputEvent>();
        var lineNumber = 0L;
        var total = 0L;
        var line = new char[MaxLineLength];
        var length = 0;
        var block = new char[1 << 16];
        int read;
        do
        {
            read = reader.Read(block, 0, block.Length);
            total += read;
            // Checked before the block is parsed, so an endless pipe ends in an error and not in
            // an ever-growing list.
            if (total > MaxLength)
            {
                throw new FormatException($"the input script is longer than {MaxLength >> 20} MiB");
            }
            for (var i = 0; i < read; i++)
            {
                if (block[i] != '\n')
                {
                    // Tested before the character is stored: a line of exactly 4096 characters
                    // passes and the next character throws. A carriage return before the line feed
                    // counts too. The number is one ahead because lineNumber counts finished
                    // lines.
                    if (length == MaxLineLength)
                    {
                        throw new FormatException($"input script line {lineNumber + 1} is longer than {MaxLineLength} characters");
                    }
                    line[length++] = block[i];
                    continue;
                }
                Take(events, line.AsSpan(0, length), ++lineNumber);
                length = 0;
            }
        }
        while (read > 0);
        // The last line may have no line feed. If the text did end with one, the length is 0 here
        // and Take drops the empty line.
        Take(events, line.AsSpan(0, length), ++lineNumber);
        return new InputScript(events);
    }

    /// <summary>One event line, as in a script; a FormatException says what is wrong with it.</summary>
    public static InputEvent ParseEvent(string line) => ParseLine(line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries));

    private static bool IsInFrameOrder(List<InputEvent> events)
    {
        for (var i = 1; i < events.Count; i++)
        {
            // Equal frames count as ordered, so several events in one frame do not trigger a sort.
            if (events[i].Frame < events[i - 1].Frame)
            {
                return false;
            }
        }
        return true;
    }

    private static void Take(List<InputEvent> events, ReadOnlySpan<char> raw, long lineNumber)
    {
        // Trimming also removes the carriage return of a CRLF line end, and allows an indented #
        // comment.
        var trimmed = raw.Trim();
        if (trimmed.Length == 0 || trimmed[0] == '#')
        {
            return;
        }
        // The span looks into Read's reused buffer, so the text is copied out for splitting and
        // for the error message.
        var line = trimmed.ToString();
        var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        try
        {
            events.Add(ParseLine(parts));
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            throw new FormatException($"input script line {lineNumber}: \"{line}\": {e.Message}", e);
        }
    }

    private static InputEvent ParseLine(string[] p)
    {
        if (p.Length < 2)
        {
            throw new FormatException("expected FRAME and an action");
        }
        // NumberStyles.None takes digits only, so a sign, as in "-1", is rejected and frames
        // cannot be negative.
        var frame = long.Parse(p[0], NumberStyles.None, CultureInfo.InvariantCulture);
        switch (p[1].ToLowerInvariant())
        {
            case "down":
                Expect(p, 4);
                return new InputEvent(frame, InputEventKind.Down, Point(p[2], p[3]));
            case "move":
                Expect(p, 4);
                return new InputEvent(frame, InputEventKind.Move, Point(p[2], p[3]));
            case "up":
                Expect(p, 2);
                return new InputEvent(frame, InputEventKind.Up);
            case "key":
                Expect(p, 3);
                return new InputEvent(frame, InputEventKind.Key, Key: ParseKey(p[2]));
            case "keydown":
                Expect(p, 3);
                return new InputEvent(frame, InputEventKind.KeyDown, Key: ParseKey(p[2]));
            case "keyup":
                Expect(p, 3);
                return new InputEvent(frame, InputEventKind.KeyUp, Key: ParseKey(p[2]));
            case "pad":
                return ParsePad(frame, p);
            case "stick":
                Expect(p, 4);
                return new InputEvent(frame, InputEventKind.Stick, new Vector2(StickAxis(p[2]), StickAxis(p[3])));
            case "touch":
                Expect(p, 5);
                if (!IsName(p[2]) || !Enum.TryParse<TouchPhase>(p[2], ignoreCase: true, out var phase) || !Enum.IsDefined(phase))
                {
                    throw new FormatException($"unknown touch phase \"{p[2]}\"");
                }
                return new InputEvent(frame, InputEventKind.Touch, Point(p[3], p[4]), Phase: phase);
            default:
                throw new FormatException($"unknown action \"{p[1]}\"");
        }
    }

    /// <summary>
    /// The field count picks the form: "10 pad connect" has three fields, while a button event such
    /// as "10 pad BUTTON down" has four.
    /// </summary>
    private static InputEvent ParsePad(long frame, string[] p)
    {
        if (p.Length == 3)
        {
            return p[2].ToLowerInvariant() switch
            {
                "connect" => new InputEvent(frame, InputEventKind.PadConnect),
                "disconnect" => new InputEvent(frame, InputEventKind.PadDisconnect),
                _ => throw new FormatException($"expected connect or disconnect, found \"{p[2]}\""),
            };
        }
        Expect(p, 4);
        if (!IsName(p[2]) || !Enum.TryParse<PadButton>(p[2], ignoreCase: true, out var button) || !Enum.IsDefined(button))
        {
            throw new FormatException($"unknown pad button \"{p[2]}\"");
        }
        return p[3].ToLowerInvariant() switch
        {
            "down" => new InputEvent(frame, InputEventKind.PadDown, Button: button),
            "up" => new InputEvent(frame, InputEventKind.PadUp, Button: button),
            _ => throw new FormatException($"expected down or up, found \"{p[3]}\""),
        };
    }

    private static float StickAxis(string text)
    {
        // Coordinate has already refused NaN and infinities, so only the range is left to check.
        var value = Coordinate(text);
        return value is >= -1f and <= 1f ? value : throw new FormatException($"stick axis \"{text}\" is outside -1 to 1");
    }

    /// <summary>
    /// Case is ignored. "escape" maps to Key.Back, and a single digit gets a D in front, so "7" is
    /// looked up as "D7"; without that, IsName would refuse it for not starting with a letter.
    /// </summary>
    public static Key ParseKey(string name)
    {
        if (name.Equals("escape", StringComparison.OrdinalIgnoreCase))
        {
            return Key.Back;
        }
        if (name.Length == 1 && char.IsAsciiDigit(name[0]))
        {
            name = "D" + name;
        }
        if (!IsName(name) || !Enum.TryParse<Key>(name, ignoreCase: true, out var key) || !Enum.IsDefined(key))
        {
            throw new FormatException($"unknown key \"{name}\"");
        }
        return key;
    }

    /// <summary>A plain word: enum parsing alone would also take numbers and comma lists.</summary>
    private static bool IsName(string text)
    {
        if (text.Length == 0 || !char.IsAsciiLetter(text[0]))
        {
            return false;
        }
        foreach (var c in text)
        {
            if (!char.IsAsciiLetterOrDigit(c))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// The count includes the frame, but the message leaves it out: "5 down 10" has 3 of 4 parts
    /// and reports 3 fields expected, 2 found.
    /// </summary>
    private static void Expect(string[] p, int count)
    {
        if (p.Length != count)
        {
            throw new FormatException($"expected {count - 1} fields after the frame, found {p.Length - 1}");
        }
    }

    private static Vector2 Point(string x, string y) => new(Coordinate(x), Coordinate(y));

    private static float Coordinate(string text)
    {
        // The invariant culture keeps the point as decimal separator on any machine. Exponents are
        // allowed, so "1e3" is 1000, and parsing can also yield NaN or infinity, hence the check
        // below.
        var value = float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
        return float.IsFinite(value) ? value : throw new FormatException($"coordinate \"{text}\" is not a finite number");
    }

    /// <summary>Feeds every event of the frame into the input, canvas units turned into screen pixels.</summary>
    public void Apply(long frame, InputState input)
    {
        // Worked out on each call, so a changed screen size takes effect at once. On a 1440 x 2560
        // screen the factor is 2, and canvas point (360, 640) becomes pixel (720, 1280).
        var scale = input.ScreenSize / Canvas.ReferenceSize;
        // Events of skipped frames are fed late, not lost. With events at frames 3, 3 and 5, a
        // call for 3 feeds two and a call for 5 the third; a first call for 10 feeds all three in
        // order.
        while (_next < _events.Count && _events[_next].Frame <= frame)
        {
            var e = _events[_next++];
            var position = e.Position * scale;
            switch (e.Kind)
            {
                case InputEventKind.Down:
                    input.FeedPointerDown(position);
                    break;
                case InputEventKind.Move:
                    input.FeedPointerMove(position);
                    break;
                case InputEventKind.Up:
                    input.FeedPointerUp();
                    break;
                case InputEventKind.Key:
                    // Both halves of a tap go in before the engine steps, so the key is not left
                    // held for the next frame.
                    input.FeedKeyDown(e.Key);
                    input.FeedKeyUp(e.Key);
                    break;
                case InputEventKind.Touch:
                    input.FeedTouch(e.Phase, position);
                    break;
                case InputEventKind.KeyDown:
                    input.FeedKeyDown(e.Key);
                    break;
                case InputEventKind.KeyUp:
                    input.FeedKeyUp(e.Key);
                    break;
                case InputEventKind.PadDown:
                    input.FeedPadDown(e.Button);
                    break;
                case InputEventKind.PadUp:
                    input.FeedPadUp(e.Button);
                    break;
                case InputEventKind.Stick:
                    // Takes the raw position, since stick axes run from -1 to 1 and must not be
                    // scaled to pixels.
                    input.FeedStick(e.Position);
                    break;
                case InputEventKind.PadConnect:
                    input.FeedPadConnected(true);
                    break;
                case InputEventKind.PadDisconnect:
                    input.FeedPadConnected(false);
                    break;
            }
        }
    }
}
