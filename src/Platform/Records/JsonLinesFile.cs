using System.Globalization;
using System.Text.Json;
using Engine.Diagnostics;

namespace Platform.Records;

/// <summary>
/// A file of one JSON object a line, appended to and never rewritten; each record is stamped with the
/// wall clock (UTC, "time"). A failed write is logged and the record dropped. Safe from any thread.
/// </summary>
public sealed class JsonLinesFile
{
    private readonly TimeProvider _clock;
    private readonly string _tag;
    private readonly Lock _gate = new();
    private bool _tailChecked;

    /// <param name="path">The file; its folder must exist.</param>
    /// <param name="clock">Stamps each record.</param>
    /// <param name="tag">Starts the warning of a failed write.</param>
    public JsonLinesFile(string path, TimeProvider clock, string tag)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        FilePath = path;
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _tag = tag;
    }

    public string FilePath { get; }

    /// <summary>Appends one record: "time" first, then what <paramref name="body"/> writes.</summary>
    public void Append(Action<Utf8JsonWriter> body)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("time", _clock.GetUtcNow().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            body(writer);
            writer.WriteEndObject();
        }

        byte[] line = [.. buffer.ToArray(), (byte)'\n'];
        lock (_gate)
        {
            try
            {
                using var stream = new FileStream(FilePath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
                stream.Seek(0, SeekOrigin.End);

                // A process killed mid-write leaves a half line; the next record must not be glued to it.
                // Only an earlier run can have left one: this writer's own records end their lines.
                if (!_tailChecked && stream.Length > 0 && EndsInsideLine(stream))
                {
                    stream.WriteByte((byte)'\n');
                }

                _tailChecked = true;
                stream.Write(line);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"{_tag} Could not write {FilePath}: {e.Message}");
            }
        }
    }

    /// <summary>Writes a text-to-text map as a JSON object under <paramref name="name"/>.</summary>
    public static void WriteMap(Utf8JsonWriter writer, string name, IEnumerable<KeyValuePair<string, string?>> map)
    {
        writer.WriteStartObject(name);
        foreach ((string key, string? value) in map)
        {
            writer.WriteString(key, value);
        }

        writer.WriteEndObject();
    }

    private static bool EndsInsideLine(FileStream stream)
    {
        stream.Seek(-1, SeekOrigin.End);
        int last = stream.ReadByte();
        stream.Seek(0, SeekOrigin.End);
        return last != '\n';
    }
}
