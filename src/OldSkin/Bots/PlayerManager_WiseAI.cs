/*
 * Decides a bot's turn once the dice have been rolled. GetTheBestMove refreshes the static dice
 * counts, then CalculateTheBestMove weighs the open targets and answers re-roll, hold or score. A
 * hold goes through LockDices, which sets it at once or, when moves are shown, queues dice that
 * TouchOneDie toggles one per call. Scoring goes through PickBestFigureToScore, which keeps a
 * figure already chosen or asks FindTheBestFigure. Leaving step at 0 makes the next call roll,
 * while step 1 brings it back here. Faces count from 0, so index 5 is a six.
 */
using System.Text;
using Engine.Diagnostics;

namespace OldYatzy;

/// <summary>
/// The wise computer opponent: for each target figure a goodness on the scale of points, from the
/// probability tables and the card, in single precision; re-roll all, hold for the best target or score.
/// The figure scored comes from ordered rules ending with the profile's list of fallback actions.
/// </summary>
public class PlayerManager_WiseAI : PlayerManager_BasicAI
{
    private const int ThreeKind = 6, FourKind = 7, Full = 8, Small = 9, Large = 10, Yatzy = 11, Chance = 12;

    public float minAverage = 2.2f, maxAverage = 3.8f;
    public int minScoreToTarget = 20;
    /// <summary>
    /// Codes for FindTheBestFigureAccordingToProfil, tried in this order until one yields a figure.
    /// </summary>
    public List<int> pickScenario = [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14];
    public int breakFigure = 7;
    public float yahtzeeBoost = 1.5f;
    public int chanceBonus = 4;
    public int minGoodness = 8;
    public float minorBoost = 0.8f;
    public int breakHigh = 2;
    public bool protective;

    /// <summary>
    /// Dice per open upper box still needed for the bonus. It is worked out only while rolls are
    /// left, so the choice after the last roll reads the value from the decision before it.
    /// </summary>
    public float averageToGetMinorBonus;
    /// <summary>
    /// Set once Yatzy has been scored as zero; from then on five of a kind counts by its pips
    /// instead of as 50 points.
    /// </summary>
    public bool yahtzeeFailed;
    public string straightCombination = string.Empty;
    public int figureTargeted = -1;
    public int sideTargeted = -1;
    public List<int> diceToTouch = [];

    private float A => averageToGetMinorBonus;

    private bool BonusWon => minorBonusScore != 0;

    /// <summary>
    /// Dice per face, indexed 0..5. The list is static and shared between players, so it is valid
    /// only after CheckTheDicesCombinations has run on the current dice.
    /// </summary>
    private static List<int> C => ScoreManager.numberOfDiceWithThisSide;

    private bool Open(int figure) => !figureIsDone[figure];

    public override void GetTheBestMove()
    {
        // A queue of touches is still being worked off; deciding again now would judge dice whose
        // holds are half changed.
        if (AItouchDice)
        {
            TouchOneDie();
            return;
        }

        // Set before deciding, so that a hold or full re-roll leads to a roll on the next call;
        // LockDices puts it back to 1 when touches must come first.
        step = 0;
        ScoreManager.CheckTheDicesCombinations();
        if (rollsLeft > 0)
        {
            averageToGetMinorBonus = BonusWon ? 0f : CalculateAverageDicesToGetBonus(minorScore, -1);
            switch (CalculateTheBestMove())
            {
                case 0:
                    Table.HoldOnly([]);
                    break;
                case 1:
                    LockDices();
                    break;
                default:
                    PickBestFigureToScore();
                    break;
            }
        }
        else
        {
            PickBestFigureToScore();
        }
    }

    /// <summary>Average dice per open upper box (other than <paramref name="newFig"/>) still needed for 63; infinite with none.</summary>
    public float CalculateAverageDicesToGetBonus(int a, int newFig)
    {
        var s = 0;
        for (var j = 0; j < numberOfMinorFigures; j++)
        {
            if (Open(j) && j != newFig)
            {
                s += j + 1;
            }
        }

        // With fives and sixes open and 30 points, 33 / 11 gives 3 dice per box. The infinite
        // result passes every "at least maxAverage" test, so a filled upper section reads as a
        // bonus out of reach.
        return s == 0 ? float.PositiveInfinity : (1f / s) * (StaticData.scoreToGetBonus - a);
    }

    /// <summary>
    /// Returns 0 to re-roll all dice, 1 to hold for figureTargeted and sideTargeted, 2 to score
    /// now. With 2, figureChosen may still be unset, and the scoring rules then pick the figure.
    /// </summary>
    public int CalculateTheBestMove()
    {
        figureTargeted = -1;
        sideTargeted = -1;
        if (ScoreManager.five)
        {
            return 2;
        }

        if (Open(Large) && scoreFigurePotential[Large] > 0)
        {
            figureChosen = Large;
            return 2;
        }

        // A small straight is cashed in at once only when the large one is closed; otherwise it
        // stays in the comparison below, where the large straight may still be worth a roll.
        if (Open(Small) && scoreFigurePotential[Small] > 0 && !Open(Large))
        {
            figureChosen = Small;
            return 2;
        }

        var best = 0f;
        for (var f = 0; f < numberOfSides; f++)
        {
            if (C[f] <= 0)
            {
                continue;
            }

            float g = GetTheGoodnessOfAKind(f);
            // The >= lets the higher face win a tie. The later targets need a strictly better
            // goodness, so a tie there keeps the target found first.
            if (g >= best)
            {
                best = g;
                // The order of boxes matches GetTheGoodnessOfAKind, which computed g for the first
                // open one; change both together or g would describe another target.
                if (Open(f))
                {
                    figureTargeted = f;
                }
                else if (Open(ThreeKind))
                {
                    figureTargeted = ThreeKind;
                }
                else if (Open(FourKind))
                {
                    figureTargeted = FourKind;
                }
                else if (Open(Yatzy))
                {
                    figureTargeted = Yatzy;
                }

                sideTargeted = f;
            }
        }

        if (Open(Small))
        {
            float g = GetTheGoodnessOfStraight(!Open(Large), false);
            if (g > best)
            {
                best = g;
                figureTargeted = Small;
            }
        }
        else if (Open(Large))
        {
            float g = GetTheGoodnessOfStraight(false, true);
            if (g > best)
            {
                best = g;
                figureTargeted = Large;
            }
        }

        if (Open(Full))
        {
            float g;
            if (scoreFigurePotential[Full] > 0)
            {
                if (protective)
                {
                    figureChosen = Full;
                    return 2;
                }

                // A full house already on the table competes with its certain 25 points instead of
                // a probability.
                g = 25f;
            }
            else
            {
                g = GetTheGoodnessOfFullHouse();
            }

            if (g > best)
            {
                best = g;
                figureTargeted = Full;
                // The assigned 25 compares exactly. figureChosen stays unset, so
                // CheckTheBadAssFigures can still prefer to put the triple in the last upper box.
                if (g == 25f)
                {
                    return 2;
                }
            }
        }

        if (Open(Chance))
        {
            float g = GetTheGoodnessOfLuck();
            if (g > best)
            {
                best = g;
                figureTargeted = Chance;
            }
        }

        // The bar for holding falls as the game and the rolls run out: 13 figures and 2 rolls give
        // 15.6, capped at the default 8; 5 figures and 1 roll give 3; the last two figures accept
        // anything above 0.
        float threshold = figuresLeft <= 2 ? 0f : Math.Min(rollsLeft * 0.6f * figuresLeft, minGoodness);
        // With two boxes left, one of them upper, and at most three of its dice needed for the
        // bonus, a weak lower target gives way to the upper box. If no die shows that face, all
        // five are rolled again.
        if (figuresLeft == 2 && minorFiguresLeft == 1 && !BonusWon && A <= 3f && figureTargeted >= 6 && best < 5f)
        {
            int b = Array.IndexOf(figureIsDone, false, 0, numberOfMinorFigures);
            if (scoreFigurePotential[b] == 0)
            {
                return 0;
            }

            figureTargeted = b;
        }

        return best > threshold ? 1 : 0;
    }

    private float GetTheGoodnessOfAKind(int f)
    {
        // p[k - 1] is the chance of ending with exactly k dice of the face. The copy keeps the
        // boost below out of the array that StaticProbs handed over; boosted, p[4] is a weight and
        // no longer a probability.
        var p = (float[])StaticProbs.ProbForThisKind(C[f], rollsLeft).Clone();
        if (!yahtzeeFailed)
        {
            p[4] *= yahtzeeBoost;
        }

        if (Open(f))
        {
            return GetTheGoodnessOfMinorFigure(f, p);
        }

        if (Open(ThreeKind))
        {
            return GetTheGoodnessOfThreeOfKind(f, p);
        }

        if (Open(FourKind))
        {
            return GetTheGoodnessOfFourOfKind(f, p);
        }

        return Open(Yatzy) ? GetTheGoodnessOfYahtzee(p[4]) : 0f;
    }

    /// <summary>
    /// Sums the expected box points, then adds or subtracts for the bonus race and for other boxes
    /// the same dice could fill.
    /// </summary>
    public virtual float GetTheGoodnessOfMinorFigure(int f, float[] p)
    {
        float v = f + 1;
        float g;
        int n;
        if (yahtzeeFailed)
        {
            g = 0f;
            n = 5;
        }
        else
        {
            g = 50f * p[4];
            // Five of a kind is already counted as 50 points, so the loop stops at four dice to
            // avoid counting it twice.
            n = 4;
        }

        // Weight of the bonus race: the larger of game progress and the face's share of 21, the
        // sum of the six values. For sixes on an empty card it is 0.8 * 6 / 21, or 0.229, making
        // the 35 points below worth 8.
        float coeff = minorBoost * Math.Max((1f / totalFigures) * (totalFigures - figuresLeft) * 0.4f, v / 21f);
        float ceiling = MathF.Ceiling(A);
        for (var k = 1; k <= n; k++)
        {
            g += p[k - 1] * v * k;
            if (!BonusWon)
            {
                // Ending under the needed average costs 40% of what reaching it earns. With A at
                // 2.3 the ceiling is 3, so one or two dice count against the box and three or more
                // for it.
                g += k < ceiling ? p[k - 1] * coeff * -35f * 0.4f : p[k - 1] * coeff * 35f;
            }
        }

        if (figuresLeft > 8 && !yahtzeeFailed && C[f] >= 2)
        {
            g += 50f * p[4];
        }

        // From threes upward by default, the same dice also have value in the open three and four
        // of a kind boxes.
        if (f >= breakHigh && !BonusWon)
        {
            if (Open(ThreeKind))
            {
                g += 6f * p[2];
            }

            if (Open(FourKind))
            {
                g += 3f * p[3];
            }
        }

        // A triple with no pair beside it may still grow into a full house, more likely with two
        // rolls left. Without a triple IndexOf gives -1, which matches no face.
        if (f == C.IndexOf(3) && Open(Full) && !ScoreManager.pair)
        {
            g += rollsLeft == 2 ? 2f : 1f;
        }

        // The bonus is nearly reached at one die per box or fewer, so the upper boxes lose
        // priority while other figures remain.
        if (!BonusWon && A <= 1f && figuresLeft > 2 && !protective)
        {
            g -= 3f;
        }

        return g;
    }

    public virtual float GetTheGoodnessOfThreeOfKind(int f, float[] p)
    {
        float v = f + 1;
        float y = yahtzeeFailed ? 5f * v * p[4] : 50f * p[4];
        // The flat 6 and 3 count for the dice outside the group: for fives, three of a kind weighs
        // 21 and four weighs 23.
        float g = ((3f * v) + 6f) * p[2] + ((4f * v) + 3f) * p[3] + y;
        if (protective)
        {
            return g;
        }

        float m = f > breakHigh ? 0f : breakHigh;
        float q = Open(FourKind) ? 4f : 6f;
        // Holds the bot back from spending this box early, more so on low faces. With 13 figures
        // left, ones and four of a kind open, it is 11 / 13 * (2 + 4), about 5.1; with one figure
        // left it turns negative and is ignored.
        float penalty = (1f / totalFigures) * (figuresLeft - 2) * (m + q);
        return penalty < 0f ? g : g - penalty;
    }

    /// <summary>
    /// Reached only when the face's own box and three of a kind are closed. Ones and twos lose
    /// breakHigh points by default; an open Chance adds 1 with the default bonus of 4 and nothing
    /// with 2.
    /// </summary>
    public virtual float GetTheGoodnessOfFourOfKind(int f, float[] p)
    {
        float v = f + 1;
        float y = yahtzeeFailed ? 5f * v * p[4] : 50f * p[4];
        float g = ((4f * v) + 3f) * p[3] + y;
        if (f < breakHigh)
        {
            g -= breakHigh;
        }

        // A whole-number third, as the profile's integer constant gives it.
        return Open(Chance) ? g + (chanceBonus / 3) : g;
    }

    public virtual float GetTheGoodnessOfYahtzee(float p5)
    {
        float g = 50f * p5;
        if (Open(Chance))
        {
            g += chanceBonus;
        }

        return BonusWon ? g + 2f : g;
    }

    public virtual float GetTheGoodnessOfFullHouse()
    {
        // The code tells the table the present shape: 1 nothing paired, 2 a pair, 3 at least three
        // alike, 4 two pairs.
        int code = ScoreManager.pair ? 2 : ScoreManager.three || ScoreManager.four || ScoreManager.five ? 3 : ScoreManager.doublePair ? 4 : 1;
        float g = 25f * StaticProbs.ProbForFullHouse(code, rollsLeft);
        if (ScoreManager.doublePair)
        {
            int low = C.IndexOf(2), high = C.LastIndexOf(2);
            // Each open box among the two pairs raises the goodness when its face is a one or two,
            // or when the bonus is either easy or out of reach, as those dice are then missed less
            // in the upper section. Open ones and twos with A at 2 add 8 in all.
            foreach (int face in new[] { low, high })
            {
                if (Open(face))
                {
                    if (face < 2)
                    {
                        g += 2f;
                    }

                    if (A <= minAverage || A > maxAverage)
                    {
                        g += 2f;
                    }
                }
            }

            // Without either upper box or Chance, a failed attempt has fewer places to go.
            if (!Open(low) && !Open(high) && !Open(Chance))
            {
                g -= 4f;
            }
        }

        // This return also skips the Chance bonus. The pair flag must imply a face with exactly
        // two dice, since Open cannot take the -1 of a failed search.
        if (ScoreManager.pair && !Open(C.IndexOf(2)))
        {
            return g - 2f;
        }

        return Open(Chance) ? g + chanceBonus : g;
    }

    /// <summary>
    /// Also stores straightCombination, which LockDices reads to know which dice to hold.
    /// chances[0] is for the small straight and chances[1] for the large.
    /// </summary>
    public virtual float GetTheGoodnessOfStraight(bool largeDone, bool smallDone)
    {
        straightCombination = FindTheStraightCombination(rollsLeft, smallDone);
        float[] chances = straightCombination.Length > 0 ? StaticProbs.StraightProbForThisString(straightCombination, rollsLeft) : [0.001f, 0f];
        // With the large box closed, a large straight is still worth the 30 points of the small
        // one it contains.
        float g = largeDone ? chances[1] * 30f : chances[1] * 40f;
        if (!smallDone)
        {
            g += 30f * chances[0];
        }
        else if (Open(Chance))
        {
            g += chanceBonus;
        }

        if (largeDone && figuresLeft > 5 && !protective)
        {
            g -= 5f;
        }

        return g;
    }

    /// <summary>
    /// Builds the string of distinct values showing, as digits 1..6 in rising order, and lets
    /// CheckComb turn it into the combination to keep.
    /// </summary>
    public string FindTheStraightCombination(int rolls, bool smallDone)
    {
        int from = 1, to = 6;
        // No straight holds both a one and a six, so one end is dropped: the six when no five
        // shows, otherwise the one. Values 1, 3, 4, 6, 6 give "134"; 1, 2, 5, 6, 6 give "256".
        if (C[0] > 0 && C[5] > 0)
        {
            (from, to) = C[4] == 0 ? (1, 5) : (2, 6);
        }

        var key = new StringBuilder();
        for (int value = from; value <= to; value++)
        {
            if (C[value - 1] > 0)
            {
                key.Append((char)('0' + value));
            }
        }

        return StaticProbs.CheckComb(key.ToString(), rolls, smallDone);
    }

    /// <summary>
    /// Counts only in the last three turns, at half the present total scaled by progress: with 3 of
    /// 13 figures left and 26 on the dice, 10 * 26 / 13 * 0.5 gives 10.
    /// </summary>
    public virtual float GetTheGoodnessOfLuck() =>
        figuresLeft > 3 ? 0f : ((totalFigures - figuresLeft) * scoreFigurePotential[Chance] / totalFigures) * 0.5f;

    /// <summary>
    /// Lists the dice worth keeping for the target, then brings the tray's holds in line with that
    /// list.
    /// </summary>
    private void LockDices()
    {
        int[] dice = Table.Dice;
        var list = new List<int>();
        switch (figureTargeted)
        {
            case >= 0 and <= 7 or Yatzy:
                for (var i = 0; i < dice.Length; i++)
                {
                    if (dice[i] == sideTargeted)
                    {
                        list.Add(i);
                    }
                }

                bool highThree = figureTargeted == ThreeKind && (ScoreManager.three || ScoreManager.four || ScoreManager.five)
                    && !Open(FourKind) && !Open(Full) && !Open(Yatzy) && scoreFigureResult[Yatzy] == 0;
                bool highFour = figureTargeted == FourKind && (ScoreManager.four || ScoreManager.five)
                    && !Open(ThreeKind) && !Open(Yatzy) && scoreFigureResult[Yatzy] == 0;
                if (highThree || highFour)
                {
                    // With the boxes that want more of the face closed, only the required group is
                    // kept, plus any fives and sixes for the total. Targeting three twos with 2,
                    // 2, 2, 2, 5 holds three twos and the five and frees the fourth two.
                    list = list.Take(highThree ? 3 : 4).ToList();
                    for (var i = 0; i < dice.Length; i++)
                    {
                        if (!list.Contains(i) && dice[i] >= 4)
                        {
                            list.Add(i);
                        }
                    }
                }

                break;
            case Small or Large:
                foreach (char digit in straightCombination)
                {
                    // Digits run from '1' and faces from 0, hence the subtraction. Only the first
                    // die of each value is taken, so duplicates stay free to roll.
                    int die = Array.IndexOf(dice, digit - '1');
                    if (die >= 0 && !list.Contains(die))
                    {
                        list.Add(die);
                    }
                }

                break;
            case Chance:
                list.AddRange(Enumerable.Range(0, dice.Length).Where(i => dice[i] >= 4));
                break;
            case Full:
                list.AddRange(FullHouseDice(dice));
                break;
        }

        // Nothing would be left to roll. Figures that count the dice total are scored at once; for
        // other targets the holds stay as they are.
        if (list.Count == 5)
        {
            if (figureTargeted is ThreeKind or FourKind or Chance)
            {
                figureChosen = figureTargeted;
                PickBestFigureToScore();
            }
            else
            {
                Log.Info("pourquoi 5 dés bloqués ? " + figureTargeted + " " + string.Concat(dice));
            }

            return;
        }

        if (list.Count == 0)
        {
            Log.Info("pas de dé à bloquer pour la figure : " + figureTargeted + " " + string.Concat(dice));
            return;
        }

        if (!Table.MovesShown)
        {
            Table.HoldOnly(list);
            return;
        }

        // Only dice whose hold differs from the wanted one are touched, so a toggle can also
        // release a die held earlier. If none differ, step is still 0 and the next call rolls.
        diceToTouch = [.. Enumerable.Range(0, dice.Length).Where(i => list.Contains(i) != Table.IsHeld(i))];
        if (diceToTouch.Count > 0)
        {
            AItouchDice = true;
            // Undoes the 0 set in GetTheBestMove; otherwise the next call would roll before the
            // remaining dice were touched.
            step = 1;
            TouchOneDie();
        }
    }

    private static List<int> FullHouseDice(int[] dice)
    {
        IEnumerable<int> Showing(Func<int, bool> face) => Enumerable.Range(0, dice.Length).Where(i => face(dice[i]));
        if (ScoreManager.pair)
        {
            int face = C.IndexOf(2);
            return [.. Showing(d => d == face)];
        }

        if (ScoreManager.doublePair)
        {
            return [.. Showing(d => C[d] == 2)];
        }

        if (ScoreManager.three)
        {
            int face = C.IndexOf(3);
            return [.. Showing(d => d == face)];
        }

        if (ScoreManager.four)
        {
            int face = C.IndexOf(4);
            // Three of the four are enough; the fourth and the odd die are rolled for a pair.
            return [.. Showing(d => d == face).Take(3)];
        }

        return [];
    }

    private void TouchOneDie()
    {
        if (diceToTouch.Count > 0)
        {
            Table.Toggle(diceToTouch[0]);
            diceToTouch.RemoveAt(0);
        }

        // Checked after the toggle, so the call that touches the last die also clears the way for
        // the roll.
        if (diceToTouch.Count == 0)
        {
            AItouchDice = false;
            step = 0;
        }
    }

    public override void PickBestFigureToScore()
    {
        // A negative value means no figure was fixed earlier in the decision; at least one box
        // must still be open for the search to find one.
        if (figureChosen < 0)
        {
            figureChosen = FindTheBestFigure();
        }

        Table.FigureSelected(figureChosen);
        // Read before the scoring call, so the test rests on the potential of these dice.
        bool zeroYatzy = figureChosen == Yatzy && scoreFigurePotential[Yatzy] == 0;
        ValidateScoreForThisFigure();
        if (zeroYatzy)
        {
            yahtzeeFailed = true;
        }
    }

    /// <summary>
    /// Runs from strong made figures down to sacrifices: the first rule that names a figure wins,
    /// and the first open box is the last resort.
    /// </summary>
    public int FindTheBestFigure()
    {
        int figure = CheckTheBadAssFigures();
        if (figure >= 0)
        {
            return figure;
        }

        if (CheckTheFourOfKind())
        {
            return FourKind;
        }

        figure = CheckTheMinorFigures();
        if (figure >= 0)
        {
            return figure;
        }

        if (Open(FourKind) && scoreFigurePotential[FourKind] > 0)
        {
            return FourKind;
        }

        if (Open(ThreeKind) && scoreFigurePotential[ThreeKind] > 0)
        {
            return ThreeKind;
        }

        foreach (int code in pickScenario)
        {
            figure = FindTheBestFigureAccordingToProfil(code);
            if (figure >= 0)
            {
                return figure;
            }
        }

        return Array.IndexOf(figureIsDone, false);
    }

    private int CheckTheBadAssFigures()
    {
        if (ScoreManager.five)
        {
            // All five dice are equal, so the first one names the face and thereby its upper box.
            int face = Table.Dice.Length > 0 ? Table.Dice[0] : C.IndexOf(5);
            foreach (int f in new[] { Yatzy, face, FourKind, ThreeKind })
            {
                if (Open(f))
                {
                    return f;
                }
            }

            if (A <= minAverage)
            {
                if (Open(0))
                {
                    return 0;
                }

                if (Open(1))
                {
                    return 1;
                }
            }

            return Open(Chance) ? Chance : Array.LastIndexOf(figureIsDone, false);
        }

        if (Open(Large) && scoreFigurePotential[Large] > 0)
        {
            return Large;
        }

        if (Open(Small) && scoreFigurePotential[Small] > 0)
        {
            return Small;
        }

        if (Open(Full) && scoreFigurePotential[Full] > 0)
        {
            int three = C.IndexOf(3);
            // Keeps the triple for the last upper box when it secures the bonus: 51 points and
            // three fours make 63. The -1 then lets CheckTheMinorFigures take that box.
            bool fails = minorFiguresLeft == 1 && three >= 0 && Open(three) && minorScore + (3 * (three + 1)) >= StaticData.scoreToGetBonus;
            if (!fails)
            {
                return Full;
            }
        }

        return -1;
    }

    private bool CheckTheFourOfKind()
    {
        // While the bonus hangs in the balance, between the two averages, the dice are left to the
        // upper section first.
        if (!Open(FourKind) || !(BonusWon || A >= maxAverage || A <= minAverage))
        {
            return false;
        }

        int potential = scoreFigurePotential[FourKind];
        if (potential > minScoreToTarget)
        {
            return true;
        }

        int face = C.IndexOf(4);
        // A modest four of a kind is taken only if its upper box is closed, the game is late or
        // the bonus is won.
        return potential > 0 && ((face >= 0 && !Open(face)) || figuresLeft < breakFigure || BonusWon);
    }

    private int CheckTheMinorFigures()
    {
        for (int j = numberOfMinorFigures - 1; j >= 0; j--)
        {
            if (Open(j) && C[j] >= 3)
            {
                // Five dice hold at most one group of three, so the first match settles the
                // search. Only the last open upper box can be refused, when a fourth die would
                // have won the bonus.
                bool take = BonusWon || IsImpactOKForBonus(j, 3, false) || minorFiguresLeft > 1
                    || (figuresLeft <= 2 && !Open(FourKind) && !Open(Yatzy));
                return take ? j : -1;
            }
        }

        return -1;
    }

    public bool IsImpactOKForBonus(int figure, int n, bool twoBoxesLeftRule)
    {
        if (BonusWon)
        {
            return true;
        }

        int total = minorScore + (n * (figure + 1));
        // Refuses the last upper box when n dice miss the bonus but four would reach it. At 40
        // points three sixes give 58 and four give 64, so it refuses; at 35 even four give only
        // 59, so nothing is lost by accepting.
        if (minorFiguresLeft == 1 && total < StaticData.scoreToGetBonus && minorScore + (4 * (figure + 1)) >= StaticData.scoreToGetBonus)
        {
            return false;
        }

        if (twoBoxesLeftRule && minorFiguresLeft == 2)
        {
            float after = CalculateAverageDicesToGetBonus(total, figure);
            // Refuses when filling this box raises the whole number of dice needed in the other.
            // At 43 points with ones and sixes open, A is 20 / 7, or 3 dice; after a single one it
            // is 19 / 6, or 4 dice.
            if (MathF.Ceiling(A) < MathF.Ceiling(after) && A >= 2f && A <= 3f)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Maps one profile code to an action. A code whose condition fails drops to the final arm and
    /// gives -1, so the caller goes on to the next code.
    /// </summary>
    public int FindTheBestFigureAccordingToProfil(int code) => code switch
    {
        0 when A < minAverage || (figuresLeft <= breakFigure && Open(Chance)) => DoActionWithMinorFigures(2, 5),
        1 when figuresLeft <= breakFigure => DoActionWithChance(minScoreToTarget),
        2 => DoActionWithMinorFigures(2, 2),
        3 => DoActionWithChance(0),
        4 when BonusWon || A > maxAverage => DoActionWithMinorFigures(2, 5),
        5 => DoActionWithMinorFigures(1, A <= 1f ? 5 : 1, twoBoxesLeftRule: true),
        6 when !BonusWon && (A <= 3f || (A >= maxAverage && minorFiguresLeft > 2 * majorFiguresLeft)) => DoActionWithMinorFigures(2, 4),
        7 when !BonusWon && A < maxAverage && minorFiguresLeft < majorFiguresLeft && figuresLeft <= breakFigure => DoGiveUpWithMajorFigures(full: false),
        8 when BonusWon || A <= minAverage || A >= maxAverage => DoGiveUpWithMinorFigures(lowest: false),
        9 => DoActionWithMinorFigures(1, 1),
        10 => DoActionWithMinorFigures(2, 5),
        11 => DoGiveUpWithMinorFigures(lowest: false),
        12 => DoActionWithMinorFigures(1, 5),
        13 => DoGiveUpWithMajorFigures(full: true),
        14 => DoGiveUpWithMinorFigures(lowest: true),
        _ => -1,
    };

    private int DoActionWithMinorFigures(int dice, int lastBox, bool twoBoxesLeftRule = false)
    {
        for (var j = 0; j <= lastBox; j++)
        {
            if (Open(j) && scoreFigurePotential[j] >= dice * (j + 1))
            {
                // The lowest open box with enough dice ends the search; if the bonus check refuses
                // it, higher boxes are not tried.
                return IsImpactOKForBonus(j, dice, twoBoxesLeftRule) ? j : -1;
            }
        }

        return -1;
    }

    private int DoActionWithChance(int above) => Open(Chance) && scoreFigurePotential[Chance] > above ? Chance : -1;

    private int DoGiveUpWithMinorFigures(bool lowest)
    {
        if (lowest)
        {
            return Array.IndexOf(figureIsDone, false, 0, numberOfMinorFigures);
        }

        int box = Open(0) ? 0 : Open(1) ? 1 : -1;
        // Zero dice are assumed, so a last upper box that could still win the bonus with four dice
        // is spared; the lowest variant above skips that check.
        return box >= 0 && IsImpactOKForBonus(box, 0, false) ? box : -1;
    }

    /// <summary>
    /// Sacrifices Yatzy first. The large straight goes next if the small one is closed; otherwise
    /// full house and four of a kind go before it. Small straight and three of a kind are given up
    /// only when full is set.
    /// </summary>
    private int DoGiveUpWithMajorFigures(bool full)
    {
        if (Open(Yatzy))
        {
            return Yatzy;
        }

        if (Open(Large))
        {
            if (!Open(Small))
            {
                return Large;
            }

            return Open(Full) ? Full : Open(FourKind) ? FourKind : Large;
        }

        if (Open(Full))
        {
            return Full;
        }

        if (Open(FourKind))
        {
            return FourKind;
        }

        if (!full)
        {
            return -1;
        }

        return Open(Small) ? Small : Open(ThreeKind) ? ThreeKind : -1;
    }
}
