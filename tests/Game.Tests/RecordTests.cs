/*
 * Checks how the user, player and upgrade records are loaded, repaired, saved and reset, along
 * with the options and dates they hold. Many tests put files in the data folder, start a quiet
 * game that leaves the records unloaded, call SaveMaster.LoadAll themselves and read the records
 * through SaveMaster. Others run the whole start sequence, which does the loading and counts the
 * session. A damaged file is expected to be set aside with .bad at its end and reported in one
 * error line, while the values that could be read are kept. Describe turns a record into a short
 * text, so the tests can state what must load.
 */
using System.Globalization;
using System.Reflection;
using Engine;
using PondrelTools.Core.DesignPatterns;

namespace Game.Tests;

public sealed class RecordTests
{
    /// <summary>The game without its start sequence: the settings assets are loaded, the records are not.</summary>
    private static GameHost Quiet(Action<string>? prepare = null) => new(DemoScene.NAME, prepare);

    [Fact]
    public void The_save_master_and_the_tracker_carry_their_names_and_policies()
    {
        // Passing true also finds an attribute inherited from a base class, so the policy need not
        // sit on UserTracker itself.
        var policy = typeof(UserTracker).GetCustomAttribute<SingletonAttribute>(true)!;

        Assert.Equal("SaveMaster", typeof(SaveMaster).GetCustomAttribute<SingletonScriptableObjectAttribute>()!.Filename);
        Assert.Equal("UpgradesInfo", typeof(UpgradesInfoHolder).GetCustomAttribute<SingletonScriptableObjectAttribute>()!.Filename);
        Assert.Equal(
            (DontDestroyOnLoadMode.Enable, MultipleInstanceMode.Ignore, AutoCreateMode.Disable, DestroyMode.GameObject),
            (policy.DontDestroyOnLoad, policy.MultipleInstance, policy.AutoCreate, policy.Destroy));
    }

    [Fact]
    public void A_first_start_with_no_files_counts_one_session_and_keeps_every_default()
    {
        using var game = new GameHost();
        // The start sequence writes the user file, so its appearance is the sign that the records
        // can be checked.
        game.StepUntil(() => File.Exists(game.FileOf("user")));

        var user = SaveMaster.UserSave!;
        var player = SaveMaster.PlayerSave!;
        Assert.Equal(1, user.SessionCount);
        Assert.Equal((0, 0, 0, 0, 0), (player.CurrentFishingSpot, player.ExperienceLevel, player.ExperienceAmount, player.BoatLevel, player.Level));
        Assert.Empty(player.LoadedIlsands);
        Assert.Empty(player.UpgradesPurchased);
        Assert.Equal((false, false, true), (user.GameOptions.IsSoundMuted, user.GameOptions.IsMusicMuted, user.GameOptions.HapticsEnabled));
        // Each catalogue upgrade has an entry, in catalogue order and at level 0, although nothing
        // was bought.
        Assert.Equal(Progression.Upgrades.All.Select(u => (u.Type, 0)), SaveMaster.UpgradeSave!.UpgradeLevels.Select(l => (l.Type, l.Level)));
    }

    [Fact]
    public void The_user_file_holds_its_keys_in_order_and_its_date_in_the_round_trip_form()
    {
        using var game = new GameHost();
        game.StepUntil(() => File.Exists(game.FileOf("user")));

        // The whole text is compared, so key order, spacing and the embedded saveConfig all count.
        // The date matches only because the game's clock still reads the instant that was saved.
        Assert.Equal(
            "{\"saveConfig\":{\"directoryMode\":0,\"directory\":\"\",\"fileName\":\"user\",\"fileExtension\":\"save\"},\"SessionCount\":1," +
            "\"LastTimePlayed\":{\"sDate\":\"" + Clock.Now.ToString("o", CultureInfo.InvariantCulture) + "\"}," +
            "\"GameOptions\":{\"IsSoundMuted\":false,\"IsMusicMuted\":false,\"HapticsEnabled\":true}}",
            File.ReadAllText(game.FileOf("user")));
    }

    /// <summary>The upgrade record's levels after a reset, as <see cref="Describe"/> lists them: every catalogue upgrade at 0.</summary>
    private static readonly string _resetLevels = string.Join(",", Progression.Upgrades.All.Select(u => (int)u.Type + ":0"));

    /// <summary>
    /// Each row damages one record and states what must survive. Numbers out of range are clamped:
    /// spot 12 becomes 4, boat level -4 becomes 0, level 99999999999 becomes 2147483647. A file cut
    /// short keeps the values read before the cut, such as spot 3 and island 1. A value of the
    /// wrong type leaves its field at the default. For upgrades, the file's valid entries come
    /// first and the full catalogue at 0 follows. When there are several problems, their order in
    /// the message can differ from the order in the file.
    /// </summary>
    public static TheoryData<string, string, string, string> DamagedFiles => new()
    {
        // record, file text, what loads, the start of the problems in the one error line
        { "player", "not a save", "0 0 0 []", "its JSON is broken at byte 0" },
        { "player", "{\"CurrentFishingSpot\":3,\"LoadedIlsands\":[1,", "3 0 0 [1]", "its JSON is broken" },
        { "player", "{\"CurrentFishingSpot\":3,\"BoatLevel\":\"high\"}", "3 0 0 []", "Field 'BoatLevel' expects a whole number" },
        { "player", "{\"CurrentFishingSpot\":3,\"LoadedIlsands\":[1,null]}", "3 0 0 [1]", "LoadedIlsands[1] is null" },
        { "player", "{\"CurrentFishingSpot\":3,\"Level\":99999999999}", "3 2147483647 0 []", "Level 99999999999 -> 2147483647" },
        { "player", "{\"CurrentFishingSpot\":3,\"Level\":1e300}", "3 2147483647 0 []", "Level 1e300 -> 2147483647" },
        { "player", "{\"CurrentFishingSpot\":12,\"BoatLevel\":-4,\"ExperienceAmount\":-1}", "4 0 0 []", "CurrentFishingSpot 12 -> 4, ExperienceAmount -1 -> 0, BoatLevel -4 -> 0" },
        { "user", "", "0 True", "it is empty" },
        { "user", "{\"SessionCount\":", "0 True", "its JSON is broken" },
        { "user", "{\"SessionCount\":\"many\"}", "0 True", "Field 'SessionCount' expects a whole number" },
        { "user", "{\"SessionCount\":3000000000}", "2147483647 True", "SessionCount 3000000000 -> 2147483647" },
        { "user", "{\"SessionCount\":5,\"GameOptions\":[true]}", "5 True", "Field 'GameOptions' expects an object" },
        { "user", "{\"SessionCount\":7,\"GameOptions\":{\"IsSoundMuted\":true,\"HapticsEnabled\":null}}", "7 True", "GameOptions.HapticsEnabled is null" },
        { "user", "{\"SessionCount\":-8}", "0 True", "SessionCount -8 -> 0" },
        { "upgrades", "", $"False [{_resetLevels}]", "it is empty" },
        { "upgrades", "{\"KnifeUnlocked\":true,\"UpgradeLevels\":[{\"Type\":2,", $"True [{_resetLevels}]", "its JSON is broken" },
        { "upgrades", "{\"KnifeUnlocked\":true,\"UpgradeLevels\":[{\"Type\":2,\"Level\":3000000000}]}", $"True [2:2147483647,{_resetLevels}]", "UpgradeLevels[0].Level 3000000000 -> 2147483647" },
        { "upgrades", "{\"KnifeUnlocked\":true,\"UpgradeLevels\":[{\"Type\":42,\"Level\":1},{\"Type\":2,\"Level\":-3}]}", $"True [2:0,{_resetLevels}]", "UpgradeLevels entry of type 42 dropped, Oxygen.Level -3 -> 0" },
        { "upgrades", "{\"KnifeUnlocked\":true,\"UpgradeLevels\":[null,{\"Type\":2,\"Level\":1}]}", $"True [2:1,{_resetLevels}]", "UpgradeLevels[0] is null" },
        { "upgrades", "{\"KnifeUnlocked\":1,\"UpgradeLevels\":5}", $"False [{_resetLevels}]", "Field 'UpgradeLevels' expects an array, found Number: 5, Field 'KnifeUnlocked' expects true or false" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void Every_record_keeps_a_damaged_file_aside_loads_what_was_valid_and_says_so_in_one_line(string file, string text, string loaded, string problem)
    {
        var path = "";
        // The data folder is known only inside this callback, so path is assigned there, while the
        // host is being built, and used by the asserts below.
        using var game = Quiet(folder => File.WriteAllText(path = Path.Combine(folder, file + ".save"), text));

        SaveMaster.LoadAll();

        Assert.Equal(loaded, Describe(file));
        // The file set aside holds the damaged text unchanged, even where parts of it were loaded.
        Assert.Equal(text, File.ReadAllText(path + ".bad"));
        var line = Assert.Single(game.Lines, l => l.Contains(path, StringComparison.Ordinal));
        // The problem is matched as a prefix, so a row may give just its beginning, as "its JSON
        // is broken" does.
        Assert.StartsWith($"[Save] Error, fail to load file at {path}: {problem}", line);
        Assert.EndsWith($"; it is kept as {file}.save.bad, and what read whole is kept", line);
        // Several problems in one file still make one error, as in the row with three clamped
        // numbers.
        Assert.Single(game.Errors);
    }

    /// <summary>
    /// What stands at the record's path when it is loaded.
    /// </summary>
    public enum InPlace
    {
        /// <summary>
        /// A directory with another inside it, so the entry set aside is not an empty one.
        /// </summary>
        Folder,
        /// <summary>
        /// A symbolic link to a well-formed save in a directory outside the data folder.
        /// </summary>
        LinkOutside,
        /// <summary>
        /// A well-formed save whose reading is refused by an injected fault.
        /// </summary>
        Unreadable,
    }

    [Theory]
    [InlineData("player", InPlace.Folder)]
    [InlineData("user", InPlace.LinkOutside)]
    [InlineData("upgrades", InPlace.Unreadable)]
    [InlineData("user", InPlace.Folder)]
    [InlineData("upgrades", InPlace.LinkOutside)]
    [InlineData("player", InPlace.Unreadable)]
    public void A_record_whose_place_holds_no_readable_file_starts_from_defaults_and_the_entry_is_renamed_aside(string file, InPlace what)
    {
        // Holds a value other than the default for each of the three records. Had the text been
        // read, Describe would show 41, 2 or True where the test expects 0 or False.
        const string SAVED = "{\"SessionCount\":41,\"CurrentFishingSpot\":2,\"KnifeUnlocked\":true}";
        var outside = Path.Combine(Path.GetTempPath(), "tidewell-outside-" + Path.GetRandomFileName());
        Directory.CreateDirectory(outside);
        var target = Path.Combine(outside, "target.save");
        File.WriteAllText(target, SAVED);
        var path = "";
        using var game = Quiet(folder =>
        {
            path = Path.Combine(folder, file + ".save");
            if (what == InPlace.Folder) Directory.CreateDirectory(Path.Combine(path, "inner"));
            else if (what == InPlace.LinkOutside) File.CreateSymbolicLink(path, target);
            else File.WriteAllText(path, SAVED);
        });
        // Refuses only reads of this exact path. Returning null lets other operations through,
        // among them the rename that sets the entry aside.
        using var faults = Engine.IO.FileFaults.Inject((op, p) => what == InPlace.Unreadable && op == Engine.IO.FileOperation.Read && p == path ? Engine.IO.FileFaults.AccessRefused(p) : null);

        SaveMaster.LoadAll();
        // Saving straight after the load shows that the path is free again for an ordinary file.
        var saved = file switch { "user" => SaveMaster.UserSave!.Save(), "player" => SaveMaster.PlayerSave!.Save(), _ => SaveMaster.UpgradeSave!.Save() };

        Assert.True(saved);
        Assert.Equal(file switch { "user" => "0 True", "player" => "0 0 0 []", _ => $"False [{_resetLevels}]" }, Describe(file));
        Assert.StartsWith($"[Save] Error, fail to load file at {path}: ", Assert.Single(game.Errors));
        // The old content must survive: under .bad when the file itself was refused, otherwise in
        // the target. For the link, this also shows that the save did not write through it.
        Assert.Equal(SAVED, File.ReadAllText(what == InPlace.Unreadable ? path + ".bad" : target));
        // Equality checks both directions: .bad is a directory in the Folder case and must not be
        // one in the other two.
        Assert.Equal(what == InPlace.Folder, Directory.Exists(path + ".bad"));
        // LinkTarget is set only if .bad is itself a link, so the link was moved and not replaced
        // by a copy of what it pointed to.
        Assert.Equal(what == InPlace.LinkOutside, new FileInfo(path + ".bad").LinkTarget is not null);
        Assert.StartsWith("{\"saveConfig\":", File.ReadAllText(path));
        Directory.Delete(outside, true);
    }

    /// <summary>
    /// All three records are fetched before the switch, so they must be loaded even when just one
    /// is described. A player at spot 3 with island 1 gives "3 0 0 [1]": spot, level, boat level,
    /// then the islands. Any name other than player or user falls through to the upgrades, listed
    /// as type:level pairs.
    /// </summary>
    private static string Describe(string file)
    {
        var player = SaveMaster.PlayerSave!;
        var user = SaveMaster.UserSave!;
        var upgrades = SaveMaster.UpgradeSave!;
        return file switch
        {
            "player" => $"{player.CurrentFishingSpot} {player.Level} {player.BoatLevel} [{string.Join(",", player.LoadedIlsands)}]",
            "user" => $"{user.SessionCount} {user.GameOptions.HapticsEnabled}",
            _ => $"{upgrades.KnifeUnlocked} [{string.Join(",", upgrades.UpgradeLevels.Select(u => (int)u.Type + ":" + u.Level))}]",
        };
    }

    [Fact]
    public void Loading_all_repairs_only_the_record_whose_file_is_damaged()
    {
        using var game = Quiet(folder =>
        {
            File.WriteAllText(Path.Combine(folder, "user.save"), "{\"SessionCount\":7}");
            // Cut off after the second colon: the spot was read whole and stays 2, while the boat
            // level has no value and falls back to 0.
            File.WriteAllText(Path.Combine(folder, "player.save"), "{\"CurrentFishingSpot\":2,\"BoatLevel\":");
            File.WriteAllText(Path.Combine(folder, "upgrades.save"), "{\"KnifeUnlocked\":true}");
        });

        SaveMaster.LoadAll();

        Assert.Equal(7, SaveMaster.UserSave!.SessionCount);
        Assert.Equal((2, 0), (SaveMaster.PlayerSave!.CurrentFishingSpot, SaveMaster.PlayerSave.BoatLevel));
        Assert.True(SaveMaster.UpgradeSave!.KnifeUnlocked);
        Assert.Single(game.Errors);
        // The two well-formed files must not leave a .bad entry behind, although all three were
        // loaded by the same call.
        Assert.Equal(["player.save.bad"], Directory.GetFiles(game.DataPath, "*.bad*").Select(Path.GetFileName));
    }

    [Fact]
    public void The_player_and_upgrade_records_read_back_what_they_wrote()
    {
        using var game = Quiet();
        SaveMaster.LoadAll();
        var player = SaveMaster.PlayerSave!;
        var upgrades = SaveMaster.UpgradeSave!;
        player.CurrentFishingSpot = 3;
        player.LoadedIlsands = [0, 3];
        player.UpgradesPurchased = ["Knife_2", "Depth_1"];
        upgrades.KnifeUnlocked = true;
        upgrades.UpgradeLevels =
        [
            new UpgradeLevel { Type = EUpgradeType.SwimSpeed, Level = 2 },
            new UpgradeLevel { Type = EUpgradeType.HarpoonDamage, Level = 1 },
        ];
        Assert.True(player.Save());
        Assert.True(upgrades.Save());
        // Both records are cleared between saving and loading, so the values checked below can
        // come only from the files.
        player.ResetData();
        upgrades.ResetData();

        Assert.True(player.Load());
        Assert.True(upgrades.Load());

        Assert.Equal(3, player.CurrentFishingSpot);
        Assert.Equal([0, 3], player.LoadedIlsands);
        Assert.Equal(["Knife_2", "Depth_1"], player.UpgradesPurchased);
        Assert.True(upgrades.KnifeUnlocked);
        // Only the first two entries are compared: saved entries keep their order at the front,
        // and catalogue entries at level 0 may follow them.
        Assert.Equal([(EUpgradeType.SwimSpeed, 2), (EUpgradeType.HarpoonDamage, 1)], upgrades.UpgradeLevels.Take(2).Select(u => (u.Type, u.Level)));
        // The catalogue is an asset reference: it is the loaded catalogue, never a copy out of the file.
        Assert.NotNull(UpgradesInfoHolder.Instance);
        Assert.Same(UpgradesInfoHolder.Instance, upgrades.UpgradesData);
        Assert.DoesNotContain("UpgradesData", File.ReadAllText(game.FileOf("upgrades")));
    }

    [Fact]
    public void A_player_file_naming_another_place_cannot_move_the_next_save()
    {
        // The test never creates this directory, so finding it at the end would mean that the save
        // had followed the place named in the file.
        var outside = Path.Combine(Path.GetTempPath(), "tidewell-outside-" + Path.GetRandomFileName());
        using var game = Quiet(folder => File.WriteAllText(Path.Combine(folder, "player.save"),
            "{\"saveConfig\":{\"directoryMode\":1,\"directory\":\"" + outside + "\",\"fileName\":\"stolen\",\"fileExtension\":\"save\"},\"BoatLevel\":2}"));

        SaveMaster.LoadAll();
        SaveMaster.PlayerSave!.BoatLevel = 3;
        Assert.True(SaveMaster.PlayerSave.Save());

        Assert.False(Directory.Exists(outside));
        Assert.Contains("\"BoatLevel\":3", File.ReadAllText(game.FileOf("player")));
        // The saveConfig in the file is not taken over on load: the name stays player and does not
        // become stolen.
        Assert.Equal("player", SaveMaster.PlayerSave.saveConfig.fileName);
    }

    [Fact]
    public void A_date_that_does_not_parse_loads_and_reads_as_now_with_one_error()
    {
        using var game = Quiet(folder => File.WriteAllText(Path.Combine(folder, "user.save"), "{\"LastTimePlayed\":{\"sDate\":\"yesterday-ish\"}}"));
        SaveMaster.LoadAll();
        // Set after the load and before Get, so the expected value is the clock's time at the
        // moment of reading.
        game.Host.Dates.Now = new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Local);

        var read = SaveMaster.UserSave!.LastTimePlayed.Get();

        Assert.Equal(game.Host.Dates.Now, read);
        // A damaged record would have added its own error line, so a bad date alone does not make
        // the user file count as damaged.
        Assert.Equal("cant parse yesterday-ish", Assert.Single(game.Errors));
    }

    /// <summary>
    /// The pairs mix calendars as well as languages: ar-SA and th-TH do not default to the
    /// Gregorian calendar, and the Thai year runs 543 ahead of it. A date written or parsed with
    /// the current culture could therefore come back shifted or fail to parse. The 250 milliseconds
    /// must survive too, since DateTime equality compares ticks.
    /// </summary>
    [Theory]
    [InlineData("fr-FR", "en-US")]
    [InlineData("ar-SA", "ja-JP")]
    [InlineData("th-TH", "de-DE")]
    public void A_saved_date_survives_a_change_of_locale(string written, string read)
    {
        var date = new DateTime(2026, 11, 28, 21, 45, 13, 250, DateTimeKind.Local);
        var stored = new SerializedDate();
        var culture = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(written);
            stored.Set(date);
            CultureInfo.CurrentCulture = new CultureInfo(read);
            Assert.Equal(date, stored.Get());
        }
        finally
        {
            // Restored even when the assert fails, so that code running later in this context does
            // not inherit the test's locale.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void The_session_count_stays_at_its_top_instead_of_wrapping()
    {
        // The file already holds int.MaxValue. Counting one more session with plain unchecked
        // addition would wrap to -2147483648.
        using var game = new GameHost(prepareDataFolder: folder => File.WriteAllText(Path.Combine(folder, "user.save"), $"{{\"SessionCount\":{int.MaxValue}}}"));

        // The start log marks the end of the wait, so the count is read after the start sequence
        // has had its chance to raise it.
        game.StepUntil(() => game.Infos.Contains(PondrelFramework.AppStartHandler.START_LOG));

        Assert.Equal(int.MaxValue, SaveMaster.UserSave!.SessionCount);
    }

    [Fact]
    public void Toggling_sound_mutes_the_effects_channel_and_writes_the_user_file()
    {
        using var game = Quiet();
        SaveMaster.LoadAll();

        // The toggles return the new value of their option. From the defaults, sound goes to
        // muted, hence true, and haptics go from enabled to false.
        Assert.True(GameOptionsService.ToggleSound());

        var players = PondrelTools.AudioManager.AudioManager.Instance!.AudioObjects;
        // Equality covers both sides: effects sources must be muted, and sources on any other
        // channel must not be.
        Assert.All(players, p => Assert.Equal(p.channel == PondrelTools.AudioManager.Channels.SFX, p.Source.Mute));
        Assert.Contains("\"IsSoundMuted\":true", File.ReadAllText(game.FileOf("user")));
        Assert.False(GameOptionsService.ToggleHaptics());
        Assert.False(Haptics.UseHaptics);
    }
}
