/*
 * Prints the replay; a missing, unparsable or non-positive argument falls back to DefaultSteps.
 */
using Corvalen.PhysicsReplay;

var steps = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : ReplayScenario.DefaultSteps;
Console.Out.Write(ReplayScenario.Run(steps));
return 0;
