using Engine;

/// <summary>
/// The diving equipment on the diver's model: the fins, the bottle, the mask, the harpoon gun, the combat knife and the
/// cooking knife. The water set-up shows the diving gear and the land set-up hides it; the knife attack swaps the gun
/// for the combat knife while it slashes, and the cooking state holds the cooking knife.
/// </summary>
public sealed class SwimGear : Behaviour
{
    [Serialize] internal SceneObject?[] _palms = [];
    [Serialize] internal SceneObject? _bottle;
    [Serialize] internal SceneObject? _mask;
    [Serialize] internal SceneObject? _harpoon;
    [Serialize] internal SceneObject? _knife;
    [Serialize] internal SceneObject? _cookKnife;

    /// <summary>Every fin, the bottle, the mask and the gun shown or hidden; the combat knife hidden either way.</summary>
    public void Show(bool show)
    {
        foreach (var palm in _palms) Set(palm, show);
        Set(_bottle, show);
        Set(_mask, show);
        Set(_harpoon, show);
        Set(_knife, false);
    }

    /// <summary>The combat knife shown and the gun hidden, or the other way round.</summary>
    public void ShowCombatKnife(bool show)
    {
        Set(_knife, show);
        Set(_harpoon, !show);
    }

    public void ShowCookKnife(bool show) => Set(_cookKnife, show);

    private static void Set(SceneObject? obj, bool active)
    {
        if (Exists(obj)) obj.SetActive(active);
    }
}
