namespace PondrelTools.Interzone;

/// <summary>Tells its view to swell the zone while someone stands in it (<see cref="Dilated"/> true on entry, false on exit).</summary>
public sealed class DilateModule : InteractionBaseModule
{
    [Engine.Serialize]
    internal bool _onlyForPlayer;

    public event Action<bool>? Dilated;

    /// <summary>With <see cref="_onlyForPlayer"/> an <see cref="IsPlayerCondition"/>, which accepts everyone.</summary>
    protected override void RegisterCondition(List<IInteractionCondition> interactionConditions)
    {
        if (_onlyForPlayer) interactionConditions.Add(new IsPlayerCondition());
    }

    protected override void OnEnter(IInteracter interacter) => Dilated?.Invoke(true);

    protected override void OnExit(IInteracter interacter) => Dilated?.Invoke(false);
}
