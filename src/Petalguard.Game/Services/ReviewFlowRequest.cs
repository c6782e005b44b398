namespace Petalguard.Game;

/// <summary>What a review-flow request returned: the review information, or the name of its error code.</summary>
public readonly record struct ReviewFlowRequest(object? ReviewInfo, string? Error);
