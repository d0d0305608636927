using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Routines;
using Engine.Tweens;
using Engine.UI;
using Engine.UI.Controls;
using PondrelTools.Menus.Feedback;
using PondrelTools.QuestManager;

namespace Menus;

/// <summary>
/// The quest banner at the top centre of the HUD: the current quest's first objective with its icon, its description,
/// a step counter and a progress bar. When it shows, and whenever a new quest is entered live, it draws that quest
/// with its slide-in (it grows in the middle of the screen, waits, then rises to the top); the shown objective's
/// progress updates the counter and the bar with a bump; when the quest's objectives are all complete the bar fills
/// and the banner shrinks away until the next quest is drawn. It hides, with its transition, at the start of every
/// change of fishing spot, and shows again (without one) when the hub boat or the world map says so.
/// <para>
/// The bar is drawn at the objective's progress, so a quest resumed at 3 of 5 never shows an empty bar. The banner
/// listens to one objective's progress at a time, and to none once hidden. A quest with no objective, or whose first
/// objective is not one of the game's, leaves the banner as it was, with one warning.
/// </para>
/// </summary>
public sealed class QuestMenu : SceneMenu<QuestMenu>
{
    public const string READER = "quest banner";

    public const float GROW_SECONDS = 1f;
    public const float PAUSE_SECONDS = 0.5f;
    public const float RISE_SECONDS = 0.75f;
    public const float PROGRESS_SECONDS = 0.25f;
    public const float BUMP_SCALE = 1.25f;
    public const float SHRINK_SECONDS = 0.75f;
    public const float COMPLETED_WAIT_SECONDS = 1f;
    public const float SQUEEZE_SECONDS = 0.15f;
    public const float FLATTEN_SECONDS = 0.25f;

    [Serialize] internal Label? _descriptionText;
    [Serialize] internal Label? _stepsCountText;

    /// <summary>The reward line of the banner's reward view; the banner shows no reward, so it stays empty.</summary>
    [Serialize] internal Label? _rewardText;

    [Serialize] internal Slider? _slider;
    [Serialize] internal Image? _questIcon;
    [Serialize] internal RectTransform? _questShowTransform;

    /// <summary>The reward view: kept in the template, switched off, for a banner that would show what a quest pays.</summary>
    [Serialize] internal RectTransform? _rewardTransform;

    [Serialize] internal RectTransform? _objectiveDescriptionContainer;
    [Serialize] internal Transform? _containerStartPoint;
    [Serialize] internal Transform? _containerEndPoint;
    [Serialize] internal SceneObject? _missionCompletePart;
    [Serialize] internal SceneObject? _missionDescriptionPart;

    /// <summary>How a reward would fly from the banner to its counter; nothing flies today.</summary>
    [Serialize] internal UiCollectData? _rewardCollectData;

    [Serialize] internal Curve? _showCurve;
    [Serialize] internal Curve? _hideCurve;
    [Serialize] internal Curve? _fillBarCurve;

    private AObjective? _currentObjective;
    private Quest? _currentQuest;
    private Tween? _progressTween;

    /// <summary>A running <see cref="QuestCompletedRoutine"/>, stopped when another quest is drawn.</summary>
    internal Routine? _questCompletedRoutine;

    // The step the counter shows, which outlives the objective's reset at completion.
    private int _shownStep;

    private Sequence? _sequence;
    private bool _listensToSpotChanges;

    /// <summary>The quest the banner shows; null when none.</summary>
    public Quest? CurrentQuest => _currentQuest;

    /// <summary>
    /// Puts the bar at once at the current quest's first-objective progress; nothing without a current quest or with
    /// one without objectives. Called when the new level of a spot change has loaded.
    /// </summary>
    public void Refresh()
    {
        var quest = QuestManager.Instance?.CurrentQuest;
        if (quest is null || quest.Objectives.Count == 0 || quest.Objectives[0] is not { } first) return;
        StopProgressTween();
        SetBar(first.ProgressData.CurrentProgress);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        FishSpotLoader.NewSpotLoadStart += Hide;
        _listensToSpotChanges = true;
    }

    // The spot-change subscription lives as long as the screen; a destroyed screen must not be hidden by the next change.
    protected override void OnDestroy()
    {
        if (_listensToSpotChanges) FishSpotLoader.NewSpotLoadStart -= Hide;
        _listensToSpotChanges = false;
        base.OnDestroy();
    }

    protected override void OnShowStart()
    {
        base.OnShowStart();
        _sequence?.Kill();
        _sequence = null;
        _currentQuest = null;
        if (Exists(_questShowTransform)) _questShowTransform.Transform.LocalScale = new Vector3(1f, 0f, 1f);
        // The hub boat shows the banner again when it is already up: it listens once however often it is shown.
        Quest.QuestEntered -= OnQuestEnter;
        Quest.QuestAllObjectivesCompleted -= OnQuestAllObjectivesCompleted;
        Quest.QuestEntered += OnQuestEnter;
        Quest.QuestAllObjectivesCompleted += OnQuestAllObjectivesCompleted;
        OnQuestEnter(QuestManager.Instance?.CurrentQuest, false);
    }

    protected override void OnHideStart()
    {
        base.OnHideStart();
        Quest.QuestEntered -= OnQuestEnter;
        Quest.QuestAllObjectivesCompleted -= OnQuestAllObjectivesCompleted;
        ReleaseObjective();
    }

    /// <summary>A quest entered: drawn unless it is a replay or the quest already shown.</summary>
    internal void OnQuestEnter(Quest? quest, bool fastForward)
    {
        if (fastForward || ReferenceEquals(quest, _currentQuest) || quest is null) return;
        if (_questCompletedRoutine is not null)
        {
            StopRoutine(_questCompletedRoutine);
            _questCompletedRoutine = null;
        }
        DrawQuest(quest);
    }

    internal void DrawQuest(Quest quest)
    {
        if (QuestObjectives.FirstOf(quest, READER) is not { } objective) return;
        ReleaseObjective();
        _currentQuest = quest;
        ShowQuestWithAnimation();
        // A farewell stopped half way (or run to its end) must not leave the new description squeezed.
        if (Exists(_objectiveDescriptionContainer))
        {
            Tweening.Kill(_objectiveDescriptionContainer.Transform);
            _objectiveDescriptionContainer.Transform.LocalScale = Vector3.One;
        }
        if (Exists(_missionDescriptionPart)) _missionDescriptionPart.SetActive(true);
        if (Exists(_missionCompletePart)) _missionCompletePart.SetActive(false);
        var data = objective.ProgressData;
        StopProgressTween();
        SetBar(data.CurrentProgress);
        SetQuestIcon(objective);
        if (Exists(_descriptionText)) _descriptionText.Text = data.ObjectiveDescription;
        ShowSteps(data);
        _currentObjective = objective;
        objective.ProgressChanged += OnProgressChanged;
    }

    /// <summary>The banner grows at the start point, waits, then rises to the end point.</summary>
    internal void ShowQuestWithAnimation()
    {
        if (!Exists(_questShowTransform)) return;
        var banner = _questShowTransform.Transform;
        _sequence?.Kill();
        Tweening.Kill(banner);
        if (Exists(_containerStartPoint)) banner.Position = _containerStartPoint.Position;
        banner.LocalScale = Vector3.Zero;
        var sequence = Tweening.Sequence();
        sequence.Append(Ease(Tweening.Scale(banner, 1f, GROW_SECONDS), _showCurve));
        sequence.AppendInterval(PAUSE_SECONDS);
        if (Exists(_containerEndPoint))
        {
            var end = _containerEndPoint;
            var p = banner.Position;
            sequence.Append(Tweening.Move(banner, new Vector3(p.X, end.Position.Y, p.Z), RISE_SECONDS));
            sequence.OnComplete(() =>
            {
                if (Exists(banner) && Exists(end)) banner.Position = end.Position;
            });
        }
        _sequence = sequence;
    }

    /// <summary>The banner at once at full size where it rests, with no slide-in (any running one is stopped).</summary>
    public void ShowQuestWithoutAnimation()
    {
        if (!Exists(_questShowTransform)) return;
        var banner = _questShowTransform.Transform;
        _sequence?.Kill();
        _sequence = null;
        Tweening.Kill(banner);
        banner.LocalScale = Vector3.One;
        if (Exists(_containerEndPoint)) banner.Position = _containerEndPoint.Position;
    }

    /// <summary>
    /// A slower farewell to a finished quest (nothing starts it today; the plain shrink is used): the banner shrinks to
    /// nothing, and a second later the description squeezes flat from the sides and the banner folds down to no
    /// height. The banner shows no reward, so <paramref name="showReward"/> changes nothing.
    /// </summary>
    public IEnumerator QuestCompletedRoutine(bool showReward)
    {
        if (Exists(_questShowTransform))
        {
            var banner = _questShowTransform.Transform;
            Tweening.Kill(banner);
            banner.LocalScale = Vector3.One;
            Ease(Tweening.Scale(banner, 0f, SHRINK_SECONDS), _hideCurve);
        }
        yield return new WaitSeconds(COMPLETED_WAIT_SECONDS);
        if (Exists(_objectiveDescriptionContainer))
        {
            var container = _objectiveDescriptionContainer.Transform;
            Tweening.Kill(container);
            var s = container.LocalScale;
            Tweening.Scale(container, new Vector3(0f, s.Y, s.Z), SQUEEZE_SECONDS).SetEase(Engine.Tweens.Ease.InBack);
        }
        yield return new WaitSeconds(SQUEEZE_SECONDS);
        if (Exists(_questShowTransform))
        {
            var banner = _questShowTransform.Transform;
            Tweening.Kill(banner);
            var s = banner.LocalScale;
            Tweening.Scale(banner, new Vector3(s.X, 0f, s.Z), FLATTEN_SECONDS);
        }
        yield return new WaitSeconds(FLATTEN_SECONDS);
        _questCompletedRoutine = null;
    }

    internal void SetQuestIcon(ATidewellObjective objective)
    {
        if (Exists(_questIcon)) _questIcon.Sprite = objective.GetObjectiveIcon();
    }

    /// <summary>The shown objective moved on: the counter, a bump of the description and the bar to the new progress.</summary>
    internal void OnProgressChanged(ObjectiveData data)
    {
        ShowSteps(data);
        if (Exists(_objectiveDescriptionContainer))
        {
            var container = _objectiveDescriptionContainer.Transform;
            Tweening.Kill(container);
            container.LocalScale = Vector3.One;
            Ease(Tweening.Scale(container, BUMP_SCALE, PROGRESS_SECONDS), _fillBarCurve);
        }
        TweenBarTo(data.CurrentProgress);
    }

    /// <summary>The shown quest is done: the bar fills while the banner shrinks to nothing.</summary>
    internal void OnQuestAllObjectivesCompleted(Quest quest)
    {
        // A quest the banner never drew (a bad one, or one completed while another is shown) leaves it as it is.
        if (!ReferenceEquals(quest, _currentQuest)) return;
        _sequence?.Kill();
        _sequence = null;
        // The quest's objectives are reset by now, and an objective met in one step never reported that step: the
        // counter shows the count reached, as the bar does, instead of staying at "0 / 1" while the banner shrinks.
        if (_currentObjective is { } shown && _shownStep < shown.ProgressData.StepCount && Exists(_stepsCountText))
            _stepsCountText.Text = string.Format(CultureInfo.InvariantCulture, "{0} / {0}", shown.ProgressData.StepCount);
        ReleaseObjective();
        TweenBarTo(1f);
        if (!Exists(_questShowTransform)) return;
        var banner = _questShowTransform.Transform;
        Tweening.Kill(banner);
        banner.LocalScale = Vector3.One;
        Ease(Tweening.Scale(banner, 0f, SHRINK_SECONDS), _hideCurve);
    }

    private void ShowSteps(ObjectiveData data)
    {
        _shownStep = data.CurrentStep;
        if (Exists(_stepsCountText)) _stepsCountText.Text = Steps(data);
    }

    /// <summary>The step counter: "{0} / {1}" with the current step and the step count.</summary>
    public static string Steps(ObjectiveData data) =>
        string.Format(CultureInfo.InvariantCulture, "{0} / {1}", data.CurrentStep, data.StepCount);

    private void ReleaseObjective()
    {
        if (_currentObjective is not null) _currentObjective.ProgressChanged -= OnProgressChanged;
        _currentObjective = null;
    }

    private void TweenBarTo(float progress)
    {
        StopProgressTween();
        if (!Exists(_slider)) return;
        var slider = _slider;
        var to = Math.Clamp(progress, 0f, 1f) * slider.MaxValue;
        _progressTween = Tweening.Value(slider.Value, to, PROGRESS_SECONDS, v =>
        {
            if (Exists(slider)) slider.Value = v;
        }).SetTarget(slider);
    }

    private void SetBar(float progress)
    {
        if (Exists(_slider)) _slider.Value = Math.Clamp(progress, 0f, 1f) * _slider.MaxValue;
    }

    private void StopProgressTween()
    {
        _progressTween?.Kill();
        _progressTween = null;
    }

    private static Tween Ease(Tween tween, Curve? curve) => curve is null ? tween : tween.SetEase(curve);

    /// <summary>
    /// The screen's template: a banner resting at the top centre (an icon badge, the description, the bar and the
    /// counter), the point in the middle of the screen where a new quest grows and the point where it rests.
    /// </summary>
    public static SceneObject Build()
    {
        var screen = MenuTemplates.Create<QuestMenu>(MenuTemplates.Settings(), sortOrder: 10);
        var menu = screen.Menu;
        menu.Tags = 1 << GameMenus.HUD_TAG;
        screen.Body.CanvasGroup!.BlocksPointer = false;
        var rest = new Vector2(0f, -HudLayout.MARGIN - HudLayout.BANNER_SIZE.Y / 2f);
        menu._containerEndPoint = UiKit.Rect("End Point", screen.Content, rest, Vector2.Zero, UiKit.TOP).Transform;
        menu._containerStartPoint = UiKit.Rect("Start Point", screen.Content, new Vector2(0f, 80f), Vector2.Zero).Transform;

        var (holder, banner) = UiKit.Card("Banner", screen.Content, rest, HudLayout.BANNER_SIZE, UiKit.PANEL, UiKit.TOP);
        menu._questShowTransform = holder;

        var description = UiKit.Fill("Description Part", banner);
        menu._missionDescriptionPart = description.Owner;
        var container = UiKit.Fill("Objective", description);
        menu._objectiveDescriptionContainer = container;
        var badge = UiKit.Rect("Icon Badge", container, new Vector2(14f, 0f), new Vector2(76f, 76f), new Vector2(0f, 0.5f));
        UiKit.Panel(badge, UiKit.DEEP);
        menu._questIcon = UiKit.Picture(UiKit.Fill("Icon", badge, 8f), null);
        var text = UiKit.Rect("Text", container, new Vector2(104f, -10f), new Vector2(364f, 44f), UiKit.TOP_LEFT);
        menu._descriptionText = UiKit.Text(text, "", 28f, UiKit.INK, HorizontalAlignment.Left);
        menu._slider = UiKit.ProgressBar(UiKit.Rect("Track", container, new Vector2(104f, 18f), new Vector2(266f, 20f), Vector2.Zero));
        // The room right of the bar; a long count ("151 / 150", "3000 / 3000") is set smaller on one line, never wrapped.
        var steps = UiKit.Rect("Steps", container, new Vector2(-10f, 12f), new Vector2(98f, 32f), new Vector2(1f, 0f));
        menu._stepsCountText = UiKit.Text(steps, "", 24f, UiKit.GOLD, HorizontalAlignment.Right);
        menu._stepsCountText.WordWrap = false;
        menu._stepsCountText.AutoSize = true;
        menu._stepsCountText.MinFontSize = 12f;
        menu._stepsCountText.MaxFontSize = 24f;

        var reward = UiKit.Fill("Reward", banner);
        menu._rewardTransform = reward;
        menu._rewardText = UiKit.Text(UiKit.Fill("Text", reward, 12f), "", 28f, UiKit.GOLD);
        reward.Owner.SetActive(false);
        menu._rewardCollectData = Resources.Load<UiCollectData>(FeedbackContent.DEFAULT_COLLECT);

        var complete = UiKit.Fill("Complete Part", banner);
        var tick = UiKit.Rect("Tick", complete, Vector2.Zero, new Vector2(64f, 64f));
        UiKit.Picture(tick, UiSprites.Get(UiSprites.CHECK), UiKit.SEA_GREEN);
        complete.Owner.SetActive(false);
        menu._missionCompletePart = complete.Owner;

        menu._showCurve = UiCurves.Overshoot();
        menu._hideCurve = UiCurves.EaseIn();
        menu._fillBarCurve = UiCurves.UpDown();
        return screen.Root;
    }
}
