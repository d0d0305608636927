namespace Engine.Rendering;

/// <summary>
/// Per-renderer values that stand in for the material's without copying it: many renderers share one material and
/// each shows its own colour. Handed to <see cref="MeshRenderer.SetPropertyBlock"/>, which copies it.
/// </summary>
[Serializable]
public sealed class MaterialPropertyBlock
{
    [Serialize] private Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    [Serialize] private Dictionary<string, Color> _colors = new(StringComparer.Ordinal);

    public bool IsEmpty => _floats.Count == 0 && _colors.Count == 0;

    public void SetFloat(string name, float value) => _floats[name] = value;
    public void SetColor(string name, Color value) => _colors[name] = value;
    public bool HasFloat(string name) => _floats.ContainsKey(name);
    public bool HasColor(string name) => _colors.ContainsKey(name);
    public float GetFloat(string name, float fallback = 0f) => _floats.TryGetValue(name, out var v) ? v : fallback;
    public Color GetColor(string name, Color fallback) => _colors.TryGetValue(name, out var v) ? v : fallback;

    public void Clear()
    {
        _floats.Clear();
        _colors.Clear();
    }

    internal void CopyTo(MaterialPropertyBlock other)
    {
        other.Clear();
        foreach (var (k, v) in _floats) other._floats[k] = v;
        foreach (var (k, v) in _colors) other._colors[k] = v;
    }
}
