using Corvalen.Engine.Rendering;

namespace Corvalen.Game.Data;

/// <summary>The colours a map's picture on the level cards is drawn in.</summary>
public sealed record MapPreview(Color SkyTop, Color SkyBottom, Color Rock, Color Snow, Color Trees);
