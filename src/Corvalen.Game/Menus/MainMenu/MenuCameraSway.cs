using System.Numerics;
using Corvalen.Engine.Core;

namespace Corvalen.Game.Menus.MainMenu;

/// <summary>Sways the main menu's camera slowly around the riders.</summary>
public sealed class MenuCameraSway : Behaviour
{
    public Vector3 Focus { get; set; } = new(0f, 1.1f, 0f);

    public float Radius { get; set; } = 10.5f;

    public float Height { get; set; } = 1.2f;

    /// <summary>Half the sweep, in degrees either side of straight ahead.</summary>
    public float SweepDegrees { get; set; } = 18f;

    /// <summary>Seconds for one sway there and back.</summary>
    public float Period { get; set; } = 16f;

    protected override void LateUpdate()
    {
        var angle = SweepDegrees * MathF.Sin(Time.UnscaledTime * MathF.Tau / Period) * (MathF.PI / 180f);
        Transform.Position = Focus + new Vector3(MathF.Sin(angle) * Radius, Height, -MathF.Cos(angle) * Radius);
        Transform.LookAt(Focus);
    }
}
