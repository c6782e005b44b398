namespace Petalguard.Testing;

/// <summary>
/// One move between two surfaces: walk to <see cref="FromX"/>, then either walk on off the edge
/// (<see cref="Jump"/> false) or jump there and steer to <see cref="LandX"/> once above the target's top.
/// </summary>
public sealed record RouteStep(Surface From, Surface To, float FromX, float LandX, bool Jump);
