/// <summary>Something put back when the diver leaves the water: flocks, lone fish, chests, mines, map bottles.</summary>
public interface IResettable
{
    /// <summary>Puts the thing back for the next dive.</summary>
    void Reset();
}
