using Engine;
using PondrelTools.CharacterController;

/// <summary>
/// Hides the restaurant's clients while the diver is under water: they disappear once the hop into the water has
/// ended and come back as soon as the climb out starts, or when a drowning ends on the boat. It also switches whole
/// groups of ground or water objects on request. It follows the diver from its first frame; nothing happens without
/// a clients manager.
/// </summary>
public sealed class WorldObjectsToggler : Behaviour
{
    [Serialize] internal SceneObject?[] _groundObjects = [];
    [Serialize] internal SceneObject?[] _waterObjects = [];
    [Serialize] internal ClientsManager? _clients;

    private JumpInWaterState? _jump;
    private ClimbOutOfWaterState? _climb;
    private bool _listening;

    public void ShowWaterObjects(bool show) => SetAll(_waterObjects, show);

    public void ShowGroundObjects(bool show) => SetAll(_groundObjects, show);

    /// <summary>Hides (true) or shows (false) the clients; nothing without a clients manager.</summary>
    public void HideClients(bool hide)
    {
        if (Exists(_clients)) _clients.HideClients(hide);
    }

    protected override void OnStart()
    {
        var diver = PlayerCharacterController.Instance;
        _jump = diver?.GetState<JumpInWaterState>();
        _climb = diver?.GetState<ClimbOutOfWaterState>();
        Listen(true);
        HideClients(false);
    }

    protected override void OnEnable()
    {
        if (_jump is not null) Listen(true);
    }

    protected override void OnDisable() => Listen(false);

    private void Listen(bool listen)
    {
        if (listen == _listening) return;
        _listening = listen;
        if (listen)
        {
            if (_climb is not null) _climb.Entered += ShowClients;
            if (_jump is not null) _jump.Exited += HideClientsUnderWater;
            PlayerHealth.DrownEnded += ShowClients;
        }
        else
        {
            if (_climb is not null) _climb.Entered -= ShowClients;
            if (_jump is not null) _jump.Exited -= HideClientsUnderWater;
            PlayerHealth.DrownEnded -= ShowClients;
        }
    }

    private void ShowClients() => HideClients(false);

    private void HideClientsUnderWater() => HideClients(true);

    private static void SetAll(SceneObject?[] objects, bool active)
    {
        foreach (var obj in objects)
        {
            if (Exists(obj)) obj.SetActive(active);
        }
    }
}
