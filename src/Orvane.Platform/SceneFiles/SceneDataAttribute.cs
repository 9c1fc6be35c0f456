namespace Orvane.Platform;

/// <summary>
/// Marks a non-public field that scene files may set and that copies of a node carry over.
/// Public fields are scene data without it.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SceneDataAttribute : Attribute;
