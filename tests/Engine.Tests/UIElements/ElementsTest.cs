using System.Numerics;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Tests.Support;
using Engine.UI;
using Engine.UIElements;
using Engine.UIElements.Styles;

namespace Engine.Tests.UIElements;

/// <summary>
/// A headless host (540 × 960) with the fixed-advance measurer (a character is half its font size wide, a
/// line 1.2 × the size tall) and one document at one panel pixel per screen pixel.
/// </summary>
public abstract class ElementsTest : EngineTest
{
    protected ElementsTest()
    {
        UiContext.For(Runtime).TextMeasurer = new MonospaceTextMeasurer();
        Log = new LogCapture(Runtime.Log);
        Document = AddDocument("doc", sortOrder: 0);
        Root = Document.Root;
    }

    protected UIDocument Document { get; }

    protected Element Root { get; }

    protected LogCapture Log { get; }

    public override void Dispose()
    {
        Log.Dispose();
        base.Dispose();
    }

    protected static UIDocument AddDocument(string name, int sortOrder)
    {
        var document = new GameObject(name).AddComponent<UIDocument>();
        document.Settings = new PanelSettings { ScaleMode = CanvasScaleMode.ConstantPixelSize, SortOrder = sortOrder };
        return document;
    }

    /// <summary>An element with a fixed size (panel px) and the given classes.</summary>
    protected static Element Box(float width, float height, params string[] classes)
    {
        var element = new Element();
        element.Style.Width = width;
        element.Style.Height = height;
        foreach (var name in classes)
        {
            element.AddClass(name);
        }

        return element;
    }

    protected static StyleSheet Sheet(string text) => StyleSheet.Parse(text, "test");

    /// <summary>Runs a frame so the document restyles and lays out.</summary>
    protected void Frame() => Host.Step();

    protected void Tap(float x, float y) => Host.Tap(new Vector2(x, y));

    protected IReadOnlyList<LogEntry> Warnings => Log.OfLevel(LogLevel.Warning);

    protected IReadOnlyList<LogEntry> Errors => Log.OfLevel(LogLevel.Error);
}
