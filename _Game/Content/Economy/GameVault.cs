using System.Numerics;
using Engine;
using Engine.Hosting;
using PondrelTools.Vault;

/// <summary>
/// The game's vault: the catalogue of <see cref="GameCurrencies"/>, amounts shown as "1.5K", "2.5M" and "3.0B",
/// the record written at most every 2 s, and currency jumps of power 2 to 3. It is made before the first scene and
/// lives for the whole run.
/// </summary>
public static class GameVault
{
    public const string TEMPLATE = "Vault";

    public static void Register(ContentRegistry content) => content.AddTemplate(TEMPLATE, Build);

    /// <summary>
    /// Makes the vault from its template (it initialises and loads the record "vault" as it is made); run before the
    /// first scene, after the application starter has recorded the start.
    /// </summary>
    public static void Create()
    {
        if (Resources.LoadTemplate(TEMPLATE) is { } template) EngineObject.Instantiate(template);
    }

    private static SceneObject Build()
    {
        var root = new SceneObject(TEMPLATE);
        var vault = root.AddComponent<Vault>();
        vault.initializedOnAwake = true;
        vault.format = "{0}{1}";
        vault.formats = ["", "K", "M", "B"];
        vault.autoSave = true;
        vault.minSaveIntervalDelay = 2f;
        vault.jumpAnimationForceInterval = new Vector2(2f, 3f);
        vault.items = GameCurrencies.Catalogue();
        return root;
    }
}
