using System.Collections;
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Timing;
using Corvalen.Engine.UI;

namespace Corvalen.Game.Presentation;

/// <summary>
/// Fits a widget group designed for the 800 × 480 interface to the screen's shape: the interface is
/// <see cref="width"/> units wide on this screen, and the group scales by width ÷ 800 on the axes
/// its <see cref="ajustType"/> names, while its x position spreads by the same ratio and its y
/// position by height ÷ 480. It adapts when created and on every screen-resize notice of the UI
/// camera while enabled, and again whenever it is enabled (it hears no notice while hidden). Each
/// adaptation starts from the designed scale and position, so a window resized back and forth ends
/// where it began.
/// </summary>
public sealed class UIAjust : Behaviour
{
    public AjustType ajustType;
    public float standardWidth = UIRoot.DesignWidth;
    public float standardHeight = UIRoot.DesignHeight;
    public float width;
    public float height;
    public Vector3 srcScale;

    private Vector3 srcPosition;
    private UICamera? listened;
    private bool waitingForLandscape;
    private bool created;

    /// <summary>Stretches <paramref name="obj"/> by the screen's shape from now on.</summary>
    public static UIAjust Attach(GameObject obj, AjustType type)
    {
        var ajust = obj.AddComponent<UIAjust>();
        ajust.ajustType = type;

        // Made on a live object it has adapted already, by the default type; otherwise it adapts when created.
        if (ajust.created)
        {
            ajust.SetScreenSize();
        }

        return ajust;
    }

    public void SetScreenSize()
    {
        var root = GetComponentInParent<UIRoot>();
        if (root is null || !created)
        {
            return;
        }

        if (root.ScreenHeight > root.ScreenWidth)
        {
            // A window still turning from portrait: its size settles by the end of the frame.
            if (!waitingForLandscape && GameObject.ActiveInHierarchy)
            {
                waitingForLandscape = true;
                StartCoroutine(AdaptAtFrameEnd());
            }

            return;
        }

        width = MathF.Ceiling((float)root.ActiveHeight / root.ScreenHeight * root.ScreenWidth);
        height = MathF.Ceiling((float)root.ActiveHeight / root.ScreenHeight * root.ScreenHeight);
        var a = width / standardWidth;
        Transform.LocalScale = ajustType switch
        {
            AjustType.Width => new Vector3(a * srcScale.X, srcScale.Y, srcScale.Z),
            AjustType.Height => new Vector3(srcScale.X, a * srcScale.Y, srcScale.Z),
            _ => new Vector3(a * srcScale.X, a * srcScale.Y, srcScale.Z),
        };
        Transform.LocalPosition = new Vector3(srcPosition.X * a, srcPosition.Y * (height / standardHeight), srcPosition.Z);
    }

    protected override void Awake()
    {
        srcScale = Transform.LocalScale;
        srcPosition = Transform.LocalPosition;
        created = true;
        SetScreenSize();
    }

    protected override void OnEnable()
    {
        listened = GetComponentInParent<UIRoot>()?.Camera;
        if (listened is not null)
        {
            listened.ScreenResized += SetScreenSize;
        }

        SetScreenSize();
    }

    protected override void OnDisable()
    {
        if (listened is not null)
        {
            listened.ScreenResized -= SetScreenSize;
            listened = null;
        }

        waitingForLandscape = false;
    }

    private IEnumerator AdaptAtFrameEnd()
    {
        yield return new WaitForEndOfFrame();
        waitingForLandscape = false;
        SetScreenSize();
    }
}
