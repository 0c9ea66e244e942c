namespace Corvalen.Engine.Scenes;

/// <summary>The build list: scenes by name in order; the order gives each scene its index.</summary>
public sealed class SceneRegistry
{
    private readonly List<(string Name, SceneBuilder Builder)> scenes = [];

    public int Count => scenes.Count;

    /// <summary>Appends a scene; returns its build index.</summary>
    public int Register(string name, SceneBuilder builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (IndexOf(name) >= 0)
        {
            throw new ArgumentException($"Scene '{name}' is already in the build list.", nameof(name));
        }

        scenes.Add((name, builder));
        return scenes.Count - 1;
    }

    /// <summary>Appends a scene built in one go.</summary>
    public int Register(string name, Action<Core.Scene> build) => Register(name, scene =>
    {
        build(scene);
        return [];
    });

    public int IndexOf(string name) => scenes.FindIndex(s => s.Name == name);

    public string NameAt(int index) => scenes[index].Name;

    internal SceneBuilder BuilderAt(int index) => scenes[index].Builder;

    public IEnumerable<string> Names => scenes.Select(s => s.Name);
}
