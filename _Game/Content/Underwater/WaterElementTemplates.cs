/*
 * Builds the chest, the mine and the map bottle from primitive shapes, and the chest's possible
 * contents from the drop table. Register hands the content registry a factory under each name, so
 * an object comes into being when its factory is run, not when it is registered. Each builder
 * makes a root, hangs shapes, discs, canvases and particles on it, and last adds the behaviour
 * component and fills its fields with those pieces. Contents reads back by name what Register
 * added, so Register must have run first, and both rely on ContentName and on the same table.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Hosting;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using PondrelTools.Vault;

/// <summary>
/// The underwater elements as templates, facing the camera down -Z: "TreasureChest" (a banded wooden box whose lid
/// swings open on its hinge, with its opening ring and its spawner), "WaterMine" (a dark spiked sphere with a
/// blinking red cap, its detection circle, danger ring and countdown, kinematic until woken), "MapBottle" (green
/// glass with a cork and a paper roll inside, lying tilted), and the chest contents "ChestContent0".. from the table.
/// </summary>
public static class WaterElementTemplates
{
    public const string CHEST = "TreasureChest";
    public const string MINE = "WaterMine";
    public const string BOTTLE = "MapBottle";
    public const string CONTENT_PREFIX = "ChestContent";
    /// <summary>
    /// Names both the hinge object under the chest's visual and the target of the opening clip's
    /// curve; the two must stay equal or the clip finds nothing to turn.
    /// </summary>
    public const string LID = "Lid";
    public const string CLOSED = "Closed";
    public const string OPENED = "Opened";

    /// <summary>
    /// Slightly wider than the ring (1.4 against 1.25), so a body touches the trigger just before
    /// its centre reaches the drawn circle.
    /// </summary>
    public const float CHEST_TRIGGER_RADIUS = 1.4f;
    public const float RING_RADIUS = 1.25f;
    /// <summary>
    /// Distance of the box's centre behind the root's plane. The box is 0.8 deep, so its front face
    /// lies at 0.7 - 0.4 = 0.3, which leaves room for the ring at 0.25; bring the box closer and it
    /// covers the ring.
    /// </summary>
    public const float CHEST_DEPTH = 0.7f;
    public const float RING_DEPTH = 0.25f;
    public const float MINE_RADIUS = 0.55f;
    public const float BOTTLE_TRIGGER_RADIUS = 0.9f;

    private static readonly Color _wood = new(0.50f, 0.30f, 0.16f);
    private static readonly Color _gold = new(1f, 0.78f, 0.2f);
    private static readonly Color _mineBody = new(0.16f, 0.17f, 0.2f);
    /// <summary>
    /// Shared by the mine's cap and both of its rings, so a change here recolours all three.
    /// </summary>
    private static readonly Color _danger = new(1f, 0.16f, 0.12f);

    /// <summary>How the bottle lies in the water until it is found (it straightens as it rises).</summary>
    public static Quaternion BottleTilt => Rotations.Euler(0f, 0f, 70f);

    /// <summary>
    /// The index is the row in the drop table, counted from 0: row 2 gives "ChestContent2".
    /// Reordering the table therefore changes which contents a name stands for.
    /// </summary>
    public static string ContentName(int index) => CONTENT_PREFIX + index;

    public static void Register(ContentRegistry content)
    {
        content.AddTemplate(CHEST, Chest);
        content.AddTemplate(MINE, Mine);
        content.AddTemplate(BOTTLE, Bottle);
        // An empty table registers no contents, and Contents then returns an empty array.
        var drops = Progression.Underwater.ChestDrops;
        for (var i = 0; i < drops.Count; i++)
        {
            // Row and name are copied into locals of the loop body because the factory runs later:
            // a lambda using i itself would see its final value, drops.Count, in every entry.
            var drop = drops[i];
            var name = ContentName(i);
            content.AddResource(name, () => Content(name, drop));
        }
    }

    /// <summary>The chest contents in draw order.</summary>
    public static ChestContentData[] Contents() =>
        Enumerable.Range(0, Progression.Underwater.ChestDrops.Count).Select(i => Resources.Load<ChestContentData>(ContentName(i))!).ToArray();

    /// <summary>
    /// Turns one table row into two elements, the treasure first and the coins second. The
    /// currencies are looked up when the factory runs, so they need to be loadable by then, not at
    /// registration.
    /// </summary>
    private static ChestContentData Content(string name, Progression.Underwater.ChestDrop drop) => new()
    {
        Name = name,
        DropRate = drop.DropRate,
        ContentElements =
        [
            new ChestElement { Currency = Resources.Load<Currency>(drop.Treasure), Count = drop.TreasureCount },
            new ChestElement { Currency = Resources.Load<Currency>(GameCurrencies.MONEY), Count = drop.Coins },
        ],
    };

    /// <summary>
    /// Everything that belongs to the box hangs under "Visual", apart from the root with its
    /// trigger, opening ring and sparkles, so the box can be animated or scaled without moving or
    /// resizing those.
    /// </summary>
    private static SceneObject Chest()
    {
        var root = new SceneObject(CHEST);
        var trigger = root.AddComponent<CircleCollider2D>();
        trigger.IsTrigger = true;
        trigger.Radius = CHEST_TRIGGER_RADIUS;

        // The box stands just behind the diver's plane, so he swims in front of it; the ring is between the two.
        var visual = SceneObject.CreateChild("Visual", root.Transform, new Vector3(0f, 0f, CHEST_DEPTH));
        Shapes.Part(visual.Transform, PrimitiveMesh.Cube, _wood, "Box", new Vector3(0f, 0.3f, 0f), new Vector3(1.2f, 0.6f, 0.8f));
        // Bands are 0.02 taller and deeper than the box, so they stand 0.01 proud of it on each
        // side; equal sizes would put the faces in one plane and make them flicker.
        foreach (var x in new[] { -0.42f, 0.42f }) Shapes.Part(visual.Transform, PrimitiveMesh.Cube, _gold, "Band", new Vector3(x, 0.3f, 0f), new Vector3(0.08f, 0.62f, 0.82f));
        // The lid turns on its back edge: its pivot sits there, the planks hang forward of it.
        var lid = SceneObject.CreateChild(LID, visual.Transform, new Vector3(0f, 0.6f, 0.4f));
        // Offsets are measured from the hinge at z 0.4: -0.4 brings the planks back over the
        // middle of the box, and y 0.1 with a height of 0.2 rests them on its top at 0.6.
        Shapes.Part(lid.Transform, PrimitiveMesh.Cube, IconPainter.Lighter(_wood, 0.12f), "Planks", new Vector3(0f, 0.1f, -0.4f), new Vector3(1.22f, 0.2f, 0.82f));
        foreach (var x in new[] { -0.42f, 0.42f }) Shapes.Part(lid.Transform, PrimitiveMesh.Cube, _gold, "Band", new Vector3(x, 0.1f, -0.4f), new Vector3(0.08f, 0.22f, 0.84f));
        // Child of the lid, so it swings along. Its z is 0.4 - 0.83 = -0.43 in the visual's space,
        // just in front of the box's face at -0.4.
        Shapes.Part(lid.Transform, PrimitiveMesh.Cube, _gold, "Lock", new Vector3(0f, 0f, -0.83f), new Vector3(0.18f, 0.2f, 0.06f));
        // Belongs to the box and not to the lid, so it stays in place when the lid turns away.
        Shapes.Part(visual.Transform, PrimitiveMesh.Sphere, new Color(1f, 0.9f, 0.5f), "Glow", new Vector3(0f, 0.55f, 0f), new Vector3(0.8f, 0.12f, 0.5f));

        // The dim track shrinks away with the box; the arc is the chest's own and is emptied when it opens.
        var track = SceneObject.CreateChild("Ring Track", visual.Transform, new Vector3(0f, 0.3f, RING_DEPTH + 0.01f - CHEST_DEPTH)).AddComponent<Disc>();
        track.Kind = DiscKind.Ring;
        track.Radius = RING_RADIUS;
        track.Thickness = 0.14f;
        track.Color = new Color(0.05f, 0.08f, 0.1f, 0.35f);
        // Parented to the root at depth 0.25. The track sits at -0.44 inside the visual, which is
        // 0.7 - 0.44 = 0.26 from the root, so the arc is drawn 0.01 in front of the track.
        var ring = SceneObject.CreateChild("Opening Ring", root.Transform, new Vector3(0f, 0.3f, RING_DEPTH)).AddComponent<Disc>();
        ring.Kind = DiscKind.Arc;
        ring.Radius = RING_RADIUS;
        ring.Thickness = 0.14f;
        ring.Color = _gold;
        // Start and end are the same angle, so the arc is empty until its end is moved.
        ring.AngleStart = TreasureChest.SHAPE_START_RAD;
        ring.AngleEnd = TreasureChest.SHAPE_START_RAD;

        // Placed on the visual because the lid is its direct child, which is where the clip's
        // curve looks for the name LID.
        var animator = visual.AddComponent<Animator>();
        animator.Controller = ChestController();

        var chest = root.AddComponent<TreasureChest>();
        chest._visualTransform = visual.Transform;
        chest._loadDisc = ring;
        chest._timeToOpen = Progression.Underwater.CHEST_OPEN_SECONDS;
        chest._animator = animator;
        chest._openChestFX = Sparkle(root, "Open Sparkle", _gold, 0.25f, 240f);
        // Has a rate of 0, so time alone brings no sparks; they have to be emitted by an explicit
        // call. The opening sparkle, at 240 a second for 0.25 s, gives about 60 by itself.
        chest._spawnTreasureFX = Sparkle(root, "Treasure Sparkle", new Color(1f, 0.95f, 0.7f), 0.05f, 0f);
        chest._positionSpawner = root.AddComponent<RandomPositionSpawner>();
        return root;
    }

    /// <summary>
    /// A two-state machine: the closed state has no clip, and the trigger leads to the opened one.
    /// No transition leads back, so the trigger cannot close the lid again.
    /// </summary>
    private static AnimatorController ChestController()
    {
        var controller = new AnimatorController(CHEST);
        controller.AddParameter(TreasureChest.OPEN, AnimatorParameterType.Trigger);
        var layer = controller.AddLayer("Lid");
        layer.AddState(CLOSED);
        // Turns the lid about its hinge from 0 to -110 degrees in half a second. The last key's
        // time equals the clip's length; change both together.
        var swing = new KeyframeClip(OPENED, 0.5f).SetCurve(LID, ClipProperty.RotationX, new Curve(new CurveKey(0f, 0f), new CurveKey(0.5f, -110f)));
        layer.AddState(OPENED, swing);
        // Both states must already be in the layer, since the transition is found and aimed by
        // name. It blends over 0.05 s, a tenth of the swing.
        layer.FindState(CLOSED)!.AddTransition(OPENED).When(TreasureChest.OPEN).Over(0.05f);
        return controller;
    }

    /// <summary>
    /// The root carries the body, the collider and the rings, while shell, spikes, cap and
    /// countdown sit under "Visuals", which the behaviour receives as one object.
    /// </summary>
    private static SceneObject Mine()
    {
        var root = new SceneObject(MINE) { Layer = Layers.NameToLayer(GameLayers.MINE) };
        var body = root.AddComponent<RigidBody2D>();
        // Kinematic with no gravity, so the mine hangs where it is placed and forces do not push
        // it.
        body.BodyType = BodyType2D.Kinematic;
        body.GravityScale = 0f;
        root.AddComponent<CircleCollider2D>().Radius = MINE_RADIUS;

        var visuals = SceneObject.CreateChild("Visuals", root.Transform);
        Shapes.Part(visuals.Transform, PrimitiveMesh.Sphere, _mineBody, "Shell", Vector3.Zero, new Vector3(1f));
        for (var i = 0; i < 8; i++)
        {
            // Eight spikes 45 degrees apart in the plane facing the camera. A cone points up along
            // Y, hence the angle - 90: at angle 0 the spike sits on the right and turns by -90 to
            // point right, at 90 it sits on top unturned.
            var angle = i * 45f;
            var dir = new Vector3(MathF.Cos(angle * Maths.DEG_TO_RAD), MathF.Sin(angle * Maths.DEG_TO_RAD), 0f);
            Shapes.Part(visuals.Transform, PrimitiveMesh.Cone, IconPainter.Lighter(_mineBody, 0.15f), "Spike", dir * 0.5f, new Vector3(0.14f, 0.26f, 0.14f), new Vector3(0f, 0f, angle - 90f));
        }
        // Two more spikes along the view axis, tipped about X instead: -90 points the cone at z
        // -0.5 towards the camera, 90 points the other away.
        foreach (var z in new[] { -0.5f, 0.5f }) Shapes.Part(visuals.Transform, PrimitiveMesh.Cone, IconPainter.Lighter(_mineBody, 0.15f), "Spike", new Vector3(0f, 0f, z), new Vector3(0.14f, 0.26f, 0.14f), new Vector3(z < 0f ? -90f : 90f, 0f, 0f));
        // Lies about 0.48 from the centre (0.38 up, 0.3 forward), just inside the shell's radius
        // of 0.5, so roughly half of it bulges out on the camera's side.
        var cap = Shapes.Part(visuals.Transform, PrimitiveMesh.Sphere, _danger, "Cap", new Vector3(0f, 0.38f, -0.3f), new Vector3(0.22f));
        var light = root.AddComponent<MineLight>();
        light._cap = cap.GetComponent<MeshRenderer>();

        var countdown = SceneObject.CreateChild("Countdown", visuals.Transform, new Vector3(0f, 1.1f, -0.4f));
        // Brings the canvas from UI units to world units: 120 by 90 becomes 1.2 by 0.9.
        countdown.Transform.LocalScale = new Vector3(0.01f);
        var canvas = countdown.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.RectTransform.SizeDelta = new Vector2(120f, 90f);
        var label = UiKit.Text(UiKit.Fill("Count", canvas.RectTransform), "", 80f, Color.White);
        // The mine shows the number's own object when it wakes.
        label.Owner.SetActive(false);

        var detection = SceneObject.CreateChild("Detection", root.Transform).AddComponent<Disc>();
        detection.Kind = DiscKind.Ring;
        // Takes the same constant as the behaviour's _detectionRadius below, so the drawn circle
        // matches the distance that counts. The danger ring does likewise with the explosion
        // radius.
        detection.Radius = Progression.Underwater.MINE_DETECTION_RADIUS;
        detection.Thickness = 0.06f;
        detection.Color = _danger.WithAlpha(0.45f);

        // Set 0.05 further back than the detection ring, so the two discs do not share a plane.
        var danger = SceneObject.CreateChild("Danger Ring", root.Transform, new Vector3(0f, 0f, 0.05f)).AddComponent<Disc>();
        danger.Kind = DiscKind.Ring;
        danger.Radius = Progression.Underwater.MINE_EXPLOSION_RADIUS;
        danger.Thickness = 0.3f;
        danger.Color = _danger;

        var mine = root.AddComponent<WaterMine>();
        mine._detectionRadius = Progression.Underwater.MINE_DETECTION_RADIUS;
        mine._explosionRadius = Progression.Underwater.MINE_EXPLOSION_RADIUS;
        mine._playerLayer = Layers.GetMask(GameLayers.PLAYER);
        // Wider than the player mask above: fish and other mines are included too, whereas
        // detection is given only the player's layer.
        mine._damageLayer = Layers.GetMask(GameLayers.PLAYER, GameLayers.FISH, GameLayers.MINE);
        mine._countDownText = label;
        // The cast drops any fraction, so 3.9 seconds would count from 3.
        mine._countDown = (int)Progression.Underwater.MINE_COUNTDOWN_SECONDS;
        mine._maxVelocity = Progression.Underwater.MINE_CHASE_SPEED;
        mine._acceleration = Progression.Underwater.MINE_ACCELERATION;
        mine._explosionFX = Blast(root);
        mine._detectionShape = detection.Owner;
        mine._visuals = visuals;
        // A quick rise to full at 0.15 and a slow fall back to nothing at 1, so a bump starts and
        // ends at rest.
        mine._bumpCurve = new Curve(new CurveKey(0f, 0f), new CurveKey(0.15f, 1f), new CurveKey(1f, 0f));
        // Each pulse starts as a small bright ring and spreads to the blast's reach as it fades.
        mine._discScaleCurve = Curve.Linear(0f, 1f, 1f, 0f);
        mine._scalingRadius = danger;
        return root;
    }

    private static SceneObject Bottle()
    {
        var root = new SceneObject(BOTTLE);
        // Tilting the root tilts everything parented below it, including the upward offset of the
        // sparkle.
        root.Transform.Rotation = BottleTilt;
        var trigger = root.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = BOTTLE_TRIGGER_RADIUS;
        // Neck, cork, paper and ribbon are children of this scaled cylinder, so their numbers are
        // multiples of its size: the neck's 1.25 is 1.25 × 0.36 = 0.45 up, and the paper's 0.6 is
        // about 0.2 wide. Resizing the glass resizes them all. Its alpha of 0.75 lets the paper
        // show through.
        var glass = Shapes.Part(root.Transform, PrimitiveMesh.Cylinder, new Color(0.25f, 0.7f, 0.38f, 0.75f), "Glass", Vector3.Zero, new Vector3(0.34f, 0.36f, 0.34f));
        Shapes.Part(glass.Transform, PrimitiveMesh.Cylinder, new Color(0.25f, 0.7f, 0.38f, 0.75f), "Neck", new Vector3(0f, 1.25f, 0f), new Vector3(0.42f, 0.35f, 0.42f));
        Shapes.Part(glass.Transform, PrimitiveMesh.Cylinder, new Color(0.62f, 0.44f, 0.26f), "Cork", new Vector3(0f, 1.75f, 0f), new Vector3(0.36f, 0.18f, 0.36f));
        Shapes.Part(glass.Transform, PrimitiveMesh.Cylinder, new Color(0.96f, 0.92f, 0.78f), "Paper", new Vector3(0f, 0f, 0f), new Vector3(0.6f, 0.8f, 0.6f));
        // Slightly wider than the paper (0.64 against 0.6), so it shows as a band round the roll.
        Shapes.Part(glass.Transform, PrimitiveMesh.Cylinder, new Color(0.8f, 0.2f, 0.15f), "Ribbon", new Vector3(0f, 0f, 0f), new Vector3(0.64f, 0.08f, 0.64f));

        var bubbles = new SceneObject("Bubbles").AddComponent<ParticleSystem>();
        bubbles.Transform.SetParent(root.Transform, false);
        // Silent until the bottle's behaviour, which gets it as _fx, plays it; then it loops until
        // stopped. At 5 a second and 1 to 1.8 s of life, some 5 to 9 bubbles are alive at once.
        bubbles.PlayOnAwake = false;
        bubbles.Looping = true;
        bubbles.RateOverTime = 5f;
        bubbles.Shape = ParticleShape.Sphere;
        bubbles.ShapeRadius = 0.3f;
        bubbles.StartSpeed = new FloatRange(0.2f, 0.5f);
        bubbles.StartLifetime = new FloatRange(1f, 1.8f);
        bubbles.StartSize = new FloatRange(0.05f, 0.12f);
        // Negative, so the bubbles drift up instead of falling.
        bubbles.GravityModifier = -0.1f;
        bubbles.StartColor = new Color(0.85f, 0.95f, 1f, 0.8f);
        // Bubbles already released stay behind in the water as the bottle moves, leaving a trail;
        // in local space they would be dragged along.
        bubbles.SimulationSpace = ParticleSpace.World;

        var bottle = root.AddComponent<MapBottle>();
        bottle._fx = bubbles;
        bottle._activateFX = Sparkle(root, "Found Sparkle", new Color(0.8f, 1f, 0.85f), 0.3f, 200f);
        bottle._followSpeed = Progression.Tuning.MAP_BOTTLE_FOLLOW_SPEED;
        bottle._bottleRenderer = glass.GetComponent<MeshRenderer>();
        return root;
    }

    /// <summary>
    /// Shared by the chest and the bottle. The number of sparks is about seconds × rate, for
    /// instance 0.3 × 200 = 60 for the found sparkle.
    /// </summary>
    private static ParticleSystem Sparkle(SceneObject root, string name, Color color, float seconds, float rate)
    {
        var effect = GameEffects.Burst(name, seconds, rate);
        effect.Transform.SetParent(root.Transform, false);
        effect.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        effect.Shape = ParticleShape.Sphere;
        effect.ShapeRadius = 0.4f;
        effect.StartSpeed = new FloatRange(1f, 2.5f);
        effect.StartLifetime = new FloatRange(0.4f, 0.8f);
        effect.StartSize = new FloatRange(0.06f, 0.14f);
        effect.StartColor = color;
        // White here only fades the alpha, and the hue comes from the start colour, so one
        // gradient serves every colour passed in.
        effect.ColorOverLifetime = Gradient.Between(Color.White, Color.White.WithAlpha(0f));
        return effect;
    }

    /// <summary>
    /// Throws about 0.15 × 900 = 135 particles, below the cap of 200 set at the end; raising the
    /// rate or duration beyond that cap would cut the burst short. They start within the shell's
    /// radius of 0.5 and double in size as they fade from fire to smoke.
    /// </summary>
    private static ParticleSystem Blast(SceneObject root)
    {
        var effect = GameEffects.Burst("Blast", 0.15f, 900f);
        effect.Transform.SetParent(root.Transform, false);
        effect.Shape = ParticleShape.Sphere;
        effect.ShapeRadius = 0.5f;
        effect.StartSpeed = new FloatRange(2f, 7f);
        effect.StartLifetime = new FloatRange(0.3f, 0.8f);
        effect.StartSize = new FloatRange(0.2f, 0.5f);
        effect.StartColor = new Color(1f, 0.6f, 0.15f, 1f);
        effect.SizeOverLifetime = Curve.Linear(0f, 1f, 1f, 2f);
        effect.ColorOverLifetime = new Gradient((0f, Color.White), (0.4f, new Color(1f, 0.35f, 0.1f, 0.9f)), (1f, new Color(0.2f, 0.2f, 0.2f, 0f)));
        effect.MaxParticles = 200;
        return effect;
    }
}
