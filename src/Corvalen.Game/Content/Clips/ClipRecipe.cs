using Corvalen.Engine.Animation;

namespace Corvalen.Game.Content.Clips;

/// <summary>A clip's contract: its name, the layer it plays on, what it does at its end, and its length in seconds.</summary>
public sealed record ClipRecipe(string Name, int Layer, WrapMode Wrap, float Length);
