/*
 * Checks how both JSON-backed stores, save data and preferences, cope with trouble on disk:
 * unwritable text, a folder, pipe or socket in the file's place, leftovers of interrupted writes,
 * and writes that fail. Most tests are theories that receive a store's name, look up its entry in
 * the shared table, and drive the store through that entry, so both stores face the same checks. A
 * typical test puts the problem at the path, opens the store, checks the log and the folder, then
 * sets, flushes and reopens to prove the value reached the disk. The last tests use the document
 * writer and the file-kind probe directly.
 */
using System.Diagnostics;
using System.Net.Sockets;
using System.Text;
using System.Text.Json.Nodes;
using Loom.Diagnostics;
using Loom.Services;

namespace Loom.Tests.Services;

/// <summary>What the save file and the preferences file do when something other than a good file is in their place.</summary>
public sealed class SaveFileProblemTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the folder and the log start
    /// empty and the exact counts below cover one case only.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly RecordingLogSink _log = new();
    private readonly Logger _logger;

    public SaveFileProblemTests() => _logger = new Logger(_log);

    public void Dispose() => _folder.Dispose();

    /// <summary>Either store behind one face: open, set an int, get it back, write.</summary>
    private sealed record StoreKind(string Name, string Label, string FileName, Func<string, Logger, object> Open)
    {
        /// <summary>
        /// Picks the interface at run time because the opened store is held as a plain object; one
        /// that implements neither interface ends in an InvalidCastException.
        /// </summary>
        public void Set(object store, string key, int value)
        {
            if (store is ISaveDataStore save) save.Save(key, value);
            else ((IPreferences)store).SetInt(key, value);
        }

        /// <summary>
        /// The fallback of -1 means "nothing stored", so the tests only store values of zero or
        /// more.
        /// </summary>
        public int Get(object store, string key) =>
            store is ISaveDataStore save ? save.Load(key, -1) : ((IPreferences)store).GetInt(key, -1);

        public void Flush(object store)
        {
            if (store is ISaveDataStore save) save.Flush();
            else ((IPreferences)store).Flush();
        }

        public override string ToString() => Name;
    }

    /// <summary>
    /// A store added here joins the theories by itself, as their rows are built from this table.
    /// Name is the lookup key and must be unique, while Label has to match the start of the store's
    /// log lines.
    /// </summary>
    private static readonly StoreKind[] Kinds =
    [
        new("save data", "Save data", "save.json", (path, log) => new JsonFileSaveDataStore(path, log)),
        new("preferences", "Preferences", "prefs.json", (path, log) => new JsonFilePreferences(path, log)),
    ];

    /// <summary>
    /// Throws when the name is unknown or occurs twice, so a wrong row fails at once.
    /// </summary>
    private static StoreKind Kind(string name) => Kinds.Single(k => k.Name == name);

    /// <summary>
    /// Rows carry names instead of entries because the entry type is private and cannot appear in
    /// the signature of a public test method.
    /// </summary>
    public static TheoryData<string> KindNames() => [.. Kinds.Select(k => k.Name)];

    /// <summary>Files whose text parses as JSON but holds text that cannot be written back: each with the part of the warning that places it.</summary>
    public static TheoryData<string, string, string> UnwritableTextFiles()
    {
        var data = new TheoryData<string, string, string>();
        foreach (var kind in KindNames())
        {
            // Raw string literals keep the backslash, so the file receives the six characters of
            // the JSON escape and not a lone surrogate from C#.
            data.Add(kind, """{"name":"\ud800"}""", "the text at 'name' holds an unpaired surrogate escape");
            data.Add(kind, """{"coins": 3, "\udc00": 1}""", "a key holds an unpaired surrogate escape such as \\ud800");
            // Here a high surrogate is followed by 'x' instead of a low one. The index in the
            // reason counts from zero, so parts[1] is the second entry, after "hat".
            data.Add(kind, """{"outfit": {"parts": ["hat", "\ud83dx"]}}""", "the text at 'outfit.parts[1]' holds an unpaired surrogate escape");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(UnwritableTextFiles))]
    public void A_file_with_an_unpaired_surrogate_is_kept_aside_with_a_warning_and_later_writes_work(string kindName, string json, string reason)
    {
        var kind = Kind(kindName);
        var path = _folder.File(kind.FileName);
        File.WriteAllText(path, json);

        var store = kind.Open(path, _logger);

        // One of the files does hold "coins": 3, so getting -1 there shows that the whole file is
        // dropped and not loaded in part.
        Assert.Equal(-1, kind.Get(store, "coins"));
        var backup = Assert.Single(Directory.GetFiles(_folder.Path, kind.FileName + ".corrupt-*"));
        // The copy must hold the text exactly as it was, so nothing the player had is lost.
        Assert.Equal(json, File.ReadAllText(backup));
        var warning = Assert.Single(_log.At(LogLevel.Warning));
        // The bracket is left open on purpose, as some reasons in the table give only the
        // beginning of the warning's text.
        Assert.Contains($"'{path}' is not a valid JSON object ({reason}", warning, StringComparison.Ordinal);
        Assert.Contains($"moved it aside to '{backup}' and starting empty", warning, StringComparison.Ordinal);

        kind.Set(store, "coins", 4);
        kind.Flush(store);
        // A second store opened on the same path has to read the disk, whereas the first could
        // answer from memory.
        Assert.Equal(4, kind.Get(kind.Open(path, _logger), "coins"));
        Assert.Empty(_log.At(LogLevel.Error));
    }

    /// <summary>Things that are not a file where the file should be: how to make one and how the warning names it.</summary>
    public static TheoryData<string, string> NotAFile()
    {
        var data = new TheoryData<string, string>();
        foreach (var kind in KindNames())
        {
            data.Add(kind, "folder");
            // The pipe is made with the mkfifo program and the socket as a Unix socket file, so
            // Windows gets only the folder row.
            if (!OperatingSystem.IsWindows())
            {
                data.Add(kind, "named pipe");
                data.Add(kind, "socket");
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(NotAFile))]
    public async Task Something_that_is_not_a_file_is_moved_aside_at_start_without_opening_it_and_saving_works(string kindName, string thing)
    {
        var kind = Kind(kindName);
        var path = _folder.File(kind.FileName);
        // Keeps the socket bound until the test ends; for a folder or a pipe this is null, which
        // using accepts.
        using var socket = Make(thing, path);

        // A pipe would block an open for reading until a writer came, so the open runs where a hang shows as a failure.
        var store = await Task.Run(() => kind.Open(path, _logger)).WaitAsync(TimeSpan.FromSeconds(10));

        var described = thing switch
        {
            "folder" => "a folder",
            "named pipe" => "a named pipe (FIFO)",
            _ => "a device or socket",
        };
        var warning = Assert.Single(_log.At(LogLevel.Warning));
        // The backup's suffix is not known beforehand, so the warning is checked up to ".corrupt-"
        // here and from the closing quote on below.
        Assert.StartsWith($"{kind.Label}: '{path}' is {described}, not a file; moved it aside to '{path}.corrupt-", warning, StringComparison.Ordinal);
        Assert.EndsWith("' and starting empty.", warning, StringComparison.Ordinal);

        kind.Set(store, "coins", 7);
        kind.Flush(store);
        // The path must now hold a real file, which shows the write did not go into the thing that
        // stood there.
        Assert.Equal(FileKind.Regular, FileKinds.Of(path));
        Assert.Equal(7, kind.Get(kind.Open(path, _logger), "coins"));
        Assert.Empty(_log.At(LogLevel.Error));
    }

    /// <summary>
    /// Puts the requested thing at the path and returns a socket for the caller to dispose, or null
    /// when there is nothing to hold open.
    /// </summary>
    private static Socket? Make(string thing, string path)
    {
        switch (thing)
        {
            case "folder":
                // The inner folder makes the one at the path non-empty, so moving it aside has to
                // work with contents too.
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                return null;
            case "named pipe":
                using (var mkfifo = Process.Start("mkfifo", [path])) mkfifo.WaitForExit();
                // The exit code of mkfifo is not read; this check is what stops the test if no
                // pipe was made.
                Assert.Equal(FileKind.Pipe, FileKinds.Of(path));
                return null;
            default:
                // Binding alone creates the socket's entry in the file system, so there is no need
                // to listen.
                var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                socket.Bind(new UnixDomainSocketEndPoint(path));
                return socket;
        }
    }

    [Theory]
    [MemberData(nameof(KindNames))]
    public void Temporary_files_of_interrupted_writes_are_removed_at_start_and_nothing_else(string kindName)
    {
        var kind = Kind(kindName);
        var path = _folder.File(kind.FileName);
        File.WriteAllText(path, """{"coins": 5}""");
        // A temporary file is named after its target, then 32 hex digits, then .tmp; two of them
        // let the count in the log be checked.
        string[] interrupted = [$"{kind.FileName}.{Guid.NewGuid():N}.tmp", $"{kind.FileName}.{Guid.NewGuid():N}.tmp"];
        // Each name misses that pattern in one way: no GUID, another file's name, or a backup's
        // ending.
        string[] unrelated = [$"{kind.FileName}.notes.tmp", $"other.json.{Guid.NewGuid():N}.tmp", $"{kind.FileName}.corrupt-20250101-000000"];
        foreach (var name in interrupted.Concat(unrelated)) File.WriteAllText(_folder.File(name), "{\"coins\": 1");
        // A folder with a temporary file's name is not a temporary file.
        var folderNamedLikeOne = $"{kind.FileName}.{Guid.NewGuid():N}.tmp";
        Directory.CreateDirectory(_folder.File(folderNamedLikeOne));

        var store = kind.Open(path, _logger);

        Assert.Equal(5, kind.Get(store, "coins"));
        Assert.Equal(unrelated.Append(kind.FileName).Order(StringComparer.Ordinal), _folder.FileNames());
        Assert.True(Directory.Exists(_folder.File(folderNamedLikeOne)));
        // The count is 2 and not 3, so the folder with a matching name is not counted either, and
        // this is the only info line.
        Assert.Equal([$"{kind.Label}: removed 2 unfinished write(s) left next to '{path}' by an earlier run."], _log.At(LogLevel.Info));
    }

    [Theory]
    [MemberData(nameof(KindNames))]
    public void A_folder_that_appears_later_fails_writes_with_one_error_until_it_goes_and_then_the_file_is_written(string kindName)
    {
        var kind = Kind(kindName);
        var path = _folder.File(kind.FileName);
        // The store opens before the folder exists, so the move aside at start cannot help and the
        // write itself has to fail.
        var store = kind.Open(path, _logger);
        Directory.CreateDirectory(path);

        for (var frame = 0; frame < 5; frame++)
        {
            kind.Set(store, "coins", frame);
            kind.Flush(store);
        }

        // Five failed flushes give a single error, so a lasting problem does not fill the log
        // frame after frame.
        var error = Assert.Single(_log.At(LogLevel.Error));
        Assert.Contains($"could not write '{path}'", error, StringComparison.Ordinal);
        Assert.Contains("the values stay in memory and the write is retried at the end of each frame until it succeeds", error, StringComparison.Ordinal);
        Assert.Equal(4, kind.Get(store, "coins"));

        // Deleting without the recursive option works only on an empty folder, so this also shows
        // that the failed writes left nothing inside.
        Directory.Delete(path);
        // Nothing is set again before this flush; the 4 from the last frame must still be pending
        // to reach the file.
        kind.Flush(store);

        Assert.Equal(4, kind.Get(kind.Open(path, _logger), "coins"));
        Assert.Contains($"'{path}' is written again.", _log.At(LogLevel.Info).Single(), StringComparison.Ordinal);
        // No temporary files from the five failed attempts may remain.
        Assert.Equal([kind.FileName], _folder.FileNames());
    }

    [Fact]
    public void A_document_that_cannot_be_serialised_is_a_logged_failure_never_an_exception()
    {
        var file = new JsonDocumentFile(_folder.File("save.json"), "Save data", _logger);
        // No converter exists for a pointer-sized integer, so writing the node throws inside the serialiser.
        var document = new JsonObject { ["handle"] = JsonValue.Create(new IntPtr(5)) };

        // Marks the document as changed first, so that there is a pending write to attempt.
        file.MarkChanged();
        file.WritePending(document);

        // The change stays pending after the failure, so a later flush can try again.
        Assert.True(file.HasPendingChanges);
        Assert.Contains(_log.At(LogLevel.Error), line => line.Contains("could not write", StringComparison.Ordinal));
        Assert.Equal([], _folder.FileNames());
    }

    [Fact]
    public void The_probe_tells_files_folders_and_missing_paths_apart()
    {
        var file = _folder.File("a.json");
        File.WriteAllText(file, "{}", Encoding.UTF8);

        // The lists are compared by position: the file just written, the folder itself, then a
        // name that was never created.
        Assert.Equal(
            [FileKind.Regular, FileKind.Directory, FileKind.Missing],
            [FileKinds.Of(file), FileKinds.Of(_folder.Path), FileKinds.Of(_folder.File("none"))]);
    }
}
