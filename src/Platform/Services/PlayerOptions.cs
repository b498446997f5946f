using System.Runtime.CompilerServices;

namespace Starwake.Platform;

/// <summary>
/// The player's options, kept in the stored settings under keys of their own (<see cref="OptionKeys"/>).
/// Reading never writes: a missing or out-of-range value reads as its default. Every change is stored
/// at once and raises <see cref="Changed"/> with its key, so hosts apply it (window mode, volumes).
/// </summary>
public sealed class PlayerOptions
{
    public const int MaxVolume = 10;
    public const int DefaultVolume = 8;

    /// <summary>The smallest window, in desktop pixels.</summary>
    public const int MinWindowWidth = 360;
    public const int MinWindowHeight = 640;

    private readonly Settings _settings;
    private readonly AudioSystem _audio;

    internal PlayerOptions(Settings settings, AudioSystem audio)
    {
        _settings = settings;
        _audio = audio;
        Keys = NewKeys();
        Pad = NewPad();
        Keys.Load(a => StoredInput<Key>(OptionKeys.KeyFor(a)));
        Pad.Load(a => StoredInput<PadButton>(OptionKeys.PadFor(a)));
        Keys.Changed += a => Store(OptionKeys.KeyFor(a), InputCode.Of(Keys[a]));
        Pad.Changed += a => Store(OptionKeys.PadFor(a), InputCode.Of(Pad[a]));
        ApplyVolumes();
    }

    /// <summary>Raised with the option's key after it changed and was stored.</summary>
    public event Action<string>? Changed;

    public Bindings<Key> Keys { get; }
    public Bindings<PadButton> Pad { get; }

    /// <summary>0 to <see cref="MaxVolume"/>.</summary>
    public int MusicVolume
    {
        get => ReadInt(OptionKeys.MusicVolume, 0, MaxVolume, DefaultVolume);
        set => StoreVolume(OptionKeys.MusicVolume, value);
    }

    /// <summary>0 to <see cref="MaxVolume"/>.</summary>
    public int EffectsVolume
    {
        get => ReadInt(OptionKeys.EffectsVolume, 0, MaxVolume, DefaultVolume);
        set => StoreVolume(OptionKeys.EffectsVolume, value);
    }

    public bool Fullscreen
    {
        get => ReadInt(OptionKeys.Fullscreen, 0, 1, 0) == 1;
        set => Store(OptionKeys.Fullscreen, value ? 1 : 0);
    }

    public ShakeLevel ScreenShake
    {
        get => ReadEnum(OptionKeys.ScreenShake, ShakeLevel.Full);
        set => Store(OptionKeys.ScreenShake, (int)value);
    }

    public HitBoxDisplay HitBox
    {
        get => ReadEnum(OptionKeys.HitBox, HitBoxDisplay.PrecisionOnly);
        set => Store(OptionKeys.HitBox, (int)value);
    }

    public BulletContrast BulletContrast
    {
        get => ReadEnum(OptionKeys.BulletContrast, BulletContrast.Normal);
        set => Store(OptionKeys.BulletContrast, (int)value);
    }

    /// <summary>
    /// The shake a replay was recorded with, for as long as it plays: a shaking camera moves where a drag
    /// lands, so a level replays only with its own shake. Null plays the player's.
    /// </summary>
    public ShakeLevel? ReplayShake { get; set; }

    /// <summary>How much of the laid-out shake a hit gets: 0, 0.5 or 1.</summary>
    public float ShakeScale => (ReplayShake ?? ScreenShake) switch
    {
        ShakeLevel.Off => 0f,
        ShakeLevel.Half => 0.5f,
        _ => 1f,
    };

    /// <summary>The window the last run left, if one was stored whole and at least the smallest size.</summary>
    public WindowPlacement? Window
    {
        get
        {
            if (!_settings.HasKey(OptionKeys.WindowX) || !_settings.HasKey(OptionKeys.WindowY))
            {
                return null;
            }
            var width = ReadInt(OptionKeys.WindowWidth, MinWindowWidth, 1 << 15, 0);
            var height = ReadInt(OptionKeys.WindowHeight, MinWindowHeight, 1 << 15, 0);
            if (width == 0 || height == 0)
            {
                return null;
            }
            return new WindowPlacement(_settings.GetInt(OptionKeys.WindowX), _settings.GetInt(OptionKeys.WindowY), width, height);
        }
        set
        {
            if (value is not { } w)
            {
                return;
            }
            Store(OptionKeys.WindowX, w.X);
            Store(OptionKeys.WindowY, w.Y);
            Store(OptionKeys.WindowWidth, w.Width);
            Store(OptionKeys.WindowHeight, w.Height);
        }
    }

    /// <summary>The keyboard's actions at their defaults, with the keys that keep their own jobs.</summary>
    public static Bindings<Key> NewKeys() => new(
        [
            (InputAction.Up, Key.Up), (InputAction.Down, Key.Down), (InputAction.Left, Key.Left), (InputAction.Right, Key.Right),
            (InputAction.Precision, Key.Shift), (InputAction.Shield, Key.Q), (InputAction.Ultimate, Key.E), (InputAction.Pause, Key.P),
        ],
        [Key.Back, Key.F11, Key.F12]);

    /// <summary>The pad's actions at their defaults, with the buttons that keep their own jobs.</summary>
    public static Bindings<PadButton> NewPad() => new(
        [(InputAction.Shield, PadButton.X), (InputAction.Ultimate, PadButton.Y), (InputAction.Precision, PadButton.RB)],
        [PadButton.Start, PadButton.Back, PadButton.DPadUp, PadButton.DPadDown, PadButton.DPadLeft, PadButton.DPadRight]);

    /// <summary>
    /// The bindings in force as stored values (<see cref="OptionKeys.KeyFor"/>, <see cref="OptionKeys.PadFor"/>
    /// and the input's code), for a recording that must replay the same presses as the same actions.
    /// </summary>
    public IEnumerable<(string Key, int Code)> BindingValues() =>
        Keys.Actions.Select(a => (OptionKeys.KeyFor(a), InputCode.Of(Keys[a])))
            .Concat(Pad.Actions.Select(a => (OptionKeys.PadFor(a), InputCode.Of(Pad[a]))));

    /// <summary>Bindings made from such values; any missing or unusable one leaves that set at its defaults.</summary>
    public static (Bindings<Key> Keys, Bindings<PadButton> Pad) BindingsFrom(IReadOnlyDictionary<string, int> values)
    {
        var keys = NewKeys();
        var pad = NewPad();
        keys.Load(a => values.TryGetValue(OptionKeys.KeyFor(a), out var code) ? InputCode.Find<Key>(code) : null);
        pad.Load(a => values.TryGetValue(OptionKeys.PadFor(a), out var code) ? InputCode.Find<PadButton>(code) : null);
        return (keys, pad);
    }

    /// <summary>A volume step as a gain: squared, so equal steps sound about equally far apart.</summary>
    public static float Gain(int volume)
    {
        var v = Math.Clamp(volume, 0, MaxVolume) / (float)MaxVolume;
        return v * v;
    }

    /// <summary>Every option but the window back to its default; the bindings too.</summary>
    public void ResetToDefaults()
    {
        MusicVolume = DefaultVolume;
        EffectsVolume = DefaultVolume;
        Fullscreen = false;
        ScreenShake = ShakeLevel.Full;
        HitBox = HitBoxDisplay.PrecisionOnly;
        BulletContrast = BulletContrast.Normal;
        Keys.Reset();
        Pad.Reset();
    }

    private void StoreVolume(string key, int value)
    {
        Store(key, Math.Clamp(value, 0, MaxVolume));
        ApplyVolumes();
    }

    private void ApplyVolumes()
    {
        _audio.MusicVolume = Gain(MusicVolume);
        _audio.EffectsVolume = Gain(EffectsVolume);
    }

    private void Store(string key, int value)
    {
        if (_settings.HasKey(key) && _settings.GetInt(key) == value)
        {
            return;
        }
        _settings.SetInt(key, value);
        Changed?.Invoke(key);
    }

    private int ReadInt(string key, int min, int max, int fallback)
    {
        if (!_settings.HasKey(key))
        {
            return fallback;
        }
        var value = _settings.GetInt(key, int.MinValue);
        return value >= min && value <= max ? value : fallback;
    }

    /// <summary>Read every frame by some, so it boxes nothing: the option enums are all int-backed.</summary>
    private TEnum ReadEnum<TEnum>(string key, TEnum fallback) where TEnum : struct, Enum
    {
        var value = ReadInt(key, 0, int.MaxValue, -1);
        if (value < 0)
        {
            return fallback;
        }
        var read = Unsafe.As<int, TEnum>(ref value);
        return Enum.IsDefined(read) ? read : fallback;
    }

    private T? StoredInput<T>(string key) where T : struct, Enum =>
        _settings.HasKey(key) ? InputCode.Find<T>(_settings.GetInt(key, 0)) : null;
}
