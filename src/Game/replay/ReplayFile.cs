/*
 * Turns a Replay into text and back. Format writes the header, weaves events and checks into one
 * run of lines by frame, and closes with an end line whose sum covers the text above it. Parse
 * works from the outside in: size and characters, header, end line and sum, then the lines
 * between. Bad content surfaces as a FormatException, which ReplayLibrary treats as having no
 * replay. The small helpers come in writer and reader pairs, so a change to one needs its match in
 * the other.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Starwake.Platform;

namespace Starwake.Game.Replays;

/// <summary>
/// The replay text format, version 1 (UTF-8, one item a line):
/// <code>
/// starwake-replay 1 version=V level=N seed=HEX32 clock=NEXT,GAMETIME,UNSCALED,PHYSICS,TIMESCALE damage=on|off stored=KEY:VALUE,...
///   pointer=X,Y,held|free devices=FED,LAST keys=NAME+NAME|- pad=on|off buttons=NAME+NAME|- stick=X,Y   (input held over into the first frame)
/// FRAME down X Y | move X Y | up | keydown NAME | keyup NAME | touch PHASE X Y | pad BUTTON down|up | stick X Y | pad connect|disconnect   (as input scripts)
/// FRAME check HEX16        (the play state's checksum after that frame; every 60th frame)
/// FRAME end win|lose|quit SCORE sum=HEX16   (the last frame; sum: FNV-1a 64 of every byte before this line)
/// </code>
/// Frames count from the level's first frame; numbers are invariant, floats round-trip exactly.
/// </summary>
public static class ReplayFile
{
    public const string Magic = "starwake-replay";
    /// <summary>
    /// Header compares this as text and refuses other values, so raise it when a change to the
    /// lines would make older readers misread them.
    /// </summary>
    public const int FormatVersion = 1;

    /// <summary>A long boss fight with a busy hand is well under a megabyte; anything larger is not ours.</summary>
    public const int MaxBytes = 16 << 20;

    /// <summary>
    /// Expects events and checks each in ascending frame order, since Parse refuses a frame that
    /// goes backwards. The version and the stored keys must hold no spaces, because Header splits
    /// the line at them.
    /// </summary>
    public static string Format(Replay r)
    {
        var text = new StringBuilder();
        var c = r.Clock;
        text.Append(CultureInfo.InvariantCulture, $"{Magic} {FormatVersion} version={r.Version} level={r.Level} seed={r.Seed:x32} ");
        text.Append(CultureInfo.InvariantCulture, $"clock={c.NextFrame},{R(c.GameTime)},{R(c.UnscaledTime)},{R(c.PhysicsAccumulator)},{R(c.TimeScale)} ");
        // The word is the reverse of the flag: NoDamage true is written as damage=off, and Header
        // turns it back.
        text.Append(r.NoDamage ? "damage=off" : "damage=on").Append(" stored=");
        text.AppendJoin(',', r.Stored.Select(s => $"{s.Key}:{s.Value.ToString(CultureInfo.InvariantCulture)}"));
        var i = r.Input;
        text.Append(CultureInfo.InvariantCulture, $" pointer={R(i.Position.X)},{R(i.Position.Y)},{(i.PointerHeld ? "held" : "free")}");
        text.Append(CultureInfo.InvariantCulture, $" devices={Name(i.Device)},{Name(i.LastDevice)} keys={Names(i.Keys.Select(KeyName))}");
        text.Append(CultureInfo.InvariantCulture, $" pad={(i.PadConnected ? "on" : "off")} buttons={Names(i.Buttons.Select(Name))} stick={R(i.Stick.X)},{R(i.Stick.Y)}\n");
        var check = 0;
        foreach (var e in r.Events)
        {
            // A check belongs after its frame has run, so it goes behind events of the same frame
            // and ahead of later ones. With events at 59 and 60 and a check at 59, the lines run:
            // event 59, check 59, event 60.
            while (check < r.Checks.Count && r.Checks[check].Frame < e.Frame)
            {
                Check(text, r.Checks[check++]);
            }
            text.Append(Event(e)).Append('\n');
        }
        // Checks from the last event's frame onward have no later event to push them out, so they
        // are written here.
        while (check < r.Checks.Count)
        {
            Check(text, r.Checks[check++]);
        }
        // The body is fixed before the end line is built, because the sum covers it up to and
        // including its last newline.
        var body = text.ToString();
        var outcome = r.Outcome.ToString().ToLowerInvariant();
        return body + string.Create(CultureInfo.InvariantCulture, $"{r.EndFrame} end {outcome} {r.Score} sum={Sum(Encoding.UTF8.GetBytes(body)):x16}\n");
    }

    /// <summary>One input event as an input script line.</summary>
    public static string Event(InputEvent e)
    {
        var f = e.Frame.ToString(CultureInfo.InvariantCulture);
        // These lines are read back by InputScript.ParseEvent, so the words and their order must
        // stay what it accepts. The frame is written as it stands, counted from whatever the
        // caller counts from.
        return e.Kind switch
        {
            InputEventKind.Down => $"{f} down {R(e.Position.X)} {R(e.Position.Y)}",
            InputEventKind.Move => $"{f} move {R(e.Position.X)} {R(e.Position.Y)}",
            InputEventKind.Up => $"{f} up",
            InputEventKind.Key => $"{f} key {KeyName(e.Key)}",
            InputEventKind.KeyDown => $"{f} keydown {KeyName(e.Key)}",
            InputEventKind.KeyUp => $"{f} keyup {KeyName(e.Key)}",
            InputEventKind.Touch => $"{f} touch {e.Phase.ToString().ToLowerInvariant()} {R(e.Position.X)} {R(e.Position.Y)}",
            InputEventKind.PadDown => $"{f} pad {e.Button.ToString().ToLowerInvariant()} down",
            InputEventKind.PadUp => $"{f} pad {e.Button.ToString().ToLowerInvariant()} up",
            InputEventKind.Stick => $"{f} stick {R(e.Position.X)} {R(e.Position.Y)}",
            InputEventKind.PadConnect => $"{f} pad connect",
            InputEventKind.PadDisconnect => $"{f} pad disconnect",
            _ => throw new ArgumentOutOfRangeException(nameof(e), e.Kind, "no replay line for this event"),
        };
    }

    /// <summary>Reads a replay; a <see cref="FormatException"/> says in one line what is wrong.</summary>
    public static Replay Parse(byte[] bytes)
    {
        // Tested before the scan and the decoding, so an oversized input costs neither.
        if (bytes.Length > MaxBytes)
        {
            throw new FormatException($"is larger than {MaxBytes} bytes");
        }
        // Everything we write is ASCII, so character and byte offsets agree below.
        if (bytes.Any(b => b != '\n' && b is < 0x20 or > 0x7E))
        {
            // Carriage returns and tabs land here too, so a replay whose line ends were converted
            // to CRLF is refused.
            throw new FormatException("is not a Starwake replay (it is not plain text)");
        }
        var text = Encoding.ASCII.GetString(bytes);
        // Index of the newline before the last line, or -1 when there is a single line. For
        // "h\ne\n" the trimmed text is "h\ne" and endAt is 1, so the sum below covers the two
        // bytes "h\n".
        var endAt = text.TrimEnd('\n').LastIndexOf('\n');
        if (!text.StartsWith(Magic + " ", StringComparison.Ordinal) || endAt < 0)
        {
            throw new FormatException(text.StartsWith(Magic + " ", StringComparison.Ordinal) ? "is truncated: it has no end line" : "is not a Starwake replay");
        }
        var lines = text.TrimEnd('\n').Split('\n');
        // Read ahead of the sum, so a replay in another format version is reported as that and not
        // as damaged.
        var header = Header(lines[0]);
        var endLine = lines[^1].Split(' ');
        // Five words: frame, "end", outcome, score and sum. A recording cut off midway ends in an
        // event or check line and stops here.
        if (endLine.Length != 5 || endLine[1] != "end")
        {
            throw new FormatException("is truncated: it has no end line");
        }
        // The + 1 takes in the newline that closes the body, just as Format summed it.
        if (!endLine[4].StartsWith("sum=", StringComparison.Ordinal) || !ulong.TryParse(endLine[4].AsSpan(4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var sum)
            || sum != Sum(bytes.AsSpan(0, endAt + 1)))
        {
            throw new FormatException("was edited or damaged: its checksum does not match");
        }
        // The same object, not a copy: Header leaves Events and Checks as the empty lists they
        // start as, and the loop fills them.
        var replay = header;
        replay.EndFrame = Frame(endLine[0]);
        replay.Outcome = endLine[2] switch
        {
            "win" => ReplayOutcome.Win,
            "lose" => ReplayOutcome.Lose,
            "quit" => ReplayOutcome.Quit,
            _ => throw new FormatException($"end line: unknown outcome \"{endLine[2]}\""),
        };
        replay.Score = Int(endLine[3], "score");
        // One running frame for events and checks together, since Format merged them into a single
        // order.
        var last = 0L;
        for (var i = 1; i < lines.Length - 1; i++)
        {
            var parts = lines[i].Split(' ');
            long frame;
            // Checks are told apart by their three words with "check" second; other lines go to
            // the input script parser.
            if (parts.Length == 3 && parts[1] == "check")
            {
                frame = Frame(parts[0]);
                if (!ulong.TryParse(parts[2], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
                {
                    throw new FormatException($"line {i + 1}: bad checksum \"{parts[2]}\"");
                }
                replay.Checks.Add(new ReplayCheck(frame, value));
            }
            else
            {
                // Adds the line's number, counted from 1, to the parser's message. Overflow is
                // turned into a FormatException as well, because callers such as
                // ReplayLibrary.Read do not catch OverflowException.
                try
                {
                    var e = InputScript.ParseEvent(lines[i]);
                    frame = e.Frame;
                    replay.Events.Add(e);
                }
                catch (Exception e) when (e is FormatException or OverflowException)
                {
                    throw new FormatException($"line {i + 1}: {e.Message}");
                }
            }
            // Equal frames are fine, as several events can share one. With an end frame of 119, a
            // check at 119 passes and an event at 120 is refused.
            if (frame < last || frame > replay.EndFrame)
            {
                throw new FormatException($"line {i + 1}: frame {frame} is out of order");
            }
            last = frame;
        }
        return replay;
    }

    /// <summary>
    /// Fields are found by name, so their order is free and unknown ones are ignored, while a
    /// repeated or missing one is an error.
    /// </summary>
    private static Replay Header(string line)
    {
        var parts = line.Split(' ');
        if (parts.Length < 2 || parts[1] != FormatVersion.ToString(CultureInfo.InvariantCulture))
        {
            throw new FormatException($"has format {(parts.Length > 1 ? parts[1] : "?")}; this game reads format {FormatVersion}");
        }
        var fields = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var part in parts.Skip(2))
        {
            // Splits at the first equals sign, so a value may contain more of them. Zero or less
            // means an empty name or no sign at all, which is also how a doubled space shows up.
            var eq = part.IndexOf('=');
            if (eq <= 0 || !fields.TryAdd(part[..eq], part[(eq + 1)..]))
            {
                throw new FormatException($"header: bad field \"{part}\"");
            }
        }
        string Field(string name) => fields.TryGetValue(name, out var v) ? v : throw new FormatException($"header: no {name}");
        var clock = Field("clock").Split(',');
        if (clock.Length != 5)
        {
            throw new FormatException("header: bad clock");
        }
        if (!UInt128.TryParse(Field("seed"), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var seed))
        {
            throw new FormatException("header: bad seed");
        }
        var stored = new List<StoredValue>();
        // Format writes a bare "stored=" when there are no values; dropping empty entries makes
        // that an empty list.
        foreach (var pair in Field("stored").Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var colon = pair.IndexOf(':');
            if (colon <= 0)
            {
                throw new FormatException($"header: bad stored value \"{pair}\"");
            }
            stored.Add(new StoredValue(pair[..colon], Int(pair[(colon + 1)..], "stored value")));
        }
        var level = Int(Field("level"), "level");
        // The same range ReplayRecorder clamps the level to when it records.
        if (level is < 1 or > 30)
        {
            throw new FormatException($"header: level {level} is not 1 to 30");
        }
        return new Replay
        {
            Version = Field("version"),
            Level = level,
            Seed = seed,
            Clock = new ClockState(Frame(clock[0]), Double(clock[1]), Double(clock[2]), Double(clock[3]), (float)Double(clock[4])),
            NoDamage = Field("damage") switch
            {
                "off" => true,
                "on" => false,
                _ => throw new FormatException("header: damage is on or off"),
            },
            Stored = stored,
            Input = Carry(Field),
        };
    }

    /// <summary>
    /// Takes Header's lookup as a function, so a missing input field fails with the same message as
    /// the others.
    /// </summary>
    private static InputCarry Carry(Func<string, string> field)
    {
        var pointer = field("pointer").Split(',');
        var devices = field("devices").Split(',');
        var stick = field("stick").Split(',');
        // The counts are settled first because the indexing below relies on them.
        if (pointer.Length != 3 || pointer[2] is not ("held" or "free") || devices.Length != 2 || stick.Length != 2)
        {
            throw new FormatException("header: bad held input");
        }
        try
        {
            return new InputCarry(
                [.. List(field("keys")).Select(InputScript.ParseKey)],
                [.. List(field("buttons")).Select(b => Parse<PadButton>(b, "pad button"))],
                new Vector2((float)Double(stick[0]), (float)Double(stick[1])),
                field("pad") switch
                {
                    "on" => true,
                    "off" => false,
                    _ => throw new FormatException("header: pad is on or off"),
                },
                pointer[2] == "held",
                new Vector2((float)Double(pointer[0]), (float)Double(pointer[1])),
                Parse<InputDevice>(devices[0], "device"),
                Parse<InputDevice>(devices[1], "device"));
        }
        catch (FormatException e) when (!e.Message.StartsWith("header:", StringComparison.Ordinal))
        {
            // Double, Parse and the field lookup already begin their messages with "header:"; this
            // gives key name errors the same start without doubling it.
            throw new FormatException($"header: {e.Message}");
        }
    }

    /// <summary>
    /// The dash stands for an empty list. Splitting an empty string would give one empty name, not
    /// none.
    /// </summary>
    private static string[] List(string text) => text == "-" ? [] : text.Split('+');

    /// <summary>
    /// Enum.TryParse also accepts numbers, so "1" would pass as a value; the first-letter test
    /// refuses it, and IsDefined refuses results that have no name. Case is ignored because Name
    /// writes lower case.
    /// </summary>
    private static T Parse<T>(string name, string what) where T : struct, Enum =>
        name.Length > 0 && char.IsAsciiLetter(name[0]) && Enum.TryParse<T>(name, ignoreCase: true, out var value) && Enum.IsDefined(value)
            ? value
            : throw new FormatException($"header: unknown {what} \"{name}\"");

    private static string Names(IEnumerable<string> names)
    {
        var joined = string.Join('+', names);
        return joined.Length == 0 ? "-" : joined;
    }

    private static string Name<T>(T value) where T : struct, Enum => value.ToString().ToLowerInvariant();

    /// <summary>FNV-1a 64 of the bytes.</summary>
    public static ulong Sum(ReadOnlySpan<byte> bytes)
    {
        var h = 14695981039346656037UL;
        foreach (var b in bytes)
        {
            // XOR first, then multiply: the other order is a different hash and would fail the
            // sums already written. The product has to wrap at 64 bits.
            h = (h ^ b) * 1099511628211UL;
        }
        return h;
    }

    private static void Check(StringBuilder text, ReplayCheck c) => text.Append(CultureInfo.InvariantCulture, $"{c.Frame} check {c.Sum:x16}\n");

    /// <summary>
    /// Digit keys are written as the bare digit, so D7 gives 7 - 0 = "7" and not "d7". This needs
    /// D0 to D9 to be consecutive. InputScript.ParseKey reads the names back.
    /// </summary>
    private static string KeyName(Key key) => key switch
    {
        Key.Back => "escape",
        >= Key.D0 and <= Key.D9 => ((int)(key - Key.D0)).ToString(CultureInfo.InvariantCulture),
        _ => key.ToString().ToLowerInvariant(),
    };

    /// <summary>
    /// The invariant culture keeps the decimal point a point; a comma would break the
    /// comma-separated fields.
    /// </summary>
    private static string R(double value) => value.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>
    /// Kept apart from the double overload, since 0.1f widened to double would come out as
    /// 0.10000000149011612.
    /// </summary>
    private static string R(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>
    /// Digits alone are allowed, so a sign or a space is refused and a frame cannot be negative.
    /// </summary>
    private static long Frame(string text) =>
        long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var v) ? v : throw new FormatException($"bad frame \"{text}\"");

    private static int Int(string text, string what) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) ? v : throw new FormatException($"bad {what} \"{text}\"");

    /// <summary>
    /// The float style admits exponents, which "R" writes for very small and very large values. NaN
    /// and infinities are refused, as they would spoil the clock or a position.
    /// </summary>
    private static double Double(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && double.IsFinite(v) ? v : throw new FormatException($"header: bad number \"{text}\"");
}
