using System.Collections;
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Diagnostics;
using Corvalen.Engine.Physics;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.Timing;
using Corvalen.Game.Audio;
using Corvalen.Game.Presentation;
using Corvalen.Game.Racer;

namespace Corvalen.Game.Race;

/// <summary>
/// A glider pickup: a slowly turning ring that, taken by the player's racer, fills the glider, shows
/// the glide button and removes the other pickups of its group.
/// </summary>
public sealed class GliderTriggerer : Behaviour
{
    public const string CircleName = "circle";

    /// <summary>Degrees per second the pickup turns about its up axis.</summary>
    public const float TurnSpeed = 10f;

    public string PlayerName = MainSceneContainer.PlayerName;

    public bool triggered;

    /// <summary>The pickups of this one's group (itself included), removed when it is taken.</summary>
    public List<GameObject> gliderTriggerers = [];

    public GameObject? circle;

    public Material? circleMat;

    /// <summary>A racer (or any body) whose root is <paramref name="root"/> entered the ring.</summary>
    public void Touch(GameObject root)
    {
        if (triggered || root.Name != PlayerName)
        {
            return;
        }

        triggered = true;
        StartCoroutine(TakeAtEndOfFrame(root.GetComponent<CharacterContainer>()));
    }

    protected override void Awake()
    {
        circle ??= Transform.Find(CircleName)?.GameObject;
        var ring = circle?.GetComponent<MeshRenderer>();
        if (ring?.SharedMaterial is null)
        {
            Log.Error(RingColours.MissingMaterial);
            return;
        }

        circleMat = ring.Material;
        circleMat.Color = RingColours.Untaken;
    }

    // The ring turns, not the pickup's volume, so the volume stays square to the run.
    protected override void Update() => (circle?.Transform ?? Transform).Rotate(Vector3.UnitY, TurnSpeed * Time.DeltaTime, Engine.Core.Space.Self);

    protected override void OnTriggerEnter(Collider other) => Touch(other.Transform.Root.GameObject);

    private IEnumerator TakeAtEndOfFrame(CharacterContainer? player)
    {
        yield return new WaitForEndOfFrame();
        UIController.Instance.ShowGlideBtn();
        player?.scoreCtrl.SetFullGlideEnergy();
        AudioManager.Instance.PlayCatchGlider();
        foreach (var pickup in gliderTriggerers)
        {
            if (GameObject.Exists(pickup))
            {
                GameObject.Destroy(pickup);
            }
        }

        gliderTriggerers.Clear();
    }
}
