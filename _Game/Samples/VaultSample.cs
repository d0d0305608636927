using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Layout;
using PondrelTools.Menus.Animations;
using PondrelTools.Menus.Feedback;
using PondrelTools.Menus.Utils;
using PondrelTools.Vault;

/// <summary>
/// The vault demo: two account drawers, "vault1" at the top left and "vault2" at the top right, and towers of coins
/// beside a strongbox, all following "vault1". Coins gained jump out of the strongbox (changes come from the world
/// origin) onto the towers; coins spent leave them; the changed row of the drawer turns green and swells. The
/// buttons gain, spend and save; a director presses them in rounds that gain as much as they spend. The two accounts
/// get their first amounts on the first run in a data folder and keep what was saved after that.
/// Open it with <c>--scene VaultSample</c>.
/// </summary>
public static class VaultSample
{
    public const string NAME = "VaultSample";
    public const float GAIN = 10f;
    public const float SPEND = 15f;

    /// <summary>Coins per item on the towers.</summary>
    public const int COINS_PER_ITEM = 2;

    public const float ROW_HEIGHT = 54f;
    public const float DRAWER_WIDTH = 250f;

    private static readonly Color _strongbox = new(0.32f, 0.36f, 0.42f);

    /// <summary>What each account holds the first time the demo runs: asset name and amount.</summary>
    public static readonly (string Account, string Currency, float Amount)[] FIRST_AMOUNTS =
    [
        (VaultDemo.ACCOUNT_1, GameCurrencies.MONEY, 60f),
        (VaultDemo.ACCOUNT_1, nameof(EFishType.Herring), 7f),
        (VaultDemo.ACCOUNT_1, GameCurrencies.PEARL, 3f),
        (VaultDemo.ACCOUNT_2, GameCurrencies.MONEY, 1250f),
        (VaultDemo.ACCOUNT_2, nameof(EFishType.Tuna), 14f),
        (VaultDemo.ACCOUNT_2, nameof(EFishType.ClownFish), 5f),
        (VaultDemo.ACCOUNT_2, GameCurrencies.RUBY, 2f),
        (VaultDemo.ACCOUNT_2, GameCurrencies.CROWN, 1f),
    ];

    public static void Build(Scene scene)
    {
        Stage();
        FirstAmounts();
        var coin = Resources.Load<Currency>(GameCurrencies.MONEY)!;
        var canvas = ScreenCanvas();
        var demo = new SceneObject("Vault Demo").AddComponent<VaultDemo>();
        demo.currency = coin;
        demo.stack = CoinTowers(coin);
        demo.drawer1 = Drawer(canvas, VaultDemo.ACCOUNT_1, UiKit.TOP_LEFT, new Vector2(24f, -24f));
        demo.drawer2 = Drawer(canvas, VaultDemo.ACCOUNT_2, UiKit.TOP_RIGHT, new Vector2(-24f, -24f));

        var gain = SampleButton(canvas, "Gain " + GAIN, -250f, UiKit.SEA_GREEN);
        var spend = SampleButton(canvas, "Spend " + SPEND, 0f, UiKit.CORAL);
        var save = SampleButton(canvas, "Save", 250f, UiKit.PANEL_EDGE);
        gain.Clicked += () => demo.Gain(GAIN);
        spend.Clicked += () => demo.Spend(SPEND);
        save.Clicked += demo.Store;

        var director = demo.Owner.AddComponent<VaultSampleDirector>();
        director._gain = gain;
        director._spend = spend;
        director._save = save;
    }

    /// <summary>
    /// A drawer: a panel hung from <paramref name="anchor"/> that grows downward with its rows, headed by the
    /// account's name.
    /// </summary>
    public static AccountDrawer Drawer(RectTransform parent, string title, Vector2 anchor, Vector2 position) =>
        DrawerTemplates.Drawer(parent, "Drawer " + title, title, anchor, position, DRAWER_WIDTH, ROW_HEIGHT);

    /// <summary>Puts the first amounts on each demo account that has never held anything; an account used before keeps what it has.</summary>
    private static void FirstAmounts()
    {
        var fresh = new[] { VaultDemo.ACCOUNT_1, VaultDemo.ACCOUNT_2 }.Where(id => Vault.OpenAccount(id).Found is { Count: 0 }).ToArray();
        foreach (var (id, name, amount) in FIRST_AMOUNTS)
        {
            if (fresh.Contains(id) && Resources.Load<Currency>(name) is { } currency) Vault.OpenAccount(id).Gain(currency, amount);
        }
    }

    private static void Stage()
    {
        SceneStage.MainCamera(SampleBackdrop.SKY, new Vector3(0.9f, 2.5f, -4.6f), new Vector3(0.9f, 0.35f, 0.4f), 45f);
        SceneStage.Sun(0.95f, new Vector3(50f, -35f, 0f), new Color(0.42f, 0.46f, 0.52f));

        SceneStage.Sea(new Color(0.10f, 0.36f, 0.58f), -0.45f);
        Shapes.Part(null, PrimitiveMesh.Cube, new Color(0.62f, 0.42f, 0.24f), "Dock", new Vector3(0.9f, -0.2f, 0.6f), new Vector3(6.4f, 0.4f, 3.6f));
        for (var i = 0; i < 7; i++) Shapes.Part(null, PrimitiveMesh.Cube, new Color(0.5f, 0.33f, 0.18f), "Seam", new Vector3(0.9f, 0.003f, -1.1f + i * 0.55f), new Vector3(6.4f, 0.01f, 0.03f));

        // The strongbox sits on the world origin, where the demo's changes come from.
        var box = new SceneObject("Strongbox");
        Shapes.Part(box.Transform, PrimitiveMesh.Cube, _strongbox, "Body", new Vector3(0f, 0.3f, 0f), new Vector3(0.9f, 0.6f, 0.7f));
        Shapes.Part(box.Transform, PrimitiveMesh.Cube, IconPainter.Darker(_strongbox, 0.3f), "Door", new Vector3(0f, 0.3f, -0.36f), new Vector3(0.78f, 0.48f, 0.02f));
        Shapes.Part(box.Transform, PrimitiveMesh.Cylinder, new Color(1f, 0.8f, 0.3f), "Dial", new Vector3(0f, 0.3f, -0.38f), new Vector3(0.18f, 0.02f, 0.18f), new Vector3(90f, 0f, 0f));
        Shapes.Part(box.Transform, PrimitiveMesh.Cube, new Color(1f, 0.8f, 0.3f), "Handle", new Vector3(0.12f, 0.3f, -0.39f), new Vector3(0.03f, 0.14f, 0.02f));
    }

    /// <summary>Coin towers of ten, four across and two deep, fed from "vault1" by the demo.</summary>
    private static VaultStack CoinTowers(Currency coin)
    {
        var towers = new SceneObject("Coin Towers");
        towers.Transform.Position = new Vector3(0.75f, 0f, -0.35f);
        var grid = towers.AddComponent<PackedStackSettings>();
        grid._itemBoundSize = new Vector3(0.5f, 0.075f, 0.5f);
        grid._max = new GridCount(4, 10, 2);
        grid._stackingPriority = PackedStackSettings.StackingModePriority.Height;
        var stack = towers.AddComponent<VaultVisualStack>();
        stack._currencies = [coin];
        stack._baseItemValue = COINS_PER_ITEM;
        stack._size = 0.72f;
        stack._spawnMode = VaultStack.SpawnMode.Jump;
        stack._duration = 0.45f;
        return stack;
    }

    private static RectTransform ScreenCanvas()
    {
        var canvas = new SceneObject("Vault Sample UI").AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenCamera;
        UiKit.ScaleWithScreen(canvas.Owner);
        return canvas.RectTransform;
    }

    private static MenuButton SampleButton(RectTransform canvas, string caption, float x, Color color)
    {
        var button = ButtonTemplates.Button(caption, canvas, Vector2.Zero, color);
        button.RectTransform.Set(UiKit.BOTTOM, UiKit.BOTTOM, UiKit.BOTTOM, new Vector2(x, 28f), new Vector2(220f, 76f));
        return button;
    }
}
