using System.Numerics;
using Engine;
using Engine.Hosting;
using PondrelTools.Vault;

namespace Framework.Tests.Economy;

/// <summary>
/// A booted test host with a vault of four currencies: "Coin" (0), "Gem" (1), "Fish" (2) and "Pearl" (3), with the
/// suffixes "", "K" and "M". Every account change is written down by <see cref="Watch"/>.
/// </summary>
public sealed class EconomyFixture : IDisposable
{
    public EconomyFixture(string? dataDirectory = null, Action<Vault>? configure = null, bool boot = true)
    {
        Host = new TestHost(new HostOptions { DataDirectory = dataDirectory });
        if (!boot) return;
        Host.Boot();
        Coin = MakeCurrency("Coin", "Coins");
        Gem = MakeCurrency("Gem", "Gems");
        Fish = MakeCurrency("Fish", "Herring");
        Pearl = MakeCurrency("Pearl", "Pearl");
        Vault = MakeVault([Coin, Gem, Fish, Pearl], configure);
    }

    public TestHost Host { get; }
    public Currency Coin { get; } = null!;
    public Currency Gem { get; } = null!;
    public Currency Fish { get; } = null!;
    public Currency Pearl { get; } = null!;
    public Vault Vault { get; } = null!;

    public string VaultFile => Path.Combine(Host.DataPath, "vault.save");

    public static Currency MakeCurrency(string assetName, string displayName) =>
        new() { AssetName = assetName, Name = displayName, Color = new Color(0.9f, 0.8f, 0.2f) };

    /// <summary>A vault object built switched off, given its settings, then switched on so it initialises with them.</summary>
    public static Vault MakeVault(Currency[] items, Action<Vault>? configure = null)
    {
        var obj = new SceneObject("Vault");
        obj.SetActive(false);
        var vault = obj.AddComponent<Vault>();
        vault.items = items;
        vault.formats = ["", "K", "M"];
        configure?.Invoke(vault);
        obj.SetActive(true);
        return vault;
    }

    /// <summary>An object built switched off, given its components by <paramref name="build"/>, then switched on.</summary>
    public static SceneObject Build(string name, Vector3 position, Action<SceneObject> build)
    {
        var obj = new SceneObject(name);
        obj.SetActive(false);
        obj.Transform.Position = position;
        build(obj);
        obj.SetActive(true);
        return obj;
    }

    /// <summary>Lines "currency delta" for every <see cref="Account.Changed"/> of <paramref name="account"/>.</summary>
    public static List<string> Watch(Account account)
    {
        var lines = new List<string>();
        account.Changed += (c, delta, _) => lines.Add(FormattableString.Invariant($"{c.AssetName} {delta}"));
        return lines;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose() => Host.Dispose();
}

/// <summary>Templates for test currencies: a pick-up of a given flight mode and type, and a small cube body.</summary>
public static class TestTemplates
{
    public static Template Pickup(string name, Collectible.Mode mode, CurrencyCollectible.EType type) => new(name, () =>
    {
        var root = new SceneObject(name);
        var pickup = root.AddComponent<CurrencyCollectible>();
        pickup.CollectMode = mode;
        pickup.Type = type;
        var body = Engine.Rendering.Primitives.Create(Engine.Rendering.PrimitiveMesh.Cube, Color.White, "Body");
        body.Transform.SetParent(root.Transform, false);
        pickup._visuals = body;
        return root;
    });

    public static Template Body(string name) => new(name, () => Engine.Rendering.Primitives.Create(Engine.Rendering.PrimitiveMesh.Sphere, Color.White, name));
}
