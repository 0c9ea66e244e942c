using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Diagnostics;
using Corvalen.Engine.Mathematics;
using Corvalen.Engine.Physics;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.Tweening;
using Corvalen.Game.Core;
using Corvalen.Game.Data;
using Corvalen.Game.Race;
using Corvalen.Game.Racer;

namespace Corvalen.Game.Presentation;

/// <summary>
/// The race camera. It opens the race with a three-shot sweep around the player, each cut hidden
/// behind a fade to black, which runs the countdown and then starts the race; afterwards it follows
/// the player from behind, further back and higher with speed, higher on steep ground, never less
/// than half a unit above the track and never behind a tree, rock, gate or wall (it moves in front
/// of whatever stands in the way); the view widens with speed. Stronger devices split the picture
/// between a wide scene camera and this one, which draws the player on top.
/// </summary>
public sealed partial class MainCameraController : Behaviour
{
    public const string SceneCameraPath = "Camera/SceneCamera";
    public const float FarPlane = 5000f;
    public const float NearFarPlane = 200f;
    public const float CulledLayerDistance = 200f;
    public const float MinTrackClearance = 0.5f;
    public const float TrackProbeLength = 100f;

    /// <summary>The racer's tilt that still lifts the camera; a racer on its side must not throw it to the sky.</summary>
    public const float MaxLiftAngle = 75f;

    public float relativeAngle;
    public float lerpRatio = 0.5f;
    public Transform? target;
    public float speedRatio;
    public float minDistance = 2f;
    public float maxDistance = 3f;
    public float distance;
    public float minHeight = 1f;
    public float maxHeight = 2f;
    public Vector3 lookAtPointAjust;
    public Curve heightDampingCurve = Curve.Constant(0f, 1f, 2f);
    public float heightDamping = 2f;
    public float rotationDamping = 3f;
    public float angleAroundYAxis;
    public bool isGameOpenningStart;
    public CharacterContainer? charContainer;
    public float fadeTime = 0.5f;
    public float showTimeAfterFade = 1.1f;
    public Curve alphaCurve = new();
    public MCameraFade? cameraFade;
    public float startTime;
    public bool canFadeCamera;
    public Camera? sceneCamera;
    public float[] layerCullingDistances = new float[Layers.Count];
    public Ease ease = Ease.Linear;
    public Quaternion currentRotation = Quaternion.Identity;
    public float currentRotationAngle;
    public float wantedRotationAngle;
    public Vector3 tmpPos;
    public float wantedHeight;
    public float heightOfAngle;
    public float currentHeight;

    private bool isGliding;
    private Camera? ownCamera;
    private bool highSetUp;
    private GameEvent? onOpenningStart;
    private GameEvent? onGameStart;

    /// <summary>Set in pairs by the glide state: true widens the range, false narrows it back.</summary>
    public bool IsGliding
    {
        get => isGliding;
        set
        {
            isGliding = value;
            var sign = value ? 1f : -1f;
            minHeight += 0.2f * sign;
            maxHeight += 0.2f * sign;
            minDistance += sign;
            maxDistance += sign;
        }
    }

    /// <summary>True when rendering is split between the scene camera and this one.</summary>
    public bool IsHighSetUp => highSetUp;

    /// <summary>Fade opacity by time since creation: a flash over each cut of the opening sweep.</summary>
    public static Curve BuildAlphaCurve(float fade, float show) => new(
        new CurveKey(0f, 0f, 0f, 0f),
        new CurveKey(show, 0f, 0f, 0f),
        new CurveKey(fade + show, 1f, 0f, 0f),
        new CurveKey((2f * fade) + show, 0f, 0f, 0f),
        new CurveKey((2f * fade) + (2f * show), 0f, 0f, 0f),
        new CurveKey((3f * fade) + (2f * show), 1f, 0f, 0f),
        new CurveKey((4f * fade) + (2f * show), 0f, 0f, 0f));

    protected override void Awake()
    {
        isGameOpenningStart = false;
        ownCamera = GetComponent<Camera>();
        layerCullingDistances = new float[Layers.Count];
        layerCullingDistances[17] = CulledLayerDistance;
        layerCullingDistances[18] = CulledLayerDistance;
        if (PerformManager.IsLowPerform() || PerformManager.IsWorstPerform() || PerformManager.IsUnderMiddlePerform())
        {
            Log.Info("Low");
            LowSetUp();
        }
        else
        {
            Log.Info("High");
            var prefab = Runtime.Resources.Load<GameObject>(SceneCameraPath);
            var camObj = prefab is null ? null : GameObject.Instantiate(prefab, Transform);
            sceneCamera = camObj?.GetComponent<Camera>();
            if (camObj is null || sceneCamera is null)
            {
                Log.Info("camObj is null");
                LowSetUp();
            }
            else
            {
                camObj.Transform.LocalPosition = Vector3.Zero;
                camObj.Transform.LocalRotation = Quaternion.Identity;
                camObj.Transform.LocalScale = Vector3.One;
                HighSetUp();
                MoveScreenEffectsTo(camObj.Transform);
            }
        }

        startTime = Time.ScaledTime;
        alphaCurve = BuildAlphaCurve(fadeTime, showTimeAfterFade);
    }

    protected override void OnEnable()
    {
        isGameOpenningStart = false;
        onOpenningStart ??= GameOpenningStart;
        onGameStart ??= GameStart;
        GameEventManager.GameOpenningStart += onOpenningStart;
        GameEventManager.GameStart += onGameStart;
    }

    protected override void OnDisable()
    {
        GameEventManager.GameOpenningStart -= onOpenningStart;
        GameEventManager.GameStart -= onGameStart;
    }

    protected override void Start()
    {
        cameraFade ??= GetComponent<MCameraFade>();
        charContainer ??= MainSceneContainer.Instance.GetCharContainer(MainSceneContainer.PlayerName);
    }

    private void LowSetUp()
    {
        if (ownCamera is null)
        {
            return;
        }

        ownCamera.CullingMask = -1;
        ownCamera.LayerCullDistances = (float[])layerCullingDistances.Clone();
        ownCamera.ClearMode = CameraClearMode.SolidColor;
        ownCamera.FarClipPlane = FarPlane;
    }

    // Screen effects placed under this camera belong to the picture: with the drawing split, that is
    // the scene camera's, since this camera only adds the racer over it without clearing the colour.
    private void MoveScreenEffectsTo(Transform sceneCameraTransform)
    {
        for (var i = Transform.ChildCount - 1; i >= 0; i--)
        {
            var child = Transform.GetChild(i);
            if (child != sceneCameraTransform && child.GameObject.GetComponent<PostEffect>() is not null && child.GameObject.GetComponent<Camera>() is null)
            {
                child.SetParent(sceneCameraTransform, worldPositionStays: false);
            }
        }
    }

    private void HighSetUp()
    {
        highSetUp = true;
        var own = ownCamera;
        var scene = sceneCamera!;
        scene.LayerCullDistances = (float[])layerCullingDistances.Clone();
        scene.ClearMode = CameraClearMode.SolidColor;
        scene.FieldOfView = own?.FieldOfView ?? scene.FieldOfView;
        scene.CullingMask = (own?.CullingMask ?? -1) | (1 << Layers.Player);
        scene.FarClipPlane = FarPlane;
        scene.Depth = (own?.Depth ?? 0f) - 1f;
        if (own is not null)
        {
            scene.NearClipPlane = own.NearClipPlane;
            scene.BackgroundColor = own.BackgroundColor;
            own.CullingMask = 0;
            own.FarClipPlane = NearFarPlane;
            own.ClearMode = CameraClearMode.DepthOnly;
        }
    }
}
