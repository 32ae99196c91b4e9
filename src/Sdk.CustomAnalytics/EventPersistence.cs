using System.Globalization;
using System.Text;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Storage;

namespace PluvoSDK.CustomAnalytics;

/// <summary>
/// The pending-event file: one event's JSON object a line, in the order logged, less those the collector
/// accepted. An event is appended before its logging returns, so a kill loses none that was logged; the
/// file is rewritten through <see cref="AtomicFile"/>, so a kill during a rewrite leaves the old or the new
/// file. Lines that do not read as events are moved to a side file and never sent. Main thread.
/// </summary>
public sealed class EventPersistence
{
    public const string FileName = "pluvo_analytics_pending.jsonl";
    public const string FolderName = "PluvoSDK";

    /// <summary>Suffix of the side file that keeps the lines that did not read as events.</summary>
    public const string UnreadableSuffix = ".unreadable";

    /// <summary>Suffix of a whole file that could not be read, moved aside.</summary>
    public const string CorruptSuffix = ".corrupt";

    private const string IdPrefix = "{\"event_id\":\"";
    private const int IdLength = 32;
    private static readonly UTF8Encoding StrictUtf8 = new(false, true);

    private readonly string _filePath;

    // Whether the file is known to end with a line feed: a killed append may have left half a line.
    private bool _tailClean;

    /// <summary>Opens the running game's file "&lt;data&gt;/PluvoSDK/pluvo_analytics_pending.jsonl".</summary>
    public EventPersistence()
        : this(Path.Combine(EngineRuntime.Require().DataFolder, FolderName))
    {
    }

    internal EventPersistence(string folder)
    {
        _filePath = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            AtomicFile.DeleteStaleTemporaries(_filePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("[CustomAnalytics] Failed to prepare the persistence folder: " + e.Message);
        }
    }

    public string FilePath => _filePath;

    /// <summary>Lines in the file as this process last wrote or read it.</summary>
    public int LineCount { get; private set; }

    public string UnreadablePath => _filePath + UnreadableSuffix;

    /// <summary>Adds the event's line at the end of the file; a failure is a warning, the event goes on.</summary>
    public void Append(EventEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        try
        {
            using var stream = new FileStream(_filePath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
            bool endLine = false;
            if (!_tailClean && stream.Length > 0)
            {
                stream.Seek(-1, SeekOrigin.End);
                endLine = stream.ReadByte() != '\n';
            }

            stream.Seek(0, SeekOrigin.End);
            int size = Encoding.UTF8.GetByteCount(entry.JsonPayload);
            byte[] line = new byte[size + (endLine ? 2 : 1)];
            int at = 0;
            if (endLine)
            {
                line[at++] = (byte)'\n';
            }

            at += Encoding.UTF8.GetBytes(entry.JsonPayload, 0, entry.JsonPayload.Length, line, at);
            line[at] = (byte)'\n';
            // One write: a kill leaves the whole line or a half line that the next start sets aside.
            stream.Write(line, 0, line.Length);
            _tailClean = true;
            LineCount++;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("[CustomAnalytics] Failed to persist event: " + e.Message);
        }
    }

    /// <summary>
    /// The stored events in file order. Blank lines are skipped; lines that do not read as events and
    /// repeats of an id go to the side file and leave the pending file.
    /// </summary>
    public List<EventEntry> Load()
    {
        var result = new List<EventEntry>();
        if (!File.Exists(_filePath))
        {
            DeleteAcks();
            return result;
        }

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(_filePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("[CustomAnalytics] Failed to load persisted events: " + e.Message);
            MoveAside();
            return result;
        }

        var unreadable = new List<ReadOnlyMemory<byte>>();
        var ids = new HashSet<string>(StringComparer.Ordinal);
        HashSet<string> acked = ReadAcks();
        bool dropped = false;
        foreach (ReadOnlyMemory<byte> line in Lines(bytes))
        {
            if (IsBlank(line.Span))
            {
                dropped = true;
                continue;
            }

            EventEntry? entry = Decode(line.Span);
            if (entry is null || !entry.IsReadable)
            {
                unreadable.Add(line);
                continue;
            }

            if (!acked.Contains(entry.EventId) && ids.Add(entry.EventId))
            {
                result.Add(entry);
            }
            else
            {
                dropped = true;
            }
        }

        // Unreadable lines leave the pending file only once they are safe in the side file.
        bool setAside = unreadable.Count == 0 || SetAside(unreadable);
        if (setAside && (unreadable.Count > 0 || dropped || (bytes.Length > 0 && bytes[^1] != '\n')))
        {
            Rewrite(result.Select(e => e.JsonPayload));
        }

        if (acked.Count > 0 && setAside && Rewrite(result.Select(e => e.JsonPayload)))
        {
            DeleteAcks();
        }

        _tailClean = true;
        LineCount = result.Count;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[CustomAnalytics] Loaded {0} persisted events.", result.Count));
        return result;
    }

    /// <summary>
    /// Takes the lines of <paramref name="sentEntries"/>, and of the ids noted by <see cref="MarkSent"/>, out
    /// of the file (one rewrite); deletes it when none remain.
    /// </summary>
    public void RemoveSent(IReadOnlyCollection<EventEntry> sentEntries)
    {
        ArgumentNullException.ThrowIfNull(sentEntries);
        if (!File.Exists(_filePath))
        {
            DeleteAcks();
            return;
        }

        var sent = new HashSet<string>(sentEntries.Select(e => e.EventId), StringComparer.Ordinal);
        sent.UnionWith(ReadAcks());
        if (sent.Count == 0)
        {
            return;
        }

        HashSet<string>.AlternateLookup<ReadOnlySpan<char>> lookup = sent.GetAlternateLookup<ReadOnlySpan<char>>();
        try
        {
            byte[] bytes = File.ReadAllBytes(_filePath);
            var kept = new List<ReadOnlyMemory<byte>>();
            Span<char> id = stackalloc char[IdLength];
            foreach (ReadOnlyMemory<byte> line in Lines(bytes))
            {
                if (!IsBlank(line.Span) && !IsSent(line.Span, sent, lookup, id))
                {
                    kept.Add(line);
                }
            }

            if (kept.Count == 0)
            {
                File.Delete(_filePath);
            }
            else
            {
                AtomicFile.WriteAllBytes(_filePath, Join(kept));
            }

            _tailClean = true;
            LineCount = kept.Count;
            // Only once the rewrite stands: a kill before leaves both files, which still agree.
            DeleteAcks();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("[CustomAnalytics] Failed to remove sent events: " + e.Message);
        }
    }

    /// <summary>Ids noted by <see cref="MarkSent"/> since the last rewrite.</summary>
    public int MarkedCount { get; private set; }

    /// <summary>
    /// Notes accepted events in the small side file "….sent" (one append) instead of rewriting the pending
    /// file; <see cref="Load"/> and the next <see cref="RemoveSent"/> leave them out. A long backlog is
    /// thus drained with a rewrite per quarter of the file rather than per batch.
    /// </summary>
    public void MarkSent(IReadOnlyCollection<EventEntry> sentEntries)
    {
        ArgumentNullException.ThrowIfNull(sentEntries);
        var text = new StringBuilder(sentEntries.Count * (IdLength + 1) + 1);
        foreach (EventEntry entry in sentEntries)
        {
            text.Append(entry.EventId).Append('\n');
        }

        try
        {
            using var stream = new FileStream(AckPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
            bool endLine = stream.Length > 0 && EndsWithoutLineFeed(stream);
            stream.Seek(0, SeekOrigin.End);
            stream.Write(Encoding.ASCII.GetBytes((endLine ? "\n" : string.Empty) + text));
            MarkedCount += sentEntries.Count;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("[CustomAnalytics] Failed to note sent events: " + e.Message);
            RemoveSent(sentEntries);
        }
    }

    public string AckPath => _filePath + ".sent";

    private static bool EndsWithoutLineFeed(FileStream stream)
    {
        stream.Seek(-1, SeekOrigin.End);
        return stream.ReadByte() != '\n';
    }

    private HashSet<string> ReadAcks()
    {
        var ids = new HashSet<string>(StringComparer.Ordinal);
        try
        {
            if (File.Exists(AckPath))
            {
                foreach (string line in File.ReadAllLines(AckPath))
                {
                    // A line cut by a kill is not a whole id and matches nothing.
                    if (line.Length == IdLength)
                    {
                        ids.Add(line);
                    }
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("[CustomAnalytics] Failed to read the sent events: " + e.Message);
        }

        return ids;
    }

    private void DeleteAcks()
    {
        try
        {
            File.Delete(AckPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("[CustomAnalytics] Failed to delete the sent events: " + e.Message);
        }

        MarkedCount = 0;
    }

    public void Delete()
    {
        try
        {
            if (File.Exists(_filePath))
            {
                File.Delete(_filePath);
            }

            LineCount = 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("[CustomAnalytics] Failed to delete persistence file: " + e.Message);
        }
    }

    // The lines this pipeline writes begin with their 32-digit id: read it without parsing or allocating.
    private static bool IsSent(ReadOnlySpan<byte> line, HashSet<string> sent, HashSet<string>.AlternateLookup<ReadOnlySpan<char>> lookup, Span<char> id)
    {
        if (line.Length > IdPrefix.Length + IdLength && line[IdPrefix.Length + IdLength] == '"' && line.StartsWith("{\"event_id\":\""u8))
        {
            int written = Encoding.ASCII.GetChars(line.Slice(IdPrefix.Length, IdLength), id);
            return lookup.Contains(id[..written]);
        }

        return sent.Contains(Decode(line)?.EventId ?? string.Empty);
    }

    private static EventEntry? Decode(ReadOnlySpan<byte> line)
    {
        try
        {
            return EventEntry.FromJson(StrictUtf8.GetString(line));
        }
        catch (DecoderFallbackException)
        {
            return null;
        }
    }

    private static IEnumerable<ReadOnlyMemory<byte>> Lines(byte[] bytes)
    {
        int start = 0;
        for (int i = 0; i <= bytes.Length; i++)
        {
            if (i == bytes.Length || bytes[i] == '\n')
            {
                int end = i > start && bytes[i - 1] == '\r' ? i - 1 : i;
                if (i < bytes.Length || end > start)
                {
                    yield return new ReadOnlyMemory<byte>(bytes, start, end - start);
                }

                start = i + 1;
            }
        }
    }

    private static bool IsBlank(ReadOnlySpan<byte> line)
    {
        foreach (byte b in line)
        {
            if (b is not ((byte)' ' or (byte)'\t' or (byte)'\r'))
            {
                return false;
            }
        }

        return true;
    }

    private static byte[] Join(List<ReadOnlyMemory<byte>> lines)
    {
        byte[] joined = new byte[lines.Sum(l => l.Length + 1)];
        int at = 0;
        foreach (ReadOnlyMemory<byte> line in lines)
        {
            line.Span.CopyTo(joined.AsSpan(at));
            at += line.Length;
            joined[at++] = (byte)'\n';
        }

        return joined;
    }

    private bool Rewrite(IEnumerable<string> payloads)
    {
        var lines = payloads.Select(p => new ReadOnlyMemory<byte>(Encoding.UTF8.GetBytes(p))).ToList();
        try
        {
            if (lines.Count == 0)
            {
                File.Delete(_filePath);
            }
            else
            {
                AtomicFile.WriteAllBytes(_filePath, Join(lines));
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("[CustomAnalytics] Failed to rewrite the pending file: " + e.Message);
            return false;
        }
    }

    private bool SetAside(List<ReadOnlyMemory<byte>> lines)
    {
        try
        {
            using var side = new FileStream(UnreadablePath, FileMode.Append, FileAccess.Write, FileShare.Read);
            side.Write(Join(lines));
            Log.Warning(string.Format(CultureInfo.InvariantCulture,
                "[CustomAnalytics] {0} unreadable line(s) of the pending file set aside in {1}.", lines.Count, Path.GetFileName(UnreadablePath)));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("[CustomAnalytics] Failed to set aside unreadable events: " + e.Message);
            return false;
        }
    }

    private void MoveAside()
    {
        try
        {
            File.Move(_filePath, _filePath + CorruptSuffix, overwrite: true);
            Log.Warning("[CustomAnalytics] The pending file was moved aside to " + FileName + CorruptSuffix + ".");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("[CustomAnalytics] Failed to move the pending file aside: " + e.Message);
        }
    }
}
