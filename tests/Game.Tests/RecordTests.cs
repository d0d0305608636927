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
        game.StepUntil(() => File.Exists(game.FileOf("user")));

        var user = SaveMaster.UserSave!;
        var player = SaveMaster.PlayerSave!;
        Assert.Equal(1, user.SessionCount);
        Assert.Equal((0, 0, 0, 0, 0), (player.CurrentFishingSpot, player.ExperienceLevel, player.ExperienceAmount, player.BoatLevel, player.Level));
        Assert.Empty(player.LoadedIlsands);
        Assert.Empty(player.UpgradesPurchased);
        Assert.Equal((false, false, true), (user.GameOptions.IsSoundMuted, user.GameOptions.IsMusicMuted, user.GameOptions.HapticsEnabled));
        Assert.Empty(SaveMaster.UpgradeSave!.UpgradeLevels);
    }

    [Fact]
    public void The_user_file_holds_its_keys_in_order_and_its_date_in_the_round_trip_form()
    {
        using var game = new GameHost();
        game.StepUntil(() => File.Exists(game.FileOf("user")));

        Assert.Equal(
            "{\"saveConfig\":{\"directoryMode\":0,\"directory\":\"\",\"fileName\":\"user\",\"fileExtension\":\"save\"},\"SessionCount\":1," +
            "\"LastTimePlayed\":{\"sDate\":\"" + Clock.Now.ToString("o", CultureInfo.InvariantCulture) + "\"}," +
            "\"GameOptions\":{\"IsSoundMuted\":false,\"IsMusicMuted\":false,\"HapticsEnabled\":true}}",
            File.ReadAllText(game.FileOf("user")));
    }

    public enum Outcome
    {
        Defaults,
        Clamped,
    }

    public static TheoryData<string, string?, Outcome> BadFiles => new()
    {
        { "player", null, Outcome.Defaults },
        { "player", "", Outcome.Defaults },
        { "player", "{\"CurrentFishingSpot\":3,\"LoadedIlsands\":[1,", Outcome.Defaults },
        { "player", "{\"CurrentFishingSpot\":3,\"BoatLevel\":\"high\"}", Outcome.Defaults },
        { "player", "{\"CurrentFishingSpot\":3,\"LoadedIlsands\":[1,null]}", Outcome.Defaults },
        { "player", "{\"CurrentFishingSpot\":3,\"Level\":99999999999}", Outcome.Defaults },
        { "player", "{\"CurrentFishingSpot\":3,\"Level\":1e300}", Outcome.Defaults },
        { "player", "{\"CurrentFishingSpot\":12,\"BoatLevel\":-4,\"ExperienceAmount\":-1}", Outcome.Clamped },
        { "user", null, Outcome.Defaults },
        { "user", "", Outcome.Defaults },
        { "user", "{\"SessionCount\":", Outcome.Defaults },
        { "user", "{\"SessionCount\":\"many\"}", Outcome.Defaults },
        { "user", "{\"SessionCount\":4294967296}", Outcome.Defaults },
        { "user", "{\"GameOptions\":[true]}", Outcome.Defaults },
        { "user", "{\"SessionCount\":-8}", Outcome.Clamped },
        { "upgrades", null, Outcome.Defaults },
        { "upgrades", "", Outcome.Defaults },
        { "upgrades", "{\"KnifeUnlocked\":true,\"UpgradeLevels\":[{\"Type\":2,", Outcome.Defaults },
        { "upgrades", "{\"KnifeUnlocked\":true,\"UpgradeLevels\":[{\"Type\":2,\"Level\":3000000000}]}", Outcome.Defaults },
        { "upgrades", "{\"KnifeUnlocked\":true,\"UpgradeLevels\":[{\"Type\":42,\"Level\":1},{\"Type\":2,\"Level\":-3}]}", Outcome.Clamped },
        { "upgrades", "{\"UpgradeLevels\":5}", Outcome.Defaults },
        { "upgrades", "{\"UpgradeLevels\":[{\"Type\":2,\"Level\":-3}]}", Outcome.Clamped },
        { "upgrades", "{\"KnifeUnlocked\":1}", Outcome.Defaults },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Every_record_turns_a_bad_file_into_defaults_or_clamped_values_with_one_log_line(string file, string? text, Outcome outcome)
    {
        using var game = Quiet(folder =>
        {
            if (text is not null) File.WriteAllText(Path.Combine(folder, file + ".save"), text);
        });
        var before = Directory.GetFiles(game.DataPath, "*", SearchOption.AllDirectories).Length;

        SaveMaster.LoadAll();

        var lines = game.Lines.Where(l => l.Contains(game.FileOf(file), StringComparison.Ordinal)).ToList();
        Assert.Single(lines);
        Assert.Equal(before, Directory.GetFiles(game.DataPath, "*", SearchOption.AllDirectories).Length);
        var player = SaveMaster.PlayerSave!;
        var user = SaveMaster.UserSave!;
        var upgrades = SaveMaster.UpgradeSave!;
        switch (file, outcome)
        {
            case ("player", Outcome.Defaults):
                Assert.Equal((0, 0, 0), (player.CurrentFishingSpot, player.Level, player.BoatLevel));
                Assert.Empty(player.LoadedIlsands);
                break;
            case ("player", Outcome.Clamped):
                Assert.Equal((PlayerSave.LAST_FISHING_SPOT, 0, 0), (player.CurrentFishingSpot, player.BoatLevel, player.ExperienceAmount));
                Assert.StartsWith("[Save] Out-of-range values", lines[0]);
                break;
            case ("user", Outcome.Defaults):
                Assert.Equal(0, user.SessionCount);
                Assert.True(user.GameOptions.HapticsEnabled);
                break;
            case ("user", Outcome.Clamped):
                Assert.Equal(0, user.SessionCount);
                break;
            case ("upgrades", Outcome.Defaults):
                Assert.Empty(upgrades.UpgradeLevels);
                Assert.False(upgrades.KnifeUnlocked);
                break;
            case ("upgrades", Outcome.Clamped):
                var entry = Assert.Single(upgrades.UpgradeLevels);
                Assert.Equal((EUpgradeType.Oxygen, 0), (entry.Type, entry.Level));
                Assert.StartsWith("[Save] Out-of-range values", lines[0]);
                break;
        }
    }

    [Fact]
    public void Loading_all_resets_only_the_record_whose_file_is_corrupt()
    {
        using var game = Quiet(folder =>
        {
            File.WriteAllText(Path.Combine(folder, "user.save"), "{\"SessionCount\":7}");
            File.WriteAllText(Path.Combine(folder, "player.save"), "{\"CurrentFishingSpot\":2,");
            File.WriteAllText(Path.Combine(folder, "upgrades.save"), "{\"KnifeUnlocked\":true}");
        });

        SaveMaster.LoadAll();

        Assert.Equal(7, SaveMaster.UserSave!.SessionCount);
        Assert.Equal(0, SaveMaster.PlayerSave!.CurrentFishingSpot);
        Assert.True(SaveMaster.UpgradeSave!.KnifeUnlocked);
        Assert.Single(game.Errors);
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
        player.ResetData();
        upgrades.ResetData();

        Assert.True(player.Load());
        Assert.True(upgrades.Load());

        Assert.Equal(3, player.CurrentFishingSpot);
        Assert.Equal([0, 3], player.LoadedIlsands);
        Assert.Equal(["Knife_2", "Depth_1"], player.UpgradesPurchased);
        Assert.True(upgrades.KnifeUnlocked);
        Assert.Equal([(EUpgradeType.SwimSpeed, 2), (EUpgradeType.HarpoonDamage, 1)], upgrades.UpgradeLevels.Select(u => (u.Type, u.Level)));
        // The catalogue is an asset reference: it is the loaded catalogue, never a copy out of the file.
        Assert.NotNull(UpgradesInfoHolder.Instance);
        Assert.Same(UpgradesInfoHolder.Instance, upgrades.UpgradesData);
        Assert.DoesNotContain("UpgradesData", File.ReadAllText(game.FileOf("upgrades")));
    }

    [Fact]
    public void A_player_file_naming_another_place_cannot_move_the_next_save()
    {
        var outside = Path.Combine(Path.GetTempPath(), "tidewell-outside-" + Path.GetRandomFileName());
        using var game = Quiet(folder => File.WriteAllText(Path.Combine(folder, "player.save"),
            "{\"saveConfig\":{\"directoryMode\":1,\"directory\":\"" + outside + "\",\"fileName\":\"stolen\",\"fileExtension\":\"save\"},\"BoatLevel\":2}"));

        SaveMaster.LoadAll();
        SaveMaster.PlayerSave!.BoatLevel = 3;
        Assert.True(SaveMaster.PlayerSave.Save());

        Assert.False(Directory.Exists(outside));
        Assert.Contains("\"BoatLevel\":3", File.ReadAllText(game.FileOf("player")));
        Assert.Equal("player", SaveMaster.PlayerSave.saveConfig.fileName);
    }

    [Fact]
    public void A_date_that_does_not_parse_loads_and_reads_as_now_with_one_error()
    {
        using var game = Quiet(folder => File.WriteAllText(Path.Combine(folder, "user.save"), "{\"LastTimePlayed\":{\"sDate\":\"yesterday-ish\"}}"));
        SaveMaster.LoadAll();
        game.Host.Dates.Now = new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Local);

        var read = SaveMaster.UserSave!.LastTimePlayed.Get();

        Assert.Equal(game.Host.Dates.Now, read);
        Assert.Equal("cant parse yesterday-ish", Assert.Single(game.Errors));
    }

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
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void The_session_count_stays_at_its_top_instead_of_wrapping()
    {
        using var game = new GameHost(prepareDataFolder: folder => File.WriteAllText(Path.Combine(folder, "user.save"), $"{{\"SessionCount\":{int.MaxValue}}}"));

        game.StepUntil(() => game.Infos.Contains(PondrelFramework.AppStartHandler.START_LOG));

        Assert.Equal(int.MaxValue, SaveMaster.UserSave!.SessionCount);
    }

    [Fact]
    public void Toggling_sound_mutes_the_effects_channel_and_writes_the_user_file()
    {
        using var game = Quiet();
        SaveMaster.LoadAll();

        Assert.True(GameOptionsService.ToggleSound());

        var players = PondrelTools.AudioManager.AudioManager.Instance!.AudioObjects;
        Assert.All(players, p => Assert.Equal(p.channel == PondrelTools.AudioManager.Channels.SFX, p.Source.Mute));
        Assert.Contains("\"IsSoundMuted\":true", File.ReadAllText(game.FileOf("user")));
        Assert.False(GameOptionsService.ToggleHaptics());
        Assert.False(Haptics.UseHaptics);
    }
}
