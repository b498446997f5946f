using Starwake.Platform;

namespace Starwake.Game.Progress;

/// <summary>
/// The click of the map's buttons: the audio source on the screen's "SoundBtn" object, restarted
/// from the beginning so that quick presses never stack.
/// </summary>
internal static class MenuClick
{
    public const string SoundObject = "SoundBtn";

    public static void Play(Scene scene) => scene.Find(SoundObject, includeInactive: true)?.Get<AudioSource>()?.Play();
}
