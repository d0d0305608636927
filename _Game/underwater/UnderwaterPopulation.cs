using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Diagnostics;
using Engine.Physics;
using Engine.Rendering;

/// <summary>
/// The underwater life of one fishing spot, built from the progression table by <see cref="Build"/>: its fish pool,
/// one flock per flock of each kind the spot lists (each in its kind's depth band, watched by a detector a little
/// larger than its area, with a quest marker, and held back by the kind's quest gate), its lone patrolling fish, its
/// chests on their rock shelves (each with its own spawn points, so two chests never share one), its mines, its map
/// bottle where it has one, the creature driver over the creatures and the element manager over the elements.
/// <para>
/// The spot level calls <see cref="Build"/> once, with a parent at y = 0 and z = 0 whose x is the middle of the dive
/// area: the population spans <see cref="Progression.Underwater.DIVE_HALF_WIDTH"/> either side of it, at the depths the
/// table gives (world y = metres / <see cref="Progression.METRES_PER_UNIT"/>). The level then reads
/// <see cref="FishQuestLocations"/> (or <see cref="GetFishLocation"/>) and <see cref="MapBottleTransform"/> for quest
/// guidance. The driver and the element manager hear the diver's jumps and climbs themselves.
/// </para>
/// </summary>
public sealed class UnderwaterPopulation : Behaviour
{
    public const string UNKNOWN_SPOT_WARNING = "[Underwater] Level {0} is not a fishing spot; it has no underwater population.";
    public const float SHELF_WIDTH = 3f;
    public const float SHELF_HEIGHT = 0.6f;

    private static readonly Color _rock = new(0.36f, 0.34f, 0.33f);

    [Serialize] internal int _spotIndex;
    [Serialize] internal CreaturesAI? _creatures;
    [Serialize] internal WaterElementsManager? _elements;
    [Serialize] internal WaterObjectsPool? _pool;
    [Serialize] internal FishQuestLocation[] _fishQuestLocations = Array.Empty<FishQuestLocation>();
    [Serialize] internal TreasureChest[] _chests = Array.Empty<TreasureChest>();
    [Serialize] internal WaterMine[] _mines = Array.Empty<WaterMine>();
    [Serialize] internal MapBottle? _bottle;

    public int SpotIndex => _spotIndex;

    public CreaturesAI? Creatures => _creatures;

    public WaterElementsManager? Elements => _elements;

    public WaterObjectsPool? Pool => _pool;

    public IReadOnlyList<Flock> Flocks => _creatures?.Flocks ?? Array.Empty<Flock>();

    public IReadOnlyList<SoloFishContainer> Patrols => _creatures?.SoloFishes ?? Array.Empty<SoloFishContainer>();

    /// <summary>One per kind of fish at the spot, in the table's order: the kind and the creatures quests point at for it.</summary>
    public IReadOnlyList<FishQuestLocation> FishQuestLocations => _fishQuestLocations;

    public IReadOnlyList<TreasureChest> Chests => _chests;

    public IReadOnlyList<WaterMine> Mines => _mines;

    /// <summary>The map bottle, or null at a spot without one.</summary>
    public MapBottle? Bottle => _bottle;

    /// <summary>Where the find-the-map guidance points: the bottle, or null.</summary>
    public Transform? MapBottleTransform => _bottle?.Transform;

    /// <summary>The quest target of the first location of <paramref name="fish"/>; null when the spot has none.</summary>
    public Transform? GetFishLocation(EFishType fish)
    {
        foreach (var location in _fishQuestLocations)
        {
            if (location.Fish == fish) return location.CreatureHolder?.QuestTarget();
        }
        return null;
    }

    /// <summary>
    /// Builds the population of fishing spot <paramref name="spotIndex"/> under <paramref name="parent"/> (null: the
    /// scene's root) and returns it, switched on. A level index that is no fishing spot builds nothing, says so once
    /// and returns null. With <paramref name="isGround"/> (world points in the diver's plane), flocks are kept out of
    /// the ground it finds.
    /// </summary>
    public static UnderwaterPopulation? Build(int spotIndex, Transform? parent, Func<Vector2, bool>? isGround = null)
    {
        var spot = Progression.Spots.Get(spotIndex);
        var layout = Progression.Underwater.LayoutOf(spotIndex);
        if (spot is null || layout is null)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, UNKNOWN_SPOT_WARNING, spotIndex));
            return null;
        }
        var root = new SceneObject("Underwater " + spot.Key);
        root.SetActive(false);
        if (parent is not null) root.Transform.SetParent(parent, false);
        var population = root.AddComponent<UnderwaterPopulation>();
        population._spotIndex = spotIndex;
        population._pool = BuildPool(root);

        var flocks = new List<Flock>();
        var locations = new List<FishQuestLocation>();
        for (var b = 0; b < spot.Fish.Count; b++)
        {
            var band = spot.Fish[b];
            for (var k = 0; k < band.Flocks; k++)
            {
                var flock = BuildFlock(root.Transform, band, b, k, isGround);
                flocks.Add(flock);
                if (k == 0) locations.Add(new FishQuestLocation { Fish = band.Fish, CreatureHolder = flock });
            }
        }
        var patrols = layout.Patrols.Select((p, i) => BuildPatrol(root.Transform, p, i)).ToArray();
        population._fishQuestLocations = locations.ToArray();

        var chests = new TreasureChest[spot.Chests];
        for (var i = 0; i < chests.Length; i++) chests[i] = BuildChest(root.Transform, layout, i, chests.Length);
        for (var j = 0; j < layout.ChestSpawns.Count; j++) Shelf(root.Transform, At(layout.ChestSpawns[j]), j);
        population._chests = chests;
        population._mines = layout.Mines.Select((m, i) => Place<WaterMine>(WaterElementTemplates.MINE, root.Transform, At(m), "Mine " + i)).ToArray();
        if (layout.BottleX is { } bottleX && spot.MapBottleMetres is { } bottleMetres)
            population._bottle = Place<MapBottle>(WaterElementTemplates.BOTTLE, root.Transform, At(new Vector2(bottleX, bottleMetres)), "Map Bottle", WaterElementTemplates.BottleTilt);

        var creatures = SceneObject.CreateChild("Creatures", root.Transform).AddComponent<CreaturesAI>();
        creatures._flocks = flocks.ToArray();
        creatures._soloFishes = patrols;
        population._creatures = creatures;
        var elements = SceneObject.CreateChild("Water Elements", root.Transform).AddComponent<WaterElementsManager>();
        elements._waterElements = [.. population._chests, .. population._mines, .. (population._bottle is null ? Array.Empty<WaterInteractiveElement>() : [population._bottle])];
        population._elements = elements;
        root.SetActive(true);
        return population;
    }

    /// <summary>A place of the table, (x, metres), as a local position under the population.</summary>
    public static Vector3 At(Vector2 place) => new(place.X, Progression.ToWorldY(place.Y), 0f);

    /// <summary>
    /// The area of flock <paramref name="k"/> of its kind (kind <paramref name="bandIndex"/> of the spot), as its two
    /// corners: the flocks of a kind share the dive area's width in columns (each kind's columns a little offset from
    /// the others') and spread down their depth band.
    /// </summary>
    public static (Vector2 Min, Vector2 Max) FlockArea(Progression.Spots.FishBand band, int bandIndex, int k)
    {
        const float halfWidth = Progression.Underwater.DIVE_HALF_WIDTH;
        var column = 2f * halfWidth / band.Flocks;
        var halfFlock = Progression.Underwater.FLOCK_WIDTH * 0.5f;
        var x = -halfWidth + (k + 0.5f) * column + (bandIndex % 3 - 1) * column * 0.25f;
        x = Math.Clamp(x, -halfWidth + halfFlock, halfWidth - halfFlock);
        var top = Progression.ToWorldY(band.TopMetres);
        var bottom = Progression.ToWorldY(band.BottomMetres);
        var height = MathF.Min(Progression.Underwater.FLOCK_HEIGHT, top - bottom);
        var share = band.Flocks == 1 ? 0.5f : k / (float)(band.Flocks - 1);
        var y = top - height * 0.5f - (top - bottom - height) * share;
        return (new Vector2(x - halfFlock, y - height * 0.5f), new Vector2(x + halfFlock, y + height * 0.5f));
    }

    private static WaterObjectsPool BuildPool(SceneObject root)
    {
        var pool = SceneObject.CreateChild("Fish Pool", root.Transform).AddComponent<WaterObjectsPool>();
        pool._herringPrefab = FishTemplate(EFishType.Herring);
        pool._tunaPrefab = FishTemplate(EFishType.Tuna);
        pool._jellyFishPrefab = FishTemplate(EFishType.Jellyfish);
        pool._clownFishPrefab = FishTemplate(EFishType.ClownFish);
        pool._angelFish = FishTemplate(EFishType.AngelFish);
        pool._salmonPrefab = FishTemplate(EFishType.Salmon);
        pool._eelPrefab = FishTemplate(EFishType.Eel);
        pool._sharkPrefab = FishTemplate(EFishType.Shark);
        pool._squidPrefab = FishTemplate(EFishType.Squid);
        pool._marlinPrefab = FishTemplate(EFishType.Marlin);
        return pool;
    }

    private static Template? FishTemplate(EFishType fish) => Resources.LoadTemplate(FishTemplates.FlockName(fish));

    /// <summary>
    /// <paramref name="area"/> (local to <paramref name="parent"/>) moved sideways, by whole units, to the nearest
    /// place at its depth where <paramref name="isGround"/> (world points in the diver's plane) finds no rock: the
    /// trench's shelves and the wreck's plateau stand where some columns would put a deep flock, and fish inside the
    /// rock are out of every diver's reach. An area already in open water, or with none at its depth in the dive
    /// area, is returned as it is.
    /// </summary>
    public static (Vector2 Min, Vector2 Max) InOpenWater(Transform parent, (Vector2 Min, Vector2 Max) area, Func<Vector2, bool> isGround)
    {
        var middleY = (area.Min.Y + area.Max.Y) * 0.5f;
        bool Clear(float x) => !isGround(World(parent, new Vector2(x, middleY)));
        bool Open(float dx) =>
            area.Min.X + dx >= -Progression.Underwater.DIVE_HALF_WIDTH && area.Max.X + dx <= Progression.Underwater.DIVE_HALF_WIDTH &&
            Clear(area.Min.X + dx - OPEN_WATER_MARGIN) && Clear((area.Min.X + area.Max.X) * 0.5f + dx) && Clear(area.Max.X + dx + OPEN_WATER_MARGIN);
        if (Open(0f)) return area;
        for (var step = 1f; step <= 2f * Progression.Underwater.DIVE_HALF_WIDTH; step += 1f)
        {
            foreach (var dx in (ReadOnlySpan<float>)[step, -step])
            {
                if (Open(dx)) return (area.Min + new Vector2(dx, 0f), area.Max + new Vector2(dx, 0f));
            }
        }
        return area;
    }

    /// <summary>How far beyond a flock's area the rock is kept.</summary>
    private const float OPEN_WATER_MARGIN = 1f;

    private static Vector2 World(Transform parent, Vector2 local)
    {
        var p = parent.TransformPoint(new Vector3(local, 0f));
        return new Vector2(p.X, p.Y);
    }

    private static Flock BuildFlock(Transform parent, Progression.Spots.FishBand band, int bandIndex, int k, Func<Vector2, bool>? isGround)
    {
        var (min, max) = FlockArea(band, bandIndex, k);
        if (isGround is not null) (min, max) = InOpenWater(parent, (min, max), isGround);
        var obj = SceneObject.CreateChild(band.Fish + " Flock " + (k + 1), parent);
        var low = SceneObject.CreateChild("Bounds Min", obj.Transform, new Vector3(min, 0f));
        var high = SceneObject.CreateChild("Bounds Max", obj.Transform, new Vector3(max, 0f));
        var marker = SceneObject.CreateChild("Quest Marker", obj.Transform, new Vector3((min + max) * 0.5f, 0f));

        var watch = SceneObject.CreateChild("Detector", obj.Transform, new Vector3((min + max) * 0.5f, 0f));
        var box = watch.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = max - min + new Vector2(2f * Progression.Underwater.FLOCK_WATCH_MARGIN);
        var detector = watch.AddComponent<FlockPlayerDetector>();

        var flock = obj.AddComponent<Flock>();
        flock._fishToSpawn = FishTemplate(band.Fish);
        flock._settings = Resources.Load<FlockSettings>(FishTemplates.SettingsName(band.Fish));
        flock._minMaxFishInFlock = new Vector2(band.FlockSize, band.FlockSize);
        flock._detector = detector;
        flock._targetTransform = marker.Transform;
        flock.BoundsMin = low.Transform;
        flock.BoundsMax = high.Transform;
        if (band.Gate > 0) obj.AddComponent<FlockEnabler>()._minQuest = band.Gate;
        return flock;
    }

    private static SoloFishContainer BuildPatrol(Transform parent, Progression.Underwater.Patrol patrol, int index)
    {
        var obj = SceneObject.CreateChild("Lone " + patrol.Fish + " " + (index + 1), parent);
        var y = Progression.ToWorldY(patrol.Metres);
        var solo = obj.AddComponent<SoloFishContainer>();
        solo._fishToSpawn = Resources.LoadTemplate(FishTemplates.LoneName(patrol.Fish));
        solo._wayPoints = patrol.WaypointsX.Select((x, i) => SceneObject.CreateChild("Waypoint " + i, obj.Transform, new Vector3(x, y, 0f)).Transform).ToArray();
        solo._spawnPoint = solo._wayPoints.Length > 0 ? solo._wayPoints[0] : obj.Transform;
        return solo;
    }

    /// <summary>Chest <paramref name="index"/> of <paramref name="count"/>: it starts at spawn point <paramref name="index"/> and comes back at its own share of the points.</summary>
    private static TreasureChest BuildChest(Transform parent, Progression.Underwater.Layout layout, int index, int count)
    {
        var chest = Place<TreasureChest>(WaterElementTemplates.CHEST, parent, At(layout.ChestSpawns[index]), "Chest " + (index + 1));
        chest._possibleContents = WaterElementTemplates.Contents();
        var spawns = new List<Transform>();
        for (var j = index; j < layout.ChestSpawns.Count; j += count)
            spawns.Add(SceneObject.CreateChild("Chest " + (index + 1) + " Spawn " + j, parent, At(layout.ChestSpawns[j])).Transform);
        var spawner = chest.GetComponent<RandomPositionSpawner>()!;
        spawner._possibleSpawns = spawns.ToArray();
        spawner._dropRate = Progression.Underwater.CHEST_RESPAWN_CHANCE;
        return chest;
    }

    private static void Shelf(Transform parent, Vector3 top, int index)
    {
        var shelf = Primitives.Create(PrimitiveMesh.Cube, _rock, "Rock Shelf " + index);
        shelf.Layer = Layers.NameToLayer(GameLayers.OBSTACLE);
        shelf.Transform.SetParent(parent, false);
        shelf.Transform.LocalPosition = top + new Vector3(0f, -SHELF_HEIGHT * 0.5f, WaterElementTemplates.CHEST_DEPTH);
        shelf.Transform.LocalScale = new Vector3(SHELF_WIDTH, SHELF_HEIGHT, 1.2f);
        shelf.AddComponent<BoxCollider2D>();
    }

    /// <summary>
    /// An element made where it belongs: the pose is given to the instantiation, so the element's creation already
    /// sees it (an element remembers where it was made, and goes back there after a dive).
    /// </summary>
    private static T Place<T>(string template, Transform parent, Vector3 localPosition, string name, Quaternion? rotation = null) where T : Component
    {
        var obj = EngineObject.Instantiate(Resources.LoadTemplate(template)!, parent.TransformPoint(localPosition), parent.Rotation * (rotation ?? Quaternion.Identity), parent);
        obj.Name = name;
        return obj.GetComponent<T>()!;
    }
}
