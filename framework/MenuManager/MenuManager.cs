using System.Text;
using Engine;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Routines;
using PondrelTools.Core.DesignPatterns;
using PondrelTools.Menus.Feedback;
using PondrelTools.Menus.Transitions;

namespace PondrelTools.Menus;

/// <summary>
/// The one registry of screens: every live menu under its <see cref="Menu.ID"/>, created from its template on first
/// use, unloaded by its instance mode. It hosts every menu transition as a routine of its own (one per menu), holds
/// the default transitions, hides all menus, finds menus by tag, shows chains of menus, drives invisible mode and,
/// with <see cref="UseScreenSpaceCamera"/>, sets up the feedback overlay and the UI camera.
/// <para>
/// It outlives scene loads and a newer manager replaces the older one, whose whole object (child menus included) is
/// destroyed; it is never created on demand. Its creation hook runs before default components: it maps its
/// templates by menu ID, registers the persistent menus already below it (destroying the others), makes the
/// overlay, and logs its templates. A second menu or template under an ID already held throws
/// <see cref="ArgumentException"/> and leaves the maps as they were; during creation that ends the set-up there.
/// </para>
/// </summary>
[Singleton(DontDestroyOnLoadMode.Enable, MultipleInstanceMode.Replace, AutoCreateMode.Disable, DestroyMode.GameObject)]
public sealed partial class MenuManager : Singleton<MenuManager>
{
    /// <summary>How the manager keeps a menu's instance.</summary>
    public enum EMenuInstanceMode
    {
        /// <summary>Registered until the manager ends or <see cref="UnloadMenu(Menu)"/> removes it.</summary>
        Persistent = 0,

        /// <summary>Unloaded by the menu itself at the end of every hide.</summary>
        Transient = 1,

        /// <summary>Unloaded by <see cref="UnloadAllManagedMenus"/> or <see cref="HideThenUnload{T}"/>.</summary>
        Managed = 2,
    }

    public const string CLONE = "(Clone)";
    public const string UI_FEEDBACK_NAME = "UiFeedback";
    public const string USES_MENUS_HEADER = "MenuManager uses menus :";
    public const string REGISTERED_HEADER = "Registered Menu prefabs :";

    /// <summary>The tag list when the manager has none.</summary>
    public static readonly string[] DefaultMenusTags = { "Default" };

    [Serialize] internal bool _persistent = true;
    [Serialize] internal List<Template?> _menusPrefabs = new();
    [Serialize] internal List<Template> _registeredMenusPrefabs = new();
    [Serialize] internal string[] _menusTags = Array.Empty<string>();
    [Serialize] internal Transition? _defaultTransitionIn;
    [Serialize] internal Transition? _defaultTransitionOut;
    [Serialize] internal Template? _screenSpaceCameraPrefab;
    [Serialize] internal Template? _uiFeedbackPrefab;

    /// <summary>Called after a menu's object became active.</summary>
    public Action<Menu>? OnMenuEnabled;

    /// <summary>Called after a menu's object became inactive.</summary>
    public Action<Menu>? OnMenuDisabled;

    /// <summary>The manager drives a UI camera and creates the feedback overlay.</summary>
    public bool UseScreenSpaceCamera;

    private readonly Dictionary<string, Template> _menusPrefabsDictionary = new(StringComparer.Ordinal);
    private readonly Dictionary<Template, string?> _templateIds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, Menu> _menusInDictionnary = new(StringComparer.Ordinal);
    private readonly List<Menu> _menusInList = new();
    private readonly Dictionary<int, Routine> _transitioners = new();
    private List<Menu>? _sequence;
    private bool _invisibleMode;
    private UiFeedback? _feedback;
    private SceneObject? _inspector;

    public static new bool Exists => Instance is not null;

    /// <summary>The tags of the tag file when loaded, else the manager's own list when not empty, else <see cref="DefaultMenusTags"/>.</summary>
    public string[] MenusTags => MenuTags.Instance?.Tags ?? (_menusTags.Length > 0 ? _menusTags : DefaultMenusTags);

    public Transition? DefaultTransitionIn => _defaultTransitionIn;

    public Transition? DefaultTransitionOut => _defaultTransitionOut;

    /// <summary>The registry, by menu ID.</summary>
    public IReadOnlyDictionary<string, Menu> Menus => _menusInDictionnary;

    /// <summary>The registered menus in registration order.</summary>
    public IReadOnlyList<Menu> MenusAsList => _menusInList;

    public List<Menu> DisplayedMenus => Where(static m => m.IsDisplayed);

    public List<Menu> ShownOrAlmostMenus => Where(static m => m.IsShownOrAlmost);

    public List<Menu> HiddenOrAlmostMenus => Where(static m => m.IsHiddenOrAlmost);

    public List<Menu> InInvisibleModeMenus => Where(static m => m.InInvisibleList);

    /// <summary>The key of <typeparamref name="T"/>'s template: its full name after its last '.'.</summary>
    public static string GetMenuID<T>() where T : Menu => Menu.IdOf(typeof(T));

    /// <summary>The path with the platform's directory separator in place of '/'.</summary>
    public static string CheckPathForPlatform(string path) =>
        Path.DirectorySeparatorChar == '/' ? path : path.Replace('/', Path.DirectorySeparatorChar);

    protected override void OnCreate()
    {
        base.OnCreate();
        foreach (var template in _menusPrefabs)
        {
            if (template is null) continue;
            var id = MenuIdOf(template);
            if (id is null) continue;
            if (_menusPrefabsDictionary.ContainsKey(id)) throw DuplicateId("template", id);
            _menusPrefabsDictionary.Add(id, template);
        }
        foreach (var menu in Owner.GetComponentsInChildren<Menu>(includeInactive: true))
        {
            if (menu.basics.InstanceMode == EMenuInstanceMode.Persistent) RegisterMenu(menu);
            else Destroy(menu.Owner);
        }
        if (UseScreenSpaceCamera) CreateFeedbackOverlay();
        if (!_persistent && Owner.Scene != Scenes.ActiveScene) MoveIntoActiveScene();
        LogMenuPrefabs(false);
    }

    protected override void OnDestroy()
    {
        if (_feedback is not null)
        {
            _feedback.FeedbackAdded -= OnFeedbackAdded;
            _feedback.FeedbackRemoved -= OnFeedbackRemoved;
        }
        base.OnDestroy();
    }

    /// <summary>Adds the menu under its ID and at the end of the list, puts it at anchored position (0, 0) and initializes it.</summary>
    public void RegisterMenu(Menu menu)
    {
        var id = menu.ID;
        if (_menusInDictionnary.ContainsKey(id)) throw DuplicateId("menu", id);
        _menusInDictionnary.Add(id, menu);
        _menusInList.Add(menu);
        var rt = menu.Canvas?.RectTransform ?? menu.GetComponent<Engine.UI.RectTransform>();
        if (rt is not null) rt.AnchoredPosition = System.Numerics.Vector2.Zero;
        menu.Initialize();
    }

    /// <summary>The single instance of screen <typeparamref name="T"/>, created from its template, registered and initialized on first use; null without a template.</summary>
    public T? CreateManagedMenu<T>() where T : Menu
    {
        var id = GetMenuID<T>();
        if (Registered(id) is { } known)
        {
            if (known.basics.InstanceMode != EMenuInstanceMode.Persistent) Log.Info("Did not create " + id + " as it was already instantiated!");
            return known as T;
        }
        var template = GetMenuPrefab(id);
        if (template is null)
        {
            Log.Error("Unable to find prefab for menu " + id + "!");
            return null;
        }
        return CreateFrom<T>(template, id);
    }

    /// <summary>The registered menu of ID <paramref name="name"/>, else a new one from its template; null without one.</summary>
    public Menu? LoadMenu(string name)
    {
        if (Registered(name) is { } known) return known;
        var template = GetMenuPrefab(name);
        if (template is null)
        {
            Log.Error("Unable to find prefab to instantiate " + name + "!");
            return null;
        }
        return CreateFrom<Menu>(template, name);
    }

    /// <summary>The same as <see cref="LoadMenu(string)"/>.</summary>
    public Menu? GetMenu(string name) => LoadMenu(name);

    /// <summary><see cref="LoadMenu(string)"/> with <typeparamref name="T"/>'s ID; null when what it finds is not a <typeparamref name="T"/>.</summary>
    public T? LoadMenu<T>() where T : Menu => LoadMenu(GetMenuID<T>()) as T;

    /// <summary>The first registered menu that is a <typeparamref name="T"/> (subclasses count), else <see cref="CreateManagedMenu{T}"/>.</summary>
    public T? GetMenu<T>() where T : Menu
    {
        foreach (var menu in _menusInList)
        {
            if (menu is T typed && EngineObject.Exists(menu)) return typed;
        }
        return CreateManagedMenu<T>();
    }

    /// <summary>The template whose menu has the ID <paramref name="name"/>: the map, then the authored list, then those registered at run time.</summary>
    public Template? GetMenuPrefab(string name)
    {
        if (_menusPrefabsDictionary.TryGetValue(name, out var mapped)) return mapped;
        foreach (var t in _menusPrefabs)
        {
            if (t is not null && MenuIdOf(t) == name) return t;
        }
        foreach (var t in _registeredMenusPrefabs)
        {
            if (MenuIdOf(t) == name) return t;
        }
        return null;
    }

    /// <summary>Adds a menu template while the game runs (a template already known is reported and not added twice).</summary>
    public void RegisterNewMenuPrefab(Template template)
    {
        if (_registeredMenusPrefabs.Contains(template) || _menusPrefabs.Contains(template))
        {
            Log.Info("New menu prefab " + template.Name + " is already registered!");
            return;
        }
        _registeredMenusPrefabs.Add(template);
        Log.Info("New menu prefab " + template.Name + " registered successfully!");
    }

    /// <summary>
    /// Removes a registered menu from the registry and destroys its object, stopping its transition; no hook runs.
    /// Nothing for none or for a menu that is not the one registered under its ID.
    /// </summary>
    public void UnloadMenu(Menu? menu)
    {
        if (menu is null || !_menusInDictionnary.TryGetValue(menu.ID, out var registered) || registered != menu) return;
        _menusInDictionnary.Remove(menu.ID);
        _menusInList.Remove(menu);
        StopTransition(menu);
        Destroy(menu.Owner);
    }

    public void UnloadMenu<T>() where T : Menu
    {
        if (_menusInDictionnary.TryGetValue(GetMenuID<T>(), out var menu)) UnloadMenu(menu);
    }

    /// <summary>Unloads every registered menu whose instance mode is <see cref="EMenuInstanceMode.Managed"/>.</summary>
    public void UnloadAllManagedMenus()
    {
        foreach (var menu in _menusInList.ToArray())
        {
            if (menu.basics.InstanceMode == EMenuInstanceMode.Managed) UnloadMenu(menu);
        }
    }

    /// <summary>Hides the menu of type <typeparamref name="T"/> and unloads it when its mode allows; a persistent menu is only hidden.</summary>
    public void HideThenUnload<T>() where T : Menu
    {
        var id = GetMenuID<T>();
        if (Registered(id) is not { } menu)
        {
            Log.Info("Unable to find menu with type " + id + "!");
            return;
        }
        switch (menu.basics.InstanceMode)
        {
            case EMenuInstanceMode.Transient:
                menu.Hide();
                break;
            case EMenuInstanceMode.Managed:
                menu.Hide(() => UnloadMenu(menu));
                break;
            default:
                menu.Hide();
                Log.Info("Unable to unload " + id + " as it is in persistent mode!");
                break;
        }
    }

    /// <summary>Logs the authored templates on one line and, when asked, those registered at run time on a second.</summary>
    public void LogMenuPrefabs(bool addRegistered)
    {
        Log.Info(USES_MENUS_HEADER + Names(_menusPrefabs));
        if (addRegistered) Log.Info(REGISTERED_HEADER + Names(_registeredMenusPrefabs));
    }

    private static string Names(IEnumerable<Template?> templates)
    {
        var sb = new StringBuilder();
        foreach (var t in templates)
        {
            if (t is not null) sb.Append(' ').Append(t.Name).Append(',');
        }
        if (sb.Length == 0) return " None";
        sb.Length--;
        return sb.ToString();
    }

    private T? CreateFrom<T>(Template template, string id) where T : Menu
    {
        var obj = Instantiate(template, Transform);
        var menu = obj.GetComponent<T>();
        if (menu is null)
        {
            Log.Error("Template " + template.Name + " has no " + typeof(T).Name + " component; no menu " + id + " was made!");
            DestroyImmediate(obj);
            return null;
        }
        obj.Name = id;
        RegisterMenu(menu);
        return menu;
    }

    /// <summary>The registered menu of this ID; one destroyed behind the registry's back is forgotten.</summary>
    private Menu? Registered(string id)
    {
        if (!_menusInDictionnary.TryGetValue(id, out var menu)) return null;
        if (EngineObject.Exists(menu)) return menu;
        _menusInDictionnary.Remove(id);
        _menusInList.Remove(menu);
        return null;
    }

    /// <summary>
    /// The ID of the menu a template builds, or null when it builds none. The engine's templates are builders, so the
    /// template is built once under an inactive holder, where none of its hooks run, read and thrown away.
    /// </summary>
    private string? MenuIdOf(Template template)
    {
        if (_templateIds.TryGetValue(template, out var known)) return known;
        if (!EngineObject.Exists(_inspector))
        {
            _inspector = new SceneObject("Template Inspector");
            _inspector.SetActive(false);
            _inspector.Transform.SetParent(Transform, false);
        }
        var built = Instantiate(template, _inspector.Transform);
        var id = built.GetComponent<Menu>()?.ID;
        DestroyImmediate(built);
        _templateIds[template] = id;
        return id;
    }

    private static ArgumentException DuplicateId(string what, string id) =>
        new($"A {what} with the ID {id} is already registered.", nameof(id));

    private List<Menu> Where(Func<Menu, bool> test)
    {
        var list = new List<Menu>();
        foreach (var menu in _menusInList)
        {
            if (EngineObject.Exists(menu) && test(menu)) list.Add(menu);
        }
        return list;
    }

    private void CreateFeedbackOverlay()
    {
        if (_uiFeedbackPrefab is null) return;
        var obj = Instantiate(_uiFeedbackPrefab, Transform);
        _feedback = obj.GetComponent<UiFeedback>();
        obj.Name = UI_FEEDBACK_NAME;
        if (_feedback is null) return;
        _feedback.FeedbackAdded += OnFeedbackAdded;
        _feedback.FeedbackRemoved += OnFeedbackRemoved;
        _feedback.Initialize(ScreenSpaceCamera);
    }

    /// <summary>The engine moves a root into a scene by parenting it under an object of that scene and back to the root.</summary>
    private void MoveIntoActiveScene()
    {
        var anchor = new SceneObject("Scene Anchor");
        if (anchor.Scene != Scenes.ActiveScene)
        {
            DestroyImmediate(anchor);
            return;
        }
        Transform.SetParent(anchor.Transform, true);
        Transform.SetParent(null, true);
        DestroyImmediate(anchor);
    }
}
