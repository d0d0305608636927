using System.Globalization;
using Engine;
using Engine.Diagnostics;

namespace PondrelTools.Core.DesignPatterns;

/// <summary>
/// A template that pools its own copies. The original switches its object off when it starts and stays in the
/// scene as a hidden model; <see cref="Clone"/> hands out a released copy (the last released first) or a new one
/// beside the original, and <see cref="Unclone"/> switches a copy off and gives it back to the original. A new
/// copy is a clone of the whole object, so every component's authored state comes with it, a UI rectangle's
/// anchors, pivot and size included. Destroying the original destroys the copies it keeps.
/// </summary>
public abstract class Prototype<T> : Behaviour where T : Prototype<T>
{
    public const string ALREADY_RELEASED_WARNING = "{0} is already back with its original; the release is ignored";

    private readonly List<T> _poolClones = new();
    private T? _clonedFrom;

    /// <summary>The object this one was cloned from, followed back to the one that was cloned from none.</summary>
    public T Original
    {
        get
        {
            var original = (T)this;
            while (original._clonedFrom is not null) original = original._clonedFrom;
            return original;
        }
    }

    public bool IsOriginal => _clonedFrom is null;

    /// <summary>
    /// A copy, switched on and told <see cref="OnClone"/>: the last released one, or a new one under this object's
    /// parent with this object's local position, rotation and scale (and, on a UI object, its rectangle's anchors,
    /// pivot and size, which the clone of the whole object carries).
    /// </summary>
    public T Clone()
    {
        T clone;
        if (_poolClones.Count > 0)
        {
            clone = _poolClones[^1];
            _poolClones.RemoveAt(_poolClones.Count - 1);
        }
        else
        {
            clone = Instantiate((T)this, Transform.Parent);
            clone.Transform.LocalPosition = Transform.LocalPosition;
            clone.Transform.LocalRotation = Transform.LocalRotation;
            clone.Transform.LocalScale = Transform.LocalScale;
            clone._clonedFrom = (T)this;
        }
        clone.Owner.SetActive(true);
        clone.OnClone();
        return clone;
    }

    /// <summary>Switches a copy off, tells it <see cref="OnUnclone"/> and gives it back to its original; on the original it does nothing.</summary>
    public void Unclone()
    {
        if (IsOriginal) return;
        var original = Original;
        if (original._poolClones.Contains((T)this))
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, ALREADY_RELEASED_WARNING, Name), this);
            return;
        }
        Owner.SetActive(false);
        OnUnclone();
        original._poolClones.Add((T)this);
    }

    /// <summary>Called on a copy each time it is handed out, after it is switched on.</summary>
    protected abstract void OnClone();

    /// <summary>Called on a copy each time it is released, after it is switched off.</summary>
    protected abstract void OnUnclone();

    protected override void OnStart()
    {
        if (IsOriginal) Owner.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (!IsOriginal) return;
        foreach (var clone in _poolClones)
        {
            if (Exists(clone)) Destroy(clone.Owner);
        }
        _poolClones.Clear();
    }
}
