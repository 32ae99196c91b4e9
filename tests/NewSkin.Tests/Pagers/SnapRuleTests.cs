namespace NewSkin.Tests.Pagers;

/// <summary>The snapping rule both pagers share.</summary>
public sealed class SnapRuleTests
{
    [Theory]
    [InlineData(new[] { 300f, 120f, 120f }, 2)] // a tie goes to the higher page
    [InlineData(new[] { 10f, 500f, 1000f }, 0)]
    [InlineData(new[] { 40f }, 0)]
    [InlineData(new float[0], -1)]
    public void The_nearest_page_wins_and_a_tie_goes_to_the_higher_index(float[] distances, int expected) =>
        Assert.Equal(expected, SnapRule.Nearest(distances));

    [Theory]
    [InlineData(540f, 1080f, 0f)] // half the spacing away
    [InlineData(25.92f, 1080f, 1f)] // 2.4 % of the spacing: shown fully
    [InlineData(270f, 1080f, 0.5f)]
    [InlineData(520f, 1080f, 0f)] // below 0.05
    [InlineData(10f, 0f, 1f)] // no spacing: no division by zero
    public void A_screen_fades_by_its_distance_from_the_centre(float distance, float spacing, float alpha) =>
        Assert.Equal(alpha, SnapRule.Alpha(distance, spacing), 3);

    [Fact]
    public void The_easing_closes_its_share_of_the_gap_each_frame_and_arrives()
    {
        Assert.Equal(-100f, SnapRule.Ease(0f, -1000f, 10f, 0.01f), 3);
        Assert.Equal(-1000f, SnapRule.Ease(0f, -1000f, 10f, 0.5f));
        Assert.Equal(-1000f, SnapRule.Ease(-999.995f, -1000f, 5f, 0.016f));
        Assert.Equal((1080, 900), (SnapRule.Spacing([0f, 1080.7f], 500f), SnapRule.Spacing([0f], 900f)));
    }
}
