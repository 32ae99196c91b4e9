using System.Numerics;
using Engine.Objects;
using Engine.Tweening;
using Engine.Tweening.Targets;
using Engine.UI;

/// <summary>
/// An overlay panel of the menus and the game screen: it opens with a zoom and closes by sliding out to
/// the left, fading through its <see cref="FadeCanvas"/>.
/// </summary>
public abstract class MenuPanel : Behaviour
{
    public const float Seconds = 0.3f;
    public const float ZoomFrom = 1.5f;
    public const int CloseSound = 0;
    public const int OpenSound = 14;

    public Canvas? canvas;
    public RectTransform popup = null!;
    public Tween? zoom;
    public Tween? move;

    /// <summary>What the panel's close control does: the host closes it, with its sound.</summary>
    public Action? close;

    private static long s_opened;
    private long _openedAt;

    /// <summary>Zooms the panel in.</summary>
    public virtual void Show()
    {
        // A slide still running from a close would end by switching the reopened panel off.
        move?.Kill();
        move = null;
        popup.AnchoredPosition = Vector2.Zero;
        _openedAt = ++s_opened;
        popup.LocalScale *= ZoomFrom;
        GameObject.GetComponent<FadeCanvas>()?.Fade(true);
        zoom = popup.ScaleTo(Vector3.One, Seconds).SetTarget(this);
        BeforeEnable();
        if (canvas is not null)
        {
            canvas.Enabled = true;
        }

        AfterShow();
    }

    /// <summary>The panels' own click (sound effect 14), then <paramref name="panel"/> opens or closes.</summary>
    public static void Toggle(MenuPanel? panel, bool open)
    {
        Core.SFX?.PlaySound(OpenSound);
        if (open)
        {
            panel?.Show();
        }
        else
        {
            panel?.Hide();
        }
    }

    /// <summary>Slides the panel out to the left.</summary>
    public virtual void Hide()
    {
        var width = canvas?.Size.X is > 0f and var w ? w : 1080f;
        move = popup.AnchorPosXTo(-width, Seconds).SetTarget(this).OnComplete(KillAndHide);
        GameObject.GetComponent<FadeCanvas>()?.Fade(false);
        Core.SFX?.PlaySound(CloseSound);
    }

    /// <summary>The end of a hide.</summary>
    public void KillAndHide()
    {
        zoom?.Kill();
        move?.Kill();
        popup.LocalScale = Vector3.One;
        if (canvas is not null)
        {
            canvas.Enabled = false;
        }
    }

    /// <summary>The open panel shown last (the one on top), or null.</summary>
    public static MenuPanel? Topmost() =>
        Engine.Core.EngineRuntime.Require().Scenes.FindObjectsOfType<MenuPanel>().Where(p => p.IsOpen).MaxBy(p => p._openedAt);

    /// <summary>Whether the panel is on screen.</summary>
    public bool IsOpen => canvas is { Enabled: true };

    /// <summary>Shows the stored name in a panel's name field, unless the player is typing in it.</summary>
    protected static void ShowName(Engine.UI.Controls.InputField? input)
    {
        if (input is not null && Core.Data is { } data && !input.IsFocused)
        {
            input.Text = data.pseudo;
        }
    }

    protected virtual void BeforeEnable()
    {
    }

    protected virtual void AfterShow()
    {
    }

    protected override void Start() => canvas ??= GameObject.GetComponent<Canvas>();
}
