/*
 * Assembles a racer from separate models and checks that the parts meet. Assemble builds the
 * hierarchy, each test adds a board or glider, ClipPoser sets the pose, and only then are
 * positions measured. Boots are compared in the board's space and hands in the racer's, so the
 * results do not depend on where the racer stands.
 */
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Mathematics;
using Corvalen.Game.Content;
using Corvalen.Game.Content.Clips;

namespace Corvalen.Game.Tests.Content;

/// <summary>The models fit together the way a racer is assembled: model under the roll container, board on the mount, glider on the root.</summary>
public sealed class RacerAssemblyTests(ContentFixture content) : IClassFixture<ContentFixture>
{
    /// <summary>
    /// Nests the model under a roll container turned -90 degrees about the vertical, itself under
    /// the racer. The model sits 0.8 below the container's origin, so heights in racer space are
    /// 0.8 lower than in the model's own.
    /// </summary>
    private (GameObject Racer, GameObject Model) Assemble(string model)
    {
        var racer = new GameObject("Player");
        var roll = new GameObject("RollContainer");
        roll.Transform.SetParent(racer.Transform, false);
        roll.Transform.LocalRotation = QuaternionEx.Euler(0f, -90f, 0f);
        var character = GameObject.Instantiate(content.Prefab(ContentPaths.Character(model)));
        character.Transform.SetParent(roll.Transform, false);
        character.Transform.LocalPosition = new Vector3(0f, -0.8f, 0f);
        return (racer, character);
    }

    [Fact]
    public void A_mounted_board_runs_along_the_racers_forward_with_the_bindings_under_the_boots()
    {
        var (racer, model) = Assemble(ModelCatalog.Sven);
        var holder = model.Transform.Find("Bip001/Dummy001/huaban")!;
        var board = GameObject.Instantiate(content.Prefab(ContentPaths.Board(ModelCatalog.ThunderBoard)));
        // The board becomes a sibling of the huaban holder and copies its local position and
        // rotation, so it follows the mount bone when the pose is applied.
        board.Transform.SetParent(holder.Parent, false);
        board.Transform.LocalPosition = holder.LocalPosition;
        board.Transform.LocalRotation = holder.LocalRotation;
        // The extra quarter turn lines the board's forward up with the racer's, making up for the
        // turned roll container.
        board.Transform.Rotate(Vector3.UnitY, 90f);
        ClipPoser.Apply(model, ClipSet.ClipsOf(model).Single(c => c.Name == "move-forward"), 0.3f);

        // A dot product above 0.99 allows about 8 degrees between the two directions.
        Assert.True(Vector3.Dot(board.Transform.Forward, racer.Transform.Forward) > 0.99f);
        var front = board.Transform.InverseTransformPoint(model.Transform.FindDeep("Bip001 R Foot")!.Position);
        var back = board.Transform.InverseTransformPoint(model.Transform.FindDeep("Bip001 L Foot")!.Position);
        // The bindings lie along the board's z axis here, the right foot at +0.25 and the left at
        // -0.25; the mount bone has the same offsets along x.
        Assert.True(Vector3.Distance(front, new Vector3(0f, 0.115f, 0.25f)) < 0.03f, $"front boot at {front}");
        Assert.True(Vector3.Distance(back, new Vector3(0f, 0.115f, -0.25f)) < 0.03f, $"back boot at {back}");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.7f)]
    public void Gliding_hands_hold_the_glider_bar(float time)
    {
        foreach (var model in ModelCatalog.CharacterModels)
        {
            var (racer, character) = Assemble(model);
            var glider = GameObject.Instantiate(content.Prefab(ContentPaths.Glider));
            // The glider hangs on the racer's root, outside the roll container, so the hands are
            // measured in that same space.
            glider.Transform.SetParent(racer.Transform, false);
            ClipPoser.Apply(character, ClipSet.ClipsOf(character).Single(c => c.Name == "glide-idle"), time);

            foreach (var hand in new[] { "Bip001 L Hand", "Bip001 R Hand" })
            {
                var p = racer.Transform.InverseTransformPoint(character.Transform.FindDeep(hand)!.Position);
                // Taking the absolute value lets one range serve both hands, which sit on opposite
                // sides of the centre.
                Assert.InRange(MathF.Abs(p.X), 0.1f, 0.42f);
                Assert.InRange(p.Y, 0.9f, 1.12f);
                Assert.InRange(p.Z, -0.1f, 0.25f);
            }
        }
    }
}
