namespace PondrelTools.Core.DesignPatterns;

/// <summary>The resource name a <see cref="SingletonScriptableObject{T}"/> is loaded from before the first scene.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class SingletonScriptableObjectAttribute(string _filename) : Attribute
{
    public string Filename { get; } = _filename;
}
