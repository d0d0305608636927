namespace Engine;

/// <summary>
/// An asynchronous scene load or unload. <see cref="Progress"/> rises to 0.9 while loading and is 1 once
/// <see cref="IsDone"/>; completion comes at least one frame after the call, in the frame's scene step.
/// </summary>
public sealed class SceneOperation
{
    internal SceneOperation(int buildIndex, LoadMode mode, bool isUnload, int frames)
    {
        BuildIndex = buildIndex;
        Mode = mode;
        IsUnload = isUnload;
        FramesLeft = Math.Max(1, frames);
        TotalFrames = FramesLeft;
    }

    public int BuildIndex { get; }
    public LoadMode Mode { get; }
    public bool IsUnload { get; }
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }

    /// <summary>The scene loaded (or unloaded) once done.</summary>
    public Scene? Scene { get; internal set; }

    internal int FramesLeft { get; set; }
    internal int TotalFrames { get; }
    internal Scene? Target { get; set; }

    /// <summary>Raised once, in the frame the operation completes.</summary>
    public event Action<SceneOperation>? Completed;

    internal void RaiseCompleted() => Completed?.Invoke(this);
}
