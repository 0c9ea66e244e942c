/*
 * Checks the skeleton and size of the character models, and that an instance's clips are separate
 * from its prefab's. Bone paths are resolved from the model root exactly as written, so renaming
 * or reparenting a bone along a path breaks them. Sizes come from MeshChecks, measured on the
 * prefabs as they are built, with no clip applied.
 */
using Corvalen.Game.Content;
using Corvalen.Game.Content.Clips;

namespace Corvalen.Game.Tests.Content;

public sealed class CharacterRigTests(ContentFixture content) : IClassFixture<ContentFixture>
{
    public static TheoryData<string, string> ModelsAndBonePaths()
    {
        // Each path is tried on each model, giving six cases per model.
        string[] paths =
        [
            "Bip001",
            "Bip001/Dummy001",
            "Bip001/Dummy001/huaban",
            "Bip001/Bip001 Pelvis/Bip001 Spine/Bip001 Spine1/Bip001 Neck/Bip001 L Clavicle/Bip001 L UpperArm/Bip001 L Forearm/Bip001 L Hand",
            "Bip001/Bip001 Pelvis/Bip001 Spine/Bip001 Spine1/Bip001 Neck/Bip001 R Clavicle/Bip001 R UpperArm/Bip001 R Forearm/Bip001 R Hand",
            "Bip001/Bip001 Pelvis/Bip001 Spine/Bip001 Spine1/Bip001 Neck/Bip001 Head",
        ];
        var data = new TheoryData<string, string>();
        foreach (var model in ModelCatalog.CharacterModels)
        {
            foreach (var path in paths)
            {
                data.Add(model, path);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(ModelsAndBonePaths))]
    public void Every_bone_the_game_looks_up_exists(string model, string path)
    {
        var root = content.Prefab(ContentPaths.Character(model));

        Assert.NotNull(root.Transform.Find(path));
    }

    [Fact]
    public void Characters_stand_about_one_point_seven_tall_with_feet_on_the_ground()
    {
        foreach (var model in ModelCatalog.CharacterModels)
        {
            var root = content.Prefab(ContentPaths.Character(model));
            // Objects named huaban are left out, so their meshes cannot change the measured height
            // or the lowest point.
            var (min, max) = MeshChecks.WorldExtent(root, except: "huaban");

            Assert.InRange(max.Y - min.Y, 1.55f, 1.95f);
            Assert.InRange(min.Y, -0.03f, 0.03f);
        }
    }

    [Fact]
    public void Characters_have_different_silhouettes()
    {
        // Multiplying by 50 and rounding sorts heights and widths into steps of 0.02: a height of
        // 1.70 becomes 85 and 1.74 becomes 87. Models count as different when either number
        // differs, and at least five distinct pairs are needed.
        var sizes = ModelCatalog.CharacterModels
            .Select(m => MeshChecks.WorldExtent(content.Prefab(ContentPaths.Character(m)), except: "huaban"))
            .Select(e => (Height: MathF.Round((e.Max.Y - e.Min.Y) * 50f), Width: MathF.Round((e.Max.X - e.Min.X) * 50f)))
            .ToList();

        Assert.True(sizes.Distinct().Count() >= 5, string.Join(", ", sizes));
    }

    [Fact]
    public void A_model_instance_loses_a_clip_without_the_prefab_losing_it()
    {
        var prefab = content.Prefab(ContentPaths.Board(ModelCatalog.ArrowBoard));
        var copy = Engine.Core.GameObject.Instantiate(prefab);

        // Remove must report that it found the clip. The copy is then left with none, while the
        // prefab still has its single clip.
        Assert.True(copy.GetComponent<ClipSet>()!.Remove(ClipNames.BoardShow));
        Assert.Empty(ClipSet.ClipsOf(copy));
        Assert.Single(ClipSet.ClipsOf(prefab));
    }
}
