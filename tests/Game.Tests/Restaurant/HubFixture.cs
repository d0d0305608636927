using System.Numerics;
using Engine;
using PondrelTools.Interzone;
using PondrelTools.Vault;

namespace Game.Tests.HubBoat;

/// <summary>
/// A hub boat built into the demo scene of the whole game on a headless host with its own data folder, and the
/// sample diver standing on its deck. The preparation runs before the hub is built (write zone records, fill
/// accounts); the boat is in port at once unless the hub is asked to sail in, and clients come unless told not to.
/// </summary>
public sealed class HubFixture : IDisposable
{
    public HubFixture(int spot = 0, bool sailIn = false, Action<HubFixture>? prepare = null, string? dataPath = null, bool withDiver = true, bool clients = true)
    {
        Site = HubSite.Of(spot);
        Game = new GameHost(DemoScene.NAME, dataPath is null ? null : path => CopyInto(dataPath, path));
        prepare?.Invoke(this);
        Boat = HubBuilder.Build(null, Site, Vector3.Zero, sailIn);
        if (withDiver) Diver = SampleDiver.Create(null, Deck(HubPlan.SPAWN));
        Game.Step();
        // Without clients the dining room stays as a test sets it.
        if (!clients) Boat.ClientsManager!.Owner.SetActive(false);
        // A boat in port opens the frame after it starts.
        if (!sailIn) Game.Step();
    }

    public GameHost Game { get; }
    public HubSite Site { get; }
    public SushiBoat Boat { get; }
    public SampleDiver Diver { get; private set; } = null!;

    public CookingStand Stand(Progression.Hub.Stand stand) => Boat.GetStandAtPosition((CookingStand.EStandPosition)(int)stand)!;

    public CookingStand Middle => Stand(Progression.Hub.Stand.Middle);

    public static Currency C(string name) => Resources.Load<Currency>(name)!;

    public static Currency Money => C(GameCurrencies.MONEY);

    public static Currency HerringCatch => C(nameof(EFishType.Herring));

    public static Currency EelCatch => C(nameof(EFishType.Eel));

    public static Currency TunaCatch => C(nameof(EFishType.Tuna));

    public Account Bag => Vault.OpenAccount(PlayerInventory.FISH_ACCOUNT);

    public Account Wallet => Vault.OpenAccount(PlayerInventory.MONEY_ACCOUNT);

    /// <summary>A point of the deck in the boat's plan, in the world.</summary>
    public Vector3 Deck(Vector3 plan) => Boat.PortPosition + new Vector3(plan.X, HubPlan.DECK, plan.Z);

    /// <summary>Puts the diver on <paramref name="place"/> (standing still) and lets the zones see it.</summary>
    public void Put(Transform place, int frames = 2) => Put(place.Position, frames);

    public void Put(Vector3 at, int frames = 2)
    {
        Diver.Stop();
        Diver.Transform.Position = new Vector3(at.X, Boat.PortPosition.Y + HubPlan.DECK, at.Z);
        Game.Step(frames);
    }

    /// <summary>Takes the diver off the deck, out of every zone.</summary>
    public void Away(int frames = 2) => Put(Deck(new Vector3(HubPlan.DECKS[0].Left + 0.6f, 0f, -HubPlan.HALF_BEAM + 0.6f)), frames);

    /// <summary>Marks a buy zone of the hub bought (or not) in the zone save before the hub is built.</summary>
    public void Record(Progression.Hub.Stand stand, Progression.Hub.ZoneKind kind, bool bought)
    {
        var record = new ZoneRecord(Site.ZoneId(stand, kind), bought);
        InteractiveZoneSaveManager.ApplyZoneData(record, false);
        InteractiveZoneSaveManager.SaveZoneData(record);
    }

    public void Step(int frames = 1) => Game.Step(frames);

    public void Seconds(double seconds) => Game.StepSeconds(seconds);

    public bool Until(Func<bool> condition, int maxFrames = 900) => Game.StepUntil(condition, maxFrames);

    public void Dispose() => Game.Dispose();

    private static void CopyInto(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)), true);
    }

    private sealed class ZoneRecord(string id, bool bought) : ISaveableModule<BuyThenInteractCoordinatorSave>
    {
        public string Id => id;

        public BuyThenInteractCoordinatorSave CreateSave() => new(id) { Bought = bought };

        public void ApplySave(BuyThenInteractCoordinatorSave save) { }
    }
}
