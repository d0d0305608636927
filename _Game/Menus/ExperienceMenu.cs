using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Rendering;
using Engine.Tweens;
using Engine.UI;

namespace Menus;

/// <summary>
/// The experience counter at the top left of the HUD: the level in a star, the experience gathered towards the next
/// level over what it needs, and a bar. A gain sends one spark per point from the quest banner into the bar; when the
/// first of them lands the bar moves to the new share (filling up first, with the level-up sparks and bump, when a
/// level was passed) and the counter reads the new figures. An island that asks for a higher level makes the level
/// pulse red (<see cref="BumpRed"/>). Past the last level of the table the bar stays full and the amount reads
/// "最大". It shows by its template's show-at-start setting and stays up.
/// </summary>
public sealed class ExperienceMenu : SceneMenu<ExperienceMenu>
{
    public const string MAX_TEXT = "最大";
    public const float FILL_SECONDS = 0.25f;
    public const float LEVEL_UP_SCALE = 1.25f;
    public const float LEVEL_UP_SECONDS = 0.15f;
    public const float RED_SCALE = 1.5f;
    public const float RED_SECONDS = 0.5f;

    /// <summary>Sparks at most for one gain; a larger gain still counts whole.</summary>
    public const int MAX_SPARKS = 60;

    [Serialize] internal Image? _fillImage;
    [Serialize] internal Label? _levelText;
    [Serialize] internal Label? _experienceAmountText;
    [Serialize] internal ParticleSystem? _experienceFX;
    [Serialize] internal UiParticleAttractor? _particleAttractor;
    [Serialize] internal ParticleSystem? _levelUpFX;

    private int _actualLevel;
    private Tween? _fillTween;
    private bool _oneParticleAttracted = true;
    private Sequence? _bumpSequence;

    /// <summary>The level the bar shows (0-based).</summary>
    public int ActualLevel => _actualLevel;

    /// <summary>True while the level pulses red.</summary>
    public bool IsBumpingRed => _bumpSequence is { IsActive: true };

    /// <summary>
    /// The counter's figures for a level, an amount and what the level needs: the level shown from 1, the amount
    /// text, and the bar's share; past the table's last level (or with nothing needed) a full bar and "最大".
    /// </summary>
    public static (string Level, string Amount, float Fill) Figures(int level, int amount, int needed)
    {
        var levelText = (level + 1).ToString(CultureInfo.InvariantCulture);
        if (level >= Progression.Experience.MaxLevel || needed <= 0) return (levelText, MAX_TEXT, 1f);
        return (levelText, string.Format(CultureInfo.InvariantCulture, "{0}/{1}", amount, needed), Math.Clamp(amount / (float)needed, 0f, 1f));
    }

    /// <summary>
    /// Starts or stops the red pulse of the level: with <paramref name="bump"/> the level grows to 1.5 and turns red
    /// over 0.5 s, there and back, endlessly; either way a running pulse stops and the level is white at scale 1 first.
    /// </summary>
    public void BumpRed(bool bump)
    {
        _bumpSequence?.Kill();
        _bumpSequence = null;
        if (!Exists(_levelText)) return;
        var text = _levelText;
        text.Transform.LocalScale = Vector3.One;
        text.Color = Color.White;
        if (!bump) return;
        var sequence = Tweening.Sequence();
        sequence.Append(Tweening.Scale(text.Transform, RED_SCALE, RED_SECONDS));
        sequence.Join(Tweening.Color(text, UiKit.DANGER, RED_SECONDS));
        sequence.SetLoops(-1, LoopType.Yoyo);
        _bumpSequence = sequence;
    }

    /// <summary>
    /// Called by the attractor for every spark that lands. The first after a gain moves the bar to the share of the
    /// figures saved by then (through a full bar and the level-up when a level was passed) and writes the new figures;
    /// the others do nothing.
    /// </summary>
    public void OnExperienceParticleAttracted()
    {
        if (_oneParticleAttracted) return;
        _oneParticleAttracted = true;
        var (level, amount, needed) = Saved();
        var figures = Figures(level, amount, needed);
        _fillTween?.Kill();
        _fillTween = null;
        if (_actualLevel < level) FillTo(1f, () =>
        {
            LevelUp(figures.Level);
            FillTo(figures.Fill, null);
        });
        else FillTo(figures.Fill, null);
        _actualLevel = level;
        if (Exists(_experienceAmountText)) _experienceAmountText.Text = figures.Amount;
    }

    protected override void OnShowStart()
    {
        base.OnShowStart();
        var (level, amount, needed) = Saved();
        var figures = Figures(level, amount, needed);
        if (Exists(_levelText)) _levelText.Text = figures.Level;
        if (Exists(_experienceAmountText)) _experienceAmountText.Text = figures.Amount;
        if (Exists(_fillImage)) _fillImage.FillAmount = figures.Fill;
        _actualLevel = level;
        PlayerResourcesHandler.ExperienceGained -= OnExperienceGained;
        PlayerResourcesHandler.ExperienceGained += OnExperienceGained;
    }

    protected override void OnHideStart()
    {
        base.OnHideStart();
        PlayerResourcesHandler.ExperienceGained -= OnExperienceGained;
    }

    /// <summary>A gain was saved: one spark per point flies to the bar; with none to fly (a gain of 0) the bar moves at once.</summary>
    internal void OnExperienceGained(int gain)
    {
        _oneParticleAttracted = false;
        if (gain > 0 && Exists(_experienceFX) && _experienceFX.IsActiveAndEnabled && Exists(_particleAttractor) && _particleAttractor.IsActiveAndEnabled)
        {
            _experienceFX.Emit(Math.Min(gain, MAX_SPARKS));
            return;
        }
        OnExperienceParticleAttracted();
    }

    private static (int Level, int Amount, int Needed) Saved()
    {
        var save = SaveMaster.PlayerSave;
        var level = save?.ExperienceLevel ?? 0;
        var needed = PlayerResourcesHandler.GetCurrentNeededExperience();
        // Before the diver's resources are made (the start scene, the world map) the table says what the level needs.
        var table = Progression.Experience.Thresholds;
        if (needed <= 0 && level >= 0 && level < table.Count) needed = table[level];
        return (level, save?.ExperienceAmount ?? 0, needed);
    }

    private void FillTo(float target, Action? then)
    {
        if (!Exists(_fillImage))
        {
            then?.Invoke();
            return;
        }
        var tween = Tweening.Fill(_fillImage, target, FILL_SECONDS);
        if (then is not null) tween.OnComplete(then);
        _fillTween = tween;
    }

    private void LevelUp(string level)
    {
        if (!Exists(_levelText)) return;
        _levelText.Text = level;
        if (Exists(_levelUpFX)) _levelUpFX.Play();
        Tweening.Scale(_levelText.Transform, LEVEL_UP_SCALE, LEVEL_UP_SECONDS).SetLoops(2, LoopType.Yoyo);
    }

    /// <summary>
    /// The screen's template: a star with the level, the bar with its figures beside it, the sparks' source at the
    /// quest banner and the attractor on the bar.
    /// </summary>
    public static SceneObject Build()
    {
        var screen = MenuTemplates.Create<ExperienceMenu>(MenuTemplates.Settings(), sortOrder: 12);
        var menu = screen.Menu;
        menu.Tags = 1 << GameMenus.HUD_TAG;
        menu.basics.ShowAtStart = true;
        screen.Body.CanvasGroup!.BlocksPointer = false;

        var counter = UiKit.Rect("Experience", screen.Content, new Vector2(HudLayout.MARGIN, -HudLayout.MARGIN), HudLayout.EXPERIENCE_SIZE, UiKit.TOP_LEFT);
        var height = HudLayout.EXPERIENCE_SIZE.Y;
        var badge = UiKit.Rect("Level Badge", counter, Vector2.Zero, new Vector2(height, height), new Vector2(0f, 0.5f));
        UiKit.Picture(badge, UiSprites.Get(UiSprites.KNOB), UiKit.DEEP);
        UiKit.Picture(UiKit.Fill("Rim", badge), UiSprites.Get(ScreenPictures.RING), UiKit.GOLD).PreserveAspect = false;
        UiKit.Picture(UiKit.Rect("Star", badge, new Vector2(0f, -4f), new Vector2(30f, 30f), UiKit.TOP), UiSprites.Get(UiPictures.STAR));
        var level = UiKit.Rect("Level", badge, new Vector2(0f, -8f), new Vector2(height - 16f, 40f));
        menu._levelText = UiKit.Text(level, "1", 32f, Color.White);

        var track = UiKit.Rect("Bar", counter, new Vector2(height + 8f, 0f), new Vector2(HudLayout.EXPERIENCE_SIZE.X - height - 8f, 34f), new Vector2(0f, 0.5f));
        UiKit.Panel(track, UiKit.INK.WithAlpha(0.9f)).RaycastTarget = false;
        var fill = UiKit.Fill("Fill", track, 4f);
        var fillImage = fill.Owner.AddComponent<Image>();
        fillImage.Color = UiKit.GOLD;
        fillImage.Type = ImageType.Filled;
        fillImage.FillMethod = FillMethod.Horizontal;
        fillImage.RaycastTarget = false;
        menu._fillImage = fillImage;
        // Dark on the light track and on the gold fill alike.
        menu._experienceAmountText = UiKit.Text(UiKit.Fill("Amount", track, 2f), "0/0", 22f, UiKit.DEEP);

        var source = UiKit.Rect("Experience Sparks", screen.Content, new Vector2(0f, -HudLayout.MARGIN - HudLayout.BANNER_SIZE.Y / 2f), Vector2.Zero, UiKit.TOP);
        menu._experienceFX = Sparks(source, burst: false);
        var attractor = track.Owner.AddComponent<UiParticleAttractor>();
        attractor.Particles = menu._experienceFX;
        attractor.Target = track;
        attractor.Delay = 0.25f;
        attractor.Duration = 0.65f;
        attractor.OnAttracted.AddTemplateListener(menu, nameof(OnExperienceParticleAttracted));
        menu._particleAttractor = attractor;
        menu._levelUpFX = Sparks(UiKit.Rect("Level Up Sparks", badge, Vector2.Zero, Vector2.Zero), burst: true);
        return screen.Root;
    }

    /// <summary>Gold sparks in the UI's units: the experience ones spray out and wait for the attractor, the level-up ones burst once.</summary>
    private static ParticleSystem Sparks(RectTransform at, bool burst)
    {
        var system = at.Owner.AddComponent<ParticleSystem>();
        system.PlayOnAwake = false;
        system.SimulationSpace = ParticleSpace.Local;
        system.Shape = ParticleShape.Sphere;
        system.ShapeRadius = 16f;
        system.StartColor = UiKit.GOLD;
        system.MaxParticles = MAX_SPARKS * 2;
        system.StartSize = new FloatRange(14f, 22f);
        if (burst)
        {
            system.Looping = false;
            system.Duration = 0.08f;
            system.RateOverTime = 300f;
            system.StartSpeed = new FloatRange(120f, 260f);
            system.StartLifetime = new FloatRange(0.35f, 0.6f);
            system.SizeOverLifetime = Curve.Linear(0f, 1f, 1f, 0.2f);
            system.ColorOverLifetime = new Gradient((0f, Color.White), (1f, Color.White.WithAlpha(0f)));
        }
        else
        {
            system.Looping = false;
            system.RateOverTime = 0f;
            system.StartSpeed = new FloatRange(120f, 320f);
            system.StartLifetime = 3f;
        }
        return system;
    }
}
