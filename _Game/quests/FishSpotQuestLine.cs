using System.Numerics;
using Engine;
using PondrelTools.CharacterController;
using PondrelTools.QuestManager;

/// <summary>
/// The quest line at a fishing spot: from the diver standing on the hub boat to the current objective's target, or,
/// when that target lies under water, to the boat's jumping place (<see cref="_toWaterTarget"/>). It hides while the
/// diver swims or the boat sails, and shows again when the diver lands or the boat reaches port, until the target is
/// reached. Quests whose first objective belongs to another spot leave it alone.
/// </summary>
public class FishSpotQuestLine : QuestLineBase
{
    [Serialize] internal bool _targetIsUnderWater;
    [Serialize] internal Transform? _toWaterTarget;

    private bool _diverBound;

    /// <summary>True when the led objective's target is under water, so the line leads to the water's edge.</summary>
    public bool TargetIsUnderWater => _targetIsUnderWater;

    protected override void OnCreate()
    {
        base.OnCreate();
        _diverBound = true;
        PlayerCharacterController.StartedSwimming += Hide;
        PlayerCharacterController.StartedGround += OnGround;
        SushiBoat.ReachedPort += OnGround;
    }

    protected override void OnQuestEnter(Quest quest, bool fastForward)
    {
        if (fastForward || quest.Objectives.Count == 0) return;
        var objective = quest.Objectives[0];
        if (objective is ATidewellObjective { IsInCurrentSpot: false }) return;
        var data = objective.ProgressData;
        _targetIsUnderWater = data.TargetIsUnderWater;
        Lead(data, _targetIsUnderWater ? _toWaterTarget : data.WorldTarget);
        if (PlayerCharacterController.Instance is not { IsUnderWater: true } && Target is not null && !SushiBoat.IsMoving) Show();
    }

    protected override Vector3? PlayerPosition() => PlayerCharacterController.Instance is { } diver ? diver.Transform.Position : null;

    protected override void OnDisable()
    {
        base.OnDisable();
        if (!_diverBound) return;
        _diverBound = false;
        PlayerCharacterController.StartedSwimming -= Hide;
        PlayerCharacterController.StartedGround -= OnGround;
        SushiBoat.ReachedPort -= OnGround;
    }

    private void OnGround()
    {
        if (CurrentObjective is not null && !PlayerAlreadyReachedWorldTarget && Target is not null && !SushiBoat.IsMoving) Show();
    }
}
