/*
 * Checks where the stack layouts put an item, given nothing but its index. The packed grids are
 * plain arithmetic on the cell size and counts, so exact positions can be listed. The messy layout
 * draws scattered points, so the tests pin its first values, its repeatability, what it does when
 * space runs out and how it treats an index beyond a full stack. Most tests ask the layout
 * directly; the last links a real stack to an account to fill it.
 */
using System.Numerics;
using Engine;
using Engine.Maths;
using PondrelTools.Vault;

namespace Framework.Tests.Economy;

public sealed class StackLayoutTests : IDisposable
{
    private readonly EconomyFixture _f = new();

    public void Dispose() => _f.Dispose();

    private static PackedStackSettings Packed(PackedStackSettings.StackingModePriority priority) =>
        EconomyFixture.Build("Grid", Vector3.Zero, o =>
        {
            var grid = o.AddComponent<PackedStackSettings>();
            grid._itemBoundSize = Vector3.One;
            // Two cells along x, three up and two along z, so 12 slots in one-unit cells, whose
            // centres lie at halves.
            grid._max = new GridCount(2, 3, 2);
            grid._stackingPriority = priority;
        }).GetComponent<PackedStackSettings>()!;

    [Theory]
    [InlineData(PackedStackSettings.StackingModePriority.Surface, "0.5 0.5 0.5|1.5 0.5 0.5|0.5 0.5 1.5|1.5 0.5 1.5|0.5 1.5 0.5")]
    [InlineData(PackedStackSettings.StackingModePriority.Height, "0.5 0.5 0.5|0.5 1.5 0.5|0.5 2.5 0.5|1.5 0.5 0.5|1.5 1.5 0.5")]
    public void A_packed_grid_fills_rows_or_columns_first_by_its_priority(PackedStackSettings.StackingModePriority priority, string slots)
    {
        var grid = Packed(priority);
        // Attribute arguments must be constants and cannot hold vectors, so the slots are spelled
        // as text. By Surface, index 4 starts the second layer at (0.5, 1.5, 0.5); by Height,
        // index 3 starts the second column at (1.5, 0.5, 0.5).
        var expected = slots.Split('|').Select(s => s.Split(' ').Select(v => float.Parse(v, System.Globalization.CultureInfo.InvariantCulture)).ToArray())
            .Select(v => new Vector3(v[0], v[1], v[2]));
        Assert.Equal(expected, Enumerable.Range(0, 5).Select(grid.GetLocalPosition));
        Assert.Equal(12, grid.Max());
        // The centre is half the width and half the depth, but at floor level, not at half the
        // height.
        Assert.Equal(new Vector3(1f, 0f, 1f), grid.GetCenter());
        Assert.Equal(Quaternion.Identity, grid.GetLocalRotation(3));
        // Index 12 is one past the last slot. The grid carries on instead of clamping or wrapping:
        // Surface opens a fourth layer at y = 3.5, Height a third row at z = 2.5.
        Assert.Equal(priority == PackedStackSettings.StackingModePriority.Surface ? new Vector3(0.5f, 3.5f, 0.5f) : new Vector3(0.5f, 0.5f, 2.5f), grid.GetLocalPosition(12));
    }

    [Fact]
    public void A_rotated_grid_turns_every_slot_alike_and_a_zero_cell_puts_every_slot_at_the_offset()
    {
        var rotated = EconomyFixture.Build("Rotated", Vector3.Zero, o =>
        {
            var grid = o.AddComponent<RotatedPackedStackSettings>();
            grid._eulerOffset = new Vector3(0f, 90f, 0f);
            grid._offset = new Vector3(1f, 2f, 3f);
        }).GetComponent<RotatedPackedStackSettings>()!;

        Assert.Equal(rotated.GetLocalRotation(0), rotated.GetLocalRotation(7));
        Assert.Equal(Rotations.Euler(0f, 90f, 0f), rotated.GetLocalRotation(0));
        // No cell size is set, and with cells of zero any index adds nothing to the offset. The
        // offset itself is not turned by the 90 degrees.
        Assert.Equal(new Vector3(1f, 2f, 3f), rotated.GetLocalPosition(42));
        Assert.Equal(250, rotated.Max());
    }

    [Fact]
    public void Two_messy_layouts_with_the_same_settings_scatter_the_same_square_points()
    {
        // Random rotation is off, so the layout must answer with the identity rotation.
        MessyStackSettings Messy() => EconomyFixture.Build("Messy", Vector3.Zero, o => o.AddComponent<MessyStackSettings>()._randomRotation = false)
            .GetComponent<MessyStackSettings>()!;
        var first = Messy();
        var second = Messy();

        // These literals pin the point sequence itself, so a change to the seed, the generator or
        // the number of draws per point fails here even if the layouts still agree with each
        // other.
        Assert.Equal(new Vector3(0.0000629f, 0f, 0.0157474f), first.GetLocalPosition(0), new Tolerance(1e-6f));
        Assert.Equal(new Vector3(0.6164041f, 0f, 0.0716186f), first.GetLocalPosition(1), new Tolerance(1e-6f));
        Assert.Equal(Enumerable.Range(0, 20).Select(first.GetLocalPosition), Enumerable.Range(0, 20).Select(second.GetLocalPosition));
        var points = Enumerable.Range(0, 20).Select(first.GetLocalPosition).ToList();
        Assert.All(points, p => Assert.InRange(p.X, 0f, 1f));
        Assert.Equal(Quaternion.Identity, first.GetLocalRotation(5));
    }

    [Fact]
    public void A_crowded_messy_layout_gives_up_after_five_draws_and_says_so()
    {
        EconomyFixture.Build("Crowded", Vector3.Zero, o =>
        {
            var messy = o.AddComponent<MessyStackSettings>();
            // A square of 0.1 by 0.1 leaves too little room to keep three points apart, which
            // forces the layout to stop searching. No frame is stepped, so the message must be
            // logged during the build.
            messy._squareBound = new Vector2(0.1f, 0.1f);
            messy._max = 3;
        });
        Assert.Contains("Max iteration to find a new random position for Crowded has been reached", _f.Host.Details);
    }

    [Fact]
    public void On_a_full_messy_stack_the_rotation_asked_first_picks_the_slot_the_position_then_names()
    {
        var obj = EconomyFixture.Build("Pile", Vector3.Zero, o =>
        {
            // Two slots and, further down, two gems: the stack has to be full for an index beyond
            // it to be given an existing slot.
            o.AddComponent<MessyStackSettings>()._max = 2;
            o.AddComponent<VaultVisualStack>()._currencies = [_f.Gem];
        });
        var stack = obj.GetComponent<VaultVisualStack>()!;
        var messy = obj.GetComponent<MessyStackSettings>()!;
        var slots = new[] { messy.GetLocalPosition(0), messy.GetLocalPosition(1) };
        var account = Vault.OpenAccount("Pile");
        stack.Link(account);
        account.Gain(_f.Gem, 2);
        Assert.Equal(2, stack.Items.Count);

        var seen = new HashSet<Vector3>();
        for (var i = 0; i < 20; i++)
        {
            // Index 5 is beyond the two slots. The rotation call picks one of them and the
            // position call then names the same one, so the calls must keep this order.
            var rotation = messy.GetLocalRotation(5);
            var position = messy.GetLocalPosition(5);
            Assert.Contains(position, slots);
            seen.Add(position);
            // A default quaternion is all zeros, which is no rotation at all, so this tells a real
            // answer from an unset one.
            Assert.NotEqual(default, rotation);
        }
        // Both slots must turn up within the 20 rounds; a pick stuck on one of them would pass the
        // checks in the loop but fail here.
        Assert.Equal(2, seen.Count);
    }
}
