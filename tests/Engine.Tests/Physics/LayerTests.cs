/*
 * Tests the table that turns layer names into numbers and bit masks, including gaps, unknown
 * names, a refused table and its reset with a new host.
 */
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class LayerTests : IDisposable
{
    private readonly TestHost _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Names_map_to_numbers_and_masks_and_an_unknown_name_is_minus_one()
    {
        // The position in the array is the layer number; null and empty entries leave a number
        // without a name.
        Layers.SetNames(new[] { "Default", null, "OBSTACLE", "", "Fish" });
        Assert.Equal(2, Layers.NameToLayer("OBSTACLE"));
        Assert.Equal(-1, Layers.NameToLayer("Nope"));
        Assert.Equal(-1, Layers.NameToLayer(""));
        Assert.Equal("Fish", Layers.LayerToName(4));
        Assert.Equal("", Layers.LayerToName(1));
        Assert.Equal("", Layers.LayerToName(40));
        // The unknown name adds no bit, so the mask is 4 + 16 = 20.
        Assert.Equal((1 << 2) | (1 << 4), Layers.GetMask("OBSTACLE", "Fish", "Nope"));
        Assert.True(Layers.Contains(Layers.MaskOf(4), 4));
        // C# shifts an int by the count modulo 32, so without a range check layer 33 would pass as
        // layer 1.
        Assert.False(Layers.Contains(Layers.ALL, 33));
    }

    [Fact]
    public void A_table_with_a_repeated_name_is_refused_and_the_table_clears_with_the_host()
    {
        Layers.SetNames(new[] { "Default", "Fish" });
        Layers.SetNames(new[] { "Default", "Mine", "Mine" });
        // The whole table is refused, so the earlier one stays in force and the error goes to the
        // host's log.
        Assert.Equal(1, Layers.NameToLayer("Fish"));
        Assert.Contains(_t.Errors, e => e.Contains("'Mine' is used twice"));

        // xUnit disposes the test class again afterwards, so the host has to accept a second call.
        _t.Dispose();
        using var next = new TestHost();
        Assert.Equal(-1, Layers.NameToLayer("Fish"));
        Assert.Equal(0, Layers.NameToLayer("Default"));
    }
}
