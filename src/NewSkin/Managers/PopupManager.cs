using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Tweening;
using Engine.UI;
using PluvoSDK.Core;

/// <summary>
/// Every modal popup of the new skin on one persistent canvas (<see cref="Core.Popup"/>): the message popup
/// (icon, text, Yes and No or a single OK), the rate popup, the rewarded-ad offer and the two price
/// confirmations. The object that opened a popup is its answer target: Yes calls its <c>yes</c>, No and OK
/// its <c>no</c>. Closing a lost game's popup returns to the menu. Main thread only.
/// </summary>
public sealed class PopupManager : Behaviour
{
    public const float ZoomFrom = 1.5f;
    public const float ZoomDuration = 0.3f;
    public const int AnswerSound = 14;

    public Canvas? canvas;
    public IPopupAnswer? communicationLinker;
    public bool youLose;
    public GameObject popup = null!;
    public GameObject popupRewarded = null!;
    public GameObject popupBuy = null!;
    public Label txtPrice = null!;
    public GameObject popupBuySkin = null!;
    public Label txtPriceSkin = null!;
    public Image skinPreview = null!;
    public RectTransform? skinPreviewTarget;
    public GameObject popupRate = null!;
    public Label txtPopup = null!;
    public GameObject btnYes = null!;
    public GameObject btnNo = null!;
    public GameObject btnOk = null!;
    public GameObject btnRate = null!;
    public Image[] stars = [];
    public Picture starEmpty;
    public Picture starFull;
    public GameObject[] contentRate = [];
    public Image icon = null!;
    public Image iconBadge = null!;
    public Label iconMark = null!;
    public PopupIcon[] iconsPopup = [];
    public int currentRate = 4;
    public Tween? zoom;

    /// <summary>The message popup: icon 0 lost game, 1 question, 2 warning; Yes and No, or OK (which may end a lost game).</summary>
    public void Show(int iconNumber, string text, IPopupAnswer? target, bool yesAndNo, bool lostGame)
    {
        // A message replaces whatever page is open rather than stacking over it.
        popupRewarded.SetActive(false);
        popupRate.SetActive(false);
        popupBuy.SetActive(false);
        popupBuySkin.SetActive(false);
        popup.SetActive(true);
        communicationLinker = target;
        canvas!.Enabled = true;
        txtPopup.Text = text;
        ShowIcon(iconNumber);
        btnYes.SetActive(yesAndNo);
        btnNo.SetActive(yesAndNo);
        btnOk.SetActive(!yesAndNo);
        if (!yesAndNo && lostGame)
        {
            youLose = true;
        }

        Open(popup);
    }

    /// <summary>The rate popup at its question page.</summary>
    public void ShowRate()
    {
        canvas!.Enabled = true;

        // Another page left open under the rate popup would show through the dimmed backdrop.
        popup.SetActive(false);
        popupRewarded.SetActive(false);
        popupBuy.SetActive(false);
        popupBuySkin.SetActive(false);
        popupRate.SetActive(true);
        contentRate[0].SetActive(true);
        contentRate[1].SetActive(false);
        btnRate.SetActive(false);
        Open(popupRate);
    }

    /// <summary>Star <paramref name="star"/> (0 to 4) chosen: it and those before it fill, and the confirm button shows.</summary>
    public void ShowStars(int star)
    {
        currentRate = star;
        for (var i = 0; i < stars.Length; i++)
        {
            (i <= star ? starFull : starEmpty).ApplyTo(stars[i]);
        }

        btnRate.SetActive(true);
    }

    /// <summary>Four or five stars store "rate" = 1 and ask for the store's review; every rating gets the thanks.</summary>
    public void RateButton()
    {
        if (currentRate >= 3)
        {
            EngineRuntime.Require().Prefs.SetInt("rate", 1);
            PluvoServices.Review.RequestReview();
        }

        contentRate[0].SetActive(false);
        contentRate[1].SetActive(true);
    }

    /// <summary>The offer of a rewarded ad for a bonus die.</summary>
    public void ShowPopupRewarded()
    {
        canvas!.Enabled = true;
        popupRewarded.SetActive(true);
        popup.SetActive(false);
        popupBuy.SetActive(false);
        popupBuySkin.SetActive(false);
        if (Core.Menu is { } menu)
        {
            menu.userBoughtSomething = true;
        }

        Open(popupRewarded);
    }

    /// <summary>The offer's watch button: the popup closes, then the shop plays its rewarded ad when it is loaded.</summary>
    public void PlayRewarded()
    {
        // Closing first: the shop answers a missing video with a message popup, which closing after would hide at once.
        Hide();
        Core.ShopMenu?.WatchVideo(false);
    }

    /// <summary>The quest price confirmation.</summary>
    public void ShowPopupBuy(IPopupAnswer? target, int price)
    {
        canvas!.Enabled = true;
        popupRewarded.SetActive(false);
        popup.SetActive(false);
        popupBuySkin.SetActive(false);
        popupBuy.SetActive(true);
        communicationLinker = target;
        txtPrice.Text = price.ToString(CultureInfo.InvariantCulture);
        Open(popupBuy);
    }

    /// <summary>The skin price confirmation, with the skin on the menu's preview die.</summary>
    public void ShowPopupBuySkin(IPopupAnswer? target, string skin, int price)
    {
        canvas!.Enabled = true;
        popupRewarded.SetActive(false);
        popup.SetActive(false);
        popupBuy.SetActive(false);
        popupBuySkin.SetActive(true);
        communicationLinker = target;
        txtPriceSkin.Text = price.ToString(CultureInfo.InvariantCulture);
        Core.Menu?.skin3DPreview?.SetDiceMaterial(skin);
        Open(popupBuySkin);
    }

    // The popup closes before the target answers, so a popup the answer opens (a refusal, a price) stays on screen.
    public void yes()
    {
        Core.SFX?.PlaySound(AnswerSound);
        var target = Target();
        Hide();
        target?.yes();
    }

    public void no()
    {
        Core.SFX?.PlaySound(AnswerSound);
        var target = Target();
        Hide();
        target?.no();
    }

    /// <summary>The back key: a message answers as its No or OK does; another page closes through its close control.</summary>
    public void Back()
    {
        if (popup.ActiveSelf)
        {
            no();
            return;
        }

        OutsideTapped();
    }

    /// <summary>A tap on the dim around a page: the page's close control, where it has one (a message has none).</summary>
    public void OutsideTapped()
    {
        foreach (var page in new[] { popupRate, popupRewarded, popupBuy, popupBuySkin })
        {
            if (page.ActiveSelf && SkinLook.ClickClose(page))
            {
                return;
            }
        }
    }

    /// <summary>Closes every popup; a lost game's popup returns to the menu, and in the logo scene the game quits.</summary>
    public void Hide()
    {
        popupRate.SetActive(false);
        popupBuy.SetActive(false);
        popupBuySkin.SetActive(false);
        canvas!.Enabled = false;
        communicationLinker = null;
        if (youLose)
        {
            youLose = false;
            Core.LoadScene?.LoadScene("Menu", 0f, string.Empty);
        }

        var runtime = EngineRuntime.Require();
        if (runtime.Scenes.ActiveSceneName == "Init")
        {
            Log.Info("QUIT GAME");
            runtime.RequestQuit();
        }
    }

    protected override void Awake()
    {
        DontDestroyOnLoad(GameObject);
        Core.Popup = this;
        canvas = GameObject.GetComponent<Canvas>();
    }

    // A target that went with its scene answers nothing.
    private IPopupAnswer? Target() => communicationLinker is EngineObject { IsDestroyed: true } ? null : communicationLinker;

    private void ShowIcon(int number)
    {
        if (number < 0 || number >= iconsPopup.Length)
        {
            Log.Error($"[PopupManager] There is no popup icon {number}; the callers use 0 to {iconsPopup.Length - 1}.");
            return;
        }

        var look = iconsPopup[number];
        iconBadge.Color = look.Badge;
        icon.Enabled = look.Glyph is not null;
        if (look.Glyph is not null)
        {
            new Picture(look.Glyph, Engine.Graphics.Color.White).ApplyTo(icon);
        }

        iconMark.Text = look.Mark;
    }

    // The zoom restarts from 1.5 times the rest scale: multiplying a scale a running zoom had left would grow the panel.
    private void Open(GameObject page)
    {
        GameObject.GetComponent<FadeCanvas>()?.Fade(true);
        zoom?.Kill();
        page.Transform.LocalScale = new Vector3(ZoomFrom);
        zoom = page.Transform.ScaleTo(Vector3.One, ZoomDuration);
    }
}
