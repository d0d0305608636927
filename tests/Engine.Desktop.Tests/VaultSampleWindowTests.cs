/*
 * Captures the vault demo after 90 frames and checks what share of the pixels in four fixed
 * regions has the drawer or coin colour, within a tolerance.
 */
using Engine.Rendering;

namespace Engine.Desktop.Tests;

/// <summary>The vault demo in a real window: two account drawers over towers of coins.</summary>
public sealed class VaultSampleWindowTests
{
    private static readonly Color _drawer = new(0.07f, 0.2f, 0.32f);
    private static readonly Color _gold = new(0.78f, 0.62f, 0.15f);

    [WindowFact]
    public void Two_drawers_as_tall_as_their_found_rows_hang_over_towers_of_coins()
    {
        var shot = Screenshot.Take(new TidewellGame(), VaultSample.NAME, 90);

        Assert.True(Screenshot.Share(shot, 30, 60, 230, 190, _drawer, 0.06f) > 0.5f, "no vault1 drawer at the top left");
        Assert.True(Screenshot.Share(shot, 1012, 60, 238, 300, _drawer, 0.06f) > 0.5f, "no vault2 drawer at the top right");
        // This strip, y 300 to 340, lies below the region checked first (y 60 to 250), so a drawer
        // that grew past its three rows would fill it.
        Assert.True(Screenshot.Share(shot, 30, 300, 230, 40, _drawer, 0.06f) < 0.1f, "the vault1 drawer is taller than its three rows");
        Assert.True(Screenshot.Share(shot, 620, 330, 260, 130, _gold, 0.15f) > 0.3f, "no coin towers beside the strongbox");
    }
}
