/*
 * Checks how the static Vault turns accounts into a JSON record on disk and back, when it writes,
 * and how it formats amounts. A test builds an EconomyFixture, which supplies the host, the
 * currencies and the vault file, then changes accounts with Gain and compares amounts, file text
 * or log lines. Time passes only through Host.StepSeconds, so delayed writes can be placed to a
 * fraction of a second. Tests that start from an existing record must put vault.save in the folder
 * before the vault initialises, since that is when it is read.
 */
using Engine;
using Engine.Diagnostics;
using PondrelTools.Vault;

namespace Framework.Tests.Economy;

public sealed class VaultRecordTests
{
    /// <summary>
    /// A random name per call keeps tests from reading one another's records. The folder is created
    /// here because File.WriteAllText does not create missing directories.
    /// </summary>
    private static string TempFolder()
    {
        var dir = Path.Combine(Path.GetTempPath(), "tidewell-vault-tests", Path.GetRandomFileName());
        Directory.CreateDirectory(dir);
        return dir;
    }

    [Fact]
    public void The_record_is_one_compact_object_with_the_accounts_in_the_order_they_were_opened()
    {
        // Amounts are stored by currency position. Fish is at 2, so gaining 5 pads positions 0 and
        // 1 with zeros, while Found lists only 2. Coin is at 0 and needs no padding.
        using var f = new EconomyFixture();
        Vault.OpenAccount("PlayerMoney").Gain(f.Fish, 5);
        Vault.OpenAccount("FishAccount").Gain(f.Coin, 1.5f);
        Vault.OpenAccount("Empty");

        Vault.Save(true);

        Assert.Equal(
            "{\"accounts\":[{\"Id\":\"PlayerMoney\",\"Currencies\":[0,0,5],\"Found\":[2]},"
            + "{\"Id\":\"FishAccount\",\"Currencies\":[1.5],\"Found\":[0]},{\"Id\":\"Empty\",\"Currencies\":[],\"Found\":[]}]}",
            File.ReadAllText(f.VaultFile));
    }

    [Fact]
    public void A_store_long_after_the_last_write_writes_at_once_and_one_within_the_interval_two_seconds_after_it()
    {
        using var f = new EconomyFixture();
        var account = Vault.OpenAccount("PlayerMoney");
        // A missing file reads as empty text, so "nothing written yet" can be asserted in the same
        // way as file contents.
        string Saved() => File.Exists(f.VaultFile) ? File.ReadAllText(f.VaultFile) : "";

        // The run starts as if a write had just been made: a store in its first interval waits.
        account.Gain(f.Coin, 1);
        Assert.Equal("", Saved());
        Assert.True(Vault.IsSavePending);
        f.Host.StepSeconds(2.05);
        Assert.Contains("[1]", Saved());

        // Three idle seconds outlast the interval, so the next gain is written inside the call
        // itself, before any further step.
        f.Host.StepSeconds(3);
        account.Gain(f.Coin, 1);
        Assert.Contains("[2]", Saved());
        Assert.False(Vault.IsSavePending);

        // Counted from the last write: a gain at 0.5 s starts the wait, and one at 1.5 s moves the
        // write to 3.5 s. At 3.4 s the file still shows 2, and at 3.55 s it shows 4. Had the
        // second gain not moved the write, it would have come at 2.5 s.
        f.Host.StepSeconds(0.5);
        account.Gain(f.Coin, 1);
        f.Host.StepSeconds(1.0);
        account.Gain(f.Coin, 1);
        f.Host.StepSeconds(1.9);
        Assert.Contains("[2]", Saved());
        f.Host.StepSeconds(0.15);
        Assert.Contains("[4]", Saved());
    }

    [Fact]
    public void Changes_within_the_interval_move_the_one_waiting_write_on_without_making_anything()
    {
        using var f = new EconomyFixture();
        var account = Vault.OpenAccount("PlayerMoney");
        // This first gain stays outside the measurement because it starts the wait and creates the
        // stored amount. The hundred gains after it only move the deadline, ending at 1 + 100 =
        // 101.
        account.Gain(f.Coin, 1);
        Assert.True(Vault.IsSavePending);

        // Coins land on seats all game long: each change may not start a routine of its own.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) account.Gain(f.Coin, 1);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(Vault.IsSavePending);
        f.Host.StepSeconds(2.05);
        Assert.Contains("[101]", File.ReadAllText(f.VaultFile));
        Assert.False(Vault.IsSavePending);
    }

    [Fact]
    public void A_pending_write_is_made_when_the_app_pauses_also_while_the_game_clock_stands_still()
    {
        using var f = new EconomyFixture();
        var account = Vault.OpenAccount("PlayerMoney");
        // The idle time makes the gain of 1 write at once, so the gain of 2 falls inside a new
        // interval and has to wait.
        f.Host.StepSeconds(3);
        account.Gain(f.Coin, 1);
        Time.TimeScale = 0f;
        account.Gain(f.Coin, 2);
        // The delay runs on scaled time. With a scale of zero, ten stepped seconds do not bring
        // the write closer, and the file keeps 1.
        f.Host.StepSeconds(10);
        Assert.Contains("[1]", File.ReadAllText(f.VaultFile));

        // The pause message writes without waiting for the clock, which brings the file to 1 + 2 =
        // 3.
        f.Host.Host.SendAppPause(true);

        Assert.Contains("[3]", File.ReadAllText(f.VaultFile));
        Assert.False(Vault.IsSavePending);
    }

    [Fact]
    public void What_was_stored_just_before_quitting_is_read_back_by_the_next_run()
    {
        var folder = TempFolder();
        using (var first = new EconomyFixture(folder))
        {
            var money = Vault.OpenAccount("PlayerMoney");
            money.Gain(first.Coin, 120);
            money.Gain(first.Pearl, 2);
            Vault.OpenAccount("FishAccount").Gain(first.Fish, 7);
            // No write has happened up to here, so the record that the second fixture reads can
            // only come from disposing the first one at the end of this block.
            Assert.False(File.Exists(first.VaultFile));
        }

        using var second = new EconomyFixture(folder);
        Assert.True(Vault.TryGetAccount("PlayerMoney", out var again));
        // Coin is at position 0 and Pearl at 3. The zeros between them are padding, and Found
        // names just the two that were gained.
        Assert.Equal([120f, 0f, 0f, 2f], again.Currencies);
        Assert.Equal([0, 3], again.Found!);
        Assert.Equal(7f, Vault.OpenAccount("FishAccount").Get(second.Fish));
        Assert.Empty(second.Host.Warnings);
    }

    [Fact]
    public void Accounts_opened_before_the_vault_initialises_are_the_ones_filled_from_the_record()
    {
        var folder = TempFolder();
        File.WriteAllText(Path.Combine(folder, "vault.save"), "{\"accounts\":[{\"Id\":\"PlayerMoney\",\"Currencies\":[9],\"Found\":[0]}]}");
        // Without the automatic boot there is no vault yet, so accounts can be opened and actions
        // queued ahead of initialisation.
        using var f = new EconomyFixture(folder, boot: false);
        f.Host.Boot();
        var early = Vault.OpenAccount("PlayerMoney");
        var other = Vault.OpenAccount("Early");
        var ran = new List<string>();
        Vault.AddInitializedAction(() => ran.Add("first"));
        // A null action is accepted and skipped; it must not stop the queued one from running.
        Vault.AddInitializedAction(null);
        Assert.False(Vault.IsInitialized());

        var coin = EconomyFixture.MakeCurrency("Coin", "Coins");
        EconomyFixture.MakeVault([coin]);

        Assert.True(Vault.IsInitialized());
        // Loading fills the existing Account objects instead of replacing them. Code that opened
        // an account early would otherwise hold an object that never receives the saved 9 coins.
        Assert.Same(early, Vault.OpenAccount("PlayerMoney"));
        Assert.Same(other, Vault.OpenAccount("Early"));
        Assert.Equal(9f, early.Get(coin));
        Assert.Equal(["first"], ran);
        // Once the vault is initialised there is nothing to queue for, so the action runs before
        // the call returns.
        Vault.AddInitializedAction(() => ran.Add("now"));
        Assert.Equal(["first", "now"], ran);
    }

    /// <summary>
    /// The same Id three thousand times: the first entry is kept, the repeats are dropped, and the
    /// whole file still yields a single log line.
    /// </summary>
    private static readonly string _repeated = "{\"accounts\":[" + string.Join(",", Enumerable.Repeat("{\"Id\":\"A\",\"Currencies\":[1],\"Found\":[0]}", 3000)) + "]}";

    /// <summary>
    /// An unreadable amount becomes 0 so that later amounts keep their position: [1,"x",3] loads as
    /// 1 0 3. An unreadable found entry is dropped instead: [0,"y",2] loads as 0 2. Negative and
    /// NaN amounts become 0, six amounts are cut to four, and found positions that are out of range
    /// or repeated are removed. Entries without a usable Id are left out, as is one with 1025
    /// characters. A missing Found list alone is no damage and stays null, shown as "-".
    /// </summary>
    public static TheoryData<string, string, bool> DamagedFiles => new()
    {
        // file text, accounts that load ("id:amounts:found", one per account), whether the file counts as damaged
        { "{\"accounts\":[{\"Id\":\"A\",\"Currencies\":[1,2],\"Found\":[0,1]},{\"Id\":\"B\",\"Currenc", "A:1 2:0 1", true },
        { "{\"accounts\":[{\"Id\":\"A\",\"Currencies\":[1,\"x\",3],\"Found\":[0,\"y\",2]},{\"Id\":\"B\",\"Currencies\":{\"a\":1}}]}", "A:1 0 3:0 2|B::-", true },
        { "{\"accounts\":[{\"Id\":\"A\",\"Currencies\":[-4,\"NaN\",2],\"Found\":[0,1,2]}]}", "A:0 0 2:0 1 2", true },
        { "{\"accounts\":[{\"Id\":\"A\",\"Currencies\":[1,2,3,4,5,6],\"Found\":[5,0,0]}]}", "A:1 2 3 4:0", true },
        { "{\"accounts\":[{\"Id\":\"A\",\"Currencies\":[1],\"Found\":[0]},{\"Id\":\"A\",\"Currencies\":[8]},{\"Currencies\":[3]}]}", "A:1:0", true },
        { "{\"accounts\":[{\"Id\":7,\"Currencies\":[1]},{\"Id\":\"C\",\"Currencies\":[0,5]}]}", "C:0 5:-", true },
        { "{\"accounts\":5}", "", true },
        { "not a record", "", true },
        { "", "", true },
        { "{\"accounts\":[{\"Id\":\"A\",\"Currencies\":[1]}]}", "A:1:-", false },
        { "{\"accounts\":[{\"Id\":\"" + new string('x', 1025) + "\",\"Currencies\":[1]},{\"Id\":\"B\",\"Currencies\":[2]}]}", "B:2:-", true },
        { _repeated, "A:1:0", true },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_record_keeps_what_is_valid_is_kept_aside_and_says_so_in_one_line(string text, string expected, bool damaged)
    {
        var folder = TempFolder();
        var file = Path.Combine(folder, "vault.save");
        File.WriteAllText(file, text);

        // The record is loaded while the fixture is built, so the damaged text has to be in place
        // before this.
        using var f = new EconomyFixture(folder);

        var accounts = Vault.Data!.accounts.Select(a =>
            a.Id + ":" + string.Join(" ", a.Currencies) + ":" + (a.Found is null ? "-" : string.Join(" ", a.Found)));
        Assert.Equal(expected, string.Join("|", accounts));
        // Counting warnings and errors together makes a second message about the same file fail
        // the test.
        Assert.Equal(damaged ? 1 : 0, f.Host.Entries.Count(e => e.Kind >= LogKind.Warning));
        Assert.All(f.Host.Errors, e => Assert.StartsWith("[Vault] Error, fail to load file at " + file + ": ", e));
        // An undamaged file expects null here, meaning that no .bad copy was made.
        Assert.Equal(damaged ? text : null, File.Exists(file + ".bad") ? File.ReadAllText(file + ".bad") : null);

        // The repaired record is what the next write puts in the file.
        Vault.OpenAccount("Z").Gain(f.Coin, 1);
        Vault.Save(true);
        Assert.DoesNotContain("NaN", File.ReadAllText(f.VaultFile));
    }

    [Fact]
    public void A_vault_write_the_disk_refuses_inside_the_delayed_save_leaves_the_game_running_and_the_file_whole()
    {
        using var f = new EconomyFixture();
        var money = Vault.OpenAccount("PlayerMoney");
        money.Gain(f.Coin, 5);
        Vault.Save(true);
        var before = File.ReadAllText(f.VaultFile);
        // Only the rename onto the vault file fails. The new text can still be prepared, but it
        // never replaces the old record.
        using var faults = Engine.IO.FileFaults.Inject((op, p) => op == Engine.IO.FileOperation.Rename && p == f.VaultFile ? new IOException("rename failed") : null);

        // Each pass steps 2.5 s, longer than the two-second interval, so a write is attempted and
        // refused in every pass.
        for (var i = 0; i < 5; i++)
        {
            money.Gain(f.Coin, 1);
            f.Host.StepSeconds(2.5);
        }

        Assert.Equal(before, File.ReadAllText(f.VaultFile));
        // The amounts in memory go on from 5 to 10 although the file stays at 5. The five refusals
        // are logged as one error, and no temporary file is left behind.
        Assert.Equal(10f, money.Get(f.Coin));
        Assert.StartsWith("[Save] Error, can not write file at " + f.VaultFile + ": rename failed", Assert.Single(f.Host.Errors));
        Assert.Empty(Directory.GetFiles(f.Host.DataPath, "*.tmp"));
    }

    [Fact]
    public void A_record_without_found_lists_still_stores_but_marks_nothing_found()
    {
        var folder = TempFolder();
        File.WriteAllText(Path.Combine(folder, "vault.save"), "{\"accounts\":[{\"Id\":\"A\",\"Currencies\":[1]}]}");
        using var f = new EconomyFixture(folder);
        var account = Vault.OpenAccount("A");
        var found = 0;
        account.FoundEvent += _ => found++;

        account.Gain(f.Gem, 2);

        // Gem is at position 1, so its amount is stored as usual. With Found null there is no list
        // to mark it in, and FoundEvent stays silent.
        Assert.Equal([1f, 2f], account.Currencies);
        Assert.False(account.IsFound(f.Gem));
        Assert.Equal(0, found);
    }

    /// <summary>
    /// The suffix is picked from the amount before rounding: 999.6 is below a thousand and gives
    /// "1000", not "1K". 2500000 is divided by a thousand twice and takes the second suffix,
    /// "2.5M". In a custom format {0} is the scaled number, {1} the suffix and {2} the full amount,
    /// so 1500 gives "1.5K (1500)".
    /// </summary>
    [Theory]
    [InlineData("", "K,M", 999f, "999")]
    [InlineData("", "K,M", 999.6f, "1000")]
    [InlineData("", "K,M", 1000f, "1K")]
    [InlineData("", "K,M", 1500f, "1.5K")]
    [InlineData("", "K,M", 2500000f, "2.5M")]
    [InlineData("", "K,M", 12.5f, "13")]
    [InlineData("", "K,M", -3.2f, "-3")]
    [InlineData("", "K", 1000000f, "1.0K")]
    [InlineData("{0}{1} ({2})", "K,M", 1500f, "1.5K (1500)")]
    [InlineData("none", "", 1234.6f, "1235")]
    [InlineData("null", "", 1234.4f, "1234")]
    public void Amounts_are_divided_by_thousands_and_take_the_suffix_of_their_magnitude(string format, string suffixes, float amount, string text)
    {
        using var f = new EconomyFixture(configure: v =>
        {
            // Only text with a placeholder replaces the vault's format. "none" and "null" are
            // markers for the switch below, which tests an empty and a missing suffix list; both
            // give the rounded whole number.
            if (format.Contains('{')) v.format = format;
            v.formats = format switch
            {
                "none" => [],
                "null" => null,
                _ => ["", .. suffixes.Split(',')],
            };
        });
        Assert.Equal(text, Vault.FormatCurrencyAmount(amount));

        // The same text through a label's buffer, and nothing made for it once the format is parsed.
        Span<char> buffer = stackalloc char[Vault.TEXT_CHARS];
        Assert.True(Vault.TryFormatCurrencyAmount(amount, buffer, out var written));
        Assert.Equal(text, buffer[..written].ToString());
        var before = GC.GetAllocatedBytesForCurrentThread();
        Vault.TryFormatCurrencyAmount(amount, buffer, out _);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The expected texts have at least two characters, so a buffer of one has to be refused.
        Assert.False(Vault.TryFormatCurrencyAmount(amount, buffer[..1], out _) && text.Length > 1);
    }
}
