using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.UI;

namespace Corvalen.Game.Presentation;

/// <summary>
/// A highlight that sweeps across a UI texture every <see cref="cycleTime"/> seconds, then rests
/// for <see cref="interval"/> seconds. It only sets the material's values; the texture that has the
/// material draws it (<see cref="UITexture"/>).
/// </summary>
public sealed class FlowLightEffect : Behaviour
{
    public const string CanFlowName = UITexture.CanFlowName;
    public const string ScrollUName = UITexture.ScrollUName;
    public const string ScrollVName = UITexture.ScrollVName;

    public float cycleTime = 1f;
    public float interval = 2f;
    public Material? material;
    public float timer;

    /// <summary>Advances the timer by a frame's time and writes the highlight's values.</summary>
    public void Advance(float deltaTime)
    {
        timer += deltaTime;
        if (material is null)
        {
            return;
        }

        if (timer >= cycleTime + interval)
        {
            timer = 0f;
        }

        if (timer >= cycleTime)
        {
            material.SetFloat(CanFlowName, 0f);
            return;
        }

        material.SetFloat(CanFlowName, 1f);
        material.SetFloat(ScrollUName, -timer / cycleTime);
        material.SetFloat(ScrollVName, 0f);
    }

    protected override void Update() => Advance(Time.DeltaTime);
}
