using PondrelTools.CharacterController;

/// <summary>
/// Holds a hired hand still while the hub boat sails into port: <see cref="Begin"/>, called from the hand's start,
/// locks it when the boat is still sailing in and unlocks it when the boat is in; <see cref="Stop"/>, called when
/// the hand is switched off, stops waiting.
/// </summary>
public sealed class PortWait(BaseController controller)
{
    public void Begin()
    {
        if (!SushiBoat.IsMoving) return;
        controller.Lock(true);
        SushiBoat.ReachedPort += OnBoatReachedPort;
    }

    public void Stop() => SushiBoat.ReachedPort -= OnBoatReachedPort;

    private void OnBoatReachedPort()
    {
        controller.Lock(false);
        SushiBoat.ReachedPort -= OnBoatReachedPort;
    }
}
