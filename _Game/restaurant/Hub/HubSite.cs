/// <summary>
/// Whose hub is built: the fishing spot (its prices and whether waiters walk there) and the prefix of every zone,
/// pile and seat id ("S2" gives "S2.Left.Cook"). A sample hub uses its own prefix, so it never touches a spot's saves.
/// </summary>
public sealed record HubSite(int Spot, string Prefix)
{
    /// <summary>The hub of fishing spot <paramref name="spot"/>, with the ids the spot's saves know.</summary>
    public static HubSite Of(int spot) => new(spot, "S" + spot);

    /// <summary>The id of a stand's part: prefix, stand, part ("S0.Middle.Fish").</summary>
    public string Id(Progression.Hub.Stand stand, string part) => Prefix + "." + stand + "." + part;

    /// <summary>The id of one of the hub's own zones ("S0.Fridge").</summary>
    public string Id(string part) => Prefix + "." + part;

    /// <summary>The id of a stand's buy zone ("S2.Left.Cook").</summary>
    public string ZoneId(Progression.Hub.Stand stand, Progression.Hub.ZoneKind kind) => Id(stand, kind.ToString());

    public bool HasWaiters => Progression.Spots.Get(Spot)?.HasWaiters ?? true;

    /// <summary>What a stand's zone costs here.</summary>
    public int Price(Progression.Hub.Stand stand, Progression.Hub.ZoneKind kind) => Progression.Hub.PriceAt(Spot, stand, kind);
}
