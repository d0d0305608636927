namespace Engine.Input;

/// <summary>The keys text entry listens to.</summary>
public enum Key
{
    Backspace,
    Delete,
    Enter,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
}
