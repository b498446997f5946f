namespace Starwake.Platform;

/// <summary>
/// The stored keys of the player's options. They share the settings file with the game's own keys, so
/// every one starts with "opt.", which none of the game's keys does.
/// </summary>
public static class OptionKeys
{
    public const string Prefix = "opt.";
    public const string MusicVolume = Prefix + "musicVolume";
    public const string EffectsVolume = Prefix + "effectsVolume";
    public const string Fullscreen = Prefix + "fullscreen";
    public const string ScreenShake = Prefix + "screenShake";
    public const string HitBox = Prefix + "hitBox";
    public const string BulletContrast = Prefix + "bulletContrast";
    public const string WindowX = Prefix + "windowX";
    public const string WindowY = Prefix + "windowY";
    public const string WindowWidth = Prefix + "windowWidth";
    public const string WindowHeight = Prefix + "windowHeight";

    /// <summary>The keyboard key bound to an action: "opt.key.Up" and so on.</summary>
    public static string KeyFor(InputAction action) => Prefix + "key." + action;

    /// <summary>The pad button bound to an action: "opt.pad.Shield" and so on.</summary>
    public static string PadFor(InputAction action) => Prefix + "pad." + action;
}
