using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Hosting;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using PondrelTools.CameraManager;
using PondrelTools.CharacterController;

/// <summary>
/// The diver's template "Diver": a primitive figure in a wetsuit on a character capsule, with fins, bottle and mask
/// (shown in the water), a harpoon gun in the right hand, a combat knife and a cooking knife; its resources (accounts
/// and experience), controller, meal pile, inventory, upgrades, vitals, damage target, harpoon, knife, aiming rig and
/// water trigger; its animator (the twelve
/// parameters on three layers, <see cref="DiverAnimations"/>); the blob shadow, the bubble trails, the last-breath
/// bubbles and the points the HUD and the pick-ups use. The level puts it on the boat's spawn point and gives it its
/// camera (<see cref="DiveSite"/>).
/// </summary>
public static class DiverTemplate
{
    public const string NAME = "Diver";
    public const string MODEL = "Model";

    /// <summary>Half-angle of the harpoon's aiming cone when an aim starts, in degrees.</summary>
    public const float HARPOON_CONE_DEGREES = 14f;

    /// <summary>Largest angle from the diver's facing that the knife's slash still reaches, in degrees.</summary>
    public const float KNIFE_ANGLE_DEGREES = 75f;

    /// <summary>Where the model hangs in the water: the hips on the diver's origin, where the collider is centred.</summary>
    public static readonly Vector3 SWIM_MODEL_OFFSET = new(0f, -0.9f, 0f);

    public static readonly Color WETSUIT = new(0.10f, 0.14f, 0.24f);
    public static readonly Color SKIN = new(0.93f, 0.76f, 0.60f);
    public static readonly Color FINS = new(1f, 0.80f, 0.12f);
    public static readonly Color BOTTLE = new(0.96f, 0.50f, 0.14f);
    public static readonly Color MASK = new(0.35f, 0.85f, 0.98f);
    public static readonly Color GUN = new(0.22f, 0.23f, 0.26f);
    public static readonly Color STEEL = new(0.86f, 0.88f, 0.92f);

    /// <summary>The radius of the diver's body on the deck.</summary>
    public const float CAPSULE_RADIUS = 0.4f;

    public static void Register(ContentRegistry content) => content.AddTemplate(NAME, Build);

    public static SceneObject Build()
    {
        var root = new SceneObject(NAME) { Layer = Math.Max(0, Layers.NameToLayer(GameLayers.PLAYER)) };
        var capsule = root.AddComponent<CharacterCapsule>();
        capsule.Radius = CAPSULE_RADIUS;
        capsule.Height = PlayerGroundMoveState.COLLIDER_HEIGHT;
        capsule.Center = PlayerCharacterController.GROUND_COLLIDER_CENTER;

        // The resources handler first: it opens the accounts the others read when they start.
        root.AddComponent<PlayerResourcesHandler>();
        var model = Model(root.Transform);
        var gear = Gear(model);
        var controller = root.AddComponent<PlayerCharacterController>();
        root.AddComponent<CharacterMealStack>();
        var inventory = root.AddComponent<PlayerInventory>();
        inventory._currencyDropPoint = Shapes.Point(root.Transform, "Currency Drop Point", new Vector3(0f, 1f, 0f));
        inventory._uiFeedBackTransform = Shapes.Point(root.Transform, "Catch Text Centre", new Vector3(0f, 1.2f, 0f));
        inventory._fishCaughtFX = Sparkles(root.Transform);
        root.AddComponent<PlayerUpgradeDispatcher>();
        var health = root.AddComponent<PlayerHealth>();
        var damage = root.AddComponent<PlayerDamageHandler>();
        damage._hurtCamShake = Shake.Create(Shake.SmoothTypes.EaseOut, Shake.NoiseTypes.Perlin, new Vector3(0.35f, 0.35f, 0f), new Vector3(2f, 2f, 3f), 14f, 0.45f);
        var harpoon = Harpoon(root, gear);

        Settings(controller._movementSettings);
        controller._modelTransform = model.Transform;
        controller._gear = gear;
        controller._harpoonAim = harpoon;
        controller._damageHandler = damage;
        controller._characterCollider = capsule;
        controller._groundParentTransform = Shapes.Point(root.Transform, "Ground Parent", Vector3.Zero);
        controller._swimParentTransform = Shapes.Point(root.Transform, "Swim Parent", SWIM_MODEL_OFFSET);
        controller._fakeShadow = Shapes.Part(root.Transform, PrimitiveMesh.Cylinder, new Color(0f, 0f, 0f, 0.35f), "Fake Shadow", new Vector3(0f, 0.02f, 0f), new Vector3(0.9f, 0.005f, 0.9f));
        controller._bubbleTrails = Bubbles(root.Transform, "Bubble Trails", new Vector3(0f, 0.4f, 0.1f), looping: true, 9f);
        controller._burstWaterTrails = Bubbles(root.Transform, "Burst Water Trails", Vector3.Zero, looping: true, 90f);

        var lastBreath = Bubbles(root.Transform, "Oxygen Low FX", new Vector3(0f, 0.3f, 0f), looping: true, 40f);
        lastBreath.PlayOnAwake = true;
        lastBreath.Owner.SetActive(false);
        health._oxygenLowFX = lastBreath.Owner;
        health._oxygenTargetTransform = Shapes.Point(root.Transform, "Oxygen Target", new Vector3(0f, 0.2f, 0f));

        var animated = model.AddComponent<Animator>();
        animated.Controller = DiverAnimations.Create();
        model.AddComponent<AnimationListener>();
        controller._knifeAttack = Knife(root, model, gear);
        model.AddComponent<CharacterAnimator>()._controller = controller;
        var rig = model.AddComponent<Rig>();
        rig.Weight = 0f;
        if (model.Transform.Find(FigureBones.BODY + "/" + FigureBones.ARM_RIGHT) is { } arm)
            rig.AddAim(arm, Shapes.Point(root.Transform, "Aim Target", new Vector3(0f, 0.4f, 10f))).AimAxis = -Vector3.UnitY;
        root.AddComponent<PlayerIK>()._rig = rig;

        var trigger = SceneObject.CreateChild("Water Trigger", root.Transform);
        trigger.Layer = root.Layer;
        var circle = trigger.AddComponent<CircleCollider2D>();
        circle.Radius = 0.6f;
        circle.IsTrigger = true;
        trigger.AddComponent<PlayerWaterAITrigger>()._player = controller;
        return root;
    }

    /// <summary>The diver's tuning: walking, swimming (its speed until the swim-speed upgrade sets it), turning, aiming and knock-back.</summary>
    private static void Settings(MovementSettings s)
    {
        s.MaxSpeed = Progression.Diver.WALK_SPEED;
        s.MaxSwimAltitude = -Progression.Diver.SURFACE_GAP;
        s.SwimMaxSpeed = Progression.Upgrades.Get(EUpgradeType.SwimSpeed)!.Start;
        s.SwimUpMultiplier = Progression.Diver.SWIM_UP_MULTIPLIER;
        s.SwimMaxTurnSpeed = Progression.Diver.SWIM_TURN_RATE;
        s.MaxTurnSpeed = Progression.Diver.WALK_TURN_RATE;
        s.UseSensitivity = false;
        s.AimSpeed = Progression.Diver.AIM_TURN_RATE;
        s.KnockBackDrag = Progression.Diver.KNOCK_BACK_DRAG;
    }

    private static SceneObject Model(Transform parent)
    {
        var model = PrimitiveFigure.Create(MODEL, WETSUIT, SKIN);
        model.Transform.SetParent(parent, false);
        var body = model.Transform.Find(FigureBones.BODY)!;
        // A stripe down each side of the wetsuit, so the figure reads as a diver from afar.
        Shapes.Part(body, PrimitiveMesh.Cube, new Color(0.18f, 0.62f, 0.78f), "Suit Stripe", new Vector3(0f, 0.34f, 0.145f), new Vector3(0.3f, 0.08f, 0.02f));
        return model;
    }

    private static SwimGear Gear(SceneObject model)
    {
        var t = model.Transform;
        var body = t.Find(FigureBones.BODY)!;
        var head = t.Find(FigureBones.BODY + "/" + FigureBones.HEAD)!;
        var armRight = t.Find(FigureBones.BODY + "/" + FigureBones.ARM_RIGHT)!;
        var armLeft = t.Find(FigureBones.BODY + "/" + FigureBones.ARM_LEFT)!;
        var gear = model.AddComponent<SwimGear>();
        gear._palms =
        [
            Shapes.Part(t.Find(FigureBones.BODY + "/" + FigureBones.LEG_LEFT)!, PrimitiveMesh.Cube, FINS, "Fin L", new Vector3(0f, -0.9f, 0.16f), new Vector3(0.2f, 0.035f, 0.46f)),
            Shapes.Part(t.Find(FigureBones.BODY + "/" + FigureBones.LEG_RIGHT)!, PrimitiveMesh.Cube, FINS, "Fin R", new Vector3(0f, -0.9f, 0.16f), new Vector3(0.2f, 0.035f, 0.46f)),
        ];
        var bottle = Shapes.Part(body, PrimitiveMesh.Cylinder, BOTTLE, "Bottle", new Vector3(0f, 0.38f, -0.21f), new Vector3(0.2f, 0.27f, 0.2f));
        Shapes.Part(bottle.Transform, PrimitiveMesh.Sphere, STEEL, "Valve", new Vector3(0f, 1.05f, 0f), new Vector3(0.55f, 0.3f, 0.55f));
        gear._bottle = bottle;
        gear._mask = Shapes.Part(head, PrimitiveMesh.Cube, MASK, "Mask", new Vector3(0f, 0.17f, 0.13f), new Vector3(0.24f, 0.1f, 0.06f));
        var harpoon = Shapes.Part(armRight, PrimitiveMesh.Cylinder, GUN, "Harpoon", new Vector3(0f, -0.56f, 0.22f), new Vector3(0.07f, 0.34f, 0.07f), new Vector3(90f, 0f, 0f));
        Shapes.Part(harpoon.Transform, PrimitiveMesh.Cube, GUN, "Grip", new Vector3(0f, -0.35f, -0.6f), new Vector3(0.8f, 0.35f, 1.6f));
        gear._harpoon = harpoon;
        gear._knife = Shapes.Part(armLeft, PrimitiveMesh.Cube, STEEL, "Combat Knife", new Vector3(0f, -0.62f, 0.14f), new Vector3(0.03f, 0.05f, 0.32f));
        gear._cookKnife = Shapes.Part(armRight, PrimitiveMesh.Cube, STEEL, "Cook Knife", new Vector3(0f, -0.62f, 0.16f), new Vector3(0.03f, 0.07f, 0.36f));
        gear.Show(false);
        gear.ShowCookKnife(false);
        return gear;
    }

    /// <summary>
    /// The gun's parts that live on the diver: the muzzle, the aiming cone's two lines and their tips, the head (which
    /// returns to the gun's end of the rope) and the rope with its gun tip, the muzzle flash and the firing shake.
    /// The head sees fish, mines and obstacles only, so no trigger of another kind can hide a fish from it.
    /// </summary>
    private static HarpoonGun Harpoon(SceneObject root, SwimGear gear)
    {
        var gun = root.AddComponent<HarpoonGun>();
        var muzzle = Shapes.Point(gear._harpoon!.Transform, "Shoot Point", new Vector3(0f, 1.05f, 0f));
        gun._shootPoint = muzzle;
        gun._line1 = Line(root.Transform, "Aim Line Left", new Color(1f, 1f, 1f, 0.55f), 0.05f);
        gun._line2 = Line(root.Transform, "Aim Line Right", new Color(1f, 1f, 1f, 0.55f), 0.05f);
        gun._leftAimTip = AimTip(root.Transform, "Aim Tip Left");
        gun._rightAimTip = AimTip(root.Transform, "Aim Tip Right");
        gun._aimAmplitudeCurve = Curve.EaseInOut(0f, 0f, 1f, 1f);
        gun._startAimAmplitude = HARPOON_CONE_DEGREES;
        gun._fireShake = Shake.Create(Shake.SmoothTypes.EaseOut, Shake.NoiseTypes.Perlin, new Vector3(0.15f, 0.15f, 0f), new Vector3(0.8f, 0.8f, 1.5f), 18f, 0.2f);
        gun._muzzleFlash = Flash(muzzle);

        var rope = SceneObject.CreateChild("Rope", root.Transform);
        var line = rope.AddComponent<LineRenderer>();
        line.UseWorldSpace = true;
        line.Color = new Color(0.95f, 0.92f, 0.80f);
        line.Width = 0.035f;
        var ropeComponent = rope.AddComponent<HarpoonRope>();
        ropeComponent._gunTip = muzzle;
        gun._rope = ropeComponent;

        var head = SceneObject.CreateChild("Harpoon Head", root.Transform);
        Shapes.Part(head.Transform, PrimitiveMesh.Cylinder, STEEL, "Shaft", new Vector3(0f, 0f, -0.3f), new Vector3(0.05f, 0.35f, 0.05f), new Vector3(90f, 0f, 0f));
        Shapes.Part(head.Transform, PrimitiveMesh.Cone, STEEL, "Tip", new Vector3(0f, 0f, 0.1f), new Vector3(0.12f, 0.2f, 0.12f), new Vector3(90f, 0f, 0f));
        var projectile = head.AddComponent<HarpoonProjectile>();
        projectile._parent = muzzle;
        projectile._rope = ropeComponent;
        projectile._hitLayer = Layers.GetMask(GameLayers.FISH, GameLayers.MINE, GameLayers.OBSTACLE);
        gun._projectile = projectile;
        return gun;
    }

    /// <summary>The knife's parts: its animation events, the combat knife on the model, and what it cuts (fish and mines).</summary>
    private static KnifeAttack Knife(SceneObject root, SceneObject model, SwimGear gear)
    {
        var knife = root.AddComponent<KnifeAttack>();
        knife._animationListener = model.GetComponent<AnimationListener>();
        knife._gear = gear;
        knife._attackLayer = Layers.GetMask(GameLayers.FISH, GameLayers.MINE);
        knife._maxAttackAngle = KNIFE_ANGLE_DEGREES;
        return knife;
    }

    private static Transform AimTip(Transform parent, string name)
    {
        var tip = Shapes.Point(parent, name, Vector3.Zero);
        Shapes.Part(tip, PrimitiveMesh.Cone, new Color(1f, 1f, 1f, 0.7f), "Arrow", Vector3.Zero, new Vector3(0.14f, 0.18f, 0.02f));
        tip.Owner.SetActive(false);
        return tip;
    }

    private static ParticleSystem Flash(Transform muzzle)
    {
        var flash = GameEffects.Burst("Muzzle Flash", 0.06f, 500f);
        flash.Transform.SetParent(muzzle, false);
        flash.Shape = ParticleShape.Sphere;
        flash.ShapeRadius = 0.05f;
        flash.StartSpeed = new FloatRange(0.5f, 1.8f);
        flash.StartLifetime = new FloatRange(0.1f, 0.25f);
        flash.StartSize = new FloatRange(0.05f, 0.12f);
        flash.StartColor = new Color(0.85f, 0.95f, 1f, 1f);
        flash.ColorOverLifetime = Gradient.Between(Color.White, Color.White.WithAlpha(0f));
        return flash;
    }

    private static LineRenderer Line(Transform parent, string name, Color color, float width)
    {
        var line = SceneObject.CreateChild(name, parent).AddComponent<LineRenderer>();
        line.UseWorldSpace = true;
        line.Color = color;
        line.Width = width;
        line.PositionCount = 0;
        line.Enabled = false;
        return line;
    }

    /// <summary>A short twinkle of gold at the diver's chest, played with each "+1".</summary>
    private static ParticleSystem Sparkles(Transform parent)
    {
        var sparkles = SceneObject.CreateChild("Fish Caught FX", parent, new Vector3(0f, 0.8f, 0f)).AddComponent<ParticleSystem>();
        sparkles.PlayOnAwake = false;
        sparkles.Looping = false;
        sparkles.Duration = 0.1f;
        sparkles.RateOverTime = 180f;
        sparkles.Shape = ParticleShape.Sphere;
        sparkles.ShapeRadius = 0.3f;
        sparkles.StartSpeed = new FloatRange(0.5f, 1.5f);
        sparkles.StartLifetime = new FloatRange(0.3f, 0.6f);
        sparkles.StartSize = new FloatRange(0.06f, 0.12f);
        sparkles.StartColor = new Color(1f, 0.88f, 0.35f, 1f);
        sparkles.ColorOverLifetime = Gradient.Between(Color.White, Color.White.WithAlpha(0f));
        sparkles.SimulationSpace = ParticleSpace.World;
        sparkles.MaxParticles = 32;
        return sparkles;
    }

    private static ParticleSystem Bubbles(Transform parent, string name, Vector3 at, bool looping, float rate)
    {
        var bubbles = SceneObject.CreateChild(name, parent, at).AddComponent<ParticleSystem>();
        bubbles.PlayOnAwake = false;
        bubbles.Looping = looping;
        bubbles.RateOverTime = rate;
        bubbles.Shape = ParticleShape.Sphere;
        bubbles.ShapeRadius = 0.15f;
        bubbles.StartSpeed = new FloatRange(0.2f, 0.6f);
        bubbles.StartLifetime = new FloatRange(0.8f, 1.6f);
        bubbles.StartSize = new FloatRange(0.05f, 0.14f);
        bubbles.GravityModifier = -0.25f;
        bubbles.StartColor = new Color(0.85f, 0.95f, 1f, 0.8f);
        bubbles.ColorOverLifetime = Gradient.Between(Color.White, Color.White.WithAlpha(0f));
        bubbles.SimulationSpace = ParticleSpace.World;
        bubbles.MaxParticles = 96;
        return bubbles;
    }
}
