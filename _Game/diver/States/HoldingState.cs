using PondrelTools.CharacterController;

/// <summary>
/// A character carrying a pile of meals. It keeps its controller, tuning and pile and does nothing beyond the base
/// state's events; no character registers it.
/// </summary>
public sealed class HoldingState : BaseState
{
    private readonly BaseController _controller;
    private readonly MovementSettings _settings;
    private readonly CharacterMealStack? _stack;

    public HoldingState(BaseController controller, CharacterMealStack? stack, MovementSettings settings)
    {
        _controller = controller;
        _stack = stack;
        _settings = settings;
    }

    public BaseController Controller => _controller;

    public MovementSettings Settings => _settings;

    public CharacterMealStack? Stack => _stack;
}
