using System.Numerics;
using Corvalen.Engine.Animation;
using Corvalen.Engine.Core;
using Anim = Corvalen.Engine.Animation.Animation;

namespace Corvalen.Engine.Tests.Animation;

/// <summary>A model with two bones ("Bone", "Bone/Tip") and a clip player, stepped in 0.1 s frames.</summary>
internal sealed class AnimationRig
{
    public const float Frame = 0.1f;

    public AnimationRig()
    {
        Runtime = new EngineRuntime();
        Model = Runtime.CreateObject("Model");
        Bone = new GameObject("Bone").Transform;
        Bone.SetParent(Model.Transform, worldPositionStays: false);
        Tip = new GameObject("Tip").Transform;
        Tip.SetParent(Bone, worldPositionStays: false);
        Player = Model.AddComponent<Anim>();
    }

    public EngineRuntime Runtime { get; }

    public GameObject Model { get; }

    public Transform Bone { get; }

    public Transform Tip { get; }

    public Anim Player { get; }

    public float X => Bone.LocalPosition.X;

    /// <summary>Moves "Bone" along x from <paramref name="from"/> at 0 s to <paramref name="to"/> at the clip's end.</summary>
    public static AnimationClip Ramp(string name, float from = 0f, float to = 1f, float length = 1f, WrapMode wrap = WrapMode.Default, string path = "Bone") =>
        new(name, length, wrap, [new BoneTrack(path, BoneProperty.LocalPosition, [0f, length], vectors: [new Vector3(from, 0f, 0f), new Vector3(to, 0f, 0f)])]);

    /// <summary>Holds "Bone" (or <paramref name="path"/>) at x = <paramref name="x"/>.</summary>
    public static AnimationClip Hold(string name, float x, float length = 1f, WrapMode wrap = WrapMode.Loop, string path = "Bone") =>
        Ramp(name, x, x, length, wrap, path);

    public AnimationState Add(AnimationClip clip, int layer = 0)
    {
        var s = Player.AddClip(clip, clip.Name);
        s.Layer = layer;
        return s;
    }

    public void Step(int frames = 1) => Runtime.Step(frames, Frame);

    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds / Frame));
}
