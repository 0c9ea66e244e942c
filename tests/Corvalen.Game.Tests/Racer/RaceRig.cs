/*
 * Builds and drives a race scene for the racer tests. The constructor works in a fixed order:
 * tables and tier, the models those tables name, the track, the joystick, then the racer and its
 * driver, and finally one step. Tests then call StartRace, move the stick, advance time with Run
 * or RunSeconds, and read results through the component properties. The selected character and
 * board are static, so they are cleared both on construction and on disposal, and one rig should
 * be disposed before the next is built.
 */
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Physics;
using Corvalen.Game.Core;
using Corvalen.Game.Input;
using Corvalen.Game.Race;
using Corvalen.Game.Racer;

namespace Corvalen.Game.Tests.Racer;

/// <summary>
/// A headless race scene: small tables, stand-in models, a race driver, the on-screen joystick,
/// one racer built by the prefab, and optionally a track on the "Racetrack" layer that falls by
/// <c>slope</c> degrees along +z (and by <c>crossSlope</c> degrees toward +x). Frames are one 0.02 s physics step each.
/// </summary>
internal sealed class RaceRig : IDisposable
{
    public const float Step = 0.02f;

    /// <summary>
    /// RacerBuildTests relies on these rows: with nothing selected the player gets Cid, whose 20,
    /// 300 and -8.5 come back as top speed, roll speed and in-air gravity. The char_ names must
    /// match the models registered in the constructor.
    /// </summary>
    public static readonly string[] Characters =
    [
        "Ann,0,char_a,,30,45,360,540,-8.5,-5.5,True,a",
        "Ben,0,char_b,,22,45,360,540,-8.5,-5.5,True,b",
        "Cid,0,char_c,,20,45,300,540,-8.5,-5.5,True,c",
    ];

    /// <summary>
    /// Two rows make B1 the second to last board, which is the one a player without a selection
    /// receives.
    /// </summary>
    public static readonly string[] Boards = ["B1,0,board_a,,0,0,0,True", "B2,0,board_b,,0,0,0,True"];

    /// <param name="tier">The device tier of the rig's run, in force before anything is built.</param>
    public RaceRig(bool isAi = false, float? slope = 0f, Vector3? start = null, Action<GameObject>? setUp = null, Corvalen.Game.Data.PerformManager.Performance tier = Corvalen.Game.Data.PerformManager.Performance.HIGH, float crossSlope = 0f)
    {
        Fixture = new GameFixture(Characters, Boards);
        Corvalen.Game.Data.PerformManager.performance = tier;
        // A selection left by an earlier test would override the default character and board that
        // the tests expect.
        CommonContainer.Scene.SelectedCharacter = null;
        CommonContainer.Scene.SelectedBoard = null;
        Runtime = new EngineRuntime();
        Scene = Runtime.ActiveScene;
        World = PhysicsWorld.Of(Scene);
        // Registered before the racer is built, under the folder plus the name used in the table
        // rows, so that the lookup by path finds them.
        foreach (var model in new[] { "char_a", "char_b", "char_c" })
        {
            Runtime.Resources.Register(Corvalen.Game.Data.Character.ModelFolder + model, StandInModels.Character(model));
        }

        Runtime.Resources.Register(Corvalen.Game.Data.Board.ModelFolder + "board_a", StandInModels.Board("board_a"));
        Runtime.Resources.Register(Corvalen.Game.Data.Board.ModelFolder + "board_b", StandInModels.Board("board_b"));
        // With a null slope there is no track and Ground stays null, which lets a test lay its own
        // surfaces.
        if (slope is { } degrees)
        {
            Ground = Track(Scene, "Track", Vector3.Zero, degrees, crossSlopeDegrees: crossSlope);
        }

        var ui = Scene.CreateObject("UIRoot");
        var joystickObject = new GameObject("TouchJoystick");
        joystickObject.Transform.SetParent(ui.Transform, worldPositionStays: false);
        Joystick = joystickObject.AddComponent<TouchJoystick>();

        Racer = RacerPrefab.Build(isAi ? RacerPrefab.AiName(0) : RacerPrefab.PlayerName, isAi);
        var startAt = start ?? new Vector3(20f, 0f, 20f);
        // Lifts the start by the surface height below it plus 0.82. With a slope of 10 degrees and
        // the default z of 20, the surface is at about -3.53 and the racer starts at about -2.71.
        // A null slope counts as level ground at 0.
        Racer.Transform.Position = startAt + new Vector3(0f, SurfaceY(startAt.Z, slope ?? 0f) + SurfaceY(startAt.X, crossSlope) + 0.82f, 0f);
        // Set before setUp runs, so a test can still override either value.
        if (isAi)
        {
            Racer.GetComponent<CharacterContainer>()!.aiSpeed = 18f;
            Racer.GetComponent<CharacterContainer>()!.aiCharId = 1;
        }

        // The last chance to change the racer before it enters the scene and its components run
        // their first frame.
        setUp?.Invoke(Racer);
        var driverObject = new GameObject("MainSceneContainer");
        Driver = driverObject.AddComponent<MainSceneContainer>();
        Driver.chars.Add(Racer);
        Scene.Add(driverObject);
        Scene.Add(Racer);
        // Tests read the chosen character, board and models straight after construction, so the
        // components get their first frame here.
        Runtime.Step(1, Step);
    }

    public GameFixture Fixture { get; }

    public EngineRuntime Runtime { get; }

    public Scene Scene { get; }

    public PhysicsWorld World { get; }

    public MeshCollider? Ground { get; }

    public MainSceneContainer Driver { get; }

    public TouchJoystick Joystick { get; }

    /// <summary>
    /// The cast holds only while the runtime is created with its scripted input backend; another
    /// backend would throw here.
    /// </summary>
    public Engine.Input.ScriptedInputBackend Backend => (Engine.Input.ScriptedInputBackend)Runtime.InputHook.Backend;

    public GameObject Racer { get; }

    public CharacterContainer Container => Racer.GetComponent<CharacterContainer>()!;

    public MCharacterController Motion => Racer.GetComponent<MCharacterController>()!;

    public InputController InputCtrl => Racer.GetComponent<InputController>()!;

    public Rigidbody Body => Racer.GetComponent<Rigidbody>()!;

    public CharacterAnimController Anim => Container.charAnimCtrl!;

    public CharacterMachine Machine => Container.charMachine!;

    public Transform Roll => Racer.Transform.Find("RollContainer")!;

    /// <summary>
    /// Surface height at a distance from the origin edge: 45 degrees at z = 10 gives -10. The
    /// constructor also uses it with x and the cross slope. It matches Track only for a track
    /// placed at the origin.
    /// </summary>
    public static float SurfaceY(float z, float slopeDegrees) => -MathF.Tan(slopeDegrees * MathF.PI / 180f) * z;

    /// <summary>A 60 × 400 track falling by <paramref name="slopeDegrees"/> along +z (and <paramref name="crossSlopeDegrees"/> toward +x), in 2-unit cells.</summary>
    public static MeshCollider Track(Scene scene, string name, Vector3 position, float slopeDegrees, int columns = 30, int rows = 200, float cell = 2f, int layer = Layers.Racetrack, float crossSlopeDegrees = 0f)
    {
        var fall = MathF.Tan(slopeDegrees * MathF.PI / 180f);
        var across = MathF.Tan(crossSlopeDegrees * MathF.PI / 180f);
        // A grid of cells needs one more vertex than cells in each direction: 31 × 201 = 6231 for
        // the default track.
        var vertices = new Vector3[(columns + 1) * (rows + 1)];
        for (var i = 0; i <= columns; i++)
        {
            for (var j = 0; j <= rows; j++)
            {
                // Vertices are stored column by column, so j + 1 is the next one along z and a
                // jump of rows + 1 is the next one along x. The track's position is its low
                // corner, not its centre.
                vertices[(i * (rows + 1)) + j] = new Vector3(i * cell, (-fall * j * cell) - (across * i * cell), j * cell);
            }
        }

        // Two triangles of three indices per cell, 36000 for the default size.
        var indices = new int[columns * rows * 6];
        var k = 0;
        for (var i = 0; i < columns; i++)
        {
            for (var j = 0; j < rows; j++)
            {
                // With 200 rows, cell (1, 0) has a = 201 and c = 402. Both triangles are wound so
                // that the cross product of their edges points up; swapping two indices would turn
                // the surface normal over.
                var a = (i * (rows + 1)) + j;
                var c = a + rows + 1;
                indices[k++] = a;
                indices[k++] = a + 1;
                indices[k++] = c;
                indices[k++] = a + 1;
                indices[k++] = c + 1;
                indices[k++] = c;
            }
        }

        var go = scene.CreateObject(name);
        // The layer decides which ray masks see the surface, so the same mesh can serve as
        // racetrack or mountain.
        go.Layer = layer;
        go.Transform.Position = position;
        var collider = go.AddComponent<MeshCollider>();
        // Snow gives no grip of its own: the racer's velocity drive does the carving and braking.
        collider.Friction = 0f;
        collider.SetMesh(vertices, indices);
        return collider;
    }

    /// <summary>The opening and the start, as the race driver and camera raise them.</summary>
    public void StartRace()
    {
        // The events must come in this order. No frame runs in between or afterwards, so the
        // caller has to step the rig to see what they cause.
        GameEventManager.TriggerGameOpenningStart();
        GameEventManager.TriggerGameOpenningOver();
        GameEventManager.TriggerGameStart();
    }

    public void Run(int steps) => Runtime.Step(steps, Step);

    /// <summary>
    /// Rounds to whole steps, so 1 second is 50, and a quotient just below a whole number does not
    /// lose a step. Anything under half a step runs nothing.
    /// </summary>
    public void RunSeconds(float seconds) => Run((int)MathF.Round(seconds / Step));

    /// <summary>Holds the stick at a steering angle (0 ahead, positive left) pushed to <paramref name="magnitude"/>.</summary>
    public void Stick(float angle, float magnitude = 1f)
    {
        // Turns the angle so that 0 points up the stick's y axis and positive values lean to -x:
        // 30 becomes 120 degrees, or (-0.5r, 0.87r).
        var a = (angle + 90f) * MathF.PI / 180f;
        var r = Joystick.joystickRadius * magnitude;
        Joystick.OnPress(true, new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0f));
    }

    public void ReleaseStick() => Joystick.OnPress(false, Vector3.Zero);

    public void Dispose()
    {
        // The physics world and runtime go before the fixture whose tables they were built on.
        World.Dispose();
        Runtime.Dispose();
        Fixture.Dispose();
        CommonContainer.Scene.SelectedCharacter = null;
        CommonContainer.Scene.SelectedBoard = null;
    }
}
