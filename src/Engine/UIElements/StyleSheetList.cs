using System.Collections;
using Engine.UIElements.Styles;

namespace Engine.UIElements;

/// <summary>The sheets attached to one element, in the order added (later sheets win ties).</summary>
public sealed class StyleSheetList : IReadOnlyList<StyleSheet>
{
    private readonly Element _owner;
    private readonly List<StyleSheet> _sheets = new();

    internal StyleSheetList(Element owner) => _owner = owner;

    public int Count => _sheets.Count;

    public StyleSheet this[int index] => _sheets[index];

    /// <summary>Attaches a sheet (once); a null sheet (a missing resource) is ignored.</summary>
    public void Add(StyleSheet? sheet)
    {
        if (sheet is not null && !_sheets.Contains(sheet))
        {
            _sheets.Add(sheet);
            _owner.MarkStyleDirty();
        }
    }

    public bool Remove(StyleSheet sheet)
    {
        var removed = _sheets.Remove(sheet);
        if (removed)
        {
            _owner.MarkStyleDirty();
        }

        return removed;
    }

    public void Clear()
    {
        _sheets.Clear();
        _owner.MarkStyleDirty();
    }

    public IEnumerator<StyleSheet> GetEnumerator() => _sheets.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
