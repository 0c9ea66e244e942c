/*
 * Turns a collider entering the finish volume into one recorded finish, ignoring roots whose names
 * are not among the driver's racers.
 */
using Corvalen.Engine.Core;
using Corvalen.Engine.Physics;
using Corvalen.Game.Racer;

namespace Corvalen.Game.Race;

/// <summary>The finish line: a racer whose body enters the volume finishes (once).</summary>
public sealed class LevelFinishTrigger : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        var root = other.Transform.Root.GameObject;
        var driver = MainSceneContainer.Instance;
        if (Array.IndexOf(driver.playerNames, root.Name) < 0)
        {
            return;
        }

        // A racer already marked finished is dropped, so its name is not noted again.
        var container = root.GetComponent<CharacterContainer>();
        if (container is null || container.IsFinished)
        {
            return;
        }

        // Noted first, so the finish order already holds this racer when its finish runs.
        driver.NoteFinisher(root.Name);
        container.TriggerLevelFinish();
    }
}
