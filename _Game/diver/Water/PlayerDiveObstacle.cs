using Engine;
using Engine.Physics;
using PondrelTools.CharacterController;

/// <summary>
/// Keeps the diver out of the water while it carries meals: with at least one meal on its pile the sign shows and the
/// collider bars the way to the water's edge; with empty hands both are off. It follows the diver's pile from its
/// first frame.
/// </summary>
public sealed class PlayerDiveObstacle : Behaviour
{
    [Serialize] internal SceneObject? _canvas;
    [Serialize] internal BoxCollider? _collider;

    private CharacterMealStack? _stack;
    private bool _listening;

    /// <summary>The way into the water is barred.</summary>
    public bool IsBlocking => Exists(_collider) && _collider.Enabled;

    /// <summary>Shows the sign and bars the way (true), or clears both (false).</summary>
    public void SetActive(bool active)
    {
        if (Exists(_canvas)) _canvas.SetActive(active);
        if (Exists(_collider)) _collider.Enabled = active;
    }

    protected override void OnStart()
    {
        _stack = PlayerCharacterController.Instance?.Stack;
        Listen(true);
        SetActive(Exists(_stack) && !_stack.IsEmpty);
    }

    protected override void OnEnable()
    {
        if (_stack is not null) Listen(true);
    }

    protected override void OnDisable() => Listen(false);

    private void Listen(bool listen)
    {
        if (listen == _listening || _stack is null) return;
        _listening = listen;
        if (listen) _stack.StackUpdated += OnStackUpdated;
        else _stack.StackUpdated -= OnStackUpdated;
    }

    private void OnStackUpdated() => SetActive(Exists(_stack) && !_stack.IsEmpty);
}
