/*
 * Checks the roll control against mode, rolls left and bonus rolls: ordinary rolls enable it in
 * the modes tried, bonus rolls do so except in vslocal, and with neither left only solo and IA
 * keep it on.
 */
namespace NewSkin.Tests.StaticClass;

public class RollButtonRuleTests
{
    [Theory]
    [InlineData("solo", 1, 0, true)]
    [InlineData("vslocal", 2, 0, true)]
    [InlineData("Multi", 3, 0, true)]
    [InlineData("solo", 0, 2, true)]
    [InlineData("IA", 0, 2, true)]
    [InlineData("Multi", 0, 2, true)]
    [InlineData("vslocal", 0, 2, false)]
    [InlineData("solo", 0, 0, true)]
    [InlineData("IA", 0, 0, true)]
    [InlineData("vslocal", 0, 0, false)]
    [InlineData("Multi", 0, 0, false)]
    public void TheRollControlFollowsTheModeTable(string mode, int nbRoll, int nbBonusRoll, bool on) =>
        Assert.Equal(on, RollButtonRule.IsOn(mode, nbRoll, nbBonusRoll));
}
