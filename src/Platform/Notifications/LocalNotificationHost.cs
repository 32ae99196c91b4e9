/*
 * Draws the notice and the permission prompt of the local notification service and gives that
 * service its per-frame Tick. The service creates this component, sets Service and calls Notice
 * and Prompt; taps go back to it through Open and AnswerPermission, and it then has the notice or
 * prompt closed. A notice nobody taps runs out in Update, which reports it through NoticeGone so
 * that the next queued one can show. Each is closed before another of its kind is built, so they
 * never pile up.
 */
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;

namespace Platform.Notifications;

/// <summary>
/// The local notifications' hidden persistent object: it moves the schedule on once a frame and draws the
/// notice (a banner at the top of the window, gone after a few seconds) and the permission prompt.
/// </summary>
public sealed class LocalNotificationHost : Behaviour
{
    /// <summary>
    /// The prompt's canvas takes this plus one, 1051, so it lies over a notice shown at the same
    /// time.
    /// </summary>
    public const int SortingOrder = 1050;
    public const float NoticeSeconds = 6f;

    private static readonly Color Card = Color.ParseHex("#F7F8FAF2");
    private static readonly Color Ink = Color.ParseHex("#1B2430");
    private static readonly Color Soft = Color.ParseHex("#5B6778");

    private GameObject? _notice;
    private GameObject? _prompt;
    private float _noticeLeft;

    internal LocalNotificationService? Service { get; set; }

    internal void Notice(LocalNotificationService service, NotificationEntry entry)
    {
        CloseNotice();
        var canvas = UiFactory.Canvas("[LocalNotifications] Notice", new Vector2(1080, 1920), SortingOrder);
        _notice = canvas.GameObject;
        DontDestroyOnLoad(_notice);
        var safe = SafeAreaRect.Create(canvas.Transform);
        var card = UiFactory.Image(safe, "Card", Sprite("rounded_rect"), new Vector2(0.5f, 1f), new Vector2(0, -130), new Vector2(1020, 210), Card);
        card.GameObject.AddComponent<Button>().OnClick += () => service.Open(entry.id);
        // Sprite gives null for an empty or unknown name, so the icon falls back from the entry's
        // own to the logo and then to the dice.
        var icon = Sprite(entry.largeIcon) ?? Sprite("logo") ?? Sprite("icon_dice");
        // The icon does not take the pointer, so a tap on it is left to the card's button.
        UiFactory.Image(card.Transform, "Icon", icon, new Vector2(0f, 0.5f), new Vector2(100, 0), new Vector2(140, 140)).RaycastTarget = false;
        UiFactory.Label(card.Transform, "Title", string.Empty, 44, Ink, new Vector2(0.5f), new Vector2(90, 45), new Vector2(780, 60), Engine.Text.TextAlignment.Left, bold: true).SetPlainText(entry.title);
        UiFactory.Label(card.Transform, "Text", string.Empty, 36, Soft, new Vector2(0.5f), new Vector2(90, -30), new Vector2(780, 100), Engine.Text.TextAlignment.Left).SetPlainText(entry.text);
        _noticeLeft = NoticeSeconds;
    }

    internal void CloseNotice()
    {
        if (_notice != null)
        {
            Destroy(_notice);
        }

        _notice = null;
    }

    internal void Prompt(LocalNotificationService service)
    {
        ClosePrompt();
        var canvas = UiFactory.Canvas("[LocalNotifications] Permission", new Vector2(1080, 1920), SortingOrder + 1);
        _prompt = canvas.GameObject;
        DontDestroyOnLoad(_prompt);
        UiFactory.Stretch(canvas.Transform, "Dim").GameObject.AddComponent<Image>().Color = Color.ParseHex("#00000099");
        var safe = SafeAreaRect.Create(canvas.Transform);
        var card = UiFactory.Image(safe, "Card", Sprite("rounded_rect"), new Vector2(0.5f), Vector2.Zero, new Vector2(900, 520), Card);
        UiFactory.Label(card.Transform, "Question", "Allow this game to send you notifications?", 48, Ink, new Vector2(0.5f), new Vector2(0, 110), new Vector2(800, 200), bold: true);
        Answer(card.Transform, "Allow", new Vector2(0, -70), () => service.AnswerPermission(true));
        Answer(card.Transform, "Don't allow", new Vector2(0, -190), () => service.AnswerPermission(false));
    }

    internal void ClosePrompt()
    {
        if (_prompt != null)
        {
            Destroy(_prompt);
        }

        _prompt = null;
    }

    protected override void Update()
    {
        // Tick runs first, so a notice it opens here already loses this frame's time below. Three
        // entries due at once show at about 0, 6 and 12 seconds.
        Service?.Tick();
        if (_notice != null)
        {
            // Unscaled time, so slowing or pausing the game's time does not hold the notice on
            // screen.
            _noticeLeft -= Engine.Timing.Time.UnscaledDeltaTime;
            if (_noticeLeft <= 0f)
            {
                CloseNotice();
                Service?.NoticeGone();
            }
        }
    }

    private static void Answer(Transform parent, string caption, Vector2 position, Action click)
    {
        var image = UiFactory.Image(parent, caption, Sprite("rounded_rect"), new Vector2(0.5f), position, new Vector2(760, 100), Color.ParseHex("#1A73E8"));
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick += click;
        UiFactory.Label(image.Transform, "Caption", caption, 44, Color.White, new Vector2(0.5f), Vector2.Zero, new Vector2(740, 90), bold: true);
    }

    /// <summary>
    /// Returns the name only if the running engine has such a sprite, else null; without an engine
    /// no name resolves.
    /// </summary>
    private static string? Sprite(string name) =>
        !string.IsNullOrEmpty(name) && EngineRuntime.Current is { } runtime && runtime.Sprites.TryGet(name, out _) ? name : null;
}
