using Engine.Hosting;
using PondrelFramework;
using PondrelTools.Core.BuildHelpers;
using PondrelTools.Core.Save;
using PondrelTools.LoaderManager;
using PondrelTools.LoaderManager.Sequence;

/// <summary>
/// The game's settings assets, by resource name: the framework settings with the level sequence over the level
/// scenes, the save master with the three records and their files, the build settings, the symbol list, and the upgrade
/// catalogue built from the progression table with its icons; then
/// the sounds (<see cref="GameAudio"/>), the pooled effects (<see cref="GameEffects"/>), the currencies with their icons, bodies
/// and pick-ups (<see cref="GameCurrencies"/>), the underwater world's templates (<see cref="UnderwaterContent"/>) and the vault's template (<see cref="GameVault"/>).
/// </summary>
public static class GameContent
{
    public const string USER_FILE = "user";
    public const string PLAYER_FILE = "player";
    public const string UPGRADES_FILE = "upgrades";

    /// <summary>Registers the assets; <paramref name="levelBuildIndices"/> holds the build index of each level, by level index.</summary>
    public static void Register(ContentRegistry content, IReadOnlyList<int> levelBuildIndices)
    {
        content.AddResource("PondrelFrameworkSettings", () => FrameworkSettingsAsset(levelBuildIndices));
        content.AddResource("SaveMaster", SaveMasterAsset);
        content.AddResource("BuildHelpersSetting", () => new BuildSetting
        {
            platform = Platforms.Android,
            buildType = BuildTypes.SoftLaunch,
            versionNumber = "1.0.0",
            buildNumber = "1",
        });
        content.AddResource("ScriptingSymbolManaged", () => new ScriptingSymbolManaged());
        UpgradeIcons.Register(content);
        content.AddResource(UpgradesInfoHolder.RESOURCE, UpgradesInfoHolder.FromTable);
        GameAudio.Register(content);
        GameEffects.Register(content);
        GameCurrencies.Register(content);
        UnderwaterContent.Register(content);
        GameVault.Register(content);
        SpotContent.Register(content);
    }

    private static FrameworkSettings FrameworkSettingsAsset(IReadOnlyList<int> levelBuildIndices)
    {
        var levels = new ContentData?[levelBuildIndices.Count];
        for (var i = 0; i < levels.Length; i++)
        {
            levels[i] = new SceneData
            {
                Name = Levels.SceneName(i),
                _shouldBeActiveScene = true,
                _sceneReference = new SceneReference { sceneBuildIndex = levelBuildIndices[i], sceneName = Levels.SceneName(i), scenePath = Levels.SceneName(i) },
            };
        }
        return new FrameworkSettings
        {
            targetFramerate = TargetFramerate.Fps60,
            screenSleepMode = ScreenSleepTimeout.NeverSleep,
            _starterModuleConfig = new AppStartConfig { Name = "AppStartConfig" },
            _sceneSettings = new SceneSettings
            {
                Name = "SceneSettings",
                _levelSequence = new LevelSequenceByLoop { Name = "LevelSequence", _levelsData = levels, _resetIndex = 0 },
            },
            _analyticsSettings = new AnalyticsSettings { Name = "AnalyticsSettings" },
        };
    }

    private static SaveMaster SaveMasterAsset() => new()
    {
        _userSave = new UserSave { Name = "UserSave", saveConfig = File(USER_FILE) },
        _playerSave = new PlayerSave { Name = "PlayerSave", saveConfig = File(PLAYER_FILE) },
        _upgradesSave = new UpgradesSave
        {
            Name = "UpgradesSave",
            saveConfig = File(UPGRADES_FILE),
            UpgradesData = Engine.Resources.Load<UpgradesInfoHolder>(UpgradesInfoHolder.RESOURCE),
        },
    };

    private static FileConfiguration File(string name) =>
        new(DirectoryMode.RelativeToPersistentDataPath, "", name, SaveData<UserSave>.DEFAULT_SAVE_EXTENSION);
}
