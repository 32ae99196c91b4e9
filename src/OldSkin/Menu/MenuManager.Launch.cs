/*
 * Turns a mode button into a running game. LaunchGame writes the mode name and player count into
 * StaticData, then a routine raises the loading cover, waits and calls LoadBoard. Setting paused
 * blocks a second launch and also keeps the panels shut, because CanOpen tests it. LoadBoard
 * either moves to the board scene or undoes the launch, so the menu can be used again.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Routines;
using Engine.UI;

namespace OldYatzy;

public sealed partial class MenuManager
{
    /// <summary>
    /// Indexed by the same mode number as GameBody and StaticLanguage.gameMode, so the order must
    /// match theirs, with an entry for each index below numberOfGameMode.
    /// </summary>
    private static readonly (string Mode, int Players)[] Modes = [("training", 1), ("online", 2), ("device", 2), ("bot", 2)];

    /// <summary>The mode buttons: ignored until the third die shows, and during a launch.</summary>
    public void LaunchGame(int mode)
    {
        if (paused || mode < 0 || mode >= numberOfGameMode)
        {
            return;
        }

        paused = true;
        game = mode;
        PlaySound("pop");
        Pressed(mode, true);
        (StaticData.gameMode, StaticData.numberOfPlayers) = Modes[mode];
        StartRoutine(mode == 2 && StaticData.showTutorial ? LaunchTutorial() : LaunchBoardSceneAnimation());
    }

    /// <summary>The first launch's welcome: the tutorial on the board, against a friend.</summary>
    public void StartTutorial() => LaunchGame(2);

    private IEnumerator LaunchBoardSceneAnimation()
    {
        yield return new WaitForSeconds(0.5f);
        lbm?.Appear();
        yield return new WaitForSeconds(0.2f);
        var online = StaticData.gameMode == "online";
        // One delay drives both the cover's animation and the wait below, so they end together: 2
        // to 4 seconds for online, 1 second for the rest.
        var delay = online ? EngineRuntime.Require().Random.Range(2f, 4f) : 1f;
        if (lbm is not null)
        {
            lbm.StartRoutine(lbm.LaunchAnimation(online, delay));
        }

        yield return new WaitForSeconds(delay);
        yield return WaitForEndOfFrame.Instance;
        AdManager.instance?.ShowInterstitial("start");
        StaticData.isBoard = true;
        LoadBoard();
    }

    private IEnumerator LaunchTutorial()
    {
        lbm?.Appear();
        yield return new WaitForSeconds(0.3f);
        LoadBoard();
    }

    // A launch the board cannot take yet must not leave the player under the cover.
    private void LoadBoard()
    {
        var scenes = EngineRuntime.Require().Scenes;
        if (!scenes.IsRegistered(BoardScene))
        {
            Log.Warning($"[OldMenu] There is no scene '{BoardScene}' in this build; staying on the menu.");
        }
        else
        {
            scenes.LoadScene(BoardScene);
            return;
        }

        // Both routines end here when the scene is missing; game still holds the pressed mode, so
        // the same button comes back up.
        StaticData.isBoard = false;
        lbm?.Hide();
        Pressed(game, false);
        paused = false;
    }

    private void Pressed(int mode, bool down)
    {
        if (mode >= GameBody.Length)
        {
            return;
        }

        var button = GameBody[mode];
        // The move is relative, so each press needs exactly one release: -5 then +5 brings the
        // button back to where it stood.
        button.AnchoredPosition += new Vector2(0f, down ? -5f : 5f);
        for (var i = 0; i < Math.Min(2, button.ChildCount); i++)
        {
            if (button.GetChild(i).GameObject.GetComponent<DropShadow>() is { } shadow)
            {
                shadow.SetDistance(down ? 0f : shadow.RestDistance);
            }
        }

        if (button.GameObject.GetComponent<CanvasGroup>() is { } group)
        {
            group.Alpha = down ? 0.4f : 1f;
        }
    }
}
