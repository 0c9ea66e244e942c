namespace Corvalen.Engine.Resources;

/// <summary>
/// Resources produced by code (prefabs, meshes, textures, clips, sounds), registered under resource
/// paths as instances or as factories that run once on first load.
/// </summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, object> instances = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<object>> factories = new(StringComparer.Ordinal);

    public void Register(string path, object resource)
    {
        ArgumentNullException.ThrowIfNull(resource);
        instances[path] = resource;
        factories.Remove(path);
    }

    /// <summary>Registers a factory; it runs on the first load and its result is kept.</summary>
    public void RegisterFactory(string path, Func<object> factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        factories[path] = factory;
        instances.Remove(path);
    }

    public bool Contains(string path) => instances.ContainsKey(path) || factories.ContainsKey(path);

    /// <summary>The resource at a path if it is a <typeparamref name="T"/>, else null (missing resources are tested for, not thrown).</summary>
    public T? Load<T>(string path)
        where T : class
    {
        if (instances.TryGetValue(path, out var existing))
        {
            return existing as T;
        }

        if (factories.Remove(path, out var factory))
        {
            var made = factory();
            instances[path] = made;
            return made as T;
        }

        return null;
    }

    public IEnumerable<string> Paths => instances.Keys.Concat(factories.Keys);
}
