/*
 * Builds a playable deck scene in code and wires its camera, character, navigation, joystick and
 * touch components to one another. Build is the entry point: it makes the touch input, cameras and
 * deck first, then the characters and the ball, then the screen, handing objects made early to the
 * steps that need them. Positions used by several steps stand in the fields at the top, so the
 * visible post markers and the patrol targets come from the same arrays and move together. Nothing
 * here runs per frame; after Build, the added components and the button callbacks carry the
 * sample.
 */
using System.Numerics;
using Engine;
using Engine.Cameras;
using Engine.Maths;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using PondrelTools.CameraManager;
using PondrelTools.CameraManager.Examples;
using PondrelTools.CharacterController;
using PondrelTools.TouchInput;
using PondrelTools.TouchInput.Examples;
using PondrelTools.VirtualJoysticks;
using PondrelTools.VirtualJoysticks.Examples;
using PondrelTools.VirtualJoysticks.Skins;
using UiButton = Engine.UI.Controls.Button;

/// <summary>
/// The character framework at work on a deck: press and drag anywhere (left button) to walk the blue capsule
/// camera-relative with the joystick that appears under the pointer, seen through a managed camera that follows it.
/// The orange capsule patrols three posts and is held for two seconds round the ring it passes; the green one walks a
/// grid path round the crates. The buttons along the bottom switch cameras (the follow camera, the mixing camera by its
/// index, the camera named "Sphere" by speed), skip a blend, play a shake, and hand the pointer to a stretchy
/// joystick that rolls the ball. The panel at the top left shows what the touch manager reports.
/// Open it with <c>--scene CharacterSample</c>.
/// </summary>
public static class CharacterSample
{
    public const string NAME = "CharacterSample";
    public const string FOLLOW_CAMERA = "Follow";
    public const string MIXING_CAMERA = "Mixing";

    /// <summary>The joystick's size on screen, in centimetres (its circle's diameter).</summary>
    public const float JOYSTICK_CM = Progression.Tuning.JOYSTICK_CM;

    /// <summary>Width of a button's place in the row along the bottom, in reference pixels.</summary>
    private const float BUTTON_STEP = 160f;

    /// <summary>
    /// Heights in these positions are measured from the deck's top, which lies at y = 0, so a
    /// character placed with y = 0 stands on the planks.
    /// </summary>
    public static readonly Vector3 PLAYER_START = new(-2.5f, 0f, -2.5f);
    public static readonly Vector3 RING_AT = new(4.5f, 0f, -3f);
    /// <summary>
    /// The height of 0.8 is half the target's scale of 1.6, so a sphere of unit diameter rests on
    /// the deck at y = 0.
    /// </summary>
    public static readonly Vector3 SPHERE_AT = new(5.5f, 0.8f, 3.5f);
    /// <summary>
    /// The leg from the first post to the second runs along z = -3 from x = 2 to x = 7, straight
    /// through the centre of the ring at x = 4.5. Moving either post or RING_AT off that line can
    /// make the patroller miss the trigger.
    /// </summary>
    public static readonly Vector3[] POSTS = [new(2f, 0f, -3f), new(7f, 0f, -3f), new(4.5f, 0f, 1f)];
    /// <summary>
    /// Both posts share x = -5.5 but lie on opposite sides of the crate row at z = -0.5, so the
    /// straight line between them is blocked and the walker needs a path round the row.
    /// </summary>
    public static readonly Vector3[] GRID_POSTS = [new(-5.5f, 0f, 3.5f), new(-5.5f, 0f, -4.5f)];

    private static readonly Color _sky = new(0.45f, 0.72f, 0.9f);
    private static readonly Color _wood = new(0.62f, 0.42f, 0.24f);
    private static readonly Color _crate = new(0.45f, 0.3f, 0.16f);
    private static readonly Color _player = new(0.2f, 0.45f, 0.95f);
    private static readonly Color _patrol = new(0.98f, 0.55f, 0.2f);
    private static readonly Color _walker = new(0.25f, 0.75f, 0.4f);
    private static readonly Color _ring = new(1f, 0.85f, 0.3f, 0.9f);

    public static void Build(Scene scene)
    {
        var touch = new SceneObject("TouchInput").AddComponent<TouchInputHandler>();
        touch.Settings = ControlsContent.TouchSettings;
        touch.autoEnabledOnStart = true;

        var camera = Cameras();
        Deck();
        // The player and the follow camera need each other, so the cameras are built first and the
        // follow camera gets its target afterwards. The player receives the rendering camera's
        // transform, not the follow camera's, so its directions refer to the view on screen even
        // after a switch to another managed camera.
        var player = Player(camera.Camera.Transform);
        camera.Follow.VirtualCamera!.Follow = player.Transform;
        camera.Follow.VirtualCamera.LookAt = player.Transform;
        Patrol();
        GridWalker();
        var ball = Ball();

        var canvas = ScreenCanvas.On(new SceneObject("Sample Screen"), 10);
        var walkStick = JoystickTemplates.Build(canvas, "Walk Joystick", JOYSTICK_CM, stretchy: false);
        var ballStick = JoystickTemplates.Build(canvas, "Ball Joystick", JOYSTICK_CM, stretchy: true);
        // The ball's joystick starts off so that the walking one has the pointer to itself; the
        // Ball button swaps the two later.
        ballStick.Enabled = false;
        // The player gets its joystick through this feed, which holds both ends, while the ball
        // holds its own joystick directly.
        var feed = new SceneObject("Joystick Feed").AddComponent<SampleJoystickFeed>();
        feed._joystick = walkStick;
        feed._controller = player;
        ball._virtualJoystick = ballStick;

        Buttons(canvas, camera, walkStick, ballStick);
        Readout(canvas);
    }

    /// <summary>
    /// Carries what later steps need out of Cameras: Build hands Camera's transform to the player
    /// and gives Follow its target, and Buttons passes Follow to the example UI.
    /// </summary>
    private sealed record SampleCameras(CameraManager Manager, Camera Camera, ManagedVirtualCamera Follow);

    /// <summary>The rendering camera with its brain and manager, and the three managed cameras: follow, mixing (registered second) and "Sphere".</summary>
    private static SampleCameras Cameras()
    {
        // The start offset (0, 7, -7) and the field of view of 50 are those given to the follow
        // camera below, so the view opens where that camera will hold it. Change them together.
        var camera = SceneStage.MainCamera(_sky, PLAYER_START + new Vector3(0f, 7f, -7f), PLAYER_START, 50f);
        SceneStage.Sun(1f, new Vector3(50f, -30f, 0f), new Color(0.45f, 0.5f, 0.55f));
        camera.Owner.AddComponent<CameraBrain>();
        var manager = camera.Owner.AddComponent<CameraManager>();
        manager._defaultTransition = ControlsContent.DefaultCameraTransition;

        var follow = Managed<ManagedVirtualCamera>(FOLLOW_CAMERA, Vector3.Zero);
        follow.VirtualCamera!.FollowOffset = new Vector3(0f, 7f, -7f);
        follow.VirtualCamera.FieldOfView = 50f;
        follow._setCurrentAtAwake = true;

        var mixing = Managed<ManagedMixingCamera>(MIXING_CAMERA, Vector3.Zero);
        // An empty object at the origin, which is also the deck's centre, gives both mixed cameras
        // the same point to look at.
        var centre = new SceneObject("Deck Centre").Transform;
        MixChild(mixing, "Top", new Vector3(0f, 15f, -2f), centre);
        MixChild(mixing, "Side", new Vector3(-11f, 5f, -6f), centre);
        // The two weights are added in the order of the MixChild calls above, 1 for Top and 2 for
        // Side; another child would need a weight of its own.
        mixing.MixingCamera!.Weights.AddRange([1f, 2f]);

        // The name comes from the example UI's constant, so the camera and the code that refers to
        // it by name cannot drift apart. The camera stands at (3, 2.8, -0.5), in front of the
        // sphere and a little above it.
        var sphere = Managed<ManagedVirtualCamera>(CameraManagerExampleUI.SPHERE_CAMERA, SPHERE_AT + new Vector3(-2.5f, 2f, -4f));
        var ball = Primitives.Create(PrimitiveMesh.Sphere, new Color(0.9f, 0.3f, 0.4f), "Sphere Target");
        ball.Transform.Position = SPHERE_AT;
        ball.Transform.LocalScale = new Vector3(1.6f);
        sphere.VirtualCamera!.LookAt = ball.Transform;
        sphere.VirtualCamera.FieldOfView = 40f;
        return new SampleCameras(manager, camera, follow);
    }

    /// <summary>
    /// Adds the camera component first and the managed wrapper second, because callers read
    /// VirtualCamera or MixingCamera from the wrapper straight after this returns. The choice
    /// compares exact types: a class derived from ManagedMixingCamera would get a VirtualCamera
    /// instead.
    /// </summary>
    private static T Managed<T>(string name, Vector3 at) where T : ManagedCamera, new()
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = at;
        if (typeof(T) == typeof(ManagedMixingCamera)) obj.AddComponent<MixingCamera>();
        else obj.AddComponent<VirtualCamera>();
        return obj.AddComponent<T>();
    }

    /// <summary>
    /// The position is given relative to the mixing camera, which sits at the origin, so here it
    /// equals the world position.
    /// </summary>
    private static void MixChild(ManagedMixingCamera mixing, string name, Vector3 at, Transform lookAt)
    {
        var child = SceneObject.CreateChild(name, mixing.Transform, at);
        var camera = child.AddComponent<VirtualCamera>();
        camera.LookAt = lookAt;
        camera.FieldOfView = 50f;
    }

    /// <summary>The deck on a scanned grid, its crates, the patrol's ring and posts.</summary>
    private static void Deck()
    {
        var ground = Layers.NameToLayer(GameLayers.GROUND);
        var obstacle = Layers.NameToLayer(GameLayers.OBSTACLE);
        var sea = Primitives.Create(PrimitiveMesh.Plane, new Color(0.12f, 0.42f, 0.62f), "Sea");
        sea.Transform.Position = new Vector3(0f, -0.6f, 0f);
        sea.Transform.LocalScale = new Vector3(8f, 1f, 8f);
        // A thickness of 0.5 centred at y = -0.25 puts the top face at y = 0. The deck spans x
        // from -8 to 8 and z from -6 to 6.
        var deck = Primitives.Create(PrimitiveMesh.Cube, _wood, "Deck");
        deck.Layer = ground;
        deck.Transform.Position = new Vector3(0f, -0.25f, 0f);
        deck.Transform.LocalScale = new Vector3(16f, 0.5f, 12f);
        deck.AddComponent<BoxCollider>();

        // Crates 0.9 wide at steps of 1 leave gaps of 0.1, far narrower than a character. The row
        // covers x from -7.95 to -4.05, nearly touching the deck's left edge, so the open way
        // round is at its right end.
        foreach (var x in new[] { -7.5f, -6.5f, -5.5f, -4.5f })
        {
            var crate = Primitives.Create(PrimitiveMesh.Cube, _crate, "Crate");
            crate.Layer = obstacle;
            crate.Transform.Position = new Vector3(x, 0.45f, -0.5f);
            crate.Transform.LocalScale = new Vector3(0.9f);
            crate.AddComponent<BoxCollider>();
        }

        // 32 by 24 nodes of 0.5 cover 16 by 12 units, the deck's exact size. Resizing the deck
        // means changing these counts too. The masks use the same two layers given to the deck and
        // the crates above.
        var grid = new SceneObject("Deck Grid").AddComponent<GridGraph>();
        grid.Width = 32;
        grid.Depth = 24;
        grid.NodeSize = 0.5f;
        grid.WalkableMask = Layers.MaskOf(ground);
        grid.ObstacleMask = Layers.MaskOf(obstacle);

        var ring = new SceneObject("Rotate Ring");
        ring.Transform.Position = RING_AT;
        var sphere = ring.AddComponent<SphereCollider>();
        sphere.Radius = 1.2f;
        sphere.IsTrigger = true;
        ring.AddComponent<RotateStateTrigger>();
        // The drawn radius repeats the trigger's 1.2, so what the player sees is the area that
        // reacts; change both together.
        Ring(ring.Transform, 1.2f, 0.08f, _ring);

        foreach (var post in POSTS.Concat(GRID_POSTS))
        {
            var marker = Primitives.Create(PrimitiveMesh.Cylinder, new Color(0.95f, 0.93f, 0.85f), "Post");
            marker.Transform.Position = post + new Vector3(0f, 0.02f, 0f);
            marker.Transform.LocalScale = new Vector3(0.5f, 0.02f, 0.5f);
        }
    }

    private static void Ring(Transform parent, float radius, float thickness, Color color)
    {
        // The disc is lifted 0.03 above the deck so the two surfaces do not flicker through each
        // other, and turned 90 degrees about x to lie flat.
        var disc = SceneObject.CreateChild("Ring", parent, new Vector3(0f, 0.03f, 0f)).AddComponent<Disc>();
        disc.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        disc.Kind = DiscKind.Ring;
        disc.Radius = radius;
        disc.Thickness = thickness;
        disc.Color = color;
    }

    /// <summary>A capsule body, 2 units tall, standing on its object's origin.</summary>
    private static SceneObject Body(string name, Vector3 at, Color color)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = at;
        var body = Primitives.Create(PrimitiveMesh.Capsule, color, "Body");
        body.Transform.SetParent(obj.Transform, false);
        body.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        body.Transform.LocalScale = new Vector3(0.8f, 1f, 0.8f);
        // A capsule looks the same from every side, so this block on its +z face shows which way
        // the character is turned.
        var nose = Primitives.Create(PrimitiveMesh.Cube, new Color(0.1f, 0.1f, 0.15f), "Nose");
        nose.Transform.SetParent(obj.Transform, false);
        nose.Transform.LocalPosition = new Vector3(0f, 1.5f, 0.4f);
        nose.Transform.LocalScale = new Vector3(0.3f, 0.15f, 0.2f);
        return obj;
    }

    private static SamplePlayerController Player(Transform cameraTransform)
    {
        var obj = Body("Player", PLAYER_START, _player);
        obj.Layer = Layers.NameToLayer(GameLayers.PLAYER);
        // Radius 0.4, height 2 and centre at y = 1 match the capsule drawn by Body, whose origin
        // is at the feet. The patroller's collider repeats the same numbers.
        var capsule = obj.AddComponent<CharacterCapsule>();
        capsule.Radius = 0.4f;
        capsule.Height = 2f;
        capsule.Center = new Vector3(0f, 1f, 0f);
        var controller = obj.AddComponent<SamplePlayerController>();
        controller._cameraTransform = cameraTransform;
        controller._movementSettings.MaxSpeed = 4f;
        controller._movementSettings.MaxTurnSpeed = 12f;
        return controller;
    }

    private static void Patrol()
    {
        var obj = Body("Patroller", POSTS[0], _patrol);
        obj.Layer = Layers.NameToLayer(GameLayers.CHARACTER);
        // The trigger ring needs a collider to meet; the grid walker is given none.
        var collider = obj.AddComponent<CapsuleCollider>();
        collider.Radius = 0.4f;
        collider.Height = 2f;
        collider.Center = new Vector3(0f, 1f, 0f);
        var agent = obj.AddComponent<NavAgent>();
        agent.StoppingDistance = 0.05f;
        var ai = obj.AddComponent<NavMeshAIController>();
        ai._movementSettings.MaxSpeed = 2.5f;
        ai._movementSettings.MaxTurnSpeed = 360f;
        obj.AddComponent<SimpleAIBrain>()._targets.AddRange(Posts(POSTS));
    }

    private static void GridWalker()
    {
        // Starts on the second post, so the first one lies across the crates and reaching it takes
        // a detour.
        var obj = Body("Grid Walker", GRID_POSTS[1], _walker);
        obj.Layer = Layers.NameToLayer(GameLayers.CHARACTER);
        obj.AddComponent<PathFollower>();
        var ai = obj.AddComponent<SampleGridWalker>();
        ai._movementSettings.MaxSpeed = 2.5f;
        ai._movementSettings.MaxTurnSpeed = 540f;
        obj.AddComponent<SimpleAIBrain>()._targets.AddRange(Posts(GRID_POSTS));
    }

    /// <summary>
    /// The sequence is lazy: the point objects come into being only as it is read, and a second
    /// reading would create a second set. The callers read it once, through AddRange. The points
    /// are separate from the visible markers, which Deck makes from the same arrays.
    /// </summary>
    private static IEnumerable<Transform?> Posts(IEnumerable<Vector3> points) => points.Select(p =>
    {
        var post = new SceneObject("Patrol Point");
        post.Transform.Position = p;
        return (Transform?)post.Transform;
    });

    private static BallControler Ball()
    {
        var ball = Primitives.Create(PrimitiveMesh.Sphere, new Color(0.95f, 0.85f, 0.2f), "Ball");
        // The height of 0.4 is half the scale of 0.8, which sets the ball on the deck. Its
        // joystick is attached later in Build, once the canvas exists.
        ball.Transform.Position = new Vector3(1f, 0.4f, 3.5f);
        ball.Transform.LocalScale = new Vector3(0.8f);
        var controler = ball.AddComponent<BallControler>();
        controler._movementFactor = 3f;
        return controler;
    }

    private static void Buttons(RectTransform canvas, SampleCameras cameras, VirtualJoystick walk, VirtualJoystick ball)
    {
        var example = new SceneObject("Camera Example").AddComponent<CameraManagerExampleUI>();
        example._managedCamera = cameras.Follow;
        example._transitionOverride = PondrelTools.CameraManager.Transition.Create(1.5f, CameraBlendStyle.EaseInOut);
        example._shake = Shake.Create(Shake.SmoothTypes.EaseOut, Shake.NoiseTypes.Perlin, new Vector3(0.25f, 0.2f, 0f), new Vector3(2f, 2f, 1f), 9f, 1.2f);

        // The width allows for exactly six buttons, so the factor of 6 must follow the number of
        // Add calls below.
        var row = UiKit.Rect("Buttons", canvas, new Vector2(0f, 20f), new Vector2(6f * BUTTON_STEP, 56f), UiKit.BOTTOM);
        // Holds the centre of the next button and is advanced by each Add call: 80, 240, 400 and
        // so on to 880. The order of the calls is therefore the order on screen.
        var x = BUTTON_STEP / 2f;
        void Add(string caption, Color color, Action onClick)
        {
            var button = ButtonTemplates.Button(caption, row, Vector2.Zero, color);
            // Anchored at the row's bottom left with a bottom-centre pivot, so x is the button's
            // middle. A width of 148 in a place of 160 leaves a gap of 12 between neighbours.
            button.RectTransform.Set(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0f), new Vector2(x, 0f), new Vector2(BUTTON_STEP - 12f, 56f));
            if (button.GetComponentInChildren<Label>() is { } label) label.FontSize = 26f;
            button.GetComponent<UiButton>()!.OnClick.AddListener(onClick);
            x += BUTTON_STEP;
        }
        Add("Follow", UiKit.SEA_GREEN, example.ButtonTransitionManagerCamera);
        Add("Mix (#1)", UiKit.PANEL_EDGE, example.ButtonTransitionByIndex);
        Add("Sphere", UiKit.PANEL_EDGE, example.ButtonTransitionById);
        Add("Skip", UiKit.PANEL, example.ButtonSkipTransition);
        Add("Shake", UiKit.CORAL, example.ButtonShake);
        Add("Ball", UiKit.GOLD, () =>
        {
            // One joystick takes the pointer at a time: switching one off stops it listening to touches.
            ball.Enabled = !ball.Enabled;
            // Derived from the ball joystick's new state rather than flipped on its own, so the
            // two cannot end up both on: the first press gives ball on, walk off.
            walk.Enabled = !ball.Enabled;
        });
    }

    /// <summary>The touch read-out at the top left (finger, over the UI, distance dragged, time held) and a title.</summary>
    private static void Readout(RectTransform canvas)
    {
        UiKit.Text(UiKit.Rect("Title", canvas, new Vector2(0f, -24f), new Vector2(700f, 44f), UiKit.TOP), "Character sample: press and drag to walk", 28f, UiKit.INK);
        // The holder has no size of its own; it carries the read-out component and pins the
        // container to the top left corner.
        var holder = UiKit.Rect("Touch Readout", canvas, Vector2.Zero, Vector2.Zero, UiKit.TOP_LEFT);
        var container = UiKit.Rect("Fingers", holder, new Vector2(24f, -24f), new Vector2(230f, 150f), UiKit.TOP_LEFT);
        var example = holder.Owner.AddComponent<InputExample>();
        example._container = container.Transform;
        example._panelTemplate = new Template("Finger Panel", FingerPanel);
        example._tapTemplate = new Template("Tap Marker", () =>
        {
            // Built anew whenever the template's factory runs. Its image ignores raycasts, so a
            // marker lying under the pointer does not catch the next press.
            var marker = RectTransform.Create("Tap Marker");
            marker.SizeDelta = new Vector2(44f, 44f);
            var image = marker.Owner.AddComponent<Image>();
            image.SpriteName = UiSprites.KNOB;
            image.Color = new Color(1f, 0.85f, 0.3f, 0.8f);
            image.RaycastTarget = false;
            return marker.Owner;
        });
    }

    private static SceneObject FingerPanel()
    {
        // The panel's background ignores raycasts, so it does not take a press meant for walking.
        var panel = RectTransform.Create("Finger Panel");
        panel.Set(UiKit.TOP_LEFT, UiKit.TOP_LEFT, UiKit.TOP_LEFT, Vector2.Zero, new Vector2(230f, 150f));
        UiKit.Panel(panel, new Color(0.04f, 0.13f, 0.22f, 0.75f)).RaycastTarget = false;
        string[] captions = ["Finger", "Over UI", "Dragged", "Held"];
        // The four values are the panel's first children, in the order the read-out writes them; their captions follow.
        for (var i = 0; i < captions.Length; i++)
        {
            // Rows step down by 34 from -18, giving -18, -52, -86 and -120 in a panel 150 high. A
            // fifth row would start at -154, below its edge, so the panel must grow with the
            // captions.
            UiKit.Text(UiKit.Rect("Value", panel, new Vector2(-16f, -18f - 34f * i), new Vector2(100f, 30f), UiKit.TOP_RIGHT), "", 24f, UiKit.GOLD, HorizontalAlignment.Right);
        }
        for (var i = 0; i < captions.Length; i++)
        {
            UiKit.Text(UiKit.Rect("Caption", panel, new Vector2(16f, -18f - 34f * i), new Vector2(110f, 30f), UiKit.TOP_LEFT), captions[i], 24f, UiKit.INK, HorizontalAlignment.Left);
        }
        return panel.Owner;
    }
}
