/// <summary>One of the computer opponent's abstract dice; the 3D dice only replay these values.</summary>
public sealed class DiceIA
{
    /// <summary>The face: 0 before the first roll, then 1 to 6.</summary>
    public int Value { get; set; }

    /// <summary>The die keeps its face at the next roll.</summary>
    public bool IsHeld { get; set; }

    public override string ToString() => IsHeld ? $"{Value}*" : Value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
