using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.UI;

namespace Corvalen.Game.Menus.Selection;

/// <summary>
/// A touch area over the showcase: dragging turns the shown character about its own up axis. Left
/// alone the character turns slowly on its stand.
/// </summary>
public sealed class SwipeChar : Behaviour, IPressHandler, IDragHandler
{
    /// <summary>Radians of turn per pixel of horizontal drag.</summary>
    public const float RadiansPerPixel = -0.01f;

    public SelectCharacter? selectChar;

    /// <summary>Degrees per second of the idle turn.</summary>
    public float idleTurnSpeed = 14f;

    /// <summary>Seconds after a drag before the idle turn starts again.</summary>
    public float idleDelay = 2.5f;

    private GameObject? model;
    private float sinceDrag = float.MaxValue;

    public void OnPress(bool pressed)
    {
        if (pressed)
        {
            model = selectChar?.GetSelectingCharObj();
            sinceDrag = 0f;
        }
    }

    public void OnDragStart()
    {
    }

    public void OnDrag(Vector2 delta) => Turn(delta.X);

    public void OnDragEnd()
    {
    }

    /// <summary>Turns the taken model by a horizontal drag of <paramref name="pixels"/>.</summary>
    public void Turn(float pixels)
    {
        sinceDrag = 0f;
        model?.Transform.Rotate(Vector3.UnitY, pixels * RadiansPerPixel * (180f / MathF.PI), Space.Self);
    }

    protected override void Update()
    {
        sinceDrag += Time.UnscaledDeltaTime;
        if (sinceDrag < idleDelay || selectChar is not { isShowingChar: true } showcase)
        {
            return;
        }

        showcase.GetSelectingCharObj()?.Transform.Rotate(Vector3.UnitY, idleTurnSpeed * Time.UnscaledDeltaTime, Space.Self);
    }
}
