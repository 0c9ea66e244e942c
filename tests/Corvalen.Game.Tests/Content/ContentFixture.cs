using Corvalen.Engine.Core;
using Corvalen.Engine.Resources;
using Corvalen.Game.Content;

namespace Corvalen.Game.Tests.Content;

/// <summary>One registry with all content, shared by the content tests (models build once).</summary>
public sealed class ContentFixture
{
    public ContentFixture()
    {
        ContentLibrary.RegisterAll(Registry);
    }

    public ResourceRegistry Registry { get; } = new();

    public GameObject Prefab(string path) =>
        Registry.Load<GameObject>(path) ?? throw new InvalidOperationException($"No prefab at '{path}'.");
}
