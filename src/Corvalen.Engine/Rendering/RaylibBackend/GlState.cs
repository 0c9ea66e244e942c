/*
 * Remembers the value last sent to rlgl for each switch, so Set calls rlgl only where the wanted
 * value differs. That memory is right only while other code leaves these switches alone, so Reset
 * forgets it and Restore ends by doing so.
 */
using Raylib_cs;

namespace Corvalen.Engine.Rendering.RaylibBackend;

/// <summary>Blend, depth-write, face-culling and blend-mode switches, changed only when they differ.</summary>
internal sealed class GlState
{
    private bool? blend;
    private bool? depthWrite;
    private bool? backfaceCull;
    private bool? additive;

    public void Reset()
    {
        blend = depthWrite = backfaceCull = additive = null;
    }

    public void Set(bool blendOn, bool depthWriteOn, bool cullOn, bool additiveOn)
    {
        // Null differs from both true and false, so the first Set after a Reset sends the switch
        // whatever is asked.
        if (blend != blendOn)
        {
            blend = blendOn;
            if (blendOn)
            {
                Rlgl.EnableColorBlend();
            }
            else
            {
                Rlgl.DisableColorBlend();
            }
        }

        if (depthWrite != depthWriteOn)
        {
            depthWrite = depthWriteOn;
            if (depthWriteOn)
            {
                Rlgl.EnableDepthMask();
            }
            else
            {
                Rlgl.DisableDepthMask();
            }
        }

        if (backfaceCull != cullOn)
        {
            backfaceCull = cullOn;
            if (cullOn)
            {
                Rlgl.EnableBackfaceCulling();
            }
            else
            {
                Rlgl.DisableBackfaceCulling();
            }
        }

        if (additive != additiveOn)
        {
            additive = additiveOn;
            Rlgl.SetBlendMode(additiveOn ? BlendMode.Additive : BlendMode.Alpha);
        }
    }

    public void Restore()
    {
        // Resetting last makes the next Set send all switches again, even if other code changed
        // them meanwhile.
        Set(true, true, true, false);
        Rlgl.DisableDepthTest();
        Reset();
    }
}
