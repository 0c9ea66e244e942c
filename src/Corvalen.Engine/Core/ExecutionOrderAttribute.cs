namespace Corvalen.Engine.Core;

/// <summary>
/// Orders a behaviour's callbacks relative to others: lower values run first (creation, enable,
/// first activation and the per-frame and per-step callbacks). The default is 0.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
