/*
 * Checks the order in which StateMachine calls Enter, Execute and Exit, and how ChangeState moves
 * the current state into PreState. Noting states write their name and the called method to the
 * owner's Journal, so one list shows the whole sequence. The constructor calls Init with an owner
 * and no states; tests that need a starting or global state call Init again. Composite nests one
 * machine inside a state of another to check a change made while Execute is still running.
 */
using Corvalen.Game.Core.MStateMachine;

namespace Corvalen.Game.Tests.Core;

public sealed class StateMachineTests
{
    private sealed class Owner
    {
        public List<string> Journal { get; } = [];
    }

    private sealed class Noting(string name) : State<Owner>
    {
        public override void Execute(Owner owner) => owner.Journal.Add(name + ".Execute");

        public override void Enter(Owner owner) => owner.Journal.Add(name + ".Enter");

        public override void Exit(Owner owner) => owner.Journal.Add(name + ".Exit");
    }

    private readonly Owner owner = new();
    private readonly StateMachine<Owner> machine = new();
    private readonly Noting a = new("A");
    private readonly Noting b = new("B");

    public StateMachineTests() => machine.Init(owner, null, null, null);

    [Fact]
    public void UpdateOnAnEmptyMachineDoesNothing()
    {
        machine.Update();

        Assert.Empty(owner.Journal);
    }

    [Fact]
    public void ChangingToTheCurrentStateExitsAndEntersItOnce()
    {
        machine.ChangeState(a);
        // Drops the A.Enter of the first change, so the journal holds just what the second change
        // does.
        owner.Journal.Clear();

        machine.ChangeState(a);

        Assert.Equal(["A.Exit", "A.Enter"], owner.Journal);
        // The outgoing state is stored even when it is the incoming one, so a revert from here
        // would go to a again.
        Assert.Same(a, machine.PreState);
        Assert.Same(a, machine.CurState);
    }

    [Fact]
    public void ChangingAnEmptyMachineToNothingEmptiesPreStateAndCallsNothing()
    {
        // Planted so that the overwrite shows: the change stores the empty current state here, and
        // a is lost.
        machine.PreState = a;

        machine.ChangeState(null);

        Assert.Null(machine.PreState);
        Assert.Empty(owner.Journal);
    }

    [Fact]
    public void RevertRunsTheCurrentExitThenThePreviousEnter()
    {
        machine.ChangeState(a);
        machine.ChangeState(b);
        Assert.Same(a, machine.PreState);
        owner.Journal.Clear();

        machine.RevertToPreState();

        Assert.Equal(["B.Exit", "A.Enter"], owner.Journal);
        // A revert is itself a change, so the state just left becomes PreState and a second revert
        // would return to b.
        Assert.Same(b, machine.PreState);
        Assert.Same(a, machine.CurState);
    }

    [Fact]
    public void AnInitialStateExecutesWithoutEnterAndExitsOnTheFirstChange()
    {
        // Init stores the starting state without calling its Enter, so the journal begins with
        // A.Execute. Leaving it later does call Exit.
        machine.Init(owner, a, null, null);

        machine.Update();
        machine.ChangeState(b);

        Assert.Equal(["A.Execute", "A.Exit", "B.Enter"], owner.Journal);
    }

    [Fact]
    public void GlobalStateRunsBeforeTheCurrentAndAloneAfterChangingToNothing()
    {
        var global = new Noting("G");
        // The last argument is the global state. It runs in every Update, before the current
        // state, and goes on running when ChangeState(null) has left no current state.
        machine.Init(owner, a, null, global);

        machine.Update();
        machine.ChangeState(null);
        machine.Update();

        Assert.Equal(["G.Execute", "A.Execute", "A.Exit", "G.Execute"], owner.Journal);
    }

    [Fact]
    public void PropertiesStoreReferencesWithoutEnterOrExit()
    {
        machine.CurState = a;
        machine.GlobalState = b;
        machine.PreState = b;

        Assert.Empty(owner.Journal);
        // Noting overrides neither method, so these are the defaults of State: an empty name and a
        // message reported as not handled.
        Assert.Equal(string.Empty, a.ToString());
        Assert.False(a.OnMessage(owner, "anything"));
    }

    /// <summary>A parent state that owns a child machine and leaves for a sibling from inside its Execute.</summary>
    private sealed class Composite : State<StateMachine<Owner>>
    {
        public readonly StateMachine<Owner> Children = new();
        public State<StateMachine<Owner>>? Next;
        private readonly Owner owner;
        private readonly Noting first;

        public Composite(Owner owner)
        {
            this.owner = owner;
            first = new Noting("Child");
            Children.Init(owner, null, null, null);
        }

        public override void Enter(StateMachine<Owner> parent)
        {
            owner.Journal.Add("Composite.Enter");
            Children.ChangeState(first);
        }

        public override void Execute(StateMachine<Owner> parent)
        {
            Children.Update();
            // The change happens inside this call: Exit of this state and Enter of Next both run
            // before it returns. The next line therefore still executes, in a state that has
            // already been left.
            parentMachine!.ChangeState(Next);
            owner.Journal.Add("after change");
        }

        public override void Exit(StateMachine<Owner> parent)
        {
            // Changing the child machine to nothing is what makes the child's Exit run. Done
            // before the journal entry, it puts Child.Exit ahead of Composite.Exit.
            Children.ChangeState(null);
            owner.Journal.Add("Composite.Exit");
        }

        /// <summary>
        /// Must be set before the first Update of the outer machine, because Execute dereferences
        /// it without a check.
        /// </summary>
        public StateMachine<StateMachine<Owner>>? parentMachine;
    }

    private sealed class Plain(Owner owner, string name) : State<StateMachine<Owner>>
    {
        public override void Enter(StateMachine<Owner> parent) => owner.Journal.Add(name + ".Enter");
    }

    [Fact]
    public void AChangeMadeInsideExecuteTakesEffectAtOnceWithTheChildExitChain()
    {
        var top = new StateMachine<StateMachine<Owner>>();
        var composite = new Composite(owner) { Next = new Plain(owner, "Sibling") };
        composite.parentMachine = top;
        top.Init(machine, null, null, null);
        top.ChangeState(composite);

        top.Update();

        Assert.Equal(["Composite.Enter", "Child.Enter", "Child.Execute", "Child.Exit", "Composite.Exit", "Sibling.Enter", "after change"], owner.Journal);
        Assert.Same(composite, top.PreState);
    }
}
