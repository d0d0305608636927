/*
 * Registers templates for the restaurant's clients, cook and waiter, and builds each one when its
 * template is asked for. A builder creates a primitive figure, adds clothes to its bones, then
 * attaches an animator with a controller made here and the components that drive the character.
 * The animator controllers link the parameters named by the animator components to pose clips,
 * some of them defined at the end of the class. Bones are found by name below the body, so
 * clothes, trousers and clips all rely on the figure's bone names.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Hosting;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using PondrelTools.CharacterController;

/// <summary>
/// The people of the restaurant as templates, on <see cref="PrimitiveFigure"/> bodies in the looks of
/// <see cref="Progression.Hub"/>: six clients ("Client0" to "Client5") who walk, sit and eat and show a heart, a smile
/// or a cross over their heads; the cook in white with a tall hat, who chops; and the waiter in a black vest, who
/// carries up to <see cref="Progression.Hub.WAITER_CARRY"/> meals and has two bored poses.
/// </summary>
public static class RestaurantFigures
{
    public const string CLIENT = "Client";
    public const string COOK = "Cook";
    public const string WAITER = "Waiter";
    public const float CLIENT_SPEED = 2.2f;
    public const float WAITER_SPEED = 3.2f;
    public const float TURN_SPEED = 540f;
    public const float HEAD_HEIGHT = 2.05f;
    public const float CARRY_HEIGHT = 1.12f;
    public const float CARRY_REACH = 0.42f;

    /// <summary>
    /// Picked by look index modulo the length, so further looks reuse tones: a look 6 would take
    /// the first. The cook uses entry 0 and the waiter entry 2, so reordering changes them as well.
    /// </summary>
    private static readonly Color[] _skins =
    [
        new(0.96f, 0.8f, 0.66f), new(0.86f, 0.66f, 0.5f), new(0.62f, 0.44f, 0.3f), new(0.98f, 0.86f, 0.74f), new(0.78f, 0.58f, 0.42f), new(0.9f, 0.72f, 0.56f),
    ];

    /// <summary>The client templates' names, in look order.</summary>
    public static IReadOnlyList<string> ClientNames { get; } = Enumerable.Range(0, Progression.Hub.Clients.Count).Select(i => CLIENT + i).ToArray();

    /// <summary>
    /// Only stores the builders. The names given here must equal those in ClientNames, which
    /// ClientTemplates loads by.
    /// </summary>
    public static void Register(ContentRegistry content)
    {
        for (var i = 0; i < Progression.Hub.Clients.Count; i++)
        {
            // The copy is needed because the lambda runs later and a for loop has a single i:
            // without it, every client would be built with the final value, Clients.Count, and
            // index past the end.
            var look = i;
            content.AddTemplate(CLIENT + look, () => Client(look));
        }
        content.AddTemplate(COOK, Cook);
        content.AddTemplate(WAITER, Waiter);
    }

    /// <summary>
    /// Call after Register. The ! does no check at run time, so a name that fails to load would put
    /// a null into the array.
    /// </summary>
    public static Template[] ClientTemplates() => ClientNames.Select(n => Resources.LoadTemplate(n)!).ToArray();

    private static SceneObject Client(int look)
    {
        var figure = Progression.Hub.Clients[look];
        var root = PrimitiveFigure.Create(CLIENT + look, figure.Main, _skins[look % _skins.Length]);
        root.Layer = Layers.NameToLayer(GameLayers.CHARACTER);
        Dress(root, look, figure);
        // Look 2 gets much darker trousers than the others, because its accent also serves as the
        // shirt front in Dress.
        Trousers(root, IconPainter.Darker(figure.Accent, look == 2 ? 0.6f : 0.2f));
        // Scaling the root scales everything under it, including the clothes and the mood
        // pictures.
        root.Transform.LocalScale = new Vector3(figure.Scale);
        root.AddComponent<Animator>().Controller = ClientController();
        root.AddComponent<PathFollower>();
        var controller = root.AddComponent<ClientController>();
        // Figures scaled below 1 walk at 85 percent: 2.2 * 0.85 = 1.87. Larger ones get no extra
        // speed.
        controller._movementSettings = Walking(CLIENT_SPEED * (figure.Scale < 1f ? 0.85f : 1f));
        var brain = root.AddComponent<ClientBrain>();
        // Collected after Dress and Trousers so that the clothes are in the list, and before the
        // mood objects are added. A mesh attached below this line would be missing from the
        // brain's renderers.
        brain._renderers = root.GetComponentsInChildren<MeshRenderer>(true).ToArray();
        root.AddComponent<ClientAnimator>();
        var emoji = root.AddComponent<EmojiDisplayer>();
        emoji._loveEmoji = Emoji(root, RestaurantIcons.HEART, new Color(1f, 0.35f, 0.5f));
        emoji._happyEmoji = Emoji(root, RestaurantIcons.SMILE, new Color(1f, 0.85f, 0.25f));
        emoji._angryEmoji = Emoji(root, RestaurantIcons.CROSS, new Color(0.95f, 0.2f, 0.15f));
        return root;
    }

    private static SceneObject Cook()
    {
        var look = Progression.Hub.Cook;
        var root = PrimitiveFigure.Create(COOK, look.Main, _skins[0]);
        root.Layer = Layers.NameToLayer(GameLayers.CHARACTER);
        var head = Head(root);
        Part(head, PrimitiveMesh.Cylinder, look.Main, new Vector3(0f, 0.42f, 0f), new Vector3(0.26f, 0.16f, 0.26f));
        Part(head, PrimitiveMesh.Sphere, look.Main, new Vector3(0f, 0.6f, 0f), new Vector3(0.34f, 0.2f, 0.34f));
        // Figures face +Z, so the thin accent slab at z 0.15 forms an apron on the front.
        Part(Bone(root, FigureBones.BODY), PrimitiveMesh.Cube, look.Accent, new Vector3(0f, 0.18f, 0.15f), new Vector3(0.36f, 0.5f, 0.03f));
        Trousers(root, new Color(0.25f, 0.25f, 0.28f));
        var collider = root.AddComponent<CapsuleCollider>();
        // The capsule is centred at half its height, so it spans y 0 to 1.8 from the feet up. As a
        // trigger it reports overlaps without pushing other bodies away. The cook gets no
        // PathFollower or movement settings, unlike the client and waiter.
        collider.Radius = 0.35f;
        collider.Height = 1.8f;
        collider.Center = new Vector3(0f, 0.9f, 0f);
        collider.IsTrigger = true;
        root.AddComponent<Animator>().Controller = CookController();
        root.AddComponent<AICookController>();
        root.AddComponent<AICookAnimator>();
        return root;
    }

    private static SceneObject Waiter()
    {
        var look = Progression.Hub.Waiter;
        // The colours swap roles here: the accent makes the figure itself, seen as the shirt,
        // while the main colour makes the vest and trousers laid over it.
        var root = PrimitiveFigure.Create(WAITER, look.Accent, _skins[2]);
        root.Layer = Layers.NameToLayer(GameLayers.CHARACTER);
        var body = Bone(root, FigureBones.BODY);
        Part(body, PrimitiveMesh.Cube, look.Main, new Vector3(0f, 0.3f, 0f), new Vector3(0.46f, 0.5f, 0.32f));
        Part(body, PrimitiveMesh.Cube, new Color(0.1f, 0.1f, 0.12f), new Vector3(0f, 0.62f, 0.15f), new Vector3(0.14f, 0.06f, 0.04f));
        Trousers(root, look.Main);
        var collider = root.AddComponent<CapsuleCollider>();
        collider.Radius = 0.35f;
        collider.Height = 1.8f;
        collider.Center = new Vector3(0f, 0.9f, 0f);
        collider.IsTrigger = true;
        root.AddComponent<Animator>().Controller = WaiterController();
        root.AddComponent<PathFollower>();
        var hands = root.AddComponent<CharacterMealStack>();
        // The origin of the carried pile, in front of the body at hand height. The Carry clip
        // raises the arms towards this point, so a change to CARRY_HEIGHT or CARRY_REACH needs a
        // look at the clip's angles.
        hands._stackOrigin = SceneObject.CreateChild("Tray", root.Transform, new Vector3(0f, CARRY_HEIGHT, CARRY_REACH)).Transform;
        // Spacing equals the height of one meal, so carried meals rise in steps of 0.2 and do not
        // sink into each other.
        hands._stackPadding = MealModels.HEIGHT;
        hands._maxStack = Progression.Hub.WAITER_CARRY;
        // The tray disc hangs just below the pile's origin, so the lowest meal rests on it and not
        // inside it.
        Part(hands._stackOrigin.Owner, PrimitiveMesh.Cylinder, new Color(0.75f, 0.75f, 0.78f), new Vector3(0f, -0.03f, 0f), new Vector3(0.5f, 0.015f, 0.5f));
        var controller = root.AddComponent<AIWaiterController>();
        // The controller works on the same stack component that was set up above, so the stack has
        // to exist first.
        controller._stack = hands;
        controller._movementSettings = Walking(WAITER_SPEED);
        root.AddComponent<WaiterBrain>();
        root.AddComponent<WaiterAnimator>();
        return root;
    }

    private static MovementSettings Walking(float speed) => new() { MaxSpeed = speed, MaxTurnSpeed = TURN_SPEED };

    /// <summary>What tells the looks apart beyond their colours: a sou'wester, a straw hat and flowers, a tie, a bun, a cap, a sailor's hat and collar.</summary>
    private static void Dress(SceneObject root, int look, Progression.Hub.Figure figure)
    {
        var head = Head(root);
        var body = Bone(root, FigureBones.BODY);
        switch (look)
        {
            case 0:
                Part(head, PrimitiveMesh.Cylinder, figure.Main, new Vector3(0f, 0.25f, -0.03f), new Vector3(0.5f, 0.02f, 0.5f), new Vector3(-8f, 0f, 0f));
                Part(head, PrimitiveMesh.Sphere, figure.Main, new Vector3(0f, 0.28f, 0f), new Vector3(0.3f, 0.18f, 0.3f));
                break;
            case 1:
                Part(head, PrimitiveMesh.Cylinder, figure.Accent, new Vector3(0f, 0.27f, 0f), new Vector3(0.56f, 0.015f, 0.56f));
                Part(head, PrimitiveMesh.Cylinder, figure.Accent, new Vector3(0f, 0.34f, 0f), new Vector3(0.28f, 0.07f, 0.28f));
                // The hat band is slightly wider than the crown (0.29 against 0.28), or it would
                // be hidden inside it.
                Part(head, PrimitiveMesh.Cylinder, new Color(0.8f, 0.2f, 0.25f), new Vector3(0f, 0.29f, 0f), new Vector3(0.29f, 0.015f, 0.29f));
                for (var i = 0; i < 5; i++)
                {
                    // Spreads five flowers over the chest: the cosine of steps of 1.3 radians
                    // moves them from side to side while the height climbs from 0.2 to 0.52. The
                    // first is at x 0.12, the second at about 0.03, the third at about -0.10.
                    var a = i * 1.3f;
                    Part(body, PrimitiveMesh.Sphere, i % 2 == 0 ? new Color(1f, 0.95f, 0.4f) : new Color(0.98f, 0.98f, 0.98f),
                        new Vector3(MathF.Cos(a) * 0.12f, 0.2f + 0.08f * i, 0.14f), new Vector3(0.07f));
                }
                break;
            case 2:
                Part(body, PrimitiveMesh.Cube, figure.Accent, new Vector3(0f, 0.55f, 0.135f), new Vector3(0.16f, 0.12f, 0.03f));
                // The tie's front face is at z 0.155 and the shirt's at 0.15, so it stands just
                // clear of the cloth.
                Part(body, PrimitiveMesh.Cube, new Color(0.7f, 0.12f, 0.15f), new Vector3(0f, 0.4f, 0.145f), new Vector3(0.05f, 0.3f, 0.02f));
                break;
            case 3:
                Part(head, PrimitiveMesh.Sphere, figure.Accent, new Vector3(0f, 0.22f, -0.02f), new Vector3(0.31f, 0.2f, 0.31f));
                Part(head, PrimitiveMesh.Sphere, figure.Accent, new Vector3(0f, 0.3f, -0.14f), new Vector3(0.14f));
                break;
            case 4:
                Part(head, PrimitiveMesh.Sphere, figure.Accent, new Vector3(0f, 0.24f, 0f), new Vector3(0.3f, 0.16f, 0.3f));
                Part(head, PrimitiveMesh.Cube, figure.Accent, new Vector3(0f, 0.22f, 0.17f), new Vector3(0.22f, 0.02f, 0.14f));
                break;
            // Look 5 and any look beyond it end here, so a new look without a case of its own
            // wears the sailor's outfit.
            default:
                Part(head, PrimitiveMesh.Cylinder, figure.Main, new Vector3(0f, 0.3f, 0f), new Vector3(0.3f, 0.05f, 0.3f));
                Part(head, PrimitiveMesh.Cylinder, figure.Accent, new Vector3(0f, 0.255f, 0f), new Vector3(0.31f, 0.015f, 0.31f));
                Part(body, PrimitiveMesh.Cube, figure.Accent, new Vector3(0f, 0.58f, -0.1f), new Vector3(0.4f, 0.14f, 0.12f));
                break;
        }
    }

    /// <summary>Recolours the legs.</summary>
    private static void Trousers(SceneObject root, Color color)
    {
        foreach (var bone in new[] { FigureBones.LEG_LEFT, FigureBones.LEG_RIGHT })
        {
            // The leg's mesh sits in a child named after the bone with "Shape" added; if it or its
            // renderer is missing, the leg keeps its colour. A new material is assigned, not the
            // old one recoloured, because other parts may share the old one.
            if (Bone(root, bone).Find(bone + "Shape")?.Owner.GetComponent<MeshRenderer>() is { } leg) leg.SharedMaterial = new Material(color);
        }
    }

    /// <summary>
    /// Apart from the body, a bone is looked up as a direct child of the body. One that sits deeper
    /// or is misnamed gives null despite the !, and fails at the caller's first use.
    /// </summary>
    private static Transform Bone(SceneObject root, string bone) =>
        bone == FigureBones.BODY ? root.Transform.Find(FigureBones.BODY)! : root.Transform.Find(FigureBones.BODY + "/" + bone)!;

    private static SceneObject Head(SceneObject root) => Bone(root, FigureBones.HEAD).Owner;

    private static void Part(SceneObject parent, PrimitiveMesh mesh, Color color, Vector3 at, Vector3 scale, Vector3 euler = default) =>
        Part(parent.Transform, mesh, color, at, scale, euler);

    private static void Part(Transform parent, PrimitiveMesh mesh, Color color, Vector3 at, Vector3 scale, Vector3 euler = default) =>
        Shapes.Part(parent, mesh, color, mesh.ToString(), at, scale, euler);

    /// <summary>A mood over the head: a burst of sparks and the mood's picture on a small board that pops up.</summary>
    private static EmojiEffect Emoji(SceneObject root, string picture, Color sparks)
    {
        var obj = SceneObject.CreateChild(picture, root.Transform, new Vector3(0f, HEAD_HEIGHT, 0f));
        var effect = obj.AddComponent<EmojiEffect>();
        var fx = obj.AddComponent<ParticleSystem>();
        // The sparks neither start by themselves nor loop, so a burst has to be started through
        // the effect that holds them.
        fx.PlayOnAwake = false;
        fx.Looping = false;
        fx.Shape = ParticleShape.Sphere;
        fx.ShapeRadius = 0.15f;
        fx.StartSpeed = new FloatRange(0.6f, 1.4f);
        fx.StartLifetime = new FloatRange(0.35f, 0.7f);
        fx.StartSize = new FloatRange(0.06f, 0.12f);
        fx.StartColor = sparks;
        fx.GravityModifier = -0.05f;
        // Sparks in world space stay where they were emitted while the client walks on.
        fx.SimulationSpace = ParticleSpace.World;
        effect._sparks = fx;
        var board = SceneObject.CreateChild("Picture", obj.Transform, new Vector3(0f, 0.2f, 0f));
        // One canvas unit becomes a hundredth of a world unit, so the 48 by 48 picture is 0.48
        // across before the client's own scale applies.
        board.Transform.LocalScale = new Vector3(1f / 100f);
        var canvas = board.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.RectTransform.SizeDelta = new Vector2(48f, 48f);
        var image = board.AddComponent<Image>();
        // The sheet must be registered before a client is built; RestaurantContent does so through
        // GameRecipes. Without the sheet, the sprite is null and no exception is thrown.
        image.Sprite = Resources.Load<SpriteSheet>(RestaurantIcons.SHEET)?.Find(picture);
        image.RaycastTarget = false;
        // Starts hidden; the effect gets the board's transform to show it when the mood plays.
        board.SetActive(false);
        effect._picture = board.Transform;
        return effect;
    }

    private static AnimatorController ClientController()
    {
        var controller = new AnimatorController(CLIENT);
        controller.AddParameter(global::ClientAnimator.MOVING_PROPERTY, AnimatorParameterType.Bool);
        controller.AddParameter(global::ClientAnimator.SIT_PROPERTY, AnimatorParameterType.Trigger);
        controller.AddParameter(global::ClientAnimator.EAT_PROPERTY, AnimatorParameterType.Trigger);
        var layer = controller.AddLayer("Base");
        layer.AddState("Idle", ProceduralPoses.Idle());
        layer.AddState("Walk", ProceduralPoses.Walk());
        layer.AddState("Sit", ProceduralPoses.Sit());
        layer.AddState("Eat", Eat());
        // Sitting and eating can start from any state by trigger. Eat has no way back to Sit of
        // its own, so a client who should stay seated after eating needs the sit trigger again.
        layer.AddAnyStateTransition("Sit").When(global::ClientAnimator.SIT_PROPERTY).Over(0.2f);
        layer.AddAnyStateTransition("Eat").When(global::ClientAnimator.EAT_PROPERTY).Over(0.2f);
        layer.FindState("Idle")!.AddTransition("Walk").When(global::ClientAnimator.MOVING_PROPERTY);
        // Walk returns to Idle when the moving flag drops; Sit and Eat leave for Walk when it
        // rises. The flag should be false before the sit trigger is set, or the condition to leave
        // Sit already holds on arrival.
        foreach (var state in new[] { "Walk", "Sit", "Eat" }) layer.FindState(state)!.AddTransition(state == "Walk" ? "Idle" : "Walk")
            .When(global::ClientAnimator.MOVING_PROPERTY, state == "Walk" ? AnimatorConditionMode.IfNot : AnimatorConditionMode.If);
        return controller;
    }

    private static AnimatorController CookController()
    {
        var controller = new AnimatorController(COOK);
        controller.AddParameter(AICookAnimator.COOK_PROPERTY, AnimatorParameterType.Bool);
        var layer = controller.AddLayer("Base");
        layer.AddState("Idle", ProceduralPoses.Idle());
        layer.AddState("Cut", ProceduralPoses.Cut());
        layer.FindState("Idle")!.AddTransition("Cut").When(AICookAnimator.COOK_PROPERTY).Over(0.1f);
        layer.FindState("Cut")!.AddTransition("Idle").WhenNot(AICookAnimator.COOK_PROPERTY).Over(0.2f);
        return controller;
    }

    private static AnimatorController WaiterController()
    {
        var controller = new AnimatorController(WAITER);
        controller.AddParameter(WaiterAnimator.MOVING_PROPERTY, AnimatorParameterType.Bool);
        controller.AddParameter(WaiterAnimator.CARRY_PROPERTY, AnimatorParameterType.Bool);
        controller.AddParameter(WaiterAnimator.BORED_PROPERTY, AnimatorParameterType.Bool);
        controller.AddParameter(WaiterAnimator.BORED_BLEND_PROPERTY, AnimatorParameterType.Float);
        var layer = controller.AddLayer("Base");
        layer.AddState("Idle", ProceduralPoses.Idle());
        layer.AddState("Walk", ProceduralPoses.Walk());
        layer.AddState("Bored0", TapFoot());
        layer.AddState("Bored1", LookAround());
        var idle = layer.FindState("Idle")!;
        idle.AddTransition("Walk").When(WaiterAnimator.MOVING_PROPERTY);
        // The blend value chooses the pose: 0.2 gives Bored0 and 0.8 gives Bored1. At exactly 0.5
        // neither condition holds and the waiter stays in Idle. Set the blend no later than the
        // bored flag, as the choice is made on leaving Idle.
        idle.AddTransition("Bored0").When(WaiterAnimator.BORED_PROPERTY).When(WaiterAnimator.BORED_BLEND_PROPERTY, AnimatorConditionMode.Less, 0.5f).Over(0.3f);
        idle.AddTransition("Bored1").When(WaiterAnimator.BORED_PROPERTY).When(WaiterAnimator.BORED_BLEND_PROPERTY, AnimatorConditionMode.Greater, 0.5f).Over(0.3f);
        layer.FindState("Walk")!.AddTransition("Idle").WhenNot(WaiterAnimator.MOVING_PROPERTY);
        foreach (var bored in new[] { "Bored0", "Bored1" })
        {
            // Walking leaves a bored pose directly, without a detour through Idle, and blends
            // faster than a return to rest.
            layer.FindState(bored)!.AddTransition("Walk").When(WaiterAnimator.MOVING_PROPERTY).Over(0.15f);
            layer.FindState(bored)!.AddTransition("Idle").WhenNot(WaiterAnimator.BORED_PROPERTY).Over(0.3f);
        }
        // Carrying has its own layer so that it combines with standing, walking and the bored
        // poses. Free has no clip, and Carry turns just the two arms, which leaves legs and head
        // to the base layer.
        var arms = controller.AddLayer("Carry");
        arms.AddState("Free");
        arms.AddState("Carry", Carry());
        arms.FindState("Free")!.AddTransition("Carry").When(WaiterAnimator.CARRY_PROPERTY).Over(0.15f);
        arms.FindState("Carry")!.AddTransition("Free").WhenNot(WaiterAnimator.CARRY_PROPERTY).Over(0.2f);
        return controller;
    }

    /// <summary>Seated, lifting food to the mouth with the right hand (1.2 s loop).</summary>
    private static AnimationClip Eat()
    {
        var sit = ProceduralPoses.Sit();
        return new AnimationClip("Eat", 1.2f, true, (t, p) =>
        {
            // The seated pose comes first and the arm and head turns follow, so the eating motion
            // is laid over it.
            sit.Sample(t, p);
            // A smooth rise and fall: 0 at t 0, 1 at 0.6 s and 0 again at 1.2 s, so the loop has
            // no jump. The arm goes from -60 to -130 degrees while the head nods by 8.
            var lift = 0.5f - 0.5f * MathF.Cos(t / 1.2f * MathF.Tau);
            p.Rotate(FigureBones.ARM_RIGHT, new Vector3(-60f - 70f * lift, 0f, 12f));
            p.Rotate(FigureBones.HEAD, new Vector3(8f * lift, 0f, 0f));
        });
    }

    /// <summary>Both arms held forward under the tray.</summary>
    private static AnimationClip Carry() => new("Carry", 1f, true, (t, p) =>
    {
        p.Rotate(FigureBones.ARM_LEFT, new Vector3(-80f, 0f, -8f));
        p.Rotate(FigureBones.ARM_RIGHT, new Vector3(-80f, 0f, 8f));
    });

    /// <summary>Arms crossed, tapping a foot (1 s loop).</summary>
    private static AnimationClip TapFoot() => new("Bored0", 1f, true, (t, p) =>
    {
        // The sine runs twice per second and its negative half is cut to 0, so the foot lifts from
        // 0 to 0.25 s and from 0.5 to 0.75 s and rests in between: two taps per loop, 12 degrees
        // at the peak.
        var tap = MathF.Max(0f, MathF.Sin(t * MathF.Tau * 2f));
        p.Rotate(FigureBones.ARM_LEFT, new Vector3(-60f, 0f, 50f));
        p.Rotate(FigureBones.ARM_RIGHT, new Vector3(-60f, 0f, -50f));
        p.Rotate(FigureBones.LEG_RIGHT, new Vector3(-12f * tap, 0f, 0f));
    });

    /// <summary>A hand on the hip, looking from side to side (3 s loop).</summary>
    private static AnimationClip LookAround() => new("Bored1", 3f, true, (t, p) =>
    {
        p.Rotate(FigureBones.ARM_LEFT, new Vector3(0f, 0f, -35f));
        // Head and body swing together, one full swing per loop. The head is a child of the body,
        // so at 0.75 s its 35 degrees add to the body's 8, and at 2.25 s the same holds for the
        // other side.
        p.Rotate(FigureBones.HEAD, new Vector3(0f, 35f * MathF.Sin(t / 3f * MathF.Tau), 0f));
        p.Rotate(FigureBones.BODY, new Vector3(0f, 8f * MathF.Sin(t / 3f * MathF.Tau), 0f));
    });
}
