namespace Corvalen.Engine.Core;

/// <summary>Which callbacks a behaviour type overrides; found once per type.</summary>
[Flags]
internal enum CallbackMask
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
    TriggerEnter = 8,
    TriggerExit = 16,
    ApplicationEvents = 32,
}
