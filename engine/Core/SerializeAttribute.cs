namespace Engine;

/// <summary>
/// Marks a non-public field as serialised: saved to JSON and copied when an object or asset is cloned. On an
/// auto-property, <c>[field: Serialize]</c> marks its hidden field. The engine's own components mark their settings
/// this way, so a clone of a live object keeps them; caches and run-time state (playback, velocities, handles into
/// the physics or audio worlds) stay unmarked and start fresh on the clone.
/// </summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false)]
public sealed class SerializeAttribute : Attribute
{
}
