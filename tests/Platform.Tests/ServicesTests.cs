/*
 * Checks the engine's services: text resources, the screen registry, the desktop forms of ads and
 * store, and the random source. The engine tests create an Engine directly from options, without a
 * World, and the random test uses GameRandom alone. Opener stands in for the system browser and
 * records addresses, so a test can tell an opened page from a refused one.
 */
using System.Numerics;
using Xunit;

namespace Starwake.Platform.Tests;

public sealed class ServicesTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one gets its own folder and
    /// Dispose removes it afterwards.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("starwake-content-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private sealed class Opener : IUrlOpener
    {
        public List<Uri> Opened { get; } = [];
        public void Open(Uri address) => Opened.Add(address);
    }

    [Fact]
    public void Text_resources_come_from_the_content_folder_and_a_missing_resource_or_screen_is_an_error_naming_it()
    {
        var content = Directory.CreateDirectory(Path.Combine(_root, "content")).FullName;
        File.WriteAllText(Path.Combine(content, "level3.txt"), "1 1 2\n");
        File.WriteAllText(Path.Combine(_root, "secret.txt"), "no");
        using var engine = new Engine(new EngineOptions { ContentFolder = content, Seed = 1 });

        Assert.Equal("1 1 2\n", engine.Text.Load("level3"));
        var missing = Assert.Throws<ResourceNotFoundException>(() => engine.Text.Load("level31"));
        Assert.Contains("\"level31\"", missing.Message);
        // A matching file does exist one level up, so the error shows that a name cannot lead out
        // of the content folder.
        Assert.Throws<ResourceNotFoundException>(() => engine.Text.Load("../secret"));
        var screen = Assert.Throws<ResourceNotFoundException>(() => engine.LoadScreen("Lever2"));
        Assert.Contains("\"Lever2\"", screen.Message);
    }

    [Fact]
    public void A_screen_name_is_registered_once_and_only_an_explicit_wrap_changes_its_build()
    {
        using var engine = new Engine(new EngineOptions { Seed = 1 });
        engine.Screens.Register("Menu", scene => scene.Add(new GameObject("inner")));

        var twice = Assert.Throws<InvalidOperationException>(() => engine.Screens.Register("Menu", _ => { }));
        Assert.Contains("\"Menu\"", twice.Message);
        Assert.Throws<ResourceNotFoundException>(() => engine.Screens.Wrap("Other", build => build));

        // The wrapper receives the existing build and returns the one that replaces it. It must
        // call the one it was given, or "inner" would be lost.
        engine.Screens.Wrap("Menu", build => scene =>
        {
            build(scene);
            scene.Add(new GameObject("outer"));
        });
        engine.LoadScreen("Menu");
        Assert.NotNull(engine.Scene.Find("inner"));
        Assert.NotNull(engine.Scene.Find("outer"));
    }

    [Fact]
    public void The_desktop_services_answer_as_a_desktop_does()
    {
        var opener = new Opener();
        using var engine = new Engine(new EngineOptions { Seed = 1, UrlOpener = opener, StorePageAddress = "https://example.org/starwake" });
        var called = 0;
        engine.Ads.HideBanner();
        engine.Ads.ShowFullScreen(() => called++);
        engine.Store.Open();

        // The callback has run by the time ShowFullScreen returns, with no frame needed; game code
        // waiting for the end of an ad is not held up.
        Assert.Equal(1, called);
        Assert.False(engine.IsAndroid);
        Assert.Equal([new Uri("https://example.org/starwake")], opener.Opened);

        // Refused in turn: a file scheme, a space, a user name in front of the host, plain http,
        // and text that is no address.
        foreach (var unsafeAddress in new[] { "file:///etc/passwd", "https://example.org/a b", "https://me@example.org/", "http://example.org/", "--help" })
        {
            using var plain = new Engine(new EngineOptions { Seed = 1, UrlOpener = opener, StorePageAddress = unsafeAddress });
            Assert.False(plain.Store.Open(), unsafeAddress);
        }
        using var none = new Engine(new EngineOptions { Seed = 1, UrlOpener = opener });
        Assert.False(none.Store.Open());
        // All the engines share one opener, so the single entry from the first engine proves that
        // none of the refused addresses got through.
        Assert.Single(opener.Opened);
    }

    [Fact]
    public void The_random_source_replays_from_its_seed_and_keeps_to_its_ranges()
    {
        var a = new GameRandom(99);
        var b = new GameRandom(99);
        var ints = new HashSet<int>();
        for (var i = 0; i < 10000; i++)
        {
            var n = a.Range(-2, 3);
            Assert.Equal(n, b.Range(-2, 3));
            ints.Add(n);
            Assert.InRange(a.Range(0.5f, 1.5f), 0.5f, 1.5f);
            // The result is dropped, but the draw is needed: both sources must make the same calls
            // in the same order, or the next comparison fails.
            b.Range(0.5f, 1.5f);
            Assert.True(a.InsideUnitSphere().LengthSquared() <= 1f);
            b.InsideUnitSphere();
        }
        // The upper bound of the integer range is exclusive: Range(-2, 3) gives -2 to 2. With
        // 10000 draws, missing one of the five is practically impossible.
        Assert.Equal([-2, -1, 0, 1, 2], ints.Order());
        // An empty range returns its lower bound instead of failing.
        Assert.Equal(4, a.Range(4, 4));
    }
}
