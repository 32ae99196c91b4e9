using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Timing;
using Engine.Tweening;
using Engine.Tweening.Targets;
using Engine.UI;
using PluvoSDK.Core;

/// <summary>
/// Every change of scene goes through this persistent loader (<see cref="Core.LoadScene"/>): a full-screen
/// cover fades in, the next scene loads asynchronously and the cover fades out. Before a game against the
/// computer opponent it plays the introduction: a waiting message with a bouncing die, then the "VS"
/// animation with both names, 3 s before the game loads. Delays run in real time. Main thread only.
/// </summary>
public sealed class LoadManager : Behaviour
{
    public const float FadeDuration = 0.3f;
    public const float OpponentSeconds = 3f;
    public const float BounceHeight = 15f;
    public const float BounceSeconds = 0.8f;
    public const int NicknameLength = 9;
    public const string GameScene = "Game";
    public const string MenuScene = "Menu";

    /// <summary>A frame longer than this is the new scene's first, heavy one: the cover waits it out before lifting.</summary>
    public const float SettledFrameSeconds = 0.05f;

    /// <summary>Frames the cover waits at most for the frame time to settle.</summary>
    public const int SettleFrames = 10;

    public Label message = null!;
    public CanvasGroup blocMessage = null!;
    public VsAnimation AnimVS = null!;
    public CanvasGroup blocOpponent = null!;
    public RectTransform loadingDice = null!;
    public Label[] avatarsPseudo = [];
    public Vector2 loadingDiceInitialPos;
    public CanvasGroup canvasGroup = null!;
    public Canvas canvas = null!;
    public Tween? tween;

    /// <summary>The game logo on the cover, or none; the first cover, over the splash's own start, goes without it.</summary>
    public GameObject? logo;

    /// <summary>
    /// Leaves the current scene for <paramref name="scene"/> after <paramref name="delay"/> seconds. With a
    /// message, once the tutorial is done, it plays the opponent introduction instead and always ends in "Game".
    /// </summary>
    public void LoadScene(string scene, float delay, string message)
    {
        canvasGroup.Alpha = 0f;
        blocOpponent.Alpha = 0f;
        blocMessage.Alpha = 0f;
        logo?.SetActive(true);
        canvas.Enabled = true;
        var data = Core.Data;
        if (!string.IsNullOrEmpty(message) && data is { tutorialDone: true })
        {
            PlayIntroduction(data, delay, message);
            return;
        }

        this.message.Text = string.Empty;
        blocMessage.Alpha = 0f;
        canvasGroup.FadeTo(1f, FadeDuration).SetDelay(delay).SetUpdate(true).OnComplete(() => StartRoutine(LoadAsync(scene)));
    }

    /// <summary>The "VS" step: both names and the animation, then "Game" loads 3 s later.</summary>
    public void ShowOpponent()
    {
        blocMessage.Alpha = 0f;
        AnimVS.Rebind();
        AnimVS.Play(VsAnimation.StateName);
        var data = Core.Data;
        avatarsPseudo[0].SetPlainText(data?.pseudo ?? string.Empty);
        if (data is not null && data.mode != nameof(Mode.solo))
        {
            avatarsPseudo[1].SetPlainText(data.mode == nameof(Mode.IA) ? "BOT" : data.fakePseudo ?? string.Empty);
        }

        blocOpponent.Alpha = 1f;
        Tweens.DelayedCall(OpponentSeconds, () => StartRoutine(LoadAsync(GameScene)));
    }

    /// <summary>Loads <paramref name="scene"/> as the only scene under the opaque cover, then lifts the cover.</summary>
    public IEnumerator LoadAsync(string scene)
    {
        canvas.Enabled = true;
        canvasGroup.Alpha = 1f;
        tween?.Kill();
        var scenes = EngineRuntime.Require().Scenes;
        if (!scenes.IsRegistered(scene))
        {
            // A black screen with no way out is worse than staying where the player was.
            Log.Error($"[LoadManager] There is no scene '{scene}'; lifting the cover.");
            LiftCover();
            yield break;
        }

        if (scene == GameScene)
        {
            // A game from before must not be written back by this game's first leave.
            SaveUtility.DropPending();
        }

        var load = scenes.LoadSceneAsync(scene);
        while (!load.IsDone)
        {
            yield return null;
        }

        // The first frames of a new scene are slow (building, first drawing); a fade started in them
        // would be over in one step and the cover would vanish at once.
        for (var i = 0; i < SettleFrames && (i == 0 || Time.UnscaledDeltaTime > SettledFrameSeconds); i++)
        {
            yield return null;
        }

        LiftCover();
    }

    public string GetCurrentSceneName() => EngineRuntime.Require().Scenes.ActiveSceneName;

    protected override void Awake()
    {
        DontDestroyOnLoad(GameObject);
        Core.LoadScene = this;
        canvasGroup = GameObject.GetComponent<CanvasGroup>()!;
        canvas = GameObject.GetComponent<Canvas>()!;
    }

    protected override void Start()
    {
        loadingDiceInitialPos = loadingDice.AnchoredPosition;
        if (GetCurrentSceneName() == GameScene)
        {
            LoadScene(MenuScene, 0f, string.Empty);
            return;
        }

        // The waiting and opponent blocks belong to an introduction; the first cover shows neither.
        blocMessage.Alpha = 0f;
        blocOpponent.Alpha = 0f;
        logo?.SetActive(false);
        canvas.Enabled = true;
        canvasGroup.Alpha = 1f;
        LiftCover();
    }

    private void PlayIntroduction(DataManager data, float delay, string text)
    {
        if (data.mode == nameof(Mode.Multi))
        {
            var names = FakePseudo.nicknames;
            var drawn = names[EngineRuntime.Require().Random.Range(0, names.Length)];
            data.fakePseudo = Engine.Text.TextElements.Ellipsize(drawn, NicknameLength);
        }

        PluvoServices.GetAdsUnsafe()?.HideBanner();
        blocMessage.Alpha = 1f;
        loadingDice.AnchoredPosition = loadingDiceInitialPos;
        message.Text = text;
        canvasGroup.FadeTo(1f, FadeDuration).SetUpdate(true);

        // Two calls in a row would otherwise leave two bounces fighting over the die.
        tween?.Kill();
        tween = loadingDice.AnchorPosYTo(loadingDice.AnchoredPosition.Y + BounceHeight, BounceSeconds).SetLoops(-1, LoopType.Yoyo);
        Tweens.DelayedCall(delay, ShowOpponent);
    }

    private void LiftCover() =>
        canvasGroup.FadeTo(0f, FadeDuration).SetUpdate(true).OnComplete(() =>
        {
            canvas.Enabled = false;
            if (GetCurrentSceneName() is MenuScene or Init.TutorialMenuScene)
            {
                StartupClock.Mark("menu");
            }
        });
}
