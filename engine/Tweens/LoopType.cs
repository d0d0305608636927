namespace Engine.Tweens;

/// <summary>What a looping tween does at the end of each pass.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start and plays again.</summary>
    Restart,

    /// <summary>Plays backwards to the start, then forwards again (there and back).</summary>
    Yoyo,

    /// <summary>Each pass starts where the last ended and adds the same change again.</summary>
    Incremental,
}
