using System.Text;
using Engine.Input;

namespace Engine.Hosting;

/// <summary>Keys a test types on the headless host: everything queued goes into the next frame, then the queue empties.</summary>
public sealed class ScriptedKeys
{
    private readonly StringBuilder _typed = new();
    private readonly List<Key> _pressed = new();

    /// <summary>Types <paramref name="text"/> in the next frame (control characters are dropped, as a keyboard gives none).</summary>
    public void Type(string text)
    {
        foreach (var c in text)
        {
            if (!char.IsControl(c)) _typed.Append(c);
        }
    }

    public void Press(Key key) => _pressed.Add(key);

    internal void Pump(World world)
    {
        var state = world.GetModule<KeyboardState>();
        state.SetFrame(_typed.Length == 0 ? "" : _typed.ToString(), System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_pressed));
        _typed.Clear();
        _pressed.Clear();
    }
}
