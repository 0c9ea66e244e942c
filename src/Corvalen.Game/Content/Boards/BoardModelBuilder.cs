using System.Numerics;
using Corvalen.Engine.Animation;
using Corvalen.Engine.Core;
using Corvalen.Engine.Mathematics;
using Corvalen.Engine.Rendering;
using Corvalen.Game.Content.Clips;
using Corvalen.Game.Content.Modelling;

namespace Corvalen.Game.Content.Boards;

/// <summary>
/// Builds a board prefab: the root (named after the model) with its "board-show" clip, the deck
/// "Board" (the first renderer under the root, whose material's main texture is the picture) and
/// its "Bindings". The show clip turns "Board", so the root stays free for whoever places it.
/// </summary>
public static class BoardModelBuilder
{
    public const string DeckName = "Board";
    public const string BindingsName = "Bindings";
    public const int PictureWidth = 64;
    public const int PictureHeight = 256;

    public static GameObject Build(BoardDesign design, Texture2D picture)
    {
        var root = new GameObject(design.ModelName);
        PrefabKit.AttachClips(root, [ShowClip()]);
        var deckMesh = PrefabKit.Build(design.ModelName + " deck", b => BoardMeshes.Deck(b, design, 22, Color.White))!;
        var deckMaterial = new Material(design.ModelName, ShaderKind.Lit) { MainTexture = picture };
        var deck = PrefabKit.Child(root, DeckName, Vector3.Zero, deckMesh, deckMaterial);
        var bindings = PrefabKit.Build(design.ModelName + " bindings", b => BoardMeshes.Bindings(b, design))!;
        PrefabKit.Child(deck, BindingsName, Vector3.Zero, bindings, PrefabKit.VertexColour(design.ModelName + " bindings"));
        return root;
    }

    /// <summary>The picture of a design (the skinned board's default picture is its first skin).</summary>
    public static Texture2D Picture(string name, Func<float, float, Color> colourAt) =>
        TexturePainter.Paint(name, PictureWidth, PictureHeight, colourAt);

    /// <summary>Makes a board instance show a skin: the deck's material gets it as main texture.</summary>
    public static void ApplySkin(GameObject board, Texture2D skin)
    {
        var deck = board.GetComponentInChildren<MeshRenderer>(includeInactive: true);
        if (deck is not null)
        {
            deck.Material.MainTexture = skin;
        }
    }

    /// <summary>A slow turn on a slight tilt with a gentle bob, looping.</summary>
    private static AnimationClip ShowClip()
    {
        var recipe = ClipCatalog.BoardShow;
        const int Steps = 12;
        var times = new float[Steps + 1];
        var rotations = new Quaternion[Steps + 1];
        var positions = new Vector3[Steps + 1];
        for (var i = 0; i <= Steps; i++)
        {
            var f = (float)i / Steps;
            times[i] = f * recipe.Length;
            rotations[i] = QuaternionEx.AngleAxis(f * 360f, Vector3.UnitY) * QuaternionEx.AngleAxis(14f, Vector3.UnitX);
            positions[i] = new Vector3(0, 0.04f * MathF.Sin(f * MathF.PI * 4f), 0);
        }

        for (var i = 1; i <= Steps; i++)
        {
            if (Quaternion.Dot(rotations[i], rotations[i - 1]) < 0f)
            {
                rotations[i] = -rotations[i];
            }
        }

        BoneTrack[] tracks =
        [
            new(DeckName, BoneProperty.LocalRotation, times, rotations),
            new(DeckName, BoneProperty.LocalPosition, times, vectors: positions),
        ];
        return new AnimationClip(recipe.Name, recipe.Length, recipe.Wrap, tracks) { DefaultLayer = recipe.Layer };
    }
}
