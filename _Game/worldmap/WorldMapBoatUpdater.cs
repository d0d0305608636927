using Engine;

/// <summary>
/// Shows the sailing boat's model for the player's boat level when the map starts, and hides the others. A level past
/// the last model shows the last one (and one below 0 the first), so the boat is never invisible.
/// </summary>
public sealed class WorldMapBoatUpdater : Behaviour
{
    [Serialize] internal SceneObject[] _boatVisuals = [];

    /// <summary>The index of the model shown for <paramref name="boatLevel"/> among <paramref name="models"/> models.</summary>
    public static int ModelIndex(int boatLevel, int models) => models == 0 ? -1 : Math.Clamp(boatLevel, 0, models - 1);

    protected override void OnStart()
    {
        var shown = ModelIndex(SaveMaster.PlayerSave?.BoatLevel ?? 0, _boatVisuals.Length);
        for (var i = 0; i < _boatVisuals.Length; i++)
        {
            if (Exists(_boatVisuals[i])) _boatVisuals[i].SetActive(i == shown);
        }
    }
}
