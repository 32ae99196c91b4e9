/*
 * Draws the state held by TournamentManager and hands the player's choice back to it; nothing
 * about the ladder is stored here. Show clears the marks and calls Populate, which compares the
 * manager's position with the one drawn last and either redraws marks alone or sets gains, bar and
 * buttons anew. Collect and close both forget the drawn position, have the manager replace the
 * ladder, then call Hide. The fade and both sequences carry this screen as their tween target, so
 * Hide stops them in one call.
 */
using System.Globalization;
using System.Numerics;
using Engine.Objects;
using Engine.Tweening;
using Engine.Tweening.Targets;
using Engine.UI;

/// <summary>
/// The tournament screen of the menu: the five steps with their gains and marks, the ladder's bar, and Play,
/// Collect or Close by the ladder's state; the unlock plays the lock-opening sequence "Anim_TournamentOpen".
/// </summary>
public sealed class Tournament : Behaviour
{
    public const string OpenAnimation = "Anim_TournamentOpen";
    public const int CloseSound = 0;

    /// <summary>
    /// Bar fill by ladder position, 0 to 4; position 5, a ladder won, is clamped to the last entry.
    /// A win that moves from 1 to 2 runs the bar from 0.318 to 0.539.
    /// </summary>
    public static readonly float[] posFiller = [0.08f, 0.318f, 0.539f, 0.759f, 1.0f];

    public CanvasGroup canvas = null!;
    public GameObject screenLock = null!;
    public RectTransform? lockShackle;
    public GameObject btPlay = null!;
    public GameObject btCollect = null!;
    public GameObject btClose = null!;
    public Label[] txtGains = new Label[5];
    public Image[] imgGains = new Image[5];
    public GameObject[] imgValidates = new GameObject[5];
    public GameObject[] imgCurrents = new GameObject[5];
    public GameObject[] imgLoses = new GameObject[5];
    public Image tournamentFiller = null!;
    public bool isOpen;
    /// <summary>
    /// The position drawn last, not the manager's own. Populate compares it with a value clamped to
    /// 0..5, so -1 never matches and forces a full redraw.
    /// </summary>
    public int currentPosition = -1;

    private Sequence? _ladder;
    private Sequence? _unlock;

    private static TournamentManager? Manager => Core.Tournament as TournamentManager;

    /// <summary>Which animation ran last, for whoever watches the screen.</summary>
    public string? LastAnimation { get; private set; }

    public void Show()
    {
        GameObject.SetActive(true);
        // Populate and Marks only switch marks on, so those of an earlier ladder would stay lit
        // without this reset.
        for (var i = 0; i < TournamentLadders.Steps; i++)
        {
            imgValidates[i].SetActive(false);
            imgCurrents[i].SetActive(false);
            imgLoses[i].SetActive(false);
        }

        Populate();
        canvas.BlocksRaycasts = true;
        canvas.FadeTo(1f, 0.3f).SetTarget(this);
        isOpen = true;
    }

    public void Hide()
    {
        isOpen = false;
        // Stops the fade and both sequences, so none goes on writing to the screen once it is
        // hidden; alpha 0 then gives the next Show its starting point.
        Tweens.Kill(this);
        canvas.Alpha = 0f;
        Core.SFX?.PlaySound(CloseSound);
        GameObject.SetActive(false);
    }

    /// <summary>With true the lock opens over the ladder; with false the lock is hidden.</summary>
    public void PlayOpeningAnimation(bool unlock)
    {
        _unlock?.Kill();
        screenLock.SetActive(unlock);
        if (!unlock)
        {
            return;
        }

        LastAnimation = OpenAnimation;
        var group = screenLock.GetComponent<CanvasGroup>();
        if (group is not null)
        {
            group.Alpha = 1f;
        }

        var body = screenLock.Transform;
        // A finished run leaves the lock enlarged and transparent, so scale, angle and alpha are
        // reset before each one.
        body.LocalScale = Vector3.One;
        body.LocalEulerAngles = Vector3.Zero;
        _unlock = Tweens.Sequence().SetTarget(this);
        _unlock.Append(body.RotateTo(new Vector3(0, 0, 12), 0.08f).SetLoops(4, LoopType.Yoyo));
        if (lockShackle is not null)
        {
            var closed = lockShackle.AnchoredPosition;
            _unlock.Append(lockShackle.AnchorPosYTo(closed.Y + 60, 0.25f).SetEase(Ease.OutBack));
            // Puts the shackle back once it has sprung open, so after a completed run the next one
            // again measures its closed position.
            _unlock.AppendCallback(() => lockShackle.AnchoredPosition = closed);
        }

        _unlock.Append(body.ScaleTo(new Vector3(1.4f), 0.3f).SetEase(Ease.OutQuad));
        if (group is not null)
        {
            // Joined rather than appended: the lock fades while it grows, and is switched off only
            // after both.
            _unlock.Join(group.FadeTo(0f, 0.3f));
        }

        _unlock.AppendCallback(() => screenLock.SetActive(false));
    }

    /// <summary>Draws the ladder; with nothing changed since the last drawing only the marks are redrawn.</summary>
    public void Populate()
    {
        var manager = Manager;
        if (manager is null)
        {
            return;
        }

        var p = Math.Clamp(manager.currentPosition, 0, TournamentLadders.Steps);
        var finished = manager.tournamentFinish == 1;
        if (p == currentPosition)
        {
            Marks(p);
            // Position 5 has no current step, and index 5 would be outside the array.
            if (!finished && p < TournamentLadders.Steps)
            {
                imgCurrents[p].SetActive(true);
            }

            return;
        }

        currentPosition = p;
        Marks(p);
        // The manager's lastPosition is -1 after loading or a new ladder; the clamp then starts
        // the bar at the first entry.
        tournamentFiller.FillAmount = posFiller[Math.Clamp(manager.lastPosition, 0, posFiller.Length - 1)];
        for (var i = 0; i < manager.dicReward.Count && i < TournamentLadders.Steps; i++)
        {
            var (key, amount) = manager.dicReward[i];
            // Only coins and dice get their icon and amount from here; a skin step keeps the
            // picture and text it already has.
            if (key is RewardManager.Coins or RewardManager.Dices)
            {
                UiFactory.SetSprite(imgGains[i], "Currencies/" + key);
                imgGains[i].Type = ImageType.Simple;
                imgGains[i].PreserveAspect = true;
                txtGains[i].Text = "x" + amount.ToString(CultureInfo.InvariantCulture);
            }
        }

        if (finished)
        {
            // A bar animation still running would overwrite the full bar set next.
            _ladder?.Kill();
            tournamentFiller.FillAmount = posFiller[^1];
            (p == TournamentLadders.Steps ? imgValidates[TournamentLadders.Steps - 1] : imgLoses[p]).SetActive(true);
            btPlay.SetActive(false);
            // A ladder lost at position 0 has earned nothing, so it offers Close instead of
            // Collect.
            btCollect.SetActive(p > 0);
            btClose.SetActive(p == 0);
            return;
        }

        var mark = imgCurrents[Math.Min(p, TournamentLadders.Steps - 1)];
        mark.Transform.LocalScale = Vector3.Zero;
        mark.SetActive(true);
        _ladder?.Kill();
        _ladder = Tweens.Sequence().SetTarget(this);
        _ladder.Insert(0.3f, tournamentFiller.FillTo(posFiller[Math.Min(p, posFiller.Length - 1)], 0.3f).SetEase(Ease.Linear));
        _ladder.Insert(0.5f, mark.Transform.ScaleTo(Vector3.One, 0.5f).SetEase(Ease.OutElastic));
        btPlay.SetActive(true);
        btClose.SetActive(false);
        btCollect.SetActive(false);
    }

    /// <summary>Play: the next game of the ladder, against the online-looking opponent.</summary>
    public void PlayTournament() => (Core.home as Home)?.MultiButton(true);

    /// <summary>Collect: the gains of the steps reached, once per ended ladder; then a new ladder.</summary>
    public void CollectTournament()
    {
        var manager = Manager;
        if (manager is null || manager.tournamentFinish != 1 || manager.currentPosition <= 0)
        {
            return;
        }

        // Summed before KillTournament, which empties the reward list and zeroes the position. It
        // also clears the finish flag, so a second tap stops at the check above and is not paid
        // again.
        var gains = TournamentLadders.Gains(manager.dicReward, manager.currentPosition);
        currentPosition = -1;
        manager.KillTournament();
        RewardManager.Pay(gains);
        Hide();
    }

    /// <summary>Close after a first-game loss: nothing to collect, the ladder goes.</summary>
    public void LoseAndClose()
    {
        currentPosition = -1;
        Manager?.KillTournament();
        Hide();
    }

    /// <summary>
    /// Show may have run before Start; isOpen keeps this from hiding a screen just opened.
    /// </summary>
    protected override void Start()
    {
        if (!isOpen)
        {
            canvas.Alpha = 0f;
            GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// Marks the steps already won, not step p itself: p = 2 lights 0 and 1.
    /// </summary>
    private void Marks(int p)
    {
        for (var i = 0; i < p && i < TournamentLadders.Steps; i++)
        {
            imgValidates[i].SetActive(true);
        }
    }
}
