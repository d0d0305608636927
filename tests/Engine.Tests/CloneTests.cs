/*
 * Pairs each component type with an Author action that sets its values and a Read function that
 * returns them as an array. The theory runs once per row: it authors a component, clones it, steps
 * the host, then checks that no value equals a fresh component's and that clone and original read
 * the same. A second test holds the table to the concrete component types of the engine assembly,
 * so a new component needs a row. The last test covers shared resources, copied settings objects
 * and run-time state.
 */
using System.Globalization;
using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Cameras;
using Engine.Maths;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Splines;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Layout;
using Engine.UI.Text;

namespace Engine.Tests;

/// <summary>
/// A clone of a live object keeps the settings of every engine component on it: each row sets values that differ
/// from a fresh component's, clones the object beside the original, and reads the same values back from both.
/// References into the object come back as paths, so a clone that still points into the original fails.
/// </summary>
public sealed class CloneTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so each case gets a host of
    /// its own, which Dispose takes down afterwards.
    /// </summary>
    private readonly TestHost _t = new();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Author must leave every value that Read returns different from a fresh component's. Read
    /// keeps a fixed order, because two arrays are compared place by place.
    /// </summary>
    private sealed record Row(Type Type, Action<Component> Author, Func<Component, object?[]> Read);

    /// <summary>
    /// Wraps typed delegates in ones that take a plain Component, so rows for different types fit
    /// in one array. The casts hold because the theory creates the component from the same Type
    /// that the row stores.
    /// </summary>
    private static Row Of<T>(Action<T> author, Func<T, object?[]> read) where T : Component =>
        new(typeof(T), c => author((T)c), c => read((T)c));

    private static readonly Color _red = new(1f, 0f, 0f);
    /// <summary>
    /// Differs from the red above in its red, green and blue channels, so a clone that swapped two
    /// colours would show. The alpha of 0.75 makes a lost alpha show too.
    /// </summary>
    private static readonly Color _teal = new(0f, 0.5f, 0.5f, 0.75f);

    /// <summary>
    /// Holds only types and delegates: no scene object is made until a theory case calls Author, by
    /// which time that case's host exists. Each type name may appear once, since the theory looks
    /// its row up by name.
    /// </summary>
    private static readonly Row[] _rows =
    [
        Of<RectTransform>(
            r => r.Set(new Vector2(0.1f, 0.2f), new Vector2(0.3f, 0.4f), new Vector2(0f, 1f), new Vector2(5f, 6f), new Vector2(33f, 44f)),
            r => [r.AnchorMin, r.AnchorMax, r.Pivot, r.SizeDelta, r.AnchoredPosition, r.Size]),
        Of<Image>(
            i =>
            {
                i.Sprite = new Sprite(new Texture2D(4, 4, "Dot"));
                i.Type = ImageType.Filled;
                i.FillMethod = FillMethod.Radial360;
                i.FillOrigin = 2;
                i.FillClockwise = false;
                i.FillAmount = 0.3f;
                i.PreserveAspect = true;
                i.TextureOffset = new Vector2(0.5f, 0f);
                i.Color = _red;
                i.RaycastTarget = false;
            },
            i => [i.Sprite, i.SpriteName, i.Type, i.FillMethod, i.FillOrigin, i.FillClockwise, i.FillAmount, i.PreserveAspect, i.TextureOffset, i.Color, i.RaycastTarget]),
        Of<Label>(
            l =>
            {
                l.Text = "<b>Catch</b> of the day";
                l.Font = Fonts.Get(Fonts.DEJAVU_SANS);
                l.FontSize = 31f;
                l.HorizontalAlignment = HorizontalAlignment.Right;
                l.VerticalAlignment = VerticalAlignment.Bottom;
                l.WordWrap = false;
                l.AutoSize = true;
                l.MinFontSize = 12f;
                l.MaxFontSize = 40f;
                l.RichText = false;
                l.SpriteSheet = new SpriteSheet("Icons");
                l.Color = _teal;
            },
            l => [l.Text, l.Font, l.FontName, l.FontSize, l.HorizontalAlignment, l.VerticalAlignment, l.WordWrap, l.AutoSize, l.MinFontSize, l.MaxFontSize, l.RichText, l.SpriteSheet, l.Color]),
        Of<Canvas>(
            c =>
            {
                // This camera stands outside the canvas's object, so Ref returns the camera
                // itself, and the clone must point at that camera too, not at a copy.
                c.WorldCamera = new SceneObject("Ui Camera").AddComponent<Camera>();
                c.RenderMode = RenderMode.ScreenCamera;
                c.SortOrder = 7;
                c.WorldPointerInput = true;
            },
            c => [c.RenderMode, c.SortOrder, Ref(c, c.WorldCamera), c.WorldPointerInput]),
        Of<UiParticleAttractor>(
            a =>
            {
                // Sits on the attractor's own object, so Ref gives it an empty path,
                // "ParticleSystem at ./", while the target reads as "RectTransform at ./Bar".
                a.Particles = a.Owner.AddComponent<ParticleSystem>();
                a.Target = RectTransform.Create("Bar", a.Transform);
                a.Delay = 0.5f;
                a.Duration = 2f;
            },
            a => [Ref(a, a.Particles), Ref(a, a.Target), a.Delay, a.Duration]),
        Of<CanvasGroup>(
            g =>
            {
                g.Alpha = 0.4f;
                g.Interactable = false;
                g.BlocksPointer = false;
            },
            g => [g.Alpha, g.Interactable, g.BlocksPointer]),
        Of<CanvasScaler>(
            s =>
            {
                s.UiScaleMode = ScaleMode.ConstantPixelSize;
                s.ScaleFactor = 2f;
                s.ReferenceResolution = new Vector2(1280f, 720f);
                s.MatchWidthOrHeight = 0.7f;
            },
            s => [s.UiScaleMode, s.ScaleFactor, s.ReferenceResolution, s.MatchWidthOrHeight]),
        Of<RectMask>(m => m.Enabled = false, m => [m.Enabled]),
        Of<Button>(
            b =>
            {
                var face = Child(b, "Face").AddComponent<Image>();
                b.TargetGraphic = face;
                b.OnClick.AddTemplateListener(face, nameof(Image.SetNativeSize));
                b.Interactable = false;
                b.NormalColor = _red;
                b.PressedColor = _teal;
                b.DisabledColor = Color.Black;
            },
            b => [Ref(b, b.TargetGraphic), b.OnClick.TemplateListenerCount, b.Interactable, b.NormalColor, b.PressedColor, b.DisabledColor]),
        Of<Toggle>(
            t =>
            {
                t.Checkmark = Child(t, "Check").AddComponent<Image>();
                t.IsOn = true;
            },
            t => [Ref(t, t.Checkmark), t.IsOn]),
        Of<Slider>(
            s =>
            {
                s.FillRect = Child(s, "Fill").AddComponent<RectTransform>();
                s.HandleRect = Child(s, "Handle").AddComponent<RectTransform>();
                // The range goes in before the value, so 4 already lies between -2 and 10 when it
                // is set, and it is whole, as WholeNumbers asks.
                s.MinValue = -2f;
                s.MaxValue = 10f;
                s.WholeNumbers = true;
                s.Value = 4f;
            },
            s => [Ref(s, s.FillRect), Ref(s, s.HandleRect), s.MinValue, s.MaxValue, s.WholeNumbers, s.Value]),
        Of<Dropdown>(
            d =>
            {
                d.CaptionText = Child(d, "Caption").AddComponent<Label>();
                d.AddOptions(["Cod", "Eel", "Tuna"]);
                // Set after the options, so 2 points at an entry that exists, the third, "Tuna".
                // The options are read as joined text, "Cod,Eel,Tuna", so the clone may hold
                // option objects of its own.
                d.Value = 2;
                d.ListHeight = 120f;
                d.ItemHeight = 30f;
                d.ListColor = _red;
                d.ChosenColor = _teal;
                d.ItemTextColor = Color.Black;
            },
            d => [Ref(d, d.CaptionText), string.Join(",", d.Options.Select(o => o.Text)), d.Value, d.ListHeight, d.ItemHeight, d.ListColor, d.ChosenColor, d.ItemTextColor]),
        Of<DropdownList>(l => l.Content = Child(l, "Content").AddComponent<RectTransform>(), l => [Ref(l, l.Content)]),
        Of<InputField>(
            f =>
            {
                f.TextComponent = Child(f, "Text").AddComponent<Label>();
                f.Placeholder = Child(f, "Placeholder").AddComponent<Label>();
                f.Text = "typed";
                f.CharacterLimit = 12;
            },
            f => [Ref(f, f.TextComponent), Ref(f, f.Placeholder), f.Text, f.CharacterLimit]),
        Of<HorizontalLayoutGroup>(g => Line(g), g => LineValues(g)),
        Of<VerticalLayoutGroup>(g => Line(g), g => LineValues(g)),
        Of<GridLayoutGroup>(
            g =>
            {
                g.CellSize = new Vector2(20f, 30f);
                g.Spacing = new Vector2(1f, 2f);
                g.Constraint = GridConstraint.FixedColumnCount;
                g.ConstraintCount = 3;
                g.Padding = new Padding(1f, 2f, 3f, 4f);
                g.ChildAlignment = Alignment.LowerRight;
            },
            g => [g.CellSize, g.Spacing, g.Constraint, g.ConstraintCount, g.Padding, g.ChildAlignment]),
        Of<LayoutElement>(
            e =>
            {
                e.IgnoreLayout = true;
                // Six different numbers, so a value copied into the wrong property shows up, which
                // six equal ones would hide.
                e.MinWidth = 1f;
                e.PreferredWidth = 2f;
                e.FlexibleWidth = 3f;
                e.MinHeight = 4f;
                e.PreferredHeight = 5f;
                e.FlexibleHeight = 6f;
            },
            e => [e.IgnoreLayout, e.MinWidth, e.PreferredWidth, e.FlexibleWidth, e.MinHeight, e.PreferredHeight, e.FlexibleHeight]),
        Of<SizeFitter>(
            f =>
            {
                f.HorizontalFit = FitMode.PreferredSize;
                f.VerticalFit = FitMode.MinSize;
            },
            f => [f.HorizontalFit, f.VerticalFit]),
        Of<Camera>(
            c =>
            {
                // The stacked camera is a child, so Refs reads the stack as "Camera at ./Overlay",
                // and a clone whose stack still names the original's child fails.
                var overlay = Child(c, "Overlay").AddComponent<Camera>();
                overlay.RenderType = CameraRenderType.Overlay;
                c.Stack.Add(overlay);
                c.FieldOfView = 40f;
                c.NearClip = 0.5f;
                c.FarClip = 200f;
                c.ClearColor = _red;
                c.Depth = 2f;
                c.CullingMask = 5;
                c.RenderType = CameraRenderType.Overlay;
                c.TargetTexture = new RenderTexture(8, 8);
            },
            c => [Refs(c, c.Stack), c.FieldOfView, c.NearClip, c.FarClip, c.ClearColor, c.Depth, c.CullingMask, c.RenderType, c.TargetTexture]),
        Of<Disc>(
            d =>
            {
                d.Kind = DiscKind.Arc;
                d.Radius = 2f;
                d.Thickness = 0.3f;
                d.AngleStart = 0.5f;
                d.AngleEnd = 2f;
                d.Color = _red;
            },
            d => [d.Kind, d.Radius, d.Thickness, d.AngleStart, d.AngleEnd, d.Color]),
        Of<Light>(
            l =>
            {
                l.Color = _red;
                l.Intensity = 2f;
            },
            l => [l.Color, l.Intensity]),
        Of<LineRenderer>(
            l =>
            {
                l.SetPositions([Vector3.One, new Vector3(1f, 2f, 3f)]);
                l.UseWorldSpace = false;
                l.Loop = true;
                l.StartWidth = 0.3f;
                l.EndWidth = 0.4f;
                l.StartColor = _red;
                l.EndColor = _teal;
            },
            l => [Join(l.Positions.ToArray()), l.UseWorldSpace, l.Loop, l.StartWidth, l.EndWidth, l.StartColor, l.EndColor]),
        Of<MeshRenderer>(
            r =>
            {
                r.Mesh = PrimitiveMesh.Sphere;
                r.SharedMaterial = new Material(_red, "Red");
                // The block is read back through the renderer, with HasPropertyBlock and GetFloat
                // among others, so the row asks for the same effect and not for the same block
                // object.
                var block = new MaterialPropertyBlock();
                block.SetColor(Material.COLOR, _teal);
                block.SetFloat("_Glow", 2f);
                r.SetPropertyBlock(block);
            },
            r => [r.Mesh, r.SharedMaterial, r.HasPropertyBlock, r.DrawColor, r.GetFloat("_Glow")]),
        Of<ParticleSystem>(
            p =>
            {
                p.Duration = 2f;
                p.Looping = false;
                p.PlayOnAwake = false;
                p.StartLifetime = new FloatRange(0.5f, 1.5f);
                p.StartSpeed = 4f;
                p.StartSize = new FloatRange(0.1f, 0.3f);
                p.StartColor = _red;
                // Curve and gradient are read by their keys, the curve as "1; 0". Where a fresh
                // system has none, Join gives an empty string, which still differs.
                p.SizeOverLifetime = new Curve(new CurveKey(0f, 1f), new CurveKey(1f, 0f));
                p.ColorOverLifetime = Gradient.Between(Color.White, _teal);
                p.RateOverTime = 30f;
                p.GravityModifier = 0.5f;
                p.Shape = ParticleShape.Sphere;
                p.ShapeRadius = 0.25f;
                p.ConeAngle = 10f;
                p.SimulationSpace = ParticleSpace.World;
                p.MaxParticles = 50;
            },
            p => [p.Duration, p.Looping, p.PlayOnAwake, p.StartLifetime, p.StartSpeed, p.StartSize, p.StartColor,
                Join(p.SizeOverLifetime?.Keys.Select(k => k.Value)), Join(p.ColorOverLifetime?.Keys), p.RateOverTime, p.GravityModifier,
                p.Shape, p.ShapeRadius, p.ConeAngle, p.SimulationSpace, p.MaxParticles]),
        Of<ScreenLabel>(
            l =>
            {
                l.Text = "Score";
                l.Position = new Vector2(10f, 20f);
                l.FontSize = 30f;
                l.Color = _red;
                l.Font = Fonts.DEJAVU_SANS;
            },
            l => [l.Text, l.Position, l.FontSize, l.Color, l.Font]),
        Of<BoxCollider>(
            b =>
            {
                b.Size = new Vector3(1f, 2f, 3f);
                Solid(b);
            },
            b => [b.Size, b.Center, b.IsTrigger]),
        Of<SphereCollider>(
            s =>
            {
                s.Radius = 2f;
                Solid(s);
            },
            s => [s.Radius, s.Center, s.IsTrigger]),
        Of<CapsuleCollider>(
            c =>
            {
                c.Radius = 0.25f;
                c.Height = 3f;
                Solid(c);
            },
            c => [c.Radius, c.Height, c.Center, c.IsTrigger]),
        Of<CharacterCapsule>(
            c =>
            {
                c.Radius = 0.25f;
                c.Height = 1.5f;
                c.SkinWidth = 0.05f;
                c.SlopeLimit = 30f;
                Solid(c);
            },
            c => [c.Radius, c.Height, c.SkinWidth, c.SlopeLimit, c.Center, c.IsTrigger]),
        Of<BoxCollider2D>(
            b =>
            {
                b.Size = new Vector2(2f, 3f);
                b.Offset = new Vector2(0.5f, 0f);
                b.IsTrigger = true;
            },
            b => [b.Size, b.Offset, b.IsTrigger]),
        Of<CircleCollider2D>(
            c =>
            {
                c.Radius = 2f;
                c.Offset = new Vector2(0f, 0.5f);
                c.IsTrigger = true;
            },
            c => [c.Radius, c.Offset, c.IsTrigger]),
        Of<RigidBody>(
            b =>
            {
                b.Mass = 3f;
                b.IsKinematic = true;
                b.Drag = 0.5f;
                b.AngularDrag = 0.2f;
                b.UseGravity = false;
            },
            b => [b.Mass, b.IsKinematic, b.Drag, b.AngularDrag, b.UseGravity]),
        Of<RigidBody2D>(
            b =>
            {
                b.BodyType = BodyType2D.Kinematic;
                b.Mass = 2f;
                b.GravityScale = 0f;
            },
            b => [b.BodyType, b.Mass, b.GravityScale]),
        Of<DriveJoint>(
            j =>
            {
                var other = Child(j, "Other").AddComponent<RigidBody>();
                other.IsKinematic = true;
                j.ConnectedBody = other;
                j.Anchor = new Vector3(0f, 1f, 0f);
                j.Axis = Vector3.UnitZ;
                j.SecondaryAxis = Vector3.UnitX;
                j.ConfiguredInWorldSpace = true;
                j.TargetRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
                j.MaxTorque = 20f;
            },
            j => [Ref(j, j.ConnectedBody), j.Anchor, j.Axis, j.SecondaryAxis, j.ConfiguredInWorldSpace, j.TargetRotation, j.MaxTorque]),
        Of<AudioSource>(
            a =>
            {
                a.Clip = AudioClip.Tone("Beep", 440f, 0.1f);
                a.Volume = 0.5f;
                a.Pitch = 1.5f;
                a.Loop = true;
                a.Mute = true;
                a.PlayOnAwake = false;
                a.SpatialBlend = 1f;
                a.MinDistance = 2f;
                a.MaxDistance = 50f;
            },
            a => [a.Clip, a.Volume, a.Pitch, a.Loop, a.Mute, a.PlayOnAwake, a.SpatialBlend, a.MinDistance, a.MaxDistance]),
        Of<AudioListener>(l => l.Enabled = false, l => [l.Enabled]),
        Of<VirtualCamera>(
            v =>
            {
                v.Priority = 20;
                // Follow is outside the camera's object and must stay the same transform in the
                // clone; LookAt is a child and must move to the clone's own child. One row thus
                // covers both kinds of reference.
                v.Follow = new SceneObject("Boat").Transform;
                v.FollowOffset = new Vector3(0f, 2f, 0f);
                v.FramingDistance = 5f;
                v.LookAt = Child(v, "Aim").Transform;
                v.LookAtOffset = new Vector3(0f, 0f, 1f);
                v.FieldOfView = 45f;
                // The clone gets a noise object of its own, as the last test asserts, so the four
                // values are read one by one instead of comparing the objects. The read allows for
                // a camera without noise, where each value is null.
                v.Noise = new CameraNoise { PositionAmplitude = Vector3.One, RotationAmplitude = Vector3.UnitZ, Frequency = 2f, Gain = 0.5f };
            },
            v => [v.Priority, Ref(v, v.Follow), v.FollowOffset, v.FramingDistance, Ref(v, v.LookAt), v.LookAtOffset, v.FieldOfView,
                v.Noise?.PositionAmplitude, v.Noise?.RotationAmplitude, v.Noise?.Frequency, v.Noise?.Gain]),
        Of<FreeLookCamera>(
            f =>
            {
                f.Priority = 3;
                f.Follow = Child(f, "Target").Transform;
                f.LookAt = new SceneObject("Elsewhere").Transform;
                f.LookAtOffset = Vector3.UnitY;
                f.Radius = 9f;
                f.Height = 4f;
                f.Orbit = 30f;
                f.FieldOfView = 40f;
            },
            f => [f.Priority, Ref(f, f.Follow), Ref(f, f.LookAt), f.LookAtOffset, f.Radius, f.Height, f.Orbit, f.FieldOfView]),
        Of<ClearShotCamera>(
            c =>
            {
                c.LookAt = Child(c, "Target").Transform;
                c.ObstacleMask = 1 << 4;
                c.FieldOfView = 50f;
            },
            c => [Ref(c, c.LookAt), c.ObstacleMask, c.FieldOfView]),
        Of<MixingCamera>(m => m.Weights.AddRange([0.25f, 2f]), m => [Join(m.Weights)]),
        Of<StateDrivenCamera>(
            s =>
            {
                s.Animator = s.Owner.AddComponent<Animator>();
                s.Layer = 1;
                // Reads as "Swim -> VirtualCamera at ./Under", so state and camera are checked as
                // a pair, and a clone that shares the original's camera fails although the state
                // name matches.
                s.States.Add(new StateDrivenCamera.StateCamera { State = "Swim", Camera = Child(s, "Under").AddComponent<VirtualCamera>() });
            },
            s => [Ref(s, s.Animator), s.Layer, Join(s.States.Select(e => $"{e.State} -> {Ref(s, e.Camera)}"))]),
        Of<BlendListCamera>(
            b =>
            {
                b.Loop = true;
                b.Instructions.Add(new BlendListCamera.Instruction { Camera = Child(b, "Shot").AddComponent<VirtualCamera>(), Hold = 2.5f, Blend = new CameraBlendDefinition(CameraBlendStyle.Linear, 0.4f) });
            },
            b => [b.Loop, Join(b.Instructions.Select(i => $"{Ref(b, i.Camera)} {i.Hold} {i.Blend.Style} {i.Blend.Duration}"))]),
        Of<CameraBrain>(
            b =>
            {
                b.DefaultBlend = new CameraBlendDefinition(CameraBlendStyle.Custom, 0.7f, new Curve(new CurveKey(0f, 0f), new CurveKey(1f, 1f)));
                b.IgnoreTimeScale = true;
            },
            b => [b.DefaultBlend.Style, b.DefaultBlend.Duration, Join(b.DefaultBlend.CustomCurve?.Keys.Select(k => k.Value)), b.IgnoreTimeScale]),
        Of<Animator>(
            a =>
            {
                var controller = new AnimatorController("Swimmer");
                // This "Speed" is a parameter of the controller and isn't read by the row; the
                // Speed set below is the animator's own property.
                controller.AddParameter("Speed", AnimatorParameterType.Float);
                a.Controller = controller;
                a.Speed = 0.5f;
                a.UseUnscaledTime = true;
            },
            a => [a.Controller, a.Speed, a.UseUnscaledTime]),
        Of<LegacyAnimation>(
            a =>
            {
                a.Clip = new AnimationClip("Wave", 1f, true);
                // ClipCount is read besides the two clips, so a clone that lost or doubled an
                // entry is caught even when both lookups succeed.
                a.AddClip(new AnimationClip("Jump", 0.5f, false));
                a.PlayAutomatically = false;
                a.Speed = 2f;
            },
            a => [a.Clip, a.GetClip("Jump"), a.ClipCount, a.PlayAutomatically, a.Speed]),
        Of<Rig>(
            r =>
            {
                // The bone is a child and reads as a path; the target is outside and reads by its
                // name alone, "Target".
                var aim = r.AddAim(Child(r, "Head").Transform, new SceneObject("Target").Transform);
                aim.AimAxis = Vector3.UnitX;
                aim.Weight = 0.5f;
                r.Weight = 0.25f;
            },
            r => [r.Weight, Join(r.Aims.Select(a => $"{Ref(r, a.Bone)} at {a.Target?.Owner.Name} by {a.AimAxis} x{a.Weight}"))]),
        Of<GridGraph>(
            g =>
            {
                g.Width = 5;
                g.Depth = 6;
                g.NodeSize = 2f;
                g.Center = new Vector3(1f, 0f, 1f);
                g.HeightRange = 4f;
                g.WalkableMask = 1;
                g.ObstacleMask = 2;
                g.Clearance = 0.3f;
            },
            g => [g.Width, g.Depth, g.NodeSize, g.Center, g.HeightRange, g.WalkableMask, g.ObstacleMask, g.Clearance]),
        Of<NavAgent>(
            a =>
            {
                a.Speed = 1f;
                a.AngularSpeed = 90f;
                a.Acceleration = 2f;
                a.StoppingDistance = 0.5f;
                a.IsStopped = true;
            },
            a => [a.Speed, a.AngularSpeed, a.Acceleration, a.StoppingDistance, a.IsStopped]),
        Of<PathFollower>(
            f =>
            {
                f.MaxSpeed = 3f;
                f.RotationSpeed = 90f;
                f.EndReachedDistance = 0.5f;
                f.CanMove = false;
            },
            f => [f.MaxSpeed, f.RotationSpeed, f.EndReachedDistance, f.CanMove]),
        Of<PathSeeker>(s => s.Graph = Child(s, "Graph").AddComponent<GridGraph>(), s => [Ref(s, s.Graph)]),
        Of<Spline>(
            s =>
            {
                s.SetPoints([Vector3.Zero, new Vector3(2f, 0f, 0f), new Vector3(2f, 0f, 2f)]);
                s.Closed = true;
            },
            s => [Join(s.Points), s.Closed]),
        Of<SplineFollower>(
            f =>
            {
                var track = new SceneObject("Track").AddComponent<Spline>();
                track.SetPoints([Vector3.Zero, new Vector3(4f, 0f, 0f)]);
                f.Spline = track;
                // With no speed the follower stays at its distance, 1.5 along a track 4 long,
                // through the host step that comes before the read.
                f.Speed = 0f;
                f.Loop = false;
                f.Distance = 1.5f;
            },
            f => [Ref(f, f.Spline), f.Speed, f.Loop, f.Distance]),
    ];

    /// <summary>
    /// Yields the type names, not the rows: a string is something xUnit can show and serialize, so
    /// each component appears as a test case of its own.
    /// </summary>
    public static TheoryData<string> Types => new(_rows.Select(r => r.Type.Name));

    /// <summary>
    /// Three components of one type take part: one left fresh, one authored, and the clone. The
    /// fresh one guards the row itself, since a setting equal to its default would pass even if
    /// cloning dropped it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Types))]
    public void A_live_clone_keeps_the_settings_of_every_engine_component(string type)
    {
        var row = _rows.Single(r => r.Type.Name == type);
        var parent = RectTransform.Create("Parent");
        // The fresh one, the original and the clone hang under this one sized parent, so values
        // that depend on a parent, such as RectTransform.Size, are compared on equal terms.
        parent.SizeDelta = new Vector2(400f, 300f);
        var fresh = new SceneObject("Fresh").AddComponent(row.Type);
        fresh.Transform.SetParent(parent.Transform, false);
        var original = new SceneObject("Original").AddComponent(row.Type);
        original.Transform.SetParent(parent.Transform, false);
        // Author may add children and further components to the original's object, so it has to
        // finish before the clone is made.
        row.Author(original);

        // Given a component, Instantiate clones the object it sits on and returns the matching
        // component of the copy, which Read can then cast to the row's type.
        var clone = EngineObject.Instantiate(original, parent.Transform);
        // Steps the host before any reading, so original, fresh one and clone have been through
        // the same step when their values are compared.
        _t.Step();

        var authored = row.Read(original);
        var defaults = row.Read(fresh);
        for (var i = 0; i < authored.Length; i++)
        {
            // Equals compares structs by value but lists and arrays by reference, which is why
            // rows turn collections into text: two empty lists would otherwise count as different
            // and slip past this check.
            Assert.False(Equals(authored[i], defaults[i]), $"value {i} of the {type} row is a fresh component's; the row must set something else");
        }
        // Compares element by element, in the order of Read. References inside each object match
        // because Ref has turned them into paths from that object.
        Assert.Equal(authored, row.Read(clone));
    }

    /// <summary>
    /// Looks in the assembly that holds Component for every concrete subclass, public or not. Both
    /// lists are sorted by name, so the comparison fails on a missing row, on a row too many and on
    /// a repeated one.
    /// </summary>
    [Fact]
    public void Every_engine_component_type_has_a_row()
    {
        var types = typeof(Component).Assembly.GetTypes()
            .Where(t => typeof(Component).IsAssignableFrom(t) && !t.IsAbstract)
            .Select(t => t.Name)
            .Order();
        Assert.Equal(types, _rows.Select(r => r.Type.Name).Order());
    }

    /// <summary>
    /// Works on one object with several components and never steps the host, so what the clone
    /// shows comes from cloning and not from a later frame.
    /// </summary>
    [Fact]
    public void A_clone_shares_resources_but_copies_settings_objects_and_leaves_run_time_state_behind()
    {
        var original = new SceneObject("Boat");
        var renderer = original.AddComponent<MeshRenderer>();
        // Reading Material gives the renderer a material of its own, so there is an instance whose
        // sharing with the clone can be checked.
        var own = renderer.Material;
        var particles = original.AddComponent<ParticleSystem>();
        // Off, so the system has no reason to make particles by itself; the five emitted on the
        // original must not turn up in the clone's count.
        particles.PlayOnAwake = false;
        particles.Emit(5);
        var audio = original.AddComponent<AudioSource>();
        // With this off, a clone found playing would have copied the playing state, not started by
        // itself.
        audio.PlayOnAwake = false;
        audio.Clip = AudioClip.Tone("Horn", 220f, 1f);
        audio.Play();
        var camera = original.AddComponent<VirtualCamera>();
        camera.Noise = new CameraNoise();
        var controller = new AnimatorController();
        // The default, 1, differs from the 9 set on the animator below. Reading 1 from the clone
        // shows that it starts from the default; 9 would mean that run-time state was copied.
        controller.AddParameter("Depth", AnimatorParameterType.Float).DefaultFloat = 1f;
        var animator = original.AddComponent<Animator>();
        animator.Controller = controller;
        animator.SetFloat("Depth", 9f);

        var clone = EngineObject.Instantiate(original);

        var cloneRenderer = clone.GetComponent<MeshRenderer>()!;
        Assert.Same(own, cloneRenderer.SharedMaterial); // shared until the clone asks for its own
        // Has to come after the check above: this read is what gives the clone a material of its
        // own.
        Assert.NotSame(own, cloneRenderer.Material);
        Assert.Same(own, renderer.Material);
        Assert.NotSame(camera.Noise, clone.GetComponent<VirtualCamera>()!.Noise);
        Assert.Equal(0, clone.GetComponent<ParticleSystem>()!.ParticleCount);
        // Shows that the original is still playing, so the clone's silence below isn't just a clip
        // that ran out.
        Assert.True(audio.IsPlaying);
        Assert.False(clone.GetComponent<AudioSource>()!.IsPlaying);
        Assert.Equal(1f, clone.GetComponent<Animator>()!.GetFloat("Depth"));
    }

    /// <summary>
    /// Sets what the horizontal and vertical groups share, for both their rows. LineValues must
    /// list the same properties: one set here but not listed there would go unchecked.
    /// </summary>
    private static void Line(HorizontalOrVerticalLayoutGroup g)
    {
        g.Spacing = 3f;
        g.ChildControlWidth = false;
        g.ChildControlHeight = false;
        g.ChildForceExpandWidth = false;
        g.ChildForceExpandHeight = false;
        g.Padding = new Padding(1f, 2f, 3f, 4f);
        g.ChildAlignment = Alignment.LowerRight;
    }

    private static object?[] LineValues(HorizontalOrVerticalLayoutGroup g) =>
        [g.Spacing, g.ChildControlWidth, g.ChildControlHeight, g.ChildForceExpandWidth, g.ChildForceExpandHeight, g.Padding, g.ChildAlignment];

    /// <summary>
    /// Sets the centre and the trigger flag, which the four 3D collider rows have in common and
    /// read back after their own sizes.
    /// </summary>
    private static void Solid(Collider c)
    {
        c.Center = new Vector3(0f, 0.5f, 0f);
        c.IsTrigger = true;
    }

    /// <summary>
    /// Makes a named child under the component's object. The name matters, as it becomes a step in
    /// the path that Ref builds.
    /// </summary>
    private static SceneObject Child(Component c, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(c.Transform, false);
        return child;
    }

    /// <summary>A reference inside the component's object as its path from there; anything else as itself.</summary>
    private static object? Ref(Component self, object? target)
    {
        // Reduces the three kinds of scene reference to a transform, the thing that has a parent
        // to climb. Null and plain values give null here and are returned unchanged below.
        var t = target switch
        {
            Component c => c.Transform,
            SceneObject o => o.Transform,
            Transform tr => tr,
            _ => null,
        };
        if (t is null) return target;
        var path = new List<string>();
        // Climbs from the target towards the root. For a toggle's checkmark the first step notes
        // "Check" and the second meets the toggle itself, giving "Image at ./Check". A clone still
        // pointing at the original's checkmark climbs past the original and the shared parent
        // without meeting itself, so the object comes back and doesn't equal the text.
        for (var x = t; x is not null; x = x.Parent)
        {
            // The component's own object is left out of the path, so the names of original and
            // clone don't matter.
            if (x == self.Transform)
            {
                // Names were gathered from the target upwards, and the path reads downwards.
                path.Reverse();
                return $"{target!.GetType().Name} at ./{string.Join("/", path)}";
            }
            path.Add(x.Owner.Name);
        }
        // The target is outside the object, so original and clone are expected to refer to this
        // same one.
        return target;
    }

    private static string Refs(Component self, IEnumerable<object> targets) => Join(targets.Select(t => Ref(self, t)));

    /// <summary>
    /// Gives null and an empty collection the same text, so a missing curve reads like one without
    /// keys. The invariant culture keeps numbers in the list formatted the same on every machine.
    /// </summary>
    private static string Join<T>(IEnumerable<T>? items) =>
        items is null ? "" : string.Join("; ", items.Select(i => Convert.ToString(i, CultureInfo.InvariantCulture)));
}
