/*
 * Start finds the renderer once, and each fixed step then writes a fresh offset to its material,
 * or does nothing without one.
 */
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;
using Corvalen.Game.Data;

namespace Corvalen.Game.Presentation;

/// <summary>Scrolls its renderer's texture sideways with game time; the two lowest tiers drop it.</summary>
public sealed class UVScroll : Behaviour
{
    public float SpeedU = 2f;

    private MeshRenderer? target;

    protected override void Start()
    {
        if (PerformManager.IsLowPerform() || PerformManager.IsWorstPerform())
        {
            // Only this component goes; the object stays.
            GameObject.Destroy(this);
            return;
        }

        target = GetComponent<MeshRenderer>();
    }

    protected override void FixedUpdate()
    {
        if (target?.SharedMaterial is { } material)
        {
            // Set from the clock, not accumulated: at SpeedU 2, time 3 gives -6.
            material.MainTextureOffset = new Vector2(-Time.ScaledTime * SpeedU, 0f);
        }
    }
}
