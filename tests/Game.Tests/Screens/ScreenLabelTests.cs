using System.Text;
using System.Text.RegularExpressions;
using Engine;
using Engine.UI;
using Menus;
using PondrelTools.CharacterController;
using PondrelTools.Menus;
using PondrelTools.Vault;

namespace Game.Tests.Screens;

/// <summary>
/// Every label of every game screen, filled with the longest thing it will show, fits its rectangle at 18 units or
/// more, with every character in the bundled fonts, at the window shapes the game is played in.
/// </summary>
public sealed partial class ScreenLabelTests
{
    public const float MIN_SIZE = 18f;

    public static TheoryData<int, int> Sizes() => new() { { 1280, 720 }, { 960, 720 }, { 1680, 720 } };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_label_of_every_screen_fits_at_a_readable_size_in_the_bundled_fonts(int width, int height)
    {
        using var rig = new ScreenRig(width, height);
        var roots = ShowAll(rig);
        rig.Step(5);

        var failures = Check(roots, out var checkedLabels);
        Assert.True(failures.Count == 0, string.Join("\n", failures));
        Assert.True(checkedLabels > 60, $"only {checkedLabels} labels were checked");
    }

    /// <summary>
    /// What is wrong with the labels under <paramref name="roots"/> that have text: one line for each that is set
    /// below <see cref="MIN_SIZE"/>, needs more room than its rectangle, or has a character no bundled font draws.
    /// </summary>
    internal static List<string> Check(IEnumerable<SceneObject> roots, out int checkedLabels)
    {
        var failures = new List<string>();
        checkedLabels = 0;
        foreach (var root in roots)
        {
            foreach (var label in root.GetComponentsInChildren<Label>(includeInactive: true))
            {
                if (label.Text.Length == 0) continue;
                checkedLabels++;
                var name = Path(label.Transform);
                var rect = label.RectTransform.Rect;
                if (label.ShownFontSize < MIN_SIZE) failures.Add($"{name}: size {label.ShownFontSize}");
                if (label.PreferredHeight > rect.Height + 0.5f) failures.Add($"{name}: '{label.Text}' needs {label.PreferredHeight:0.#} of {rect.Height:0.#} in height");
                if (label.LineCount <= 1 && label.PreferredWidth > rect.Width + 0.5f) failures.Add($"{name}: '{label.Text}' needs {label.PreferredWidth:0.#} of {rect.Width:0.#} in width");
                foreach (var c in Tags().Replace(label.Text, "").EnumerateRunes())
                {
                    if (!Rune.IsWhiteSpace(c) && label.Font.Resolve(c.Value, false, out _) is null) failures.Add($"{name}: no glyph for '{c}'");
                }
            }
        }
        return failures;
    }

    /// <summary>Every screen up, each showing the longest of what it shows in the game, and the world's cards and bubble.</summary>
    private static List<SceneObject> ShowAll(ScreenRig rig)
    {
        var diver = ScreenRig.Diver();
        var (quests, objectives) = rig.Line(45);
        objectives[0].ProgressData.SetDescription(Longest(Progression.Quests.Line.Select(q => q.Text ?? "")));
        objectives[0].ProgressData.SetProgress(44, false);
        SaveMaster.PlayerSave!.ExperienceLevel = Progression.Experience.MaxLevel - 1;
        SaveMaster.PlayerSave.ExperienceAmount = Progression.Experience.Thresholds[^1] - 1;
        var bag = Vault.OpenAccount(PlayerResourcesHandler.FISH_ACCOUNT);
        foreach (var currency in GameCurrencies.Catalogue().Where(c => GameCurrencies.IsFish(c.AssetName))) bag.Gain(currency, 4.5f);
        var wallet = Vault.OpenAccount(PlayerResourcesHandler.MONEY_ACCOUNT);
        foreach (var currency in GameCurrencies.Catalogue().Where(c => !GameCurrencies.IsFish(c.AssetName))) wallet.Gain(currency, 99999f);

        var screens = new Menu?[]
        {
            QuestMenu.Instance, ExperienceMenu.Instance, MoneyMenu.Instance, FishStackMenu.Instance, OpenSailingMenu.Instance,
            StartSailingMenu.Instance, WaterInfoMenu.Instance, WaterCompassMenu.Instance, StartAttackMenu.Instance,
            OpenInventoryMenu.Instance, InventoryMenu.Instance, MapFoundPopup.Instance, FirstInputMenu.Instance,
        };
        foreach (var screen in screens) screen!.ShowImmediately();
        var button = OpenSailingMenu.Instance!;
        button.SetNotification(true);
        button.ShowWarning();
        var info = WaterInfoMenu.Instance!;
        info.OnHealthInfoUpdated(new PlayerHealthInfo { OxygenRatio = 0.3f, Depth = -88.6f });
        var compass = WaterCompassMenu.Instance!;
        var far = new SceneObject("Far Target");
        // The farthest a target can be in a spot's dive area: over a hundred metres away.
        far.Transform.Position = new System.Numerics.Vector3(352.7f, 0f, 0f);
        compass.SetTarget(far.Transform, null);
        OpenInventoryMenu.Instance!._itemCountText!.Text = OpenInventoryMenu.CountText(99, 99);
        var attack = StartAttackMenu.Instance!;
        attack._tutoPanel!.SetActive(true);

        var card = FishSpotWorldMenu.Build(null, default, 0);
        var longest = Progression.Spots.All.OrderByDescending(s => s.Name.Length).First();
        var data = ScreensSample.SpotData(longest);
        data.Level = 14;
        data.Fishes = [.. data.Fishes.Select(_ => GameCurrencies.Catalogue().Where(c => GameCurrencies.IsFish(c.AssetName)).OrderByDescending(c => c.Name.Length).First())];
        card.Setup(data);
        var bubble = MaxInventoryWindow.Create(null, diver.Transform, diver.Transform);
        return [.. screens.Select(s => s!.Owner), card.Owner, bubble.Owner];
    }

    private static string Longest(IEnumerable<string> texts) => texts.OrderByDescending(t => t.Length).First();

    private static string Path(Transform t) => t.Parent is null ? t.Owner.Name : Path(t.Parent) + "/" + t.Owner.Name;

    [GeneratedRegex("<[^>]*>")]
    private static partial Regex Tags();
}
