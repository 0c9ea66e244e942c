using Corvalen.Engine.Animation;
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.Resources;
using Corvalen.Game.Content;

namespace Corvalen.Game.Tests.Content;

/// <summary>
/// The model and skin names of the Characters and Board tables resolve to content. The shipped
/// tables are read when they are in the assets; otherwise the names the content knows are used.
/// </summary>
public sealed class TableModelTests(ContentFixture content) : IClassFixture<ContentFixture>
{
    public static TheoryData<string> CharacterModels() => [.. Column("Config/Characters", 2) ?? ModelCatalog.CharacterModels];

    public static TheoryData<string, string> BoardRows()
    {
        var models = Column("Config/Board", 2);
        var skins = Column("Config/Board", 3);
        var data = new TheoryData<string, string>();
        if (models is null || skins is null)
        {
            foreach (var skin in ModelCatalog.BoardSkins)
            {
                data.Add(ModelCatalog.SkinnedBoard, skin);
            }

            foreach (var model in ModelCatalog.BoardModels.Skip(1))
            {
                data.Add(model, "");
            }

            return data;
        }

        for (var i = 0; i < models.Count; i++)
        {
            data.Add(models[i], skins[i]);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(CharacterModels))]
    public void Every_character_row_has_its_model(string model)
    {
        var root = content.Prefab(ContentPaths.Character(model));

        Assert.Equal(model, root.Name);
        Assert.NotNull(root.Transform.Find("Bip001"));
    }

    [Theory]
    [MemberData(nameof(BoardRows))]
    public void Every_board_row_has_its_model_skin_and_show_clip(string model, string skin)
    {
        var root = content.Prefab(ContentPaths.Board(model));

        Assert.NotNull(root.GetComponent<Animation>()!.GetClip("board-show"));
        Assert.NotNull(root.GetComponentInChildren<MeshRenderer>()!.SharedMaterial!.MainTexture);
        if (model == ModelCatalog.SkinnedBoard)
        {
            Assert.NotNull(content.Registry.Load<Texture2D>(ContentPaths.Board(skin)));
        }
    }

    /// <summary>One column of a shipped comma-separated table (rows end in CR LF, first row a header), or null when it is not shipped.</summary>
    private static List<string>? Column(string path, int index)
    {
        var asset = AssetFiles.Default().TryLoad(path);
        if (asset is null)
        {
            return null;
        }

        var rows = asset.Text.Split("\r\n");
        return [.. rows.Skip(1).Select(r => r.Split(',')[index])];
    }
}
