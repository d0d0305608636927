namespace Engine.Maths;

/// <summary>One key of a <see cref="Curve"/>: a time, a value and the slopes arriving and leaving. An infinite slope holds the value (a step).</summary>
[Serializable]
public struct CurveKey
{
    public float Time;
    public float Value;
    public float InTangent;
    public float OutTangent;

    public CurveKey(float time, float value, float inTangent = 0f, float outTangent = 0f)
    {
        Time = time;
        Value = value;
        InTangent = inTangent;
        OutTangent = outTangent;
    }
}
