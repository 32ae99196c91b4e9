using Engine.UIElements;

namespace PluvoSDK.Core.Debugging;

/// <summary>
/// A page of the debug panel. Every concrete class that implements it is found at run time and created
/// with its parameterless constructor; tabs are ordered by <see cref="PageOrder"/>. Main thread.
/// </summary>
public interface IPluvoDebugPage
{
    /// <summary>The tab's caption.</summary>
    string PageName { get; }

    /// <summary>Tabs are shown in ascending order of this.</summary>
    int PageOrder { get; }

    /// <summary>The page's root element; called once, while the panel is built.</summary>
    Element CreateContent();

    /// <summary>Updates the content: on tab selection, on opening, and every 1000 ms while shown.</summary>
    void Refresh();
}
