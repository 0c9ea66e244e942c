using Corvalen.Engine.Rendering;

namespace Corvalen.Engine.UI.Atlas;

/// <summary>One texture holding many named interface images, each with its native size.</summary>
public sealed class UIAtlas
{
    private readonly Dictionary<string, AtlasSprite> sprites;

    internal UIAtlas(string name, Texture2D texture, float density, Dictionary<string, AtlasSprite> sprites)
    {
        Name = name;
        Texture = texture;
        Density = density;
        this.sprites = sprites;
    }

    public string Name { get; }

    public Texture2D Texture { get; }

    /// <summary>Atlas pixels per UI unit (art is drawn this much finer than the design size).</summary>
    public float Density { get; }

    public IEnumerable<string> SpriteNames => sprites.Keys;

    public int Count => sprites.Count;

    public bool Contains(string name) => sprites.ContainsKey(name);

    /// <summary>The sprite of that name, or null.</summary>
    public AtlasSprite? GetSprite(string? name) => name is not null && sprites.TryGetValue(name, out var s) ? s : null;
}
