using Engine.Graphics;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;

/// <summary>One cell of the seven-day calendar: its amounts, its label, its marks and its claim button.</summary>
public sealed class DailyItem : Behaviour
{
    public Label txtNb = null!;
    public Label? txtNbSeventhDay;
    public Label txtDay = null!;
    public GameObject? imgCollected;
    public GameObject? bgCollected;
    public GameObject imgCollectable = null!;
    public Button bt = null!;
    public Image? icon;
    public Color colorTxtDiamond = Color.ParseHex("#C77800");
    public Color colorTxtDice = SkinLook.Blue;

    private Action? _listener;

    /// <summary>Shows a day's gains; a claimable day arms its button.</summary>
    public void Init(IReadOnlyList<KeyValuePair<string, int>> gains, bool collected, bool claimable, string label)
    {
        var first = gains[0];
        var last = gains[^1];
        if (gains.Count > 1 && last.Key == RewardManager.Dices)
        {
            txtNb.Color = colorTxtDiamond;
            if (txtNbSeventhDay is not null)
            {
                txtNbSeventhDay.Color = colorTxtDice;
                txtNbSeventhDay.Text = "x" + last.Value.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        }
        else
        {
            txtNb.Color = first.Key == RewardManager.Coins ? colorTxtDiamond : colorTxtDice;
        }

        if (icon is not null)
        {
            UiFactory.SetSprite(icon, first.Key == RewardManager.Coins ? "icon_coin" : "icon_bonus_roll");
        }

        txtDay.Text = label;
        if (collected)
        {
            txtNb.Text = string.Empty;
            bgCollected?.SetActive(true);
            imgCollected?.SetActive(true);
            return;
        }

        txtNb.Text = "x" + first.Value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (claimable)
        {
            imgCollectable.SetActive(true);
            ActiveButton();
        }
    }

    /// <summary>Makes the claim button pay the day through the reward manager.</summary>
    public void ActiveButton()
    {
        bt.Interactable = true;
        Disarm();
        _listener = () => (Core.Reward as RewardManager)?.OnClaim();
        bt.OnClick += _listener;
    }

    /// <summary>The day was claimed: the button no longer pays.</summary>
    public void IsCollected()
    {
        bt.Interactable = false;
        Disarm();
        imgCollectable.SetActive(false);
        bgCollected?.SetActive(true);
        imgCollected?.SetActive(true);
    }

    /// <summary>Clears the marks before the calendar is filled again.</summary>
    public void ResetMe()
    {
        imgCollected?.SetActive(false);
        bgCollected?.SetActive(false);
        imgCollectable.SetActive(false);

        // A cell armed on an earlier day kept its listener, so one tap could pay twice.
        bt.Interactable = false;
        Disarm();
    }

    /// <summary>How many claim listeners the button holds (0 or 1).</summary>
    public int ListenerCount => _listener is null ? 0 : 1;

    private void Disarm()
    {
        if (_listener is not null)
        {
            bt.OnClick -= _listener;
            _listener = null;
        }
    }
}
