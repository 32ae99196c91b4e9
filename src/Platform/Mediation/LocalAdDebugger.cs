/*
 * Shows the local network's state as text on its own persistent canvas. The constructor builds the
 * canvas and calls Refresh, which asks the network for DescribeState; later changes appear only
 * when Refresh is called again. Close destroys the canvas and reports back through DebuggerClosed,
 * and from then on IsOpen is false and Refresh does nothing.
 */
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Objects;
using Engine.Text;
using Engine.UI;
using Engine.UI.Controls;

namespace Platform.Mediation;

/// <summary>The debugger overlay of the local ad network, above a full-screen ad; a tap on "Close" ends it.</summary>
internal sealed class LocalAdDebugger
{
    public const int SortingOrder = LocalAdCanvas.SortingOrder + 1;

    private readonly LocalAdNetwork _network;
    private readonly GameObject _root;
    private readonly Label _body;

    private LocalAdDebugger(LocalAdNetwork network)
    {
        _network = network;
        Canvas canvas = UiFactory.Canvas("[LocalAdNetwork] Debugger", new Vector2(1080, 1920), SortingOrder);
        _root = canvas.GameObject;
        EngineObject.DontDestroyOnLoad(_root);
        Image backdrop = UiFactory.Stretch(canvas.Transform, "Backdrop").GameObject.AddComponent<Image>();
        backdrop.Color = Color.ParseHex("#0B1220F2");
        Transform safe = SafeAreaRect.Create(canvas.Transform);
        UiFactory.Label(safe, "Title", "Local ad network — debugger", 54, Color.ParseHex("#FFB02E"), new Vector2(0.5f, 1f), new Vector2(0, -90), new Vector2(1000, 90), bold: true);
        _body = UiFactory.Label(safe, "Body", string.Empty, 34, Color.White, new Vector2(0.5f), new Vector2(0, 0), new Vector2(980, 1400), TextAlignment.Left);
        // These anchors replace the fixed size given above: with zero offsets the text fills 4 to
        // 96 % of the safe area's width and 12 to 90 % of its height, whatever the window's shape.
        _body.RectTransform.AnchorMin = new Vector2(0.04f, 0.12f);
        _body.RectTransform.AnchorMax = new Vector2(0.96f, 0.9f);
        _body.RectTransform.OffsetMin = Vector2.Zero;
        _body.RectTransform.OffsetMax = Vector2.Zero;
        Image closeImage = UiFactory.Image(safe, "Close", SpriteOrNull("button_blue"), new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(420, 120), Color.White);
        // With a sprite the white tint leaves its own colours; without one the button would be a
        // white box under a white caption.
        if (closeImage.Sprite is null)
        {
            closeImage.Color = Color.ParseHex("#2F6FB5");
        }

        var close = closeImage.GameObject.AddComponent<Button>();
        close.TargetGraphic = closeImage;
        UiFactory.Label(closeImage.Transform, "Caption", "Close", 44, Color.White, new Vector2(0.5f), Vector2.Zero, new Vector2(420, 120), bold: true);
        close.OnClick += Close;
        Refresh();
    }

    public bool IsOpen => _root != null;

    public static LocalAdDebugger Open(LocalAdNetwork network) => new(network);

    public void Refresh()
    {
        if (_root != null)
        {
            _body.SetPlainText(_network.DescribeState());
        }
    }

    public void Close()
    {
        if (_root != null)
        {
            EngineObject.Destroy(_root);
        }

        // Outside the null check, so the network is told even when the canvas was already gone.
        _network.DebuggerClosed();
    }

    private static string? SpriteOrNull(string name) =>
        EngineRuntime.Current is { } runtime && runtime.Sprites.TryGet(name, out _) ? name : null;
}
