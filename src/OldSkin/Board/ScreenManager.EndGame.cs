/*
 * Shows and hides the end-of-game screen, choosing a message and then playing the result as a
 * timed sequence. OpenEndGameScreen has PrepareEndGameScreen set names and message, then starts
 * DisplayEndGame, which slides in the score blocks, runs a ScorePlayerAnimation for each result
 * and brings up dialog and buttons. animScoreIsDone ends the counting, either when player 0's
 * count is through or when StopEndAnimation is called early. animIsDone is false while the screen
 * moves, and CloseEndGameScreen does nothing until it is true again.
 */
using System.Collections;
using System.Numerics;
using Engine.Objects;
using Engine.Routines;
using Engine.UI;

namespace OldYatzy;

public sealed partial class ScreenManager
{
    /// <summary>
    /// Taken from gameManager on first use and then kept; while that is null, the scores count up
    /// without a bounce.
    /// </summary>
    private GameManager? _bouncer;

    /// <summary>The end of a game: totals of each player (player 0 the local one) and the names shown.</summary>
    public void OpenEndGameScreen(IReadOnlyList<int> results, IReadOnlyList<string> playerName)
    {
        animIsDone = false;
        PrepareEndGameScreen(results, playerName);
        StartRoutine(DisplayEndGame(results));
    }

    /// <summary>The end screen's message for these results in the current mode.</summary>
    public string EndMessage(IReadOnlyList<int> results, out bool celebrate)
    {
        var s = StaticLanguage.endGameSentence;
        celebrate = false;
        if (numberOfPlayers == 2 && results.Count >= 2)
        {
            // The tie is settled first, so a strict comparison is enough below: on one device, 210
            // against 180 names player 1 and 180 against 210 names player 2. Device mode leaves
            // celebrate false, whoever wins.
            if (results[0] == results[1])
            {
                return s[6];
            }

            if (StaticData.gameMode == "device")
            {
                return s[2] + Decimal(results[0] > results[1] ? 1 : 2) + s[3];
            }

            celebrate = results[0] > results[1];
            return celebrate ? s[4] : s[5];
        }

        if (numberOfPlayers == 1 && results.Count >= 1)
        {
            // Online games are measured against their own best score. The comparison is strict, so
            // it must run before this result is stored as the best: against a best of 200, a 201
            // celebrates and a 200 gets the plain score message.
            var c = StaticData.gameMode == "online" ? 1 : 0;
            if (results[0] > StaticData.bestScore[c])
            {
                celebrate = true;
                return s[7];
            }

            return s[0] + Decimal(results[0]) + s[1];
        }

        return string.Empty;
    }

    /// <summary>
    /// Sets as many names as both lists hold, a null one as empty text, and leaves the celebrate
    /// result in showParticles for DisplayEndGame, so it has to run before that routine.
    /// </summary>
    private void PrepareEndGameScreen(IReadOnlyList<int> results, IReadOnlyList<string> playerName)
    {
        if (showNames)
        {
            for (var i = 0; i < playerNameText.Length && i < playerName.Count; i++)
            {
                playerNameText[i].SetPlainText(playerName[i] ?? string.Empty);
            }
        }

        var message = EndMessage(results, out var celebrate);
        showParticles = celebrate;
        dialogText?.SetPlainText(message);
    }

    private IEnumerator DisplayEndGame(IReadOnlyList<int> results)
    {
        EndGameBG?.SetActive(false);
        Dialog?.SetActive(false);
        ButtonBody?.SetActive(false);
        foreach (var block in PlayerScore)
        {
            block.SetActive(false);
        }

        EndGameContainer?.SetActive(true);
        FinishAnimation?.SetActive(true);
        if (EndGameBG is not null)
        {
            StartRoutine(StaticMove.ChangeUIObjectOpacity(EndGameBG, true, 1f, 0.7f));
        }

        yield return new WaitForSeconds(0.5f);
        for (var i = 0; i < PlayerScore.Length; i++)
        {
            var rect = (RectTransform)PlayerScore[i].Transform;
            playerScoreText[i].Enabled = false;
            // The resting place is read before the block is moved away, because it is the target
            // of the slide. Two players' blocks come in from the left and right; otherwise the
            // block drops from above.
            var rest = rect.AnchoredPosition;
            rect.AnchoredPosition = numberOfPlayers == 2 ? new Vector2(i == 0 ? -400f : 400f, rest.Y) : new Vector2(0f, 700f);
            PlayerScore[i].SetActive(true);
            StartRoutine(StaticMove.MoveUIObjectFromAToB(PlayerScore[i], rest, MoveRegular, 0.4f));
        }

        yield return new WaitForSeconds(0.4f);
        // Must be cleared before the counts start, or they would jump straight to their final
        // score. The results need an entry for player 0, whose count ends the click loop below.
        animScoreIsDone = false;
        for (var i = 0; i < PlayerScore.Length && i < results.Count; i++)
        {
            playerScoreText[i].Text = string.Empty;
            playerScoreText[i].Enabled = true;
            StartRoutine(ScorePlayerAnimation(i, playerScoreText[i], results[i]));
        }

        while (!animScoreIsDone)
        {
            PlaySound("click");
            yield return new WaitForSeconds(0.05f);
        }

        if (showParticles)
        {
            yield return new WaitForSeconds(0.2f);
            if (!StaticData.showTutorial)
            {
                PlaySound("win");
            }

            ParticlesBody?.GameObject.SetActive(true);
            ParticlesBody?.ActivatePreparedParticles(2);
            showParticles = false;
        }

        yield return new WaitForSeconds(0.2f);
        if (Dialog is not null)
        {
            Dialog.Transform.LocalScale = Vector3.Zero;
            Dialog.SetActive(true);
            StartRoutine(StaticMove.ChangeUIObjectScale(Dialog, 1f, AppearWithBounce, 0.5f, false));
        }

        if (ButtonBody?.Transform is RectTransform buttons)
        {
            // The 0.8 second pause lets the dialog finish its 0.5 second growth before the buttons
            // slide in, and the last wait equals the slide's length, so animIsDone turns true with
            // the buttons at rest. In the tutorial they stay hidden, but the waits still pass.
            var rest = buttons.AnchoredPosition;
            buttons.AnchoredPosition = new Vector2(rest.X, -700f);
            ButtonBody.SetActive(!StaticData.showTutorial);
            yield return new WaitForSeconds(0.8f);
            StartRoutine(StaticMove.MoveUIObjectFromAToB(ButtonBody, rest, MoveRegular, 0.5f));
            yield return new WaitForSeconds(0.5f);
        }

        animIsDone = true;
    }

    /// <summary>Counts player <paramref name="i"/>'s score up on its label; player 0's end ends every count.</summary>
    public IEnumerator ScorePlayerAnimation(int i, Label label, int score)
    {
        // Counts one point per frame, from 0 for scores up to 100 and from 100 above that, so 150
        // takes 50 steps. In the tutorial the start equals the score and the loop is skipped.
        var c = StaticData.showTutorial ? score : score <= 100 ? 0 : 100;
        _bouncer ??= gameManager;
        if (_bouncer is not null)
        {
            StartRoutine(_bouncer.BounceRoutine(label.GameObject, 0.3f));
        }

        while (c < score && !animScoreIsDone)
        {
            label.Text = Decimal(c);
            c++;
            yield return WaitForEndOfFrame.Instance;
        }

        // Needed after each count: the loop stops one short of the score, or earlier when player 0
        // finishes first or a tap skips the rest.
        label.Text = Decimal(score);
        if (i == 0)
        {
            StopEndAnimation();
        }
    }

    /// <summary>A tap that skips the count.</summary>
    public void StopEndAnimation()
    {
        animScoreIsDone = true;
        FinishAnimation?.SetActive(false);
    }

    /// <summary>Slides the end screen away; the board shows again and the game stays ended.</summary>
    public void CloseEndGameScreen()
    {
        if (!animIsDone || EndGameContainer is null)
        {
            return;
        }

        animIsDone = false;
        StartRoutine(HideEndGame(EndGameContainer));
        PlaySound("close");
    }

    /// <summary>
    /// Waits out the 0.6 second slide and switches the container off before putting the body back
    /// at zero, so the jump back is not seen and the next opening finds it in place.
    /// </summary>
    private IEnumerator HideEndGame(GameObject container)
    {
        if (EndGameBody is not null)
        {
            StartRoutine(StaticMove.MoveUIObjectFromAToB(EndGameBody.GameObject, new Vector2(0f, 1000f), MoveRegular, 0.6f));
        }

        yield return new WaitForSeconds(0.6f);
        container.SetActive(false);
        if (EndGameBody is not null)
        {
            EndGameBody.AnchoredPosition = Vector2.Zero;
        }

        animIsDone = true;
    }
}
