using System.Numerics;

namespace Corvalen.Game.Content.Rig;

/// <summary>
/// The bone tree of one character: every bone's parent and its rest offset from the parent (rest
/// rotations are all identity, so a clip's local rotation is the bend from standing straight).
/// Limb offsets point straight down their parent so the two-bone solver can place joints exactly.
/// </summary>
public sealed class RigDefinition
{
    private readonly Dictionary<string, int> index = new(StringComparer.Ordinal);
    private readonly List<RigBone> bones = [];

    public RigDefinition(RigProportions proportions)
    {
        Proportions = proportions;
        var p = proportions;
        Add(BoneNames.Root, null, Vector3.Zero);
        Add(BoneNames.Pelvis, BoneNames.Root, new Vector3(0, p.PelvisHeight, 0));
        Add(BoneNames.Spine, BoneNames.Pelvis, new Vector3(0, 0.08f * p.TorsoScale, 0));
        Add(BoneNames.Spine1, BoneNames.Spine, new Vector3(0, 0.17f * p.TorsoScale, 0));
        Add(BoneNames.Neck, BoneNames.Spine1, new Vector3(0, 0.22f * p.TorsoScale, 0));
        Add(BoneNames.Head, BoneNames.Neck, new Vector3(0, 0.065f, 0));
        foreach (var (side, sx) in (ReadOnlySpan<(char, float)>)[('L', -1f), ('R', 1f)])
        {
            var s = side == 'L';
            Add(s ? BoneNames.LClavicle : BoneNames.RClavicle, BoneNames.Neck, new Vector3(sx * 0.035f, -0.03f, 0));
            Add(s ? BoneNames.LUpperArm : BoneNames.RUpperArm, s ? BoneNames.LClavicle : BoneNames.RClavicle, new Vector3(sx * p.ShoulderHalfWidth, -0.02f, 0));
            Add(s ? BoneNames.LForearm : BoneNames.RForearm, s ? BoneNames.LUpperArm : BoneNames.RUpperArm, new Vector3(0, -p.UpperArmLength, 0));
            Add(s ? BoneNames.LHand : BoneNames.RHand, s ? BoneNames.LForearm : BoneNames.RForearm, new Vector3(0, -p.ForearmLength, 0));
            Add(s ? BoneNames.LThigh : BoneNames.RThigh, BoneNames.Pelvis, new Vector3(sx * p.HipHalfWidth, -0.05f, 0));
            Add(s ? BoneNames.LCalf : BoneNames.RCalf, s ? BoneNames.LThigh : BoneNames.RThigh, new Vector3(0, -p.ThighLength, 0));
            Add(s ? BoneNames.LFoot : BoneNames.RFoot, s ? BoneNames.LCalf : BoneNames.RCalf, new Vector3(0, -p.CalfLength, 0));
        }

        Add(BoneNames.BoardMount, BoneNames.Root, Vector3.Zero);
        Add(BoneNames.BoardPlaceholder, BoneNames.BoardMount, Vector3.Zero);
    }

    public RigProportions Proportions { get; }

    public IReadOnlyList<RigBone> Bones => bones;

    public RigBone this[string name] => bones[index[name]];

    public int IndexOf(string name) => index[name];

    public bool Contains(string name) => index.ContainsKey(name);

    /// <summary>The bone's path from the model root ("Bip001/Bip001 Pelvis/…").</summary>
    public string PathOf(string name)
    {
        var b = this[name];
        return b.Parent is null ? b.Name : PathOf(b.Parent) + "/" + b.Name;
    }

    private void Add(string name, string? parent, Vector3 offset)
    {
        index[name] = bones.Count;
        bones.Add(new RigBone(name, parent, offset, parent is null ? -1 : index[parent]));
    }
}
