using Tessamar.Engine.Core;

namespace Tessamar.Game.Frame;

/// <summary>
/// The template of one pool: its name (the pool's name and every copy's name) and a factory that
/// makes a fresh copy carrying a <see cref="Recycler"/>.
/// </summary>
public sealed class PoolTemplate(string name, Func<SceneObject> factory)
{
    public string name { get; } = name;

    /// <summary>A detached copy named like the template.</summary>
    public Recycler Instantiate()
    {
        var obj = factory();
        obj.Name = name;
        return obj.GetComponent<Recycler>()
               ?? throw new InvalidOperationException($"The template \"{name}\" makes an object with no Recycler.");
    }
}
