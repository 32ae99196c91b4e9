/*
 * Draws one banner unit of the local ad network as a coloured strip on a persistent canvas of its
 * own. Open builds the canvas once and runs the first Refresh; after that the strip changes only
 * when Refresh is called again, which copies visibility, place, colour and text from the banner
 * unit. Close destroys the canvas root.
 */
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Objects;
using Engine.UI;

namespace Platform.Mediation;

/// <summary>The local network's banner as the window shows it: a strip of its colour at its place, naming the network that filled it.</summary>
internal sealed class LocalBannerStrip
{
    /// <summary>Over the game and its loader, under a full-screen ad.</summary>
    public const int SortingOrder = 900;

    private readonly LocalAdNetwork.BannerUnit _banner;
    private readonly GameObject _root;
    private readonly RectTransform _strip;
    private readonly Image _image;
    private readonly Label _label;

    private LocalBannerStrip(LocalAdNetwork.BannerUnit banner)
    {
        _banner = banner;
        Canvas canvas = UiFactory.Canvas("[LocalAdNetwork] Banner", new Vector2(1080, 1920), SortingOrder);
        _root = canvas.GameObject;
        EngineObject.DontDestroyOnLoad(_root);
        _strip = UiFactory.Stretch(canvas.Transform, "Strip");
        _image = _strip.GameObject.AddComponent<Image>();
        _label = UiFactory.Label(_strip, "Text", string.Empty, 30, Color.White, new Vector2(0.5f), Vector2.Zero, Vector2.Zero, bold: true);
        _label.RectTransform.FillParent();
        _label.BestFit = true;
        Refresh();
    }

    public static LocalBannerStrip Open(LocalAdNetwork.BannerUnit banner) => new(banner);

    public void Refresh()
    {
        if (_root == null || EngineRuntime.Current is not { } runtime)
        {
            return;
        }

        // Set before the screen size is tested, so a hidden banner disappears even while the
        // window has no size. The size test then keeps the divisions below from dividing by zero.
        _strip.GameObject.SetActive(_banner.Showing);
        if (!_banner.Showing || runtime.Screen.Width <= 0 || runtime.Screen.Height <= 0)
        {
            return;
        }

        Rect pixels = _banner.Network?.PixelRect(_banner, runtime) ?? default;
        float w = runtime.Screen.Width;
        float h = runtime.Screen.Height;
        // Pixels count down from the top and anchors up from the bottom, so the rectangle's lower
        // edge gives the minimum. On a 1080x1920 screen, X 0, Y 1770 and size 1080x150 give
        // anchors (0, 0) to (1, 0.078).
        _strip.AnchorMin = new Vector2(pixels.X / w, 1f - ((pixels.Y + pixels.Height) / h));
        _strip.AnchorMax = new Vector2((pixels.X + pixels.Width) / w, 1f - (pixels.Y / h));
        _strip.OffsetMin = Vector2.Zero;
        _strip.OffsetMax = Vector2.Zero;
        _image.Color = _banner.Color;
        _label.Text = _banner.Ad is { } ad ? "Test banner · " + ad.NetworkName : string.Empty;
    }

    public void Close()
    {
        if (_root != null)
        {
            EngineObject.Destroy(_root);
        }
    }
}
