/// <summary>Something put back the way it was when the diver leaves the water.</summary>
public interface IResettable
{
    /// <summary>Called when the diver has climbed out of the water.</summary>
    void Reset();
}
