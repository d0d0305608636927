using System.Collections;
using System.Numerics;
using Engine;
using Engine.Haptics;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Engine.Routines;
using Engine.Tweens;
using Menus;
using PondrelTools.CharacterController;
using PondrelTools.QuestManager;

/// <summary>
/// The bottle with the sea map. It stays hidden until the current quest's first objective asks for the map (or for
/// good once the map is found); then it shows, bobbing, with its trigger on. When the diver touches it, it rises 3
/// units and straightens in 1 s, waits, then follows him at <see cref="_followSpeed"/> (never stepping past him) until
/// it is within 0.25 of him; then the player record notes that the map is found and the map-found popup shows.
/// </summary>
public sealed class MapBottle : WaterInteractiveElement
{
    public const float RISE_HEIGHT = 3f;
    public const float RISE_SECONDS = 1f;
    public const float FOLLOW_DELAY = 1.2f;
    public const float TAKEN_DISTANCE = 0.25f;

    [Serialize] internal ParticleSystem? _fx;
    [Serialize] internal ParticleSystem? _activateFX;
    [Serialize] internal float _followSpeed = 4f;
    [Serialize] internal MeshRenderer? _bottleRenderer;

    private SphereCollider? _collider;
    private bool _listening;
    private bool _pickedUp;

    static MapBottle() => StaticReset.Register(static () => PickedUp = null);

    /// <summary>Raised when the bottle is taken.</summary>
    public static event Action? PickedUp;

    /// <summary>Shown, with its trigger on, waiting for the diver.</summary>
    public bool IsShown => _collider is { Enabled: true };

    /// <summary>The diver has touched it; it is on its way to him.</summary>
    public bool IsPickedUp => _pickedUp;

    /// <summary>Whether <paramref name="quest"/> asks for the map: its first objective is a find-map objective. False for none or a quest without objectives.</summary>
    public static bool AsksForMap(Quest? quest) => quest is not null && quest.Objectives is { Count: > 0 } objectives && objectives[0] is FindMapObjective;

    public override void OnPlayerJumpedInWater() { }

    public override void Reset() { }

    protected override void OnStart()
    {
        _collider = GetComponent<SphereCollider>();
        if (_collider is not null) _collider.Enabled = false;
        if (_bottleRenderer is not null) _bottleRenderer.Owner.SetActive(false);
        if (SaveMaster.PlayerSave is { HasFoundMap: true })
        {
            Owner.SetActive(false);
            return;
        }
        if (AsksForMap(QuestManager.Instance?.CurrentQuest)) Activate();
        else
        {
            Quest.QuestEntered += OnQuestEntered;
            _listening = true;
        }
    }

    protected override void OnDisable() => StopListening();

    protected override void OnDestroy() => StopListening();

    protected override void OnTriggerEnter(Collider other)
    {
        if (_pickedUp || other.GetComponentInParent<PlayerCharacterController>() is not { } diver) return;
        _pickedUp = true;
        StartRoutine(PickUp(diver.Transform));
    }

    private void OnQuestEntered(Quest quest, bool fastForward)
    {
        if (AsksForMap(quest)) Activate();
    }

    private void Activate()
    {
        if (_bottleRenderer is not null) _bottleRenderer.Owner.SetActive(true);
        StopListening();
        if (_collider is not null) _collider.Enabled = true;
        _fx?.Play();
    }

    private void StopListening()
    {
        if (!_listening) return;
        Quest.QuestEntered -= OnQuestEntered;
        _listening = false;
    }

    private IEnumerator PickUp(Transform diver)
    {
        if (_collider is not null) _collider.Enabled = false;
        _fx?.Owner.SetActive(false);
        _activateFX?.Play();
        Haptics.PlayHaptic(HapticPreset.LightImpact);
        Tweening.Move(Transform, Transform.Position + Vector3.UnitY * RISE_HEIGHT, RISE_SECONDS);
        Tweening.Rotate(Transform, Quaternion.Identity, RISE_SECONDS);
        yield return new WaitSeconds(FOLLOW_DELAY);
        while (Exists(diver.Owner) && Vector3.Distance(Transform.Position, diver.Position) > TAKEN_DISTANCE)
        {
            // Never past the diver: a step longer than the gap would swing the bottle round him for ever.
            Transform.Position = Vectors.MoveTowards(Transform.Position, diver.Position, Maths.Clamp01(Time.DeltaTime * _followSpeed));
            yield return null;
        }
        PickedUp?.Invoke();
        if (SaveMaster.PlayerSave is { } save)
        {
            save.HasFoundMap = true;
            save.Save();
        }
        Haptics.PlayHaptic(HapticPreset.LightImpact);
        MapFoundPopup.Instance?.Show();
        Owner.SetActive(false);
    }
}
