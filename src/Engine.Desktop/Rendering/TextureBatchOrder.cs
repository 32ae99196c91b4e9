namespace Engine.Desktop.Rendering;

/// <summary>An axis-aligned screen rectangle a draw can touch, px.</summary>
internal readonly record struct DrawBounds(float MinX, float MinY, float MaxX, float MaxY)
{
    public bool Intersects(in DrawBounds o) => MinX < o.MaxX && o.MinX < MaxX && MinY < o.MaxY && o.MinY < MaxY;

    public DrawBounds Union(in DrawBounds o) =>
        new(MathF.Min(MinX, o.MinX), MathF.Min(MinY, o.MinY), MathF.Max(MaxX, o.MaxX), MathF.Max(MaxY, o.MaxY));
}

/// <summary>
/// Reorders a run of draws so draws of one texture follow each other, which the GL batch draws as one call.
/// A draw moves back to join the latest earlier group of its texture only past groups it does not overlap,
/// so whatever overlaps keeps its order and the picture is the same. Reused frame after frame: no garbage.
/// </summary>
internal sealed class TextureBatchOrder
{
    private uint[] _groupTexture = new uint[64];
    private DrawBounds[] _groupBounds = new DrawBounds[64];
    private int[] _groupFirst = new int[64];
    private int[] _groupLast = new int[64];
    private int[] _next = new int[256];
    private DrawBounds[] _bounds = new DrawBounds[256];
    private int[] _ids = new int[256];
    private int _groups;
    private int _count;

    /// <summary>Groups in the run so far: the GL draws the run will take.</summary>
    public int Groups => _groups;

    /// <summary>Starts a new run (after a scissor change or anything else that ends the GL batch).</summary>
    public void Clear()
    {
        _groups = 0;
        _count = 0;
    }

    /// <summary>Adds draw <paramref name="id"/> of <paramref name="texture"/> touching <paramref name="bounds"/>.</summary>
    public void Add(int id, uint texture, in DrawBounds bounds)
    {
        Grow(ref _next, _count + 1);
        Grow(ref _bounds, _count + 1);
        Grow(ref _ids, _count + 1);
        var item = _count++;
        _next[item] = -1;
        _bounds[item] = bounds;
        _ids[item] = id;
        for (var g = _groups - 1; g >= 0; g--)
        {
            if (_groupTexture[g] == texture)
            {
                _next[_groupLast[g]] = item;
                _groupLast[g] = item;
                _groupBounds[g] = _groupBounds[g].Union(bounds);
                return;
            }

            if (Overlaps(g, bounds))
            {
                break;
            }
        }

        Grow(ref _groupTexture, _groups + 1);
        Grow(ref _groupBounds, _groups + 1);
        Grow(ref _groupFirst, _groups + 1);
        Grow(ref _groupLast, _groups + 1);
        _groupTexture[_groups] = texture;
        _groupBounds[_groups] = bounds;
        _groupFirst[_groups] = item;
        _groupLast[_groups] = item;
        _groups++;
    }

    /// <summary>Writes the run's draw ids in drawing order into <paramref name="order"/> (grown as needed); returns how many.</summary>
    public int Drain(ref int[] order)
    {
        Grow(ref order, _count);
        var n = 0;
        for (var g = 0; g < _groups; g++)
        {
            for (var i = _groupFirst[g]; i >= 0; i = _next[i])
            {
                order[n++] = _ids[i];
            }
        }

        Clear();
        return n;
    }

    private bool Overlaps(int group, in DrawBounds bounds)
    {
        if (!_groupBounds[group].Intersects(bounds))
        {
            return false;
        }

        for (var i = _groupFirst[group]; i >= 0; i = _next[i])
        {
            if (_bounds[i].Intersects(bounds))
            {
                return true;
            }
        }

        return false;
    }

    private static void Grow<T>(ref T[] array, int size)
    {
        if (array.Length < size)
        {
            Array.Resize(ref array, Math.Max(size, array.Length * 2));
        }
    }
}
