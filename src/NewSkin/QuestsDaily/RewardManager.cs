using System.Globalization;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Tweening;
using Engine.Tweening.Targets;
using Engine.UI;
using Platform.Localization;

/// <summary>
/// The one place the player is paid (<see cref="Core.Reward"/>, persistent): shows gains one after the
/// other and runs the seven-day daily reward. Every gain is credited when it is handed over, before the
/// popup animates it; overlapping gain sets wait their turn. Delays are real time.
/// </summary>
public sealed partial class RewardManager : Behaviour
{
    public const string Coins = "coins";
    public const string Dices = "dices";
    public const float StepSeconds = 2.15f;
    public const float BlockFade = 0.2f;
    public const float CanvasFade = 0.3f;
    public const float ItemDelay = 1f;
    public const float CountDelay = 0.5f;
    public const float CountSeconds = 1f;
    public const int GainSound = 20;
    public const float NewQuestDelay = 2f;

    public Canvas canvas = null!;
    public CanvasGroup canvasGroup = null!;
    public GameObject popupGain = null!;
    public GameObject popupDaily = null!;
    public GameObject? popupQuest;
    public QuestItem? questItem;
    public CanvasGroup blocBonus = null!;
    public CanvasGroup blocCoin = null!;
    public CanvasGroup blocSkin = null!;
    public Label txtGainDice = null!;
    public Label txtGainCoin = null!;
    public Label txtSkinName = null!;
    public CanvasGroup counterBonus = null!;
    public CanvasGroup counterCoin = null!;
    public Label txtBonusRoll = null!;
    public Label txtCounterCoin = null!;
    public Image? skinIcon;
    public RectTransform? skinTarget;

    /// <summary>The skin the menu's preview die showed before the popup, given back when it closes.</summary>
    public string lastSkin = SkinsList.BaseSkin;

    public List<string> actionList = new();
    public int idAction;
    public List<KeyValuePair<string, int>> gainStorage = new();

    private readonly Queue<List<KeyValuePair<string, int>>> _waiting = new();
    private bool _running;
    private int _shownCoins;
    private int _shownDices;
    private (RectTransform? Target, RectTransform? Mask, int Order, RectTransform? Above)? _lastPlacement;
    private bool _skinShown;

    /// <summary>Whether a gain sequence is on screen.</summary>
    public bool IsShowing => _running;

    /// <summary>Credits <paramref name="gains"/> at once and shows them, after any sequence still on screen.</summary>
    public void ShowAndGet(IReadOnlyList<KeyValuePair<string, int>>? gains)
    {
        if (gains is null)
        {
            ShowNext();
            return;
        }

        if (gains.Count == 0)
        {
            Log.Warning("[RewardManager] An empty gain set pays nothing.");
            return;
        }

        var set = ToCoinsWhereOwned(gains);
        var data = Core.Data;
        var coinsBefore = data?.hardCurrencies ?? 0;
        var dicesBefore = data?.nbBonusRoll ?? 0;
        Credit(set);
        Present(set, coinsBefore, dicesBefore);
    }

    /// <summary>Shows <paramref name="gains"/> that were credited already, after any sequence still on screen.</summary>
    public void ShowCredited(IReadOnlyList<KeyValuePair<string, int>> gains)
    {
        ArgumentNullException.ThrowIfNull(gains);
        if (gains.Count == 0)
        {
            return;
        }

        var set = gains.ToList();
        var data = Core.Data;
        var coinsBefore = (data?.hardCurrencies ?? 0) - set.Where(g => g.Key == Coins).Sum(g => g.Value);
        var dicesBefore = (data?.nbBonusRoll ?? 0) - set.Where(g => g.Key == Dices).Sum(g => g.Value);
        Present(set, Math.Max(0, coinsBefore), Math.Max(0, dicesBefore));
    }

    private void Present(List<KeyValuePair<string, int>> set, int coinsBefore, int dicesBefore)
    {
        if (_running)
        {
            _waiting.Enqueue(set);
            return;
        }

        _shownCoins = coinsBefore;
        _shownDices = dicesBefore;
        Begin(set);
    }

    /// <summary>A skin already owned (or twice in one set) is paid in coins: its price, or the tournament value.</summary>
    public static List<KeyValuePair<string, int>> ToCoinsWhereOwned(IReadOnlyList<KeyValuePair<string, int>> gains)
    {
        var skins = Core.Skins as SkinsManager;
        var gained = new HashSet<string>(StringComparer.Ordinal);
        var set = new List<KeyValuePair<string, int>>();
        foreach (var (key, amount) in gains)
        {
            var isSkin = key is not (Coins or Dices) && SkinsList.skinsList.ContainsKey(key);
            if (isSkin && (skins?.CheckPurchased(key) == true || !gained.Add(key)))
            {
                set.Add(new KeyValuePair<string, int>(Coins, SkinsList.CoinValue(key)));
                continue;
            }

            set.Add(new KeyValuePair<string, int>(key, isSkin ? 1 : amount));
        }

        return set;
    }

    /// <summary>Pays through the gain popup, or straight into the player record where no popup lives.</summary>
    public static void Pay(IReadOnlyList<KeyValuePair<string, int>> gains)
    {
        if (Core.Reward is RewardManager reward)
        {
            reward.ShowAndGet(gains);
            return;
        }

        Credit(gains.ToList());
    }

    /// <summary>Plays the gain's sound and effect; its counter runs a second later.</summary>
    public void Gain(int amount, string key)
    {
        Core.SFX?.PlaySound(GainSound);
        if (key == Dices)
        {
            counterCoin.Alpha = 0f;
            counterBonus.FadeTo(1f, BlockFade).SetUpdate(true).SetTarget(this);
        }
        else if (key == Coins)
        {
            counterBonus.Alpha = 0f;
            counterCoin.FadeTo(1f, BlockFade).SetUpdate(true).SetTarget(this);
        }

        Tweens.DelayedCall(ItemDelay, () => GenerateItem(key, amount)).SetTarget(this);
    }

    /// <summary>Counts the matching counter up by <paramref name="amount"/> over a second (display only).</summary>
    public void GenerateItem(string key, int amount)
    {
        if (key != Coins && key != Dices)
        {
            return;
        }

        var coins = key == Coins;
        var from = coins ? _shownCoins : _shownDices;
        var to = from + amount;
        if (coins)
        {
            _shownCoins = to;
        }
        else
        {
            _shownDices = to;
        }

        var label = coins ? txtCounterCoin : txtBonusRoll;
        var tag = coins ? DataManager.HardCurrencyTag : DataManager.BonusRollTag;
        Tweens.Int(from, to, CountSeconds, v =>
            {
                label.Text = v.ToString(CultureInfo.InvariantCulture);
                ShowBalance(tag, v);
            })
            .SetDelay(CountDelay).SetUpdate(true).SetTarget(this).OnComplete(ShowTrueBalances);
    }

    /// <summary>After the last gain: the quest added today, when there is one, else the popup closes.</summary>
    public void HideOrShowNewQuest()
    {
        if ((Core.QuestSystem as QuestManager)?.newQuest is null or -1)
        {
            Tweens.DelayedCall(StepSeconds, Hide).SetTarget(this);
            return;
        }

        Tweens.DelayedCall(NewQuestDelay, ShowNewQuest).SetTarget(this);
    }

    /// <summary>The new-quest page with today's quest, shown once.</summary>
    public void ShowNewQuest()
    {
        var quests = Core.QuestSystem as QuestManager;
        var quest = quests?.GetQuestByID(quests.newQuest);
        quests?.ClearStringNewQuest();
        if (quest is null || questItem is null || popupQuest is null || quests!.GetActiveQuestByName(quest.idText) < 0)
        {
            if (_running)
            {
                Hide();
            }

            return;
        }

        popupGain.SetActive(false);
        popupDaily.SetActive(false);
        popupQuest.SetActive(true);
        questItem.SetVisible(true);
        questItem.Init(0, quest.idText, false);
        _running = true;
        OpenCanvas();
    }

    /// <summary>The back key or a tap on the dim: the calendar closes as its close control does; a gain plays on.</summary>
    public void OutsideTapped()
    {
        if (canvas.Enabled && popupDaily.ActiveSelf)
        {
            SkinLook.ClickClose(popupDaily);
        }
        else if (canvas.Enabled && popupQuest is { ActiveSelf: true })
        {
            Hide();
        }
    }

    /// <summary>Closes the popup; a waiting gain set then starts.</summary>
    public void Hide()
    {
        if (_skinShown && Core.home is not null && Core.Menu is Menu { skin3DView: SkinView view } && _lastPlacement is { } placement)
        {
            view.SetDiceMaterial(lastSkin);
            view.Follow(placement.Target, placement.Order, placement.Mask, placement.Above);
        }

        _lastPlacement = null;
        _skinShown = false;
        canvasGroup.FadeTo(0f, CanvasFade).SetUpdate(true).SetTarget(this).OnComplete(() =>
        {
            canvas.Enabled = false;
            _running = false;
            ShowTrueBalances();
            if (_waiting.Count > 0)
            {
                Begin(_waiting.Dequeue());
            }
        });
    }

    protected override void Awake()
    {
        Core.Reward = this;
        DontDestroyOnLoad(GameObject);
        canvas.Enabled = false;
    }

    private static void Credit(List<KeyValuePair<string, int>> set)
    {
        var data = Core.Data;
        foreach (var (key, amount) in set)
        {
            if (key == Coins)
            {
                data?.UpdateHardCurrencies(amount);
            }
            else if (key == Dices)
            {
                data?.UpdateNbBonusRoll(amount);
            }
            else if (SkinsList.skinsList.ContainsKey(key) && Core.Skins is SkinsManager skins)
            {
                skins.AddSkin(key);
                (Core.SkinsMenu as Skins)?.UpdateList(true);
            }
            else
            {
                Log.Warning($"[RewardManager] '{key}' is neither a currency nor a dice skin; nothing is paid for it.");
            }
        }
    }

    private static void ShowBalance(string tag, int value) => DataManager.SetTaggedTexts(tag, value.ToString(CultureInfo.InvariantCulture));

    // The balances were credited up front; the bar ends on them whatever the count showed.
    private static void ShowTrueBalances()
    {
        Core.Data?.SetHardCurrenciesText();
        Core.Data?.SetNbBonusRollText();
    }

    private void Begin(List<KeyValuePair<string, int>> set)
    {
        if (Core.Menu is Menu { skin3DView: SkinView view })
        {
            lastSkin = view.GetLastMaterial();
            _lastPlacement = view.Placement;
        }

        _running = true;
        gainStorage = set;
        idAction = 0;
        popupGain.SetActive(true);
        popupDaily.SetActive(false);
        popupQuest?.SetActive(false);
        blocBonus.Alpha = blocCoin.Alpha = blocSkin.Alpha = 0f;
        txtBonusRoll.Text = _shownDices.ToString(CultureInfo.InvariantCulture);
        txtCounterCoin.Text = _shownCoins.ToString(CultureInfo.InvariantCulture);

        // The currency bar counts up with the popup rather than jumping ahead of it.
        ShowBalance(DataManager.HardCurrencyTag, _shownCoins);
        ShowBalance(DataManager.BonusRollTag, _shownDices);
        OpenCanvas();
        actionList = set.Select(g => g.Key).ToList();
        ShowKey(0, set.Count == 1);
    }

    private void ShowNext()
    {
        idAction++;
        ShowKey(idAction, idAction >= gainStorage.Count - 1);
    }

    private void ShowKey(int index, bool last)
    {
        var (key, amount) = gainStorage[Math.Min(index, gainStorage.Count - 1)];
        if (last)
        {
            actionList.Clear();
        }

        var text = "x" + amount.ToString(CultureInfo.InvariantCulture);
        CanvasGroup block;
        if (key == Dices)
        {
            txtGainDice.Text = text;
            block = blocBonus;
        }
        else if (key == Coins)
        {
            txtGainCoin.Text = text;
            block = blocCoin;
        }
        else
        {
            txtSkinName.Text = SkinItem.DisplayName(key);
            block = blocSkin;
            ShowSkin(key);
        }

        block.FadeTo(1f, BlockFade).SetUpdate(true).SetTarget(this);
        Gain(amount, key);
        if (last)
        {
            HideOrShowNewQuest();
            return;
        }

        Tweens.DelayedCall(StepSeconds, () => block.FadeTo(0f, BlockFade).SetUpdate(true).SetTarget(this).OnComplete(() => ShowAndGet(null))).SetTarget(this);
    }

    // The menu's preview die spins in the popup; elsewhere the skin's painted tile stands in for it.
    private void ShowSkin(string skin)
    {
        if (skinIcon is null)
        {
            return;
        }

        if (Core.Menu is Menu { skin3DView: SkinView view })
        {
            skinIcon.Enabled = false;
            _skinShown = true;
            view.SetDiceMaterial(skin);
            view.Follow(skinTarget, RewardManagerTemplate.SortingOrder);
            return;
        }

        skinIcon.Enabled = true;
        UiFactory.SetSprite(skinIcon, SkinsList.ThumbFolder + skin);
    }

    private void OpenCanvas()
    {
        if (canvas.Enabled)
        {
            return;
        }

        canvasGroup.Alpha = 0f;
        canvas.Enabled = true;
        canvasGroup.FadeTo(1f, CanvasFade).SetUpdate(true).SetTarget(this);
    }
}
