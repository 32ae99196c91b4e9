/*
 * Keeps the record server's data in memory and mirrors it to one JSON file. The constructor loads
 * the file or builds a fresh data set from the seed games; from then on each method takes the
 * lock, works on the shared data and, if it changed something, calls Save before releasing it. Ids
 * and game numbers come from counters stored with the data, so they carry on after a restart. The
 * property names of the data classes are the JSON keys, so renaming one loses that value from
 * existing files.
 */
using System.Globalization;
using System.Text.Json;
using Engine.Diagnostics;
using Engine.Storage;

namespace Platform.RecordServer;

/// <summary>One recorded game on the local record server.</summary>
public sealed class StoredGame
{
    /// <summary>
    /// Assigned by the store when the game is added; a value set earlier is overwritten.
    /// </summary>
    public string gid { get; set; } = string.Empty;
    public string player { get; set; } = string.Empty;
    /// <summary>
    /// The player's name at upload time, possibly empty; later renames go to RecordServerData.names
    /// and leave this as it was.
    /// </summary>
    public string name { get; set; } = string.Empty;
    public string timeline { get; set; } = string.Empty;
    public int score { get; set; }
    public string version { get; set; } = string.Empty;
    public string time { get; set; } = string.Empty;
}

/// <summary>A result reported against a fetched game.</summary>
public sealed class StoredResult
{
    public string gid { get; set; } = string.Empty;
    public string player { get; set; } = string.Empty;
    public bool won { get; set; }
    public string time { get; set; } = string.Empty;
}

/// <summary>What the local record server keeps in "record_server.json": games, issued ids, names and results.</summary>
public sealed class RecordServerData
{
    public List<StoredGame> games { get; set; } = [];
    public List<string> ids { get; set; } = [];
    public Dictionary<string, string> names { get; set; } = [];
    public List<StoredResult> results { get; set; } = [];
    /// <summary>
    /// The number the next IssueId hands out. It only grows, so an id is not given to two players.
    /// </summary>
    public int nextId { get; set; } = 1;
    public int nextGid { get; set; } = 1;
}

/// <summary>
/// The local record server's store, written whole and atomically after each change. A missing or broken
/// file starts again from the shipped games. Thread-safe.
/// </summary>
public sealed class RecordServerStore
{
    public const string FileName = "record_server.json";

    private static readonly JsonSerializerOptions Options = new() { WriteIndented = false };
    /// <summary>
    /// Held for each use of _data after construction and also while the file is written, so saves
    /// reach the disk in the order of the changes.
    /// </summary>
    private readonly Lock _gate = new();
    /// <summary>
    /// Null keeps the store in memory only: nothing is read or written.
    /// </summary>
    private readonly string? _path;
    private readonly RecordServerData _data;

    public RecordServerStore(string? path, IEnumerable<StoredGame>? seed = null)
    {
        _path = path;
        RecordServerData? stored = Read(path);
        _data = stored ?? Seeded(seed);
        if (stored is null)
        {
            // Writes the seeded data at once, replacing a file that could not be read.
            Save();
        }
    }

    public RecordServerData Snapshot()
    {
        lock (_gate)
        {
            // A round trip through JSON makes a deep copy, so callers can read or change it
            // without touching the live data.
            return JsonSerializer.Deserialize<RecordServerData>(JsonSerializer.Serialize(_data, Options), Options)!;
        }
    }

    public string IssueId()
    {
        lock (_gate)
        {
            // Returns the counter's value before the step: a fresh store issues "1", then "2".
            string id = (_data.nextId++).ToString(CultureInfo.InvariantCulture);
            _data.ids.Add(id);
            Save();
            return id;
        }
    }

    public bool IsIssued(string id)
    {
        lock (_gate)
        {
            return _data.ids.Contains(id);
        }
    }

    public void SetName(string id, string name)
    {
        lock (_gate)
        {
            _data.names[id] = name;
            Save();
        }
    }

    public string NameOf(string id)
    {
        lock (_gate)
        {
            // An id without a name gives an empty string, which callers treat as unnamed.
            return _data.names.GetValueOrDefault(id, string.Empty);
        }
    }

    /// <summary>A game of someone other than <paramref name="player"/>, picked at random; null when there is none.</summary>
    public StoredGame? PickGameNotOf(string player, Random random)
    {
        lock (_gate)
        {
            var others = _data.games.Where(g => g.player != player).ToList();
            // Hands out the stored object itself, not a copy, so callers should only read it. The
            // random source is used under this store's lock only, so a caller sharing it elsewhere
            // needs its own.
            return others.Count == 0 ? null : others[random.Next(others.Count)];
        }
    }

    public string AddGame(StoredGame game)
    {
        lock (_gate)
        {
            // Game numbers carry a "g" and have their own counter, so the first game is "g1"
            // whatever ids have been issued.
            game.gid = "g" + (_data.nextGid++).ToString(CultureInfo.InvariantCulture);
            _data.games.Add(game);
            Save();
            return game.gid;
        }
    }

    public void AddResult(StoredResult result)
    {
        lock (_gate)
        {
            _data.results.Add(result);
            Save();
        }
    }

    private static RecordServerData Seeded(IEnumerable<StoredGame>? seed)
    {
        var data = new RecordServerData();
        foreach (StoredGame game in seed ?? [])
        {
            // An invalid seed game is skipped without using up a number: if the second of three is
            // broken, the others become "g1" and "g2".
            if (TimelineFormat.IsValid(game.timeline))
            {
                game.gid = "g" + (data.nextGid++).ToString(CultureInfo.InvariantCulture);
                data.games.Add(game);
            }
        }

        return data;
    }

    private static RecordServerData? Read(string? path)
    {
        if (path is null || !File.Exists(path))
        {
            return null;
        }

        try
        {
            // A file holding just the JSON word null also yields null here, so it is treated like
            // a missing one, though without a warning.
            return JsonSerializer.Deserialize<RecordServerData>(File.ReadAllText(path), Options);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning("[RecordServer] The local store '" + path + "' cannot be read (" + e.Message + "); it starts again from the shipped games.");
            return null;
        }
    }

    /// <summary>
    /// Callers hold the lock, except the constructor, where no other thread can see the store yet.
    /// </summary>
    private void Save()
    {
        if (_path is null)
        {
            return;
        }

        try
        {
            AtomicFile.WriteAllText(_path, JsonSerializer.Serialize(_data, Options));
        }
        catch (IOException e)
        {
            // The change stays in memory after a failed write, and the next save that succeeds
            // includes it, because the whole data set is written each time.
            Log.Warning("[RecordServer] The local store cannot be written: " + e.Message);
        }
    }
}
