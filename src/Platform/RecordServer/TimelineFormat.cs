namespace Platform.RecordServer;

/// <summary>One event of a recorded game: the wait in seconds before it, then a roll, a hold toggle or a play.</summary>
public readonly record struct TimelineEvent(int Wait, TimelineAction Action, int Die, int Figure, int[]? Faces);

public enum TimelineAction
{
    Roll,
    Hold,
    Play,
}

/// <summary>
/// The text of a recorded game: events of a two-digit wait ("00" to "10") and one action, with no separator:
/// "Z" and five faces 0..5 (a roll), a die 0..4 (a hold toggle) or a figure letter "A".."M" (a play).
/// A complete game has 13 plays of distinct figures, each after one to three rolls since the previous play,
/// and holds only after a roll. Anything else is refused whole, so a replay never starts on a broken record.
/// </summary>
public static class TimelineFormat
{
    public const int Plays = 13;
    public const int MaxWait = 10;

    /// <summary>Longest accepted text; a real game of held-and-released dice stays far below it.</summary>
    public const int MaxLength = 8192;

    public static bool IsValid(string? timeline) => TryParse(timeline, out _, out _);

    /// <summary>The events of a complete game, or false with the reason in plain words.</summary>
    public static bool TryParse(string? timeline, out List<TimelineEvent> events, out string error)
    {
        events = [];
        if (string.IsNullOrEmpty(timeline))
        {
            error = "empty";
            return false;
        }

        if (timeline.Length > MaxLength)
        {
            error = "longer than " + MaxLength + " characters";
            return false;
        }

        var done = new bool[Plays];
        int plays = 0, rolls = 0, i = 0;
        while (i < timeline.Length)
        {
            if (plays == Plays)
            {
                error = "text after the last play";
                return false;
            }

            if (i + 3 > timeline.Length || !IsDigit(timeline[i]) || !IsDigit(timeline[i + 1]))
            {
                error = "no two-digit wait at " + i;
                return false;
            }

            int wait = ((timeline[i] - '0') * 10) + (timeline[i + 1] - '0');
            if (wait > MaxWait)
            {
                error = "a wait above " + MaxWait + " at " + i;
                return false;
            }

            char action = timeline[i + 2];
            i += 3;
            if (action == 'Z')
            {
                if (i + 5 > timeline.Length)
                {
                    error = "a roll without five faces";
                    return false;
                }

                var faces = new int[5];
                for (var d = 0; d < 5; d++)
                {
                    char c = timeline[i + d];
                    if (c < '0' || c > '5')
                    {
                        error = "a face out of 0..5 at " + (i + d);
                        return false;
                    }

                    faces[d] = c - '0';
                }

                i += 5;
                if (++rolls > 3)
                {
                    error = "a fourth roll in one turn";
                    return false;
                }

                events.Add(new TimelineEvent(wait, TimelineAction.Roll, -1, -1, faces));
            }
            else if (action >= '0' && action <= '4')
            {
                if (rolls == 0)
                {
                    error = "a hold before the turn's first roll";
                    return false;
                }

                events.Add(new TimelineEvent(wait, TimelineAction.Hold, action - '0', -1, null));
            }
            else if (action >= 'A' && action <= 'M')
            {
                int figure = action - 'A';
                if (rolls == 0)
                {
                    error = "a play without a roll";
                    return false;
                }

                if (done[figure])
                {
                    error = "figure " + action + " played twice";
                    return false;
                }

                done[figure] = true;
                plays++;
                rolls = 0;
                events.Add(new TimelineEvent(wait, TimelineAction.Play, -1, figure, null));
            }
            else
            {
                error = "an unknown action at " + (i - 1);
                return false;
            }
        }

        if (plays != Plays)
        {
            error = plays + " plays instead of " + Plays;
            return false;
        }

        error = string.Empty;
        return true;
    }

    private static bool IsDigit(char c) => c >= '0' && c <= '9';
}
