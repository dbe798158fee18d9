/*
 * Checks number helpers, frame timing, random picks and grid copying. The random tests draw many
 * times from the seeded run of the base class and compare the share of each outcome with its
 * expected probability, so a different seed or draw order changes the shares slightly but should
 * keep them within the tolerance.
 */
namespace Tessary.Tests.Foundation;

public sealed class MathTests : FoundationTest
{
    /// <summary>
    /// At this count the standard deviation of a share is at most about 0.0056, so the tolerance of
    /// 0.025 is more than four deviations wide.
    /// </summary>
    const int Draws = 8000;

    /// <summary>
    /// The first two rows pass the bounds as 10 and 0. 2.5 goes down to 2 and 3.5 up to 4, and
    /// 1e20, which no int can hold, still ends at the bound.
    /// </summary>
    [Theory]
    [InlineData(5, 10, 0, 5)]
    [InlineData(-3, 10, 0, 0)]
    [InlineData(2.5f, 0, 10, 2)]
    [InlineData(3.5f, 0, 10, 4)]
    [InlineData(1e20f, 0, 10, 10)]
    public void A_clamp_takes_its_bounds_in_either_order_and_rounds_to_even(float value, int a, int b, int expected) =>
        Assert.Equal(expected, MathUtil.ClampInt(value, a, b));

    /// <summary>
    /// Full turns drop out, as in the last row, where 4π + 0.2 leaves 0.2. A half turn keeps its
    /// direction: 0 to π is π, and π to 0 is -π.
    /// </summary>
    [Theory]
    [InlineData(0, 1.5 * Math.PI, -Math.PI / 2)]
    [InlineData(0, Math.PI, Math.PI)]
    [InlineData(Math.PI, 0, -Math.PI)]
    [InlineData(-0.1, 2 * Math.Tau + 0.1, 0.2)]
    public void The_angle_between_two_is_the_shortest_turn(double from, double to, double expected) =>
        Assert.Equal(expected, MathUtil.AngleDiff(from, to), 1e-9);

    [Fact]
    public void Frames_and_times_convert_at_sixty_frames_when_no_rate_is_set()
    {
        // A rate of zero falls back to 60, so 1000 ms are 60 frames and 30 frames are 500 ms.
        Application.TargetFrameRate = 0;
        Assert.Equal((60, 500), (TimingUtil.TimeToFrames(1000), TimingUtil.FramesToTime(30)));
        Application.TargetFrameRate = 30;
        Assert.Equal(30, TimingUtil.TimeToFrames(1000));
    }

    [Fact]
    public void RandomInt_gives_its_ends_half_weight_and_so_does_the_shuffle()
    {
        // Both ends are included. The shares are those of an even draw between 5 and 7 rounded to
        // the nearest whole number: 6 collects 5.5 to 6.5, twice as much as either end.
        AssertShares([0.25, 0.5, 0.25], () => RandomUtil.RandomInt(5, 7) - 5);
        AssertShares([0.25, 0.5, 0.25], () => LastAfter(ArrayUtil.Shuffle));
        AssertShares([0.33, 0.33, 0.33], () => LastAfter(RandomUtils.RandomizeList));

        static int LastAfter(Action<IList<int>> shuffle)
        {
            // A fresh array for each draw keeps one shuffle from building on the last.
            int[] items = [0, 1, 2];
            shuffle(items);
            return items[^1];
        }
    }

    [Fact]
    public void Picks_follow_their_weights()
    {
        Dictionary<int, int> weights = new()
        {
            [0] = 100,
            [1] = 0,
            [2] = 300,
        };

        // Keys double as indexes into the shares. The weights add up to 400, so 100 gives 0.25 and
        // 300 gives 0.75.
        AssertShares([0.25, 0, 0.75], () => RandomUtils.ByProbability(weights));
        AssertShares([0.25, 0, 0.75], () => RandomUtil.RandomItem(weights));
        AssertShares([0.5, 0.5], () => RandomUtils.GetRandomElement([0, 1]));
        Assert.Null(RandomUtils.GetRandomElement<string>([]));
        Assert.Null(RandomUtil.RandomItem(new Dictionary<string, int>()));
    }

    [Fact]
    public void A_grid_is_copied_as_far_as_it_fits()
    {
        var target = new int[3, 3];
        ArrayUtil.Init(target, 9);
        ArrayUtil.Copy(
            target,
            new[,]
            {
                { 1, 2 },
                { 3, 4 },
                { 5, 6 },
            },
            new(1, 2)
        );

        // The offset puts 1 at row 1, column 2, and 3 below it. 2 and 4 would fall in column 3 and
        // the last source row in row 3, so they are skipped without an error.
        Assert.Equal([9, 9, 9, 9, 9, 1, 9, 9, 3], target.Cast<int>());
    }

    /// <summary>
    /// The draw must return an index into the expected shares; any other number throws here and
    /// fails the test.
    /// </summary>
    static void AssertShares(double[] expected, Func<int> draw)
    {
        var shares = new double[expected.Length];
        for (var i = 0; i < Draws; i++)
            shares[draw()] += 1.0 / Draws;
        Assert.Equal(expected, shares, (a, b) => Math.Abs(a - b) < 0.025);
    }
}
