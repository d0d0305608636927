using Engine;
using Engine.Hosting;
using Engine.UI;
using Framework.Tests.Menus;
using Menus;
using Pondrel.QuibbSDK;
using Pondrel.QuibbSDK.Advertisement;
using PondrelTools.Core.BuildHelpers;
using PondrelTools.Core.DesignPatterns;
using PondrelTools.Menus;
using PondrelTools.QuibbManager;

namespace Framework.Tests.Ads;

/// <summary>An ad network that has what the test says it has, and counts how often it is asked.</summary>
public sealed class TestAdNetwork : AdvertisementManager
{
    public bool Interstitial;
    public bool Rewarded;
    public int InterstitialPolls;
    public int RewardedPolls;

    public override bool IsInterstitialAvailable()
    {
        InterstitialPolls++;
        return Interstitial;
    }

    public override bool IsRewardedVideoAvailable()
    {
        RewardedPolls++;
        return Rewarded;
    }
}

/// <summary>
/// The ads layer on a headless host: the build settings of the given type, the publisher's constants (when given),
/// the publisher service, a menu manager with no transitions, and a wrapper made from a template with the countdown
/// screen (a label for its seconds) registered as its template.
/// </summary>
public static class AdsRig
{
    public const string COUNTDOWN = "AutoAdsMenu";

    public static TestHost Host(BuildTypes? buildType = BuildTypes.SoftLaunch, int? interstitialDelay = 30)
    {
        var host = new TestHost();
        if (buildType is { } type) host.Resource("BuildHelpersSetting", () => new BuildSetting { buildType = type });
        if (interstitialDelay is { } delay) host.Resource(PondrelCustomConstants.RESOURCE, () => new PondrelCustomConstants { InterstitialDelay = delay });
        host.BeforeFirstScene(SingletonScriptableObject.LoadBeforeFirstScene);
        host.BeforeFirstScene(() => PondrelSDK.Start());
        return host.Boot();
    }

    public static Template Countdown() => new(COUNTDOWN, () =>
    {
        var root = UiFixtures.BuildScreen<AutoAdsMenu>(COUNTDOWN);
        var label = RectTransform.Create("Seconds", root.GetComponent<Canvas>()!.RectTransform.Transform).Owner.AddComponent<Label>();
        root.GetComponent<AutoAdsMenu>()!._timer = label;
        return root;
    });

    /// <summary>A menu manager, then the wrapper with the countdown template; it initialises at the next frame.</summary>
    public static Advertisement Wrapper(Action<Advertisement>? setUp = null, bool withCountdown = true)
    {
        UiFixtures.Manager();
        var template = new Template("Advertisement", () =>
        {
            var obj = new SceneObject("Advertisement");
            var ads = obj.AddComponent<Advertisement>();
            if (withCountdown) ads._autoAdsMenuRef = Countdown();
            setUp?.Invoke(ads);
            return obj;
        });
        return EngineObject.Instantiate(template).GetComponent<Advertisement>()!;
    }

    public static TestAdNetwork Network()
    {
        var network = new TestAdNetwork();
        PondrelSDK.UseAdvertisement(network);
        return network;
    }

    public static IEnumerable<string> WrapperLines(TestHost host) => host.Infos.Where(l => l.StartsWith(Advertisement.LOG_PREFIX, StringComparison.Ordinal));

    /// <summary>Steps until <paramref name="condition"/> holds and answers the game time then (or NaN after <paramref name="seconds"/>).</summary>
    public static float TimeWhen(TestHost host, Func<bool> condition, float seconds = 120f)
    {
        for (var i = 0; i < seconds * 60f; i++)
        {
            if (condition()) return Time.Elapsed;
            host.Step();
        }
        return float.NaN;
    }
}
