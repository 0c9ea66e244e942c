using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Diagnostics;
using Corvalen.Engine.Input;
using Corvalen.Game.Menus.Popups;

namespace Corvalen.Game.Input;

/// <summary>
/// The on-screen joystick: a finger pressed on its touch area drags the thumb, and the thumb's
/// offset from the centre, in units of the ring's radius, is the axis the steering input samples.
/// Positions are in the UI's space (the interface root's units: 480 high, more on a narrow window;
/// origin at the screen centre, y up); the ring and thumb widgets are drawn by the UI toolkit and
/// only moved here.
/// </summary>
public sealed class TouchJoystick : Behaviour
{
    /// <summary>Height of the UI's design space, in UI units.</summary>
    public const float DesignHeight = 480f;

    /// <summary>Margin of the touch area around the ring, as a factor on its size.</summary>
    public const float TouchAreaFactor = 1.4f;

    public string joystickName = "TouchJoystick";
    public bool isLimitInCircle = true;
    public int joystickRadius = 150;
    public int thumbRadius = 40;
    public Vector2 joystickAxis;
    public Vector2 lastJoystickAxis;
    public bool isForBid;
    public bool isHolding;
    public Transform? root;
    public Transform? bg;
    public Transform? thumb;
    public Vector3 offset;

    /// <summary>Sizes for the widgets (ring, thumb, touch area), set when enabled.</summary>
    public Vector2 ringSize;
    public Vector2 thumbSize;
    public Vector2 touchAreaSize;

    private int fingerId = -1;

    public Vector2 JoystickAxis => joystickAxis;

    public Vector2 LastJoystickAxis => lastJoystickAxis;

    public bool IsHolding => isHolding;

    public bool IsForBid => isForBid;

    public int Radius => joystickRadius;

    /// <summary>A press (true) or release (false) at a point in UI space; a press is refused while a dialog is open.</summary>
    public void OnPress(bool pressed, Vector3 uiPoint)
    {
        if (isForBid)
        {
            Log.Info("joystick is forbid!");
            return;
        }

        if (pressed && PopupManager.IsCovered(this))
        {
            return;
        }

        UpdateAxis(uiPoint);
        if (pressed)
        {
            isHolding = true;
            return;
        }

        CentreThumb();
        joystickAxis = Vector2.Zero;
        isHolding = false;
    }

    /// <summary>A drag to a point in UI space. A drag after a dialog let go of the stick takes it again.</summary>
    public void OnDrag(Vector3 uiPoint)
    {
        if (isForBid || PopupManager.IsCovered(this))
        {
            return;
        }

        isHolding = true;
        UpdateAxis(uiPoint);
    }

    /// <summary>Screen pixels (bottom-left origin) to the UI's space.</summary>
    public Vector3 ScreenToUi(Vector2 screen)
    {
        if (GetComponentInParent<Engine.UI.UIRoot>() is { } ui)
        {
            var p = ui.ScreenToUI(screen);
            return new Vector3(p, 0f);
        }

        var scale = DesignHeight / MathF.Max(1f, Input.ScreenHeight);
        return new Vector3((screen.X - (Input.ScreenWidth * 0.5f)) * scale, (screen.Y - (Input.ScreenHeight * 0.5f)) * scale, 0f);
    }

    /// <summary>Whether a point in UI space lies on the joystick's touch area.</summary>
    public bool InTouchArea(Vector3 uiPoint)
    {
        var d = uiPoint - Transform.LocalPosition;
        return MathF.Abs(d.X) <= touchAreaSize.X * 0.5f && MathF.Abs(d.Y) <= touchAreaSize.Y * 0.5f;
    }

    protected override void OnEnable()
    {
        joystickAxis = Vector2.Zero;
        GameObject.Name = joystickName;
        root ??= Transform;
        if (bg is not null)
        {
            bg.LocalPosition = Vector3.Zero;
        }

        CentreThumb();
        ringSize = new Vector2(2f * joystickRadius);
        thumbSize = new Vector2(2f * thumbRadius);
        touchAreaSize = new Vector2(2f * joystickRadius * TouchAreaFactor);
    }

    protected override void OnDisable()
    {
        joystickAxis = Vector2.Zero;
        isHolding = false;
        fingerId = -1;
    }

    // Touch handling until the UI toolkit delivers press and drag events: the first finger that
    // lands on the touch area steers until it lifts.
    protected override void Update()
    {
        // A dialog over the race takes the finger away: the stick lets go and waits for a new press.
        if (PopupManager.IsCovered(this))
        {
            if (isHolding)
            {
                fingerId = -1;
                OnPress(false, Transform.LocalPosition);
            }

            return;
        }

        var touches = Input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            var point = ScreenToUi(touch.Position);
            if (fingerId < 0 && touch.Phase == TouchPhase.Began && InTouchArea(point))
            {
                fingerId = touch.FingerId;
                OnPress(true, point);
            }
            else if (touch.FingerId == fingerId)
            {
                if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
                {
                    fingerId = -1;
                    OnPress(false, point);
                }
                else
                {
                    OnDrag(point);
                }
            }
        }
    }

    private void UpdateAxis(Vector3 uiPoint)
    {
        offset = uiPoint - Transform.LocalPosition;
        offset.Z = 0f;
        if (isLimitInCircle && offset.Length() > joystickRadius)
        {
            offset = Vector3.Normalize(offset) * joystickRadius;
        }

        if (thumb is not null)
        {
            thumb.LocalPosition = offset;
        }

        lastJoystickAxis = joystickAxis;
        joystickAxis = new Vector2(offset.X / joystickRadius, offset.Y / joystickRadius);
    }

    private void CentreThumb()
    {
        if (thumb is not null)
        {
            thumb.LocalPosition = Vector3.Zero;
        }
    }
}
