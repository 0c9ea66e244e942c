/*
 * Renders a series of posed pictures of the game's models and saves each as a PNG. Once the
 * window, the registry and the stage exist, each picture is a call to Shot with a setup lambda
 * that places models, starts clips and aims the camera. Shot empties the stage first, so pictures
 * share only the floor, the sky and the camera, and a setup must call Look or it inherits the last
 * view. With --stats the program prints tables and ends before a window is opened.
 */
using System.Globalization;
using System.Numerics;
using Corvalen.Engine.Animation;
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering.RaylibBackend;
using Corvalen.Engine.Resources;
using Corvalen.Game.Content;
using Corvalen.Game.Content.Boards;
using Corvalen.Showcase;

// Renders the game's characters, boards and props to PNGs for a look:
//   xvfb-run -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Corvalen.Showcase -- [--out DIR] [--time SECONDS]
// Costs of every model and the clip table, without a window:
//   dotnet run -c Release --project bench/Corvalen.Showcase -- --stats
var outDir = Path.Combine(Environment.CurrentDirectory, "out", "showcase");
var settle = 0.9f;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--out" when i + 1 < args.Length: outDir = Path.GetFullPath(args[++i]); break;
        case "--time" when i + 1 < args.Length: settle = float.Parse(args[++i], CultureInfo.InvariantCulture); break;
        // Acts as soon as it is reached, so arguments after it are not examined.
        case "--stats":
            var statsRegistry = new ResourceRegistry();
            ContentLibrary.RegisterAll(statsRegistry);
            ContentStats.Print(statsRegistry);
            return 0;
        default:
            Console.Error.WriteLine($"Unknown argument '{args[i]}'. Usage: [--out DIR] [--time SECONDS] | --stats");
            return 2;
    }
}

RaylibRenderBackend backend;
try
{
    backend = new RaylibRenderBackend(1280, 720, "Corvalen showcase");
}
catch (InvalidOperationException e)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}

using var runtime = new EngineRuntime(new EngineOptions { Renderer = backend });
var registry = new ResourceRegistry();
// Registration has to come before the first Shot, because Stage.Place throws for a path it cannot
// load.
ContentLibrary.RegisterAll(registry);
var stage = new Stage(runtime, registry);
stage.Build();

// These arrays are read with the same index as ModelCatalog.CharacterModels, so they need an entry
// for each model. The spacing below, centred on 2.5, also counts on six.
string[] raceClips = ["move-forward", "zc-zqx", "super-speed-up", "grab-front", "slow-down-right", "dance"];
string[] menuClips = ["xuanren-zhangwang", "xuanren-tiaoxing", "xuanren-daiji", "xuanren-dazhaohu", "xuanren-shenlanyao", "prepare-baishou"];
string[] boardsForRiders = ["board_arrow", "board_comet", "board_thunder", "huaban", "board_arrow", "huaban"];

Shot("characters-menu.png", () =>
{
    for (var i = 0; i < ModelCatalog.CharacterModels.Count; i++)
    {
        // Subtracting 2.5 centres the row: x runs from −2.75 to 2.75. The camera looks back from
        // +z, so the first model, at −x, stands on the right of the picture.
        var c = stage.Place(ContentPaths.Character(ModelCatalog.CharacterModels[i]), new Vector3((i - 2.5f) * 1.1f, 0, 0), 0f);
        // The character's own board is hidden here; shots with riders have Stage.Mount replace it
        // instead.
        c.Transform.Find("Bip001/Dummy001/huaban")!.GameObject.SetActive(false);
        c.GetComponent<Animation>()!.Play(menuClips[i]);
    }

    stage.Look(new Vector3(0, 1.3f, 7.2f), new Vector3(0, 0.9f, 0));
}, settle);

Shot("characters-race.png", () =>
{
    for (var i = 0; i < ModelCatalog.CharacterModels.Count; i++)
    {
        var c = stage.Place(ContentPaths.Character(ModelCatalog.CharacterModels[i]), new Vector3((i - 2.5f) * 1.7f, 0, 0), -25f);
        // The position and yaw given to the board do not matter, as Mount overwrites both.
        stage.Mount(c, stage.Place(ContentPaths.Board(boardsForRiders[i]), Vector3.Zero, 0f));
        c.GetComponent<Animation>()!.Play(raceClips[i]);
    }

    stage.Look(new Vector3(0, 1.6f, 8.5f), new Vector3(0, 0.8f, 0));
}, settle);

Shot("characters-air.png", () =>
{
    string[] clips = ["grab-left", "grab-right", "rolling-vert-air", "glide-idle", "stand-up-back", "cheer"];
    // Shares of each clip's length, not seconds: 0.3 starts a clip 30% of the way in, and 1 at its
    // end.
    float[] times = [1f, 1f, 0.3f, 0.5f, 0.7f, 0.4f];
    for (var i = 0; i < ModelCatalog.CharacterModels.Count; i++)
    {
        var c = stage.Place(ContentPaths.Character(ModelCatalog.CharacterModels[i]), new Vector3((i - 2.5f) * 1.7f, i < 3 ? 0.6f : 0f, 0), -25f);
        stage.Mount(c, stage.Place(ContentPaths.Board(boardsForRiders[i]), Vector3.Zero, 0f));
        var anim = c.GetComponent<Animation>()!;
        anim.Play(clips[i]);
        anim[clips[i]]!.Time = times[i] * anim[clips[i]]!.Length;
    }

    // The short settle time runs three frames, so the poses stay close to the moments chosen
    // above.
    stage.Look(new Vector3(0, 1.6f, 8.5f), new Vector3(0, 0.9f, 0));
}, 0.05f);

Shot("boards.png", () =>
{
    var rows = new (string Model, string Skin)[]
    {
        ("huaban", "huaban_blue"), ("huaban", "huaban_emirate"), ("board_arrow", ""), ("huaban", "huaban_frost"),
        ("board_comet", ""), ("huaban", "huaban_tiger"), ("board_thunder", ""),
    };
    for (var i = 0; i < rows.Length; i++)
    {
        // Seven boards, 0.5 apart, from x = −1.5 to 1.5.
        var b = stage.Place(ContentPaths.Board(rows[i].Model), new Vector3((i - 3f) * 0.5f, 0.02f, 0), 0f);
        if (rows[i].Skin.Length > 0)
        {
            // Skins are textures registered under board paths, and only rows that name one are
            // changed.
            BoardModelBuilder.ApplySkin(b, registry.Load<Corvalen.Engine.Rendering.Texture2D>(ContentPaths.Board(rows[i].Skin))!);
        }

        // With the animation stopped, no clip moves the board in the frames before the picture is
        // taken.
        b.GetComponent<Animation>()!.Stop();
    }

    stage.Look(new Vector3(0, 3.2f, 2.2f), new Vector3(0, 0, 0.1f));
}, 0.05f);

for (var group = 0; group < 2; group++)
{
    // A for variable is shared by the closures of all passes, while g is a fresh copy in each.
    var g = group;
    Shot($"closeup-{g}.png", () =>
    {
        for (var k = 0; k < 3; k++)
        {
            // Group 0 shows models 0 to 2 and group 1 models 3 to 5, turned by −25, 0 and 25
            // degrees.
            var c = stage.Place(ContentPaths.Character(ModelCatalog.CharacterModels[(g * 3) + k]), new Vector3((k - 1) * 0.95f, 0, 0), (k - 1) * 25f);
            c.Transform.Find("Bip001/Dummy001/huaban")!.GameObject.SetActive(false);
            c.GetComponent<Animation>()!.Play("xuanren-daiji");
        }

        stage.Look(new Vector3(0.4f, 1.35f, 3.6f), new Vector3(0, 0.95f, 0));
    }, 0.3f);
}

// The same layout is drawn twice, with the normal models and then with their cheap variants, so
// the two pictures can be compared piece by piece. Each path used here needs a cheap variant in
// the registry.
foreach (var cheap in new[] { false, true })
{
    var suffix = cheap ? "-cheap" : "";
    Shot($"props{suffix}.png", () =>
    {
        string P(string path) => cheap ? ContentPaths.Cheap(path) : path;
        stage.Place(P(ContentPaths.Booster), new Vector3(9f, 0, -6f), 200f);
        stage.Place(P(ContentPaths.FlagGate), new Vector3(2.5f, 0, -4f), 160f);
        stage.Place(P(ContentPaths.GliderPickup), new Vector3(-3f, 0, -4f), 180f);
        stage.Place(P(ContentPaths.Snowflake), new Vector3(-7f, 0, -2f), 180f);
        stage.Place(P(ContentPaths.Glider), new Vector3(6f, 0.2f, 1.5f), 200f);
        stage.Place(P(ContentPaths.Coin), new Vector3(-1f, 1f, 2f), 180f, 3f);
        stage.Place(P(ContentPaths.FinishArch), new Vector3(0, 0, -16f), 180f);
        string[] pieces = ["Conifer", "Birch", "CherryTree", "Rock", "Chalet", "Cabin", "Fence", "Lantern", "Torii", "Banner"];
        for (var i = 0; i < pieces.Length; i++)
        {
            stage.Place(P(ContentPaths.Scenery(pieces[i])), new Vector3((i - 4.5f) * 5.5f, 0, -26f), 180f + (i * 7f));
        }

        stage.Look(new Vector3(0, 5f, 14f), new Vector3(0, 2f, -8f));
    }, 0.1f);
}

Shot("start-gate.png", () =>
{
    stage.Place(ContentPaths.StartGate, new Vector3(0, 0, -3f), 180f);
    for (var i = 0; i < 4; i++)
    {
        // A yaw of −90 turns the model's +x to +z, so the riders head for the camera with the gate
        // behind them.
        var c = stage.Place(ContentPaths.Character(ModelCatalog.CharacterModels[i]), new Vector3((i - 1.5f) * 2.5f, 0, 0), -90f);
        stage.Mount(c, stage.Place(ContentPaths.Board(boardsForRiders[i]), Vector3.Zero, 0f));
        c.GetComponent<Animation>()!.Play(i % 2 == 0 ? "prepare-jiquan" : "prepare-baishou");
    }

    stage.Look(new Vector3(0, 3f, 9f), new Vector3(0, 1.5f, -2f));
}, 0.6f);

Shot("heads.png", () =>
{
    for (var i = 0; i < 6; i++)
    {
        var c = stage.Place(ContentPaths.Character(ModelCatalog.CharacterModels[i]), new Vector3((i - 2.5f) * 0.55f, 0, 0), 20f);
        // No clip is started in this shot; only the placeholder board is hidden.
        c.Transform.Find("Bip001/Dummy001/huaban")!.GameObject.SetActive(false);
    }

    stage.Look(new Vector3(0.2f, 1.75f, 2.6f), new Vector3(0, 1.5f, 0));
}, 0.05f);

string[][] behindSets =
[
    ["zc-zqx", "zc-yqx", "speed-up", "super-speed-up", "slow-down-left", "slow-down-right"],
    ["prejump", "jump-left", "idle-air", "rolling-horiz-air", "prelanding", "landing"],
];
for (var set = 0; set < behindSets.Length; set++)
{
    var clips = behindSets[set];
    Shot($"behind-{set}.png", () =>
    {
        for (var i = 0; i < 6; i++)
        {
            // Ridden toward +z like a race: the model's +x runs along the slope.
            var c = stage.Place(ContentPaths.Character(ModelCatalog.CharacterModels[i]), new Vector3((i - 2.5f) * 1.8f, 0, 0), -90f);
            stage.Mount(c, stage.Place(ContentPaths.Board(boardsForRiders[i]), Vector3.Zero, 0f));
            var anim = c.GetComponent<Animation>()!;
            anim.Play(clips[i]);
            // Jumps to 45% of the clip, so one with a length of 2 s is caught at about 0.9 s.
            anim[clips[i]]!.Time = anim[clips[i]]!.Length * 0.45f;
        }

        // The camera stands at −z and the riders head for +z, so they are seen from behind, with
        // the first model on the left.
        stage.Look(new Vector3(0, 2.4f, -7.5f), new Vector3(0, 0.8f, 0));
    }, 0.05f);
}

Console.WriteLine($"Screenshots in {outDir}");
return 0;

// The tick after Clear lets the destroyed objects go before new ones are placed. The settle time
// is turned into fixed steps of 1/60 s, 0.9 s being 54 frames, with at least two even for a time
// of 0. A picture that cannot be written is reported, and the run goes on.
void Shot(string file, Action setup, float seconds)
{
    stage.Clear();
    runtime.Tick(1f / 60f);
    setup();
    var frames = Math.Max(2, (int)(seconds * 60f));
    for (var f = 0; f < frames; f++)
    {
        runtime.Tick(1f / 60f);
    }

    var path = Path.Combine(outDir, file);
    Console.WriteLine(backend.SaveScreenshot(path) ? $"Wrote {path}" : $"Could not write {path}");
}
