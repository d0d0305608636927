using Engine;
using Engine.Diagnostics;
using Engine.Rendering;
using PondrelTools.Interzone;

/// <summary>
/// "Buy a zone": at its own spot it points at one buy zone of the hub boat (a stand, or the cook's or the waiter's
/// zone of a stand) and completes when that zone is bought, or at entry when the zone save says it already was (the
/// zone's record is written before the quest save, so a restart in between must not ask again for a zone sold).
/// </summary>
public sealed class UnlockZoneObjective : ATidewellObjective
{
    [Serialize] internal Sprite? _zoneSprite;
    [Serialize] internal BuyThenInteractCoordinator? _zone;
    [Serialize] internal CookingStand.EStandPosition _stand;
    [Serialize] internal CookingStand.EZoneType _type;
    [Serialize] internal bool _eventSubscribed;

    private BuyThenInteractCoordinator? _bound;

    /// <summary>The stand the zone belongs to.</summary>
    public CookingStand.EStandPosition Stand
    {
        get => _stand;
        set => _stand = value;
    }

    /// <summary>Which of the stand's zones.</summary>
    public CookingStand.EZoneType ZoneType
    {
        get => _type;
        set => _type = value;
    }

    public override Sprite? GetObjectiveIcon() => _zoneSprite;

    protected override void OnEnter()
    {
        if (!IsInCurrentSpot) return;
        _zone = TidewellLevel.Instance?.Hub is { } hub && Exists(hub) ? hub.GetUnlockZoneInStand(_stand, _type) : null;
        Log.Info("Zone to unlock " + (_zone?.Name ?? "none") + " " + _stand + " " + _type);
        if (_zone is null || !Exists(_zone)) return;
        ProgressData.SetTarget(_zone.Transform);
        if (_zone.IsBought)
        {
            Complete();
            return;
        }
        Release();
        _bound = _zone;
        _bound.Bought += OnBought;
        _eventSubscribed = true;
    }

    protected override void Release()
    {
        if (_bound is null) return;
        if (Exists(_bound)) Log.Info("Unsubbed from " + _bound.Name + " " + _stand + " " + _type);
        _bound.Bought -= OnBought;
        _bound = null;
    }

    private void OnBought()
    {
        Release();
        Complete();
    }
}
