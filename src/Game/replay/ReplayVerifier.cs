/*
 * Replays a recording on a fresh headless engine while a second recorder listens, then compares
 * the two recordings. Verify drives the frames and Compare words the verdict, going from the
 * earliest evidence to the latest so that the message points at where play first parted.
 */
using System.Globalization;
using Starwake.Platform;

namespace Starwake.Game.Replays;

/// <summary>
/// Plays a replay headless as fast as it goes, records it again on the way, and compares every
/// checksum, then the outcome and the score.
/// </summary>
public static class ReplayVerifier
{
    public static ReplayVerdict Verify(Replay replay, EngineOptions? options = null)
    {
        using var host = new HeadlessHost(options ?? new EngineOptions());
        var engine = host.Engine;
        StarwakeGame.Register(engine, new GameOptions { NoDamage = replay.NoDamage });
        // Must be listening before ReplayPlayback.Start, because the recorder opens its recording
        // when the play screen loads.
        var again = new ReplayRecorder(engine, replay.NoDamage);
        Replay? finished = null;
        again.Finished += r => finished ??= r;
        host.Script = ReplayPlayback.Start(engine, replay, "verify");
        var last = ReplayPlayback.LastFrame(replay);
        // Stops early when the level's screen goes before the recorded last frame.
        while (host.NextFrame <= last && finished is null)
        {
            host.Step();
        }
        // Closes a recording still open, raising Finished before it returns, so finished is set
        // below. Does nothing if the screen change already closed it.
        again.Finish();
        var played = finished!;
        return Compare(replay, played);
    }

    private static ReplayVerdict Compare(Replay recorded, Replay played)
    {
        // Compares the shared checks first, so a differing sum is reported ahead of a differing
        // length.
        var checks = Math.Min(recorded.Checks.Count, played.Checks.Count);
        for (var i = 0; i < checks; i++)
        {
            if (recorded.Checks[i] != played.Checks[i])
            {
                var frame = recorded.Checks[i].Frame;
                // The previous check matched, so the fault lies after it: with checks at 59 and
                // 119 and the second differing, the range is 60 to 119.
                var since = i == 0 ? 0 : recorded.Checks[i - 1].Frame + 1;
                return new(false, Invariant($"level {recorded.Level} diverged between frames {since} and {frame}: checksum {played.Checks[i].Sum:x16}, recorded {recorded.Checks[i].Sum:x16}"));
            }
        }
        if (recorded.Checks.Count != played.Checks.Count || recorded.EndFrame != played.EndFrame)
        {
            return new(false, Invariant($"level {recorded.Level} diverged: it ended at frame {played.EndFrame} (recorded {recorded.EndFrame})"));
        }
        if (recorded.Outcome != played.Outcome || recorded.Score != played.Score)
        {
            return new(false, Invariant($"level {recorded.Level} diverged at its end: {Word(played.Outcome)} with score {played.Score} (recorded {Word(recorded.Outcome)} with {recorded.Score})"));
        }
        return new(true, Invariant($"level {recorded.Level} score {played.Score} (recorded {recorded.Score}) ok"));
    }

    private static string Word(ReplayOutcome outcome) => outcome.ToString().ToLowerInvariant();

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
