using System.Numerics;
using Engine;
using Engine.Cameras;
using Engine.Maths;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Splines;
using PondrelTools.CameraManager;
using PondrelTools.Interzone;
using PondrelTools.Vault;

/// <summary>
/// Builds the hub boat of a fishing spot: the boat (<see cref="SushiBoat"/>) with its three layouts and three stands,
/// the dining room and its clients, the bin, the fridge, the sail and upgrade zones, the gangway, the restaurant
/// counter with its conveyor, and the quay it moors at with the walking grid over the deck. Prices follow the spot
/// (<see cref="Progression.Hub.PriceAt"/>), ids name it ("S2.Left.Cook"), and the spot without waiters has no
/// waiter zones. The hub comes to life when its root turns active (at once under an active parent).
/// <para>
/// Each layout's root carries a "Water Edge" marker at the right end of its deck, where the diver goes into the
/// water; the diver's own set-up hangs its triggers there.
/// </para>
/// </summary>
public static class HubBuilder
{
    public const string ROOT = "Hub";
    public const string WATER_EDGE = "Water Edge";
    public const float UPGRADE_VIEW_HEIGHT = 26f;
    public const float UPGRADE_VIEW_BACK = 30f;

    /// <summary>
    /// The hub of fishing spot <paramref name="spot"/> under <paramref name="parent"/> (none: the scene's top), with the
    /// boat's place in port at <paramref name="port"/> (world); with <paramref name="sailIn"/> the boat sails into port
    /// when the scene starts, otherwise it is there at once. Returns the boat.
    /// </summary>
    public static SushiBoat Build(Transform? parent, int spot, Vector3 port, bool sailIn = true) => Build(parent, HubSite.Of(spot), port, sailIn);

    /// <summary>The same for a hub whose ids take the prefix of <paramref name="site"/>.</summary>
    public static SushiBoat Build(Transform? parent, HubSite site, Vector3 port, bool sailIn = true)
    {
        var spot = site.Spot;
        var root = new SceneObject(ROOT + " " + site.Prefix);
        root.SetActive(false);
        if (parent is not null) root.Transform.SetParent(parent, false);
        root.Transform.Position = port;

        var boatObject = SceneObject.CreateChild("Hub Boat", root.Transform);
        var boat = boatObject.AddComponent<SushiBoat>();
        var updater = boatObject.AddComponent<SushiBoatUpdater>();
        boat._spotIndex = spot;
        boat._startOffset = sailIn ? HubPlan.ARRIVAL_OFFSET : 0f;
        var b = boatObject.Transform;

        var layouts = new SceneObject[HubPlan.DECKS.Length];
        for (var i = 0; i < layouts.Length; i++)
        {
            var (left, right) = HubPlan.DECKS[i];
            layouts[i] = HubFurniture.Deck(b, "Layout " + i, left, right);
            SceneObject.CreateChild(WATER_EDGE, layouts[i].Transform, new Vector3(right, HubPlan.DECK, 0f));
            HubFurniture.Gangway(layouts[i].Transform);
            layouts[i].SetActive(i == 0);
        }

        var stands = new[] { Progression.Hub.Stand.Middle, Progression.Hub.Stand.Left, Progression.Hub.Stand.Right }
            .Select(s => StandBuilder.Build(b, site, s)).ToArray();
        StandBuilder.StandZone(stands[1], layouts[0].Transform, site, HubPlan.LEFT_STAND_ZONE);
        StandBuilder.StandZone(stands[2], layouts[1].Transform, site, HubPlan.RIGHT_STAND_ZONE);

        var meals = stands.Select(s => s.Meals).ToArray();
        var tables = stands.SelectMany(s => s.Tables).ToArray();
        foreach (var stand in stands)
        {
            if (stand.Waiter is not { } brain) continue;
            brain._mealStackModules = meals;
            brain._tables = tables;
        }

        boat._cookingStands = stands.Select(s => s.Stand).ToArray();
        boat._clientsManager = Clients(b, stands.SelectMany(s => s.Seats).ToArray());
        boat._spawnPoint = SceneObject.CreateChild("Spawn Point", b, HubPlan.SPAWN + new Vector3(0f, HubPlan.DECK, 0f)).Transform;
        boat.PlaceFishQuestTarget = stands[0].Fish;
        boat.CookQuestTarget = stands[0].Boards[0].Transform;

        Bin(b, site);
        Fridge(b, site);
        MenuZone(b, site.Id("Sail"), HubPlan.SAIL_ZONE, OpenMenuZoneModule.EMenuToOpen.SailMenu, "扬帆远航！", HubFurniture.Wheel);
        MenuZone(b, site.Id("Upgrade"), HubPlan.UPGRADE_ZONE, OpenMenuZoneModule.EMenuToOpen.SwimUpgradesMenu, "潜水装备", HubFurniture.SuitRack);
        Counter(b);
        if (spot == 0) MoneyBag(b, site);

        updater._layouts = stands.Select((s, i) => new HubLayout { Stand = s.Stand, ObjectToActivate = layouts[i] }).ToArray();
        updater._allLayouts = layouts;
        updater._upgradeFX = UpgradeFX(b);
        updater._upgradeCamera = UpgradeCamera(root.Transform, port);
        updater._pathGraph = Grid(root.Transform, port);

        HubFurniture.Quay(root.Transform, HubPlan.DECKS[^1].Left - 6f, HubPlan.DECKS[^1].Right + 6f);
        if (parent is null || parent.Owner.ActiveInHierarchy) root.SetActive(true);
        return boat;
    }

    /// <summary>The grid the clients and waiters walk on: the whole boat at the node size, its deck walkable, its furniture in the way.</summary>
    private static GridGraph Grid(Transform root, Vector3 port)
    {
        var (center, width, depth) = HubPlan.Grid();
        var grid = SceneObject.CreateChild("Walking Grid", root).AddComponent<GridGraph>();
        grid.Center = port + center;
        grid.Width = width;
        grid.Depth = depth;
        grid.NodeSize = HubPlan.NODE;
        grid.HeightRange = 3f;
        grid.WalkableMask = Layers.MaskOf(Layers.NameToLayer(GameLayers.GROUND));
        grid.ObstacleMask = Layers.MaskOf(Layers.NameToLayer(GameLayers.OBSTACLE));
        grid.Clearance = 0.3f;
        return grid;
    }

    private static ClientsManager Clients(Transform boat, ClientPoint[] seats)
    {
        var obj = SceneObject.CreateChild("Clients", boat, HubPlan.CLIENT_SPAWN + new Vector3(0f, HubPlan.DECK, 0f));
        var manager = obj.AddComponent<ClientsManager>();
        manager._sitPoints = seats;
        manager._clientSamples = RestaurantFigures.ClientTemplates();
        manager._restaurantExit = obj.Transform;
        manager._queueStart = SceneObject.CreateChild("Queue Start", obj.Transform, new Vector3(0f, 0f, -0.8f)).Transform;
        manager._queueEnd = SceneObject.CreateChild("Queue End", obj.Transform, new Vector3(2.5f, 0f, -0.8f)).Transform;
        return manager;
    }

    private static void Bin(Transform boat, HubSite site)
    {
        var zone = HubZones.Zone(site.Id("Bin"), boat, HubPlan.BIN + new Vector3(0f, HubPlan.DECK, 0f), new Vector2(1.2f, 1.2f), new Color(0.35f, 0.6f, 0.4f));
        zone.AddComponent<Bin>();
        HubFurniture.BinModel(zone.Transform);
    }

    private static void Fridge(Transform boat, HubSite site)
    {
        var (body, door) = HubFurniture.Fridge(boat, HubPlan.FRIDGE);
        var zone = HubZones.Zone(site.Id("Fridge"), boat, HubPlan.FRIDGE_ZONE + new Vector3(0f, HubPlan.DECK, 0f), new Vector2(1.6f, 1.4f), new Color(0.55f, 0.8f, 0.95f));
        var exchange = zone.AddComponent<CurrencyExchangeModule>();
        // The fridge takes any fish, one of each kind a tick, and has room for more than a bag ever holds.
        exchange._exchangeCondition._price = Progression.Catalogue.All.Where(e => e.IsFish)
            .Select(e => new Price.Simple(Resources.Load<Currency>(e.AssetName)!, FRIDGE_ROOM)).ToArray();
        exchange._exchangeUnitPercent = 100f / FRIDGE_ROOM;
        exchange._exchangeBaseDuration = FRIDGE_TICK * FRIDGE_ROOM;
        exchange.CurrencyTargetPosition = body;
        var fridge = zone.AddComponent<Fridge>();
        fridge._zone = exchange;
        fridge._fridgeTransform = body;
        fridge._fridgeDoor = door;
        fridge._fridgeDoorEndX = door.LocalPosition.X - 1.3f;
        fridge._bumpCurve = new Curve(new CurveKey(0f, 0f), new CurveKey(0.4f, 1f), new CurveKey(1f, 0f));
        fridge._worldUI = FridgePanel(body);
    }

    /// <summary>Fish the fridge holds of each kind at most.</summary>
    public const int FRIDGE_ROOM = 999;

    /// <summary>Seconds between two fish of a kind going into the fridge.</summary>
    public const float FRIDGE_TICK = 0.15f;

    private static FridgeWorldUI FridgePanel(Transform fridge)
    {
        var cells = Progression.Catalogue.All.Count - 1;
        var obj = SceneObject.CreateChild("Fridge Panel", fridge, new Vector3(0f, 2.7f, 0f));
        obj.Transform.Rotation = HubZones.FACING;
        obj.Transform.LocalScale = new Vector3(1f / SampleBoards.UNITS_PER_METRE);
        var canvas = obj.AddComponent<Engine.UI.Canvas>();
        canvas.RenderMode = Engine.UI.RenderMode.WorldSpace;
        const float cell = 56f;
        const int columns = 7;
        var rows = (cells + columns - 1) / columns;
        canvas.RectTransform.SizeDelta = new Vector2(columns * cell + 16f, rows * cell + 16f);
        var panel = UiKit.Fill("Panel", canvas.RectTransform);
        UiKit.Panel(panel, UiKit.DEEP.WithAlpha(0.85f));
        var ui = obj.AddComponent<FridgeWorldUI>();
        ui._canvas = canvas;
        ui._panel = panel.Transform;
        var visuals = new Menus.IngredientVisual[cells];
        for (var i = 0; i < cells; i++)
        {
            var at = new Vector2((i % columns - (columns - 1) / 2f) * cell, ((rows - 1) / 2f - i / columns) * cell);
            var rt = UiKit.Rect("Cell " + i, panel, at, new Vector2(cell - 4f, cell - 4f));
            var visual = rt.Owner.AddComponent<Menus.IngredientVisual>();
            visual._icon = UiKit.Picture(UiKit.Rect("Icon", rt, new Vector2(0f, 6f), new Vector2(36f, 36f)), null);
            visual._countText = UiKit.Text(UiKit.Rect("Count", rt, new Vector2(0f, -20f), new Vector2(50f, 20f)), "0", 18f, UiKit.INK);
            visuals[i] = visual;
        }
        ui._fishVisuals = visuals;
        return ui;
    }

    private static void MenuZone(Transform boat, string id, Vector3 at, OpenMenuZoneModule.EMenuToOpen menu, string sign, Action<Transform> prop)
    {
        var zone = HubZones.Zone(id, boat, at + new Vector3(0f, HubPlan.DECK, 0f), new Vector2(1.5f, 1.5f), new Color(0.95f, 0.85f, 0.35f), 0.2f);
        zone.AddComponent<OpenMenuZoneModule>()._menuToOpen = menu;
        prop(zone.Transform);
        HubZones.Sign(zone.Transform, sign);
    }

    // The till's footprint (its width along the boat, its depth across) and the room one coin of its stack takes.
    private const float TILL_WIDTH = 1.6f;
    private const float TILL_DEPTH = 0.8f;
    private const float COUNTER_COIN = 0.14f;

    /// <summary>The restaurant counter with its coin stack, paid straight by the recipe book, and the meal conveyor beside it.</summary>
    private static void Counter(Transform boat)
    {
        var root = SceneObject.CreateChild("Restaurant Counter", boat, HubPlan.COUNTER + new Vector3(0f, HubPlan.DECK, 0f));
        HubFurniture.Box(root.Transform, "Till", new Color(0.5f, 0.32f, 0.2f), new Vector3(0f, 0.5f, 0f), new Vector3(TILL_WIDTH, 1f, TILL_DEPTH), GameLayers.OBSTACLE);
        // One row of columns along the till's front edge, the deck's side: the diver, stopped by the till, reaches
        // every coin there; a coin further back lies out of reach.
        var coins = SceneObject.CreateChild("Counter Coins", root.Transform, new Vector3(-0.4f, 1.02f, -TILL_DEPTH / 2f - COUNTER_COIN / 2f));
        var grid = coins.AddComponent<PackedStackSettings>();
        grid._itemBoundSize = new Vector3(COUNTER_COIN, 0.04f, COUNTER_COIN);
        grid._max = new GridCount(6, 10, 1);
        var stack = coins.AddComponent<VaultCollectibleStack>();
        stack._baseItemValue = 5;
        stack._size = 0.25f;
        var restaurant = root.AddComponent<Restaurant>();
        restaurant._moneyStack = stack;
        restaurant._moneyCurrency = Resources.Load<Currency>(GameCurrencies.MONEY);
        restaurant.GainMoneyDirectly = true;

        var belt = SceneObject.CreateChild("Meal Conveyor", root.Transform, new Vector3(2.2f, 0.9f, 0f));
        var spline = belt.AddComponent<Spline>();
        spline.Closed = true;
        spline.SetPoints([new Vector3(-0.9f, 0f, -0.35f), new Vector3(0.9f, 0f, -0.35f), new Vector3(0.9f, 0f, 0.35f), new Vector3(-0.9f, 0f, 0.35f)]);
        HubFurniture.Box(belt.Transform, "Belt", new Color(0.25f, 0.25f, 0.28f), new Vector3(0f, -0.05f, 0f), new Vector3(2.2f, 0.08f, 1.1f), GameLayers.OBSTACLE);
        HubFurniture.Box(belt.Transform, "Belt Legs", new Color(0.4f, 0.4f, 0.44f), new Vector3(0f, -0.5f, 0f), new Vector3(2f, 0.85f, 0.9f));
        var conveyor = belt.AddComponent<MealConveyor>();
        conveyor._kitchen = restaurant;
        conveyor._spline = spline;
        conveyor._startPoint = SceneObject.CreateChild("Belt Start", belt.Transform, new Vector3(-0.9f, 0f, -0.35f)).Transform;
        conveyor._endPoint = SceneObject.CreateChild("Belt End", belt.Transform, new Vector3(0.9f, 0f, -0.35f)).Transform;
        conveyor._pointPrefab = Resources.LoadTemplate(CONVEYOR_PLATE);
    }

    public const string CONVEYOR_PLATE = "ConveyorPlate";

    /// <summary>A small plate riding the conveyor.</summary>
    public static SceneObject BuildConveyorPlate()
    {
        var plate = Primitives.Create(PrimitiveMesh.Cylinder, new Color(0.95f, 0.6f, 0.3f), CONVEYOR_PLATE);
        plate.Transform.LocalScale = new Vector3(0.26f, 0.02f, 0.26f);
        plate.AddComponent<ConveyorPoint>();
        return plate;
    }

    /// <summary>The diver's first money bag: an account filled once ever, shown as coins on a sack the diver picks up.</summary>
    private static void MoneyBag(Transform boat, HubSite site)
    {
        var root = SceneObject.CreateChild("Money Bag", boat, HubPlan.MONEY_BAG + new Vector3(0f, HubPlan.DECK, 0f));
        HubFurniture.Sack(root.Transform);
        var coins = SceneObject.CreateChild("Bag Coins", root.Transform, new Vector3(0f, 0.02f, -0.2f));
        var grid = coins.AddComponent<PackedStackSettings>();
        grid._itemBoundSize = new Vector3(0.18f, 0.05f, 0.18f);
        grid._max = new GridCount(3, 2, 1);
        var stack = coins.AddComponent<VaultCollectibleStack>();
        stack._baseItemValue = Progression.Hub.FIRST_MONEY_BAG / 6;
        stack._size = 0.3f;
        root.AddComponent<MoneyBag>()._stack = stack;
        root.GetComponent<MoneyBag>()!._accountId = site.Id("MoneyBag");
    }

    private static ParticleSystem UpgradeFX(Transform boat)
    {
        var fx = SceneObject.CreateChild("Upgrade Sparkles", boat, new Vector3(0f, HubPlan.DECK + 2f, 0f)).AddComponent<ParticleSystem>();
        fx.PlayOnAwake = false;
        fx.Looping = false;
        fx.Duration = 0.6f;
        fx.RateOverTime = 400f;
        fx.Shape = ParticleShape.Sphere;
        fx.ShapeRadius = 12f;
        fx.StartSpeed = new FloatRange(1f, 3f);
        fx.StartLifetime = new FloatRange(0.8f, 1.6f);
        fx.StartSize = new FloatRange(0.15f, 0.35f);
        fx.StartColor = new Color(1f, 0.85f, 0.35f);
        fx.GravityModifier = -0.1f;
        fx.SimulationSpace = ParticleSpace.World;
        return fx;
    }

    /// <summary>The wide view of the whole boat that the camera swings to while the boat grows.</summary>
    private static ManagedVirtualCamera UpgradeCamera(Transform root, Vector3 port)
    {
        var target = SceneObject.CreateChild("Upgrade View Target", root, new Vector3(0f, HubPlan.DECK, 0f));
        var obj = SceneObject.CreateChild("Upgrade Camera", root, new Vector3(0f, UPGRADE_VIEW_HEIGHT, -UPGRADE_VIEW_BACK));
        var camera = obj.AddComponent<VirtualCamera>();
        camera.LookAt = target.Transform;
        camera.FieldOfView = 50f;
        var managed = obj.AddComponent<ManagedVirtualCamera>();
        return managed;
    }
}
