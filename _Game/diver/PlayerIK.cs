using Engine;
using Engine.Animation;
using PondrelTools.CharacterController;

/// <summary>Raises the diver's aiming rig to full weight while the diver aims the harpoon and drops it to 0 when the aim ends.</summary>
public sealed class PlayerIK : Behaviour
{
    [Serialize] internal Rig? _rig;

    private PlayerCharacterController? _controller;
    private HarpoonAttackState? _aim;
    private bool _listening;

    /// <summary>Switches the rig component on or off.</summary>
    public void EnableRig(bool enable)
    {
        if (Exists(_rig)) _rig.Enabled = enable;
    }

    protected override void OnStart()
    {
        _controller = GetComponent<PlayerCharacterController>();
        _aim = _controller?.GetState<HarpoonAttackState>();
        Listen(true);
    }

    protected override void OnEnable()
    {
        if (_aim is not null) Listen(true);
    }

    protected override void OnDisable() => Listen(false);

    private void Listen(bool listen)
    {
        if (listen == _listening || _aim is null) return;
        _listening = listen;
        if (listen)
        {
            _aim.Entered += OnAimEntered;
            _aim.Exited += OnAimExited;
        }
        else
        {
            _aim.Entered -= OnAimEntered;
            _aim.Exited -= OnAimExited;
        }
    }

    private void OnAimEntered()
    {
        if (Exists(_rig)) _rig.Weight = 1f;
    }

    private void OnAimExited()
    {
        if (Exists(_rig)) _rig.Weight = 0f;
    }
}
