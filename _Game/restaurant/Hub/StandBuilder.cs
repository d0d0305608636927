using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Rendering;
using PondrelTools.Interzone;
using PondrelTools.Vault;

/// <summary>
/// Builds one cooking stand of a hub: the counter and awning in the stand's colour, the fish pile, the cutting
/// boards and the meal pile on the counter with their zones in front, the cook behind the first board (inside its
/// zone), the waiter and its wait point, the hire zones of both, and the stand's tables. All of it but the stand
/// itself is the working stand, shown once the stand is bought.
/// </summary>
public static class StandBuilder
{
    public const float FISH_DROP = 0.3f;
    public const float MEAL_DROP = 0.25f;
    public const float PILE_PADDING = 0.1f;
    public const float BOARD_WIDTH = 1.4f;
    public const float PILE_WIDTH = 1.5f;

    /// <summary>The width and depth a coin takes on a seat's stack.</summary>
    public const float COIN_SIZE = 0.12f;

    /// <summary>The stands' colours: middle, left, right.</summary>
    public static readonly Color[] COLOURS = [new(0.86f, 0.24f, 0.2f), new(0.2f, 0.46f, 0.82f), new(0.26f, 0.66f, 0.36f)];

    /// <summary>What a built stand hands back for the hub to wire: the stand, its meal pile, its tables with their seats, and its waiter's brain (none where waiters are not hired).</summary>
    public sealed record Built(CookingStand Stand, MealStackModule Meals, FishStackModule Fish, IReadOnlyList<FishCuttingModule> Boards,
        IReadOnlyList<ClientTable> Tables, IReadOnlyList<ClientPoint> Seats, WaiterBrain? Waiter, Transform WaitPoint);

    /// <summary>The stand at <paramref name="position"/> of the hub of <paramref name="site"/>, under <paramref name="boat"/>.</summary>
    public static Built Build(Transform boat, HubSite site, Progression.Hub.Stand position)
    {
        var index = (int)position;
        var prices = Progression.Hub.Of(position);
        var colour = COLOURS[index];
        var root = SceneObject.CreateChild(position + " Stand", boat, new Vector3(HubPlan.STANDS[index], 0f, 0f));
        var stand = root.AddComponent<CookingStand>();
        stand._position = (CookingStand.EStandPosition)index;
        stand._startsUnlocked = prices.Price == 0;

        var working = SceneObject.CreateChild("Working Stand", root.Transform);
        var width = PILE_WIDTH * 2f + BOARD_WIDTH * prices.Boards;
        HubFurniture.Counter(working.Transform, width, colour);

        var left = -width / 2f;
        var fish = FishPile(working.Transform, site, position, left + PILE_WIDTH / 2f);
        var boards = new List<FishCuttingModule>();
        for (var b = 0; b < prices.Boards; b++) boards.Add(Board(working.Transform, site, position, b, left + PILE_WIDTH + BOARD_WIDTH * (b + 0.5f), fish));
        var meals = MealPile(working.Transform, site, position, -left - PILE_WIDTH / 2f, boards);

        stand._fishStack = fish;
        stand._mealStack = meals;
        stand._aiCook = Cook(boards[0]);
        stand._cookUnlockZone = HireZone(working.Transform, site, position, Progression.Hub.ZoneKind.Cook, HubPlan.COOK_ZONE, "雇用厨师");

        var waitPoint = SceneObject.CreateChild("Wait Point", working.Transform, new Vector3(HubPlan.WAIT_POINT.X, HubPlan.DECK, HubPlan.WAIT_POINT.Z)).Transform;
        WaiterBrain? brain = null;
        if (site.HasWaiters)
        {
            stand._waiterUnlockZone = HireZone(working.Transform, site, position, Progression.Hub.ZoneKind.Waiter, HubPlan.WAITER_ZONE, "雇用服务员");
            stand._aiWaiter = Waiter(working.Transform, site.Spot, waitPoint, out brain);
        }

        var (tables, seats) = Dining(working.Transform, site, position, root.Transform.LocalPosition.X);
        stand._objectsToActivateOnUnlock = [working];
        return new Built(stand, meals, fish, boards, tables, seats, brain, waitPoint);
    }

    /// <summary>The stand's own buy zone, on the layout before it, with its for-sale sign as the look that goes once it is bought.</summary>
    public static BuyThenInteractCoordinator StandZone(Built built, Transform layout, HubSite site, Vector3 at)
    {
        var position = (Progression.Hub.Stand)(int)built.Stand.Position;
        var id = site.ZoneId(position, Progression.Hub.ZoneKind.Stand);
        var zone = HubZones.BuyZone(id, layout, at + new Vector3(0f, HubPlan.DECK, 0f), site.Price(position, Progression.Hub.ZoneKind.Stand), COLOURS[(int)position], new Vector2(1.8f, 1.8f));
        var sign = SceneObject.CreateChild("For Sale", zone.Transform, Vector3.Zero);
        // A short post under the plate, so it stands on the deck without crossing the pad behind it.
        HubFurniture.Box(sign.Transform, "Sign Post", HubFurniture.RAIL, new Vector3(0f, 0.15f, -SIGN_AHEAD + 0.05f), new Vector3(0.08f, 0.3f, 0.08f));
        HubZones.Sign(sign.Transform, "购买新的料理台", -SIGN_AHEAD);
        built.Stand._standUnlockZone = zone;
        built.Stand._objectsToDisableOnUnlock = [sign];
        return zone;
    }

    /// <summary>How far in front of a stand's buy zone its for-sale sign stands, on the camera's side, clear of the pad.</summary>
    private const float SIGN_AHEAD = 1.05f;

    private static float Top => HubPlan.DECK + 0.96f;

    private static FishStackModule FishPile(Transform parent, HubSite site, Progression.Hub.Stand stand, float x)
    {
        var zone = HubZones.Zone(site.Id(stand, "Fish"), parent, new Vector3(x, HubPlan.DECK, HubPlan.WORK_Z), new Vector2(1.4f, 1.4f), new Color(0.35f, 0.6f, 0.85f));
        var origin = SceneObject.CreateChild("Fish Pile", parent, new Vector3(x, Top, HubPlan.COUNTER_Z));
        HubFurniture.Box(origin.Transform, "Crate", new Color(0.55f, 0.4f, 0.24f), new Vector3(0f, -0.01f, 0f), new Vector3(1.1f, 0.04f, 0.7f));
        var pile = zone.AddComponent<FishStackModule>();
        pile._origin = origin.Transform;
        pile._padding = PILE_PADDING;
        pile._dropCooldown = FISH_DROP;
        pile._accountName = site.Id(stand, "Fish");
        return pile;
    }

    private static FishCuttingModule Board(Transform parent, HubSite site, Progression.Hub.Stand stand, int board, float x, FishStackModule pile)
    {
        var id = site.Id(stand, "Board" + board);
        // The zone reaches across the counter, so the cook behind it is inside too.
        var zone = HubZones.Zone(id, parent, new Vector3(x, HubPlan.DECK, HubPlan.WORK_Z), new Vector2(1.3f, 1.4f), new Color(0.95f, 0.62f, 0.25f));
        var box = zone.GetComponent<Engine.Physics.BoxCollider>()!;
        box.Size = new Vector3(1.3f, HubZones.HEIGHT, MathF.Abs(HubPlan.COOK_Z - HubPlan.WORK_Z) + 1.6f);
        box.Center = new Vector3(0f, HubZones.HEIGHT / 2f, (HubPlan.COOK_Z - HubPlan.WORK_Z) / 2f);
        var wood = HubFurniture.Box(parent, "Cutting Board", new Color(0.88f, 0.74f, 0.52f), new Vector3(x, Top + 0.02f, HubPlan.COUNTER_Z), new Vector3(0.9f, 0.04f, 0.55f));
        var cookPoint = SceneObject.CreateChild("Cook Point", parent, new Vector3(x, Top + 0.12f, HubPlan.COUNTER_Z));
        cookPoint.Transform.LocalRotation = Rotations.Euler(GameRecipes.PILE_ROTATION) * System.Numerics.Quaternion.Inverse(Rotations.Euler(StackedFish.COOK_ROTATION));
        var knife = HubFurniture.Box(wood.Transform.Parent!, "Knife", HubFurniture.STEEL, new Vector3(x + 0.3f, Top + 0.05f, HubPlan.COUNTER_Z - 0.2f), new Vector3(0.3f, 0.01f, 0.05f));
        knife.Transform.LocalRotation = Rotations.Euler(0f, 30f, 0f);
        var cutting = zone.AddComponent<FishCuttingModule>();
        cutting._stackModule = pile;
        cutting._cookPoint = cookPoint.Transform;
        cutting._knifeCutFX = Chips(cookPoint.Transform);
        var marker = SceneObject.CreateChild("Quest Marker", zone.Transform, new Vector3(0f, 0.05f, 0f));
        HubZones.Pad(marker.Transform, Vector3.Zero, 0.75f, new Color(1f, 0.85f, 0.2f));
        marker.SetActive(false);
        cutting._questHighlightObject = [marker.Transform];
        return cutting;
    }

    private static MealStackModule MealPile(Transform parent, HubSite site, Progression.Hub.Stand stand, float x, List<FishCuttingModule> boards)
    {
        var zone = HubZones.Zone(site.Id(stand, "Meals"), parent, new Vector3(x, HubPlan.DECK, HubPlan.WORK_Z), new Vector2(1.4f, 1.4f), new Color(0.4f, 0.78f, 0.45f));
        var origin = SceneObject.CreateChild("Meal Pile", parent, new Vector3(x, Top, HubPlan.COUNTER_Z));
        HubFurniture.Box(origin.Transform, "Pass", HubFurniture.STEEL, new Vector3(0f, -0.01f, 0f), new Vector3(0.8f, 0.03f, 0.6f));
        var meals = zone.AddComponent<MealStackModule>();
        meals._origin = origin.Transform;
        meals._padding = MealModels.HEIGHT;
        meals._dropCooldown = MEAL_DROP;
        meals._accountName = site.Id(stand, "Meals");
        meals._cuttingModules = boards.ToArray();
        meals._waiterPickupPoint = SceneObject.CreateChild("Waiter Pickup", zone.Transform, new Vector3(0f, 0f, -0.2f)).Transform;
        return meals;
    }

    private static BuyThenInteractCoordinator HireZone(Transform parent, HubSite site, Progression.Hub.Stand stand, Progression.Hub.ZoneKind kind, Vector3 at, string label)
    {
        var zone = HubZones.BuyZone(site.ZoneId(stand, kind), parent, at + new Vector3(0f, HubPlan.DECK, 0f),
            site.Price(stand, kind), kind == Progression.Hub.ZoneKind.Cook ? HubFurniture.CLOTH : new Color(0.25f, 0.25f, 0.3f));
        HubZones.Sign(zone.Transform, label);
        return zone;
    }

    private static AICookController Cook(FishCuttingModule board)
    {
        var at = board.Transform.LocalPosition;
        var cook = EngineObject.Instantiate(Resources.LoadTemplate(RestaurantFigures.COOK)!, board.Transform.Parent);
        cook.Transform.LocalPosition = new Vector3(at.X + 0.25f, HubPlan.DECK, HubPlan.COOK_Z);
        // It faces the board from across the counter.
        cook.Transform.LocalRotation = Rotations.LookRotation(new Vector3(0f, 0f, MathF.Sign(HubPlan.COUNTER_Z - HubPlan.COOK_Z)));
        cook.SetActive(false);
        return cook.GetComponent<AICookController>()!;
    }

    private static AIWaiterController Waiter(Transform parent, int spot, Transform waitPoint, out WaiterBrain brain)
    {
        var waiter = EngineObject.Instantiate(Resources.LoadTemplate(RestaurantFigures.WAITER)!, parent);
        waiter.Transform.LocalPosition = waitPoint.LocalPosition;
        waiter.GetComponent<AIWaiterController>()!._spotIndex = spot;
        brain = waiter.GetComponent<WaiterBrain>()!;
        brain._waitPoint = waitPoint;
        waiter.SetActive(false);
        return waiter.GetComponent<AIWaiterController>()!;
    }

    /// <summary>The stand's tables, each with its two seats, their coin stacks and the waiter's place.</summary>
    private static (List<ClientTable>, List<ClientPoint>) Dining(Transform parent, HubSite site, Progression.Hub.Stand stand, float standX)
    {
        var tables = new List<ClientTable>();
        var seats = new List<ClientPoint>();
        var plan = HubPlan.TABLES[(int)stand];
        for (var t = 0; t < plan.Length; t++)
        {
            var (obj, shadow) = HubFurniture.Table(parent, "Table " + t, new Vector3(plan[t].X - standX, 0f, plan[t].Y));
            var table = obj.AddComponent<ClientTable>();
            var box = obj.AddComponent<Engine.Physics.BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(HubPlan.TABLE_TRIGGER.X, HubZones.HEIGHT, HubPlan.TABLE_TRIGGER.Y);
            box.Center = new Vector3(0f, HubPlan.DECK + HubZones.HEIGHT / 2f, HubPlan.TABLE_TRIGGER_SHIFT);
            table._fakeShadow = shadow;
            table._waiterWayPoint = SceneObject.CreateChild("Waiter Point", obj.Transform, HubPlan.WAITER_AT_TABLE + new Vector3(0f, HubPlan.DECK, 0f)).Transform;
            var pair = new ClientPoint[Progression.Hub.SEATS_PER_TABLE];
            for (var s = 0; s < pair.Length; s++)
            {
                var side = s == 0 ? -1f : 1f;
                pair[s] = Seat(obj.Transform, site.Id(stand, "Seat" + (t * pair.Length + s)), side);
                seats.Add(pair[s]);
            }
            table._clientPoints = pair;
            tables.Add(table);
        }
        return (tables, seats);
    }

    private static ClientPoint Seat(Transform table, string id, float side)
    {
        var seat = SceneObject.CreateChild("Seat " + id, table, new Vector3(side * HubPlan.SEAT_OFFSET, HubPlan.DECK, 0f));
        seat.Transform.LocalRotation = Rotations.Euler(0f, side < 0f ? 90f : -90f, 0f);
        var mealPoint = SceneObject.CreateChild("Meal Point", table, new Vector3(side * 0.24f, HubPlan.DECK + 0.78f, 0f));
        // One row of columns along the table's front edge (the waiter's side): the diver, stopped by the table top,
        // reaches every coin there; a second row behind it would lie out of reach and grow for ever.
        var coins = SceneObject.CreateChild("Coins", table, new Vector3(side * 0.3f - 0.12f, HubPlan.DECK + 0.78f, -HubPlan.TABLE_TOP.Y / 2f - COIN_SIZE / 2f));
        var grid = coins.AddComponent<PackedStackSettings>();
        grid._itemBoundSize = new Vector3(COIN_SIZE, 0.04f, COIN_SIZE);
        grid._max = new GridCount(3, 8, 1);
        var stack = coins.AddComponent<VaultCollectibleStack>();
        stack._baseItemValue = 2;
        stack._size = 0.22f;
        stack._spawnMode = VaultStack.SpawnMode.Jump;
        var point = seat.AddComponent<ClientPoint>();
        point._mealPoint = mealPoint.Transform;
        point._moneyStack = stack;
        point._vaultId = id;
        return point;
    }

    /// <summary>Chips of fish that fly off the board at each knife hit.</summary>
    private static ParticleSystem Chips(Transform parent)
    {
        var fx = SceneObject.CreateChild("Knife Chips", parent).AddComponent<ParticleSystem>();
        fx.PlayOnAwake = false;
        fx.Looping = false;
        fx.Duration = 0.1f;
        fx.RateOverTime = 0f;
        fx.Shape = ParticleShape.Sphere;
        fx.ShapeRadius = 0.1f;
        fx.StartSpeed = new FloatRange(0.8f, 1.6f);
        fx.StartLifetime = new FloatRange(0.2f, 0.4f);
        fx.StartSize = new FloatRange(0.03f, 0.06f);
        fx.StartColor = new Color(1f, 0.9f, 0.85f);
        fx.GravityModifier = 0.6f;
        fx.SimulationSpace = ParticleSpace.World;
        return fx;
    }
}
