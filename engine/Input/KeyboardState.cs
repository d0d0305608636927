namespace Engine.Input;

/// <summary>This frame's keyboard, set by the host as it pumps input (replacing the last frame's).</summary>
internal sealed class KeyboardState : EngineModule
{
    private readonly bool[] _pressed = new bool[Enum.GetValues<Key>().Length];

    public string Typed { get; private set; } = "";

    public bool WasPressed(Key key) => (uint)key < (uint)_pressed.Length && _pressed[(int)key];

    /// <summary>Starts a frame: <paramref name="typed"/> is what was typed since the last frame, <paramref name="pressed"/> the keys pressed (or repeating).</summary>
    public void SetFrame(string typed, ReadOnlySpan<Key> pressed)
    {
        Typed = typed;
        Array.Clear(_pressed);
        foreach (var k in pressed)
        {
            if ((uint)k < (uint)_pressed.Length) _pressed[(int)k] = true;
        }
    }

    protected internal override void Shutdown() => SetFrame("", ReadOnlySpan<Key>.Empty);
}
