using PondrelTools.Interzone;

namespace PlayThrough.Tests.Player;

/// <summary>A saved game made ready for a run that needs it: pads recorded as bought before the level loads them.</summary>
public static class ZoneSaves
{
    /// <summary>Records the pad <paramref name="id"/> as bought (call it while a host runs; its zone file is written at once).</summary>
    public static void MarkBought(string id)
    {
        var record = new BoughtZone(id);
        InteractiveZoneSaveManager.ApplyZoneData(record, false);
        InteractiveZoneSaveManager.SaveZoneData(record);
    }

    private sealed class BoughtZone(string id) : ISaveableModule<BuyThenInteractCoordinatorSave>
    {
        public string Id => id;

        public BuyThenInteractCoordinatorSave CreateSave() => new(id) { Bought = true };

        public void ApplySave(BuyThenInteractCoordinatorSave save) { }
    }
}
