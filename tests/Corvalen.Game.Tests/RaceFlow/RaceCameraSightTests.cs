/*
 * Runs autoplay races and, after each tick, asks the camera controller whether its sight of the
 * racer is blocked and how far the view has widened. The totals are written to the test output
 * before the assertions, so they can be read even when a level fails.
 */
using Corvalen.Engine.Rendering;
using Corvalen.Game.Presentation;
using Corvalen.Game.Race;
using Xunit.Abstractions;

namespace Corvalen.Game.Tests.RaceFlow;

/// <summary>The race camera along whole autoplay races: nothing stands between it and the racer, and the view widens with speed.</summary>
public sealed class RaceCameraSightTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(6)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void From_the_opening_to_the_finish_the_camera_hardly_ever_sees_the_racer_through_anything(int level)
    {
        using var game = new RaceSceneFixture(autoplay: true);
        game.Race(level);
        var camera = game.Runtime.FindObjectOfType<MainCameraController>()!;
        var player = game.Driver.GetCharContainer(MainSceneContainer.PlayerName)!;
        var view = camera.sceneCamera ?? camera.GetComponent<Camera>()!;
        int frames = 0, blocked = 0;
        float widest = 0f, widestView = 0f;
        // The cap of 60 × 240 = 14,400 frames ends a race that never finishes, which the
        // IsFinished check then reports.
        while (!player.IsFinished && frames < 60 * 240)
        {
            game.Runtime.Tick(RaceSceneFixture.Frame);
            frames++;
            blocked += camera.SightBlocked() ? 1 : 0;
            // Widening and field of view are taken from the same frame, so the last check tests
            // that the widening really reached the camera.
            if (camera.widening > widest)
            {
                (widest, widestView) = (camera.widening, view.FieldOfView);
            }
        }

        output.WriteLine($"level {level}: {blocked} of {frames} frames with something between the camera and the racer; widest view +{widest:F1} degrees");
        Assert.True(player.IsFinished);
        // Integer division: 6,000 frames allow 30 blocked ones, and fewer than 200 frames allow
        // none.
        Assert.True(blocked <= frames / 200, $"level {level}: {blocked} of {frames} frames blocked");
        Assert.True(widest > 2f, $"level {level}: the view widened by at most {widest:F1} degrees");
        Assert.True(widestView > MainCameraController.RaceFieldOfView + 2f, $"level {level}: the scene camera's view was {widestView:F1} degrees at its widest");
    }
}
