/*
 * Tests the stores that keep the game's files, on disk and in memory: reading under a size limit,
 * replacing a file whole, setting a damaged one aside and reporting when nothing can be saved. The
 * disk tests add what only a real folder can hold, such as pipes, links and temporary files left
 * by other processes. xUnit makes a new instance of the class for each test case, so each case
 * works in its own temporary folder, which Dispose removes.
 */
using System.Diagnostics;
using Xunit;

namespace Starwake.Platform.Tests;

public sealed class FileStoreTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("starwake-store-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Not created here: the DiskFileStore constructor makes this folder, and a test that needs
    /// files in it earlier creates it first.
    /// </summary>
    private string Data => Path.Combine(_root, "data");

    private FileStore Make(string kind) => kind == "disk" ? new DiskFileStore(Data) : new MemoryFileStore();

    /// <summary>
    /// Both kinds of store must pass the same steps, so code tested against the memory store can
    /// count on the same behaviour from the disk.
    /// </summary>
    [Theory]
    [InlineData("disk")]
    [InlineData("memory")]
    public void A_store_reads_what_was_written_replaces_it_whole_and_sets_a_file_aside_without_losing_it(string kind)
    {
        var store = Make(kind);
        Assert.Null(store.Read("score.sk", 100));
        Assert.Null(store.NotSaved);

        store.Write("score.sk", [1, 2, 3, 4]);
        store.Write("score.sk", [5, 6]);
        Assert.Equal([5, 6], store.Read("score.sk", 100));
        // The second argument is the most bytes the caller accepts. Two bytes against a limit of 1
        // throw; they are not cut short.
        Assert.Throws<InvalidDataException>(() => store.Read("score.sk", 1));

        var now = new DateTime(2026, 1, 2, 3, 4, 5);
        var first = store.SetAside("score.sk", now);
        store.Write("score.sk", [7]);
        // The same time is used twice on purpose: the second file gets "-2" added and does not
        // overwrite the first.
        var second = store.SetAside("score.sk", now);
        Assert.Null(store.Read("score.sk", 100));
        Assert.EndsWith("score.sk.damaged-20260102-030405", first);
        Assert.EndsWith("score.sk.damaged-20260102-030405-2", second);
        Assert.Equal([5, 6], store.Read(Path.GetFileName(first), 100));

        // The file was already set aside, so this also shows that deleting a missing file does not
        // throw.
        store.Delete("score.sk");
        store.Delete(Path.GetFileName(second));
        Assert.Null(store.Read(Path.GetFileName(second), 100));
        // A name must stay a plain file name inside the store: separators of either kind, dot
        // names and a null character are refused for reading and writing alike.
        foreach (var bad in (string[])["", ".", "..", "../score.sk", "a/b", "a\\b", "a\0b"])
        {
            Assert.Throws<ArgumentException>(() => store.Write(bad, [1]));
            Assert.Throws<ArgumentException>(() => store.Read(bad, 100));
        }
        if (kind == "disk")
        {
            // Only the first file set aside remains, so the writes left no temporary files behind.
            Assert.Equal(["score.sk.damaged-20260102-030405"], Directory.GetFileSystemEntries(Data).Select(Path.GetFileName));
        }
    }

    [Fact]
    public void A_pipe_or_a_folder_in_place_of_a_file_is_refused_at_once_and_can_be_set_aside()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS(), "named pipes in folders are a Unix thing");
        var store = new DiskFileStore(Data);
        // The store is built first because its constructor creates the folder that the pipe goes
        // into.
        MakePipe(Path.Combine(Data, "settings.json"));
        Directory.CreateDirectory(Path.Combine(Data, "score.sk"));

        // A blocking open of a pipe with no writer would never return.
        Assert.Contains("not a plain file", Assert.Throws<InvalidDataException>(() => store.Read("settings.json", 100)).Message);
        Assert.Contains("folder", Assert.Throws<InvalidDataException>(() => store.Read("score.sk", 100)).Message);
        store.SetAside("settings.json", DateTime.Now);
        store.SetAside("score.sk", DateTime.Now);
        store.Write("settings.json", [1]);
        store.Write("score.sk", [2]);
        Assert.Equal([2], store.Read("score.sk", 100));
        // Two fresh files and the two set aside; the count comes before the link below adds a
        // fifth entry.
        Assert.Equal(4, Directory.GetFileSystemEntries(Data).Length);

        // A device reads on for ever: the size limit stops it.
        File.CreateSymbolicLink(Path.Combine(Data, "zero"), "/dev/zero");
        Assert.Contains("larger", Assert.Throws<InvalidDataException>(() => store.Read("zero", 1000)).Message);
    }

    [Fact]
    public void A_symbolic_link_is_written_through_to_its_target_in_the_target_folder_and_stays_a_link()
    {
        var synced = Directory.CreateDirectory(Path.Combine(_root, "synced")).FullName;
        var store = new DiskFileStore(Data);
        var link = Path.Combine(Data, "score.sk");
        File.WriteAllBytes(Path.Combine(synced, "real.sk"), [1]);
        // A relative target is resolved from the link's own folder, so this leads from data to
        // synced.
        File.CreateSymbolicLink(link, "../synced/real.sk");
        // This link's target does not exist yet, so the write has to create it.
        File.CreateSymbolicLink(Path.Combine(Data, "settings.json"), Path.Combine(synced, "not-yet.json"));

        store.Write("score.sk", [2, 3]);
        store.Write("settings.json", [4]);

        Assert.Equal("../synced/real.sk", new FileInfo(link).LinkTarget);
        Assert.Equal([2, 3], File.ReadAllBytes(Path.Combine(synced, "real.sk")));
        Assert.Equal([4], File.ReadAllBytes(Path.Combine(synced, "not-yet.json")));
        Assert.Equal([2, 3], store.Read("score.sk", 100));
        // Just the two targets: the temporary files used for writing are gone from this folder
        // too.
        Assert.Equal(2, Directory.GetFiles(synced).Length);

        // A damaged target is set aside where it lives; the link then leads to the fresh file.
        var aside = store.SetAside("score.sk", DateTime.Now);
        Assert.Equal(synced, Path.GetDirectoryName(aside));
        store.Write("score.sk", [5]);
        Assert.Equal([5], File.ReadAllBytes(Path.Combine(synced, "real.sk")));
        Assert.NotNull(new FileInfo(link).LinkTarget);

        // A link to itself never reaches a file, so the write must fail and not follow it for
        // ever.
        File.CreateSymbolicLink(Path.Combine(Data, "loop"), Path.Combine(Data, "loop"));
        Assert.ThrowsAny<IOException>(() => store.Write("loop", [1]));
    }

    [Fact]
    public void Temporary_files_of_killed_writers_are_removed_at_start_and_those_of_live_ones_kept()
    {
        var synced = Directory.CreateDirectory(Path.Combine(_root, "synced")).FullName;
        Directory.CreateDirectory(Data);
        // A process id taken to belong to no running process.
        const int Dead = 2147483646;
        string[] stale = [AtomicFile.TempPath(Data, "score.sk", Dead), AtomicFile.TempPath(Data, "settings.json", Dead), AtomicFile.TempPath(synced, "real.sk", Dead)];
        // One name carries this test's own live process id; the others do not fit the pattern, for
        // instance because 12a is not a number.
        string[] kept = [AtomicFile.TempPath(Data, "score.sk", Environment.ProcessId), Path.Combine(Data, ".notes.tmp"), Path.Combine(Data, ".x.12a.tmp"), Path.Combine(synced, ".other")];
        foreach (var file in stale.Concat(kept))
        {
            File.WriteAllBytes(file, [0]);
        }
        File.CreateSymbolicLink(Path.Combine(Data, "score.sk"), Path.Combine(synced, "real.sk"));

        var store = new DiskFileStore(Data);
        // The stale file in synced can be found only by way of the link score.sk. The checks come
        // after both the constructor and this read.
        store.Read("score.sk", 100);

        Assert.All(stale, file => Assert.False(File.Exists(file), file));
        Assert.All(kept, file => Assert.True(File.Exists(file), file));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_says_so_until_a_write_works()
    {
        var blocker = Path.Combine(_root, "blocker");
        File.WriteAllBytes(blocker, []);
        // A plain file stands where the parent folder should be, so the data folder cannot be
        // made. The constructor reports this through NotSaved and does not throw.
        var store = new DiskFileStore(Path.Combine(blocker, "data"));

        Assert.Contains("cannot be written", store.NotSaved);
        Assert.Null(store.Read("settings.json", 100));
        Assert.ThrowsAny<IOException>(() => store.Write("settings.json", [1]));
        Assert.NotNull(store.NotSaved);

        File.Delete(blocker);
        // With the blocker gone, the write itself creates the missing folders and then clears the
        // message.
        store.Write("settings.json", [1]);
        Assert.Null(store.NotSaved);
    }

    private static void MakePipe(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        // Waiting makes sure the pipe exists before the test uses it.
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
