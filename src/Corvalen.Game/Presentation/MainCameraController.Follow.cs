/*
 * Places the race camera and runs the opening sweep. Each physics step Follow derives tmpPos from
 * the target, and each frame LateUpdate lifts that place off the track, keeps it in followPosition
 * for the next step, and draws from the point ClearSight allows. Opening swings angleAroundYAxis
 * through three shots, which Follow adds to the racer's heading, then raises the opening-over
 * event. GameStart ends the sweep and the fade and hands over to plain following.
 */
using System.Collections;
using System.Numerics;
using Corvalen.Engine.Mathematics;
using Corvalen.Engine.Physics;
using Corvalen.Engine.Timing;
using Corvalen.Engine.Tweening;
using Corvalen.Game.Core;
using Corvalen.Game.Menus.Options;
using Corvalen.Game.Race;

namespace Corvalen.Game.Presentation;

public sealed partial class MainCameraController
{
    public const float OpeningRotationDamping = 900f;
    public const float RaceRotationDamping = 1f;
    public const float RaceFieldOfView = 90f;
    public const float FieldOfViewTweenSeconds = 5f;

    private Func<float>? angleGetter;
    private Action<float>? angleSetter;
    /// <summary>
    /// Null until a first step with a target; Follow then starts from the transform's position.
    /// </summary>
    private Vector3? followPosition;

    /// <summary>The height above the target the camera may take: the lift of the slope plus the speed range.</summary>
    public (float Min, float Max) HeightBounds => (heightOfAngle + minHeight, heightOfAngle + maxHeight);

    protected override void FixedUpdate()
    {
        // The fade runs before the target check, so it goes on even with nothing to follow.
        if (canFadeCamera)
        {
            cameraFade?.SetFadeTexAlpha(alphaCurve.Evaluate(Time.ScaledTime - startTime));
        }

        if (target is null)
        {
            return;
        }

        Follow(Time.FixedDeltaTime);
        followPosition = tmpPos;
        Transform.Position = tmpPos;
        Transform.LookAt(target.Position + lookAtPointAjust);
    }

    protected override void LateUpdate()
    {
        if (target is null)
        {
            return;
        }

        var world = PhysicsWorld.Of(GameObject.Scene!);
        // Track 0.3 below the camera lifts it by 0.2. The lift goes into tmpPos and
        // followPosition, so the next follow step starts from the raised place.
        if (world.Raycast(tmpPos, -Vector3.UnitY, TrackProbeLength, LayerMask.FromLayer(Layers.Racetrack), out var hit) &&
            hit.Distance < MinTrackClearance)
        {
            tmpPos.Y += MinTrackClearance - hit.Distance;
        }

        // The follow keeps its own place; what is drawn stands clear of trees, rocks, gates and walls.
        followPosition = tmpPos;
        Transform.Position = ClearSight(tmpPos, Time.DeltaTime);
        Transform.LookAt(LookPoint);
        WidenWithSpeed();
    }

    /// <summary>One follow step: works out <see cref="tmpPos"/> from the target and the camera's own place.</summary>
    public void Follow(float dt)
    {
        var t = target!;
        var motion = charContainer?.charCtrl;
        speedRatio = SteadySpeedRatio(motion is { maxForwardSpeed: > 0f } ? motion.currForwardSpeed / motion.maxForwardSpeed : 0f, dt);

        var targetHeading = QuaternionEx.ToEuler(t.Rotation).Y;
        // The camera stands behind this heading, so a sweep angle of 180 would put it in front of
        // the racer.
        wantedRotationAngle = targetHeading + (isGameOpenningStart ? angleAroundYAxis : 0f);
        // The follow works from its own last place, not from where a view blocked by scenery put the camera.
        var own = followPosition ?? Transform.Position;
        var ownHeading = QuaternionEx.ToEuler(Transform.Rotation).Y;
        currentRotationAngle = MathEx.LerpAngle(ownHeading, wantedRotationAngle, rotationDamping * dt);
        relativeAngle = currentRotationAngle - targetHeading;
        currentRotation = QuaternionEx.AngleAxis(currentRotationAngle, Vector3.UnitY);

        // Full speed uses half the range: with 2 and 3 the distance grows from 2 to 2.5. The Max
        // holds the minimum when the speed ratio is negative.
        distance = MathF.Max(minDistance, minDistance + (speedRatio * 0.5f * (maxDistance - minDistance)));
        var targetPos = t.Position;
        if (CommonContainer.Constants.CameraRotateAlongCharacter)
        {
            tmpPos = targetPos - (Vector3.Transform(Vector3.UnitZ, currentRotation) * distance);
        }
        else
        {
            tmpPos = VectorEx.Lerp(own, targetPos - (Vector3.UnitZ * distance), lerpRatio * dt);
        }

        wantedHeight = minHeight + (speedRatio * (maxHeight - minHeight));
        // The tangent grows without limit towards 90 degrees, hence the cap. At distance 2, a 45
        // degree tilt lifts the camera by 2.
        var tilt = MathF.Min(VectorEx.Angle(Vector3.UnitY, t.Up), MaxLiftAngle);
        heightOfAngle = distance * MathF.Tan(tilt * MathEx.Deg2Rad);
        wantedHeight += heightOfAngle;
        currentHeight = own.Y - targetPos.Y;
        heightDamping = heightDampingCurve.Evaluate(MathF.Abs(wantedHeight - currentHeight));
        currentHeight = MathEx.Lerp(currentHeight, wantedHeight, heightDamping * dt);
        currentHeight = MathF.Max(currentHeight, heightOfAngle + minHeight);
        currentHeight = MathF.Min(currentHeight, heightOfAngle + maxHeight);

        tmpPos.Y += currentHeight;
        var offset = tmpPos - targetPos;
        // Height comes on top of the full distance back, so this pulls the camera in along the
        // same line. With distance 2 and height 1 the offset of 2.24 shrinks to about 1.79 back
        // and 0.89 up.
        if (offset.Length() > distance)
        {
            tmpPos = targetPos + (Vector3.Normalize(offset) * distance);
        }
    }

    private void GameOpenningStart()
    {
        rotationDamping = OpeningRotationDamping;
        canFadeCamera = true;
        isGameOpenningStart = true;
        StartCoroutine(Opening());
    }

    /// <summary>
    /// With the default times the cuts come 1.6 and 3.7 seconds in, the two moments BuildAlphaCurve
    /// reaches full black. That curve counts from startTime, so changing a wait here without the
    /// curve would bare a cut.
    /// </summary>
    private IEnumerator Opening()
    {
        var s = showTimeAfterFade;
        var f = fadeTime;
        var driver = MainSceneContainer.Instance;
        driver.CountDown(3);
        SweepAngle(130f, 150f, s);
        yield return new WaitForSeconds(s + f);
        driver.CountDown(2);
        SweepAngle(220f, 240f, s + (f * 0.5f));
        yield return new WaitForSeconds(s + (2f * f));
        driver.CountDown(1);
        SweepAngle(340f, 360f, s + (f * 0.5f));
        yield return new WaitForSeconds(s + (2f * f));
        driver.CountDown(0);
        yield return new WaitForSeconds(0.3f);
        GameEventManager.TriggerGameOpenningOver();
    }

    private void SweepAngle(float from, float to, float seconds)
    {
        // The jump to the start angle is the cut itself. The earlier sweep is killed before the
        // new one starts, so two tweens never write the same angle.
        angleAroundYAxis = from;
        angleGetter ??= () => angleAroundYAxis;
        angleSetter ??= v => angleAroundYAxis = v;
        Runtime.Tweens.KillOwnedBy(this);
        Runtime.Tweens.To(angleGetter, angleSetter, to, seconds).SetEase(ease).SetOwner(this);
    }

    private void GameStart()
    {
        cameraFade?.SetFadeTexAlpha(0f);
        cameraFade?.FadeOver();
        rotationDamping = RaceRotationDamping;
        canFadeCamera = false;
        // Killed before the angle is reset, or a running sweep could overwrite the zero.
        Runtime.Tweens.KillOwnedBy(this);
        angleAroundYAxis = 0f;
        isGameOpenningStart = false;
        isRacing = true;
        if (highSetUp && sceneCamera is { } scene)
        {
            sceneFieldOfView = scene.FieldOfView;
            // Tweens the base angle only; WidenWithSpeed adds the widening and writes the camera.
            // Owned by the scene camera, it is not among the tweens killed by this controller's
            // ownership.
            Runtime.Tweens.To(() => sceneFieldOfView, v => sceneFieldOfView = v, RaceFieldOfView, FieldOfViewTweenSeconds).SetEase(Ease.Linear).SetOwner(scene);
            scene.CullingMask &= ~(1 << Layers.Player);
            if (ownCamera is not null)
            {
                ownCamera.CullingMask |= 1 << Layers.Player;
            }
        }
    }

    /// <summary>Seconds over which the reduced-motion camera lets the speed's pull on its distance and height settle.</summary>
    public const float SteadySeconds = 1.5f;

    private float steadySpeedRatio;
    private bool steadyStarted;

    /// <summary>
    /// The speed share the follow uses. With reduced motion it follows the real one slowly, so a boost
    /// or a jump's landing no longer pumps the camera in and out; otherwise it is the real one.
    /// </summary>
    private float SteadySpeedRatio(float raw, float dt)
    {
        if (!GameOptions.ReducedMotion)
        {
            steadyStarted = false;
            return raw;
        }

        // The first reduced-motion step takes the real ratio, so switching it on does not ease in
        // from a stale value.
        if (!steadyStarted)
        {
            steadyStarted = true;
            steadySpeedRatio = raw;
        }

        // Exponential easing keeps the pace independent of step length: a 0.02 second step closes
        // about 1.3% of the gap, and 1.5 seconds about 63%.
        var follow = dt > 0f ? 1f - MathF.Exp(-dt / SteadySeconds) : 0f;
        steadySpeedRatio += (raw - steadySpeedRatio) * follow;
        return steadySpeedRatio;
    }
}
