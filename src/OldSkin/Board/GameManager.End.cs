/*
 * Ends a game and leaves the board. LaunchPlayerTimer counts while playerIsPlaying holds, and
 * EndOfGame clears that flag, which also stops the clock. EndOfGame lets the last score finish
 * counting, opens the end screen and then saves. GoToMenu and GoToTheSameGame are the two exits;
 * both set _leaving, so the first one taken shuts out the other, and both reset the recorder
 * before loading a scene.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Routines;

namespace OldYatzy;

public sealed partial class GameManager
{
    public int playerTimer;
    /// <summary>
    /// Set by the first EndOfGame, so a second call ends before it can save the game twice.
    /// </summary>
    private bool _endStarted;
    private bool _leaving;

    /// <summary>The 60-second turn timer of player <paramref name="p"/>; at 0 the game is lost on time.</summary>
    public IEnumerator LaunchPlayerTimer(int p)
    {
        playerTimer = 60;
        // The arrays may be shorter than the number of players; missing parts become null and the
        // clock counts without them.
        var timer = p < PlayerTimer.Length ? PlayerTimer[p] : null;
        var text = p < playerTimerText.Length ? playerTimerText[p] : null;
        var image = p < playerTimerImage.Length ? playerTimerImage[p] : null;
        if (text is not null)
        {
            text.Text = "60";
        }

        if (image is not null)
        {
            image.Color = greenTimeColor;
        }

        yield return new WaitForSeconds(1f);
        if (timer is not null)
        {
            timer.Transform.LocalScale = Vector3.Zero;
            timer.SetActive(true);
            StartRoutine(StaticMove.ChangeUIObjectScale(timer, 1f, MoveWithBounce, 0.5f, false));
        }

        // With the second above, 1.5 s pass before the clock starts, so the first second is taken
        // off 2.5 s after the call.
        yield return new WaitForSeconds(0.5f);
        while (playerIsPlaying)
        {
            yield return new WaitForSeconds(1f);
            // The turn may have ended during the wait; without this check a finished turn would
            // lose one more second and might run out.
            if (!playerIsPlaying)
            {
                break;
            }

            playerTimer--;
            if (text is not null)
            {
                text.Text = playerTimer.ToString(CultureInfo.InvariantCulture);
            }

            // The last stretch, from 14 down to 0, turns red and beeps at each second.
            if (playerTimer <= 14)
            {
                if (image is not null)
                {
                    image.Color = redTimeColor;
                }

                PlaySound("bip", 0.2f);
            }

            if (playerTimer <= 0)
            {
                paused = true;
                screenManager?.OpenLostTimeScreen();
                // Ends the loop, so the count stops at 0 and the lost screen opens once.
                playerIsPlaying = false;
            }
        }
    }

    /// <summary>The totals of every player, and the local player's upper, lower, total and Yatzys.</summary>
    public (List<int> Totals, List<int> Stats) CalculatePlayerResults()
    {
        var totals = PMs.Select(p => p.score).ToList();
        // Player 0 is the local player. The list has no names, so its order is the contract with
        // those who read it: upper with its bonuses, lower with its bonus, total, number of
        // Yatzys.
        var me = PMs[0];
        List<int> stats = [me.minorScore + me.minorBonusScore + me.yahtzeeMinorBonus, me.majorScore + me.yahtzeeMajorBonus, me.score, me.numberOfYahtzee];
        return (totals, stats);
    }

    /// <summary>After the last round: the end screen, the statistics once, the rate offer.</summary>
    public IEnumerator EndOfGame()
    {
        if (_endStarted)
        {
            yield break;
        }

        _endStarted = true;
        paused = true;
        gameEnded = true;
        playerIsPlaying = false;
        // LaunchPlayerScoreAnimation clears isAnim once the total stands, so the end screen does
        // not cut off the last count.
        yield return new WaitWhile(() => isAnim);
        yield return new WaitForSeconds(0.2f);
        var (totals, stats) = CalculatePlayerResults();
        // The tutorial shows its end screen and stops here, with nothing saved or sent.
        if (isTutorial)
        {
            PlaySound("end", 1f);
            screenManager?.OpenEndGameScreen(totals, playerName);
            yield break;
        }

        // Only a lower total in a game of two is lost: 210 against 210 is a "win", and so is a
        // game with any other number of players.
        var result = numberOfPlayers == 2 && totals[0] < totals[1] ? "lost" : "win";
        yield return WaitForEndOfFrame.Instance;
        PlaySound("end", 1f);
        screenManager?.OpenEndGameScreen(totals, playerName);
        yield return WaitForEndOfFrame.Instance;
        yield return null;
        SaveManager.SaveGame(stats, result);
        yield return new WaitForSeconds(1f);
        if (RollBody is not null)
        {
            DisplayStatusButton(RollBody, false);
        }

        if (PlayBody is not null)
        {
            DisplayStatusButton(PlayBody, false);
        }

        if (rollCounterText is not null)
        {
            rollCounterText.Text = "0";
        }

        SendRecords(result == "win");
        if (result == "win" && CheckIfRate())
        {
            StaticData.showRate = true;
        }
    }

    /// <summary>Whether a won game opens the rate offer at the next board: from the 21st game, 40 more per refusal, never once rated.</summary>
    public static bool CheckIfRate()
    {
        if (StaticData.numberOfRates > 3)
        {
            return false;
        }

        // With 0 rates more than 20 games are needed, with 1 more than 60, with 3 more than 140;
        // above 3 the offer stays closed.
        return StaticData.numberOfGames[0] + StaticData.numberOfGames[1] > (StaticData.numberOfRates * 40) + 20;
    }

    /// <summary>The way back to the menu; a game under way asks first unless <paramref name="finish"/>.</summary>
    public void GoToMenu(bool finish)
    {
        if (isTutorial || _leaving)
        {
            return;
        }

        // An online game, real or pretended, counts as under way from the start; other games do so
        // after the first finished round. Once all figures are played no question is asked.
        var underWay = numberOfRoundsDone > 0 || StaticData.gameMode == "online" || pretendIsOnline;
        if (!finish && underWay && numberOfRoundsDone < totalFigures)
        {
            screenManager?.OpenLeavingScreen();
            return;
        }

        // Set only past the question, so a player who stays can ask to leave again later.
        _leaving = true;
        PlaySound("back", 1f);
        StartRoutine(LeaveToMenu());
    }

    private IEnumerator LeaveToMenu()
    {
        screenManager?.BlackBGFadeIn(0.5f);
        // Waits out the fade, so the scene changes behind the black cover.
        yield return new WaitForSeconds(0.5f);
        StaticData.isBoard = false;
        StaticGameRecorder.ResetData();
        AdManager.instance?.ShowInterstitial("end");
        EngineRuntime.Require().Scenes.LoadScene(MenuManager.SceneName);
    }

    /// <summary>A new game of the same mode: the loading cover, then "OldBoard" again.</summary>
    public void GoToTheSameGame()
    {
        if (_leaving)
        {
            return;
        }

        _leaving = true;
        paused = true;
        PlaySound("pop", 1f);
        // Restores the mode before Reload reads it, so a pretended online game gets the online
        // delay again.
        if (pretendIsOnline)
        {
            StaticData.gameMode = "online";
        }

        StartRoutine(Reload());
    }

    private IEnumerator Reload()
    {
        yield return new WaitForSeconds(0.5f);
        lbm?.Appear();
        yield return new WaitForSeconds(0.2f);
        var online = StaticData.gameMode == "online";
        // The cover's animation and the wait below share this one delay: 2 to 4 s online, none in
        // the tutorial, otherwise 1 s.
        var delay = online ? EngineRuntime.Require().Random.Range(2f, 4f) : isTutorial ? 0f : 1f;
        if (lbm is not null)
        {
            lbm.StartRoutine(lbm.LaunchAnimation(online, delay));
        }

        yield return new WaitForSeconds(delay);
        yield return WaitForEndOfFrame.Instance;
        // The recorder's data is static and outlives the scene, so it is emptied before the new
        // board loads.
        StaticGameRecorder.ResetData();
        AdManager.instance?.ShowInterstitial("end");
        EngineRuntime.Require().Scenes.LoadScene(MenuManager.BoardScene);
    }
}
