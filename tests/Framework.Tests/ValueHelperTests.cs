/*
 * Pins the exact results of small value helpers: number texts, integer maths, colours, rotations,
 * random picks, list and string edits, vectors and time. Theories feed literal rows to one helper
 * each, while facts build a small state and check what a helper leaves behind. Several tests boot
 * a TestHost first, among them those that step game time or seed Rand. Where the number of random
 * draws matters, the test seeds Rand twice with the same value, once for a reference run and once
 * for the helper.
 */
using System.Numerics;
using Engine;
using Engine.Maths;
using PondrelTools.Core.Extensions;

namespace Framework.Tests;

public sealed class ValueHelperTests
{
    /// <summary>
    /// The sign must not count as a digit: -123 stays whole, where counting four characters would
    /// give "-,123". int.MinValue is listed because its magnitude does not fit in an int, so
    /// negating it as an int overflows.
    /// </summary>
    [Theory]
    [InlineData(1234567, " ", "1 234 567")]
    [InlineData(123456, ",", "123,456")]
    [InlineData(123456, ".", "123.456")]
    [InlineData(1000, " ", "1 000")]
    [InlineData(12, ",", "12")]
    [InlineData(123, ".", "123")]
    [InlineData(0, ",", "0")]
    [InlineData(-123, ",", "-123")]
    [InlineData(-1234, ",", "-1,234")]
    [InlineData(int.MinValue, ",", "-2,147,483,648")]
    public void Thousands_are_grouped_from_the_right_with_the_sign_in_front(int value, string separator, string expected)
    {
        Assert.Equal(expected, value.SeparateThousands(separator));
    }

    /// <summary>
    /// Below a thousand the decimal mark is a comma and no suffix is added; from a thousand on it
    /// is a point. Scaled values are cut to two decimals, not rounded: -123456 becomes -123.456 and
    /// then "-123.45K", where rounding would give -123.46K. Trailing zeros go too, so 1005 becomes
    /// 1.005, then 1.00, then "1K".
    /// </summary>
    [Theory]
    [InlineData(0f, "0")]
    [InlineData(999f, "999")]
    [InlineData(12.5f, "12,5")]
    [InlineData(0.25f, "0,25")]
    [InlineData(1000f, "1K")]
    [InlineData(1005f, "1K")]
    [InlineData(1050f, "1.05K")]
    [InlineData(1234f, "1.23K")]
    [InlineData(1234.5f, "1.23K")]
    [InlineData(12345f, "12.34K")]
    [InlineData(1234567f, "1.23M")]
    [InlineData(-1234f, "-1.23K")]
    [InlineData(-123456f, "-123.45K")]
    [InlineData(-0.5f, "-0,5")]
    public void Counters_are_written_short_with_a_suffix_from_a_thousand(float value, string expected)
    {
        Assert.Equal(expected, value.ToStringFormated());
    }

    /// <summary>
    /// Each full five thousands adds a Q, and the letter for the remainder comes first: 6 = 5 + 1
    /// gives "KQ", 10 = 5 + 5 gives "QQ".
    /// </summary>
    [Theory]
    [InlineData(1, "K")]
    [InlineData(5, "Q")]
    [InlineData(6, "KQ")]
    [InlineData(10, "QQ")]
    [InlineData(0, "")]
    public void Suffixes_repeat_Q_past_five_thousands(int thousands, string expected)
    {
        Assert.Equal(expected, StringX.GetSuffix(thousands));
    }

    /// <summary>
    /// The remainder takes the sign of the dividend: -7 = 2 × -3 - 1. A zero divisor does not
    /// throw; it gives quotient 0 and hands the dividend back as the remainder.
    /// </summary>
    [Theory]
    [InlineData(-7, 2, -3, -1)]
    [InlineData(7, -2, -3, 1)]
    [InlineData(7, 2, 3, 1)]
    [InlineData(7, 0, 0, 7)]
    public void Euclidian_division_truncates_toward_zero(int p, int d, int quotient, int remainder)
    {
        // Tuple elements are evaluated from left to right, so the call has set r before the second
        // element reads it.
        Assert.Equal((quotient, remainder), (MathX.EuclidianDivision(p, d, out var r), r));
    }

    /// <summary>
    /// Zero counts as divisible by everything, so (0, 9) gives 9, and (0, 0) gives 0 instead of
    /// throwing.
    /// </summary>
    [Theory]
    [InlineData(12, 18, 6)]
    [InlineData(17, 5, 1)]
    [InlineData(0, 9, 9)]
    [InlineData(-12, 18, 6)]
    [InlineData(0, 0, 0)]
    public void The_greatest_common_divisor_takes_magnitudes_and_survives_zero(int a, int b, int expected)
    {
        Assert.Equal(expected, MathX.PGCD(a, b));
    }

    /// <summary>
    /// 5 lies halfway through 0 to 10, so the result is 100 + 0.5 × 100 = 150. The last row has an
    /// input range of zero width, where a plain division has no finite result; the lower output
    /// bound is expected there.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 10f, 100f, 200f, 150f)]
    [InlineData(20f, 0f, 10f, 100f, 200f, 200f)]
    [InlineData(-5f, 0f, 10f, 100f, 200f, 100f)]
    [InlineData(3f, 4f, 4f, 100f, 200f, 100f)]
    public void Remap_clamps_to_the_output_range(float value, float iMin, float iMax, float fMin, float fMax, float expected)
    {
        Assert.Equal(expected, value.Remap(iMin, iMax, fMin, fMax));
    }

    /// <summary>
    /// The digits 80 are 128 in decimal, hence 128/255 for green. The eight-digit row ends in aa
    /// and still expects an alpha of 1, so the fourth pair is ignored.
    /// </summary>
    [Theory]
    [InlineData("FF8000")]
    [InlineData("#FF8000")]
    [InlineData("ff8000aa")]
    public void Hex_colours_read_red_green_blue_with_or_without_a_leading_mark(string text)
    {
        Assert.Equal(new Color(1f, 128f / 255f, 0f, 1f), text.HexToColor());
    }

    [Theory]
    [InlineData("")]
    [InlineData("#12")]
    [InlineData("zzzzzz")]
    public void Text_that_holds_no_colour_gives_white(string text)
    {
        Assert.Equal(Color.White, text.HexToColor());
    }

    /// <summary>
    /// Layer 33 wraps to 33 - 32 = 1 and finds the same bit as layer 1. int.MinValue has only bit
    /// 31 set, which is the sign bit, so a check for a masked value above zero would miss it.
    /// </summary>
    [Theory]
    [InlineData(0b10, 1, true)]
    [InlineData(0b10, 33, true)]
    [InlineData(0b10, 0, false)]
    [InlineData(int.MinValue, 31, true)]
    public void A_layer_is_tested_modulo_32(int mask, int layer, bool expected)
    {
        Assert.Equal(expected, mask.Contains(layer));
    }

    [Fact]
    public void Rotations_compare_by_their_angle_within_the_tolerance()
    {
        var a = Rotations.Euler(0f, 10f, 0f);
        var b = Rotations.Euler(0f, 14f, 0f);

        Assert.True(a.IsEqualTo(b, 5f));
        // The two rotations are 4 degrees apart, and a tolerance of -5 accepts them just as 5
        // does: only its magnitude counts.
        Assert.True(a.IsEqualTo(b, -5f));
        Assert.False(a.IsEqualTo(b, 3f));
        Assert.True(a.IsEqualTo(a, 0f));
    }

    [Fact]
    public void Unique_random_numbers_use_each_value_once_and_leave_zeros_when_they_run_out()
    {
        using var host = new TestHost().Boot();

        // The upper bound is exclusive, so 5 to 8 holds three values. The fourth slot finds none
        // left and keeps the array's default of 0.
        var numbers = RandomX.GetRandomNumbers(5, 8, 4, true);

        Assert.Equal(new[] { 5, 6, 7 }, numbers.Take(3).Order());
        Assert.Equal(0, numbers[3]);
    }

    [Fact]
    public void A_weighted_pick_never_lands_on_a_zero_weight()
    {
        using var host = new TestHost().Boot();
        var weights = new[] { 1f, 0f, 3f };

        // With weights 1 and 3, index 0 is due about one draw in four, so the chance that 500
        // draws miss it is negligible.
        var picks = Enumerable.Range(0, 500).Select(_ => weights.Loot()).ToHashSet();

        Assert.DoesNotContain(1, picks);
        Assert.Contains(0, picks);
        Assert.Contains(2, picks);
        // When the weights add up to zero there is nothing to pick, and -1 is returned in place of
        // an index.
        Assert.Equal(-1, new[] { 0f, 0f }.Loot());
    }

    [Fact]
    public void Weighted_picks_without_replacement_take_every_index_once_and_empty_the_weights()
    {
        using var host = new TestHost().Boot();
        var weights = new List<float> { 5f, 5f };

        // Each pick removes its weight from the caller's list, yet the results are positions in
        // the list as it was passed in: 0 and 1, not 0 twice.
        var picks = weights.Loot(2);

        Assert.Equal(new[] { 0, 1 }, picks.Order());
        Assert.Empty(weights);
    }

    [Fact]
    public void Picking_a_random_item_leaves_the_global_generator_on_its_own_sequence()
    {
        using var host = new TestHost().Boot();
        Rand.InitState(11);
        var expected = Enumerable.Range(0, 5).Select(_ => Rand.Range(0, 1000)).ToArray();
        Rand.InitState(11);

        // The pick may cost exactly one draw. The four values that follow must equal the last four
        // of the reference run, and any further draw inside the helper would shift them.
        var first = new List<string> { "a", "b", "c" }.PickRandom();
        var rest = Enumerable.Range(0, 4).Select(_ => Rand.Range(0, 1000)).ToArray();

        Assert.Equal(expected.Skip(1), rest);
        Assert.Contains(first, new[] { "a", "b", "c" });
    }

    [Fact]
    public void The_random_picks_on_an_empty_list_throw_the_empty_list_error()
    {
        var empty = new List<int>();

        // Assert.Throws accepts only the exact exception type, not a derived one. The message
        // differs by helper too: PickRandom uses the constant of Extensions, the two seeded calls
        // the one of ListX.
        Assert.Equal(ListX.EMPTY_LIST_ERROR, Assert.Throws<IndexOutOfRangeException>(() => empty.RandomIndex(3)).Message);
        Assert.Equal(ListX.EMPTY_LIST_ERROR, Assert.Throws<IndexOutOfRangeException>(() => ListX.ShuffleRandomItem(empty, 3)).Message);
        Assert.Equal(Extensions.EMPTY_ARRAY_ERROR, Assert.Throws<IndexOutOfRangeException>(() => empty.PickRandom()).Message);
        Assert.Throws<IndexOutOfRangeException>(() => RandomX.PickRandomFromWeightedProbabilityArray(Array.Empty<float>()));
        Assert.Throws<ArgumentOutOfRangeException>(() => empty.FirstItem());
    }

    [Fact]
    public void Seeded_list_draws_repeat_for_the_same_seed()
    {
        var items = Enumerable.Range(0, 20).ToList();

        var picks = Enumerable.Range(0, 3).Select(_ => ListX.ShuffleRandomItem(items, 57)).ToArray();
        var shuffledA = new List<int>(items);
        var shuffledB = new List<int>(items);
        ListX.Shuffle(shuffledA, 9);
        ListX.Shuffle(shuffledB, 9);

        Assert.All(picks, p => Assert.Equal(picks[0], p));
        Assert.Equal(shuffledA, shuffledB);
        // This relies on seed 9 not yielding the starting order. Sorting then gives the list back,
        // which shows that no item was lost or doubled.
        Assert.NotEqual(items, shuffledA);
        Assert.Equal(items, shuffledA.Order());
    }

    [Fact]
    public void Adding_and_removing_only_when_needed()
    {
        var list = new List<int> { 1, 2 };

        // Each value is checked against the growing list: 2 is present, the first 3 is added, the
        // second 3 is then already there. That leaves 1, 2, 3, from which 1 is removed and the
        // missing 9 is ignored.
        list.AddIfNotContains(new List<int> { 2, 3, 3 });
        list.RemoveIfContains(new List<int> { 1, 9 });

        Assert.Equal(new[] { 2, 3 }, list);
    }

    [Theory]
    [InlineData("banana", "na", 2)]
    [InlineData("banana", "x", -1)]
    [InlineData("banana", "", 0)]
    public void Find_gives_the_first_index(string text, string part, int expected)
    {
        Assert.Equal(expected, text.Find(part));
    }

    [Fact]
    public void Remove_takes_out_the_first_occurrence_in_place()
    {
        var text = "banana";

        // Strings cannot change in place, so the helper takes the variable by ref and assigns a
        // new string to it. A miss returns false and leaves the variable alone.
        Assert.True(Extensions.Remove(ref text, "na"));
        Assert.Equal("bana", text);
        Assert.False(Extensions.Remove(ref text, "x"));
        Assert.Equal("bana", text);
    }

    [Fact]
    public void Clean_keeps_letters_and_blanks_and_drops_control_and_format_characters()
    {
        // The tab and U+0007 are control characters and U+200B is a format character, so all three
        // vanish without a blank in their place. The space, comma, digit and euro sign stay.
        Assert.Equal("ab c,1€", "a\tb c,\u200B1\u0007€".Clean());
    }

    [Fact]
    public void Vector_helpers_swap_components()
    {
        var v = new Vector3(1f, 2f, 3f);
        var p = new Vector2(4f, 5f);

        Assert.Equal(new Vector3(1f, 9f, 3f), v.WithY(9f));
        Assert.Equal(new Vector2(1f, 3f), v.ToVector2XZ());
        // The letters name where x and y go: for (4, 5), ZX puts 4 in z and 5 in x, while ZY puts
        // 4 in z and 5 in y.
        Assert.Equal(new Vector3(5f, 0f, 4f), p.ToVector3ZX());
        Assert.Equal(new Vector3(0f, 5f, 4f), p.ToVector3ZY());
        Assert.Equal(4.5f, p.Lerp(0.5f));
        // Lerp runs from x to y and holds its factor at 1, so 3 gives 5 rather than 7.
        Assert.Equal(5f, p.Lerp(3f));
    }

    [Fact]
    public void Time_progress_runs_on_game_time_and_is_done_for_a_zero_duration()
    {
        using var host = new TestHost().Boot();
        var start = Time.Elapsed;

        host.StepSeconds(0.5);

        Assert.InRange(TimeX.TimeProgression(start, 1f), 0.49f, 0.52f);
        Assert.False(TimeX.IsTimeUp(start, 1f));
        Assert.Equal(1f, TimeX.TimeProgression(start, 0f));
    }

    /// <summary>
    /// Both ends of each range are equal, which fixes the random angles. Each angle enters as its
    /// sine: 30 degrees gives 0.5 × c1 + 0.5 × c2 = (-1.5, -0.5, 0), added to z before normalising,
    /// and -90 degrees gives (3, 1, 0). The (1, 2, 3) in c1 is the origin set in the test, so the
    /// two must change together.
    /// </summary>
    public static TheoryData<Vector3, Vector2, float, Vector3> RayTilts => new()
    {
        // Along +z: c1 = z × (1, 2, 3) = (−2, 1, 0) and c2 = z × c1 = (−1, −2, 0).
        { Vector3.UnitZ, new Vector2(0f, 0f), 5f, Vector3.UnitZ },
        { Vector3.UnitZ, new Vector2(30f, 30f), 5f, Vector3.Normalize(new Vector3(-1.5f, -0.5f, 1f)) },
        { Vector3.UnitZ, new Vector2(-90f, -90f), 2f, Vector3.Normalize(new Vector3(3f, 1f, 1f)) },
        // A negative length turns the ray round; the length never scales it.
        { Vector3.UnitZ, new Vector2(30f, 30f), -1f, -Vector3.Normalize(new Vector3(-1.5f, -0.5f, 1f)) },
    };

    [Theory]
    [MemberData(nameof(RayTilts))]
    public void A_random_ray_starts_at_the_origin_tilted_by_two_angles_of_the_range(Vector3 direction, Vector2 range, float length, Vector3 expected)
    {
        using var host = new TestHost().Boot();
        var origin = new Vector3(1f, 2f, 3f);
        Rand.InitState(5);
        // The third value of the seeded sequence is kept because the ray should use up two draws,
        // one per angle; the next value read after it must then be this one.
        var third = Enumerable.Range(0, 3).Select(_ => Rand.Value).ToArray()[2];
        Rand.InitState(5);

        var ray = RandomX.RandomRay(origin, direction, range, length);

        Assert.Equal(origin, ray.Origin);
        Assert.InRange(Vector3.Distance(expected, ray.Direction), 0f, 1e-5f);
        Assert.Equal(third, Rand.Value);
    }
}
