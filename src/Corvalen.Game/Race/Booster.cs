using Corvalen.Engine.Core;
using Corvalen.Engine.Physics;
using Corvalen.Engine.Rendering;
using Corvalen.Game.Core;
using Corvalen.Game.Racer;

namespace Corvalen.Game.Race;

/// <summary>
/// A speed booster gate: the player's racer passing an armed booster gets a short boost, after which
/// the booster rests before it boosts again. Its door surface flickers in a saw-tooth every second.
/// </summary>
public sealed class Booster : Behaviour
{
    public const string DoorName = "Plane";

    /// <summary>Seconds a boost lasts, shared by all boosters.</summary>
    public const float boostDuration = CommonContainer.Constants.boostDuration;

    /// <summary>Seconds a booster rests after a boost before it is armed again.</summary>
    public float restDuration = 5f;

    public bool canBoost = true;

    public GameObject? door;

    private MeshRenderer? doorRenderer;
    private MCharacterController? boosted;
    private Action? endBoost;
    private Action? rearm;

    /// <summary>A racer (or any body) whose root is <paramref name="root"/> entered the gate.</summary>
    public void Touch(GameObject root)
    {
        if (!canBoost || root.Name != MainSceneContainer.PlayerName || root.GetComponent<MCharacterController>() is not { } motion)
        {
            return;
        }

        Boost(motion);
    }

    // Made here, for this gate (a copy's fields would still call the prefab), so its first boost allocates nothing.
    protected override void Awake()
    {
        endBoost = EndBoost;
        rearm = Rearm;
    }

    protected override void Start()
    {
        door ??= Transform.Find(DoorName)?.GameObject;
        doorRenderer = door?.GetComponent<MeshRenderer>();
    }

    protected override void Update()
    {
        if (doorRenderer?.SharedMaterial is not { } material)
        {
            return;
        }

        var c = material.Color;
        var alpha = ((int)(Time.ScaledTime * 10f) % 10) / 10f;
        if (c.A != alpha)
        {
            material.Color = new Color(c.R, c.G, c.B, alpha);
        }
    }

    protected override void OnTriggerEnter(Collider other) => Touch(other.Transform.Root.GameObject);

    // Delayed calls with kept delegates: a boost costs no allocation.
    private void Boost(MCharacterController motion)
    {
        motion.shouldBoost = true;
        canBoost = false;
        boosted = motion;
        Invoke(nameof(EndBoost), endBoost ??= EndBoost, boostDuration);
    }

    private void EndBoost()
    {
        if (boosted is { } motion)
        {
            motion.shouldBoost = false;
            boosted = null;
        }

        Invoke(nameof(Rearm), rearm ??= Rearm, restDuration);
    }

    private void Rearm() => canBoost = true;
}
