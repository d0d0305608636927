using System.Collections;
using Engine;
using Engine.Diagnostics;
using Engine.Routines;
using PondrelTools.Menus.Utils;

namespace PondrelTools.Menus;

/// <summary>Hiding every menu, tag look-ups, invisible mode, chains of menus and the transition host.</summary>
public sealed partial class MenuManager
{
    /// <summary>The manager's invisible mode; a change is written into every menu listed by its <see cref="MenuVisibility"/>.</summary>
    public bool InvisibleMode
    {
        get => _invisibleMode;
        set
        {
            if (value == _invisibleMode) return;
            _invisibleMode = value;
            foreach (var menu in InInvisibleModeMenus) menu.InvisibleMode = value;
        }
    }

    /// <summary>Hides every shown or showing menu with its transition; <paramref name="callback"/> runs once, after the last hide has ended (at once when none is shown).</summary>
    public void HideAllMenus(Action? callback = null)
    {
        var shown = ShownOrAlmostMenus;
        var left = shown.Count;
        if (left == 0)
        {
            callback?.Invoke();
            return;
        }
        foreach (var menu in shown)
        {
            menu.Hide(() =>
            {
                if (--left > 0) return;
                var once = callback;
                callback = null;
                once?.Invoke();
            });
        }
    }

    /// <summary>Hides every shown or showing menu at once, those whose in-transition still runs included.</summary>
    public void HideAllMenusImmediately()
    {
        foreach (var menu in ShownOrAlmostMenus) menu.HideImmediately();
    }

    /// <summary>The menus carrying <paramref name="tag"/> (or every tag), in registration order; an unknown tag logs an error and gives an empty list.</summary>
    public List<Menu> MenusWithTag(string tag)
    {
        var index = Array.IndexOf(_menusTags, tag);
        if (index < 0)
        {
            Log.Error("Unable to find " + tag + " tag!");
            return new List<Menu>();
        }
        return WithAnyTagIndex(new HashSet<int> { index + 1 });
    }

    /// <summary>The menus carrying any of <paramref name="tags"/> (or every tag), each once, in registration order; none known logs one error.</summary>
    public List<Menu> MenusWithTag(List<string> tags)
    {
        var indexes = new HashSet<int>();
        for (var i = 0; i < _menusTags.Length; i++)
        {
            if (tags.Contains(_menusTags[i])) indexes.Add(i + 1);
        }
        if (indexes.Count == 0)
        {
            Log.Error(string.Format("Unable to find {0} tags!", string.Join(", ", tags)));
            return new List<Menu>();
        }
        return WithAnyTagIndex(indexes);
    }

    private List<Menu> WithAnyTagIndex(HashSet<int> oneBasedIndexes)
    {
        var list = new List<Menu>();
        foreach (var menu in _menusInList)
        {
            if (!EngineObject.Exists(menu)) continue;
            if (menu.Tags == -1)
            {
                list.Add(menu);
                continue;
            }
            if (menu.Tags <= 0) continue;
            foreach (var k in MasksUtility.MaskIndexes(menu.Tags))
            {
                if (!oneBasedIndexes.Contains(k)) continue;
                list.Add(menu);
                break;
            }
        }
        return list;
    }

    public void ClearMenusSequence() => _sequence = new List<Menu>();

    public void AddInSequence(Menu menu) => (_sequence ??= new List<Menu>()).Add(menu);

    public void AddInSequence<T>() where T : Menu
    {
        var id = GetMenuID<T>();
        if (Registered(id) is { } menu) AddInSequence(menu);
        else Log.Info("Unable to find menu named " + id + "!");
    }

    public void PlayMenusSequence() => ShowNextMenuInSequence();

    /// <summary>Shows the first menu of the chain and drops it from the chain; each but the last shows the next one when it starts hiding.</summary>
    public void ShowNextMenuInSequence()
    {
        if (_sequence is null || _sequence.Count == 0) return;
        var first = _sequence[0];
        if (_sequence.Count >= 2) first.Show(ShowNextMenuInSequence);
        else first.Show();
        _sequence.Remove(first);
    }

    /// <summary>
    /// Runs <paramref name="routine"/> as the menu's transition on the manager, stopping the one before. Its first
    /// step runs inside this call; a transition that the first step itself started for the same menu keeps its entry.
    /// </summary>
    public void PlayTransition(Menu menu, IEnumerator routine)
    {
        StopTransition(menu);
        var handle = StartRoutine(routine);
        if (handle is not null && !_transitioners.ContainsKey(menu.InstanceId)) _transitioners[menu.InstanceId] = handle;
    }

    /// <summary>Stops the menu's transition routine, if one is stored, and forgets it.</summary>
    public void StopTransition(Menu menu)
    {
        if (!_transitioners.Remove(menu.InstanceId, out var handle)) return;
        StopRoutine(handle);
    }

    /// <summary>Whether a transition routine of the menu is still running.</summary>
    public bool IsTransitionRunning(Menu menu) => _transitioners.TryGetValue(menu.InstanceId, out var handle) && handle.IsRunning;

    /// <summary>The routine handles stored per menu, for tests.</summary>
    internal IReadOnlyDictionary<int, Routine> Transitioners => _transitioners;
}
