/*
 * Maps case-sensitive names to objects that are built on demand. Add stores a factory without
 * running it; Load runs it, caches the result in the entry and checks the requested type on each
 * call. The static Resources class forwards to the current world's registry.
 */
using Engine.Diagnostics;

namespace Engine.Content;

/// <summary>
/// Resources by name: settings assets, templates, sprites, fonts and sounds. A factory runs on the first load and
/// its result is kept; settings assets get their load hook then.
/// </summary>
internal sealed class ResourceRegistry
{
    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);

    private sealed class Entry(Func<object> factory)
    {
        public Func<object> Factory { get; } = factory;
        public object? Value { get; set; }
    }

    public void Add(string name, Func<object> factory)
    {
        if (_entries.ContainsKey(name)) Log.Warning($"Resource '{name}' was registered twice; the later one is kept.");
        // A new entry starts without a value, so the next Load runs the new factory even if the
        // old one had already produced an object.
        _entries[name] = new Entry(factory);
    }

    public bool Contains(string name) => _entries.ContainsKey(name);

    public IEnumerable<string> Names => _entries.Keys;

    public T? Load<T>(string name) where T : class
    {
        if (!_entries.TryGetValue(name, out var entry))
        {
            Log.Warning($"Resource '{name}' of type {typeof(T).Name} was not found.");
            return null;
        }
        if (entry.Value is null)
        {
            try
            {
                // Cached before the load hook, so a hook loading its own name gets this object; a
                // throw leaves null, and the next Load retries.
                entry.Value = entry.Factory();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Exception while creating resource '{name}'");
                return null;
            }
            if (entry.Value is EngineObject eo && string.IsNullOrEmpty(eo.Name)) eo.Name = name;
            if (entry.Value is SettingsAsset asset)
            {
                // A failing hook is only logged: the asset stays cached and is still returned.
                try { asset.OnLoad(); }
                catch (Exception e) { Log.Exception(e, $"Exception in the load hook of '{name}'"); }
            }
        }
        if (entry.Value is T typed) return typed;
        Log.Warning($"Resource '{name}' is a {entry.Value?.GetType().Name}, not a {typeof(T).Name}.");
        return null;
    }

    public void Clear() => _entries.Clear();
}
