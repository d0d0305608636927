using System.Collections;
using System.Numerics;
using Engine;
using Engine.Routines;
using Engine.UI;
using PondrelTools.CharacterController;
using PondrelTools.Menus.Animations;

namespace Menus;

/// <summary>
/// The bag-full bubble, "背包已满！", a world-space canvas that follows the diver while the bag is full: in the water
/// beside the diver's water point, on the boat at a set place under the diver's ground point, always facing the
/// camera. It pops up whenever a fish does not fit and goes when a change leaves room in the bag (a full bag asked
/// again says so again, so it stays).
/// </summary>
public sealed class MaxInventoryWindow : Behaviour
{
    public const string TEXT = "背包已满！";

    [Serialize] internal PlayerInventory? _inventory;
    [Serialize] internal Canvas? _canvas;
    [Serialize] internal AnimationPlayer? _bumpAnim;
    [Serialize] internal Transform? _waterParentTransform;
    [Serialize] internal Vector3 _waterOffset = new(0.9f, 1.3f, 0f);
    [Serialize] internal Transform? _groundParentTransform;
    [Serialize] internal Vector3 _groundOffset = new(0f, 2.6f, 0f);

    private bool _shouldDislay;
    private Transform? _camTransform;
    private Routine? _showRoutine;
    private bool _inWater;

    /// <summary>True while the bubble is wanted (the bag is full).</summary>
    public bool IsShown => _shouldDislay;

    protected override void OnCreate()
    {
        if (!Exists(_canvas)) _canvas = GetComponent<Canvas>();
        _camTransform = Engine.Rendering.Camera.Main?.Transform;
        if (Exists(_canvas)) _canvas.Enabled = false;
    }

    protected override void OnEnable()
    {
        PlayerInventory.InventoryMaxEvent += Show;
        PlayerInventory.InventoryUpdated += Recheck;
        PlayerCharacterController.StartedSwimming += OnStartedSwimming;
        PlayerCharacterController.StartedGround += OnStartedGround;
    }

    protected override void OnDisable()
    {
        PlayerInventory.InventoryMaxEvent -= Show;
        PlayerInventory.InventoryUpdated -= Recheck;
        PlayerCharacterController.StartedSwimming -= OnStartedSwimming;
        PlayerCharacterController.StartedGround -= OnStartedGround;
    }

    /// <summary>The bag changed: the bubble goes when there is room (a full bag shows it again through its own event).</summary>
    internal void Recheck()
    {
        if (!PlayerInventory.CanGetFish()) return;
        _shouldDislay = false;
        if (_showRoutine is not null) StopRoutine(_showRoutine);
        _showRoutine = null;
        if (Exists(_canvas)) _canvas.Enabled = false;
    }

    /// <summary>A fish did not fit: the bubble pops up and follows the diver.</summary>
    internal void Show()
    {
        _shouldDislay = true;
        if (_showRoutine is not null) StopRoutine(_showRoutine);
        _showRoutine = Owner.ActiveInHierarchy ? StartRoutine(Display()) : null;
    }

    internal void OnStartedSwimming()
    {
        _inWater = true;
        if (Exists(_waterParentTransform)) Transform.SetParent(_waterParentTransform, true);
    }

    internal void OnStartedGround()
    {
        _inWater = false;
        if (Exists(_groundParentTransform)) Transform.SetParent(_groundParentTransform, true);
    }

    private IEnumerator Display()
    {
        if (Exists(_bumpAnim)) _bumpAnim.Play();
        if (Exists(_canvas)) _canvas.Enabled = true;
        while (_shouldDislay)
        {
            if (_inWater && Exists(_waterParentTransform))
            {
                var p = _waterParentTransform.Position;
                Transform.Position = new Vector3(p.X + _waterOffset.X, p.Y + _waterOffset.Y, 0f);
            }
            else if (!_inWater) Transform.LocalPosition = _groundOffset;
            if (!Exists(_camTransform)) _camTransform = Engine.Rendering.Camera.Main?.Transform;
            if (Exists(_camTransform)) Transform.Rotation = Engine.Maths.Rotations.LookRotation(_camTransform.Forward);
            yield return null;
        }
        _showRoutine = null;
    }

    /// <summary>
    /// The bubble as the diver's template holds it: a world-space canvas under <paramref name="groundParent"/> (where it
    /// sits on the boat), moving beside <paramref name="waterParent"/> in the water, 2.4 units wide.
    /// </summary>
    public static MaxInventoryWindow Create(PlayerInventory? inventory, Transform groundParent, Transform waterParent)
    {
        var obj = SceneObject.CreateChild(nameof(MaxInventoryWindow), groundParent);
        var canvas = UiKit.WorldCanvas(obj, new Vector2(240f, 84f), 0.01f);
        var bubble = UiKit.Fill("Bubble", canvas.RectTransform);
        UiKit.Panel(bubble, UiKit.DANGER).RaycastTarget = false;
        var tail = UiKit.Rect("Tail", bubble, new Vector2(0f, -10f), new Vector2(28f, 28f), UiKit.BOTTOM);
        UiKit.Panel(tail, UiKit.DANGER).RaycastTarget = false;
        tail.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        UiKit.Text(UiKit.Fill("Text", bubble, 6f), "<b>" + TEXT + "</b>", 40f, UiKit.INK);
        var bump = bubble.Owner.AddComponent<AnimationPlayer>();
        bump.AnimationToPlay = Resources.Load<AnimationSettings>(AnimationAssets.BUMP);
        var window = obj.AddComponent<MaxInventoryWindow>();
        window._inventory = inventory;
        window._canvas = canvas;
        window._bumpAnim = bump;
        window._groundParentTransform = groundParent;
        window._waterParentTransform = waterParent;
        obj.SetActive(true);
        return window;
    }
}
