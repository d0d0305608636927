/*
 * Checks which modules are switched on, how the loader creates and destroys them, and how
 * framework settings reach the engine. The mask test reads ShouldBeEnabled alone, while the others
 * boot a host. Settings come from a named resource loaded before the first scene or, where there
 * is none, from defaults.
 */
using Engine;
using PondrelFramework;
using PondrelTools.Core.DesignPatterns;
using BuildType = PondrelFramework.Module.BuildType;

namespace Framework.Tests;

public sealed class ModuleTests
{
    /// <summary>
    /// All counts only while nothing but SoftLaunch is joined to it: with Development added the
    /// module is off. A mask with SoftLaunch is on, whether or not Launch is there too.
    /// </summary>
    [Theory]
    [InlineData(BuildType.All, true)]
    [InlineData(BuildType.SoftLaunch, true)]
    [InlineData(BuildType.SoftLaunch | BuildType.Launch, true)]
    [InlineData(BuildType.All | BuildType.SoftLaunch, true)]
    [InlineData(BuildType.Development, false)]
    [InlineData(BuildType.Launch, false)]
    [InlineData(BuildType.UA, false)]
    [InlineData(BuildType.All | BuildType.Development, false)]
    public void A_module_belongs_to_this_soft_launch_build_when_its_mask_is_all_or_has_soft_launch(BuildType mask, bool enabled)
    {
        Assert.Equal(enabled, new Module { _buildTypeActivation = mask }.ShouldBeEnabled);
        // An _include of false wins over the mask, even over those that would switch the module
        // on.
        Assert.False(new Module { _buildTypeActivation = mask, _include = false }.ShouldBeEnabled);
    }

    [Fact]
    public void Loading_instantiates_the_enabled_modules_once_and_unloading_destroys_them()
    {
        using var host = new TestHost().Boot();
        // Counts runs of the template's builder, so a second LoadAll that built again would show
        // as 2.
        var made = 0;
        var template = new Template("Console", () => { made++; return new SceneObject("Console"); });
        // Only the first entry loads; the others drop out through the mask, _include and the
        // missing prefab, in that order.
        var loader = new ModuleLoader(new[]
        {
            new Module { _prefab = template },
            new Module { _prefab = template, _buildTypeActivation = BuildType.Launch },
            new Module { _prefab = template, _include = false },
            new Module { _prefab = null },
        });

        loader.LoadAll();
        loader.LoadAll();
        // Taken before UnloadAll, so the test still holds the object whose destruction it checks.
        var instance = Assert.Single(loader.LoadedModules.Values);
        loader.UnloadAll();
        host.Step();

        Assert.Equal(1, made);
        Assert.Equal("Console(Clone)", instance.Name);
        Assert.False(instance.SurvivesSceneLoads);
        Assert.True(instance.IsDestroyed);
        Assert.Single(host.Warnings);
    }

    private static FrameworkSettings Settings(TargetFramerate rate, ScreenSleepTimeout sleep) => new() { targetFramerate = rate, screenSleepMode = sleep };

    [Theory]
    [InlineData(TargetFramerate.Fps60, ScreenSleepTimeout.NeverSleep, 60, Application.SLEEP_NEVER)]
    [InlineData(TargetFramerate.Fps30, ScreenSleepTimeout.SystemSettings, 30, Application.SLEEP_SYSTEM)]
    public void The_settings_give_the_engine_its_frame_rate_and_sleep_values(TargetFramerate rate, ScreenSleepTimeout sleep, int fps, int timeout)
    {
        // The resource and the loading hook are registered before Boot, because the settings must
        // be in place before the first scene starts.
        using var host = new TestHost()
            .Resource("PondrelFrameworkSettings", () => Settings(rate, sleep))
            .BeforeFirstScene(SingletonScriptableObject.LoadBeforeFirstScene)
            .Boot();

        Assert.Equal((fps, timeout), (FrameworkSettings.TargetFrameRate, FrameworkSettings.ScreenSleepMode));
    }

    /// <summary>
    /// No resource is registered, so the reads fall back to 60 frames and no sleep, and both
    /// configs are null rather than empty objects.
    /// </summary>
    [Fact]
    public void Without_the_settings_asset_the_defaults_stand_and_no_config_is_given()
    {
        using var host = new TestHost().Boot();

        Assert.Equal((60, Application.SLEEP_NEVER), (FrameworkSettings.TargetFrameRate, FrameworkSettings.ScreenSleepMode));
        Assert.Null(FrameworkSettings.SceneSettings);
        Assert.Null(FrameworkSettings.StarterModuleConfig);
        Assert.Equal("3.0.8", FrameworkVersion.VERSION);
    }
}
