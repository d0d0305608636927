using System.Numerics;
using Engine.Input;

namespace Engine.Hosting;

/// <summary>
/// Fingers a test presses, moves and lifts; read by the headless host at the start of each frame. Like the desktop
/// mouse, every press and release reaches the game in order: a press and a release before one frame give a down in
/// that frame and an up in the next.
/// </summary>
public sealed class ScriptedFingers
{
    private readonly PointerEventQueue _events = new();
    private readonly Dictionary<int, Vector2> _down = new();

    /// <summary>Puts finger <paramref name="id"/> down at <paramref name="position"/>; a finger already down moves there.</summary>
    public void Press(int id, Vector2 position)
    {
        if (_down.ContainsKey(id)) _events.Move(id, position);
        else _events.Press(id, position);
        _down[id] = position;
    }

    public void Move(int id, Vector2 position)
    {
        if (!_down.ContainsKey(id)) return;
        _events.Move(id, position);
        _down[id] = position;
    }

    public void Release(int id)
    {
        if (!_down.Remove(id, out var at)) return;
        _events.Release(id, at);
    }

    public void ReleaseAll()
    {
        foreach (var id in _down.Keys.ToArray()) Release(id);
    }

    internal IReadOnlyList<RawPointer> Snapshot() => _events.NextFrame();
}

