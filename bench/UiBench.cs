/*
 * Measures the UI on two separate screens, each with its own host, setup and cleanup. The shop
 * benchmarks share a screen built by hand on a bare host, and its setup keeps the bar fills and
 * some prices so that one benchmark can change them between layouts. The HUD benchmark boots the
 * game instead, opens its menus with fixed data and steps whole frames. The target lists on the
 * setup and cleanup methods decide which host exists for a benchmark.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Layout;

namespace Engine.Bench;

/// <summary>
/// A shop-like screen of 500 UI elements: 50 rows in a vertical layout group, each a horizontal group of ten
/// graphics (row panel, icon, name, two-part bar, radial timer, button with caption, price with an inline sprite,
/// badge). <see cref="LayoutAndDraw"/> is the UI's layout turn and draw-list build for a frame where nothing
/// changed; <see cref="Changing"/> the same after 50 bar fills and 10 prices changed; <see cref="WholeFrame"/> is a
/// full headless frame of the unchanged screen. <see cref="UnderwaterHudFrame"/> is a whole frame of the game's
/// underwater HUD (depth strip and oxygen ring, compass on a target, attack button, bag button) with the quest banner
/// and the counters up, while nothing they show changes: budget nothing allocated.
/// </summary>
[MemoryDiagnoser]
public class UiBench
{
    public const int ROWS = 50;
    public const int PER_ROW = 10;
    /// <summary>
    /// 50 × 10 = 500. PER_ROW only states the count: the ten graphics of a row are written out one
    /// by one in Setup, so adding or removing one there means changing the constant too.
    /// </summary>
    public const int ELEMENTS = ROWS * PER_ROW;

    private HeadlessHost _host = null!;
    private UiModule _ui = null!;
    private readonly List<Image> _fills = new();
    private readonly List<Label> _prices = new();
    /// <summary>
    /// Made once in Setup, so that Changing measures the UI's work and not the building of strings.
    /// </summary>
    private readonly string[] _priceTexts = new string[20];
    private int _tick;

    private HeadlessHost _game = null!;

    /// <summary>
    /// A new benchmark on the shop screen must be named both here and in the matching cleanup list;
    /// without this setup its host and UI module would still be null.
    /// </summary>
    [GlobalSetup(Targets = [nameof(LayoutAndDraw), nameof(Changing), nameof(LayoutOnly), nameof(WholeFrame)])]
    public void Setup()
    {
        _host = new HeadlessHost(new HostOptions { EchoLog = false });
        var sheet = SpriteSheet.FromGrid(new Texture2D(64, 32), 2, 1, ["coin", "pearl"]);
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        canvas.Owner.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1280, 720);
        var list = RectTransform.Create("List", canvas.Transform);
        list.Stretch();
        var column = list.Owner.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 2;
        column.ChildForceExpandHeight = false;
        for (var r = 0; r < ROWS; r++)
        {
            var row = RectTransform.Create("Row " + r, list.Transform);
            // 50 rows of 12 with 49 gaps of 2 take 698, which fits the reference height of 720.
            row.Owner.AddComponent<LayoutElement>().PreferredHeight = 12;
            row.Owner.AddComponent<Image>().SpriteName = UiSprites.PANEL;
            var group = row.Owner.AddComponent<HorizontalLayoutGroup>();
            group.Spacing = 4;
            group.ChildForceExpandWidth = false;
            Add(row, 12, "Icon").AddComponent<Image>().Sprite = sheet[0];
            Text(Add(row, 200, "Name"), $"<b>Item {r}</b> <color=#FFCC00>鲜鱼</color>");
            var bar = Add(row, 120, "Bar");
            bar.AddComponent<Image>().Color = Color.Black;
            // The fill is a child of the bar, not of the row, so the row's horizontal group does
            // not place it; it stretches over the bar. The button's caption works the same way.
            var fill = RectTransform.Create("Fill", bar.Transform);
            fill.Stretch();
            var fillImage = fill.Owner.AddComponent<Image>();
            fillImage.Type = ImageType.Filled;
            // The cast avoids integer division, which would give 0 for every row; row 25 gives
            // 0.5.
            fillImage.FillAmount = r / (float)ROWS;
            _fills.Add(fillImage);
            var timer = Add(row, 12, "Timer").AddComponent<Image>();
            timer.Type = ImageType.Filled;
            timer.FillMethod = FillMethod.Radial360;
            timer.FillAmount = 0.6f;
            var button = Add(row, 80, "Button");
            button.AddComponent<Image>().SpriteName = UiSprites.PANEL;
            button.AddComponent<Button>();
            var caption = RectTransform.Create("Caption", button.Transform);
            caption.Stretch();
            Text(caption.Owner, "购买 Buy");
            var price = Text(Add(row, 100, "Price"), $"{r * 10} <sprite name=\"coin\">");
            price.SpriteSheet = sheet;
            // Rows 0, 5, up to 45 are kept, which makes the ten prices that Changing rewrites.
            if (r % 5 == 0) _prices.Add(price);
            Text(Add(row, 60, "Badge"), "<mark=#FF000080>新</mark>");
        }
        for (var i = 0; i < _priceTexts.Length; i++) _priceTexts[i] = $"{i * 7} <sprite name=\"coin\">";
        _host.Step(3);
        _ui = _host.World.GetModule<UiModule>();
    }

    /// <summary>
    /// Makes one cell of a row and returns its object, so that the caller can chain the graphic
    /// onto it. The seven cells ask for 584 in width, and six gaps of 4 bring that to 608.
    /// </summary>
    private static SceneObject Add(RectTransform row, float width, string name)
    {
        var rt = RectTransform.Create(name, row.Transform);
        rt.Owner.AddComponent<LayoutElement>().PreferredWidth = width;
        return rt.Owner;
    }

    private static Label Text(SceneObject obj, string text)
    {
        var label = obj.AddComponent<Label>();
        label.FontSize = 10;
        label.Text = text;
        return label;
    }

    [GlobalCleanup(Targets = [nameof(LayoutAndDraw), nameof(Changing), nameof(LayoutOnly), nameof(WholeFrame)])]
    public void Cleanup() => _host.Dispose();

    [GlobalSetup(Target = nameof(UnderwaterHudFrame))]
    public void SetupHud()
    {
        _game = new HeadlessHost(new HostOptions { EchoLog = false, StartScene = DemoScene.NAME });
        _game.Boot(new TidewellGame());
        _game.Step();
        // Needs the booted game: with no player save loaded, this line would throw.
        SaveMaster.PlayerSave!.HasSeenHarpoonTuto = true;
        var diver = new SceneObject("Diver").AddComponent<PondrelTools.CharacterController.PlayerCharacterController>();
        diver.SetWaterBehaviour();
        var quests = new SceneObject("Quests");
        // Kept inactive until the quest, its objective at step 2 of 5 and the manager are all in
        // place, so that they become active together.
        quests.SetActive(false);
        var quest = SceneObject.CreateChild("Quest", quests.Transform).AddComponent<PondrelTools.QuestManager.Quest>();
        var objective = SceneObject.CreateChild("Objective", quest.Transform).AddComponent<SampleObjective>();
        objective.ProgressData.SetDescription("把鱼放到鱼堆上");
        objective.ProgressData.SetStepsCount(5);
        objective.ProgressData.SetProgress(2, false);
        quests.AddComponent<PondrelTools.QuestManager.QuestManager>();
        quests.SetActive(true);

        // These reads are made for what the getters do, so their results are discarded.
        _ = Menus.ExperienceMenu.Instance;
        _ = Menus.MoneyMenu.Instance;
        _ = Menus.FishStackMenu.Instance;
        Menus.QuestMenu.Instance!.ShowImmediately();
        Menus.OpenInventoryMenu.Instance!.ShowImmediately();
        Menus.WaterInfoMenu.Instance!.ShowImmediately();
        Menus.WaterInfoMenu.Instance.SetTargetTransform(diver.Transform);
        var target = new SceneObject("Target");
        target.Transform.Position = new Vector3(9f, 6f, 0f);
        Menus.WaterCompassMenu.Instance!.SetTarget(target.Transform, null);
        Menus.WaterCompassMenu.Instance.ShowImmediately();
        Menus.StartAttackMenu.Instance!.ShowImmediately();
        // The banner's slide-in and the screens' first frames settle before measuring.
        _game.Step(300);
    }

    [GlobalCleanup(Target = nameof(UnderwaterHudFrame))]
    public void CleanupHud() => _game.Dispose();

    [Benchmark]
    public void UnderwaterHudFrame() => _game.Step(1);

    [Benchmark]
    public void LayoutAndDraw() => _ui.LayoutAndDraw();

    [Benchmark]
    public void Changing()
    {
        _tick++;
        // The remainder is taken before the division, so a fill runs from 0 to 0.99 and then
        // wraps: a sum of 51 gives 0.51, and 100 gives 0. Each call therefore changes every fill.
        for (var i = 0; i < _fills.Count; i++) _fills[i].FillAmount = (_tick + i) % 100 / 100f;
        // The index moves on by one each call and wraps at 20, so a price never gets the text it
        // already has: tick 3 and price 4 pick text 7, which shows 49.
        for (var i = 0; i < _prices.Count; i++) _prices[i].Text = _priceTexts[(_tick + i) % _priceTexts.Length];
        _ui.LayoutAndDraw();
    }

    [Benchmark]
    public void LayoutOnly() => _ui.RunLayout();

    [Benchmark]
    public void WholeFrame() => _host.Step(1);
}
