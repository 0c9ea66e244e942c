using Corvalen.Engine.Core;

namespace Corvalen.Engine.UI;

/// <summary>
/// Settles how an object takes part in key and pad navigation (<see cref="UIFocus"/>). Buttons,
/// toggles, sliders and text fields with a collider are focus stops by themselves; this marks any
/// other object with a collider as one, leaves a whole branch out, or makes a stop the one chosen
/// when nothing has the focus yet.
/// </summary>
public sealed class UIFocusable : Behaviour
{
    /// <summary>False leaves this object and everything under it out of the navigation.</summary>
    public bool Navigable { get; set; } = true;

    /// <summary>
    /// When nothing has the focus, the reachable stop with the highest value gets it. Above zero
    /// the stop is its screen's default: Enter presses it even before the keys moved the focus.
    /// </summary>
    public int DefaultPriority { get; set; }

    /// <summary>Adds the settings to an object (once) and returns them.</summary>
    public static UIFocusable AddTo(GameObject go) => go.GetComponent<UIFocusable>() ?? go.AddComponent<UIFocusable>();

    /// <summary>Leaves an object and its children out of the navigation.</summary>
    public static void Exclude(GameObject go) => AddTo(go).Navigable = false;

    /// <summary>Makes an object its screen's default stop.</summary>
    public static void MakeDefault(GameObject go, int priority = 1) => AddTo(go).DefaultPriority = priority;
}
