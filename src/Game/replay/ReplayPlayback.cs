using Starwake.Platform;

namespace Starwake.Game.Replays;

/// <summary>Starts a recorded level on an engine exactly as it started when it was played, and feeds its input.</summary>
public static class ReplayPlayback
{
    /// <summary>
    /// Puts back the stored values and the bindings, the random source and the clock, loads the play screen (between
    /// frames) and returns the script of the level's input in the engine's frames.
    /// </summary>
    public static InputScript Start(Engine engine, Replay replay, string state)
    {
        var bindings = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var value in replay.Stored)
        {
            // The player's options are never taken from a file: bindings play this level only.
            if (value.Key.StartsWith(OptionKeys.Prefix, StringComparison.Ordinal))
            {
                bindings[value.Key] = value.Value;
            }
            else
            {
                engine.Settings.SetInt(value.Key, value.Value);
            }
        }
        (engine.Input.Keys, engine.Input.Pad) = PlayerOptions.BindingsFrom(bindings);
        engine.PlayerOptions.ReplayShake = bindings.TryGetValue(OptionKeys.ScreenShake, out var shake) && Enum.IsDefined((ShakeLevel)shake) ? (ShakeLevel)shake : null;
        if (engine.Trace.Enabled)
        {
            engine.Trace.Begin("replay").Str("state", state).Int("level", replay.Level).End();
        }
        engine.Random.State = replay.Seed;
        engine.Input.Restore(replay.Input);
        engine.Time.Restore(replay.Clock);
        engine.LoadScreen(StarwakeGame.PlayScreen);
        return ScriptOf(replay);
    }

    /// <summary>The level's input as a script in the engine's frames.</summary>
    public static InputScript ScriptOf(Replay replay)
    {
        var start = replay.Clock.NextFrame;
        return new InputScript(replay.Events.Select(e => e with { Frame = e.Frame + start }));
    }

    /// <summary>The engine frame of the replay's last frame.</summary>
    public static long LastFrame(Replay replay) => replay.Clock.NextFrame + replay.EndFrame;
}
