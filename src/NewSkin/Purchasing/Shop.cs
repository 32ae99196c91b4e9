using System.Numerics;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;

/// <summary>
/// The shop screen (<see cref="Core.ShopMenu"/>): three tabs of product tiles (0 promotions, 1 dice, 2 coins)
/// and the rewarded bonus roll; in the menu it is screen 2, in the game it opens over the table. It starts
/// with no tab shown, so the first tab asked for is drawn.
/// </summary>
public sealed class Shop : Behaviour, IShop
{
    public TimerPromo timerPromo = null!;
    public Image? header;
    public List<string> headerColor = new();
    public List<RectTransform> shops = new();
    public List<Button> shopsButtons = new();
    public ScrollRect? scrollView;
    public float itemShopHeight = 450f;
    public RectTransform? ShopButtonsContainer;
    public bool isVisible;

    /// <summary>The tab shown; -1 before the first.</summary>
    public int CurrentTab { get; private set; } = -1;

    protected override void Awake()
    {
        Core.ShopMenu = this;
        timerPromo.Init();
    }

    protected override void Start()
    {
        // The tabs show at once; prices and buy bindings follow when the store is ready.
        InitShopMenu();
        if (Core.Shop is { } store)
        {
            store.Initialized += StoreReady;
        }
    }

    protected override void OnDestroy()
    {
        if (Core.Shop is { } store)
        {
            store.Initialized -= StoreReady;
        }
    }

    /// <summary>Over the game the shop waits hidden on the dice tab; in the menu it opens on the promotions.</summary>
    public void InitShopMenu()
    {
        if (Core.Game is not null)
        {
            ResetScroll();
            var canvas = ParentCanvas();
            if (canvas is not null)
            {
                canvas.Enabled = false;
            }

            isVisible = false;
            ShowShopByID(1);
            return;
        }

        ShowShopByID(0);
    }

    public void ShowShopByID(int id)
    {
        if (id == CurrentTab || id < 0 || id >= shops.Count)
        {
            return;
        }

        CurrentTab = id;
        for (var i = 0; i < shops.Count; i++)
        {
            var chosen = i == id;
            var button = i < shopsButtons.Count ? shopsButtons[i] : null;
            if (chosen)
            {
                if (header is not null && id < headerColor.Count)
                {
                    UiFactory.SetSprite(header, headerColor[id]);
                }

                if (button is not null)
                {
                    // The chosen tab is drawn last, so it stands over the header and its neighbours.
                    button.Transform.SetAsLastSibling();
                    button.GetComponent<InputHoldOn>()?.Hold(false);
                    button.Interactable = false;
                }

                shops[i].GameObject.SetActive(true);
                if (i == 0)
                {
                    FitPromotions();
                }
            }
            else
            {
                if (button is not null)
                {
                    button.Interactable = true;
                    button.GetComponent<InputHoldOn>()?.Hold(true);
                }

                shops[i].GameObject.SetActive(false);
            }
        }

        ShopButtonsContainer = shops[id];
        ResetScroll();
        if (scrollView is not null)
        {
            scrollView.Content = shops[id];
        }

        Messages.Broadcast<IInitReceiver>(shops[id].GameObject, r => r.Init());
    }

    public void Show()
    {
        isVisible = true;
        ParentFade()?.Fade(true);
    }

    public void Hide()
    {
        isVisible = false;
        Core.SFX?.PlaySound(0);
        ParentFade()?.Fade(false);
    }

    public void WatchVideo(bool inGame) =>
        Core.Data?.PlayRewarded(inGame ? RewardedBonusPlayed : RewardedMenuBonusPlayed);

    public void RewardedBonusPlayed(bool rewarded)
    {
        if (!rewarded)
        {
            return;
        }

        RewardManager.Pay([new(RewardManager.Dices, 1)]);
        UpdateTxtBonusRoll(0);
        MarkBought();
        Core.Data?.SendEvent("rewarded_store");
    }

    public void RewardedMenuBonusPlayed(bool rewarded)
    {
        if (!rewarded)
        {
            return;
        }

        RewardManager.Pay([new(RewardManager.Dices, 1)]);
        MarkBought();
        Core.Data?.SendEvent("rewarded_popup");
    }

    public void UpdateTxtBonusRoll(int unused) => (Core.GameUI as GameUIManager)?.UpdateTxtBonusRoll();

    /// <summary>The ad removal or the welcome pack was bought: the cycle is drawn again without it.</summary>
    public void RefreshPromotions()
    {
        timerPromo.HideAll();
        timerPromo.InitStartDate();
        if (CurrentTab == 0)
        {
            FitPromotions();
        }
    }

    /// <summary>The promotions list is as tall as its tiles, and one more.</summary>
    public void FitPromotions()
    {
        if (shops.Count > 0)
        {
            var content = shops[0];
            content.SizeDelta = new Vector2(content.SizeDelta.X, itemShopHeight * (timerPromo.GetNbItemShopPromo() + 1));
            PromoTileLayout.Stack(content, itemShopHeight);
        }
    }

    private void StoreReady()
    {
        if (ShopButtonsContainer is not null)
        {
            Messages.Broadcast<IInitReceiver>(ShopButtonsContainer.GameObject, r => r.Init());
        }

        if (Core.home is Home { promoScroller: { } carousel } && carousel.panel is not null)
        {
            Messages.Broadcast<IInitReceiver>(carousel.panel.GameObject, r => r.Init());
        }
    }

    private static void MarkBought()
    {
        if (Core.Menu is { } menu)
        {
            menu.userBoughtSomething = true;
        }
    }

    private void ResetScroll()
    {
        foreach (var content in shops)
        {
            content.AnchoredPosition = Vector2.Zero;
        }
    }

    // The canvas that holds the shop: in the game the shop sits in its canvas's safe area.
    private Canvas? ParentCanvas() => Transform.Parent?.GameObject.GetComponentInParent<Canvas>();

    private FadeCanvas? ParentFade() => Transform.Parent?.GameObject.GetComponentInParent<FadeCanvas>();
}
