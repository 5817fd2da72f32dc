namespace Cagebreak.Platform;

/// <summary>Templates and other assets loaded by name, as the game asks for them at run time.</summary>
public sealed class ResourceLibrary
{
    readonly Dictionary<string, object> items = new(StringComparer.Ordinal);

    public void Add(string name, object item) => items[name] = item;

    public T? Load<T>(string name) where T : class => items.TryGetValue(name, out var v) ? v as T : null;

    public SceneObject? LoadTemplate(string name) => Load<SceneObject>(name);

    public bool Contains(string name) => items.ContainsKey(name);
}
