using Engine;

/// <summary>One level of the hub boat: the stand whose purchase brings it and the root object of its deck.</summary>
public sealed class HubLayout
{
    public CookingStand? Stand;

    public SceneObject? ObjectToActivate;
}
