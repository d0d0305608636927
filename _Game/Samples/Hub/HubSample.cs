using System.Numerics;
using Engine;
using Engine.Cameras;
using Engine.UI;
using PondrelTools.CameraManager;
using PondrelTools.Interzone;
using PondrelTools.Vault;

/// <summary>
/// The hub boat on its own, before the fishing spots carry it: <c>--scene HubSample</c> starts it as a new player
/// finds it (layout 0, the middle stand only) and a scripted diver runs the restaurant day: it unloads fish, cuts
/// them, serves the meals, picks up the coins, hires the middle cook and waiter and buys the left stand, whereupon the
/// boat grows. <c>--scene HubSampleFull</c> shows the whole boat with every stand, cook and waiter bought, fish on
/// every pile, a client on every seat and the diver picking up the coins; <c>--scene HubSampleUpgrade</c> buys the left stand as soon as the boat is in. The sample's zones, piles and seats have ids of their own ("Sample..."), emptied at each run; the
/// diver's bag and wallet are the player's own, so give the sample its own <c>--data-dir</c>.
/// </summary>
public static class HubSample
{
    public const string NAME = "HubSample";
    public const string FULL_NAME = "HubSampleFull";
    public const string UPGRADE_NAME = "HubSampleUpgrade";
    public const string PREFIX = "Sample";
    public const string DECK_CAMERA = "Deck Camera";

    /// <summary>The sample's hub: spot 0's prices under the sample's own ids.</summary>
    public static readonly HubSite SITE = new(0, PREFIX);

    /// <summary>How the deck camera frames each layout: from where (height, back) it looks at the middle of that deck.</summary>
    public static readonly (float Height, float Back)[] FRAMING = [(13f, 15f), (17f, 20f), (19f, 23f)];

    private static readonly Color _sky = new(0.5f, 0.76f, 0.92f);

    /// <summary>What the sample's diver does.</summary>
    public enum Show
    {
        /// <summary>The restaurant day, from a new boat.</summary>
        Day,

        /// <summary>The whole boat at work.</summary>
        Full,

        /// <summary>The left stand bought as soon as the boat is in, to watch the boat grow.</summary>
        Upgrade,
    }

    public static void Build(Scene scene) => Build(Show.Day);

    public static void BuildFull(Scene scene) => Build(Show.Full);

    public static void BuildUpgrade(Scene scene) => Build(Show.Upgrade);

    private static void Build(Show show)
    {
        var full = show == Show.Full;
        // The sample skips the start, which reads the records; the diver's bag takes its size from the upgrades one.
        SaveMaster.LoadAll();
        ResetSampleState(full);
        var camera = SceneStage.MainCamera(_sky, new Vector3(0f, FRAMING[0].Height, -FRAMING[0].Back), new Vector3(0f, HubPlan.DECK, 0f), 50f);
        SceneStage.Sun(0.95f, new Vector3(52f, -30f, 0f), new Color(0.46f, 0.5f, 0.56f));
        SceneStage.Sea(new Color(0.12f, 0.5f, 0.62f), 0f);
        camera.Owner.AddComponent<CameraBrain>();
        var manager = camera.Owner.AddComponent<CameraManager>();
        manager._defaultTransition = ControlsContent.DefaultCameraTransition;
        var target = new SceneObject("Deck View Target");
        var deckCamera = new SceneObject(DECK_CAMERA);
        var view = deckCamera.AddComponent<VirtualCamera>();
        view.LookAt = target.Transform;
        view.FieldOfView = 50f;
        var managed = deckCamera.AddComponent<ManagedVirtualCamera>();
        managed._setCurrentAtAwake = true;

        var boat = HubBuilder.Build(null, SITE, Vector3.Zero, sailIn: !full);
        var diver = SampleDiver.Create(null, HubPlan.SPAWN + new Vector3(0f, HubPlan.DECK, 0f));
        var director = new SceneObject("Hub Sample Director").AddComponent<HubSampleDirector>();
        director._boat = boat;
        director._diver = diver;
        director._deckCamera = managed;
        director._viewTarget = target.Transform;
        director._show = show;
        Wallet();
    }

    /// <summary>The diver's coins and fish at the top right.</summary>
    private static void Wallet()
    {
        var canvas = new SceneObject("Hub Sample UI").AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenCamera;
        UiKit.ScaleWithScreen(canvas.Owner);
        var wallet = canvas.Owner.AddComponent<SampleWallet>();
        var money = VaultSample.Drawer(canvas.RectTransform, "Wallet", UiKit.TOP_RIGHT, new Vector2(-24f, -24f));
        var bag = VaultSample.Drawer(canvas.RectTransform, "Bag", UiKit.TOP_RIGHT, new Vector2(-24f - VaultSample.DRAWER_WIDTH - 16f, -24f));
        bag._currenciesToNotDisplay.Add(Resources.Load<Currency>(GameCurrencies.MONEY)!);
        wallet._drawers.Add((money, PlayerInventory.MONEY_ACCOUNT));
        wallet._drawers.Add((bag, PlayerInventory.FISH_ACCOUNT));
    }

    /// <summary>The sample's zones unsold (or, for the full boat, all bought) and its piles and seats empty (or the piles stocked).</summary>
    private static void ResetSampleState(bool full)
    {
        foreach (var stand in Enum.GetValues<Progression.Hub.Stand>())
        {
            foreach (var kind in Enum.GetValues<Progression.Hub.ZoneKind>())
            {
                var id = SITE.ZoneId(stand, kind);
                var record = new SampleZone(id, full);
                InteractiveZoneSaveManager.ApplyZoneData(record, false);
                InteractiveZoneSaveManager.SaveZoneData(record);
                Vault.OpenAccount(CurrencyExchangeModule.DEFAULT_ACCOUNT_PREFIX + "_" + id).Empty();
            }
            var fish = Vault.OpenAccount(SITE.Id(stand, "Fish"));
            fish.Empty();
            Vault.OpenAccount(SITE.Id(stand, "Meals")).Empty();
            var seats = HubPlan.TABLES[(int)stand].Length * Progression.Hub.SEATS_PER_TABLE;
            for (var s = 0; s < seats; s++) Vault.OpenAccount(SITE.Id(stand, "Seat" + s)).Empty();
            if (!full) continue;
            fish.Gain(Resources.Load<Currency>(nameof(EFishType.Herring))!, 12);
            fish.Gain(Resources.Load<Currency>(nameof(EFishType.ClownFish))!, 6);
        }
        Vault.OpenAccount(SITE.Id("MoneyBag")).Empty();
    }

    /// <summary>A zone record written over a sample zone's at each run.</summary>
    private sealed class SampleZone(string id, bool bought) : ISaveableModule<BuyThenInteractCoordinatorSave>
    {
        public string Id => id;

        public BuyThenInteractCoordinatorSave CreateSave() => new(id) { Bought = bought };

        public void ApplySave(BuyThenInteractCoordinatorSave save) { }
    }
}
