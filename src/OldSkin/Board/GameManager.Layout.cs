using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Display;
using Engine.UI;
using PluvoSDK.Core;

namespace OldYatzy;

public sealed partial class GameManager
{
    // Single precision, as the reference layout's whole units over 711.
    private const float TopMenuFraction = 60f / 711f, ActionFraction = 10f / 711f, DiceHeightFraction = 90f / 711f,
        DiceFraction = 75f / 711f, ChartFraction = 85f / 711f;

    /// <summary>The column the board is laid out in; its height is the canvas height of the layout.</summary>
    public SafeColumn? cs;

    public RectTransform? TopMenuContainer, TopMenuHomeButton, TopMenuOptionButton, ActionController, DiceController, DiceBody,
        ChartController, ChartPaper, TitlePlayerBody, MinorChartBody, BonusContainer, MajorChartBody, ParticlesController;

    public RectTransform[] ScorePlayerBody = [];

    /// <summary>The scale of the last layout (1 at the reference height).</summary>
    public float layoutScale = 1f;

    private ScreenInfo? _screen;

    // Whether the last layout kept the banner's room; a banner shown or hidden later lays the board out again.
    private bool _bannerRoomKept;

    /// <summary>
    /// Fits the board to the column's height: the scale below the reference height, the extra height above
    /// it spread between the action and dice areas, the banner's room kept free at the bottom. Every value
    /// is set from the reference geometry, so running it again gives the same board.
    /// </summary>
    public void SizePositionSet()
    {
        var a = cs?.Height ?? OldBoardScene.ReferenceHeight;
        StaticData.screenHeight = a;
        _bannerRoomKept = BannerShown;
        if (_bannerRoomKept)
        {
            a -= StaticData.bannerHeight;
        }

        var h = MathF.Min(a, OldBoardScene.ReferenceHeight);
        var scale = h / OldBoardScene.ReferenceHeight;
        AdaptSizePositionTopMenu(h, scale);
        AdaptSizePositionActionController(h, scale);
        AdaptSizePositionDiceController(h, scale);
        AdaptSizePositionChart(h, scale);
        AdaptSizeParticles(scale);
        AdaptAllThePositions(a - h);
        if (manageOpponent)
        {
            AdaptSizePositionForMultiOnlineAndBot(scale);
        }

        if (StaticData.gameMode == "device")
        {
            AdaptSizePositionForMultiOnSameDevice(scale);
        }

        layoutScale = scale;
        if (isTutorial)
        {
            tutorialManager?.AdaptSizePositionTutoElements(scale);
        }

        screenManager?.AdaptSizePositionOfScreenObjects(scale, OptionButton);
    }

    /// <summary>
    /// A banner takes the bottom of the board: a returning player's, or one the ads service shows anyway
    /// (in a first session), which would otherwise cover the roll control.
    /// </summary>
    public static bool BannerShown => StaticData.bannerLoaded || PluvoServices.GetAdsUnsafe() is { IsBannerShowing: true };

    private static float BannerRoom => BannerShown ? StaticData.bannerHeight : 0f;

    private void AdaptSizePositionTopMenu(float h, float scale)
    {
        if (TopMenuContainer is null)
        {
            return;
        }

        var height = h * TopMenuFraction;
        TopMenuContainer.SizeDelta = new Vector2(TopMenuContainer.SizeDelta.X, height);
        foreach (var button in new[] { TopMenuHomeButton, TopMenuOptionButton })
        {
            if (button is not null)
            {
                button.SizeDelta = new Vector2(height - 14f, button.SizeDelta.Y);
            }
        }

        foreach (var body in ScorePlayerBody)
        {
            body.LocalScale = new Vector3(scale, scale, scale);
        }
    }

    private void AdaptSizePositionActionController(float h, float scale)
    {
        if (ActionController is null)
        {
            return;
        }

        ActionController.LocalScale = new Vector3(scale, scale, 1f);
        ActionController.AnchoredPosition = new Vector2(ActionController.AnchoredPosition.X, (h * ActionFraction) + BannerRoom);
    }

    private void AdaptSizePositionDiceController(float h, float scale)
    {
        if (DiceController is null)
        {
            return;
        }

        DiceController.SizeDelta = new Vector2(DiceController.SizeDelta.X, h * DiceHeightFraction);
        DiceController.AnchoredPosition = new Vector2(DiceController.AnchoredPosition.X, (h * DiceFraction) + BannerRoom);
        if (DiceBody is not null)
        {
            var s = DiceBody.LocalScale;
            DiceBody.LocalScale = new Vector3(scale, s.Y, s.Z);
        }
    }

    private void AdaptSizePositionChart(float h, float scale)
    {
        if (ChartController is null)
        {
            return;
        }

        ChartController.LocalScale = new Vector3(1f, scale, 1f);
        ChartController.AnchoredPosition = new Vector2(0f, -h * ChartFraction);

        // Narrowed as much as the chart is shortened, so rows and their paper keep their proportions.
        var inner = new Vector3(scale, 1f, 1f);
        foreach (var part in new[] { TitlePlayerBody, MinorChartBody, BonusContainer, MajorChartBody, ChartPaper })
        {
            if (part is not null)
            {
                part.LocalScale = inner;
            }
        }
    }

    private void AdaptSizeParticles(float scale)
    {
        if (ParticlesController is null)
        {
            return;
        }

        for (var i = 0; i < ParticlesController.ChildCount; i++)
        {
            ParticlesController.GetChild(i).LocalScale = new Vector3(scale, scale, 1f);
        }
    }

    /// <summary>On a screen taller than the reference, the action area rises by half the extra height and the dice by 0.55 of it.</summary>
    private void AdaptAllThePositions(float space)
    {
        if (space <= 0f)
        {
            return;
        }

        if (ActionController is not null)
        {
            ActionController.AnchoredPosition += new Vector2(0f, space * 0.5f);
        }

        if (DiceController is not null)
        {
            DiceController.AnchoredPosition += new Vector2(0f, space * 0.55f);
        }
    }

    private void AdaptSizePositionForMultiOnlineAndBot(float scale)
    {
        var s = new Vector3(scale, scale, 1f);
        if (OpponentDiceBody?.Transform is RectTransform row)
        {
            row.AnchoredPosition = new Vector2(0f, -(TopMenuContainer?.SizeDelta.Y ?? 0f));
            row.LocalScale = s;
        }

        if (WaitingImage is not null)
        {
            WaitingImage.Transform.LocalScale = s;
        }

        if (WaitingText is not null)
        {
            WaitingText.Transform.LocalScale = s;
        }
    }

    private void AdaptSizePositionForMultiOnSameDevice(float scale)
    {
        if (InfoPlayerBody is not null)
        {
            InfoPlayerBody.LocalScale = new Vector3(scale, scale, 1f);
        }
    }

    /// <summary>Refits the column and the board whenever the window changes shape.</summary>
    private void WatchScreen()
    {
        _screen = EngineRuntime.Require().Screen;
        _screen.Changed += OnScreenChanged;
    }

    private void OnScreenChanged(ScreenInfo screen) => LayOutAgain();

    /// <summary>Lays the board out again when the banner has come or gone since the last layout.</summary>
    private void FollowBanner()
    {
        if (_built && BannerShown != _bannerRoomKept)
        {
            Log.Info($"[OldBoard] The banner {(BannerShown ? "shows" : "is gone")}; laying the board out again.");
            LayOutAgain();
        }
    }

    /// <summary>The dialogs' scale the menu computes for a column of this height.</summary>
    private static Vector3 PopUpScaleForColumn(SafeColumn column) =>
        MenuLayout.Compute(column.Height, StaticData.bannerLoaded, StaticData.bannerHeight, StaticData.showTutorial, 0f, 0f, 0f).PopUpScale;

    private void LayOutAgain()
    {
        cs?.Fit();

        // The dialogs' scale is the one the menu would compute for the new shape.
        if (cs is not null)
        {
            StaticData.scaleOfPopUp = PopUpScaleForColumn(cs);
            lbm?.ApplyScale(StaticData.scaleOfPopUp);
        }

        if (_built)
        {
            SizePositionSet();
        }
    }

    protected override void OnDestroy()
    {
        if (_screen is not null)
        {
            _screen.Changed -= OnScreenChanged;
            _screen = null;
        }
    }
}
