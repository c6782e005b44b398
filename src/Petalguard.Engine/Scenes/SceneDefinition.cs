namespace Petalguard.Engine;

/// <summary>An entry of the build list: a scene name and the builder that makes its objects.</summary>
public sealed record SceneDefinition(string Name, Action<Scene> Build);
