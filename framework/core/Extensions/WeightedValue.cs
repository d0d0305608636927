namespace PondrelTools.Core.Extensions;

/// <summary>A value and its weight in a weighted draw.</summary>
[Serializable]
public sealed class WeightedValue<T>
{
    public T? Value;
    public float weight;
}
