using System.Numerics;
using Engine.Input;

namespace Engine.Hosting;

/// <summary>Fingers a test presses, moves and lifts; read by the headless host at the start of each frame.</summary>
public sealed class ScriptedFingers
{
    private readonly Dictionary<int, Vector2> _down = new();
    private readonly List<RawPointer> _frame = new();

    public void Press(int id, Vector2 position) => _down[id] = position;

    public void Move(int id, Vector2 position)
    {
        if (_down.ContainsKey(id)) _down[id] = position;
    }

    public void Release(int id) => _down.Remove(id);

    public void ReleaseAll() => _down.Clear();

    /// <summary>Whether finger <paramref name="id"/> is pressed.</summary>
    public bool IsDown(int id) => _down.ContainsKey(id);

    internal IReadOnlyList<RawPointer> Snapshot()
    {
        _frame.Clear();
        foreach (var (id, pos) in _down) _frame.Add(new RawPointer(id, pos, true));
        return _frame;
    }
}
