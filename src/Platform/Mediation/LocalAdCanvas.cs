/*
 * Shows one LocalAdShow as a full-screen ad. The constructor lays out the canvas once, wires taps
 * to the show's Click and Close, and ends with Refresh, which copies the show's countdown, click
 * count and close permission into the stored labels and button. The ad's state stays in the show;
 * this class holds only references to it and to the objects it changes. Nothing here polls, so
 * Refresh has to be called again whenever the show or the window size changes.
 */
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;

namespace Platform.Mediation;

/// <summary>
/// The local network's full-window test ad: a persistent canvas above the game, the loader and a scene
/// change (below the debug panel) that takes every tap. The ad's body counts clicks; the close button
/// appears after the close delay.
/// </summary>
internal sealed class LocalAdCanvas
{
    /// <summary>
    /// LocalAdDebugger takes this value plus one as its own order, so changing it here moves both
    /// and keeps the debugger on top.
    /// </summary>
    public const int SortingOrder = 1000;

    private static readonly Color Backdrop = Color.ParseHex("#0E1726");
    private static readonly Color Card = Color.ParseHex("#1F3B5C");
    private static readonly Color Accent = Color.ParseHex("#FFB02E");
    private static readonly Color Soft = Color.ParseHex("#B8C7DA");

    /// <summary>
    /// In canvas units. The offsets of the card's children are laid out for this size, and Refresh
    /// divides the free room by it to get the scale.
    /// </summary>
    private static readonly Vector2 CardSize = new(860, 1000);

    private readonly LocalAdShow _show;
    /// <summary>
    /// Readonly and never cleared, so the null checks in Refresh and Close depend on a destroyed
    /// object comparing equal to null.
    /// </summary>
    private readonly GameObject _root;
    private readonly Label _countdown;
    private readonly Label _status;
    private readonly GameObject _close;
    private readonly RectTransform _safe;
    private readonly RectTransform _card;

    private LocalAdCanvas(LocalAdShow show)
    {
        _show = show;
        Canvas canvas = UiFactory.Canvas("[LocalAdNetwork] Ad", new Vector2(1080, 1920), SortingOrder);
        _root = canvas.GameObject;
        EngineObject.DontDestroyOnLoad(_root);

        Image backdrop = UiFactory.Stretch(canvas.Transform, "Backdrop").GameObject.AddComponent<Image>();
        backdrop.Color = Backdrop;
        backdrop.GameObject.AddComponent<Button>().OnClick += show.Click;

        RectTransform safe = SafeAreaRect.Create(canvas.Transform);
        _safe = safe;
        var centre = new Vector2(0.5f);
        Image card = UiFactory.Image(safe, "Card", SpriteOrNull("rounded_rect"), centre, new Vector2(0, 40), CardSize, Card);
        // Lets a tap on the card fall through to the backdrop's button, so it still counts as a
        // click.
        card.RaycastTarget = false;
        _card = card.RectTransform;
        bool rewarded = show.Format == LocalAdFormat.Rewarded;
        UiFactory.Label(card.Transform, "Title", "Test ad", 96, Color.White, centre, new Vector2(0, 330), new Vector2(800, 130), bold: true);
        UiFactory.Label(card.Transform, "Format", rewarded ? "Rewarded video" : "Interstitial", 52, Accent, centre, new Vector2(0, 220), new Vector2(800, 80), bold: true);
        UiFactory.Label(card.Transform, "Network", "Served by " + show.Ad.NetworkName, 44, Soft, centre, new Vector2(0, 130), new Vector2(800, 70));
        string placement = string.IsNullOrEmpty(show.Placement) ? "(none)" : show.Placement;
        // The placement is the caller's text, so it goes in through SetPlainText and not as the
        // factory's caption.
        UiFactory.Label(card.Transform, "Placement", string.Empty, 40, Soft, centre, new Vector2(0, 60), new Vector2(800, 64)).SetPlainText("Placement: " + placement);
        _countdown = UiFactory.Label(card.Transform, "Countdown", show.CountdownText, 150, Color.White, centre, new Vector2(0, -110), new Vector2(800, 190), bold: true);
        _status = UiFactory.Label(card.Transform, "Status", string.Empty, 40, Soft, centre, new Vector2(0, -260), new Vector2(800, 110));
        Image cta = UiFactory.Image(card.Transform, "LearnMore", SpriteOrNull("button_green"), centre, new Vector2(0, -375), new Vector2(460, 110), SpriteOrNull("button_green") is null ? Color.ParseHex("#3DBE5A") : Color.White);
        cta.GameObject.AddComponent<Button>().OnClick += show.Click;
        UiFactory.Label(cta.Transform, "Caption", "Learn more", 46, Color.White, centre, new Vector2(0, 4), new Vector2(440, 100), bold: true);

        // A child of the safe area and not of the card, so it keeps its size and its corner when
        // Refresh shrinks the card.
        Image closeImage = UiFactory.Image(safe, "Close", SpriteOrNull("circle"), new Vector2(1, 1), new Vector2(-90, -90), new Vector2(120, 120), Color.ParseHex("#000000AA"));
        var close = closeImage.GameObject.AddComponent<Button>();
        close.TargetGraphic = closeImage;
        UiFactory.Label(closeImage.Transform, "Caption", "X", 60, Color.White, centre, Vector2.Zero, new Vector2(120, 120), bold: true);
        close.OnClick += show.Close;
        _close = close.GameObject;
        Refresh();
    }

    public static LocalAdCanvas Open(LocalAdShow show) => new(show);

    public void Refresh()
    {
        if (_root == null)
        {
            return;
        }

        // A short window (landscape) shrinks the card rather than cut it.
        Rect room = _safe.Rect;
        // The margins are 160 in height and 40 in width, and the tighter side decides. A room 1920
        // wide and 1080 high gives min(0.92, 2.19) = 0.92; one 1080 by 1920 gives 1.21, capped at
        // 1. Below 0.3 the card stops shrinking.
        float fit = Math.Clamp(MathF.Min((room.Height - 160f) / CardSize.Y, (room.Width - 40f) / CardSize.X), 0.3f, 1f);
        _card.LocalScale = new Vector3(fit, fit, 1f);
        _card.AnchoredPosition = new Vector2(0f, 40f * fit);
        _countdown.Text = _show.CountdownText;
        _countdown.FontSize = _show.CountdownEnded ? 76 : 150;
        _close.SetActive(_show.CanClose);
        string clicks = _show.Clicks > 0 ? $"\nClicks: {_show.Clicks}" : string.Empty;
        // A rewarded ad changes to the interstitial's wording once the reward is earned.
        _status.Text = _show.Format == LocalAdFormat.Rewarded && !_show.RewardEarned
            ? "Watch to the end to earn the reward" + clicks
            : "Tap the ad to visit the advertiser" + clicks;
    }

    /// <summary>
    /// Only removes the canvas and does not tell the show; the close button calls the show's Close
    /// instead.
    /// </summary>
    public void Close()
    {
        if (_root != null)
        {
            EngineObject.Destroy(_root);
        }
    }

    // The generated art exists only in the window; headless the shapes are plain boxes.
    private static string? SpriteOrNull(string name) =>
        EngineRuntime.Current is { } runtime && runtime.Sprites.TryGet(name, out _) ? name : null;
}
