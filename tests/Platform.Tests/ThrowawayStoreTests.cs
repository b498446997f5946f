/*
 * Checks that changes made in throwaway mode do not reach what lies beneath. The first test works
 * on ThrowawayFileStore directly, laid over a memory store; the second goes through Engine, with
 * real files in a temporary folder, between BeginThrowaway and EndThrowaway. The folder belongs to
 * one test, since xUnit builds a new instance of the class for each and disposes it afterwards.
 */
using Xunit;

namespace Starwake.Platform.Tests;

public sealed class ThrowawayStoreTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("starwake-throwaway-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void A_throwaway_store_reads_through_and_keeps_every_change_to_itself()
    {
        var below = new MemoryFileStore();
        below.Write("score.sk", [1]);
        below.Write("other.sk", [2]);
        var store = new ThrowawayFileStore(below);

        // Nothing has been written on top yet, so the read falls through to the store below.
        Assert.Equal([1], store.Read("score.sk", 10));
        store.Write("score.sk", [9, 9]);
        store.Write("new.sk", [3]);
        store.Delete("other.sk");
        // Moves the changed content, [9, 9], to the returned name. The old name then reads as
        // null, although the store below still holds [1].
        var aside = store.SetAside("score.sk", new DateTime(2026, 1, 2));

        Assert.Null(store.Read("score.sk", 10));
        // The deletion has to be remembered on top, or this read would fall through and find [2].
        Assert.Null(store.Read("other.sk", 10));
        Assert.Equal([9, 9], store.Read(aside, 10));
        Assert.Equal([3], store.Read("new.sk", 10));
        Assert.Equal([1], below.Read("score.sk", 10));
        Assert.Equal([2], below.Read("other.sk", 10));
        Assert.Null(below.Read("new.sk", 10));
        Assert.Null(below.Read(aside, 10));
        Assert.Throws<ArgumentException>(() => store.Write("../x", [1]));
    }

    [Fact]
    public void While_the_engine_throws_away_the_game_sees_its_settings_but_nothing_reaches_the_disk()
    {
        using var engine = new Engine(new EngineOptions { Seed = 1, DataFolder = _root });
        engine.Settings.SetInt("Money", 500);
        // Puts the settings on disk, so that there are bytes to compare at the end.
        engine.Settings.Flush();
        var real = engine.Settings;
        var file = File.ReadAllBytes(Path.Combine(_root, Settings.FileName));

        engine.BeginThrowaway();
        // Begun twice but ended once below: the mode is a switch, not a count.
        engine.BeginThrowaway();
        Assert.True(engine.IsThrowaway);
        Assert.Equal(500, engine.Settings.GetInt("Money"));
        engine.Settings.SetInt("Money", 0);
        engine.Settings.SetFloat("Pow", 1f);
        engine.Files.Write("score.sk", [1]);
        Assert.Equal(0, engine.Settings.GetInt("Money"));

        engine.EndThrowaway();
        Assert.False(engine.IsThrowaway);
        Assert.Same(real, engine.Settings);
        Assert.Equal((500, false), (engine.Settings.GetInt("Money"), engine.Settings.HasKey("Pow")));
        Assert.Equal(file, File.ReadAllBytes(Path.Combine(_root, Settings.FileName)));
        // Writing score.sk during the throwaway must not have left a second file in the folder.
        Assert.Equal([Settings.FileName], Directory.GetFiles(_root).Select(Path.GetFileName));
    }
}
