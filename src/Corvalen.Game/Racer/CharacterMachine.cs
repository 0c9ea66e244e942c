using Corvalen.Engine.Diagnostics;
using Corvalen.Game.Core;
using Corvalen.Game.Core.MStateMachine;
using Corvalen.Game.Race;

namespace Corvalen.Game.Racer;

/// <summary>
/// Owner of one racer's tree of behaviour machines: skiing (on the ground, in the air), gliding
/// and finished. Until the race starts the top machine has no state, so stepping it does nothing.
/// Each machine's states and its table are in one file: <see cref="SkiState"/> (on the ground, in
/// the air), <see cref="OnGroundState"/>, <see cref="InAirState"/> and <see cref="GlideState"/>.
/// </summary>
//
// state        next        when
// (none)       Ski         the race starts
// Ski          Glide       the glide control is held with glider energy left
// Glide        Ski         out of glider energy, or released within a unit of the ground (not once finished)
// any          Finish      the racer crosses the finish line
public sealed class CharacterMachine
{
    public readonly SkiState skiState;
    public readonly GlideState glideState;
    public readonly FinishState finishState;
    public readonly StateMachine<CharacterMachine> stateMachine = new();
    public CharacterContainer charContainer;
    public readonly string charName;

    private readonly GameEvent onGameStart;

    /// <summary>
    /// Builds the tree for the racer named <paramref name="charName"/>, whose container comes from the
    /// race driver; <paramref name="self"/> stands in when the driver does not know the racer (a
    /// racer built outside a race scene).
    /// </summary>
    public CharacterMachine(int id, string charName, CharacterContainer self)
    {
        this.charName = charName;
        charContainer = MainSceneContainer.Instance.GetCharContainer(charName) ?? self;
        Log.Warning($"CharacterMachine {id} for '{charName}'");
        stateMachine.Init(this, null, null, null);
        skiState = new SkiState(charName, charContainer);
        glideState = new GlideState(charName, charContainer);
        finishState = new FinishState();
        onGameStart = OnGameStart;
        GameEventManager.GameStart += onGameStart;
    }

    public StateMachine<CharacterMachine> StateMachine => stateMachine;

    /// <summary>One step of the whole tree (called by the motion controller each physics step).</summary>
    public void Update() => stateMachine.Update();

    public void Init()
    {
    }

    /// <summary>Removes the race-start subscription (the racer is being destroyed).</summary>
    public void Unsubscribe() => GameEventManager.GameStart -= onGameStart;

    private void OnGameStart() => stateMachine.ChangeState(skiState);

    /// <summary>Finished: the cheer plays and the racer brakes to a stop.</summary>
    public sealed class FinishState : State<CharacterMachine>
    {
        public override void Enter(CharacterMachine owner) => owner.charContainer.charAnimCtrl?.CharFinished(true);

        public override void Execute(CharacterMachine owner) => owner.charContainer.charCtrl?.Finish();
    }
}
