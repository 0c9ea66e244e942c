namespace Corvalen.Game.Core.MStateMachine;

/// <summary>
/// A minimal finite-state machine. A change runs the old state's Exit, then the new state's Enter,
/// inside the call; there is no guard against changing to the state that is already current.
/// </summary>
public class StateMachine<Entity>
{
    private Entity owner = default!;
    private State<Entity>? curState;
    private State<Entity>? preState;
    private State<Entity>? globalState;

    public Entity Owner => owner;

    /// <summary>Writing stores the reference only; no Enter or Exit runs.</summary>
    public State<Entity>? CurState
    {
        get => curState;
        set => curState = value;
    }

    public State<Entity>? PreState
    {
        get => preState;
        set => preState = value;
    }

    public State<Entity>? GlobalState
    {
        get => globalState;
        set => globalState = value;
    }

    /// <summary>Stores the four references; runs no Enter or Exit.</summary>
    public void Init(Entity entity, State<Entity>? curState, State<Entity>? preState, State<Entity>? globelState)
    {
        owner = entity;
        this.curState = curState;
        this.preState = preState;
        globalState = globelState;
    }

    public void Update()
    {
        globalState?.Execute(owner);
        curState?.Execute(owner);
    }

    public void ChangeState(State<Entity>? state)
    {
        var old = curState;
        preState = old;
        old?.Exit(owner);
        curState = state;
        state?.Enter(owner);
    }

    public void RevertToPreState() => ChangeState(preState);
}
