using Engine;
using PondrelTools.Skelda;

/// <summary>
/// Console commands that switch parts of a hub on and off while looking at it: its water, ground, fake glow,
/// clients and sand. Joins the console when it starts. A part not set changes nothing.
/// </summary>
public sealed class SkeldaSwitcher : Behaviour
{
    [Serialize] internal SceneObject? _waterObject;
    [Serialize] internal SceneObject? _clientsObject;
    [Serialize] internal SceneObject? _sandObject;
    [Serialize] internal SceneObject? _fakeGlow;
    [Serialize] internal SceneObject? _hubGroundRenderer;

    [Skelda.Command("")] public void ToggleWater() => Flip(_waterObject);

    [Skelda.Command("")] public void ToggleGround() => Flip(_hubGroundRenderer);

    [Skelda.Command("")] public void ToggleFakeGlow() => Flip(_fakeGlow);

    [Skelda.Command("")] public void ToggleClients() => Flip(_clientsObject);

    [Skelda.Command("")] public void ToggleSand() => Flip(_sandObject);

    protected override void OnStart() => Skelda.Subscribe(this);

    private static void Flip(SceneObject? part)
    {
        if (Exists(part)) part.SetActive(!part.ActiveSelf);
    }
}
