using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Diagnostics;
using Engine.Haptics;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Engine.Routines;
using Engine.Tweens;
using PondrelTools.CharacterController;
using PondrelTools.Vault;

/// <summary>
/// A treasure chest on the sea bed. When the diver stays in its trigger for <see cref="_timeToOpen"/> seconds (a ring
/// fills round it; leaving empties it) it opens and throws its content out as pick-ups in a ring round itself, one
/// every 0.1 s, then shrinks away. The content is drawn from <see cref="_possibleContents"/> when the chest starts and
/// at each reset: each candidate but the last in turn with a fresh draw, the first whose drop rate is above its draw
/// winning, else the last. After a dive the chest may be placed again, closed, by the spawner beside it.
/// </summary>
public sealed class TreasureChest : WaterInteractiveElement, INeedRandomPosition
{
    public const float SHAPE_START_RAD = 1.5f;
    public const float SHAPE_END_RAD = -4.75f;
    public const string OPEN = "Open";
    /// <summary>An animator parameter name the chest's controller may carry; the chest sets only <see cref="OPEN"/>.</summary>
    public const string TRIGGER = "Triggering";
    public const float PIECE_MIN_RADIUS = 1.5f;
    public const float PIECE_MAX_RADIUS = 1.75f;
    public const float PIECE_MIN_SECONDS = 0.5f;
    public const float PIECE_MAX_SECONDS = 1f;
    public const float PIECE_INTERVAL = 0.1f;
    public const float HIDE_SECONDS = 0.5f;
    public const string NO_CONTENT_WARNING = "[Underwater] The chest {0} has no possible content; it opens empty.";

    [Serialize] internal Transform? _visualTransform;
    // Authored slot; the chest shows and hides its model with plain scale tweens.
    [Serialize] internal Curve? _bumpCurve;
    [Serialize] internal Disc? _loadDisc;
    [Serialize] internal float _timeToOpen = 1.5f;
    [Serialize] internal Animator? _animator;
    // Authored slot; the chest's pieces are the currencies of its content.
    [Serialize] internal Currency? _diamond;
    [Serialize] internal bool _shouldRespawn = true;
    [Serialize] internal ParticleSystem? _openChestFX;
    [Serialize] internal ParticleSystem? _spawnTreasureFX;
    [Serialize] internal ChestContentData[] _possibleContents = Array.Empty<ChestContentData>();
    // The spawner beside the chest, for whoever reads the template; the spawner finds the chest, not the other way.
    [Serialize] internal RandomPositionSpawner? _positionSpawner;

    private readonly WaitSeconds _pieceWait = new(PIECE_INTERVAL);
    private Routine? _openRoutine;
    private bool _isOpen;
    private ChestContentData? _nextContent;

    static TreasureChest() => StaticReset.Register(static () => Opened = null);

    /// <summary>Raised after any chest opens.</summary>
    public static event Action? Opened;

    /// <summary>Asks the spawner beside the chest for a new place.</summary>
    public event Action? PositionNeeded;

    /// <summary>Opened and not placed again since.</summary>
    public bool IsOpen => _isOpen;

    /// <summary>True while the diver is opening it.</summary>
    public bool IsOpening => _openRoutine is not null;

    /// <summary>The content of the next opening.</summary>
    public ChestContentData? NextContent => _nextContent;

    /// <summary>How full the opening ring is, 0 (empty) to 1 (full).</summary>
    public float RingFill => _loadDisc is null ? 0f : Maths.Clamp01((_loadDisc.AngleStart - _loadDisc.AngleEnd) / (SHAPE_START_RAD - SHAPE_END_RAD));

    /// <summary>
    /// The content draw over <paramref name="contents"/>: each but the last in turn with a fresh draw in [0, 1], the
    /// first whose drop rate is above its draw winning; else the last. Null for an empty list.
    /// </summary>
    public static ChestContentData? GetNextContentData(IReadOnlyList<ChestContentData> contents)
    {
        if (contents.Count == 0) return null;
        for (var i = 0; i < contents.Count - 1; i++)
        {
            if (contents[i] is { } content && content.DropRate > Rand.Value) return content;
        }
        return contents[^1];
    }

    public override void OnPlayerJumpedInWater() { }

    /// <summary>
    /// After a dive, when the chest may come back: closed pose, a request for a new place, and a fresh content. The
    /// spawner may not answer (its chance failed): then an unopened chest stays as it is with its new content and an
    /// opened one stays hidden.
    /// </summary>
    public override void Reset()
    {
        if (!_shouldRespawn) return;
        _animator?.Rebind();
        PositionNeeded?.Invoke();
        _nextContent = GetNextContentData(_possibleContents);
    }

    /// <summary>The spawner's answer: the chest closes, shows and moves to <paramref name="newPosition"/>.</summary>
    public void NewPositionSet(Vector3 newPosition)
    {
        _isOpen = false;
        Show(true);
        Transform.Position = newPosition;
    }

    /// <summary>Shows the model at once, or shrinks it away in 0.5 s.</summary>
    public void Show(bool show)
    {
        if (_visualTransform is null) return;
        Tweening.Kill(_visualTransform);
        if (show) _visualTransform.LocalScale = Vector3.One;
        else Tweening.Scale(_visualTransform, 0f, HIDE_SECONDS);
    }

    protected override void OnStart()
    {
        if (_possibleContents.Length == 0) Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, NO_CONTENT_WARNING, Name));
        _nextContent = GetNextContentData(_possibleContents);
        ResetRing();
    }

    protected override void OnDisable()
    {
        // Routines die with the object; the ring starts empty when it comes back.
        _openRoutine = null;
        ResetRing();
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (_isOpen || _openRoutine is not null || !IsDiver(other)) return;
        _openRoutine = StartRoutine(Opening());
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (_openRoutine is null || !IsDiver(other)) return;
        StopRoutine(_openRoutine);
        _openRoutine = null;
        ResetRing();
    }

    private IEnumerator Opening()
    {
        Haptics.PlayHaptic(HapticPreset.LightImpact);
        for (var elapsed = 0f; elapsed < _timeToOpen; elapsed += Time.DeltaTime)
        {
            if (_loadDisc is not null) _loadDisc.AngleEnd = SHAPE_END_RAD + (SHAPE_START_RAD - SHAPE_END_RAD) * (1f - elapsed / _timeToOpen);
            yield return null;
        }
        _openRoutine = null;
        OpenChest();
    }

    private void OpenChest()
    {
        _animator?.SetTrigger(OPEN);
        _openChestFX?.Play();
        _isOpen = true;
        StartRoutine(DropContent(_nextContent));
        ResetRing();
        Opened?.Invoke();
    }

    private IEnumerator DropContent(ChestContentData? content)
    {
        var total = content?.PieceCount ?? 0;
        var spawned = 0;
        var from = Transform.Position;
        foreach (var element in content?.ContentElements ?? Array.Empty<ChestElement>())
        {
            if (element is null) continue;
            for (var i = 0; i < element.Count; i++)
            {
                var angle = MathF.Tau / total * spawned;
                var to = from + new Vector3(MathF.Cos(angle) * Rand.Range(PIECE_MIN_RADIUS, PIECE_MAX_RADIUS), MathF.Sin(angle) * Rand.Range(PIECE_MIN_RADIUS, PIECE_MAX_RADIUS), 0f);
                Vault.CurrencyJumpIntoCollectible(element.Currency, 1, from, to, Rand.Range(PIECE_MIN_SECONDS, PIECE_MAX_SECONDS), null, false, false, Ease.InOutQuad, null);
                _spawnTreasureFX?.Emit(1);
                Haptics.PlayHaptic(HapticPreset.LightImpact);
                spawned++;
                yield return _pieceWait;
            }
        }
        Show(false);
    }

    private void ResetRing()
    {
        if (_loadDisc is null) return;
        _loadDisc.AngleStart = SHAPE_START_RAD;
        _loadDisc.AngleEnd = SHAPE_START_RAD;
    }

    private static bool IsDiver(Collider2D other) => other.GetComponentInParent<PlayerControllerBase>() is not null;
}
