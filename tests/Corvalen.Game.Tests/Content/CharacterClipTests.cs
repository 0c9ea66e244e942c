/*
 * Checks the animation clips carried by the character models: their layer, wrap mode and length,
 * the bones their tracks name, and the poses they produce. The theories run per model, or per
 * model and clip, from lists built out of ModelCatalog and Played. Tests of settings and keys read
 * the shared prefab from ContentFixture directly. Tests of poses instantiate it, write a pose with
 * ClipPoser, then measure feet or wrists in the space of the mount bone Bip001/Dummy001, so the
 * body's own movement in a clip does not count.
 */
using System.Numerics;
using Corvalen.Engine.Animation;
using Corvalen.Engine.Core;
using Corvalen.Game.Content;
using Corvalen.Game.Content.Clips;

namespace Corvalen.Game.Tests.Content;

/// <summary>
/// The fixture's registry is shared by the tests here, so a test that poses a model works on an
/// instance; posing the prefab itself would leave that pose behind for later tests.
/// </summary>
public sealed class CharacterClipTests(ContentFixture content) : IClassFixture<ContentFixture>
{
    /// <summary>Every clip the racers, stunts and menus play, with the layer and wrap mode they set up.</summary>
    private static readonly (string Name, int Layer, WrapMode Wrap)[] Played =
    [
        ("prepare-jiquan", 1, WrapMode.Loop), ("prepare-baishou", 1, WrapMode.Loop),
        ("prejump", 2, WrapMode.ClampForever), ("jump", 2, WrapMode.ClampForever),
        ("jump-left", 2, WrapMode.ClampForever), ("jump-right", 2, WrapMode.ClampForever),
        ("move-forward", 2, WrapMode.Loop), ("zc-zqx", 2, WrapMode.Loop), ("zc-yqx", 2, WrapMode.Loop),
        ("speed-up", 2, WrapMode.Loop), ("super-speed-up", 2, WrapMode.Loop),
        ("slow-down-left", 2, WrapMode.ClampForever), ("slow-down-right", 2, WrapMode.ClampForever),
        ("stand-up-back", 2, WrapMode.ClampForever), ("cheer", 10, WrapMode.Once),
        ("idle-air", 2, WrapMode.Loop), ("rolling-vert-air", 2, WrapMode.Loop), ("rolling-horiz-air", 2, WrapMode.Loop),
        ("landing", 2, WrapMode.ClampForever), ("prelanding", 2, WrapMode.Loop), ("glide-idle", 3, WrapMode.Loop),
        ("grab-left", 2, WrapMode.ClampForever), ("grab-right", 2, WrapMode.ClampForever),
        ("dance", 2, WrapMode.Loop), ("grab-front", 2, WrapMode.Loop),
        ("xuanren-zhangwang", 0, WrapMode.Loop), ("xuanren-tiaoxing", 0, WrapMode.Loop), ("xuanren-daiji", 0, WrapMode.Loop),
        ("xuanren-dazhaohu", 0, WrapMode.Loop), ("xuanren-shenlanyao", 0, WrapMode.Loop),
        ("dianbo", 2, WrapMode.Once),
    ];

    /// <summary>
    /// Crosses each model with the 31 entries of Played, so a failure names one model and one clip.
    /// Only the name is passed on; the test looks up the layer and wrap mode itself.
    /// </summary>
    public static TheoryData<string, string> ModelsAndClips()
    {
        var data = new TheoryData<string, string>();
        foreach (var model in ModelCatalog.CharacterModels)
        {
            foreach (var clip in Played)
            {
                data.Add(model, clip.Name);
            }
        }

        return data;
    }

    public static TheoryData<string> Models() => [.. ModelCatalog.CharacterModels];

    [Theory]
    [MemberData(nameof(ModelsAndClips))]
    public void Every_played_clip_is_on_the_model_with_its_layer_and_wrap_mode(string model, string clipName)
    {
        // Single throws when a name is listed twice, so the names in Played must stay unique.
        var expected = Played.Single(p => p.Name == clipName);
        var clip = ClipSet.ClipsOf(content.Prefab(ContentPaths.Character(model))).SingleOrDefault(c => c.Name == clipName);

        Assert.NotNull(clip);
        Assert.Equal(expected.Layer, clip.DefaultLayer);
        Assert.Equal(expected.Wrap, clip.WrapMode);
        Assert.True(clip.Length > 0f);
        // Same compares references: the clip's own content path has to give the very object the
        // prefab carries, not an equal copy.
        Assert.Same(clip, content.Registry.Load<AnimationClip>(ContentPaths.CharacterClip(model, clipName)));
    }

    [Theory]
    [MemberData(nameof(Models))]
    public void Every_track_drives_a_bone_of_the_model(string model)
    {
        // ClipPoser skips a track whose bone is not found, so a wrong path would go unseen in a
        // pose. Here the clip and path pairs that do not resolve are collected, and a failure
        // lists them.
        var root = content.Prefab(ContentPaths.Character(model));
        var missing = ClipSet.ClipsOf(root).SelectMany(c => c.Tracks.Select(t => (c.Name, t.Path)))
            .Where(x => root.Transform.Find(x.Path) is null).ToList();

        Assert.Empty(missing);
    }

    [Fact]
    public void Landing_and_falling_are_short_enough_to_wait_for()
    {
        var clips = ClipSet.ClipsOf(content.Prefab(ContentPaths.Character(ModelCatalog.Kai)));

        Assert.InRange(clips.Single(c => c.Name == "landing").Length, 0.2f, 0.8f);
        Assert.InRange(clips.Single(c => c.Name == "stand-up-back").Length, 1f, 3f);
    }

    [Theory]
    [MemberData(nameof(Models))]
    public void Feet_stay_on_the_bindings_through_every_clip_on_the_board(string model)
    {
        var root = GameObject.Instantiate(content.Prefab(ContentPaths.Character(model)));
        var mount = root.Transform.Find("Bip001/Dummy001")!;
        var feet = new[] { root.Transform.FindDeep("Bip001 L Foot")!, root.Transform.FindDeep("Bip001 R Foot")! };
        var worst = 0f;
        var where = "";
        // One instance serves all the clips, and a pose writes only the bones a clip keys, so an
        // unkeyed bone keeps what the previous clip left on it.
        foreach (var clip in ClipSet.ClipsOf(root).Where(c => !c.Name.StartsWith("xuanren", StringComparison.Ordinal) && c.Name != "glide-idle"))
        {
            // Steps of a ninth of the length sample both the start and the inside of the clip. For
            // a looping clip, a sample at exactly the full length wraps to time 0 and shows the
            // first pose again.
            for (var t = 0f; t <= clip.Length; t += clip.Length / 9f)
            {
                ClipPoser.Apply(root, clip, t);
                for (var i = 0; i < 2; i++)
                {
                    var local = mount.InverseTransformPoint(feet[i].Position);
                    // Index 0 is the left foot at x -0.25 and index 1 the right foot at +0.25,
                    // both 0.115 above the mount's origin.
                    var expected = new Vector3(i == 0 ? -0.25f : 0.25f, 0.115f, 0f);
                    var error = Vector3.Distance(local, expected);
                    // Only the largest error is kept, so the one assert after the loops reports
                    // the worst clip and time.
                    if (error > worst)
                    {
                        (worst, where) = (error, $"{clip.Name} at {t:0.00}");
                    }
                }
            }
        }

        Assert.True(worst < 0.03f, $"a foot left its binding by {worst:0.000} in {where}");
    }

    [Theory]
    [InlineData("grab-left", "Bip001 L Hand", -0.06f, 0.12f, 0.17f, 1f)]
    [InlineData("grab-right", "Bip001 R Hand", 0.08f, 0.12f, -0.18f, 1f)]
    [InlineData("grab-front", "Bip001 R Hand", 0.6f, 0.12f, 0f, 0f)]
    public void Grabs_reach_the_board(string clipName, string hand, float x, float y, float z, float atFraction)
    {
        foreach (var model in ModelCatalog.CharacterModels)
        {
            var root = GameObject.Instantiate(content.Prefab(ContentPaths.Character(model)));
            var clip = ClipSet.ClipsOf(root).Single(c => c.Name == clipName);
            // A fraction of 1 gives the held end pose of the two clamped side grabs. The front
            // grab loops, where the full length would wrap back to 0, so its row asks for the
            // start.
            ClipPoser.Apply(root, clip, clip.Length * atFraction);
            var mount = root.Transform.Find("Bip001/Dummy001")!;
            var wrist = mount.InverseTransformPoint(root.Transform.FindDeep(hand)!.Position);

            Assert.True(Vector3.Distance(wrist, new Vector3(x, y, z)) < 0.1f, $"{model}: {clipName} wrist at {wrist}");
        }
    }

    [Theory]
    [MemberData(nameof(Models))]
    public void Bones_move_smoothly_without_flips(string model)
    {
        var worst = 0f;
        var where = "";
        foreach (var clip in ClipSet.ClipsOf(content.Prefab(ContentPaths.Character(model))))
        {
            foreach (var track in clip.Tracks.Where(t => t.Property == BoneProperty.LocalRotation))
            {
                // Starts at 1 because each key is compared with the one before it; a track with a
                // single key adds nothing.
                for (var i = 1; i < track.Rotations.Length; i++)
                {
                    var step = Engine.Mathematics.QuaternionEx.Angle(track.Rotations[i - 1], track.Rotations[i]);
                    if (step > worst)
                    {
                        (worst, where) = (step, $"{clip.Name} {track.Path} at key {i}");
                    }
                }
            }
        }

        // One key is 1/24 s: 60 degrees a key is a snappy 1,440 degrees a second; a flip is near 180.
        Assert.True(worst < 60f, $"{worst:0.0} degrees in one key: {where}");
    }
}
