namespace Engine.Animation;

/// <summary>
/// How a condition tests its parameter: <see cref="If"/> and <see cref="IfNot"/> for bools and triggers, the rest
/// against the threshold for floats and ints (<see cref="Equals"/> and <see cref="NotEqual"/> compare ints exactly).
/// </summary>
public enum AnimatorConditionMode
{
    If,
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}
