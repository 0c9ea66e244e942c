namespace Corvalen.Game.Core;

/// <summary>A listener on the typed bus for records of type <typeparamref name="T"/>.</summary>
public delegate void EventDelegate<in T>(T e)
    where T : EventArgs;
