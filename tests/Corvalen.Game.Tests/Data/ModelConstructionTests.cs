/*
 * Checks how a character or board record becomes a model in the scene. A test registers prefabs
 * and textures under their resource paths, and ConstructModel looks them up, makes an instance
 * named after the record and puts on the row's skin. The fixture supplies the tables and the
 * runtime supplies the resources, so both must exist for the whole test.
 */
using Corvalen.Engine.Core;
using Corvalen.Engine.Diagnostics;
using Corvalen.Engine.Rendering;
using Corvalen.Game.Data;

namespace Corvalen.Game.Tests.Data;

public sealed class ModelConstructionTests : IDisposable
{
    /// <summary>
    /// Both rows name a model, but just the first names a skin, huaban_red; the field is empty for
    /// ARROW.
    /// </summary>
    private readonly GameFixture fixture = new(boards: ["PLAIN,0,huaban,huaban_red,1,10,0.5,True", "ARROW,0,board_arrow,,1,10,0.5,True"]);
    private readonly EngineRuntime runtime = new();

    public void Dispose()
    {
        // Released in the reverse of the order in which they were created.
        runtime.Dispose();
        fixture.Dispose();
    }

    private static GameObject Prefab(string name)
    {
        // The renderer sits on a child, so a skin put on the root object alone would not show.
        var root = new GameObject(name);
        var mesh = new GameObject("mesh");
        mesh.Transform.SetParent(root.Transform);
        mesh.AddComponent<MeshRenderer>().SharedMaterial = new Material("shared");
        return root;
    }

    [Fact]
    public void CharacterModelIsAnInstanceNamedAfterTheCharacter()
    {
        runtime.Resources.Register("Models/Player/Prefab/char_ann", Prefab("char_ann"));

        var model = new PlayerData().characters[0].ConstructModel();

        Assert.NotNull(model);
        Assert.Equal("Ann", model.Name);
    }

    [Fact]
    public void TheSharedBoardModelWearsItsRowsSkin()
    {
        var skin = new Texture2D(4, 4, "huaban_red");
        var prefab = Prefab("huaban");
        runtime.Resources.Register("Models/Board/huaban", prefab);
        runtime.Resources.Register("Models/Board/huaban_red", skin);
        runtime.Resources.Register("Models/Board/board_arrow", Prefab("board_arrow"));
        var boards = new PlayerData().boards;

        var plain = boards[0].ConstructModel()!;
        var arrow = boards[1].ConstructModel()!;

        Assert.Equal("PLAIN", plain.Name);
        Assert.Same(skin, plain.GetComponentInChildren<MeshRenderer>()!.Material.MainTexture);
        // The skin belongs to the instance's own material. Had it gone to the shared one, every
        // board built from this prefab would wear it.
        Assert.Null(prefab.GetComponentInChildren<MeshRenderer>()!.SharedMaterial!.MainTexture);
        Assert.Null(arrow.GetComponentInChildren<MeshRenderer>()!.Material.MainTexture);
    }

    [Fact]
    public void AMissingModelIsLoggedAndGivesNothing()
    {
        // No prefab is registered for the second character, so the result is null and the log
        // names the path that was looked up.
        Assert.Null(new PlayerData().characters[1].ConstructModel());
        Assert.True(fixture.LogSink.Contains(LogLevel.Error, "Models/Player/Prefab/char_ben"));
    }
}
