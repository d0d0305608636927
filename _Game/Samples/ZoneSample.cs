using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using PondrelTools.Interzone;
using PondrelTools.Vault;

/// <summary>
/// The interaction zones at work on a boat deck, walked through by a scripted diver: a pay zone, a stand sold once
/// that then offers a timed cooking interaction, a smoker that turns paid herring into coins the diver picks up, and
/// the three sample modules (a pad that swells, a timed interaction with a filling ring and a burst, and a zone that
/// logs what it sees); a tip pile and a treasure display show two more stack layouts. The timed interaction gives the
/// diver experience and a last pad buys a swim-speed level through the upgrade shop; a panel shows both. Each run
/// starts the sample's own zones afresh and tops the diver up to <see cref="START_MONEY"/> coins and
/// <see cref="START_HERRING"/> herring; its experience and upgrades are the saved ones and keep growing.
/// Open it with <c>--scene ZoneSample</c>.
/// </summary>
public static class ZoneSample
{
    public const string NAME = "ZoneSample";
    public const string PAY = "SamplePay";
    public const string STAND = "SampleStand";
    public const string SMOKER = "SampleSmoker";
    public const string PAD = "SamplePad";
    public const string TIMED = "SampleTimed";
    public const string LOGGER = "SampleLog";
    public const string UPGRADE = "SampleUpgrade";
    public const string TIPS = "SampleTips";
    public const string CHEST = "SampleChest";
    public const float PAY_PRICE = 100f;
    public const float STAND_PRICE = 60f;
    public const float START_MONEY = 250f;
    public const float START_HERRING = 12f;
    public const float ZONE_RADIUS = 1.1f;

    /// <summary>Experience the diver gains each time the timed interaction completes.</summary>
    public const int TIMED_XP = 15;

    /// <summary>The upgrade the upgrade pad buys.</summary>
    public const EUpgradeType PAD_UPGRADE = EUpgradeType.SwimSpeed;

    public static readonly Vector3 PAY_AT = new(-4.5f, 0f, -1f);
    public static readonly Vector3 STAND_AT = new(0f, 0f, -1f);
    public static readonly Vector3 SMOKER_AT = new(4.5f, 0f, -1f);
    public static readonly Vector3 OUTPUT_AT = new(6.9f, 0f, -1.6f);
    // The back row stands far enough behind the front one that the front boards, seen from the camera, pass above its signs.
    public static readonly Vector3 PAD_AT = new(-4.5f, 0f, 4.6f);
    public static readonly Vector3 TIMED_AT = new(0f, 0f, 4.6f);
    public static readonly Vector3 LOGGER_AT = new(4.5f, 0f, 4.6f);
    // The upgrade pad stands in front, between the stand and the smoker, where the front boards leave the deck clear.
    public static readonly Vector3 UPGRADE_AT = new(2.25f, 0f, -3f);

    private static readonly Vector3 _cameraAt = new(0f, 9.2f, -8.6f);
    private static readonly Vector3 _lookAt = new(0f, 0f, 0.9f);

    public static void Build(Scene scene)
    {
        var facing = Stage();
        ResetSampleState();
        var coin = Currency(GameCurrencies.MONEY);
        var herring = Currency(nameof(EFishType.Herring));

        PayZone(facing, coin);
        StandZone(facing, coin);
        Smoker(facing, coin, herring);
        Pad(facing);
        var reward = TimedZone(facing);
        LogZone(facing);
        UpgradePad(facing);
        TipPile(coin);
        TreasureShelf();
        var resources = Diver();
        reward._resources = resources;
        Wallet(coin, resources);
    }

    /// <summary>
    /// The diver's coins and fish in two drawers at the top right, over the sea, so every payment shows; its level,
    /// experience and swim speed on a panel at the top left.
    /// </summary>
    private static void Wallet(Currency coin, PlayerResourcesHandler resources)
    {
        var canvas = new SceneObject("Zone Sample UI").AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenCamera;
        UiKit.ScaleWithScreen(canvas.Owner);
        var wallet = canvas.Owner.AddComponent<SampleWallet>();
        var money = VaultSample.Drawer(canvas.RectTransform, "Wallet", UiKit.TOP_RIGHT, new Vector2(-24f, -24f));
        var bag = VaultSample.Drawer(canvas.RectTransform, "Bag", UiKit.TOP_RIGHT, new Vector2(-24f, -24f - WALLET_HEIGHT - 12f));
        bag._currenciesToNotDisplay.Add(coin);
        wallet._drawers.Add((money, PlayerInventory.MONEY_ACCOUNT));
        wallet._drawers.Add((bag, PlayerInventory.FISH_ACCOUNT));

        var panel = UiKit.Rect("Diver Panel", canvas.RectTransform, new Vector2(24f, -24f), new Vector2(330f, 96f), UiKit.TOP_LEFT);
        panel.Pivot = UiKit.TOP_LEFT;
        UiKit.Panel(panel, new Color(0.05f, 0.16f, 0.27f, 0.9f));
        var board = canvas.Owner.AddComponent<SampleDiverBoard>();
        board._upgrade = PAD_UPGRADE;
        board._resources = resources;
        board._label = UiKit.Text(UiKit.Fill("Text", panel, 14f), "", 24f, UiKit.INK, HorizontalAlignment.Left);
    }

    /// <summary>The height of a drawer with a title and one row.</summary>
    private const float WALLET_HEIGHT = 40f + VaultSample.ROW_HEIGHT + 32f;

    /// <summary>The stops of the diver's walk.</summary>
    public static IReadOnlyList<(Vector3 Target, float Wait)> Route { get; } =
    [
        (PAY_AT, 4.0f),
        (STAND_AT, 3.6f),
        (STAND_AT + new Vector3(0f, 0f, -2.4f), 0.4f),
        (STAND_AT, 2.6f),
        (SMOKER_AT, 1.1f),
        (SMOKER_AT + new Vector3(0f, 0f, -2.6f), 2.2f),
        (OUTPUT_AT, 1.2f),
        (TIMED_AT, 2.6f),
        (PAD_AT, 1.2f),
        (LOGGER_AT, 0.8f),
        // Down the lane between the stand and the smoker.
        (new Vector3(UPGRADE_AT.X, 0f, 1.8f), 0f),
        (UPGRADE_AT, 1.2f),
    ];

    private static Currency Currency(string name) => Resources.Load<Currency>(name)!;

    /// <summary>The deck, the light and the camera; returns the rotation that turns boards to the camera.</summary>
    private static Quaternion Stage()
    {
        var camera = SceneStage.MainCamera(new Color(0.36f, 0.66f, 0.84f), _cameraAt, _lookAt, 47f);
        SceneStage.Sun(0.95f, new Vector3(55f, -35f, 0f), new Color(0.42f, 0.46f, 0.52f));

        SceneStage.Sea(new Color(0.12f, 0.42f, 0.62f), -0.6f);
        var deck = Primitives.Create(PrimitiveMesh.Cube, new Color(0.62f, 0.42f, 0.24f), "Deck");
        deck.Transform.Position = new Vector3(0f, -0.25f, 1.2f);
        deck.Transform.LocalScale = new Vector3(18f, 0.5f, 11f);
        for (var i = 0; i < 11; i++)
        {
            var plank = Primitives.Create(PrimitiveMesh.Cube, new Color(0.5f, 0.33f, 0.18f), "Seam");
            plank.Transform.Position = new Vector3(0f, 0.005f, -4.3f + i);
            plank.Transform.LocalScale = new Vector3(18f, 0.01f, 0.04f);
        }
        return Rotations.LookRotation(_lookAt - _cameraAt);
    }

    /// <summary>
    /// Reads the records (the sample skips the start, and the diver saves its experience and upgrades into them), empties
    /// the sample zones' accounts, marks its stand unsold and tops the diver up, so every run starts alike.
    /// </summary>
    private static void ResetSampleState()
    {
        SaveMaster.LoadAll();
        foreach (var id in new[] { "ExchangeZone_" + PAY, "ExchangeZone_" + STAND, "ExchangeZone_" + SMOKER, SMOKER, SMOKER + Converter.BUFFER_SUFFIX, TIPS, CHEST })
        {
            Vault.OpenAccount(id).Empty();
        }
        var stand = new UnsoldStand(STAND);
        InteractiveZoneSaveManager.ApplyZoneData(stand, false);
        InteractiveZoneSaveManager.SaveZoneData(stand);
        TopUp(Vault.OpenAccount(PlayerInventory.MONEY_ACCOUNT), Currency(GameCurrencies.MONEY), START_MONEY);
        TopUp(Vault.OpenAccount(PlayerInventory.FISH_ACCOUNT), Currency(nameof(EFishType.Herring)), START_HERRING);
    }

    private static void TopUp(Account account, Currency currency, float amount)
    {
        var missing = amount - account.Get(currency);
        if (missing > 0f) account.Gain(currency, missing);
    }

    /// <summary>A zone object: a trigger volume over a round pad, its id, then what <paramref name="build"/> adds.</summary>
    private static SceneObject Zone(string id, Vector3 at, Color color, Action<SceneObject> build, float delay = 0f)
    {
        var zone = new SceneObject(id);
        zone.Transform.Position = at;
        var box = zone.AddComponent<BoxCollider>();
        box.Size = new Vector3(ZONE_RADIUS * 2f, 2f, ZONE_RADIUS * 2f);
        box.Center = new Vector3(0f, 1f, 0f);
        zone.AddComponent<InteractiveTrigger>()._triggerDelay = delay;
        zone.AddComponent<ZoneId>()._id = id;
        var pad = Primitives.Create(PrimitiveMesh.Cylinder, color, "Pad");
        pad.Transform.SetParent(zone.Transform, false);
        pad.Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);
        pad.Transform.LocalScale = new Vector3(ZONE_RADIUS * 2f, 0.02f, ZONE_RADIUS * 2f);
        var rim = SceneObject.CreateChild("Rim", zone.Transform, new Vector3(0f, 0.05f, 0f)).AddComponent<Disc>();
        rim.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        rim.Kind = DiscKind.Ring;
        rim.Radius = ZONE_RADIUS;
        rim.Thickness = 0.08f;
        rim.Color = IconPainter.Lighter(color, 0.6f);
        build(zone);
        return zone;
    }

    private const float BOARD_HEIGHT = 2.1f;

    /// <summary>The zone's exchange, paying into a cash box beside the pad.</summary>
    private static CurrencyExchangeModule Exchange(SceneObject zone)
    {
        var exchange = zone.AddComponent<CurrencyExchangeModule>();
        exchange.CurrencyTargetPosition = CashBox(zone).Transform;
        return exchange;
    }

    private static SceneObject CashBox(SceneObject zone)
    {
        var box = SceneObject.CreateChild("Cash Box", zone.Transform, new Vector3(-1.55f, 0f, 0.7f));
        Body(box, PrimitiveMesh.Cube, new Color(0.42f, 0.25f, 0.12f), new Vector3(0f, 0.25f, 0f), new Vector3(0.7f, 0.5f, 0.5f));
        Body(box, PrimitiveMesh.Cube, new Color(0.3f, 0.17f, 0.08f), new Vector3(0f, 0.52f, 0f), new Vector3(0.74f, 0.06f, 0.54f));
        Body(box, PrimitiveMesh.Cube, new Color(1f, 0.78f, 0.2f), new Vector3(0f, 0.3f, -0.26f), new Vector3(0.12f, 0.5f, 0.02f));
        Body(box, PrimitiveMesh.Cube, new Color(0.1f, 0.06f, 0.03f), new Vector3(0f, 0.56f, 0f), new Vector3(0.3f, 0.02f, 0.06f));
        return SceneObject.CreateChild("Slot", box.Transform, new Vector3(0f, 0.55f, 0f));
    }

    /// <summary>The price board's view; it goes after the modules that set the zone's price (the coordinator, the converter).</summary>
    private static void ExchangeView(SceneObject zone, CurrencyExchangeModule exchange, Quaternion facing)
    {
        var view = zone.AddComponent<CurrencyExchangeView>();
        view._module = exchange;
        view._canvas = SampleBoards.SpendBoard(zone.Transform, new Vector3(0f, BOARD_HEIGHT, 0f), facing);
    }

    /// <summary>A sign standing at the front edge of a pad.</summary>
    private static void Sign(SceneObject zone, Quaternion facing, string text) =>
        SampleBoards.Title(zone.Transform, new Vector3(0f, 0.3f, -ZONE_RADIUS - 0.25f), facing, text);

    private static void PayZone(Quaternion facing, Currency coin) =>
        Zone(PAY, PAY_AT, new Color(0.95f, 0.72f, 0.2f), zone =>
        {
            var exchange = Exchange(zone);
            exchange._exchangeCondition._price = [new Price.Simple(coin, PAY_PRICE)];
            ExchangeView(zone, exchange, facing);
            Sign(zone, facing, "Pay zone");
        });

    private static void StandZone(Quaternion facing, Currency coin) =>
        Zone(STAND, STAND_AT, new Color(0.85f, 0.35f, 0.3f), zone =>
        {
            var exchange = Exchange(zone);
            var coordinator = zone.AddComponent<BuyThenInteractCoordinator>();
            coordinator._buyPrice = new Price.Simple(coin, STAND_PRICE);
            coordinator._forcePlayerToLeaveZoneAfterBuy = true;
            var cooking = zone.AddComponent<ExampleInteractionModule>();
            cooking._interactionDuration = 2f;
            ((Behaviour)cooking).Enabled = false;
            var view = zone.AddComponent<ExampleInteractionView>();
            view._module = cooking;
            view._progressIndicator = SampleBoards.FloorRing(zone.Transform, ZONE_RADIUS * 0.8f);
            view._progressIndicator.Owner.SetActive(false);
            view._fxOnComplete = Sparkles(zone.Transform, new Color(1f, 0.6f, 0.3f));
            ExchangeView(zone, exchange, facing);

            var grill = Grill(zone.Transform);
            var unlock = zone.AddComponent<UnlockOnPurchase>();
            unlock.Coordinator = coordinator;
            unlock.Unlocked = grill;
            Sign(zone, facing, "Buy, then cook");
        });

    /// <summary>Where the smoker's stove stands from the centre of its pad.</summary>
    private static readonly Vector3 _smokerStove = new(1.75f, 0.6f, 0.1f);

    /// <summary>The smoker's wait after each paid price, so a diver who stays pays the next one only after a pause.</summary>
    private const float SMOKER_DELAY = 0.5f;

    private static void Smoker(Quaternion facing, Currency coin, Currency herring)
    {
        var output = new SceneObject("Smoker Output");
        output.Transform.Position = OUTPUT_AT - new Vector3(0.4f, 0f, 0.4f);
        var grid = output.AddComponent<PackedStackSettings>();
        grid._itemBoundSize = new Vector3(0.4f, 0.07f, 0.4f);
        grid._max = new PondrelTools.Vault.GridCount(2, 10, 2);
        var outputStack = output.AddComponent<VaultCollectibleStack>();
        outputStack._baseItemValue = 2;
        outputStack._spawnMode = VaultStack.SpawnMode.Jump;

        var table = Primitives.Create(PrimitiveMesh.Cube, new Color(0.4f, 0.26f, 0.14f), "Smoker Table");
        table.Transform.Position = SMOKER_AT + new Vector3(1.9f, 0.35f, 1.2f);
        table.Transform.LocalScale = new Vector3(1.3f, 0.7f, 1.0f);
        var input = new SceneObject("Smoker Input");
        input.Transform.Position = SMOKER_AT + new Vector3(1.45f, 0.72f, 0.9f);
        var shelf = input.AddComponent<RotatedPackedStackSettings>();
        shelf._itemBoundSize = new Vector3(0.45f, 0.12f, 0.3f);
        shelf._max = new PondrelTools.Vault.GridCount(2, 6, 2);
        shelf._eulerOffset = new Vector3(0f, 90f, 0f);
        var inputStack = input.AddComponent<VaultVisualStack>();
        inputStack._currencies = [herring];
        inputStack._size = 0.45f;

        Zone(SMOKER, SMOKER_AT, new Color(0.45f, 0.5f, 0.58f), delay: SMOKER_DELAY, build: zone =>
        {
            // Paid herring fly onto the smoker's table.
            var exchange = zone.AddComponent<CurrencyExchangeModule>();
            exchange.CurrencyTargetPosition = input.Transform;
            var converter = zone.AddComponent<Converter>();
            converter._currencyExchangeModule = exchange;
            converter._pricesInput = [new Price.Simple(herring, 5)];
            converter._pricesOutput = [new Price.Simple(coin, 20)];
            converter._convertTimer = 2f;
            // The smoker stands just right of the pad, clear of the recipe board above the pad's centre.
            converter._converterOrigin = SceneObject.CreateChild("Chimney", zone.Transform, _smokerStove + new Vector3(0f, 0.6f, 0f)).Transform;
            converter._outputCollectibleStack = outputStack;
            converter._inputVisualStack = inputStack;
            Sign(zone, facing, "Smoker");
            var (inputs, outputs) = SampleBoards.RecipeBoard(zone.Transform, new Vector3(0f, BOARD_HEIGHT, 0f), facing);
            var recipe = zone.AddComponent<ConverterViewModule>();
            recipe._converter = converter;
            recipe._inputConvertText = inputs;
            recipe._outputConvertText = outputs;
            recipe._priceRenderTemplate = Resources.LoadTemplate(SampleBoards.PRICE_LABEL);
            var smoker = Primitives.Create(PrimitiveMesh.Cylinder, new Color(0.3f, 0.3f, 0.34f), "Smoker");
            smoker.Transform.SetParent(zone.Transform, false);
            smoker.Transform.LocalPosition = _smokerStove;
            smoker.Transform.LocalScale = new Vector3(0.6f, 0.6f, 0.6f);
        });
    }

    private static void Pad(Quaternion facing) =>
        Zone(PAD, PAD_AT, new Color(0.35f, 0.75f, 0.55f), zone =>
        {
            zone.AddComponent<DilateModule>()._onlyForPlayer = true;
            zone.AddComponent<Dilater>()._module = zone.GetComponent<DilateModule>();
            Sign(zone, facing, "Swelling pad");
        });

    /// <summary>The timed interaction; each completion gives the diver <see cref="TIMED_XP"/> experience.</summary>
    private static SampleExperienceReward TimedZone(Quaternion facing)
    {
        SampleExperienceReward? reward = null;
        Zone(TIMED, TIMED_AT, new Color(0.55f, 0.45f, 0.85f), zone =>
        {
            var timed = zone.AddComponent<ExampleInteractionModule>();
            timed._interactionDuration = 2f;
            var view = zone.AddComponent<ExampleInteractionView>();
            view._module = timed;
            view._progressIndicator = SampleBoards.FloorRing(zone.Transform, ZONE_RADIUS * 0.8f);
            view._fxOnComplete = Sparkles(zone.Transform, new Color(0.8f, 0.7f, 1f));
            reward = zone.AddComponent<SampleExperienceReward>();
            reward._module = timed;
            reward._experience = TIMED_XP;
            Sign(zone, facing, "Timed: +" + TIMED_XP + " xp");
        });
        return reward!;
    }

    private static void LogZone(Quaternion facing) =>
        Zone(LOGGER, LOGGER_AT, new Color(0.3f, 0.55f, 0.85f), zone =>
        {
            zone.AddComponent<DebugInteractionModule>();
            Sign(zone, facing, "Logging zone");
        });

    /// <summary>A pad that buys the next swim-speed level through the upgrade shop each time the diver steps on it.</summary>
    private static void UpgradePad(Quaternion facing) =>
        Zone(UPGRADE, UPGRADE_AT, new Color(0.95f, 0.5f, 0.7f), zone =>
        {
            zone.AddComponent<SampleUpgradeModule>()._upgrade = PAD_UPGRADE;
            Sign(zone, facing, "Swim speed");
        });

    /// <summary>A messy pile of coins fed by its own account.</summary>
    private static void TipPile(Currency coin)
    {
        var pile = new SceneObject("Tip Pile");
        pile.Transform.Position = new Vector3(-7.9f, 0.05f, -1.9f);
        var messy = pile.AddComponent<MessyStackSettings>();
        messy._squareBound = new Vector2(1.6f, 1.6f);
        messy._max = 24;
        messy._minDistance = 0.2f;
        var stack = pile.AddComponent<VaultVisualStack>();
        stack._currencies = [coin];
        stack._size = 0.55f;
        var account = Vault.OpenAccount(TIPS);
        account.Gain(coin, 24);
        stack.Link(account);
    }

    /// <summary>Pearls, rubies and crowns in rows on a shelf, all from one account.</summary>
    private static void TreasureShelf()
    {
        var shelf = Primitives.Create(PrimitiveMesh.Cube, new Color(0.35f, 0.22f, 0.12f), "Treasure Shelf");
        shelf.Transform.Position = new Vector3(-7.4f, 0.3f, 2.6f);
        shelf.Transform.LocalScale = new Vector3(1.6f, 0.6f, 1.2f);
        var display = new SceneObject("Treasure Display");
        display.Transform.Position = new Vector3(-8f, 0.62f, 2.2f);
        var grid = display.AddComponent<PackedStackSettings>();
        grid._itemBoundSize = new Vector3(0.4f, 0.3f, 0.4f);
        grid._max = new PondrelTools.Vault.GridCount(3, 2, 2);
        var stack = display.AddComponent<VaultVisualStack>();
        stack._currencies = [Currency(GameCurrencies.PEARL), Currency(GameCurrencies.RUBY), Currency(GameCurrencies.CROWN)];
        stack._size = 0.6f;
        var account = Vault.OpenAccount(CHEST);
        account.Gain(Currency(GameCurrencies.PEARL), 2);
        account.Gain(Currency(GameCurrencies.RUBY), 2);
        account.Gain(Currency(GameCurrencies.CROWN), 2);
        stack.Link(account);
    }

    /// <summary>The scripted diver: a wetsuit figure with a tank that collects and pays, gains experience and buys upgrades.</summary>
    private static PlayerResourcesHandler Diver()
    {
        var diver = new SceneObject("Diver");
        diver.Transform.Position = new Vector3(-8f, 0f, -4f);
        var collider = diver.AddComponent<SphereCollider>();
        collider.Radius = 0.45f;
        collider.Center = new Vector3(0f, 0.6f, 0f);
        var suit = new Color(0.12f, 0.2f, 0.4f);
        Body(diver, PrimitiveMesh.Capsule, suit, new Vector3(0f, 0.75f, 0f), new Vector3(0.5f, 0.45f, 0.4f));
        Body(diver, PrimitiveMesh.Sphere, new Color(0.95f, 0.78f, 0.62f), new Vector3(0f, 1.45f, 0f), new Vector3(0.38f));
        Body(diver, PrimitiveMesh.Cube, new Color(0.2f, 0.8f, 0.9f), new Vector3(0f, 1.48f, 0.16f), new Vector3(0.3f, 0.12f, 0.1f));
        Body(diver, PrimitiveMesh.Capsule, new Color(1f, 0.8f, 0.1f), new Vector3(0f, 0.9f, -0.27f), new Vector3(0.26f, 0.3f, 0.26f));
        var drop = SceneObject.CreateChild("Drop Point", diver.Transform, new Vector3(0f, 1.0f, 0.2f));
        diver.AddComponent<CharacterMealStack>();
        var walker = diver.AddComponent<SampleWalker>();
        walker.Route.AddRange(Route);
        var resources = diver.AddComponent<PlayerResourcesHandler>();
        diver.AddComponent<PlayerInventory>()._currencyDropPoint = drop.Transform;
        diver.AddComponent<PlayerUpgradeDispatcher>();
        return resources;
    }

    private static void Body(SceneObject root, PrimitiveMesh mesh, Color color, Vector3 at, Vector3 scale) =>
        Shapes.Part(root.Transform, mesh, color, mesh.ToString(), at, scale);

    private static SceneObject Grill(Transform zone)
    {
        var grill = SceneObject.CreateChild("Grill", zone, new Vector3(1.75f, 0f, 0.3f));
        Body(grill, PrimitiveMesh.Cube, new Color(0.25f, 0.25f, 0.28f), new Vector3(0f, 0.45f, 0f), new Vector3(0.6f, 0.9f, 1.3f));
        Body(grill, PrimitiveMesh.Cube, new Color(0.9f, 0.35f, 0.15f), new Vector3(0f, 0.92f, 0f), new Vector3(0.45f, 0.05f, 1.1f));
        Body(grill, PrimitiveMesh.Cylinder, new Color(0.75f, 0.75f, 0.78f), new Vector3(0f, 1.05f, 0.3f), new Vector3(0.35f, 0.1f, 0.35f));
        grill.SetActive(false);
        return grill;
    }

    private static ParticleSystem Sparkles(Transform parent, Color color)
    {
        var fx = SceneObject.CreateChild("Sparkles", parent, new Vector3(0f, 0.3f, 0f)).AddComponent<ParticleSystem>();
        fx.PlayOnAwake = false;
        fx.Looping = false;
        fx.Duration = 0.2f;
        fx.RateOverTime = 150f;
        fx.Shape = ParticleShape.Sphere;
        fx.ShapeRadius = 0.6f;
        fx.StartSpeed = new FloatRange(1f, 2.5f);
        fx.StartLifetime = new FloatRange(0.4f, 0.8f);
        fx.StartSize = new FloatRange(0.08f, 0.16f);
        fx.StartColor = color;
        fx.GravityModifier = -0.2f;
        fx.SimulationSpace = ParticleSpace.World;
        return fx;
    }

    /// <summary>A stand record that is not bought, written over the sample stand's record at each run.</summary>
    private sealed class UnsoldStand(string id) : ISaveableModule<BuyThenInteractCoordinatorSave>
    {
        public string Id => id;

        public BuyThenInteractCoordinatorSave CreateSave() => new(id);

        public void ApplySave(BuyThenInteractCoordinatorSave save) { }
    }
}
