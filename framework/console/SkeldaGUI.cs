using System.Collections;
using System.Numerics;
using System.Reflection;
using Engine;
using Engine.Diagnostics;
using Engine.UI;
using Engine.UI.Layout;

namespace PondrelTools.Skelda;

/// <summary>
/// The debug console's window: a corner button that opens and closes it, three tabs (the controls of every
/// subscribed component in foldable groups, the captured log with its filters and the send button, the device
/// information) and the mail report. While open it freezes the game when <see cref="Settings.freezeTime"/> is set.
/// <para>
/// It is kept only in a development build started with <c>--console</c>: otherwise, when it starts, it switches
/// its object off and destroys it, and the registry only collects subscriptions. A kept console captures the log
/// from its creation on and joins the registry itself (for <see cref="ToggleHideButton"/>).
/// </para>
/// </summary>
public sealed partial class SkeldaGUI : Behaviour
{
    public const string OPEN_LABEL = "Skelda";
    public const string CLOSE_LABEL = "Close";
    public const string UNSUPPORTED_LOG = "{0} isn't supported (yet) in the Skelda inspector.";
    public const string NO_VALUE_LOG = "{0} has no value, so the Skelda inspector shows nothing for it.";
    public const string BAD_TEMPLATE_LOG = "Something went wrong when referencing ";
    public const float CELL_WIDTH = 400f;
    public const float CELL_HEIGHT = 200f;

    public Template? toggleAgent, fieldAgent, dropAgent, sliderAgent, counterAgent;

    /// <summary>The group template (carries a <see cref="Minion"/>).</summary>
    public Template? minionAgent;

    public Template? vectorAgent, colorAgent, methodAgent;

    /// <summary>The logs tab.</summary>
    public SceneObject? logsPanel;

    /// <summary>The window.</summary>
    public RectTransform? self;

    /// <summary>Parent of the groups.</summary>
    public RectTransform? content;

    /// <summary>The controls tab.</summary>
    public RectTransform? agentsPanel;

    /// <summary>The tab bar.</summary>
    public RectTransform? header;

    /// <summary>The window's backdrop; the tabs' panels are inside it.</summary>
    public Image? background;

    public Logs? logs;
    public Infos? infos;
    public ColorPicker? colorPicker;
    public Image? agentsButtonImage, logsButtonImage, infosButtonImage;

    /// <summary>Not used.</summary>
    public Label? infosText;

    /// <summary>The send button, shown on the logs tab only.</summary>
    public SceneObject? sendButton;

    /// <summary>Not used.</summary>
    public Label? sendButtonText;

    public Image? closeButtonImage;
    public Label? closeButtonText;
    public Settings? settings;

    /// <summary>Attach a screenshot to the report.</summary>
    public bool sendWithScreenshot;

    /// <summary>Line break of the report.</summary>
    public string lineBreak = "<br/>";

    public Email? email;

    /// <summary>The window is open.</summary>
    public bool shown;

    /// <summary>The groups on screen, in registry order.</summary>
    public List<Minion> minions = new();

    /// <summary>The time scale saved when the window opened.</summary>
    public float perviousTimeScale = 1f;

    /// <summary>A control lifted out of the window, or none.</summary>
    public RectTransform? focused;

    /// <summary>Where the lifted control came from.</summary>
    public Transform? parent;

    public float width;
    public int index;

    /// <summary>A development build started with <c>--console</c>: the only case in which the console stays.</summary>
    public static bool IsKept => Application.IsDevelopmentBuild && Application.IsConsoleRequested;

    private Settings Current => settings ??= new Settings();

    protected override void OnCreate()
    {
        if (!IsKept) return;
        Skelda.Subscribe(this);
        if (Exists(logs)) logs.Initialize();
    }

    protected override void OnStart()
    {
        if (!IsKept)
        {
            // Off at once, so it is not drawn in the frame its destruction waits for.
            Owner.SetActive(false);
            Destroy(Owner);
            return;
        }
        if (Exists(colorPicker)) colorPicker.Initialize();
        OpenAgents();
        Hide();
    }

    protected override void OnDestroy()
    {
        // A console removed while open must not leave the game frozen.
        if (shown && Current.freezeTime) Time.TimeScale = perviousTimeScale;
    }

    /// <summary>The corner button: nothing while a control is lifted; otherwise closes an open window and opens a closed one.</summary>
    public void Toggle()
    {
        if (Focusing()) return;
        if (shown) Hide();
        else Show();
    }

    /// <summary>Rebuilds the groups and opens the window; with <see cref="Settings.freezeTime"/> it saves the time scale and sets it to 0.</summary>
    public void Show()
    {
        Refresh();
        if (Exists(header)) header.Owner.SetActive(true);
        if (Exists(background)) background.Owner.SetActive(true);
        if (Exists(closeButtonText)) closeButtonText.Text = CLOSE_LABEL;
        if (Exists(closeButtonImage)) closeButtonImage.Color = Current.back;
        if (!shown && Current.freezeTime)
        {
            perviousTimeScale = Time.TimeScale;
            Time.TimeScale = 0f;
        }
        shown = true;
    }

    /// <summary>
    /// Closes the window (and the colour picker); the corner button stays, reading "Skelda", or empty and clear with
    /// <see cref="Settings.hideButton"/>. A window that was open gives back the time scale it saved.
    /// </summary>
    public void Hide()
    {
        if (Exists(header)) header.Owner.SetActive(false);
        if (Exists(background)) background.Owner.SetActive(false);
        if (Exists(colorPicker)) colorPicker.Hide();
        var hidden = Current.hideButton;
        if (Exists(closeButtonText)) closeButtonText.Text = hidden ? "" : OPEN_LABEL;
        if (Exists(closeButtonImage)) closeButtonImage.Color = hidden ? Color.Clear : Current.front;
        if (shown && Current.freezeTime) Time.TimeScale = perviousTimeScale;
        shown = false;
    }

    /// <summary>The controls tab.</summary>
    public void OpenAgents()
    {
        ShowTab(agentsPanel?.Owner, agentsButtonImage);
        if (Exists(logs)) logs.Close();
    }

    /// <summary>The logs tab, with the send button.</summary>
    public void OpenLogs()
    {
        ShowTab(logsPanel, logsButtonImage);
        if (Exists(sendButton)) sendButton.SetActive(true);
        if (Exists(logs)) logs.Open();
    }

    /// <summary>The information tab: the eleven rows, made anew.</summary>
    public void OpenInfos()
    {
        ShowTab(infos?.Owner, infosButtonImage);
        if (Exists(logs)) logs.Close();
        if (!Exists(infos)) return;
        infos.Clear();
        foreach (var (name, value) in DeviceInfo.Rows()) infos.Create(name, value);
    }

    /// <summary>Destroys every group and rebuilds them from a fresh scan of the registry; every group starts folded.</summary>
    public void Refresh()
    {
        Clear();
        if (Exists(self))
        {
            self.OffsetMin = Vector2.Zero;
            self.OffsetMax = Vector2.Zero;
            self.Transform.SetAsLastSibling();
        }
        Skelda.Scan(Skelda.subscribers.ToArray());
        if (minionAgent is null || !Exists(content)) return;
        var s = Current;
        foreach (var record in Skelda.minions)
        {
            var group = Instantiate(minionAgent, content.Transform).GetComponent<Minion>();
            if (group is null) continue;
            group.manager = this;
            if (Exists(group.title)) group.title.Text = Title(record, s);
            var methodParent = Exists(group.self) ? group.self.Transform : group.Transform;
            foreach (var method in record.methods) AddMethod(group, methodParent, record.component, method);
            foreach (var field in record.fields) AddField(group, record.component, field, s);
            if (Exists(group.fieldHolder)) group.fieldHolder.Transform.SetAsLastSibling();
            if (Exists(group.fieldLayout)) group.fieldLayout.CellSize = Cell(s);
            group.Owner.SetActive(true);
            group.Fold(true);
            minions.Add(group);
        }
        CallRebuild();
    }

    /// <summary>Destroys every group.</summary>
    public void Clear()
    {
        foreach (var group in minions) Gone(group);
        minions.Clear();
    }

    /// <summary>
    /// A new control for <paramref name="field"/> of <paramref name="component"/>, chosen by the table of
    /// <see cref="KindOf"/> on the field's current value; none for a null value or an unsupported type. A field
    /// whose command names a method gets that method called on the next frame after each edit.
    /// </summary>
    public Agent? Agent(Component component, string field, Skelda.Command attribute)
    {
        var info = component.GetType().GetField(field, BindingFlags.Instance | BindingFlags.Public);
        var current = info?.GetValue(component);
        if (current is null) return null;
        Agent? agent;
        switch (KindOf(current.GetType(), attribute))
        {
            case AgentKind.Slider:
                var slider = Create(sliderAgent) as SliderAgent;
                var (min, max) = current is int ? ((float)attribute.rangeInt.min, (float)attribute.rangeInt.max) : attribute.rangeFloat;
                slider?.Load(min, max);
                agent = slider;
                break;
            case AgentKind.Counter:
                var counter = Create(counterAgent) as CounterAgent;
                counter?.Load(current is int ? attribute.stepInt : attribute.stepFloat);
                agent = counter;
                break;
            case AgentKind.InputField: agent = Create(fieldAgent); break;
            case AgentKind.Toggle: agent = Create(toggleAgent); break;
            case AgentKind.Drop: agent = Create(dropAgent); break;
            case AgentKind.Vector: agent = Create(vectorAgent); break;
            case AgentKind.Color: agent = Create(colorAgent); break;
            default: return null;
        }
        if (agent is null) return null;
        agent.Owner.SetActive(true);
        agent.target = component;
        if (!string.IsNullOrEmpty(attribute.description))
        {
            var method = attribute.description;
            agent.onEdit += () => CallNextFrame(component, method);
        }
        agent.field = field;
        agent.Load();
        return agent;
    }

    /// <summary>
    /// The control a field of <paramref name="valueType"/> gets: a float or int with a range (as floats, squared
    /// length at least 1e-10) a slider, else with a step a counter, else an input; a string an input; a bool a
    /// switch; an enumeration a drop-down; a 2- or 3-float vector a vector control; a colour a colour control.
    /// </summary>
    public static AgentKind KindOf(Type valueType, Skelda.Command attribute)
    {
        if (valueType == typeof(float))
        {
            var (a, b) = attribute.rangeFloat;
            if (a * a + b * b >= 1e-10f) return AgentKind.Slider;
            return attribute.stepFloat != 0f ? AgentKind.Counter : AgentKind.InputField;
        }
        if (valueType == typeof(int))
        {
            float a = attribute.rangeInt.min, b = attribute.rangeInt.max;
            if (a * a + b * b >= 1e-10f) return AgentKind.Slider;
            return attribute.stepInt != 0 ? AgentKind.Counter : AgentKind.InputField;
        }
        if (valueType == typeof(string)) return AgentKind.InputField;
        if (valueType == typeof(bool)) return AgentKind.Toggle;
        if (valueType.IsEnum) return AgentKind.Drop;
        if (SkeldaText.IsVector(valueType)) return AgentKind.Vector;
        if (valueType == typeof(Color)) return AgentKind.Color;
        return AgentKind.None;
    }

    /// <summary>A copy of <paramref name="template"/> with no parent, and its control; none without a template or a control on it.</summary>
    public Agent? Create(Template? template)
    {
        if (template is null) return null;
        var obj = Instantiate(template);
        var agent = obj.GetComponent<Agent>();
        if (agent is null) Destroy(obj);
        return agent;
    }

    /// <summary>Waits one frame, gives every label under the content the console's font and lays the window out.</summary>
    public IEnumerator Rebuild()
    {
        yield return null;
        if (Exists(content) && Current.basic is { } font)
        {
            foreach (var label in content.Owner.GetComponentsInChildren<Label>(true)) label.Font = font;
        }
        RebuildContent();
    }

    public void CallRebuild()
    {
        if (Owner.ActiveInHierarchy) StartRoutine(Rebuild());
    }

    /// <summary>Lays out the window, then the content, now.</summary>
    public void RebuildContent()
    {
        if (Exists(self)) UiLayout.Rebuild(self);
        if (Exists(content)) UiLayout.Rebuild(content);
    }

    /// <summary>Console command: the closed window's corner button turns invisible, or visible again.</summary>
    [Skelda.Command("")]
    public void ToggleHideButton() => Current.hideButton = !Current.hideButton;

    /// <summary>A control is lifted out of the window.</summary>
    public bool Focusing() => Exists(focused);

    /// <summary>
    /// Lifts <paramref name="rect"/> out of the window, half the screen wide, a quarter up the screen, and closes
    /// the window so the game shows (and runs) around it; nothing while another is lifted.
    /// </summary>
    public void Focus(RectTransform rect)
    {
        if (Focusing() || !Exists(rect)) return;
        focused = rect;
        index = rect.Transform.SiblingIndex;
        parent = rect.Transform.Parent;
        rect.Transform.SetParent(Transform, false);
        rect.Transform.Position = new Vector3(Screen.Width / 2, Screen.Height / 4, 0f);
        width = rect.Rect.Width;
        var scale = Transform.LossyScale.X;
        rect.SetSizeWithCurrentAnchors(RectAxis.Horizontal, Screen.Width / 2 / (MathF.Abs(scale) < 1e-6f ? 1f : scale));
        Hide();
    }

    /// <summary>Puts the lifted control back where it was and opens the window.</summary>
    public void UnFocus()
    {
        if (!Focusing()) return;
        var rect = focused!;
        rect.Transform.SetParent(parent, false);
        rect.Transform.SiblingIndex = index;
        rect.Transform.LocalPosition = Vector3.Zero;
        rect.SetSizeWithCurrentAnchors(RectAxis.Horizontal, width);
        focused = null;
        parent = null;
        Show();
    }

    /// <summary>Lifts <paramref name="rect"/>, or puts back the control that is lifted: what a control's lift button does.</summary>
    public void ToggleFocus(RectTransform rect)
    {
        if (Focusing()) UnFocus();
        else Focus(rect);
    }

    /// <summary>Sets the console's size: every group's cells and title, every control's label and the log lines follow.</summary>
    public void Resize(float size)
    {
        if (!float.IsFinite(size) || size <= 0f) return;
        var s = Current;
        s.size = size;
        for (var i = 0; i < Skelda.minions.Count && i < minions.Count; i++)
        {
            var group = minions[i];
            if (Exists(group.fieldLayout)) group.fieldLayout.CellSize = Cell(s);
            if (Exists(group.title)) group.title.Text = Title(Skelda.minions[i], s);
            foreach (var agent in group.agents)
            {
                if (Exists(agent)) agent.Settings(s);
            }
        }
        if (Exists(logs)) logs.Resize(s.headerFontSize * size);
    }

    /// <summary>Removes a group.</summary>
    public void Destroy(Minion? group)
    {
        if (group is null) return;
        minions.Remove(group);
        Gone(group);
    }

    /// <summary>Removes a control from its group, and the group once it has none left (a control whose component is gone calls this).</summary>
    public void Destroy(Agent? control)
    {
        if (control is null) return;
        var group = control.manager;
        group?.agents.Remove(control);
        if (Exists(control))
        {
            control.Owner.SetActive(false);
            EngineObject.Destroy(control.Owner);
        }
        if (group is not null && group.agents.Count == 0) Destroy(group);
    }

    private void AddMethod(Minion group, Transform parentTransform, Component component, Skelda.MethodReference method)
    {
        var obj = methodAgent is null ? null : Instantiate(methodAgent, parentTransform);
        var agent = obj?.GetComponent<MethodAgent>();
        if (agent is null)
        {
            if (obj is not null) EngineObject.Destroy(obj);
            Log.Info(BAD_TEMPLATE_LOG + method);
            return;
        }
        agent.Owner.SetActive(true);
        agent.manager = group;
        agent.Load(method.info, component, method.attribute);
        group.agents.Add(agent);
    }

    private void AddField(Minion group, Component component, Skelda.FieldReference field, Settings s)
    {
        var agent = Agent(component, field.field, field.attribute);
        if (agent is null)
        {
            var current = component.GetType().GetField(field.field, BindingFlags.Instance | BindingFlags.Public)?.GetValue(component);
            Log.Info(current is null ? string.Format(NO_VALUE_LOG, field.field) : string.Format(UNSUPPORTED_LOG, current.GetType().Name));
            return;
        }
        agent.Owner.SetActive(true);
        agent.manager = group;
        agent.Settings(s);
        if (Exists(group.fieldHolder)) agent.Transform.SetParent(group.fieldHolder.Transform, false);
        group.agents.Add(agent);
    }

    private void ShowTab(SceneObject? panel, Image? button)
    {
        if (Exists(agentsPanel)) agentsPanel.Owner.SetActive(ReferenceEquals(panel, agentsPanel.Owner));
        if (Exists(logsPanel)) logsPanel.SetActive(ReferenceEquals(panel, logsPanel));
        if (Exists(infos)) infos.Owner.SetActive(ReferenceEquals(panel, infos.Owner));
        if (Exists(sendButton)) sendButton.SetActive(false);
        var s = Current;
        foreach (var image in (Image?[])[agentsButtonImage, logsButtonImage, infosButtonImage])
        {
            if (Exists(image)) image.Color = ReferenceEquals(image, button) ? s.front : s.dark;
        }
    }

    private void CallNextFrame(Component component, string method)
    {
        if (Owner.ActiveInHierarchy) StartRoutine(CallLater(component, method));
    }

    private static IEnumerator CallLater(Component component, string name)
    {
        yield return null;
        if (!Exists(component)) yield break;
        var method = component.GetType().GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (method is null)
        {
            Log.Warning($"{component.GetType().Name} has no method {name} without parameters for the Skelda inspector to call.");
            yield break;
        }
        try { method.Invoke(component, null); }
        catch (TargetInvocationException e) { Log.Exception(e.InnerException ?? e, $"{component.GetType().Name}.{name} failed"); }
    }

    private static void Gone(Minion group)
    {
        if (!Exists(group)) return;
        // Off at once, so the old groups neither draw nor lay out beside the new ones for the rest of the frame.
        group.Owner.SetActive(false);
        EngineObject.Destroy(group.Owner);
    }

    private static Vector2 Cell(Settings s) => new(s.size * CELL_WIDTH, s.size * CELL_HEIGHT);

    private static string Title(Skelda.Minion record, Settings s) =>
        $"<size={SkeldaText.Number(s.headerFontSize * s.size)}><b>{record.component.GetType().FullName}</b></size>";
}
