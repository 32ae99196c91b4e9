/*
 * Lets derived tests play the old board without real assets. OpenBoard registers placeholder
 * sprites, clips and scenes, sets the static game settings, loads the board and keeps its
 * GameManager in Game, which the other helpers rely on. Roll and PlayTurn then act through the
 * GameManager's button methods and step the host until the game's own flags say it is ready.
 * Dispose clears the static hooks again.
 */
using Engine.Display;
using Engine.Graphics;
using Engine.Objects;
using Engine.UI;
using OldYatzy;

namespace OldSkin.Tests.Support;

/// <summary>The old board headless, with placeholder sprites, silent clips and a stand-in menu scene.</summary>
public abstract class BoardTest : OldSkinTest
{
    private static readonly string[] SpriteNames =
    [
        "classic_bg", "classic_button", "classic_button_shadow", "classic_panel", "classic_round", "classic_ring", "classic_shine",
        "classic_title", "classic_die_1", "classic_die_2", "classic_die_3", "classic_die_4", "classic_die_5", "classic_die_6",
        "white", "circle", "icon_settings", "icon_trophy", "icon_quests", "icon_close", "icon_music", "icon_sound_on", "icon_sound_off",
        "icon_lock", "icon_back", "icon_play", "icon_timer", "icon_star", "icon_home",
    ];

    /// <summary>
    /// Null until OpenBoard has run, so the helpers below must not be used before it.
    /// </summary>
    protected GameManager Game { get; set; } = null!;

    protected ScreenManager Screens => Game.screenManager!;

    protected bool MenuLoaded { get; private set; }

    /// <summary>Loads "OldBoard" for <paramref name="mode"/> and runs until its first turn can be played.</summary>
    protected GameManager OpenBoard(string mode, int players, Func<int, List<string>, PlayerManager?>? opponents = null)
    {
        Prepare();
        // Mode, player count and opponent factory are static and have to be set before the scene
        // loads, so that the board finds them when it starts.
        StaticData.gameMode = mode;
        StaticData.numberOfPlayers = players;
        GameManager.OpponentFactory = opponents;
        Runtime.Scenes.LoadScene(MenuManager.BoardScene);
        // The load takes a host step to be carried out, so the GameManager is looked up only after
        // it; the second step lets the board begin its turn.
        Host.Step();
        Game = Runtime.Scenes.FindObjectOfType<GameManager>()!;
        Host.Step();
        return Game;
    }

    public override void Dispose()
    {
        // Static, so it would outlive this test and hand its opponents to the next one.
        GameManager.OpponentFactory = null;
        DiceSprites.ResetForTests();
        base.Dispose();
    }

    private void Prepare()
    {
        // The registered board scene marks the work as done, so a test may call OpenBoard again
        // without registering the sprites twice.
        if (Runtime.Scenes.IsRegistered(MenuManager.BoardScene))
        {
            return;
        }

        foreach (var name in SpriteNames)
        {
            Runtime.Sprites.Register(new Sprite(name, "test", new ScreenRect(0, 0, 16, 16)));
        }

        for (var k = 0; k < Engine.Effects.CelebrationFrames.Count; k++)
        {
            Runtime.Sprites.Register(new Sprite(Engine.Effects.CelebrationFrames.SpriteName(k), "test", new ScreenRect(0, 0, 16, 16)));
        }

        AddSilentClips();
        Runtime.Scenes.Register(MenuManager.BoardScene, _ => OldBoardScene.Build());
        Runtime.Scenes.Register(MenuManager.SceneName, _ => MenuStandIn());
    }

    private void MenuStandIn()
    {
        MenuLoaded = true;
        _ = new GameObject("MenuStandIn");
    }

    /// <summary>Runs until the current human may roll.</summary>
    protected void UntilRollable() =>
        Host.RunUntil(() => Game.CurrentIsDevicePlayer && !Game.paused && !Game.isAnim && Game.RollButton!.Interactable, 10, "the roll control");

    /// <summary>Rolls and waits until the dice have landed.</summary>
    protected void Roll()
    {
        UntilRollable();
        Game.RollButtonPressed();
        Host.RunUntil(() => !Game.isAnim && !Game.paused && !Game.diceManager!.diceAreRolling, 5, "the roll");
    }

    /// <summary>One whole human turn: a roll, then figure <paramref name="figure"/> scored and its animation played.</summary>
    protected void PlayTurn(int figure)
    {
        // Remembered before the roll, because the end of a turn shows only as a change. With
        // several players the id moves on; with one it stays the same and the round count tells;
        // after the last turn gameEnded does.
        var rounds = Game.numberOfRoundsDone;
        var player = Game.currentPlayerId;
        Roll();
        // Picks the figure first; the play button then scores the one picked.
        Game.ShowScoreForThisFigure(figure);
        Game.PlayButtonPressed();
        Host.RunUntil(() => Game.gameEnded || Game.currentPlayerId != player || Game.numberOfRoundsDone != rounds, 10, "the next turn");
    }

    /// <summary>The first open figure of the current player.</summary>
    protected int FirstOpen() => Array.IndexOf(Game.PMs[Game.currentPlayerId].figureIsDone, false);

    protected void TapOn(GameObject element)
    {
        // Taps the middle of the element's screen area, so the input goes through the screen
        // instead of calling a handler directly. The element must have a RectTransform or the cast
        // throws, and the step lets the tap be handled.
        var corners = ((RectTransform)element.Transform).GetScreenCorners();
        Host.Tap(corners.Center);
        Host.Step();
    }
}
