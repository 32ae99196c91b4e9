using System.Globalization;
using System.Numerics;
using Engine.Diagnostics;
using Engine.Graphics;
using Engine.Objects;
using Engine.UI;
using Platform.Localization;

/// <summary>
/// One quest row, in the menu's quest panel, on the end screen or in the new-quest popup: the quest's text,
/// its reward, its progress bar, and in the menu the claim and swap buttons. The answer target of the price popup.
/// </summary>
public sealed class QuestItem : Behaviour, IPopupAnswer
{
    public const string Green = "<#0BB41B>";
    public const string Blue = "<#0B60A3>";
    public const string Renew = "renew";
    public const string Buy = "buy";

    public Label description = null!;
    public Label current = null!;
    public Label reward = null!;
    public Label? rewardInClaim;
    public Image? imgRewardInClaim;
    public Image imgReward = null!;
    public RectTransform progress = null!;
    public float progressWidth;
    public GameObject? btClaim;
    public GameObject? btRenew;
    public Image? bg;
    public Color colorTxtDiamond = Color.ParseHex("#B7791F");
    public Color colorTxtDice = Color.ParseHex("#2F6FD0");
    public CanvasGroup? canvasGroup;

    public int idQuest;
    public string currentQuestName = string.Empty;
    public int questChangePrice = 50;
    public int questBuyPrice = 25;
    public string action = string.Empty;

    private static QuestManager? Quests => Core.QuestSystem as QuestManager;

    /// <summary>The text with every "_" replaced by the number.</summary>
    public static string QuestTextWithValue(string text, int value) => text.Replace("_", value.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);

    /// <summary>Fills row <paramref name="row"/> with the active quest of <paramref name="kind"/>.</summary>
    public void Init(int row, string kind, bool inMenu)
    {
        idQuest = row;
        Log.Info("quest name = " + kind);
        currentQuestName = kind;
        questChangePrice = Core.Data?.questChangePrice ?? questChangePrice;
        progressWidth = progress.SizeDelta.X;
        if (bg is not null)
        {
            bg.Color = Color.White;
        }

        var manager = Quests;
        var id = manager?.GetActiveQuestByName(kind) ?? -1;
        if (manager?.GetQuestByID(id) is not { } quest)
        {
            Log.Warning($"[QuestItem] No active quest of kind '{kind}' to show.");
            return;
        }

        var p = manager.GetQuestProgress(kind);
        description.Text = QuestTextWithValue(LocalizationManager.Translate("Quest/" + kind), quest.quest);
        var (key, amount) = quest.Reward;
        reward.Text = "x" + amount.ToString(CultureInfo.InvariantCulture);
        UiFactory.SetSprite(imgReward, "Currencies/" + key);
        imgReward.Type = ImageType.Simple;
        imgReward.PreserveAspect = true;
        reward.Color = key == RewardManager.Coins ? colorTxtDiamond : colorTxtDice;
        var target = quest.quest.ToString(CultureInfo.InvariantCulture);
        if (p == QuestManager.Finished)
        {
            current.Text = Blue + target + "/" + target;
            progress.AnchoredPosition = new Vector2(progressWidth, 0);
            btRenew?.SetActive(false);
            btClaim?.SetActive(inMenu);
            ShowReward(!inMenu || btClaim is null);
            if (inMenu)
            {
                CopyRewardToClaim();
                (Core.Menu as Menu)?.ShowQuestNotification(true);
            }

            return;
        }

        current.Text = Green + p.ToString(CultureInfo.InvariantCulture) + Blue + "/" + target;
        progress.AnchoredPosition = new Vector2(quest.quest > 0 ? progressWidth * Math.Min(p, quest.quest) / quest.quest : 0, 0);
        btClaim?.SetActive(false);
        btRenew?.SetActive(inMenu);
        ShowReward(true);

        // A tournament quest drawn after the unlock completes at once; this report may redraw every row.
        if (inMenu && p == 0 && kind == QuestTable.Tournament && Engine.Core.EngineRuntime.Require().Prefs.GetInt("tournamentUnlocked") == 1)
        {
            manager.UpdateQuest(QuestTable.Tournament, -1);
        }
    }

    /// <summary>The claim button: pays the finished quest and frees the row.</summary>
    public void CollectReward()
    {
        var manager = Quests;
        if (manager is null)
        {
            return;
        }

        btClaim?.SetActive(false);
        if (!manager.CollectQuest(manager.GetActiveQuestByName(currentQuestName)))
        {
            return;
        }

        (Core.Menu as Menu)?.SetQuestLog();
    }

    /// <summary>The swap button: asks to pay for another quest in place of this one.</summary>
    public void RenewQuest()
    {
        action = Renew;
        Core.Popup?.ShowPopupBuy(this, questChangePrice);
    }

    /// <summary>The buy button of an empty row.</summary>
    public void BuyQuest(int row)
    {
        action = Buy;
        idQuest = row;
        Core.Popup?.ShowPopupBuy(this, questBuyPrice);
    }

    /// <summary>The price was accepted: charged only when the coins cover it and a quest could be drawn.</summary>
    public void yes()
    {
        var data = Core.Data;
        var manager = Quests;
        if (data is null || manager is null)
        {
            return;
        }

        var price = action == Buy ? questBuyPrice : questChangePrice;
        if (data.hardCurrencies < price)
        {
            if (Core.Menu is Menu menu)
            {
                if (menu.questPanelOpen)
                {
                    menu.OpenQuest();
                }

                menu.GoToScreen(2, 2);
            }

            return;
        }

        var id = manager.ChangeQuest(action == Buy ? string.Empty : currentQuestName);
        if (id < 0)
        {
            Log.Warning("[QuestItem] No quest could be drawn; nothing is charged.");
            return;
        }

        data.UpdateHardCurrencies(-price);
        data.SendEvent(action == Buy ? "quest_bought" : "quest_changed");
        if (Core.Menu is Menu owner)
        {
            owner.SetQuestLog();
        }
        else
        {
            Init(idQuest, manager.questList[id].idText, true);
        }
    }

    /// <summary>Shows or hides the row as a whole.</summary>
    public void SetVisible(bool visible)
    {
        if (canvasGroup is null)
        {
            GameObject.SetActive(visible);
            return;
        }

        canvasGroup.Alpha = visible ? 1f : 0f;
        canvasGroup.Interactable = visible;
        canvasGroup.BlocksRaycasts = visible;
    }

    protected override void Awake()
    {
        if (canvasGroup is not null)
        {
            SetVisible(false);
        }

        questBuyPrice = Core.Data?.questBuyPrice ?? questBuyPrice;
    }

    // The claim button carries the reward, so the row's own copy steps aside for it.
    private void ShowReward(bool show)
    {
        imgReward.Enabled = show;
        reward.Enabled = show;
    }

    private void CopyRewardToClaim()
    {
        if (rewardInClaim is not null)
        {
            rewardInClaim.Text = reward.Text;
        }

        if (imgRewardInClaim is not null)
        {
            imgRewardInClaim.Sprite = imgReward.Sprite;
            imgRewardInClaim.PreserveAspect = true;
        }
    }
}
