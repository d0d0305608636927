namespace Engine;

/// <summary>Marks a non-public field as serialised: saved to JSON and copied when an object or asset is cloned.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false)]
public sealed class SerializeAttribute : Attribute
{
}
