using Corvalen.Engine.Core;
using Corvalen.Game.Racer;
using MainState = Corvalen.Game.Racer.CharacterContainer.MainState;

namespace Corvalen.Game.Race;

/// <summary>
/// Counts what the player did in a race beyond the score: seconds under the glider and stunts
/// landed clean (an air phase that scored and whose score was kept at touch-down). It runs after
/// the racers' own physics step, so a landing's judgement is already made when it looks.
/// </summary>
[ExecutionOrder(100)]
public sealed class RaceTally : Behaviour
{
    private CharacterContainer? player;
    private bool inAir;
    private bool scored;
    private float scoreAtTakeOff;

    /// <summary>Seconds the player spent gliding.</summary>
    public float GlideSeconds { get; private set; }

    /// <summary>Stunts the player landed clean.</summary>
    public int Stunts { get; private set; }

    protected override void FixedUpdate()
    {
        player ??= MainSceneContainer.Instance.GetCharContainer(MainSceneContainer.PlayerName);
        if (player is null || player.IsDestroyed || player.IsFinished)
        {
            return;
        }

        if (player.glideCtrl is { IsGliding: true })
        {
            GlideSeconds += Time.FixedDeltaTime;
        }

        var score = player.scoreCtrl;
        var airborne = player.CurrMainState == MainState.InAir;
        if (airborne)
        {
            if (!inAir)
            {
                scoreAtTakeOff = score.levelScore;
                scored = false;
            }

            scored |= score.tempScore > 0f;
        }
        else if (inAir && scored && score.levelScore > scoreAtTakeOff)
        {
            Stunts++;
        }

        inAir = airborne;
    }
}
