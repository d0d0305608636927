namespace Engine.Animation;

/// <summary>Kinds of animator parameter. A trigger is a bool that a transition resets when it uses it. The numbers are stable.</summary>
public enum AnimatorParameterType
{
    Float = 0,
    Int = 1,
    Bool = 2,
    Trigger = 3,
}
