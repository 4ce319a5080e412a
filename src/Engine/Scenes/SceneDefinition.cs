namespace DiceTactics.Engine;

/// <summary>One entry of the build list: a name and the builder that fills a fresh scene with its objects.</summary>
public sealed record SceneDefinition(string Name, Action<Scene> Build);
