namespace PondrelTools.AudioManager;

/// <summary>How a sound with several clips picks the one to play.</summary>
public enum ShuffleModes
{
    /// <summary>Each clip in list order, then from the first again.</summary>
    Order = 0,

    /// <summary>Any clip, drawn uniformly each time.</summary>
    Random = 1,

    /// <summary>Drawn uniformly, but never the clip that played last.</summary>
    RandomWithoutRepetitions = 2,
}
