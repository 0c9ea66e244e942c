/*
 * Tells when in the frame a wait is checked, AfterUpdate by default.
 */
namespace Corvalen.Engine.Timing;

internal enum WaitPhase
{
    AfterUpdate,
    EndOfFrame,
}
