namespace Engine.Animation;

/// <summary>Bone names of a <see cref="PrimitiveFigure"/>, which the <see cref="ProceduralPoses"/> move.</summary>
public static class FigureBones
{
    /// <summary>Pivot at the hips; carries the torso, head, arms and legs.</summary>
    public const string BODY = "Body";
    public const string HEAD = "Head";
    public const string ARM_LEFT = "ArmL";
    public const string ARM_RIGHT = "ArmR";
    public const string LEG_LEFT = "LegL";
    public const string LEG_RIGHT = "LegR";
}
