using Engine;

namespace PondrelTools.Interzone;

/// <summary>
/// The string id of a zone: its modules open their accounts and keep their saves under it. Every zone's object
/// carries one; ids are meant to be unique in a scene. It announces its creation and destruction.
/// </summary>
public sealed class ZoneId : Behaviour
{
    [Serialize]
    internal string _id = "";

    static ZoneId() => StaticReset.Register(static () =>
    {
        Created = null;
        Destroyed = null;
    });

    public static event Action<ZoneId>? Created;

    public static event Action<ZoneId>? Destroyed;

    public string Id => _id ?? "";

    protected override void OnCreate() => Created?.Invoke(this);

    protected override void OnDestroy() => Destroyed?.Invoke(this);
}
