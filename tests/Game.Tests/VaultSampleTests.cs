/*
 * Plays the vault demo scene twice to check amounts, drawers, the money stack and saving. The
 * first run makes a gain, lets the director press through its round and reads the save file; the
 * second starts from that text and must show the same amounts.
 */
using Engine;
using PondrelTools.Vault;

namespace Game.Tests;

/// <summary>The vault demo scene: its first amounts, one round of its director, and a second run that keeps what was saved.</summary>
public sealed class VaultSampleTests
{
    private static Currency C(string name) => Resources.Load<Currency>(name)!;

    /// <summary>
    /// Inactive rows are skipped, so the result lists just what the player sees, in drawer order.
    /// </summary>
    private static string[] Shown(AccountDrawer drawer) =>
        drawer.items.Where(r => r.Owner.ActiveSelf).Select(r => r.TargetCurrency!.AssetName + " " + r.Txt!.Text).ToArray();

    [Fact]
    public void A_round_of_presses_ends_where_it_began_and_a_second_run_keeps_the_saved_amounts()
    {
        string saved;
        using (var game = new GameHost(VaultSample.NAME))
        {
            game.Step(2);
            var demo = Find.First<VaultDemo>()!;
            Assert.Equal(["Herring 7", "Money 60", "Pearl 3"], Shown(demo.drawer1!));
            Assert.Equal(["ClownFish 5", "Tuna 14", "Money 1.3K", "Ruby 2", "Crown 1"], Shown(demo.drawer2!));
            Assert.Equal(30, demo.stack!.Items.Count);

            demo.Gain(4f);
            // Stops half an interval after the sixth press time, well clear of a press on either
            // side. The round cancels itself out, which leaves 60 + 4 = 64.
            game.StepSeconds(VaultSampleDirector.FIRST_PRESS + 5.5 * VaultSampleDirector.PRESS_INTERVAL);

            Assert.Equal(64f, demo.account1!.Get(C(GameCurrencies.MONEY)));
            Assert.Equal(["Herring 7", "Money 64", "Pearl 3"], Shown(demo.drawer1!));
            Assert.Equal(32, demo.stack.Items.Count);
            // Read before the host is disposed, while its folder is still in use.
            saved = File.ReadAllText(game.FileOf(Vault.SAVE_NAME));
        }
        // Amounts are stored by position, without names: Herring is at index 0, Money at 10 and
        // Pearl at 11.
        Assert.Contains("{\"Id\":\"vault1\",\"Currencies\":[7,0,0,0,0,0,0,0,0,0,64,3]", saved);

        using var again = new GameHost(VaultSample.NAME, folder => File.WriteAllText(Path.Combine(folder, "vault.save"), saved));
        again.Step(2);
        var next = Find.First<VaultDemo>()!;
        Assert.Equal(["Herring 7", "Money 64", "Pearl 3"], Shown(next.drawer1!));
        Assert.Equal(32, next.stack!.Items.Count);
    }
}
