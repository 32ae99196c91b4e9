using System.Globalization;
using System.Text;

namespace OldYatzy;

/// <summary>
/// Writes the local player's training game as a timeline: per event a wait (seconds since the previous
/// event, rounded half to even, 0..10; a hold other than the first after a roll waits at most 5) and
/// the action. Main thread.
/// </summary>
public static class StaticGameRecorder
{
    public const int MaxTurnSeconds = 59;

    private static readonly StringBuilder Text = new();

    public static readonly string[] alphabet = ["A", "B", "C", "D", "E", "F", "G", "H", "I", "J", "K", "L", "M"];

    public static bool beginning = true;
    public static int timerToPlay;
    public static bool noDiceHasBeenTouched = true;

    public static string timeline => Text.ToString();

    public static void RecordRoll(float time, int[] diceResult)
    {
        ArgumentNullException.ThrowIfNull(diceResult);
        AppendWait(time, hold: false);
        Text.Append('Z');
        foreach (int face in diceResult)
        {
            Text.Append((char)('0' + Math.Clamp(face, 0, 5)));
        }

        noDiceHasBeenTouched = true;
    }

    public static void RecordDiceLockedOrUnlocked(float time, int dice)
    {
        AppendWait(time, hold: true);
        Text.Append((char)('0' + Math.Clamp(dice, 0, 4)));
    }

    public static void RecordPlay(float time, int figure)
    {
        AppendWait(time, hold: false);
        Text.Append(alphabet[Math.Clamp(figure, 0, alphabet.Length - 1)]);
        noDiceHasBeenTouched = true;
    }

    /// <summary>True when the timeline ends with a play, that is a play would follow a play with no roll between.</summary>
    public static bool CheckIfBug() => Text.Length > 0 && Text[^1] >= 'A' && Text[^1] <= 'M';

    /// <summary>True when the waits since the last play exceed 59 s; always starts the count again.</summary>
    public static bool CheckIfBugWithTheTimer()
    {
        bool tooLong = timerToPlay > MaxTurnSeconds;
        timerToPlay = 0;
        return tooLong;
    }

    public static void ResetData()
    {
        Text.Clear();
        beginning = true;
        noDiceHasBeenTouched = true;
        timerToPlay = 0;
    }

    private static void AppendWait(float time, bool hold)
    {
        var wait = (int)Math.Clamp(Math.Round(float.IsFinite(time) ? time : 0f, MidpointRounding.ToEven), 0, 10);
        if (hold)
        {
            if (!noDiceHasBeenTouched)
            {
                wait = Math.Min(wait, 5);
            }

            noDiceHasBeenTouched = false;
        }

        timerToPlay += wait;
        Text.Append(wait.ToString("00", CultureInfo.InvariantCulture));
    }
}
