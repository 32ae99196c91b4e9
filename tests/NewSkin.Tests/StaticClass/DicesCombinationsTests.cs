/*
 * Checks the functions that classify, sum and tabulate five dice, given as a string of digits or a
 * list of faces in any order.
 */
using NewSkin.Tests.Support;

namespace NewSkin.Tests.StaticClass;

public class DicesCombinationsTests
{
    [Theory]
    [InlineData("14464", 3, 19)]
    [InlineData("22333", 6, 13)]
    [InlineData("33332", 4, 14)]
    [InlineData("55555", 5, 25)]
    [InlineData("11225", 0, 11)] // two pairs are nothing
    [InlineData("12344", 7, 14)] // a straight with a duplicate is small
    [InlineData("34561", 7, 19)]
    [InlineData("12346", 7, 16)]
    [InlineData("23456", 8, 20)]
    [InlineData("12345", 8, 15)]
    [InlineData("66655", 6, 28)]
    [InlineData("13456", 7, 19)]
    [InlineData("12456", 0, 18)]
    public void Classifies_and_sums_five_dice(string dice, int code, int sum)
    {
        var table = Sheets.Dice(dice);

        // The fuller pattern gives the code: 22333 is 6, not the 3 of three alike. A small
        // straight needs four faces in a row, so 13456 is 7 while 12456, with three at best, is 0.
        Assert.Equal(code, DicesCombinations.CheckMajorCombination(table));
        Assert.Equal(sum, DicesCombinations.TotalScoreDices(table));
    }

    [Fact]
    public void Face_table_holds_face_times_count_for_all_six_faces()
    {
        var table = FaceTable.FromValues([2, 2, 5, 6, 6]);

        Assert.Equal([1, 2, 3, 4, 5, 6], table.Keys);
        // Two twos give 4, one five 5 and two sixes 12; missing faces stay in the table as 0.
        Assert.Equal([0, 4, 0, 0, 5, 12], table.Values);
    }
}
