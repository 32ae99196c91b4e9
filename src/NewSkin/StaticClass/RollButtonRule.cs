/// <summary>Whether the Roll control may be on, by mode and what is left to roll.</summary>
public static class RollButtonRule
{
    /// <summary>
    /// On while rolls are left; once they are spent, on with bonus rolls except on one device for two people;
    /// with neither, on only where a rewarded roll is offered (alone and against the bot).
    /// </summary>
    public static bool IsOn(string mode, int nbRoll, int nbBonusRoll)
    {
        if (nbRoll > 0)
        {
            return true;
        }

        if (nbBonusRoll > 0)
        {
            return mode != nameof(Mode.vslocal);
        }

        return mode is nameof(Mode.solo) or nameof(Mode.IA);
    }
}
