namespace Corvalen.Game.Content.Tracks;

/// <summary>Where a point lies relative to a route: distance along it, offset to its right, horizontal distance to the centre line, and how far past an end.</summary>
public readonly record struct RouteProjection(float S, float Offset, float Distance, float BeyondEnd);
