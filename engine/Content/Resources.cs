namespace Engine;

/// <summary>Resources of the running host, by name. Missing is null with a warning, never an exception.</summary>
public static class Resources
{
    public static T? Load<T>(string name) where T : class => World.Require().Resources.Load<T>(name);

    public static bool Exists(string name) => World.Require().Resources.Contains(name);

    public static Template? LoadTemplate(string name) => Load<Template>(name);

    /// <summary>Registers a resource at run time (tests, generated content). A name registered twice keeps the later one.</summary>
    public static void Register(string name, Func<object> factory) => World.Require().Resources.Add(name, factory);

    public static void Register(Template template) => World.Require().Resources.Add(template.Name, () => template);
}
