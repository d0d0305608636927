using System.Numerics;
using Engine;
using Engine.Rendering;
using Menus;
using PondrelTools.CharacterController;
using PondrelTools.QuestManager;
using PondrelTools.Vault;

/// <summary>
/// Walks the screens sample's pages, one after another and over again, by frames (so a picture of frame N always
/// shows the same thing, on any machine): the hub's HUD (frames 0-299: the banner slides in at 2 of 5 and moves on to
/// 3, sparks fly to the experience bar, the grey map button turns blue with its hand and first-time panel), the sail
/// question (300-479), the underwater HUD (480-839: depth, the oxygen ring turning to danger, the compass on the shoal,
/// the attack button, its tutorial after 3 s, then dimmed while a harpoon flies), the full bag (840-1139: 25 of 25,
/// the bubble over the diver, the red flash, then the list), the island cards (1140-1379: one closed, one open and
/// free, one open and locked), the touch screen (1380-1619) and the map popup (1620-1859). Each page stands in for
/// what feeds its screens by calling the handlers those feeds reach.
/// </summary>
public sealed class ScreensSampleDirector : PagedSampleDirector<ScreensSampleDirector.Page>
{
    public enum Page { Hub, Question, Underwater, Bag, Map, Touch, Popup }

    /// <summary>Frames each page lasts, in page order.</summary>
    public static readonly int[] FRAMES = [300, 180, 360, 300, 240, 240, 240];

    [Serialize] internal Camera? _camera;
    [Serialize] internal PlayerCharacterController? _diver;
    [Serialize] internal Transform? _shoal;
    [Serialize] internal Quest? _quest;
    [Serialize] internal FishSpotWorldMenu[] _cards = [];
    [Serialize] internal MaxInventoryWindow? _window;

    private readonly PlayerHealthInfo _health = new();
    private Currency?[]? _startFish;

    public ScreensSampleDirector() : base(FRAMES) { }

    /// <summary>The first frame of <paramref name="page"/> in each round.</summary>
    public static int StartOf(Page page) => FirstFrameOf(FRAMES, page);

    protected override void Enter(Page page)
    {
        switch (page)
        {
            case Page.Hub:
                _ = ExperienceMenu.Instance;
                _ = MoneyMenu.Instance;
                _ = FishStackMenu.Instance;
                OnDeck();
                Objective()?.ProgressData.SetProgress(2, false);
                // The banner draws the current quest when it shows, as the hub boat's arrival shows it.
                QuestMenu.Instance?.ShowImmediately();
                OpenInventoryMenu.Instance?.Show();
                OpenSailingMenu.Instance?.Show();
                OpenSailingMenu.Instance?.EnableButton(false);
                break;
            case Page.Question:
                StartSailingMenu.Instance?.Show();
                break;
            case Page.Underwater:
                OpenSailingMenu.Instance?.EnableButton(false);
                InWater();
                if (WaterInfoMenu.Instance is { } info)
                {
                    info.Show();
                    info.SetTargetTransform(_diver?.Transform);
                }
                if (WaterCompassMenu.Instance is { } compass)
                {
                    compass.SetTarget(_shoal, Resources.Load<Currency>(nameof(EFishType.Herring))?.Sprite);
                    compass.Show();
                }
                if (SaveMaster.PlayerSave is { } save) save.HasSeenHarpoonTuto = false;
                StartAttackMenu.Instance?.Show();
                break;
            case Page.Bag:
                FillBag(PlayerInventory.GetItemLimit() - 1);
                break;
            case Page.Map:
                OpenSailingMenu.Instance?.Hide();
                foreach (var card in _cards)
                {
                    card.Owner.SetActive(true);
                    // Set up again, as an island does whenever the map loads: the fish the bag has held since show their names.
                    if (card.Data is { } data) card.Setup(data);
                }
                LookAt(ScreensSample.ISLANDS + new Vector3(0f, 13f, -21f), ScreensSample.ISLANDS + new Vector3(0f, 6.5f, 0f), ScreensSample.SKY);
                if (_cards.Length == 3)
                {
                    _cards[1].Show(true);
                    _cards[2].Show(true);
                }
                break;
            case Page.Touch:
                FirstInputMenu.Instance?.Show();
                break;
            case Page.Popup:
                MapFoundPopup.Instance?.Show();
                break;
        }
    }

    protected override void Tick(Page page, int frame)
    {
        switch (page)
        {
            case Page.Hub when frame == 90:
                Objective()?.ProgressData.UpdateProgress(1);
                break;
            case Page.Hub when frame == 120:
                ExperienceMenu.Instance?.OnExperienceGained(6);
                break;
            case Page.Hub when frame == 170:
                OpenSailingMenu.Instance?.EnableButton(true);
                OpenSailingMenu.Instance?.SetNotification(true);
                break;
            case Page.Underwater:
                Swim(frame);
                if (frame == 300 && StartAttackMenu.Instance is { } attack)
                {
                    attack.OnFingerDown();
                    attack.ActivateButton(false);
                }
                break;
            case Page.Bag when frame == 40:
                FillBag(PlayerInventory.GetItemLimit());
                break;
            case Page.Bag when frame == 90:
                PlayerInventory.CanGetFish();
                break;
            case Page.Bag when frame == 150:
                OpenInventoryMenu.Instance?.OpenInventory();
                break;
        }
    }

    protected override void Leave(Page page)
    {
        switch (page)
        {
            case Page.Hub:
                OpenSailingMenu.Instance?.SetNotification(false);
                break;
            case Page.Question:
                StartSailingMenu.Instance?.Hide();
                break;
            case Page.Underwater:
                StartAttackMenu.Instance?.ActivateButton(true);
                StartAttackMenu.Instance?.Hide();
                WaterInfoMenu.Instance?.Hide();
                WaterCompassMenu.Instance?.Hide();
                OnDeck();
                OpenSailingMenu.Instance?.EnableButton(true);
                break;
            case Page.Bag:
                InventoryMenu.Instance?.Hide();
                FillBag(PlayerInventory.GetItemLimit() - 1);
                break;
            case Page.Map:
                foreach (var card in _cards)
                {
                    card.Show(false);
                    // Seen from the deck or the water the islands are far away; their cards wait for the map page.
                    card.Owner.SetActive(false);
                }
                OnDeck();
                OpenSailingMenu.Instance?.Show();
                break;
            case Page.Touch:
                FirstInputMenu.Instance?.Hide();
                break;
            case Page.Popup:
                MapFoundPopup.Instance?.Hide();
                break;
        }
    }

    private SampleObjective? Objective() => _quest is { Objectives.Count: > 0 } q ? q.Objectives[0] as SampleObjective : null;

    private void OnDeck()
    {
        RenderSettings.Fog = false;
        if (Exists(_diver))
        {
            _diver.SetGroundBehaviour();
            _diver.Transform.Position = ScreensSample.DECK;
            _diver.MovementInfo.Velocity = Vector2.Zero;
        }
        LookAt(ScreensSample.DECK + new Vector3(0f, 3.2f, -8f), ScreensSample.DECK + new Vector3(0f, 0.4f, 0f), ScreensSample.SKY);
    }

    private void InWater()
    {
        RenderSettings.Fog = true;
        RenderSettings.FogColor = ScreensSample.DEEP_WATER;
        RenderSettings.FogDensity = 0.02f;
        if (Exists(_diver))
        {
            _diver.SetWaterBehaviour();
            _diver.Transform.Position = ScreensSample.UNDER_WATER;
        }
        LookAt(ScreensSample.UNDER_WATER + new Vector3(0f, 2f, -16f), ScreensSample.UNDER_WATER + new Vector3(0f, 2f, 0f), ScreensSample.DEEP_WATER);
    }

    /// <summary>The diver drifts up and down; the health's report of air and depth, as the diver's vitals send it each frame.</summary>
    private void Swim(int frame)
    {
        if (!Exists(_diver)) return;
        var before = _diver.Transform.Position;
        var y = ScreensSample.UNDER_WATER.Y + 4f * MathF.Sin(frame * 0.02f);
        _diver.Transform.Position = new Vector3(before.X, y, before.Z);
        _diver.MovementInfo.Velocity = new Vector2(0f, y - before.Y);
        // The water camera follows the diver up and down, as the game's does.
        LookAt(new Vector3(0f, y + 2f, ScreensSample.UNDER_WATER.Z - 16f), new Vector3(0f, y + 2f, ScreensSample.UNDER_WATER.Z), ScreensSample.DEEP_WATER);
        _health.OxygenRatio = 0.95f - 0.65f * frame / FRAMES[(int)Page.Underwater];
        _health.Depth = Progression.ToMetres(y);
        WaterInfoMenu.Instance?.OnHealthInfoUpdated(_health);
    }

    /// <summary>Puts exactly <paramref name="count"/> fish of the start spot in the bag and lets its screens know.</summary>
    private void FillBag(int count)
    {
        var bag = Vault.OpenAccount(PlayerResourcesHandler.FISH_ACCOUNT);
        foreach (var currency in Vault.Currencies())
        {
            if (bag.Get(currency) > 0f) bag.Spend(currency, bag.Get(currency));
        }
        var kinds = _startFish ??= StartSpotFish();
        for (var i = 0; i < count && kinds.Length > 0; i++)
        {
            if (kinds[i % kinds.Length] is { } fish) bag.Gain(fish, 1f);
        }
        OpenInventoryMenu.Instance?.UpdateCount();
        if (Exists(_window)) _window.Recheck();
    }

    /// <summary>The start spot's fish, looked up once: the bag page fills the bag twice a round.</summary>
    private static Currency?[] StartSpotFish()
    {
        var kinds = Progression.Spots.Get(0)!.Fish;
        var fish = new Currency?[kinds.Count];
        for (var i = 0; i < fish.Length; i++) fish[i] = Resources.Load<Currency>(kinds[i].Fish.ToString());
        return fish;
    }

    private void LookAt(Vector3 from, Vector3 at, Color clear)
    {
        if (!Exists(_camera)) return;
        _camera.Transform.Position = from;
        _camera.Transform.LookAt(at);
        _camera.ClearColor = clear;
    }
}
