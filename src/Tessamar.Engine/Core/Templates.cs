namespace Tessamar.Engine.Core;

/// <summary>Named factories of scene objects: "a copy of the template" calls the factory.</summary>
public sealed class Templates
{
    private readonly Dictionary<string, Func<SceneObject>> _factories = new(StringComparer.Ordinal);

    public void Register(string name, Func<SceneObject> factory) => _factories[name] = factory;

    public bool Contains(string name) => _factories.ContainsKey(name);

    /// <summary>A fresh, detached copy named like the template; none when unknown.</summary>
    public SceneObject? Instantiate(string name)
    {
        if (!_factories.TryGetValue(name, out var factory)) return null;
        var obj = factory();
        obj.Name = name;
        return obj;
    }

    public IEnumerable<string> Names => _factories.Keys;
}
