namespace Corvalen.Game.Core.MStateMachine;

/// <summary>One state of a <see cref="StateMachine{Entity}"/>; states are made once and reused on every entry.</summary>
public class State<T>
{
    /// <summary>Runs on every update while this state is current.</summary>
    public virtual void Execute(T owner)
    {
    }

    /// <summary>Runs when the state becomes current.</summary>
    public virtual void Enter(T owner)
    {
    }

    /// <summary>Runs when the state stops being current.</summary>
    public virtual void Exit(T owner)
    {
    }

    /// <summary>Message hook; no state handles messages, so the default declines.</summary>
    public virtual bool OnMessage(T owner, object message) => false;

    public override string ToString() => "";
}
