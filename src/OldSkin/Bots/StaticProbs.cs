using Engine.Diagnostics;

namespace OldYatzy;

/// <summary>
/// The computer opponents' probability tables (kinds, full house, straights) and the normalisation of held
/// straight faces. Built once per process and read only: callers that change values work on a copy.
/// </summary>
public static class StaticProbs
{
    /// <summary>Straight chances of one held key: small (not large) and large, with two rolls left (after the first roll) and one.</summary>
    public sealed record Prob(float smallProbAfterFirstRoll, float smallProbAfterSecondRoll, float largeProbAfterFirstRoll, float largeProbAfterSecondRoll);

    /// <summary>Key h − 1 (h dice showing the face): [0] with two rolls left, [1] with one; entry k − 1 is the chance of ending with exactly k.</summary>
    public static readonly Dictionary<int, float[][]> AllKindProb = [];

    /// <summary>Position code 1..4: {two rolls left, one roll left}.</summary>
    public static readonly Dictionary<int, float[]> AllFullHouseProb = [];

    public static readonly Dictionary<string, Prob> AllStraightProb = new(StringComparer.Ordinal);

    public static readonly IReadOnlyList<string> allCombinations =
    [
        "12", "56", "25", "23", "24", "45", "35", "34", "235", "245", "123", "124", "356", "456", "234", "345",
        "1245", "1235", "2456", "2356", "1345", "2346", "1234", "3456", "2345", "12345", "23456",
    ];

    public static readonly IReadOnlyList<string> combToChange = ["125", "256", "135", "145", "236", "246", "134", "346"];

    public static readonly IReadOnlyList<string> combToCheck = ["456", "123", "1235", "1245", "2356", "2456", "1345", "2346"];

    public static bool probsSet;

    private static readonly Lock Gate = new();

    public static void SetProbs()
    {
        lock (Gate)
        {
            if (probsSet)
            {
                return;
            }

            for (var h = 1; h <= 4; h++)
            {
                AllKindProb[h - 1] = [KindProbabilities.Compute(h, 2), KindProbabilities.Compute(h, 1)];
            }

            AllFullHouseProb[1] = [0.1836134f, 0.038580246f];
            AllFullHouseProb[2] = [0.2494856f, 0.09259259f];
            AllFullHouseProb[3] = [0.21604939f, 0.1388889f];
            AllFullHouseProb[4] = [0.5555556f, 0.33333334f];

            AddStraight(new Prob(0.19212963f, 0.11111111f, 0.11535494f, 0.027777778f), "12", "56");
            AddStraight(new Prob(0.09284979f, 0.083333336f, 0.18415637f, 0.055555556f), "25");
            AddStraight(new Prob(0.3287037f, 0.19444445f, 0.18415637f, 0.055555556f), "23", "24", "45", "35");
            AddStraight(new Prob(0.42352536f, 0.2962963f, 0.18415637f, 0.055555556f), "34");
            AddStraight(new Prob(0.17824075f, 0.19444445f, 0.2777778f, 0.11111111f), "235", "245");
            AddStraight(new Prob(0.31944445f, 0.25f, 0.16358025f, 0.055555556f), "123", "456", "124", "356");
            AddStraight(new Prob(0.4814815f, 0.44444445f, 0.2777778f, 0.11111111f), "234", "345");
            AddStraight(new Prob(0f, 0f, 0.30555555f, 0.16666667f), "1245", "1235", "2356", "2456");
            AddStraight(new Prob(0.25f, 0.16666667f, 0.30555555f, 0.16666667f), "1345", "2346");
            AddStraight(new Prob(0.6944444f, 0.8333333f, 0.30555555f, 0.16666667f), "1234", "3456");
            AddStraight(new Prob(0.44444445f, 0.6666667f, 0.5555556f, 0.33333334f), "2345");
            AddStraight(new Prob(1f, 1f, 1f, 1f), "12345", "23456");
            probsSet = true;
        }
    }

    /// <summary>The table's own array for <paramref name="dices"/> showing (1..4) with 2 or 1 rolls left; five zeros otherwise.</summary>
    public static float[] ProbForThisKind(int dices, int rollsleft)
    {
        SetProbs();
        if ((rollsleft == 2 || rollsleft == 1) && AllKindProb.TryGetValue(dices - 1, out float[][]? both))
        {
            return both[rollsleft == 2 ? 0 : 1];
        }

        return new float[5];
    }

    public static float ProbForFullHouse(int pos, int rollsLeft)
    {
        SetProbs();
        if ((rollsLeft == 2 || rollsLeft == 1) && AllFullHouseProb.TryGetValue(pos, out float[]? both))
        {
            return both[rollsLeft == 2 ? 0 : 1];
        }

        return 0f;
    }

    /// <summary>{small, large} for a table key: the after-second-roll values with one roll left, the after-first-roll ones with two.</summary>
    public static float[] StraightProbForThisString(string comb, int rollsLeft)
    {
        SetProbs();
        if (!AllStraightProb.TryGetValue(comb, out Prob? prob))
        {
            Log.Warning("[StaticProbs] No straight chances for '" + comb + "'.");
            return [0f, 0f];
        }

        switch (rollsLeft)
        {
            case 1:
                return [prob.smallProbAfterSecondRoll, prob.largeProbAfterSecondRoll];
            case 2:
                return [prob.smallProbAfterFirstRoll, prob.largeProbAfterFirstRoll];
            default:
                Log.Info("pb de roll");
                return [0f, 0f];
        }
    }

    /// <summary>The table key for a string of held face values, ascending; empty when it is none.</summary>
    public static string CheckComb(string comb, int rollsLeft, bool smallDone)
    {
        if (!allCombinations.Contains(comb))
        {
            comb = comb switch
            {
                "135" => "35",
                "145" => "45",
                "236" => "23",
                "246" => "24",
                "134" or "346" => "34",
                "125" or "256" => "25",
                _ => string.Empty,
            };
            if (comb.Length == 0)
            {
                return comb;
            }
        }

        if (combToCheck.Contains(comb))
        {
            if (!smallDone)
            {
                comb = comb switch
                {
                    "1235" => "123",
                    "1245" => "245",
                    "2356" => "235",
                    "2456" => "456",
                    "1345" => "345",
                    "2346" => "234",
                    _ => comb,
                };
            }
            else if (rollsLeft == 2)
            {
                comb = comb switch
                {
                    "123" => "23",
                    "456" => "45",
                    _ => comb,
                };
            }
        }

        return comb;
    }

    private static void AddStraight(Prob prob, params string[] keys)
    {
        foreach (string key in keys)
        {
            AllStraightProb[key] = prob;
        }
    }
}
