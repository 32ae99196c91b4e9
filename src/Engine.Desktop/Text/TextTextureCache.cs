namespace Engine.Desktop.Text;

/// <summary>
/// Keeps one texture per distinct text (block and effects), least recently used first out, bounded by
/// count and by total bytes. Evicted and replaced textures are handed to the dispose callback; the
/// texture added last always stays, even when it alone exceeds the byte bound. Main thread.
/// </summary>
/// <typeparam name="TTexture">The renderer's texture handle.</typeparam>
public sealed class TextTextureCache<TTexture> : IDisposable
{
    private readonly LruCache<TextTextureKey, TTexture> _entries;

    /// <summary>Creates an empty cache.</summary>
    /// <param name="maxEntries">Most textures kept (at least 1).</param>
    /// <param name="maxBytes">Most bytes kept, as reported when textures are added (at least 1).</param>
    /// <param name="dispose">Frees a texture that leaves the cache.</param>
    public TextTextureCache(int maxEntries, long maxBytes, Action<TTexture> dispose) =>
        _entries = new LruCache<TextTextureKey, TTexture>(maxEntries, maxBytes, dispose);

    /// <summary>Most textures kept.</summary>
    public int MaxEntries => _entries.MaxEntries;

    /// <summary>Most bytes kept (the newest texture may exceed it alone).</summary>
    public long MaxBytes => _entries.MaxBytes;

    /// <summary>Textures held.</summary>
    public int Count => _entries.Count;

    /// <summary>Bytes of all textures held, as reported when they were added.</summary>
    public long TotalBytes => _entries.TotalBytes;

    /// <summary>Keys from most to least recently used.</summary>
    public IEnumerable<TextTextureKey> Keys => _entries.Keys;

    /// <summary>Entries from least to most recently used, without touching their order (materialize before removing).</summary>
    public IEnumerable<(TextTextureKey Key, TTexture Texture)> OldestFirst() => _entries.OldestFirst();

    /// <summary>The texture for <paramref name="key"/>, which becomes the most recently used.</summary>
    public bool TryGet(TextTextureKey key, out TTexture texture) => _entries.TryGet(key, out texture);

    /// <summary>Adds a texture (replacing and disposing one with the same key), then evicts down to the bounds.</summary>
    public void Add(TextTextureKey key, TTexture texture, long bytes) => _entries.Add(key, texture, bytes);

    /// <summary>The cached texture, or one made by <paramref name="create"/> and added.</summary>
    public TTexture GetOrAdd(TextTextureKey key, Func<TextTextureKey, (TTexture Texture, long Bytes)> create)
    {
        ArgumentNullException.ThrowIfNull(create);
        if (_entries.TryGet(key, out var texture))
        {
            return texture;
        }

        var (created, bytes) = create(key);
        _entries.Add(key, created, bytes);
        return created;
    }

    /// <summary>Removes and disposes the texture for <paramref name="key"/>, if any.</summary>
    public bool Remove(TextTextureKey key) => _entries.Remove(key);

    /// <summary>Removes and disposes every texture (e.g. when the GPU context goes away).</summary>
    public void Clear() => _entries.Clear();

    /// <summary>Disposes every texture held.</summary>
    public void Dispose() => _entries.Clear();
}
