using Engine;
using Engine.UI;
using Engine.UI.Controls;
using PondrelTools.Menus.Transitions;

namespace PondrelTools.Menus;

/// <summary>
/// Base of every screen: a scene object with a canvas and one subclass of this. The menu manager creates it from its
/// template, registers it under <see cref="ID"/> and initializes it; the menu owns its display state and the order in
/// which it activates, runs its hooks and raises its events while it shows and hides.
/// <para>
/// Animated show: state <see cref="States.Show"/>, the object activated, <see cref="OnShowStart"/> and its event, then
/// the in-transition; at its end state <see cref="States.Shown"/>, <see cref="OnShowEnd"/> and its event. Animated
/// hide: state <see cref="States.Hide"/>, the one-shot hide action, <see cref="OnHideStart"/> and its event while still
/// active, then the out-transition; at its end state <see cref="States.Hidden"/>, the object deactivated, the body put
/// back at the out-transition's start, <see cref="OnHideEnd"/> and its event, and a transient menu unloaded. The
/// immediate forms run the same hooks within the call (the immediate hide after deactivating). The in-transition is
/// the one passed in, else <see cref="Basics.TransitionIn"/>, else the manager's default; a missing or destroyed
/// asset counts as none, and with none at all the menu shows and hides at once.
/// </para>
/// <para>
/// The manager runs one transition per menu, so a show or hide started while one runs replaces it and the replaced
/// one's end step never runs. The immediate forms stop a running transition too and put the body in its shown look,
/// so a menu never ends shown while inactive nor hidden while active.
/// </para>
/// Subclasses override the four hooks (calling the base first) and, when they need to, the enable and disable
/// handlers (calling the base too).
/// </summary>
public abstract class Menu : Behaviour
{
    /// <summary>Display state; <see cref="NotInit"/> until the manager initializes the menu.</summary>
    public enum States
    {
        NotInit = 0,
        Hidden = 1,
        Hide = 2,
        Shown = 3,
        Show = 4,
    }

    /// <summary>How the menu is kept, animated and first shown.</summary>
    [Serializable]
    public sealed class Basics
    {
        public MenuManager.EMenuInstanceMode InstanceMode = MenuManager.EMenuInstanceMode.Persistent;

        /// <summary>Played by <see cref="Show()"/>; none means the manager's default in-transition.</summary>
        public Transition? TransitionIn;

        /// <summary>Played by <see cref="Hide()"/>; none means the manager's default out-transition.</summary>
        public Transition? TransitionOut;

        public bool ShowAtStart;

        /// <summary>The rectangle and canvas group that the transitions move, scale and fade.</summary>
        public Body? Body;

        /// <summary>Optional group whose alpha invisible mode drives.</summary>
        public CanvasGroup? OverrideCanvasGroup;
    }

    /// <summary>Template-wired events, each raised right after the hook of the same name.</summary>
    [Serializable]
    public sealed class Events
    {
        public UiEvent OnShowStart = new();
        public UiEvent OnShowEnd = new();
        public UiEvent OnHideStart = new();
        public UiEvent OnHideEnd = new();
    }

    /// <summary>Bit i set: the tag at index i of the manager's tag list; -1 every tag, 0 none.</summary>
    public int Tags;

    public Basics basics = new();

    public Events events = new();

    private States _state;
    private bool _invisibleMode;
    private MenuVisibility? _menuVisibility;
    private Action? _onHide;
    private Canvas? _canvas;
    private MenuManager? _manager;

    /// <summary>The run-time type name without its namespace: the key of the menu in the manager and of its template.</summary>
    public string ID => IdOf(GetType());

    public States State => _state;

    public bool IsDisplayed => _state is States.Hide or States.Shown or States.Show;

    public bool IsShownOrAlmost => _state is States.Shown or States.Show;

    public bool IsHiddenOrAlmost => _state is States.Hidden or States.Hide;

    /// <summary>Writing stores the flag and, with an override canvas group, makes that group transparent (true) or opaque (false).</summary>
    public bool InvisibleMode
    {
        get => _invisibleMode;
        set
        {
            _invisibleMode = value;
            if (Exists(basics.OverrideCanvasGroup)) basics.OverrideCanvasGroup.Alpha = value ? 0f : 1f;
        }
    }

    /// <summary>The <see cref="MenuVisibility"/> of the menu's object, looked up again when the cached one is gone.</summary>
    public MenuVisibility? GetMenuVisibility
    {
        get
        {
            if (!Exists(_menuVisibility)) _menuVisibility = GetComponent<MenuVisibility>();
            return _menuVisibility;
        }
    }

    /// <summary>Whether the manager's invisible mode applies to this menu; false without a <see cref="MenuVisibility"/>.</summary>
    public bool InInvisibleList => GetMenuVisibility?.InInvisibleList ?? false;

    public Canvas? Canvas
    {
        get
        {
            if (!Exists(_canvas)) _canvas = GetComponent<Canvas>();
            return _canvas;
        }
    }

    public RenderMode RenderMode => Canvas?.RenderMode ?? RenderMode.ScreenOverlay;

    /// <summary>
    /// The choices a tag picker offers for <see cref="Tags"/>: "Nothing" (0), "Everything" (-1), then each of the
    /// manager's tags with its own bit, which is how the run-time look-ups read the mask.
    /// </summary>
    public List<(string Name, int Value)> GetTagsAndIndex
    {
        get
        {
            var list = new List<(string, int)> { ("Nothing", 0), ("Everything", -1) };
            var tags = MenuManager.Exists ? MenuManager.Instance!.MenusTags : MenuManager.DefaultMenusTags;
            for (var i = 0; i < tags.Length && i < 31; i++) list.Add((tags[i], 1 << i));
            return list;
        }
    }

    /// <summary>The manager that registered this menu (its ancestor), else the live one.</summary>
    internal MenuManager? Manager
    {
        get
        {
            if (!Exists(_manager)) _manager = GetComponentInParent<MenuManager>(true) ?? MenuManager.Instance;
            return _manager;
        }
    }

    /// <summary>The ID of a menu class: its full name cut after its last '.'.</summary>
    public static string IdOf(Type type)
    {
        var name = type.FullName ?? type.Name;
        var dot = name.LastIndexOf('.');
        return dot >= 0 ? name[(dot + 1)..] : name;
    }

    /// <summary>Animated show with the menu's in-transition; nothing when shown or showing.</summary>
    public void Show()
    {
        if (IsShownOrAlmost) return;
        ShowWithTransition(ChooseIn(null), null);
    }

    /// <summary>As <see cref="Show()"/>, storing <paramref name="onHide"/> to fire once when the next hide starts.</summary>
    public void Show(Action? onHide)
    {
        if (IsShownOrAlmost) return;
        _onHide = onHide;
        ShowWithTransition(ChooseIn(null), null);
    }

    /// <summary>
    /// Animated show with <paramref name="transition"/> (none: the menu's own, then the manager's default);
    /// <paramref name="callback"/> runs when shown, at once when already shown, never when already showing. With
    /// <paramref name="closeShownMenus"/> every shown or showing menu, this one included, is hidden first.
    /// </summary>
    public void Show(Action? callback, bool closeShownMenus, Transition? transition = null)
    {
        if (closeShownMenus) Manager?.HideAllMenus(null);
        if (_state == States.Show) return;
        if (_state == States.Shown)
        {
            callback?.Invoke();
            return;
        }
        ShowWithTransition(ChooseIn(transition), callback);
    }

    /// <summary>Shows without a transition, whatever the state; with <paramref name="closeShownMenus"/> every shown menu is first hidden at once.</summary>
    public void ShowImmediately(Action? callback = null, bool closeShownMenus = false)
    {
        StopRunningTransition(showing: true);
        if (closeShownMenus) Manager?.HideAllMenusImmediately();
        _state = States.Shown;
        Owner.SetActive(true);
        OnShowStart();
        events.OnShowStart.Invoke();
        callback?.Invoke();
        OnShowEnd();
        events.OnShowEnd.Invoke();
    }

    /// <summary>Animated hide with the menu's out-transition; nothing when hidden or hiding.</summary>
    public void Hide()
    {
        if (IsHiddenOrAlmost) return;
        HideWithTransition(ChooseOut(null), null);
    }

    /// <summary>
    /// Animated hide with <paramref name="transition"/> (none: the menu's own, then the manager's default);
    /// <paramref name="callback"/> runs when hidden, at once when already hidden, never when already hiding.
    /// </summary>
    public void Hide(Action? callback, Transition? transition = null)
    {
        if (_state == States.Hide) return;
        if (_state == States.Hidden)
        {
            callback?.Invoke();
            return;
        }
        HideWithTransition(ChooseOut(transition), callback);
    }

    /// <summary>Hides without a transition, whatever the state: deactivated first, then the hooks, the callback and a transient unload.</summary>
    public void HideImmediately(Action? callback = null)
    {
        StopRunningTransition(showing: false);
        _state = States.Hidden;
        Owner.SetActive(false);
        FireOnHide();
        OnHideStart();
        events.OnHideStart.Invoke();
        OnHideEnd();
        events.OnHideEnd.Invoke();
        callback?.Invoke();
        if (basics.InstanceMode == MenuManager.EMenuInstanceMode.Transient) Manager?.UnloadMenu(this);
    }

    /// <summary>Run once by the manager when it registers the menu: the canvas gets the UI camera, then the menu shows at once or hides quietly.</summary>
    public virtual void Initialize()
    {
        GiveCanvasTheUiCamera();
        if (basics.ShowAtStart)
        {
            ShowImmediately();
            return;
        }
        _state = States.Hidden;
        Owner.SetActive(false);
    }

    protected virtual void OnShowStart() { }

    protected virtual void OnShowEnd() { }

    protected virtual void OnHideStart() { }

    protected virtual void OnHideEnd() { }

    /// <summary>The enable handler: the canvas gets the UI camera, then the manager counts the menu.</summary>
    protected override void OnEnable()
    {
        GiveCanvasTheUiCamera();
        Manager?.MenuWasEnabled(this);
    }

    /// <summary>The disable handler: the manager stops counting the menu.</summary>
    protected override void OnDisable() => Manager?.MenuWasDisabled(this);

    private void ShowWithTransition(Transition? transition, Action? callback)
    {
        if (transition is null)
        {
            ShowImmediately(callback);
            return;
        }
        _state = States.Show;
        Owner.SetActive(true);
        OnShowStart();
        events.OnShowStart.Invoke();
        transition.Play(this, () =>
        {
            _state = States.Shown;
            callback?.Invoke();
            OnShowEnd();
            events.OnShowEnd.Invoke();
        });
    }

    private void HideWithTransition(Transition? transition, Action? callback)
    {
        if (transition is null)
        {
            HideImmediately(callback);
            return;
        }
        _state = States.Hide;
        FireOnHide();
        OnHideStart();
        events.OnHideStart.Invoke();
        transition.Play(this, () =>
        {
            _state = States.Hidden;
            Owner.SetActive(false);
            transition.SetToFrom(this);
            OnHideEnd();
            events.OnHideEnd.Invoke();
            callback?.Invoke();
            if (basics.InstanceMode == MenuManager.EMenuInstanceMode.Transient) Manager?.UnloadMenu(this);
        });
    }

    private void FireOnHide()
    {
        var action = _onHide;
        _onHide = null;
        action?.Invoke();
    }

    private Transition? ChooseIn(Transition? given) =>
        Live(given) ?? Live(basics.TransitionIn) ?? Live(Manager?.DefaultTransitionIn);

    private Transition? ChooseOut(Transition? given) =>
        Live(given) ?? Live(basics.TransitionOut) ?? Live(Manager?.DefaultTransitionOut);

    private static Transition? Live(Transition? t) => Exists(t) ? t : null;

    /// <summary>
    /// Stops a transition still running for this menu, so its end step cannot undo an immediate show or hide, and
    /// puts the body in its shown look as the stopped transition would have left it: the in-transition's end, else
    /// the out-transition's start (the animated hide's end does the latter).
    /// </summary>
    private void StopRunningTransition(bool showing)
    {
        var manager = Manager;
        if (manager is null || !manager.IsTransitionRunning(this)) return;
        manager.StopTransition(this);
        var tin = ChooseIn(null);
        var tout = ChooseOut(null);
        if (showing)
        {
            if (tin is not null) tin.SetToTo(this);
            else tout?.SetToFrom(this);
        }
        else
        {
            if (tout is not null) tout.SetToFrom(this);
            else tin?.SetToTo(this);
        }
    }

    private void GiveCanvasTheUiCamera()
    {
        var manager = Manager;
        var canvas = Canvas;
        if (manager is null || !manager.UseScreenSpaceCamera || canvas is null || canvas.WorldCamera is not null) return;
        var uiCamera = manager.ScreenSpaceCamera;
        if (uiCamera is not null) canvas.WorldCamera = uiCamera.GetCamera;
    }
}
