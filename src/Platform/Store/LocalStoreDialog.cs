using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;

namespace Platform.Store;

/// <summary>
/// The local store's purchase sheet: a persistent canvas above the game, the ads and the loader (below
/// the debug panel) with the product, its price and three answers; every tap outside them is its own.
/// </summary>
internal sealed class LocalStoreDialog
{
    public const int SortingOrder = 1100;

    private static readonly Color Dim = Color.ParseHex("#000000B0");
    private static readonly Color Sheet = Color.ParseHex("#F4F6FA");
    private static readonly Color Ink = Color.ParseHex("#1B2430");
    private static readonly Color Soft = Color.ParseHex("#5B6778");
    private static readonly Color Blue = Color.ParseHex("#1A73E8");
    private static readonly Color Grey = Color.ParseHex("#DDE2EA");
    private static readonly Color Red = Color.ParseHex("#C5322B");

    private readonly GameObject _root;

    private LocalStoreDialog(StoreProduct product, Action<LocalStoreAnswer> answer)
    {
        Canvas canvas = UiFactory.Canvas("[LocalStore] Purchase", new Vector2(1080, 1920), SortingOrder);
        _root = canvas.GameObject;
        EngineObject.DontDestroyOnLoad(_root);
        Image dim = UiFactory.Stretch(canvas.Transform, "Dim").GameObject.AddComponent<Image>();
        dim.Color = Dim;

        RectTransform safe = SafeAreaRect.Create(canvas.Transform);
        var bottom = new Vector2(0.5f, 0f);
        var centre = new Vector2(0.5f);
        Image sheet = UiFactory.Image(safe, "Sheet", SpriteOrNull("rounded_rect"), bottom, new Vector2(0, 400), new Vector2(1000, 760), Sheet);
        UiFactory.Label(sheet.Transform, "Store", "Local test store", 40, Soft, centre, new Vector2(0, 310), new Vector2(900, 60));
        UiFactory.Label(sheet.Transform, "Title", string.Empty, 58, Ink, centre, new Vector2(0, 220), new Vector2(900, 90), bold: true).SetPlainText(product.Title);
        UiFactory.Label(sheet.Transform, "Id", string.Empty, 34, Soft, centre, new Vector2(0, 150), new Vector2(900, 50)).SetPlainText(product.Id);
        UiFactory.Label(sheet.Transform, "Price", string.Empty, 84, Ink, centre, new Vector2(0, 50), new Vector2(900, 120), bold: true).SetPlainText(product.PriceText);
        AnswerButton(sheet.Transform, "Buy", "Buy", new Vector2(0, -90), Blue, Color.White, () => answer(LocalStoreAnswer.Buy));
        AnswerButton(sheet.Transform, "Cancel", "Cancel", new Vector2(-225, -220), Grey, Ink, () => answer(LocalStoreAnswer.Cancel));
        AnswerButton(sheet.Transform, "Decline", "Payment declined", new Vector2(225, -220), Grey, Red, () => answer(LocalStoreAnswer.Decline));
        _root.AddComponent<LocalStoreBackKey>().Cancel = () => answer(LocalStoreAnswer.Cancel);
        MarkFrame();
        Current = _root;
    }

    /// <summary>The sheet up now; none otherwise.</summary>
    public static GameObject? Current { get; private set; }

    /// <summary>The last frame a sheet was up: the back key of that frame is the sheet's.</summary>
    public static int OpenOrClosedFrame { get; private set; } = -1;

    public static LocalStoreDialog Open(StoreProduct product, Action<LocalStoreAnswer> answer) => new(product, answer);

    public void Close()
    {
        if (_root != null)
        {
            EngineObject.Destroy(_root);
        }

        Current = null;
        MarkFrame();
    }

    /// <summary>Whether a sheet was up in this frame of the running game (frame numbers restart with each game).</summary>
    public static bool OpenOrClosedThisFrame =>
        OpenOrClosedFrame == Engine.Timing.Time.FrameCount && ReferenceEquals(_frameRuntime, Engine.Core.EngineRuntime.Current);

    private static Engine.Core.EngineRuntime? _frameRuntime;

    private static void MarkFrame()
    {
        OpenOrClosedFrame = Engine.Timing.Time.FrameCount;
        _frameRuntime = Engine.Core.EngineRuntime.Current;
    }

    private static void AnswerButton(Transform parent, string name, string caption, Vector2 position, Color face, Color ink, Action click)
    {
        var width = name == "Buy" ? 900f : 430f;
        Image image = UiFactory.Image(parent, name, SpriteOrNull("rounded_rect"), new Vector2(0.5f), position, new Vector2(width, 110), face);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick += click;
        UiFactory.Label(image.Transform, "Caption", caption, 44, ink, new Vector2(0.5f), Vector2.Zero, new Vector2(width - 20, 100), bold: true);
    }

    // The generated art exists only in the window; headless the shapes are plain boxes.
    private static string? SpriteOrNull(string name) =>
        EngineRuntime.Current is { } runtime && runtime.Sprites.TryGet(name, out _) ? name : null;
}
