/*
 * Checks what passing flag gates does to the score, the energy gauge, the gate count and the ring
 * colours. Gates builds a numbered row under one FlagManager, and the tests call Touch on the
 * gates in a chosen order. The manager and the racer share one score controller, so its change
 * after a touch is what that gate paid.
 */
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;
using Corvalen.Game.Race;
using Corvalen.Game.Tests.Racer;

namespace Corvalen.Game.Tests.Race;

public sealed class FlagTests
{
    /// <summary>
    /// A run starts at 100 and grows by 50 for each next gate in number order; a skipped or earlier
    /// gate starts again at 100. In the full run the fifth gate pays 350, which is 50 more than the
    /// steps alone would give.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3, 4, 5 }, new[] { 100, 150, 200, 250, 350 }, true)]
    [InlineData(new[] { 1, 2, 4, 5 }, new[] { 100, 150, 100, 150 }, false)]
    [InlineData(new[] { 3, 1, 2 }, new[] { 100, 100, 150 }, false)]
    public void Runs_of_gates_score_more_and_a_run_through_all_is_perfect(int[] order, int[] scores, bool perfect)
    {
        using var rig = new RaceRig();
        var (manager, gates) = Gates(rig, 5);
        var score = rig.Container.scoreCtrl;

        var gained = new List<int>();
        foreach (var index in order)
        {
            var before = score.levelScore;
            // Gate numbers start at 1 and the list at 0.
            gates[index - 1].Touch(rig.Racer);
            gained.Add((int)(score.levelScore - before));
        }

        Assert.Equal(scores, gained);
        Assert.Equal(perfect, manager.IsCorvalen());
        // The flag count takes in every gate passed, whether or not it continued a run.
        Assert.Equal(order.Length, rig.Driver.PlayerFlagNum);
    }

    [Fact]
    public void A_gate_counts_once_for_the_player_and_four_gates_fill_the_gauge()
    {
        using var rig = new RaceRig();
        var (_, gates) = Gates(rig, 5);

        gates[0].Touch(new GameObject("AiPlayer0"));
        Assert.False(gates[0].triggered);

        gates[0].Touch(rig.Racer);
        gates[0].Touch(rig.Racer);
        Assert.Equal(1, rig.Driver.PlayerFlagNum);
        Assert.Equal(RingColours.Passed, gates[0].circleMat!.Color);
        Assert.Equal(RingColours.Untaken, gates[1].circleMat!.Color);

        // The gauge must be below its limit before each further gate, so it fills with the fourth
        // and not earlier.
        for (var i = 1; i < 4; i++)
        {
            Assert.True(rig.Container.scoreCtrl.energy < rig.Container.scoreCtrl.energyLimit);
            gates[i].Touch(rig.Racer);
        }

        Assert.Equal(rig.Container.scoreCtrl.energyLimit, rig.Container.scoreCtrl.energy);
    }

    // Gates "Flag1" … "FlagN", each with its own ring, under one root carrying the manager.
    private static (FlagManager Manager, List<FlagTriggerer> Gates) Gates(RaceRig rig, int count)
    {
        var root = new GameObject("FlagGates");
        var manager = root.AddComponent<FlagManager>();
        manager.scoreCtrl = rig.Container.scoreCtrl;
        var gates = new List<FlagTriggerer>();
        for (var i = 1; i <= count; i++)
        {
            var gate = new GameObject("Flag" + i);
            gate.Transform.SetParent(root.Transform, worldPositionStays: false);
            var circle = new GameObject("circle");
            circle.Transform.SetParent(gate.Transform, worldPositionStays: false);
            // Each ring has its own material; with a shared one, colouring a passed gate would
            // colour the untaken gates too.
            circle.AddComponent<MeshRenderer>().SharedMaterial = new Material("Ring");
            gates.Add(gate.AddComponent<FlagTriggerer>());
        }

        // The root joins the scene only when the whole row is built, so the manager and gates
        // start with their parents, rings and score controller in place.
        rig.Scene.Add(root);
        rig.Run(1);
        return (manager, gates);
    }
}
