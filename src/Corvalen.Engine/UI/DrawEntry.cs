namespace Corvalen.Engine.UI;

/// <summary>A widget in the drawing list with the panel it draws in.</summary>
internal readonly record struct DrawEntry(Widget Widget, Panel? Panel);
