/*
 * Records a short run in which J and Space are bound to moving left and the shield, then checks
 * that ReplayVerifier accepts the recording. The recorder subscribes before the level starts, and
 * loading the map afterwards lets it finish before the replay is read.
 */
using Starwake.Game.Progress;
using Starwake.Game.Replays;
using Starwake.Platform;
using Xunit;

namespace Starwake.Game.Tests.Options;

public class RebindingReplayTests
{
    [Fact]
    public void A_level_played_with_rebound_keys_replays_the_same_on_a_game_with_the_defaults()
    {
        using var host = new HeadlessHost(new EngineOptions { Seed = 7, ThrowOnError = true });
        var engine = host.Engine;
        StarwakeGame.Register(engine, new GameOptions { NoDamage = true });
        var recorder = new ReplayRecorder(engine, noDamage: true);
        Replay? recorded = null;
        // Keeps the first finished replay, so a later Finished event cannot replace the one under
        // test.
        recorder.Finished += r => recorded ??= r;
        engine.PlayerOptions.Keys.Bind(InputAction.Shield, Key.Space);
        engine.PlayerOptions.Keys.Bind(InputAction.Left, Key.J);
        engine.Settings.SetInt(StoredKeys.ItemProtect, 2);
        StarwakeGame.StartAtLevel(engine, 2);
        host.Run(60);
        engine.Input.FeedKeyDown(Key.J);
        host.Run(20);
        engine.Input.FeedKeyUp(Key.J);
        engine.Input.FeedKeyDown(Key.Space);
        host.Step();
        engine.Input.FeedKeyUp(Key.Space);
        host.Run(200);
        // The count falling from 2 to 1 proves that Space really spent a shield, so the replay has
        // a rebound action to reproduce.
        Assert.Equal(1, engine.Settings.GetInt(StoredKeys.ItemProtect));
        engine.LoadScreen(StarwakeGame.MapLevel);
        host.Run(1);

        var verdict = ReplayVerifier.Verify(recorded!);
        Assert.True(verdict.Ok, verdict.Line);
        Assert.DoesNotContain(recorded!.Stored, v => v.Key == OptionKeys.MusicVolume);
    }
}
