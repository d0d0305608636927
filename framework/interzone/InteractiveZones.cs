using System.Globalization;
using Engine;
using Engine.Diagnostics;

namespace PondrelTools.Interzone;

/// <summary>
/// An optional registry of zones by id and of modules, filled from their creation and destruction events once
/// <see cref="Initialise"/> has run (the game never calls it, so it stays empty there). Of two zones with one id the
/// first stays registered, with an error; removing a zone removes only that zone's own entry.
/// </summary>
public static class InteractiveZones
{
    public const string DUPLICATE_ZONE_ERROR = "[INTERZONE] You have multiple zone with the same id {0} => {1} and {2}";

    private static bool _subscribed;

    static InteractiveZones() => StaticReset.Register(static () =>
    {
        AllZones.Clear();
        Modules.Clear();
        _subscribed = false;
    });

    public static Dictionary<string, ZoneId> AllZones { get; } = new(StringComparer.Ordinal);

    public static List<InteractionBaseModule> Modules { get; } = new();

    public static void Initialise()
    {
        if (_subscribed) return;
        _subscribed = true;
        InteractionBaseModule.Created += AddModule;
        InteractionBaseModule.Destroyed += RemoveModule;
        ZoneId.Created += AddZone;
        ZoneId.Destroyed += RemoveZone;
    }

    public static void Dispose()
    {
        AllZones.Clear();
        Modules.Clear();
        InteractionBaseModule.Created -= AddModule;
        InteractionBaseModule.Destroyed -= RemoveModule;
        ZoneId.Created -= AddZone;
        ZoneId.Destroyed -= RemoveZone;
        _subscribed = false;
    }

    public static void AddZone(ZoneId zone)
    {
        if (AllZones.TryGetValue(zone.Id, out var registered))
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, DUPLICATE_ZONE_ERROR, zone.Id, registered.Name, zone.Name), zone);
            return;
        }
        AllZones.Add(zone.Id, zone);
    }

    /// <summary>Removes the entry under the zone's id when it is this zone (a refused duplicate leaves the first in place).</summary>
    public static void RemoveZone(ZoneId zone)
    {
        if (AllZones.TryGetValue(zone.Id, out var registered) && ReferenceEquals(registered, zone)) AllZones.Remove(zone.Id);
    }

    public static void AddModule(InteractionBaseModule module)
    {
        if (!Modules.Contains(module)) Modules.Add(module);
    }

    public static void RemoveModule(InteractionBaseModule module) => Modules.Remove(module);
}
