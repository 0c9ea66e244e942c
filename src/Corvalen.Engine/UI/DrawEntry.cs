namespace Corvalen.Engine.UI;

/// <summary>A widget in the drawing list with the panel it draws in and the place of the UI camera that draws it.</summary>
internal readonly record struct DrawEntry(Widget Widget, Panel? Panel, int Camera);
