/*
 * Checks the singleton base classes: how a duplicate is handled, whether a missing instance is
 * made on demand, whether it survives scene loads, and what happens at quit. The small classes at
 * the top each stand for one policy or one way of loading, and the tests create copies of them or
 * read Instance. Duplicates and deferred destroys settle only after a host step, so checks on them
 * follow one. Hooks that run before the first scene, and the resources they load, must be
 * registered on the TestHost before Boot. Two theories also pin the policies and resource names of
 * the real services and settings.
 */
using System.Reflection;
using Engine;
using PondrelFramework;
using PondrelTools.AudioManager;
using PondrelTools.Core.BuildHelpers;
using PondrelTools.Core.DesignPatterns;
using PondrelTools.LoaderManager;
using PondrelTools.Menus;
using PondrelTools.Vault;

namespace Framework.Tests;

/// <summary>
/// The first copy wins, and a later one takes its whole object with it, not just the component.
/// </summary>
[Singleton(DontDestroyOnLoadMode.Enable, MultipleInstanceMode.Ignore, AutoCreateMode.Disable, DestroyMode.GameObject)]
public sealed class IgnoringService : Singleton<IgnoringService>
{
}

/// <summary>
/// The newest copy wins, and the object of the earlier one is destroyed.
/// </summary>
[Singleton(DontDestroyOnLoadMode.Enable, MultipleInstanceMode.Replace, AutoCreateMode.Disable, DestroyMode.GameObject)]
public sealed class ReplacingService : Singleton<ReplacingService>
{
}

/// <summary>
/// Carries no attribute and so falls under the default policy: the first copy wins, a duplicate
/// loses only its component, and a missing instance is made on demand.
/// </summary>
public sealed class DefaultService : Singleton<DefaultService>
{
}

[Singleton(DontDestroyOnLoadMode.Disable, MultipleInstanceMode.Ignore, AutoCreateMode.Disable, DestroyMode.Component)]
public sealed class SceneService : Singleton<SceneService>
{
    /// <summary>
    /// A plain field, so it can still be read after the component has been destroyed.
    /// </summary>
    public int Uninstantiated;

    protected override void OnUninstantiate() => Uninstantiated++;
}

public sealed class AutoMade : SingletonAutoInitialize<AutoMade>
{
}

/// <summary>
/// Cannot be instantiated, so the creation pass before the first scene has to skip it.
/// </summary>
public abstract class AbstractAutoMade : SingletonAutoInitialize<AbstractAutoMade>
{
}

[SingletonScriptableObject("TestSettings")]
public sealed class TestSettings : SingletonScriptableObject<TestSettings>
{
}

/// <summary>
/// Has no attribute. A resource is registered under its class name, yet Instance stays null, so the
/// class name does not serve as a fallback.
/// </summary>
public sealed class UnnamedSettings : SingletonScriptableObject<UnnamedSettings>
{
}

/// <summary>
/// Names a resource that the tests register nowhere, which covers the asset that cannot be found.
/// </summary>
[SingletonScriptableObject("NotRegistered")]
public sealed class MissingSettings : SingletonScriptableObject<MissingSettings>
{
}

public sealed class SingletonTests
{
    private const DontDestroyOnLoadMode KEEP = DontDestroyOnLoadMode.Enable;
    private const MultipleInstanceMode IGNORE = MultipleInstanceMode.Ignore;
    private const AutoCreateMode MAKE = AutoCreateMode.Enable;
    private const AutoCreateMode NEVER = AutoCreateMode.Disable;

    /// <summary>
    /// Each row follows the parameter order of the theory below: type, kept across loads, handling
    /// of duplicates, creation on demand, what is destroyed, execution order. A changed policy on a
    /// service has to be changed here too.
    /// </summary>
    public static TheoryData<Type, DontDestroyOnLoadMode, MultipleInstanceMode, AutoCreateMode, DestroyMode, int> Policies => new()
    {
        { typeof(CoroutineService), KEEP, IGNORE, MAKE, DestroyMode.GameObject, -1000 },
        { typeof(SceneLoadingScreen), KEEP, IGNORE, NEVER, DestroyMode.GameObject, -1000 },
        { typeof(SplashScreen), KEEP, IGNORE, NEVER, DestroyMode.GameObject, -1000 },
        { typeof(LoaderManager), KEEP, IGNORE, NEVER, DestroyMode.GameObject, -1000 },
        { typeof(AudioManager), KEEP, IGNORE, MAKE, DestroyMode.Component, -1000 },
        { typeof(MenuManager), KEEP, MultipleInstanceMode.Replace, NEVER, DestroyMode.GameObject, -1000 },
        // The vault takes the default policy and runs just before default components, so accounts are ready for them.
        { typeof(Vault), KEEP, IGNORE, MAKE, DestroyMode.Component, -1 },
    };

    [Theory]
    [MemberData(nameof(Policies))]
    public void Each_service_carries_its_policy(Type type, DontDestroyOnLoadMode keep, MultipleInstanceMode multiple, AutoCreateMode create, DestroyMode destroy, int order)
    {
        // A type without the attribute is judged by the default policy. The execution order has no
        // such fallback, so a service lacking that attribute fails the theory with a null
        // reference.
        var policy = type.GetCustomAttribute<SingletonAttribute>(true) ?? SingletonAttribute.Default;

        Assert.Equal((keep, multiple, create, destroy), (policy.DontDestroyOnLoad, policy.MultipleInstance, policy.AutoCreate, policy.Destroy));
        Assert.Equal(order, type.GetCustomAttribute<ExecutionOrderAttribute>(true)!.Order);
    }

    [Theory]
    [InlineData(typeof(FrameworkSettings), "PondrelFrameworkSettings")]
    [InlineData(typeof(BuildSetting), "BuildHelpersSetting")]
    [InlineData(typeof(ScriptingSymbolManaged), "ScriptingSymbolManaged")]
    public void Each_settings_asset_names_its_resource(Type type, string resource)
    {
        // The name cannot be derived from the class: BuildSetting loads BuildHelpersSetting.
        // Renaming an asset without its attribute would leave Instance null.
        Assert.Equal(resource, type.GetCustomAttribute<SingletonScriptableObjectAttribute>(true)!.Filename);
    }

    [Fact]
    public void A_second_copy_under_ignore_destroys_its_own_object_and_the_first_stays()
    {
        using var host = new TestHost().Boot();
        var first = new SceneObject("First").AddComponent<IgnoringService>();
        var second = new SceneObject("Second").AddComponent<IgnoringService>();

        host.Step();

        Assert.Same(first, IgnoringService.Instance);
        Assert.True(second.Owner.IsDestroyed);
        Assert.True(first.Owner.SurvivesSceneLoads);
    }

    [Fact]
    public void A_second_copy_under_replace_destroys_the_first_object_and_takes_over_once_it_is_gone()
    {
        using var host = new TestHost().Boot();
        var first = new SceneObject("First").AddComponent<ReplacingService>();
        var second = new SceneObject("Second").AddComponent<ReplacingService>();

        // The first object goes at the end of the frame, so the takeover can be checked only after
        // this step.
        host.Step();

        Assert.True(first.Owner.IsDestroyed);
        Assert.False(second.Owner.IsDestroyed);
        Assert.Same(second, ReplacingService.Instance);
    }

    [Fact]
    public void Under_the_default_policy_a_duplicate_loses_only_its_component()
    {
        using var host = new TestHost().Boot();
        var first = new SceneObject("First").AddComponent<DefaultService>();
        var second = new SceneObject("Second").AddComponent<DefaultService>();

        host.Step();

        Assert.True(second.IsDestroyed);
        // The object outlives its duplicate component, so anything else on it would stay. Under
        // DestroyMode.GameObject it would be gone.
        Assert.False(second.Owner.IsDestroyed);
        Assert.Same(first, DefaultService.Instance);
    }

    [Fact]
    public void Asking_for_a_missing_service_made_on_demand_creates_it_named_after_its_type_and_kept_across_loads()
    {
        using var host = new TestHost().Boot();

        // Nothing was added to the scene, so this read itself creates the service. The second read
        // must return the same instance and not make another.
        var made = DefaultService.Instance;

        Assert.NotNull(made);
        Assert.Equal(typeof(DefaultService).FullName, made.Owner.Name);
        Assert.True(made.Owner.SurvivesSceneLoads);
        Assert.Same(made, DefaultService.Instance);
    }

    [Fact]
    public void Asking_for_a_missing_service_never_made_on_demand_gives_null_and_creates_nothing()
    {
        using var host = new TestHost().Boot();
        // Both services disable creation on demand, so neither read may add a root object. The
        // last check includes inactive objects, so a splash made but hidden would be noticed too.
        var before = Scenes.ActiveScene.RootCount;

        Assert.Null(SplashScreen.Instance);
        Assert.Null(SceneService.Instance);
        Assert.Equal(before, Scenes.ActiveScene.RootCount);
        Assert.Null(Find.First<SplashScreen>(includeInactive: true));
    }

    [Fact]
    public void A_scene_service_that_is_not_kept_stays_in_its_scene_and_a_destroyed_one_reads_as_null()
    {
        using var host = new TestHost().Boot();
        var service = new SceneObject("Service").AddComponent<SceneService>();

        Assert.False(service.Owner.SurvivesSceneLoads);
        EngineObject.Destroy(service.Owner);
        host.Step();

        Assert.Equal(1, service.Uninstantiated);
        // The stale reference is not handed out, and no replacement is made because this class
        // disables creation on demand.
        Assert.Null(SceneService.Instance);
    }

    [Fact]
    public void Once_the_application_quits_a_service_whose_object_is_gone_reads_as_null_and_is_not_made_again()
    {
        // Not declared with using, because the quit must happen before the checks: Dispose is what
        // triggers OnAppQuit on the probe.
        var host = new TestHost().Boot();
        // Reading Instance creates the service on demand, which gives the probe something to
        // destroy at quit.
        Assert.NotNull(CoroutineService.Instance);
        var probe = new SceneObject("Probe").AddComponent<QuitProbe>();
        host.Step();

        host.Dispose();

        // Null and 0 are also the start values of the other two fields, so without this check the
        // test would pass even if OnAppQuit never ran.
        Assert.True(probe.Read);
        Assert.Null(probe.SeenAfterQuit);
        Assert.Equal(0, probe.MadeAfterQuit);
    }

    [Fact]
    public void Before_the_first_scene_each_concrete_auto_initialised_class_gets_one_kept_object()
    {
        using var host = new TestHost().BeforeFirstScene(SingletonAutoInitialize.CreateBeforeFirstScene).Boot();

        var made = AutoMade.Instance;

        Assert.NotNull(made);
        Assert.Equal(typeof(AutoMade).FullName, made.Owner.Name);
        Assert.True(made.Owner.SurvivesSceneLoads);
        Assert.Null(AbstractAutoMade.Instance);
        // Looked up by the full type name, the name given to created services, to show that no
        // object was left behind for the abstract class.
        Assert.Null(Find.ObjectNamed(typeof(AbstractAutoMade).FullName!));
    }

    [Fact]
    public void Before_the_first_scene_settings_assets_load_by_their_resource_name_and_the_others_stay_null_in_silence()
    {
        using var host = new TestHost()
            .Resource("TestSettings", () => new TestSettings())
            .Resource(nameof(UnnamedSettings), () => new UnnamedSettings())
            .BeforeFirstScene(SingletonScriptableObject.LoadBeforeFirstScene)
            .Boot();

        Assert.NotNull(TestSettings.Instance);
        Assert.Null(UnnamedSettings.Instance);
        Assert.Null(MissingSettings.Instance);
        // Neither the class without an attribute nor the one whose resource is missing may log a
        // warning.
        Assert.Empty(host.Warnings);
    }

    /// <summary>At quit, destroys the routine service and then asks for it again.</summary>
    private sealed class QuitProbe : Behaviour
    {
        /// <summary>
        /// Set last in OnAppQuit, so it stays false if an earlier line there throws.
        /// </summary>
        public bool Read;
        public CoroutineService? SeenAfterQuit;
        public int MadeAfterQuit;

        protected override void OnAppQuit()
        {
            // Destroyed at once because the check follows in the same call and cannot wait for the
            // end of a frame. The service is normally made on demand, so the next read would
            // create a new one if quitting did not prevent it.
            EngineObject.DestroyImmediate(Find.First<CoroutineService>()!.Owner);
            SeenAfterQuit = CoroutineService.Instance;
            MadeAfterQuit = Find.All<CoroutineService>(includeInactive: true).Count;
            Read = true;
        }
    }
}
